namespace Runedeep.Engine.UI;

/// <summary>The system clipboard as text fields see it; the window backend fills in its own.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}
