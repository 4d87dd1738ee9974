using System.Collections;
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Audio;

namespace Runedeep.Game.UI;

/// <summary>
/// The black panel that wipes across the screen while the scene behind it changes: it slides in
/// (half a second of real time), the middle action runs behind it, and it slides on out. Until the
/// panel exists the change simply happens at once.
/// </summary>
public class UIBlackslides : Behaviour
{
    public const int SORTING_ORDER = 60;
    public const string SWITCH_CUE = "SwitchLevel";
    public const float SLIDE_SPEED = 2f;
    public const float COVERED_WAIT = 0.15f;

    private static readonly SingletonSlot<UIBlackslides> slot = new();

    private static UIBlackslides? manager => slot.current;

    // Authored: the black panel.
    public UIRect? rectTransform;
    public Routine? rectSliding;
    public Action? middleAction;

    /// <summary>True while a slide runs.</summary>
    public static bool isSliding => manager.Exists() && manager.rectSliding is not null;

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed()
    {
        slot.Clear(this);
    }

    /// <summary>Starts a slide of the kind; <paramref name="middleAction"/> runs while the screen is covered.</summary>
    public static void Slide(SlidingType slidingType, Action? middleAction)
    {
        if (manager.Exists()) manager._Slide(slidingType, middleAction);
        else middleAction?.Invoke();
    }

    /// <summary>A new slide stops the running one; the stopped slide's middle action never runs.</summary>
    protected virtual void _Slide(SlidingType slidingType, Action? middleAction)
    {
        if (rectTransform is null)
        {
            middleAction?.Invoke();
            return;
        }
        StopRoutine(rectSliding);
        this.middleAction = middleAction;
        var (from, to) = Ends(slidingType, CoverSize());
        rectSliding = StartRoutine(Sliding(from, to));
    }

    /// <summary>Where the panel starts and ends: one screen off to the side it comes from and goes to.</summary>
    public static (Vector2 from, Vector2 to) Ends(SlidingType slidingType, Vector2 screen) => slidingType switch
    {
        SlidingType.LeftToRight => (new(-screen.X, 0), new(screen.X, 0)),
        SlidingType.RightToLeft => (new(screen.X, 0), new(-screen.X, 0)),
        SlidingType.TopToDown => (new(0, screen.Y), new(0, -screen.Y)),
        _ => (new(0, -screen.Y), new(0, screen.Y)),
    };

    /// <summary>The canvas's size (1920 × 1080 at the reference shape; wider windows get a wider panel and path).</summary>
    private Vector2 CoverSize()
    {
        var canvas = rectTransform?.GetComponentInParent<Canvas>();
        return canvas is null ? new(Canvas.DEFAULT_WIDTH, Canvas.DEFAULT_HEIGHT) : Vector2.Max(canvas.referenceResolution, canvas.size);
    }

    private IEnumerator Sliding(Vector2 from, Vector2 to)
    {
        var panel = rectTransform!;
        SoundObject.SingletonPlay(SWITCH_CUE);
        panel.anchoredPosition = from;
        panel.sceneObject.SetActive(true);
        for (float progress = 0; progress < 1;)
        {
            yield return null;
            progress = MathF.Min(1, progress + SLIDE_SPEED * GameTime.unscaledDeltaTime);
            panel.anchoredPosition = Vector2.Lerp(from, Vector2.Zero, progress);
        }
        yield return Wait.RealSeconds(COVERED_WAIT);
        middleAction?.Invoke();
        yield return Wait.RealSeconds(COVERED_WAIT);
        for (float progress = 0; progress < 1;)
        {
            yield return null;
            progress = MathF.Min(1, progress + SLIDE_SPEED * GameTime.unscaledDeltaTime);
            panel.anchoredPosition = Vector2.Lerp(Vector2.Zero, to, progress);
        }
        panel.sceneObject.SetActive(false);
        rectSliding = null;
    }

    /// <summary>The panel on its own canvas over everything, hidden; it covers the canvas however wide the window.</summary>
    public static UIBlackslides Build()
    {
        var canvas = Canvas.Create("Blackslides", SORTING_ORDER);
        canvas.allowNavigation = false;
        var panel = UIStyle.Fill(canvas.transform, "BlackSlide", Color.Black, raycast: true);
        // A thin gold edge on each side makes the wipe read as a moving curtain rather than a cut.
        panel.uiRect.Stretch(-8, -8, -8, -8);
        UIStyle.Fill(panel.transform, "Edge", UIStyle.Void).uiRect.Stretch(0, 0, 0, 0);
        UIStyle.Fill(panel.transform, "Inner", Color.Black).uiRect.Stretch(8, 8, 8, 8);
        panel.sceneObject.SetActive(false);
        return canvas.sceneObject.Add<UIBlackslides>(s => s.rectTransform = panel.uiRect);
    }
}
