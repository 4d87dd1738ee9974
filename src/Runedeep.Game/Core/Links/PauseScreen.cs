namespace Runedeep.Game.Core.Links;

/// <summary>The screens that stop the game while visible, in the order the pause rule asks them.</summary>
public enum PauseScreen
{
    UIPauseMenu,
    UILevelDeath,
    UILevelEnd,
    UITutorial,
    UIADLoading,
    UIAuthProcess,
    UICharacterSpellsManager,
    UIModalPanelsManager,
}
