using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Interactables;
using Runedeep.Game.Level;
using Runedeep.Game.Tests.Character;
using Runedeep.Game.Tests.Core;

namespace Runedeep.Game.Tests.Vitality;

/// <summary>
/// The character on its floor with what its vitality reports to: recorded achievements, a death
/// screen, and a blinking copy of its sprite.
/// </summary>
public sealed class VitalityRig : IDisposable
{
    private readonly CharacterRig world;
    internal readonly Fakes.Achievements achievements = new();
    internal readonly Fakes.Screen deathScreen = new();

    public VitalityRig()
    {
        world = new CharacterRig();
        GameLinks.achievements = achievements;
        GameLinks.SetScreen(PauseScreen.UILevelDeath, deathScreen);
        var blinks = CharacterRig.Make("Blinks", character.transform.position + new Vector2(0, 0.72f));
        blinks.transform.SetParent(character.transform);
        character.immortalBlinks = blinks.Add<SpriteRenderer>();
        character.immortalBlinks.enabled = false;
    }

    public GameHost host => world.host;
    public Characters.Character character => world.character;
    public Vector2 position => world.position;

    /// <summary>Ends the stillness, the hurt pose and the invulnerability a hit leaves behind.</summary>
    public void Recover()
    {
        character.stopMotionByTime = 0;
        character.damagedTime = 0;
        character.immortalTime = 0;
    }

    /// <summary>A level box of that id with a lit brazier at the point.</summary>
    public static BrazierCheckpoint LitCheckpoint(int levelBoxID, Vector2 at)
    {
        var box = CharacterRig.Make("Box" + levelBoxID, at, o => o.Add<LevelBox>(b => b.levelBoxID = levelBoxID));
        var brazier = CharacterRig.Make("Brazier", at);
        brazier.transform.SetParent(box.transform);
        var checkpoint = brazier.Add<BrazierCheckpoint>();
        checkpoint.OnToggle(true);
        return checkpoint;
    }

    public void Dispose() => world.Dispose();
}
