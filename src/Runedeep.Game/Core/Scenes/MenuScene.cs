using Runedeep.Game.Audio;
using Runedeep.Game.Templates;
using Runedeep.Game.UI;
using Runedeep.Game.UI.Menu;
using Runedeep.Game.UI.Screens;
using Runedeep.Game.UI.Settings;
using Runedeep.Game.UI.Upgrades;

namespace Runedeep.Game.Core.Scenes;

/// <summary>
/// The menu scene: the room with its runner behind the main menu and its windows, the settings, the spell upgrades, the sponsor
/// card for the blessings, notices and the question box.
/// </summary>
public static class MenuScene
{
    public const string NAME = GameRules.MENU_SCENE;

    public static void Build()
    {
        bool room = MenuLevelBox.Build();
        var menu = MenuLayout.Build(withBackdrop: !room);
        AudioTemplates.SoundCues.Clone();
        UIObtainingTitles.Build();
        UIModalPanelsManager.Build();
        SettingsPanelLayout.Build();
        menu.adventureView!.localAdverts = GameScreens.BuildSponsor();
        Online.UI.UIADLoading.Build();
        menu.spells = UpgradesLayout.Build();
    }
}
