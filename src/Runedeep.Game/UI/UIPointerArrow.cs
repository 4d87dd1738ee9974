using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.UI;

/// <summary>
/// A tutorial arrow: a gold wedge of pixel rows that bobs toward what it points at, on unscaled
/// time (the tutorial pauses the game).
/// </summary>
public sealed class UIPointerArrow : Behaviour
{
    public const float BOB_HEIGHT = 12, BOB_SPEED = 5;
    private const int ROWS = 6;

    public bool pointsDown;

    private UIRect? rect;
    private Vector2 home;
    private float phase;

    protected override void OnCreate()
    {
        rect = GetComponent<UIRect>();
        home = rect?.anchoredPosition ?? Vector2.Zero;
        // A wedge made of rows, narrowing toward the tip, with a darker outline row below each.
        float row = 72f / ROWS;
        for (int i = 0; i < ROWS; i++)
        {
            float width = (i + 1) * 12f;
            float y = pointsDown ? 36 - row * (ROWS - i) + row / 2 : -36 + row * (ROWS - i) - row / 2;
            var bar = UIRect.Create(transform, "Row" + i).SetPosition(0, y).SetSize(width, row);
            bar.sceneObject.Add<Image>(img => { img.color = i == 0 ? UIStyle.Flame : UIStyle.Gold; img.raycastTarget = false; });
        }
    }

    protected override void OnFrame()
    {
        if (rect is null) return;
        phase += GameTime.unscaledDeltaTime * BOB_SPEED;
        float offset = MathF.Abs(MathF.Sin(phase)) * BOB_HEIGHT;
        rect.anchoredPosition = home + new Vector2(0, pointsDown ? -offset : offset);
    }
}
