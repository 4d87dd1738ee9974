using System.Collections;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Localization;
using Runedeep.Game.UI;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.Online.UI;

/// <summary>
/// The waiting screen while the games service signs in: a title that fades in with running dots
/// and a hint from the loading tips. It hides itself once no sign-in runs any more.
/// </summary>
public sealed class UIAuthProcess : UIGameScreen
{
    public const string FIRST_TITLE_KEY = "UI.Services.Auth00";
    public const string SECOND_TITLE_KEY = "UI.Services.Auth01";
    public const string HINT_KEY_PREFIX = "Tutorial.Loading.Help";
    public const int HINT_COUNT = 10;
    public const float SECOND_TITLE_AFTER = 1.5f;
    public const float FADE_IN_RATE = 1.5f;
    public const float DOTS_PERIOD = 3f;

    private static readonly SingletonSlot<UIAuthProcess> slot = new();
    public static UIAuthProcess? manager => slot.current;

    public Text? title;
    public Text? desc;

    /// <summary>The title with none, one, two and three dots, made when the title changes so a frame builds no text.</summary>
    private readonly string[] titleWithDots = new string[4];
    private Routine? titleRoutine;

    protected override PauseScreen pauseSlot => PauseScreen.UIAuthProcess;

    protected override void OnCreate()
    {
        base.OnCreate();
        slot.Set(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        slot.Clear(this);
    }

    public override void SetVisible(bool visible)
    {
        ShowPanel(visible);
        StopRoutine(titleRoutine);
        titleRoutine = visible ? StartRoutine(TitleRoutine()) : null;
    }

    private IEnumerator TitleRoutine()
    {
        SetTitle(FIRST_TITLE_KEY);
        if (desc is not null) desc.text = Lexicon.GetDef(HINT_KEY_PREFIX + Rng.Range(0, HINT_COUNT));
        yield return Wait.Seconds(SECOND_TITLE_AFTER);
        SetTitle(SECOND_TITLE_KEY);
    }

    private void SetTitle(string key)
    {
        string text = Lexicon.GetDef(key);
        for (int dots = 0; dots < titleWithDots.Length; dots++) titleWithDots[dots] = text + new string('.', dots);
        if (title is not null) title.color = title.color with { a = 0 };
    }

    protected override void OnFrame()
    {
        if (!isVisible) return;
        if (GameLinks.playServices is not { isSigningIn: true })
        {
            SetVisible(false);
            return;
        }
        if (title is null || titleWithDots[0] is null) return;
        float dt = GameTime.deltaTime;
        title.color = title.color with { a = MathF.Min(1, title.color.a + dt * FADE_IN_RATE) };
        // One dot for each of 0, 1 and 2 the frame time (modulo the period) passes: one for any ordinary frame, none while time stands.
        float phase = dt % DOTS_PERIOD;
        int count = (phase > 0 ? 1 : 0) + (phase > 1 ? 1 : 0) + (phase > 2 ? 1 : 0);
        title.text = titleWithDots[count];
    }

    /// <summary>The screen on its own canvas: the title and the hint under it.</summary>
    public static UIAuthProcess Build()
    {
        var (canvas, main) = ScreenParts.ScreenCanvas("UIAuthProcess", GameScreens.SPONSOR_ORDER);
        var screen = canvas.sceneObject.Add<UIAuthProcess>();
        screen.mainPanel = main.sceneObject;
        screen.title = UIStyle.Label(main.transform, "Title", 0, 60, 1200, 100, "", UIStyle.TITLE_SIZE, UIStyle.Gold);
        screen.desc = UIStyle.Label(main.transform, "Hint", 0, -60, 1200, 160, "", UIStyle.BODY_SIZE, UIStyle.Dim);
        screen.desc.wrap = true;
        main.sceneObject.SetActive(false);
        return screen;
    }
}
