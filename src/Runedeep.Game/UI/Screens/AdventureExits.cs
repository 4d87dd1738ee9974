using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core;
using Runedeep.Game.History;
using Runedeep.Game.Level;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI.Screens;

/// <summary>The ways out of a level the screens offer, each behind a question: start over, or leave for the menu.</summary>
public static class AdventureExits
{
    public const string RESTART_TITLE_KEY = "UI.Modal.RestartTitle";
    public const string RESTART_DESC_KEY = "UI.Modal.RestartDesc";
    public const string EXIT_TITLE_KEY = "UI.Modal.ExitMenuTitle";
    public const string EXIT_DESC_KEY = "UI.Modal.ExitMenuDesc";

    /// <summary>An adventure is over, told while its character is still stored (and still in play in the game scene).</summary>
    public static event Action<RunEndCause>? adventureEnded;

    /// <summary>A living adventure is left for the menu; it stays stored and goes on later.</summary>
    public static event Action? adventureLeft;

    static AdventureExits() => ClassState.Register(() =>
    {
        adventureEnded = null;
        adventureLeft = null;
    });

    public static void Ask(string titleKey, string descKey, ModalResult answer) =>
        UIModalPanelsManager.ShowModal(Lexicon.GetDef(titleKey), Lexicon.GetDef(descKey), answer);

    /// <summary>True on yes; on no the focus goes back to the button that asked.</summary>
    public static bool Confirmed(bool yes, Button? asker)
    {
        if (!yes) UIModalPanelsManager.Focus(asker);
        return yes;
    }

    /// <summary>The adventure is over: the history hears why, then the stored character is wiped.</summary>
    public static void EndAdventure(RunEndCause cause)
    {
        adventureEnded?.Invoke(cause);
        Profiler.CleanCharacter();
    }

    /// <summary>A new adventure: the stored character is wiped and a fresh level 0 is built.</summary>
    public static void StartOver(RunEndCause cause)
    {
        EndAdventure(cause);
        GameRules.LoadLevel(GameRules.GAME_SCENE, LevelGenerator.GenerateLevel);
    }

    /// <summary>To the menu; a fallen hero's adventure ends with it, a living one stays stored.</summary>
    public static void LeaveForMenu(bool endAdventure)
    {
        if (endAdventure) EndAdventure(RunEndCause.Death);
        else adventureLeft?.Invoke();
        LevelGenerator.ZeroingByVantor();
        GameRules.LoadLevel(GameRules.MENU_SCENE, null);
    }
}
