namespace Runedeep.Game.UI;

/// <summary>The answer of a question box: true for yes, false for no.</summary>
public delegate void ModalResult(bool result);
