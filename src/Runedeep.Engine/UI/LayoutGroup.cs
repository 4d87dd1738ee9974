using System.Numerics;

namespace Runedeep.Engine.UI;

/// <summary>
/// Places the shown children of its element (those with a rectangle and without
/// <see cref="UIRect.ignoreLayout"/>). <see cref="RefreshLayout"/> does it at once; otherwise the
/// group lays out again at the end of the frame whenever it is marked dirty or notices that its
/// children (added, removed, shown, hidden, resized) or its own size changed. Children are pinned to
/// the group's top-left corner; the group owns their anchored positions.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public Padding padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    private bool dirty = true;
    private int signature;

    private UIRect? _uiRect;

    public UIRect uiRect => _uiRect ??= UIRect.Of(sceneObject);

    protected readonly List<UIRect> children = new();

    protected override void OnEnabled()
    {
        EventSystem.Ensure()?.Register(this);
        dirty = true;
    }

    protected override void OnDisabled() => EventSystem.current?.Unregister(this);

    public void MarkDirty() => dirty = true;

    /// <summary>Lays the children out now.</summary>
    public void RefreshLayout()
    {
        CollectChildren();
        var size = uiRect.size;
        Arrange(size);
        dirty = false;
        signature = ComputeSignature();
    }

    /// <summary>Called by the event system at the end of the frame; true if it laid out.</summary>
    internal bool RefreshIfNeeded()
    {
        if (!isActiveAndEnabled) return false;
        if (!dirty && ComputeSignature() == signature) return false;
        RefreshLayout();
        return true;
    }

    private void CollectChildren()
    {
        children.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            var obj = transform.GetChild(i).sceneObject;
            if (!obj.activeInHierarchy) continue;
            var r = obj.GetComponent<UIRect>();
            if (r is not null && !r.ignoreLayout) children.Add(r);
        }
    }

    private int ComputeSignature()
    {
        var hash = new HashCode();
        hash.Add(uiRect.size);
        hash.Add(padding);
        hash.Add(childAlignment);
        for (int i = 0; i < transform.childCount; i++)
        {
            var obj = transform.GetChild(i).sceneObject;
            if (!obj.activeInHierarchy) continue;
            var r = obj.GetComponent<UIRect>();
            if (r is null || r.ignoreLayout) continue;
            hash.Add(obj.serial);
            hash.Add(r.sizeDelta);
            hash.Add(r.anchoredPosition);
        }
        AddSettings(ref hash);
        return hash.ToHashCode();
    }

    protected abstract void AddSettings(ref HashCode hash);

    protected abstract void Arrange(Vector2 size);

    /// <summary>Pins a child to the group's top-left corner and puts its top-left at (x, y down) with a size.</summary>
    protected static void Place(UIRect child, float x, float y, float w, float h)
    {
        var corner = new Vector2(0, 1);
        child.anchorMin = corner;
        child.anchorMax = corner;
        child.sizeDelta = new Vector2(w, h);
        child.anchoredPosition = new Vector2(x + w * child.pivot.X, -y - h * (1 - child.pivot.Y));
    }

    /// <summary>The child's current size (kept when the group does not control it).</summary>
    protected static Vector2 SizeOf(UIRect child) => child.size;

    /// <summary>Grows or shrinks the group's own height (or width) to fit its content.</summary>
    protected void FitOwn(bool vertical, float needed)
    {
        var current = uiRect.size;
        if (vertical) uiRect.sizeDelta = new Vector2(uiRect.sizeDelta.X, uiRect.sizeDelta.Y + needed - current.Y);
        else uiRect.sizeDelta = new Vector2(uiRect.sizeDelta.X + needed - current.X, uiRect.sizeDelta.Y);
    }
}
