using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Effects;
using Runedeep.Game.Level;
using Runedeep.Game.Localization;
using Runedeep.Game.UI;

namespace Runedeep.Game.Interactables;

/// <summary>
/// A brazier the character comes back to after a lost heart. Lit, it is the last active checkpoint.
/// Held at for a while, it asks whether to light it for a rewarded advert; a fire knife lights it
/// for free. Lighting one past the level's first keeps the level's achievement records safe.
/// </summary>
public class BrazierCheckpoint : Usable
{
    public const int CHECKPOINT_ARRAY_SIZE = 10;
    public const float USE_TIME = 2;
    /// <summary>After the question is answered the character's search passes the brazier by this long.</summary>
    public const float IGNORE_TIME = 2.5f;
    public const int UNLIT_ANIMATION = 0, LIT_ANIMATION = 1;
    public const string QUESTION_TITLE_KEY = "UI.Modal.BrazierLightTitle";
    public const string QUESTION_DESC_KEY = "UI.Modal.BrazierLightDesc";
    public const string REWARD_LOST_TITLE_KEY = "UI.Modal.RewardLostTitle";
    public const string REWARD_LOST_DESC_KEY = "UI.Modal.RewardLostDesc";

    private static readonly BrazierCheckpoint?[] checkpoints = new BrazierCheckpoint?[CHECKPOINT_ARRAY_SIZE];

    private static readonly SingletonSlot<BrazierCheckpoint> slot = new();

    /// <summary>The brazier lit last; the character returns here.</summary>
    public static BrazierCheckpoint? LastCheckPoint => slot.current;

    // ---- authored ----
    /// <summary>The id of the level box the brazier stands in.</summary>
    public int levelBoxID;
    public SmartAnimator? smartAnimator;
    public SceneObject? lightGlow;
    public OrbElementHolder? orbElementHolder;
    public OrbElementEffector? orbElementFireEffector;
    public SoundObject? awakeFireSound;
    public SoundObject? loopFireSound;

    // ---- state ----
    public float ignoreTime;

    private readonly ModalResult onModalResult;
    private readonly Action<bool> onAdRewardResult;
    private readonly Action lightByKnife;

    public BrazierCheckpoint()
    {
        useTime = USE_TIME;
        onModalResult = OnModalResult;
        onAdRewardResult = OnAdRewardResult;
        lightByKnife = LightByKnife;
    }

    /// <summary>The level box the brazier stands in, or none outside a box.</summary>
    public LevelBox? levelBox { get; private set; }

    /// <summary>For the brazier, shut down means lit.</summary>
    public bool isLit => isShutdown;

    static BrazierCheckpoint() => ClassState.Register(static () => Array.Clear(checkpoints));

    public override void OnAwake()
    {
        FindLevelBox();
        FixedRegistry.Take(checkpoints, this);
        if (orbElementFireEffector is not null) orbElementFireEffector.triggerEvent += lightByKnife;
        ShowState();
    }

    // A brazier placed in a box after its creation learns its box before its first frame.
    protected override void OnStart()
    {
        if (levelBox is null) FindLevelBox();
    }

    protected override void OnFrame()
    {
        ignoreTime -= GameTime.deltaTime;
        isForceIgnoredByCharacter = ignoreTime > 0;
    }

    protected override void OnDestroyed()
    {
        FixedRegistry.Free(checkpoints, this);
        slot.Clear(this);
        if (orbElementFireEffector is not null) orbElementFireEffector.triggerEvent -= lightByKnife;
        base.OnDestroyed();
    }

    public override void OnCharacterUse(float time)
    {
        if (time <= useTime || isLit) return;
        ResetUsableTime();
        UIModalPanelsManager.ShowModal(Lexicon.GetDef(QUESTION_TITLE_KEY), Lexicon.GetDef(QUESTION_DESC_KEY), onModalResult);
    }

    /// <summary>
    /// The answer to the question. Either way the brazier rests a moment; yes plays an advert. A
    /// desktop without adverts grants the reward at once.
    /// </summary>
    public void OnModalResult(bool result)
    {
        ignoreTime = IGNORE_TIME;
        isForceIgnoredByCharacter = true;
        if (!result) return;
        if (GameLinks.adverts is { } adverts) adverts.ShowRewardedAd(onAdRewardResult);
        else OnAdRewardResult(true);
    }

    public void OnAdRewardResult(bool result)
    {
        if (!IsAlive) return;
        if (result) OnToggle(true);
        else UIModalPanelsManager.ShowHelpBox(Lexicon.GetDef(REWARD_LOST_TITLE_KEY), Lexicon.GetDef(REWARD_LOST_DESC_KEY), null);
    }

    private void LightByKnife()
    {
        if (!isLit) OnToggle(true);
    }

    /// <summary>
    /// True lights the brazier: it becomes the last active checkpoint and, past the level's first,
    /// commits the level's achievement records. False puts it out.
    /// </summary>
    public override void OnToggle(bool toggle)
    {
        isShutdown = toggle;
        ShowState();
        if (!toggle) return;
        awakeFireSound?.Play();
        slot.Set(this);
        if (GetFirstCheckpoint() != this) AchievementsManager.SolidCondition(AchievementID.Saved, 1);
        AchievementsManager.SaveTempAchievements();
        AchievementsManager.ClearRecords();
    }

    private void ShowState()
    {
        bool lit = isShutdown;
        LoopSound.Fade(loopFireSound, lit);
        lightGlow?.SetActive(lit);
        orbElementHolder?.sceneObject.SetActive(lit);
        orbElementFireEffector?.sceneObject.SetActive(!lit);
        smartAnimator?.SetAnimation(lit ? LIT_ANIMATION : UNLIT_ANIMATION);
    }

    /// <summary>The last lit brazier, or none.</summary>
    public static BrazierCheckpoint? GetLastActiveCheckpoint() => LastCheckPoint.Exists() ? LastCheckPoint : null;

    /// <summary>The registered brazier furthest to the left (the level's first), or none.</summary>
    public static BrazierCheckpoint? GetFirstCheckpoint()
    {
        BrazierCheckpoint? first = null;
        for (int i = 0; i < checkpoints.Length; i++)
        {
            var checkpoint = checkpoints[i];
            if (!checkpoint.Exists()) continue;
            if (first is null || checkpoint!.transform.position.X < first.transform.position.X) first = checkpoint;
        }
        return first;
    }

    /// <summary>The nearest unlit brazier not left of the character; the last lit one when there is none.</summary>
    public static BrazierCheckpoint? GetNextCheckpoint()
    {
        var character = Character.active;
        if (character is null) return GetLastActiveCheckpoint();
        var from = character.transform.position;
        BrazierCheckpoint? next = null;
        float best = float.MaxValue;
        for (int i = 0; i < checkpoints.Length; i++)
        {
            var checkpoint = checkpoints[i];
            if (!checkpoint.Exists() || checkpoint!.isLit) continue;
            var at = checkpoint.transform.position;
            if (at.X < from.X) continue;
            float distance = Vector2.Distance(at, from);
            if (distance < best)
            {
                best = distance;
                next = checkpoint;
            }
        }
        return next ?? GetLastActiveCheckpoint();
    }

    private void FindLevelBox()
    {
        // Box maps put their objects in layer objects, so the box is an ancestor, not always the parent.
        levelBox = GetRootLevelBox(transform.parent);
        if (levelBox is not null) levelBoxID = levelBox.levelBoxID;
    }
}
