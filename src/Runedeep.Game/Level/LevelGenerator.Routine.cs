using System.Collections;
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Camera;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Enemies;
using Runedeep.Game.Interactables;
using Runedeep.Game.Inventory;
using Runedeep.Game.Localization;
using Runedeep.Game.Templates;
using Runedeep.Game.UI;

namespace Runedeep.Game.Level;

// The generation routine, one step a frame: choose and clone the boxes, side rooms, filling, the
// boxes' own generation, every object's adaptation, and the start of the level.
public partial class LevelGenerator
{
    public static readonly Vector2[] BOX_POSITIONS = [new(0, -50), new(120, -50), new(240, -50)];
    public static readonly Vector2 NESTED_ROW_START = new(0, -150);
    public const float NESTED_SPACING = 120;
    public const float BLACK_MASK_HIDE_SPEED = 2;
    public const float RESPAWN_STEP = 1;
    public const int TITLE_DRAW_RANGE = 100;
    public const string LEVEL_MUSIC = "Level";
    /// <summary>Seconds between the victory and the next level while there is no level end screen.</summary>
    public const float NEXT_LEVEL_DELAY = 2;

    /// <summary>When set, the level is this one box alone, with the character at its entry (a designer's try-out).</summary>
    public LevelBoxInfo? singleBox;

    /// <summary>The difficulty this level's points are filled at (a campaign level's own, else the class-wide one).</summary>
    public GeneratorDifficulty workingDifficulty { get; private set; }

    /// <summary>The campaign level being played, or none.</summary>
    public CampaignLevel? campaignLevel { get; private set; }

    /// <summary>Raised when the character has been placed and the level begins.</summary>
    public event Action? levelStarted;

    private readonly List<Interactable> interactableBuffer = new();
    private readonly List<Unit> unitBuffer = new();

    public IEnumerator Generate()
    {
        PrepareAndChoose();
        CloneBoxes();
        yield return Wait.EndOfFrame;

        FillNestedLocations();
        yield return Wait.EndOfFrame;

        FillGeneratorPoints(workingDifficulty);
        GeneratorPoint.DestroyAllPoints();
        yield return Wait.EndOfFrame;

        for (int i = 0; i < BOX_COUNT; i++)
            if (levelBoxes[i].Exists()) yield return levelBoxes[i]!.Generate(workingDifficulty);

        AdaptObjects();
        if (levelBoxes[0].Exists()) SetCurrentBox(levelBoxes[0]!);
        yield return Wait.EndOfFrame;

        StartLevel();
    }

    /// <summary>
    /// Runs the whole routine at once, without its waits (tools and measurements: the soak, the
    /// benchmarks). The boxes' colliders are switched off and on within the call.
    /// </summary>
    public void GenerateAtOnce()
    {
        var pending = new Stack<IEnumerator>();
        pending.Push(Generate());
        while (pending.Count > 0)
        {
            var step = pending.Peek();
            if (!step.MoveNext()) pending.Pop();
            else if (step.Current is IEnumerator nested) pending.Push(nested);
        }
    }

    // ---- step 0 ----

    private void PrepareAndChoose()
    {
        isADSkipLocked = false;
        isGenerated = false;
        UIBlackmask.SetVisible();
        UIAmbientColor.SetColor(ambientColor);

        int levelID = Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, 0);
        GameRules.SetCurrentLevelData(levelID);
        difficulty = DifficultyOf(levelID);
        workingDifficulty = difficulty;

        Profiler.GetCharacterHearts(out _);
        Profiler.SetCharacterInt(SaveKeys.IS_PLAYING, 1);
        GameMetrics.AwakeMetrics();
        GameMetrics.SetValue(GameMetrics.KILLS, Profiler.GetCharacterInt(SaveKeys.GAME_KILLS, 0));
        GameMetrics.SetValue(GameMetrics.GOLD, Profiler.GetCharacterInt(SaveKeys.GAME_GOLD, 0));
        GameMetrics.SetValue(GameMetrics.ITEMS, Profiler.GetCharacterInt(SaveKeys.GAME_ITEMS, 0));
        levelTime = Profiler.GetCharacterInt(SaveKeys.GAME_TIME, 0);
        // The carried items are those of the last won level, whatever happened since.
        InventoryManager.DestroyAllItems();
        InventoryManager.AddItemsBySaveString(Profiler.GetCharacterString(SaveKeys.INVENTORY, ""));

        Array.Clear(chosenBoxes);
        if (singleBox is not null)
        {
            campaignLevel = null;
            chosenBoxes[0] = singleBox;
            return;
        }

        campaignLevel = CampaignFor(levelID);
        EndlessWorld world;
        int startID = 0;
        if (campaignLevel is not null)
        {
            world = campaignLevel.endlessWorld;
            workingDifficulty = campaignLevel.generatorDifficulty;
            chosenBoxes[0] = campaignLevel.levelBox;
            isADSkipLocked = campaignLevel.skipLocked;
            if (levelID == 0) Profiler.SetSpecialMarker(SaveKeys.TUTORIAL_ENDS_0, true);
            if (levelID == 1) Profiler.SetSpecialMarker(SaveKeys.TUTORIAL_ENDS_1, true);
        }
        else
        {
            world = (EndlessWorld)Profiler.GetCharacterInt(SaveKeys.WORLD_ID, 0);
            chosenBoxes[0] = GetLevelBoxIDByWorld(startBoxesBase, world, LevelBoxType.Start, out startID);
        }
        var startExit = chosenBoxes[0]?.exitTransition ?? TransitionType.LevelExit;
        chosenBoxes[1] = GetLevelBoxIDByTransition(middleBoxesBase, world, startExit, LevelBoxType.Middle, out int middleID);
        var middleExit = chosenBoxes[1]?.exitTransition ?? TransitionType.LevelExit;
        chosenBoxes[2] = GetLevelBoxIDByTransition(endBoxesBase, world, middleExit, LevelBoxType.End, out _);
        ShowTitle(world, startID, middleID);
    }

    /// <summary>Campaign levels 0 and 1 are played only until they have been played once; the others always.</summary>
    private static CampaignLevel? CampaignFor(int levelID)
    {
        var campaign = CampaignLevelsManager.GetCampaignLevel(levelID);
        if (campaign is null) return null;
        if (levelID == 0 && Profiler.GetSpecialMarker(SaveKeys.TUTORIAL_ENDS_0, false)) return null;
        if (levelID == 1 && Profiler.GetSpecialMarker(SaveKeys.TUTORIAL_ENDS_1, false)) return null;
        return campaign.levelBox is null ? null : campaign;
    }

    private void ShowTitle(EndlessWorld world, int startID, int middleID)
    {
        if (campaignLevel is null || campaignLevel.LXStoryTitle.Length == 0)
            UISplashTitle.Show(Rng.Range(0, TITLE_DRAW_RANGE), Rng.Range(0, TITLE_DRAW_RANGE), world, difficulty);
        else UISplashTitle.Show(Lexicon.GetDef(campaignLevel.LXStoryTitle), difficulty);
    }

    private void CloneBoxes()
    {
        for (int i = 0; i < BOX_COUNT; i++)
        {
            levelBoxes[i] = null;
            if (chosenBoxes[i] is not { } chosen) continue;
            var clone = chosen.template.Clone(BOX_POSITIONS[i]);
            GameEvents.Log("[LevelGenerator] Box " + i + ": " + chosen.name);
            levelBoxes[i] = clone.GetComponent<LevelBox>();
        }
    }

    // ---- step 1 ----

    private void FillNestedLocations()
    {
        nestedLocations.Clear();
        for (int slot = 0; slot < DynamicDoor.dynamicDoorSlots; slot++)
        {
            var door = DynamicDoor.GetDoor(slot);
            if (door is null) continue;
            if (door is NestedLocationDoor nested) OfferRooms(nested);
            var location = door.GetRandomLocation();
            if (location?.nestedLocation is not { } room)
            {
                door.FillData(null, 0);
                continue;
            }
            var clone = room.Clone(Vector2.Zero);
            var box = clone.GetComponent<LevelBox>();
            if (box is null)
            {
                SceneObject.Destroy(clone);
                door.FillData(null, 0);
                continue;
            }
            box.levelBoxID = -1;
            nestedLocations.Add(box);
            clone.transform.position = NESTED_ROW_START + new Vector2(NESTED_SPACING * (nestedLocations.Count - 1), 0);
            door.FillData(box, location.animationID);
            GameEvents.Log("[LevelGenerator] Side room " + room.name + " behind a door of " + (GetRootLevelBoxName(door)));
        }
    }

    private static string GetRootLevelBoxName(DynamicDoor door) =>
        Interactables.Interactable.GetRootLevelBox(door.transform.parent)?.sceneObject.name ?? "no box";

    // ---- step 6 ----

    private void AdaptObjects()
    {
        SceneObject.FindAll(interactableBuffer);
        for (int i = 0; i < interactableBuffer.Count; i++)
            if (interactableBuffer[i].IsAlive && interactableBuffer[i].isActiveAndEnabled) interactableBuffer[i].OnGenerate(difficulty);
        SceneObject.FindAll(unitBuffer);
        for (int i = 0; i < unitBuffer.Count; i++)
            if (unitBuffer[i].IsAlive && unitBuffer[i].isActiveAndEnabled) unitBuffer[i].OnGenerate(difficulty);
        interactableBuffer.Clear();
        unitBuffer.Clear();
    }

    // ---- step 7 ----

    private void StartLevel()
    {
        UIBlackmask.HideBlackMask(BLACK_MASK_HIDE_SPEED);
        var spawn = SpawnPoint();
        isGenerated = true;
        if (Character.active is null) CharacterTemplates.Character.Clone(spawn);
        Character.RespawnCharacter(spawn, StoredCharacter.Load());
        if (Character.active is { } character) character.currentLevelBoxID = 0;
        CameraManager.cameraManager?.SetCameraPosition(new Vector3(spawn, 0));
        MusicManager.SwitchMusic(LEVEL_MUSIC);
        GameEvents.Log("[VantorLog] Count before increasement:" + CompletedLevels);
        CompletedLevels++;
        GameEvents.Log("[VantorLog] Count after increasement:" + CompletedLevels);
        levelStarted?.Invoke();
    }

    /// <summary>
    /// One unit right of the first checkpoint, which is lit. A designer's single box starts at its
    /// entry; a level without any checkpoint starts at the start box's entry.
    /// </summary>
    private Vector2 SpawnPoint()
    {
        var checkpoint = singleBox is null ? BrazierCheckpoint.GetFirstCheckpoint() : null;
        if (checkpoint is not null)
        {
            checkpoint.OnToggle(true);
            return checkpoint.transform.position + new Vector2(RESPAWN_STEP, 0);
        }
        return EntryPointOf(levelBoxes[0]);
    }

    /// <summary>Where a character entering the box stands: the entry's exit point, else the entry, else the box centre.</summary>
    public static Vector2 EntryPointOf(LevelBox? box)
    {
        if (!box.Exists()) return BOX_POSITIONS[0];
        var enter = box!.enterShadow;
        if (!enter.Exists())
        {
            // A side room is entered at its back door.
            var back = box.sceneObject.GetComponentInChildren<BackDoor>();
            return back is not null ? back.transform.position : box.transform.position;
        }
        var point = enter!.exitPoint;
        return point is not null && point.sceneObject.IsAlive ? point.position : enter.transform.position;
    }

    // ---- a designer's box, rebuilt from its file ----

    /// <summary>Builds the one box anew in its place; the character stays where it stood when that is inside the box.</summary>
    public void RebuildSingleBox(LevelBoxInfo box)
    {
        singleBox = box;
        for (int i = 0; i < BOX_COUNT; i++)
            if (levelBoxes[i].Exists()) SceneObject.Destroy(levelBoxes[i]!.sceneObject);
        for (int i = 0; i < nestedLocations.Count; i++)
            if (nestedLocations[i].Exists()) SceneObject.Destroy(nestedLocations[i].sceneObject);
        StartRoutine(Rebuild());
    }

    private IEnumerator Rebuild()
    {
        Array.Clear(chosenBoxes);
        chosenBoxes[0] = singleBox;
        CloneBoxes();
        yield return Wait.EndOfFrame;
        FillNestedLocations();
        FillGeneratorPoints(workingDifficulty);
        GeneratorPoint.DestroyAllPoints();
        if (levelBoxes[0] is not { } box) yield break;
        yield return box.Generate(workingDifficulty);
        AdaptObjects();
        SetCurrentBox(box);
        if (Character.active is not { } character) yield break;
        var at = character.transform.position;
        bool inside = at.X > box.leftDown.X && at.X < box.rightTop.X && at.Y > box.leftDown.Y && at.Y < box.rightTop.Y;
        if (!inside || character.currentLevelBoxID != 0) character.transform.position = EntryPointOf(box);
        character.currentLevelBoxID = 0;
    }

    // ---- after the level ----

    /// <summary>The level is won. Until a level end screen takes over, the next level follows by itself.</summary>
    private void OnCharacterWon(Character character)
    {
        if (GameLinks.levelEnd is not null || IsInvoking(nameof(LoadNextLevel))) return;
        Invoke(nameof(LoadNextLevel), NEXT_LEVEL_DELAY);
    }

    public void LoadNextLevel() => GameRules.LoadLevel(GameRules.GAME_SCENE, GenerateLevel);
}
