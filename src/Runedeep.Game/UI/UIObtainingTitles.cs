using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;

namespace Runedeep.Game.UI;

/// <summary>The stack of obtaining notices near the top of the screen; any number may stack up.</summary>
public sealed class UIObtainingTitles : Behaviour
{
    public const int SORTING_ORDER = 20;
    public const float NOTICE_WIDTH = 760, NOTICE_HEIGHT = 120;

    private static readonly SingletonSlot<UIObtainingTitles> slot = new();

    public static UIObtainingTitles? manager => slot.current;

    /// <summary>The notice every <see cref="ShowTitle"/> clones.</summary>
    public static readonly Template Notice = Template.Unlisted("ObtainingTitle", BuildNotice);

    // Authored: the container that stacks the notices and the notice to clone.
    public UIRect? fieldsList;
    public Template? noticeTemplate = Notice;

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
        var obj = noticeTemplate.Clone(Vector2.Zero, fieldsList.transform);
        obj.transform.localScale = Vector2.One;
        var notice = obj.GetComponent<UIObtainingTitle>();
        notice?.Fill(icon, title);
        obj.SetActive(true);
        return notice;
    }

    /// <summary>The stack on its own canvas, below the top of the screen, newest at the bottom.</summary>
    public static UIObtainingTitles Build()
    {
        var canvas = Canvas.Create("ObtainingTitles", SORTING_ORDER);
        canvas.allowNavigation = false;
        var list = UIRect.Create(canvas.transform, "FieldsList").SetAnchor(new(0.5f, 1)).SetPivot(new(0.5f, 1))
                         .SetPosition(0, -170).SetSize(NOTICE_WIDTH, 700);
        list.sceneObject.Add<VerticalLayoutGroup>(g =>
        {
            g.spacing = 12;
            g.childAlignment = TextAnchor.UpperCenter;
        });
        return canvas.sceneObject.Add<UIObtainingTitles>(t => t.fieldsList = list);
    }

    private static void BuildNotice(SceneObject obj)
    {
        var rect = UIRect.Of(obj).SetSize(NOTICE_WIDTH, NOTICE_HEIGHT);
        UIStyle.Sliced(UIRect.Create(rect.transform, "Frame").Stretch(), UIStyle.PANEL_SPRITE, UIStyle.PANEL_BORDER, UIStyle.Wall);
        var icon = UIRect.Create(rect.transform, "Icon").SetAnchor(new(0, 0.5f)).SetPosition(80, 0).SetSize(96, 96)
                         .sceneObject.Add<Image>(i => i.raycastTarget = false);
        var title = UIStyle.Label(rect.transform, "Title", 0, 0, 0, 0, "", UIStyle.BODY_SIZE, UIStyle.Flame);
        obj.Add<UIObtainingTitle>(n =>
        {
            n.icon = icon;
            n.title = title;
        });
        obj.SetActive(false);
    }
}
