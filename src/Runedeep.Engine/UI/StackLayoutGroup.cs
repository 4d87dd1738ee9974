/*
 * Places a group's children one after another along the axis the subclass picks through vertical.
 * Arrange runs over the children twice: the first pass sums their lengths and gaps, the second
 * places them from a running position. Between the passes the group may be resized to that sum, so
 * the total has to be known before any child is placed.
 */
using System.Numerics;

namespace Runedeep.Engine.UI;

/// <summary>Children in one row or column, with spacing, optional stretching across and fitting the group to them.</summary>
public abstract class StackLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>Children take the group's full inner size across the stacking direction.</summary>
    public bool stretchChildren;
    /// <summary>The group's own length along the stacking direction follows its children.</summary>
    public bool fitToContent;

    protected abstract bool vertical { get; }

    protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(spacing);
        hash.Add(stretchChildren);
        hash.Add(fitToContent);
    }

    protected override void Arrange(Vector2 size)
    {
        bool v = vertical;
        float innerAcross = v ? size.X - padding.horizontal : size.Y - padding.vertical;
        float total = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var s = SizeOf(children[i]);
            total += v ? s.Y : s.X;
        }
        // Spacing lies between children only: three children with spacing 10 add 20, a single
        // child adds none.
        if (children.Count > 1) total += spacing * (children.Count - 1);

        if (fitToContent)
        {
            FitOwn(v, total + (v ? padding.vertical : padding.horizontal));
            // Read again after the fit, because innerAlong below must come from the group's new
            // length.
            size = uiRect.size;
        }
        float innerAlong = v ? size.Y - padding.vertical : size.X - padding.horizontal;
        float alongShare = v ? childAlignment.Vertical() : childAlignment.Horizontal();
        float acrossShare = v ? childAlignment.Horizontal() : childAlignment.Vertical();
        // Free length before the first child: inner 100, total 60 and share 0.5 start at 20.
        // Children longer than the group make this negative when the share is above 0, so they
        // stick out at the start as well.
        float at = (innerAlong - total) * alongShare;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var s = SizeOf(child);
            float along = v ? s.Y : s.X;
            float across = stretchChildren ? innerAcross : (v ? s.X : s.Y);
            float offset = (innerAcross - across) * acrossShare;
            if (v) Place(child, padding.left + offset, padding.top + at, across, along);
            else Place(child, padding.left + at, padding.top + offset, along, across);
            at += along + spacing;
        }
    }
}
