using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.UI;

/// <summary>
/// The look of a sliced button: its face pieces dim at rest, light up under the pointer or with
/// the keyboard focus (the focus mark rings it then), and darken while pressed; the label turns to flame colour while lit. Runs
/// on unscaled time like every paused menu.
/// </summary>
public sealed class UIButtonLook : Behaviour
{
    private static readonly Color Rest = new(0.82f, 0.82f, 0.86f);
    private static readonly Color Lit = Color.White;
    private static readonly Color Pressed = new(0.6f, 0.58f, 0.7f);

    public Selectable? button;

    private Image[] faces = [];
    private Text? label;

    protected override void OnStart()
    {
        var found = new List<Image>();
        var face = transform.Find("Face");
        face?.sceneObject.GetComponentsInChildren(found, includeInactive: true);
        faces = found.ToArray();
        label = GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void OnLateFrame()
    {
        if (button is null) return;
        bool lit = button.isHovered || button.showsFocus;
        var tint = button.isHeld ? Pressed : lit ? Lit : Rest;
        for (int i = 0; i < faces.Length; i++) faces[i].color = tint;
        if (label is not null) label.color = lit ? UIStyle.Flame : UIStyle.Bone;
    }
}
