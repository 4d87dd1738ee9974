using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;

namespace Runedeep.Game.UI;

/// <summary>
/// The obtaining notices, in the band at the top of the screen between the HUD's corners, where
/// they never cover the character: at most <see cref="MAX_SHOWN"/> at once, the oldest on top and
/// dimmest; a new one beyond that pushes the oldest off.
/// </summary>
public sealed class UIObtainingTitles : Behaviour
{
    public const int SORTING_ORDER = 20;
    public const int MAX_SHOWN = 3;
    public const float NOTICE_WIDTH = 720, NOTICE_HEIGHT = 90, SPACING = 8, TOP_MARGIN = 24;
    // The pixel face draws whole multiples of its own size: this is two at 1280 × 720, one at 640 × 360.
    public const float TITLE_SIZE = UIStyle.BODY_SIZE;

    private static readonly SingletonSlot<UIObtainingTitles> slot = new();

    public static UIObtainingTitles? manager => slot.current;

    /// <summary>The notice every <see cref="ShowTitle"/> clones.</summary>
    public static readonly Template Notice = Template.Unlisted("ObtainingTitle", BuildNotice);

    // Authored: the container that stacks the notices and the notice to clone.
    public UIRect? fieldsList;
    public Template? noticeTemplate = Notice;

    // Oldest first.
    private readonly UIObtainingTitle[] shown = new UIObtainingTitle[MAX_SHOWN];
    private int shownCount;
    private readonly Action<UIObtainingTitle> forget;

    public UIObtainingTitles() => forget = Forget;

    /// <summary>The notices on screen now.</summary>
    public int shownNotices => shownCount;

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed()
    {
        slot.Clear(this);
    }

    public static void ShowTitle(Sprite? icon, string title)
    {
        if (manager.Exists()) manager._ShowTitle(icon, title);
    }

    public UIObtainingTitle? _ShowTitle(Sprite? icon, string title)
    {
        if (fieldsList is null || noticeTemplate is null) return null;
        if (shownCount == MAX_SHOWN) shown[0].Remove();
        var obj = noticeTemplate.Clone(Vector2.Zero, fieldsList.transform);
        obj.transform.localScale = Vector2.One;
        var notice = obj.GetComponent<UIObtainingTitle>();
        notice?.Fill(icon, title);
        obj.SetActive(true);
        if (notice is null) return null;
        notice.gone += forget;
        shown[shownCount++] = notice;
        Rank();
        return notice;
    }

    private void Forget(UIObtainingTitle notice)
    {
        int at = Array.IndexOf(shown, notice, 0, shownCount);
        if (at < 0) return;
        Array.Copy(shown, at + 1, shown, at, shownCount - at - 1);
        shown[--shownCount] = null!;
        Rank();
    }

    private void Rank()
    {
        for (int i = 0; i < shownCount; i++) shown[i].rank = shownCount - 1 - i;
    }

    /// <summary>The stack on its own canvas, hanging from the top edge, newest at the bottom.</summary>
    public static UIObtainingTitles Build()
    {
        var canvas = Canvas.Create("ObtainingTitles", SORTING_ORDER);
        canvas.allowNavigation = false;
        float height = MAX_SHOWN * NOTICE_HEIGHT + (MAX_SHOWN - 1) * SPACING;
        var list = UIRect.Create(canvas.transform, "FieldsList").SetAnchor(new(0.5f, 1)).SetPivot(new(0.5f, 1))
                         .SetPosition(0, -TOP_MARGIN).SetSize(NOTICE_WIDTH, height);
        list.sceneObject.Add<VerticalLayoutGroup>(g =>
        {
            g.spacing = SPACING;
            g.childAlignment = TextAnchor.UpperCenter;
        });
        return canvas.sceneObject.Add<UIObtainingTitles>(t => t.fieldsList = list);
    }

    private static void BuildNotice(SceneObject obj)
    {
        var rect = UIRect.Of(obj).SetSize(NOTICE_WIDTH, NOTICE_HEIGHT);
        UIStyle.Sliced(UIRect.Create(rect.transform, "Frame").Stretch(), UIStyle.PANEL_SPRITE, UIStyle.PANEL_BORDER, UIStyle.Wall);
        var icon = UIRect.Create(rect.transform, "Icon").SetAnchor(new(0, 0.5f)).SetPosition(UIObtainingTitle.ICON_LEFT, 0).SetSize(54, 54)
                         .sceneObject.Add<Image>(i => i.raycastTarget = false);
        var title = UIStyle.Label(rect.transform, "Title", 0, 0, 0, 0, "", TITLE_SIZE, UIStyle.Flame);
        obj.Add<UIObtainingTitle>(n =>
        {
            n.icon = icon;
            n.title = title;
        });
        obj.SetActive(false);
    }
}
