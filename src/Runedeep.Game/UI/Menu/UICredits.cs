using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Localization;

namespace Runedeep.Game.UI.Menu;

/// <summary>One line of the credits: the role's key suffix, its translated text and who filled it.</summary>
public sealed class CreditsPlacement(string lxCreditsActor, string creditsName)
{
    public string LXCreditsActor { get; } = lxCreditsActor;
    public string creditsActor = "";
    /// <summary>The role as shown, in capitals; made with the translation, so showing a placement allocates nothing.</summary>
    public string shownRole = "";
    public string creditsName { get; } = creditsName;
}

/// <summary>
/// The credits: one role and its name at a time, each fading in over a second; every
/// <see cref="SWITCHING_TIME"/> seconds the next placement shows, after the last the first again.
/// </summary>
public sealed class UICredits : Behaviour
{
    public const string ACTOR_KEY = "Credits.Actor.";
    public const float SWITCHING_TIME = 4f;
    public const float FADE_PER_SECOND = 1f;

    private static readonly SingletonSlot<UICredits> slot = new();

    public static UICredits? manager => slot.current;

    public SceneObject? window;
    public Text? creditsActor, creditsName;
    public Button? closeButton;
    public CreditsPlacement[] creditPlacements = [];
    public int ID;
    public float switchingTime = SWITCHING_TIME;
    public float switchingDelay = SWITCHING_TIME;

    public event Action? closed;

    private readonly Action translate;

    public UICredits() => translate = Translate;

    public bool isOpen => window is { activeInHierarchy: true };

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed()
    {
        slot.Clear(this);
        Lexicon.translationLoaded -= translate;
    }

    protected override void OnStart()
    {
        Lexicon.translationLoaded += translate;
    }

    public void Open()
    {
        UIPanelSounds.On();
        window?.SetActive(true);
        Translate();
        ID = 0;
        switchingDelay = switchingTime;
        ShowPlacement(ID);
        UIModalPanelsManager.Focus(closeButton);
    }

    public void Close()
    {
        if (!isOpen) return;
        UIPanelSounds.Off();
        window!.SetActive(false);
        closed?.Invoke();
    }

    private void Translate()
    {
        for (int i = 0; i < creditPlacements.Length; i++)
        {
            var placement = creditPlacements[i];
            placement.creditsActor = Lexicon.GetDef(ACTOR_KEY + placement.LXCreditsActor);
            placement.shownRole = placement.creditsActor.ToUpperInvariant();
        }
        if (isOpen && creditPlacements.Length > 0) ShowPlacement(ID);
    }

    /// <summary>Shows one placement; the role fades in again only when it changes, the name always does.</summary>
    public void ShowPlacement(int id)
    {
        if (creditPlacements.Length == 0 || creditsActor is null || creditsName is null) return;
        var placement = creditPlacements[id];
        string role = placement.shownRole;
        if (role != creditsActor.text) SetOpacity(creditsActor, 0);
        SetOpacity(creditsName, 0);
        creditsActor.text = role;
        creditsName.text = placement.creditsName;
    }

    protected override void OnFrame()
    {
        if (!isOpen || creditPlacements.Length == 0) return;
        float dt = GameTime.unscaledDeltaTime;
        FadeIn(creditsActor, dt);
        FadeIn(creditsName, dt);
        switchingDelay -= dt;
        if (switchingDelay > 0) return;
        switchingDelay = switchingTime;
        ID = (ID + 1) % creditPlacements.Length;
        ShowPlacement(ID);
    }

    private static void FadeIn(Text? text, float dt)
    {
        if (text is not null && text.color.a < 1) SetOpacity(text, MathF.Min(1, text.color.a + dt * FADE_PER_SECOND));
    }

    private static void SetOpacity(Text text, float alpha) => text.color = text.color with { a = alpha };
}
