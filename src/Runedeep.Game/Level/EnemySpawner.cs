using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Effects;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Audio;
using Runedeep.Game.Core;
using Runedeep.Game.Enemies;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Level;

/// <summary>
/// Keeps one enemy alive at a time: after its enemy is gone it waits <see cref="respawnTime"/>
/// seconds of play and makes the next from its list. Shut down or frozen it stands still.
/// </summary>
public class EnemySpawner : Interactable
{
    public const int WORKING_ANIMATION = 0;
    public const int STOPPED_ANIMATION = 1;
    public const float SPAWN_RISE = 0.25f;
    public const float FREEZING_EFFECT_RISE = 0.6f;
    /// <summary>A blank is taken when its draw beats this (19 in 100).</summary>
    public const int BLANK_DRAW_THRESHOLD = 80;
    /// <summary>Passes over the list before the first usable blank is taken without a draw.</summary>
    public const int MAX_BLANK_PASSES = 64;
    public const string SPAWN_CUE = "EnemySpawn";

    // ---- authored ----
    public SmartAnimator? smartAnimator;
    public Template? spawnEffect;
    public float respawnTime = 10;
    public string spawnCue = SPAWN_CUE;
    /// <summary>Enemy template names, one blank each; names not defined are left out.</summary>
    public List<string> unitNames = new();
    /// <summary>The lowest level difficulty of each named enemy, in the same order (missing ones: Easy).</summary>
    public List<GeneratorDifficulty> unitDifficulties = new();
    public List<SpawnerDataBlank> spawnerDataBlanks = new();

    // ---- state ----
    public GeneratorDifficulty spawnerDifficulty;
    public float respawnDelay;
    public Unit? spawnerUnit;

    public override void OnAwake()
    {
        smartAnimator ??= GetComponentInChildren<SmartAnimator>();
        AddNamedBlanks();
        respawnDelay = respawnTime;
    }

    protected override void OnPhysicsStep()
    {
        if (isShutdown || isFrozen)
        {
            ShowAnimation(STOPPED_ANIMATION);
            return;
        }
        ShowAnimation(WORKING_ANIMATION);
        if (spawnerUnit.Exists()) return;
        respawnDelay -= GameTime.fixedDeltaTime;
        if (respawnDelay > 0) return;
        respawnDelay = respawnTime;
        Spawn();
    }

    public override void OnGenerate(GeneratorDifficulty levelDifficulty)
    {
        respawnDelay = respawnTime;
        spawnerDifficulty = levelDifficulty;
        base.OnGenerate(levelDifficulty);
    }

    /// <summary>Frozen: the ice picture stands higher over the spawner's circle than over other objects.</summary>
    public override void OnFreeze()
    {
        base.OnFreeze();
        if (freezingEffect.Exists()) freezingEffect!.transform.localPosition = new Vector2(0, FREEZING_EFFECT_RISE);
    }

    /// <summary>
    /// Walks the blanks in order, round and round, and takes a blank allowed at this difficulty when
    /// its draw beats 80, so earlier blanks are likelier. Without any allowed blank there is none;
    /// after many passes without luck the first allowed one is taken, so the walk always ends.
    /// </summary>
    public SpawnerDataBlank? GetBlankForDifficulty(GeneratorDifficulty difficulty)
    {
        SpawnerDataBlank? firstAllowed = null;
        for (int i = 0; i < spawnerDataBlanks.Count; i++)
            if (spawnerDataBlanks[i].generatorDifficulty <= difficulty) { firstAllowed = spawnerDataBlanks[i]; break; }
        if (firstAllowed is null) return null;
        for (int pass = 0; pass < MAX_BLANK_PASSES; pass++)
            for (int i = 0; i < spawnerDataBlanks.Count; i++)
            {
                var blank = spawnerDataBlanks[i];
                if (blank.generatorDifficulty <= difficulty && Rng.Range(0, 100) > BLANK_DRAW_THRESHOLD) return blank;
            }
        return firstAllowed;
    }

    private void Spawn()
    {
        var blank = GetBlankForDifficulty(spawnerDifficulty);
        if (blank?.unitForSpawn is null) return;
        var unitObject = blank.unitForSpawn.Clone(blank.point + new Vector2(0, SPAWN_RISE));
        spawnerUnit = unitObject.GetComponent<Unit>();
        spawnEffect?.Clone(blank.point);
        SoundObject.SingletonPlay(spawnCue, blank.point);
        spawnerUnit?.OnSpawn(transform.position);
    }

    private void ShowAnimation(int number)
    {
        if (smartAnimator is not null && smartAnimator.currentAnimationID != number) smartAnimator.SetAnimation(number);
    }

    private void AddNamedBlanks()
    {
        for (int i = 0; i < unitNames.Count; i++)
        {
            var template = Template.Find(unitNames[i]);
            if (template is null)
            {
                GameEvents.Log("[Generator] Enemy spawner: no enemy template named " + unitNames[i] + " yet");
                continue;
            }
            spawnerDataBlanks.Add(new SpawnerDataBlank
            {
                unitForSpawn = template,
                generatorDifficulty = i < unitDifficulties.Count ? unitDifficulties[i] : GeneratorDifficulty.Easy,
                point = transform.position,
            });
        }
    }
}
