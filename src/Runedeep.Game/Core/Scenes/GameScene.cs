using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Content;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Audio;
using Runedeep.Game.Camera;
using Runedeep.Game.Characters;
using Runedeep.Game.DevTools;
using Runedeep.Game.Level;
using Runedeep.Game.Templates;
using Runedeep.Game.UI;
using Runedeep.Game.UI.HUD;

namespace Runedeep.Game.Core.Scenes;

/// <summary>The game scene: for now the test room with the character and the camera, until the level generator builds levels.</summary>
public static class GameScene
{
    public const string NAME = GameRules.GAME_SCENE;
    public const string ROOM_TEMPLATE = "test_room";
    public const string CAMERA_OBJECT = "Main Camera";

    public const string LEVEL_MUSIC = "Level";

    public static void Build()
    {
        BuildRoom();
        BuildPlayView();
    }

    /// <summary>What every played room needs around it: the camera, the sounds, the developer keys, the controls, the screens and the HUD.</summary>
    public static void BuildPlayView()
    {
        var camera = new SceneObject(CAMERA_OBJECT);
        camera.Add<Camera2D>();
        camera.Add<CameraManager>();
        AudioTemplates.SoundCues.Clone();
        new SceneObject("DevShortcuts").Add<DevShortcuts>();
        TouchControls.Build();
        UIScreens.BuildAll();
        UIGameHUD.Build();
    }

    /// <summary>The test room from its map; a bare box of the default size when the map cannot be read.</summary>
    private static void BuildRoom()
    {
        Template? room = null;
        try
        {
            TemplateCatalogue.EnsureLoaded();
            room = Template.Find(ROOM_TEMPLATE);
        }
        catch (TiledException e)
        {
            GameEvents.LogError("[Game] The test room cannot be read: " + e.Message);
        }
        if (room is not null) room.Clone(Vector2.Zero);
        else new SceneObject("Room").Add<LevelBox>();
    }

    /// <summary>Run once the scene has loaded: the room becomes the current box and the camera stands at its entry.</summary>
    public static void StartLevel()
    {
        var room = SceneObject.FindFirst<LevelBox>();
        GameRules.currentLevelBox = room;
        GameRules.SetCurrentLevelData(Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, 0));
        GameMetrics.AwakeMetrics();
        GameMetrics.SetValue(GameMetrics.KILLS, Profiler.GetCharacterInt(SaveKeys.GAME_KILLS, 0));
        GameMetrics.SetValue(GameMetrics.GOLD, Profiler.GetCharacterInt(SaveKeys.GAME_GOLD, 0));
        GameMetrics.SetValue(GameMetrics.ITEMS, Profiler.GetCharacterInt(SaveKeys.GAME_ITEMS, 0));
        MusicManager.SwitchMusic(LEVEL_MUSIC);
        if (room is null) return;
        var entry = EntryPoint(room);
        SpawnCharacter(entry);
        CameraManager.cameraManager?.SetCameraPosition(new Vector3(entry, 0));
    }

    /// <summary>Where a character entering the box stands: the entry's exit point, else the entry, else the box centre.</summary>
    private static Vector2 EntryPoint(LevelBox room)
    {
        if (room.enterShadow is not { IsAlive: true } enter) return room.transform.position;
        var exit = enter.GetComponent<BoxExit>()?.exitPoint;
        return exit is not null && exit.sceneObject.IsAlive ? exit.position : enter.transform.position;
    }

    /// <summary>The character at the entry with the stored hearts, gold, spell levels, orbs and effects.</summary>
    private static void SpawnCharacter(Vector2 at)
    {
        CharacterTemplates.Character.Clone(at);
        Character.RespawnCharacter(at,
            Profiler.GetCharacterHearts(out _),
            Profiler.GetCharacterInt(SaveKeys.GOLD, 0),
            Profiler.GetCharacterInt(SaveKeys.KNIVES_LEVEL, 0),
            Profiler.GetCharacterInt(SaveKeys.IMMORTALS_LEVEL, 0),
            Profiler.GetCharacterInt(SaveKeys.JUMPS_LEVEL, 0),
            Profiler.GetCharacterString(SaveKeys.ORBS, ""),
            Profiler.GetCharacterString(SaveKeys.STATUS_EFFECTS, ""));
    }
}
