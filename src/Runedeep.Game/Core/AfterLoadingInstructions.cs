namespace Runedeep.Game.Core;

/// <summary>What to do once a scene has loaded (for the game scene: build the level).</summary>
public delegate void AfterLoadingInstructions();
