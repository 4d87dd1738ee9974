using System.Collections;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Interactables;
using Runedeep.Game.Level;
using Runedeep.Game.Localization;
using Runedeep.Game.UI;
using Runedeep.Game.UI.Screens;

namespace Runedeep.Game.Online.UI;

/// <summary>
/// The in-level skip: after the bonus the character is carried to the next brazier, which lights.
/// Locked in levels that forbid it and during a boss fight; after each use it rests while the
/// bonus cool-down runs, its two fillers showing how much is left.
/// </summary>
public sealed class UIADButton : Behaviour
{
    public const string QUESTION_TITLE_KEY = "UI.Services.HelpADTitle";
    public const string QUESTION_DESC_KEY = "UI.Services.HelpADDesc";
    public const string REWARD_LOST_TITLE_KEY = "UI.Modal.RewardLostTitle";
    public const string REWARD_LOST_DESC_KEY = "UI.Modal.RewardLostDesc";
    public const float REWARD_LOST_DELAY = 0.15f;
    public const string LABEL_KEY = "UI.Game.SkipAhead";
    public const string LOCKED_KEY = "UI.Game.Locked";
    private const float W = 390, H = 84, MARGIN = 36, ICON_X = -W / 2 + 50, BAR_H = 12;

    public Button? button;
    /// <summary>Shown instead of the button while the cool-down runs.</summary>
    public SceneObject? timerButton;
    /// <summary>Covers the button while it may not be used.</summary>
    public SceneObject? ADLocked;
    public Image? timerFillerTop, timerFillerDown;

    public bool isWaitingForAd { get; private set; }

    private readonly ModalResult onAnswer;
    private readonly Action<bool> onAdvertResult;

    public UIADButton()
    {
        onAnswer = OnAnswer;
        onAdvertResult = OnAdvertResult;
    }

    private static GooglePlayManager? services => GooglePlayManager.manager;

    private static float cooldown => services?.rewardedAdCooldown ?? 0;

    public static bool isLocked => LevelGenerator.isADSkipLocked || GameLinks.boss is not null;

    /// <summary>The cool-down has run out.</summary>
    public static bool isEnabled => cooldown <= 0;

    protected override void OnCreate()
    {
        if (button is not null) button.onClick += OnClick;
    }

    protected override void OnFrame()
    {
        float share = cooldown;
        bool resting = share > 0, locked = isLocked;
        // The locked cover stands alone: the face's label under it would show through the shade.
        SetActive(ADLocked, locked);
        SetActive(timerButton, resting && !locked);
        if (button is not null) SetActive(button.sceneObject, !resting && !locked);
        if (timerFillerTop is not null) timerFillerTop.fillAmount = share;
        if (timerFillerDown is not null) timerFillerDown.fillAmount = 1 - share;
    }

    private static void SetActive(SceneObject? target, bool active)
    {
        if (target is not null && target.activeSelf != active) target.SetActive(active);
    }

    public void OnClick()
    {
        if (!isEnabled || isLocked) return;
        UIModalPanelsManager.ShowModal(Lexicon.GetDef(QUESTION_TITLE_KEY), Lexicon.GetDef(QUESTION_DESC_KEY), onAnswer);
    }

    private void OnAnswer(bool yes)
    {
        if (!yes || services is not { } facade) return;
        isWaitingForAd = true;
        facade.RestartRewardedAdTimer();
        facade.ShowRewardedAd(onAdvertResult);
    }

    private void OnAdvertResult(bool rewarded)
    {
        if (!isWaitingForAd) return;
        isWaitingForAd = false;
        if (rewarded) CarryToNextCheckpoint();
        else StartRoutine(RewardLostLater());
    }

    /// <summary>The next unlit brazier ahead takes the character, becomes the current box's and lights.</summary>
    public static void CarryToNextCheckpoint()
    {
        var checkpoint = BrazierCheckpoint.GetNextCheckpoint();
        if (checkpoint is null || Character.active is not { } character) return;
        character.CarryTo(checkpoint);
        checkpoint.OnToggle(true);
    }

    private static IEnumerator RewardLostLater()
    {
        yield return Wait.RealSeconds(REWARD_LOST_DELAY);
        UIModalPanelsManager.ShowHelpBox(Lexicon.GetDef(REWARD_LOST_TITLE_KEY), Lexicon.GetDef(REWARD_LOST_DESC_KEY), null);
    }

    /// <summary>The button at the bottom right of <paramref name="hud"/>: the face, the resting bar under it and the locked cover over both.</summary>
    public static UIADButton Build(Transform hud)
    {
        var root = UIRect.Create(hud, "UIADButton").SetAnchor(new(1, 0)).SetPosition(-MARGIN - W / 2, MARGIN + H / 2).SetSize(W, H);
        var button = UIStyle.TextButton(root.transform, "Button", 0, 0, W, H, LABEL_KEY);
        button.GetComponentInChildren<Text>()!.uiRect.Stretch(90, 10, 0, 0);
        ScreenParts.Icon(button.transform, "Icon", "Icon.SkipAhead", ScreenParts.ICON_SCALE, ICON_X, 0, UIStyle.Flame);

        var timer = UIStyle.FramedBox(root.transform, "Timer", W, H);
        ScreenParts.Icon(timer.transform, "Icon", "Icon.SkipAhead", ScreenParts.ICON_SCALE, ICON_X, 0, UIStyle.Stone).color = UIStyle.Stone;
        var bar = UIRect.Create(timer.transform, "Bar").SetPosition(40, 0).SetSize(W - 140, BAR_H);
        var down = UIStyle.Fill(bar.transform, "Down", UIStyle.Flame);
        down.fillMethod = FillMethod.Horizontal;
        var top = UIStyle.Fill(bar.transform, "Top", UIStyle.Stone);
        top.fillMethod = FillMethod.Horizontal;
        top.fillFromEnd = true;
        timer.sceneObject.SetActive(false);

        var locked = UIStyle.Fill(root.transform, "Locked", ScreenParts.Shade, raycast: true);
        ScreenParts.KeyLabel(locked.transform, LOCKED_KEY, 0, 0, W, H, UIStyle.BODY_SIZE, UIStyle.Dim);
        locked.sceneObject.SetActive(false);

        return root.sceneObject.Add<UIADButton>(b =>
        {
            b.button = button;
            b.timerButton = timer.sceneObject;
            b.ADLocked = locked.sceneObject;
            (b.timerFillerTop, b.timerFillerDown) = (top, down);
        });
    }
}
