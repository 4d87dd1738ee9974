using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;

namespace Runedeep.Game.Level;

/// <summary>
/// The root of a level box: one square room of tile maps, triggers, markers and objects that the
/// level generator clones. Its values come from the box map's own properties.
/// </summary>
public class LevelBox : Behaviour
{
    public EndlessWorld endlessWorld;

    /// <summary>A campaign box is never chosen at random.</summary>
    public bool isCampaignLevel;

    /// <summary>Marks side-room boxes.</summary>
    public bool isNestedLevel;

    /// <summary>Index in the level's row: 0 start, 1 middle, 2 end; −1 for side rooms.</summary>
    public int levelBoxID;

    public BoxExit? enterShadow;
    public BoxExit? exitShadow;

    /// <summary>Half the side of the box's square, in world units.</summary>
    public int boxSize = 20;

    /// <summary>The collider of the box's solid tiles.</summary>
    public TilemapCollider? tileMapCollider2D;

    /// <summary>The logic tile map: a tile marks open, playable space.</summary>
    public Tilemap? logicFields;

    public TransitionType enterTransition => enterShadow.Exists() ? enterShadow.transitionType : TransitionType.LevelEnter;

    public TransitionType exitTransition => exitShadow.Exists() ? exitShadow.transitionType : TransitionType.LevelExit;

    public Vector2 leftDown => transform.position - new Vector2(boxSize, boxSize);

    public Vector2 rightTop => transform.position + new Vector2(boxSize, boxSize);
}
