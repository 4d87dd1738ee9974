/*
 * Builds a text input in one call and returns its InputField. A root rect carries the hit image
 * and the field, while the frame, the hint and the typed text are its children. The field is added
 * last because its setup needs the finished labels and the hit image.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.UI;

/// <summary>A one-line text field in the panels' style: a sunken frame, the text at the left and a translated hint while it is empty.</summary>
public static class UITextField
{
    private const float INSET = 14;

    public static InputField Build(Transform parent, string name, float x, float y, float w, float h, string placeholderKey,
                                   int characterLimit, ContentType contentType = ContentType.Standard)
    {
        var rect = UIRect.Create(parent, name).SetPosition(x, y).SetSize(w, h);
        // Draws nothing visible, but gives the root a graphic of its own to hand to the field as
        // targetGraphic.
        var hit = rect.sceneObject.Add<Image>(i => i.color = Color.Clear);
        UIStyle.Sliced(UIRect.Create(rect.transform, "Frame").Stretch(), "Bar.Frame", 3, UIStyle.Void);
        // Hint and typed text get the same box, so the first letter appears where the hint began:
        // w = 400 leaves 372, or 14 free on each side.
        var placeholder = ScreenParts.KeyLabel(rect.transform, placeholderKey, 0, UIStyle.PIXEL, w - 2 * INSET, h, UIStyle.BODY_SIZE, UIStyle.Stone,
                                               TextAnchor.MiddleLeft);
        var text = UIStyle.Label(rect.transform, "Text", 0, UIStyle.PIXEL, w - 2 * INSET, h, "", UIStyle.BODY_SIZE, UIStyle.Bone, TextAnchor.MiddleLeft);
        var field = rect.sceneObject.Add<InputField>(f =>
        {
            f.textComponent = text;
            f.placeholder = placeholder;
            f.characterLimit = characterLimit;
            f.contentType = contentType;
            f.targetGraphic = hit;
            f.caretColor = UIStyle.Flame;
        });
        rect.sceneObject.Add<UIButtonLook>(l => l.button = field);
        return field;
    }
}
