using System.Collections;
using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.UI;

/// <summary>
/// The black fade over the whole screen. Fades run on game time, so a fade stands still while the
/// game is paused; without a mask image nothing happens.
/// </summary>
public sealed class UIBlackmask : Behaviour
{
    public const int SORTING_ORDER = 50;

    private static readonly SingletonSlot<UIBlackmask> slot = new();

    public static UIBlackmask? manager => slot.current;

    public Image? blackMask;
    public Routine? mask;

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed()
    {
        slot.Clear(this);
    }

    public static void ShowBlackMask(float speed)
    {
        if (manager.Exists()) manager.StartFade(speed, fadeIn: true);
    }

    public static void HideBlackMask(float speed)
    {
        if (manager.Exists()) manager.StartFade(speed, fadeIn: false);
    }

    /// <summary>Shows the mask as it stands, without changing its colour.</summary>
    public static void SetVisible()
    {
        if (manager.Exists()) manager.blackMask?.sceneObject.SetActive(true);
    }

    private void StartFade(float speed, bool fadeIn)
    {
        if (blackMask is null) return;
        StopRoutine(mask);
        mask = StartRoutine(fadeIn ? FadeIn(speed) : FadeOut(speed));
    }

    private IEnumerator FadeIn(float speed)
    {
        var image = blackMask!;
        image.color = new Color(0, 0, 0, 0);
        image.sceneObject.SetActive(true);
        float a = 0;
        while (a < 1)
        {
            yield return null;
            a = MathF.Min(1, a + GameTime.deltaTime * speed);
            image.color = new Color(0, 0, 0, a);
        }
        mask = null;
    }

    private IEnumerator FadeOut(float speed)
    {
        var image = blackMask!;
        image.color = new Color(0, 0, 0, 1);
        image.sceneObject.SetActive(true);
        float a = 1;
        while (a > 0)
        {
            yield return null;
            a -= GameTime.deltaTime * speed;
            image.color = new Color(0, 0, 0, MathF.Max(0, a));
        }
        image.sceneObject.SetActive(false);
        mask = null;
    }

    /// <summary>The mask on its own canvas over the panels, hidden.</summary>
    public static UIBlackmask Build()
    {
        var canvas = Canvas.Create("Blackmask", SORTING_ORDER);
        canvas.allowNavigation = false;
        var image = UIStyle.Fill(canvas.transform, "BlackMask", Color.Black);
        image.sceneObject.SetActive(false);
        return canvas.sceneObject.Add<UIBlackmask>(m => m.blackMask = image);
    }
}
