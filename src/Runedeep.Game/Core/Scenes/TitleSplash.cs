using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.Core.Scenes;

/// <summary>
/// The game's name on a dark screen while the controller waits to open the menu. After its first
/// half second Enter, Escape, a click or the gamepad's south button go to the menu at once (the
/// half second keeps a key still held from the start from skipping it unseen).
/// </summary>
public sealed class TitleSplash : Behaviour
{
    public const string OBJECT_NAME = "TitleSplash";
    public const string TITLE = "Runedeep";
    public const float SKIP_AFTER_SECONDS = 0.5f;

    public Text? title;

    /// <summary>Raised once, when the player asks to skip.</summary>
    public event Action? skipped;

    private float shownSeconds;
    private bool skipAsked;

    protected override void OnFrame()
    {
        if (skipAsked) return;
        shownSeconds += GameTime.unscaledDeltaTime;
        if (shownSeconds < SKIP_AFTER_SECONDS || !SkipPressed()) return;
        skipAsked = true;
        skipped?.Invoke();
    }

    private static bool SkipPressed()
    {
        if (Input.GetControlDown(Control.Submit) || Input.GetKeyDown(Key.Escape) || Input.pointerPressed) return true;
        // A tap on a touch screen is a click too.
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).began) return true;
        return false;
    }
}
