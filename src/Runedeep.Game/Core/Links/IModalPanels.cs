namespace Runedeep.Game.Core.Links;

/// <summary>The yes-or-no question box.</summary>
public interface IModalPanels
{
    void ShowModal(string title, string helpText, Action<bool> modalResult);
}
