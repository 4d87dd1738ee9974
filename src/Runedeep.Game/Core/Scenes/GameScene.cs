using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Camera;

namespace Runedeep.Game.Core.Scenes;

/// <summary>The game scene: for now one room and the camera, until the level generator builds levels.</summary>
public static class GameScene
{
    public const string NAME = GameRules.GAME_SCENE;
    public const string ROOM_OBJECT = "Room";
    public const string CAMERA_OBJECT = "Main Camera";
    public const int ROOM_SIZE = 20;

    public static void Build()
    {
        new SceneObject(ROOM_OBJECT).Add<BoxBounds>(b => b.boxSize = ROOM_SIZE);
        new SceneObject(CAMERA_OBJECT).Add<CameraManager>();
    }

    /// <summary>Run once the scene has loaded: the room becomes the current box and the camera stands in it.</summary>
    public static void StartLevel()
    {
        var room = SceneObject.FindFirst<BoxBounds>();
        GameRules.currentLevelBox = room;
        GameRules.SetCurrentLevelData(Profiler.GetCharacterInt(SaveKeys.LEVEL_ID, 0));
        GameMetrics.AwakeMetrics();
        GameMetrics.SetValue(GameMetrics.KILLS, Profiler.GetCharacterInt(SaveKeys.GAME_KILLS, 0));
        GameMetrics.SetValue(GameMetrics.GOLD, Profiler.GetCharacterInt(SaveKeys.GAME_GOLD, 0));
        GameMetrics.SetValue(GameMetrics.ITEMS, Profiler.GetCharacterInt(SaveKeys.GAME_ITEMS, 0));
        if (room is not null) CameraManager.cameraManager?.SetCameraPosition(new Vector3(room.transform.position, 0));
    }
}
