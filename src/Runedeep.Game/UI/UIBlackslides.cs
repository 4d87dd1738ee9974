using Runedeep.Engine;

namespace Runedeep.Game.UI;

/// <summary>
/// The black panel that wipes across the screen while the scene behind it changes. Until the panel
/// exists the change simply happens at once.
/// </summary>
public class UIBlackslides : Behaviour
{
    private static UIBlackslides? manager;

    static UIBlackslides() => ClassState.Register(static () => manager = null);

    protected override void OnCreate() => manager = this;

    protected override void OnDestroyed()
    {
        if (manager == this) manager = null;
    }

    /// <summary>Starts a slide of the kind; <paramref name="middleAction"/> runs while the screen is covered.</summary>
    public static void Slide(SlidingType slidingType, Action? middleAction)
    {
        if (manager.Exists()) manager!._Slide(slidingType, middleAction);
        else middleAction?.Invoke();
    }

    protected virtual void _Slide(SlidingType slidingType, Action? middleAction) => middleAction?.Invoke();
}
