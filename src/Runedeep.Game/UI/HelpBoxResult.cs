namespace Runedeep.Game.UI;

/// <summary>Run when a help box is closed.</summary>
public delegate void HelpBoxResult();
