namespace Runedeep.Game.Core.Links;

/// <summary>The screens that stop the game while visible, in the order the pause rule asks them.</summary>
public enum PauseScreen
{
    UIPauseMenu,
    UILevelDeath,
    UILevelEnd,
    UITutorial,
    UIADLoading,
    /// <summary>The bonus card that stands in for a rewarded advert on the desktop.</summary>
    UISponsorCard,
    UIAuthProcess,
    UICharacterSpellsManager,
    UILeaderboard,
    UIModalPanelsManager,
}
