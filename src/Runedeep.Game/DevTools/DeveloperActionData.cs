namespace Runedeep.Game.DevTools;

public delegate void DeveloperAction();

/// <summary>One button of the developer panel: its label and what it does.</summary>
public sealed record DeveloperActionData(string title, DeveloperAction action);
