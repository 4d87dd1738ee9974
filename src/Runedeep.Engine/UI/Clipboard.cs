namespace Runedeep.Engine.UI;

/// <summary>Where text fields paste from; a backend with a real clipboard sets <see cref="provider"/>.</summary>
public static class Clipboard
{
    private static readonly MemoryClipboard memory = new();

    public static IClipboard provider { get; set; } = memory;

    // The backend's provider outlives hosts; only what was put in the memory one is forgotten.
    static Clipboard() => ClassState.Register(static () => memory.SetText(""));

    public static string GetText()
    {
        try { return provider.GetText() ?? ""; }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Log.Warning($"[UI] The clipboard cannot be read: {e.Message}");
            return "";
        }
    }

    public static void SetText(string text) => provider.SetText(text ?? "");
}
