using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI;

/// <summary>
/// Press-and-hold help on a screen element: held for <see cref="showTime"/> seconds of real time,
/// it opens a help box with the translations of its two keys. One hold opens it once; the element
/// must be pressed anew for the next. Listens to a button on the same object when there is one.
/// </summary>
public sealed class UIModalInfoHandler : Behaviour
{
    public const float DEFAULT_SHOW_TIME = 0.25f;

    public string LXTitle = "";
    public string LXContent = "";
    public float showTime = DEFAULT_SHOW_TIME;

    public float usageTime;
    public bool isPressed;

    private Selectable? listened;
    private readonly Action press, release;

    public UIModalInfoHandler()
    {
        press = OnPress;
        release = OnRelease;
    }

    protected override void OnStart()
    {
        if (GetComponent<Button>() is not { } button) return;
        listened = button;
        button.onPointerDown += press;
        button.onPointerUp += release;
    }

    protected override void OnDestroyed()
    {
        if (listened is not Button button) return;
        button.onPointerDown -= press;
        button.onPointerUp -= release;
    }

    public void OnPress()
    {
        isPressed = true;
        usageTime = 0;
    }

    public void OnRelease()
    {
        isPressed = false;
        usageTime = 0;
    }

    protected override void OnFrame()
    {
        if (!isPressed) return;
        usageTime += GameTime.unscaledDeltaTime;
        if (usageTime < showTime) return;
        UIModalPanelsManager.ShowHelpBox(Lexicon.GetDef(LXTitle), Lexicon.GetDef(LXContent), null);
        isPressed = false;
        usageTime = 0;
    }
}
