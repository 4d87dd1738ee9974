using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Core;
using Runedeep.Game.Camera;
using Runedeep.Game.Level;

namespace Runedeep.Game.UI.Menu;

/// <summary>The room behind the menu: the camera is kept inside it and looks at it from afar.</summary>
public sealed class MenuLevelBox : Behaviour
{
    /// <summary>The room's map, beside the level boxes rather than among them: it is in no pool and is never played.</summary>
    public const string ROOM_MAP = "menu/menu_room.tmj";

    public LevelBox? levelBox;

    protected override void OnCreate()
    {
        levelBox ??= GetComponent<LevelBox>();
        if (levelBox is not null) GameRules.currentLevelBox = levelBox;
    }

    protected override void OnStart()
    {
        if (CameraManager.cameraManager is { } camera) camera.zoomScale = 0;
    }

    /// <summary>Builds the room with its runner and the camera; false (and a log line) when the room cannot be read.</summary>
    public static bool Build()
    {
        Template room;
        try
        {
            Templates.TemplateCatalogue.EnsureCodeTemplates();
            room = Level.Maps.LevelBoxMaps.Load(Path.Combine(Application.contentPath, ROOM_MAP));
        }
        catch (Engine.Content.TiledException e)
        {
            GameEvents.LogError("[Menu] The menu's room cannot be read: " + e.Message);
            return false;
        }
        var camera = new SceneObject(Core.Scenes.GameScene.CAMERA_OBJECT);
        camera.Add<Camera2D>();
        camera.Add<CameraManager>();
        room.Clone(System.Numerics.Vector2.Zero).Add<MenuLevelBox>();
        return true;
    }
}
