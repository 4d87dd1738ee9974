using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;

namespace Runedeep.Game.DevTools;

/// <summary>The character's speed, one line across and one up, to a tenth of a unit per second.</summary>
public sealed class UICharacterDebug : Behaviour
{
    /// <summary>Speeds beyond this many units per second read as this.</summary>
    public const int HIGHEST_SPEED = 60;

    private static readonly NumberTexts across = new("VelocityX: ", "0.0", -HIGHEST_SPEED * 10, HIGHEST_SPEED * 10, 0.1f);
    private static readonly NumberTexts up = new("VelocityY: ", "0.0", -HIGHEST_SPEED * 10, HIGHEST_SPEED * 10, 0.1f);

    /// <summary>The first line; <see cref="textY"/> the second.</summary>
    public Text? text;
    public Text? textY;

    protected override void OnFrame()
    {
        var velocity = Character.active is { } character ? character.velocity : System.Numerics.Vector2.Zero;
        if (text is not null) text.text = across.Of(velocity.X);
        if (textY is not null) textY.text = up.Of(velocity.Y);
    }
}
