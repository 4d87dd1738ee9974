using Runedeep.Engine;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.Tests.Character;
using Runedeep.Game.UI;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.Tests.Screens;

/// <summary>The character on its floor with the game scene's screens and the question box, in English.</summary>
public sealed class ScreenRig : IDisposable
{
    /// <summary>Long enough for any entrance: the wait, the title, the count-up.</summary>
    public const int SHOW_FRAMES = 300;

    private readonly CharacterRig world;

    public ScreenRig()
    {
        world = new CharacterRig();
        Application.languageOverride = "English";
        BootScene.AddLexicon(new SceneObject("Keeper"));
        UIModalPanelsManager.Build();
        GameScreens.BuildAll();
        host.Step();
    }

    public GameHost host => world.host;
    public Characters.Character character => world.character;

    public void Tap(Control control)
    {
        host.Press(control);
        host.Step();
        host.Release(control);
        host.Step();
    }

    /// <summary>The last heart goes and the death screen finishes its entrance.</summary>
    public UILevelDeath Die()
    {
        character.SetHearts(1);
        character.TakeDamage(character.transform.position + new System.Numerics.Vector2(-1, 0));
        host.Step(SHOW_FRAMES);
        return UILevelDeath.levelDeath!;
    }

    public void Dispose()
    {
        world.Dispose();
        GameControls.Define();
    }
}
