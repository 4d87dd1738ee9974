namespace Runedeep.Game.Core.Links;

/// <summary>Shows an outside page in the player's browser.</summary>
public interface IPageOpener
{
    /// <summary>Hands the address to the desktop; false when no opener could be started.</summary>
    bool Open(Uri address);
}
