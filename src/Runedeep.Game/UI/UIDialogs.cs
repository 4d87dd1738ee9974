using Runedeep.Engine;

namespace Runedeep.Game.UI;

/// <summary>The dialog panel. While it is on screen the character only keeps its pose.</summary>
public class UIDialogs : Behaviour
{
    private static UIDialogs? manager;

    public Transform? currentSpeaker;
    /// <summary>The side the speaker looks to: true is right.</summary>
    public bool currentSide;
    public bool isShown;

    static UIDialogs() => ClassState.Register(static () => manager = null);

    protected override void OnCreate() => manager = this;

    protected override void OnDestroyed()
    {
        if (manager == this) manager = null;
    }

    public static bool isVisible => manager.Exists() && manager!.isShown && manager.sceneObject.activeInHierarchy;

    /// <summary>The speaker the camera looks at while the dialog is on screen; none without a dialog.</summary>
    public static Transform? speaker => isVisible && manager!.currentSpeaker is { } s && s.sceneObject.IsAlive ? s : null;

    public static bool speakerSide => manager.Exists() && manager!.currentSide;
}
