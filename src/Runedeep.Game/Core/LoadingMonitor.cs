using Runedeep.Engine;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Core;

/// <summary>The loading scene's picture bar: one picture per step of progress.</summary>
public sealed class LoadingMonitor : Behaviour
{
    private static readonly SingletonSlot<LoadingMonitor> slot = new();
    public static LoadingMonitor? loadingMonitor => slot.current;

    public IPictureTarget? loadingBar;
    public Sprite[] loadingSprites = [];

    /// <summary>The picture shown last (−1 before the first).</summary>
    public int shownIndex { get; private set; } = -1;

    /// <summary>How often the bar was drawn anew.</summary>
    public int redrawCount { get; private set; }

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed()
    {
        slot.Clear(this);
    }

    /// <summary>The picture for a progress: 0 at 0, 6 at 1.1; never past the last picture.</summary>
    public static int PictureIndex(float progress, int pictureCount)
    {
        int index = (int)MathF.Floor(MathF.Max(100f * progress, 0f) * 0.06f);
        return Math.Clamp(index, 0, Math.Max(pictureCount - 1, 0));
    }

    public void UpdateVisuals(float progress)
    {
        redrawCount++;
        if (loadingSprites.Length == 0) return;
        shownIndex = PictureIndex(progress, loadingSprites.Length);
        if (loadingBar is not null) loadingBar.sprite = loadingSprites[shownIndex];
    }
}
