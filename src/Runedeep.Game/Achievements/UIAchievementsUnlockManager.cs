using System.Collections;
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Audio;
using Runedeep.Game.Localization;

namespace Runedeep.Game.Achievements;

/// <summary>
/// The notice of a new achievement: a panel that slides down over whatever is on screen, holds for
/// a few seconds and slides away. It runs on real time, so it plays out while the game is paused;
/// a newer unlock cuts the one on screen short and starts again from the top.
/// </summary>
public sealed class UIAchievementsUnlockManager : Behaviour
{
    public const string UNLOCK_CUE = "AchievementUnlock";
    public const float HIDDEN_Y = 180, SHOWN_Y = -76;
    /// <summary>Slide progress per real second (0.4 s a slide).</summary>
    public const float SLIDE_SPEED = 2.5f;
    public const float HOLD_SECONDS = 3;

    private static readonly SingletonSlot<UIAchievementsUnlockManager> slot = new();

    public static UIAchievementsUnlockManager? manager => slot.current;

    public UIRect? mainPanel;
    public Text? achievementTitle;
    public Image? achievementIcon;
    /// <summary>The box the icon is fitted into (reference units).</summary>
    public float iconBox = 96;

    /// <summary>The notice on screen; none when idle.</summary>
    public Routine? showAchievement { get; private set; }

    protected override void OnCreate()
    {
        slot.Set(this);
        mainPanel?.sceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        slot.Clear(this);
    }

    /// <summary>Announces the achievement on screen; nothing happens while no notice exists.</summary>
    public static void ShowAchievement(AchievementID achievementID) => manager?._ShowAchievement(achievementID);

    public void _ShowAchievement(AchievementID achievementID)
    {
        if (mainPanel is null || !isActiveAndEnabled) return;
        if (showAchievement is not null) StopRoutine(showAchievement);
        showAchievement = StartRoutine(Notice(achievementID));
    }

    private IEnumerator Notice(AchievementID achievementID)
    {
        var panel = mainPanel!;
        panel.sceneObject.SetActive(true);
        if (achievementTitle is not null) achievementTitle.text = Lexicon.GetDef(AchievementData.TitleKey(achievementID));
        if (achievementIcon is not null) PixelFrame.FitIcon(achievementIcon, AchievementsManager.FindAchievementData(achievementID)?.icon, iconBox);
        SoundObject.SingletonPlay(UNLOCK_CUE);

        // In, hold, out: the same slide both ways, moved once a frame at its end.
        for (int leg = 0; leg < 2; leg++)
        {
            float from = leg == 0 ? HIDDEN_Y : SHOWN_Y, to = leg == 0 ? SHOWN_Y : HIDDEN_Y;
            float x = panel.anchoredPosition.X;
            panel.anchoredPosition = new Vector2(x, from);
            float progress = 0;
            while (progress < 1)
            {
                progress = MathF.Min(1, progress + GameTime.unscaledDeltaTime * SLIDE_SPEED);
                yield return Wait.EndOfFrame;
                panel.anchoredPosition = new Vector2(x, from + (to - from) * progress);
            }
            if (leg == 0) yield return Wait.RealSeconds(HOLD_SECONDS);
        }

        panel.sceneObject.SetActive(false);
        showAchievement = null;
    }
}
