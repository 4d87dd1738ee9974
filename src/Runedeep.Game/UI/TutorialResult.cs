namespace Runedeep.Game.UI;

/// <summary>Run when a tutorial box is closed.</summary>
public delegate void TutorialResult();
