using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;

namespace Runedeep.Game.UI;

/// <summary>
/// One obtaining notice: an icon (or none) and a title; it removes itself after three seconds of
/// game time, fading out over its last half second. Older notices stand dimmer (see
/// <see cref="rank"/>), so the newest reads first.
/// </summary>
public sealed class UIObtainingTitle : Behaviour
{
    public const float LIFETIME = 3f;
    public const float FADE_OUT_SECONDS = 0.5f;
    /// <summary>Icons are drawn at the panels' pixel scale, a whole number of window pixels per art pixel at 1280 × 720 and 640 × 360.</summary>
    public const float ICON_SCALE = UIStyle.PIXEL;
    public const float ICON_LEFT = 50, TEXT_LEFT_WITH_ICON = 90, TEXT_MARGIN = 28;
    /// <summary>How opaque a notice stands by its age among those shown: the newest first.</summary>
    private static readonly float[] RankOpacity = [1f, 0.72f, 0.48f];

    public Image? icon;
    public Text? title;
    public float timer = LIFETIME;

    /// <summary>0 for the newest notice shown, 1 for the one before it, and so on.</summary>
    public int rank;

    /// <summary>Raised as the notice goes (its time ran out or a newer one pushed it off).</summary>
    public event Action<UIObtainingTitle>? gone;

    private Graphic[] graphics = [];
    private float[] authoredAlpha = [];
    private float shownOpacity = -1;

    /// <summary>With an icon it stands at the left at the picture's own size; without one the title takes the middle.</summary>
    public void Fill(Sprite? iconSprite, string titleText)
    {
        if (icon is not null)
        {
            icon.sceneObject.SetActive(iconSprite is not null);
            if (iconSprite is not null)
            {
                icon.sprite = iconSprite;
                icon.uiRect.sizeDelta = new(iconSprite.source.width * ICON_SCALE, iconSprite.source.height * ICON_SCALE);
            }
        }
        if (title is not null)
        {
            title.alignment = iconSprite is null ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft;
            title.uiRect.Stretch(iconSprite is null ? TEXT_MARGIN : TEXT_LEFT_WITH_ICON, TEXT_MARGIN, 0, 0);
            title.text = titleText;
        }
    }

    /// <summary>How opaque the notice is drawn now: its rank's opacity, faded over its last half second.</summary>
    public float opacity => OpacityOf(rank, timer);

    public static float OpacityOf(int rank, float timeLeft)
    {
        float byRank = RankOpacity[Math.Clamp(rank, 0, RankOpacity.Length - 1)];
        return byRank * Math.Clamp(timeLeft / FADE_OUT_SECONDS, 0f, 1f);
    }

    protected override void OnStart()
    {
        var found = new List<Graphic>();
        sceneObject.GetComponentsInChildren(found, includeInactive: true);
        graphics = found.ToArray();
        authoredAlpha = new float[graphics.Length];
        for (int i = 0; i < graphics.Length; i++) authoredAlpha[i] = graphics[i].color.a;
        ApplyOpacity();
    }

    protected override void OnFrame()
    {
        // Game time: notices stand still while the game is paused.
        timer -= GameTime.deltaTime;
        if (timer <= 0) { Remove(); return; }
        ApplyOpacity();
    }

    /// <summary>Takes the notice off the screen now.</summary>
    public void Remove()
    {
        if (IsAlive)
        {
            sceneObject.SetActive(false);
            SceneObject.Destroy(sceneObject);
        }
        RaiseGone();
    }

    // A notice destroyed with its scene goes too.
    protected override void OnDestroyed() => RaiseGone();

    private void RaiseGone()
    {
        var handlers = gone;
        gone = null;
        handlers?.Invoke(this);
    }

    private void ApplyOpacity()
    {
        float o = opacity;
        if (o == shownOpacity) return;
        shownOpacity = o;
        for (int i = 0; i < graphics.Length; i++)
            graphics[i].color = graphics[i].color with { a = authoredAlpha[i] * o };
    }
}
