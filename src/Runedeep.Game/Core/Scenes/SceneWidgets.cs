/*
 * Builds interface objects from plain arguments, so a scene's code states only place, text and
 * colour. The widget builders create a UIRect under the given parent, add a component to that
 * rect's scene object and return the component for further wiring, such as a click handler.
 * LabelledButton reuses Label for its caption, and Label takes its font from GameFont; nothing is
 * kept between calls.
 */
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;

namespace Runedeep.Game.Core.Scenes;

/// <summary>The few widgets the core's own screens are made of: a backdrop, a label, a framed picture, a button.</summary>
public static class SceneWidgets
{
    public const string FONT_FILE = "fonts/Galmuri11-subset.ttf";

    public static readonly Color Backdrop = new(0.05f, 0.04f, 0.07f);
    public static readonly Color Gold = new(0.85f, 0.78f, 0.55f);
    public static readonly Color Light = new(0.92f, 0.9f, 0.86f);
    public static readonly Color ButtonColor = new(0.42f, 0.3f, 0.62f);

    /// <summary>
    /// Makes a new Font on every call, so each Label holds its own instance.
    /// </summary>
    public static Font GameFont() => new(Path.Combine(Application.contentPath, FONT_FILE));

    /// <summary>A whole picture file as one sprite.</summary>
    public static Sprite Picture(string contentFile, int width, int height, string name) =>
        new(new Texture(Path.Combine(Application.contentPath, contentFile), width, height),
            new RectInt(0, 0, width, height), new System.Numerics.Vector2(0.5f, 0.5f)) { name = name };

    public static Image FillScreen(Canvas canvas, Color color) =>
        UIRect.Create(canvas.transform, "Backdrop").Stretch().sceneObject.Add<Image>(i =>
        {
            i.color = color;
            // Without this the backdrop would be a pointer target across the whole screen.
            i.raycastTarget = false;
        });

    public static Text Label(Transform parent, string name, float x, float y, float w, float h, string content, float size, Color color)
    {
        var rect = UIRect.Create(parent, name).SetPosition(x, y).SetSize(w, h);
        return rect.sceneObject.Add<Text>(t =>
        {
            t.font = GameFont();
            t.text = content;
            t.fontSize = size;
            t.alignment = TextAnchor.MiddleCenter;
            t.color = color;
        });
    }

    public static Button LabelledButton(Transform parent, string name, float x, float y, string label)
    {
        var rect = UIRect.Create(parent, name).SetPosition(x, y).SetSize(420, 110);
        rect.sceneObject.Add<Image>(i => i.color = ButtonColor);
        // Zero position and size are enough here, because Stretch then fits the caption to the
        // button's own rect.
        Label(rect.transform, "Label", 0, 0, 0, 0, label, 44, Light).uiRect.Stretch();
        return rect.sceneObject.Add<Button>();
    }
}
