using System.Collections;
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Interactables;
using Runedeep.Game.Items;
using Runedeep.Game.Level;
using Runedeep.Game.Localization;
using Runedeep.Game.UI;

namespace Runedeep.Game.Bosses;

/// <summary>
/// The room a boss waits in. Walking through a gate darkens the screen, shuts the gates, makes the
/// boss, puts the character at its start mark and names the boss; a character sent back to its
/// checkpoint calls the fight off; the boss's defeat pays out gold, opens the room for good and
/// stores the level under the boss's marker.
/// </summary>
public class BossRoom : Behaviour
{
    public const int DEFAULT_GOLD = 350;
    public const int COIN_SIZE = 75;
    public const float COIN_SPREAD = 0.3f, COIN_RISE = 1;
    public const float FADE_IN_SPEED = 4, FADE_OUT_SPEED = 2;
    public const float DARK_WAIT = 0.5f, NAME_WAIT = 0.5f, INTRODUCTION_WAIT = 1;
    public const float DEFEAT_IMMORTAL_TIME = 5;
    public const string AWAKEN_CUE = "BossAwaken", DEFEATED_CUE = "BossDefeated";
    public const string LEVEL_MUSIC = "Level";
    public const string DEFEATED_TITLE_KEY = "UI.Game.BossDefeated";

    private static readonly Wait darkWait = Wait.Seconds(DARK_WAIT);
    private static readonly Wait nameWait = Wait.Seconds(NAME_WAIT);
    private static readonly Wait introductionWait = Wait.Seconds(INTRODUCTION_WAIT);

    // ---- authored ----
    /// <summary>The fight's music and the key of the boss marker.</summary>
    public string bossTag = "";
    public Template? bossPreff;
    public Transform? bossAwakePoint;
    public Transform? characterAwakePoint;
    public int bossDefeatGoldCount = DEFAULT_GOLD;
    /// <summary>Numbered places the boss kinds use.</summary>
    public Transform[] roomPoints = [];
    /// <summary>The room's gates; a room without any takes those of its level box.</summary>
    public BossRoomGate[] roomGates = [];
    /// <summary>Traps and devices: on while the fight runs, off when it ends.</summary>
    public Interactable?[] toggleList = [];
    public Template<Coin>? coinPreff;

    // ---- state ----
    public bool isBossDefeated;
    public Routine? introduction;

    /// <summary>The last binding of the room's defeat.</summary>
    public event Action? OnBossDefeatedEvent;

    protected override void OnStart()
    {
        if (roomGates.Length == 0 && transform.parent is { } box)
        {
            var found = new List<BossRoomGate>();
            box.sceneObject.GetComponentsInChildren(found);
            roomGates = found.ToArray();
        }
        for (int i = 0; i < roomGates.Length; i++) roomGates[i].parentBossRoom ??= this;
    }

    public virtual void OnRoomEnter()
    {
        if (isBossDefeated || introduction is not null) return;
        if (Boss.currentBoss is { } other && other.parentBossRoom != this) other.OnCharacterDefeat();
        UIBlackmask.ShowBlackMask(FADE_IN_SPEED);
        MusicManager.SwitchMusic(bossTag);
        introduction = StartRoutine(BossIntroduction());
    }

    public virtual IEnumerator BossIntroduction()
    {
        yield return darkWait;
        if (introduction is null) yield break;
        SetGates(false);
        if (bossPreff is null) yield break;
        var at = bossAwakePoint is not null ? bossAwakePoint.position : transform.position;
        var boss = bossPreff.Clone(at).GetComponent<Boss>();
        if (boss is null) yield break;
        boss.parentBossRoom = this;
        boss.SetLockByIntroduction(true);
        SoundObject.SingletonPlay(AWAKEN_CUE);
        if (Character.active is { } character)
        {
            if (character.physics is not null) character.physics.velocity = Vector2.Zero;
            if (characterAwakePoint is not null) character.transform.position = characterAwakePoint.position;
        }
        UISplashTitle.Show(Lexicon.GetDef(boss.nameKey), LevelGenerator.difficulty);
        UIBlackmask.HideBlackMask(FADE_OUT_SPEED);
        yield return nameWait;
        if (Boss.currentBoss is not { } introduced) yield break;
        introduced.OnBossIntroduction();
        yield return introductionWait;
        if (Boss.currentBoss is not { } released) yield break;
        released.SetLockByIntroduction(false);
        ToggleDevices(false);
    }

    /// <summary>The character was sent back: the boss goes, the gates open and the room waits for the next entry.</summary>
    public virtual void OnCharacterDefeated()
    {
        Log.Info("[BossRoom] The fight with " + bossTag + " is called off");
        RemoveBoss();
        ToggleDevices(true);
        SetGates(true);
        MusicManager.SwitchMusic(LEVEL_MUSIC);
        if (introduction is not null) StopRoutine(introduction);
        introduction = null;
    }

    public virtual void OnBossDefeated()
    {
        if (isBossDefeated) return;
        Log.Info("[BossRoom] " + bossTag + " defeated at frame " + GameTime.frameCount);
        SoundObject.SingletonPlay(DEFEATED_CUE);
        if (Character.active is { } character) character.immortalTime = DEFEAT_IMMORTAL_TIME;
        UISplashTitle.Show(Lexicon.GetDef(DEFEATED_TITLE_KEY), LevelGenerator.difficulty);
        isBossDefeated = true;
        PayOutGold(Boss.currentBoss?.GetBossDeathPoint() ?? (Vector2)transform.position);
        RemoveBoss();
        ToggleDevices(true);
        SetGates(true);
        Profiler.SetCharacterInt(bossTag, GameRules.currentLevelID);
        Profiler.Save();
        MusicManager.SwitchMusic(LEVEL_MUSIC);
        OnBossDefeatedEvent?.Invoke();
    }

    /// <summary>The place of room point <paramref name="id"/>; (0, 0) for a number out of range.</summary>
    public Vector2 GetPosition(int id) =>
        id < 0 || id >= roomPoints.Length || roomPoints[id] is null ? Vector2.Zero : roomPoints[id].position;

    /// <summary>
    /// Coins of 75 and one of the rest around the spot; a coin that would land where the box has no
    /// open space goes straight into the character's purse.
    /// </summary>
    private void PayOutGold(Vector2 spot)
    {
        var box = Interactable.GetRootLevelBox(transform.parent);
        int count = CoinPayout.CoinCount(bossDefeatGoldCount, COIN_SIZE);
        for (int i = 0; i < count; i++)
        {
            int amount = CoinPayout.CoinValue(bossDefeatGoldCount, i, COIN_SIZE);
            var at = spot + new Vector2(Rng.Range(-COIN_SPREAD, COIN_SPREAD), COIN_RISE);
            var cell = new Vector2(MathF.Floor(at.X), MathF.Floor(at.Y));
            if (coinPreff is not null && box is not null && box.IsLogicEnabled(cell))
            {
                var coin = coinPreff.Clone(at);
                coin.transform.position = at;
                coin.count = amount;
            }
            else Character.active?.ChangeGold(amount, false);
        }
    }

    private void RemoveBoss()
    {
        if (Boss.currentBoss is { } boss && boss.parentBossRoom == this)
        {
            SceneObject.Destroy(boss.sceneObject);
            Boss.ClearCurrent();
        }
    }

    private void SetGates(bool open)
    {
        for (int i = 0; i < roomGates.Length; i++)
            if (roomGates[i].Exists()) roomGates[i].OnToggle(open);
    }

    private void ToggleDevices(bool toggle)
    {
        for (int i = 0; i < toggleList.Length; i++)
            if (toggleList[i].Exists()) toggleList[i]!.OnToggle(toggle);
    }
}
