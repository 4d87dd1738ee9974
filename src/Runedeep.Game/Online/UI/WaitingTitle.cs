using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Localization;
using Runedeep.Game.UI;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.Online.UI;

/// <summary>
/// The title of a waiting screen: it fades in after each change and carries running dots. The
/// texts with their dots are made when the title changes, so a frame builds no text.
/// </summary>
public sealed class WaitingTitle
{
    public const float FADE_IN_RATE = 1.5f;
    public const float DOTS_PERIOD = 3f;

    /// <summary>The title with none, one, two and three dots.</summary>
    private readonly string[] withDots = new string[4];

    /// <summary>Gives <paramref name="title"/> the text of <paramref name="key"/> and starts its fade from transparent.</summary>
    public void Set(Text? title, string key)
    {
        string text = Lexicon.GetDef(key);
        for (int dots = 0; dots < withDots.Length; dots++) withDots[dots] = text + new string('.', dots);
        if (title is not null) title.color = title.color with { a = 0 };
    }

    /// <summary>One frame of <paramref name="dt"/> seconds (scaled or real, as the screen runs).</summary>
    public void Step(Text? title, float dt)
    {
        if (title is null || withDots[0] is null) return;
        title.color = title.color with { a = MathF.Min(1, title.color.a + dt * FADE_IN_RATE) };
        // One dot for each of 0, 1 and 2 the frame time (modulo the period) passes: one for any ordinary frame, none while time stands.
        float phase = dt % DOTS_PERIOD;
        int count = (phase > 0 ? 1 : 0) + (phase > 1 ? 1 : 0) + (phase > 2 ? 1 : 0);
        title.text = withDots[count];
    }

    /// <summary>A waiting screen's canvas: its panel (hidden), the title and the hint under it.</summary>
    public static (Canvas canvas, SceneObject panel, Text title, Text hint) BuildScreen(string name, int sortingOrder)
    {
        var (canvas, main) = ScreenParts.ScreenCanvas(name, sortingOrder);
        var title = UIStyle.Label(main.transform, "Title", 0, 60, 1200, 100, "", UIStyle.TITLE_SIZE, UIStyle.Gold);
        var hint = UIStyle.Label(main.transform, "Hint", 0, -60, 1200, 160, "", UIStyle.BODY_SIZE, UIStyle.Dim);
        hint.wrap = true;
        main.sceneObject.SetActive(false);
        return (canvas, main.sceneObject, title, hint);
    }
}
