using Runedeep.Engine;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Level;

/// <summary>One look of the clay urn: its picture and the template of its shards.</summary>
public class ClayUrnVariant
{
    public Sprite? urnSprite;
    public Template? urnDebris;
}
