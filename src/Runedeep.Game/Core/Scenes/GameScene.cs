using Runedeep.Engine;
using Runedeep.Engine.Content;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Audio;
using Runedeep.Game.Camera;
using Runedeep.Game.DevTools;
using Runedeep.Game.Level;
using Runedeep.Game.Level.Maps;
using Runedeep.Game.Templates;
using Runedeep.Game.UI;
using Runedeep.Game.UI.HUD;

namespace Runedeep.Game.Core.Scenes;

/// <summary>
/// The game scene: the level generator with its settings, the camera, the sounds and the screens.
/// The level itself is built once the scene has loaded (<see cref="StartLevel"/>).
/// </summary>
public static class GameScene
{
    public const string NAME = GameRules.GAME_SCENE;
    /// <summary>The room played while there are no level boxes to build levels from.</summary>
    public const string ROOM_TEMPLATE = "test_room";
    public const string CAMERA_OBJECT = "Main Camera";
    public const string GENERATOR_OBJECT = "LevelGenerator";

    public const string LEVEL_MUSIC = LevelGenerator.LEVEL_MUSIC;

    /// <summary>When set, the game scene plays this one box instead of a generated level, and follows its file.</summary>
    public static string? boxName { get; set; }

    static GameScene() => ClassState.Register(static () => boxName = null);

    public static void Build()
    {
        bool loaded = LoadBoxes();
        var level = new SceneObject(GENERATOR_OBJECT);
        var generator = level.Add<LevelGenerator>(g =>
        {
            if (loaded) LevelSettings.Apply(g);
            g.singleBox = SingleBox(g);
        });
        level.Add<CampaignLevelsManager>(m => { if (loaded) LevelSettings.AddCampaign(m); });
        if (boxName is not null && generator.singleBox is not null) level.Add<BoxFileWatcher>();
        ItemTemplates.Inventory.Clone();
        BuildPlayView();
    }

    /// <summary>What every played room needs around it: the camera, the sounds, the controls, the screens and the HUD (and in a developer's run the developer keys and panel).</summary>
    public static void BuildPlayView()
    {
        var camera = new SceneObject(CAMERA_OBJECT);
        camera.Add<Camera2D>();
        camera.Add<CameraManager>();
        AudioTemplates.SoundCues.Clone();
        if (DeveloperMode.isOn)
        {
            var devKeys = new SceneObject("DevShortcuts");
            devKeys.Add<DevShortcuts>();
            devKeys.Add<LevelTravelKeys>();
            DeveloperTools.Ensure();
        }
        TouchControls.Build();
        UIScreens.BuildAll();
        UI.Screens.GameScreens.BuildAll();
        UI.Upgrades.UpgradesLayout.Build();
        Online.UI.UIADButton.Build(UIGameHUD.Build().transform);
    }

    /// <summary>Run once the scene has loaded: the generator builds the level.</summary>
    public static void StartLevel() => LevelGenerator.GenerateLevel();

    private static bool LoadBoxes()
    {
        try
        {
            TemplateCatalogue.EnsureLoaded();
            return true;
        }
        catch (TiledException e)
        {
            GameEvents.LogError("[Game] The level boxes cannot be read: " + e.Message);
            return false;
        }
    }

    /// <summary>The box asked for on the command line; the test room while there are no boxes to build levels from.</summary>
    private static LevelBoxInfo? SingleBox(LevelGenerator generator)
    {
        string? name = boxName;
        if (name is null && generator.startBoxesBase.Count == 0)
        {
            GameEvents.LogError("[Game] There are no start boxes to build levels from; playing the " + ROOM_TEMPLATE);
            name = ROOM_TEMPLATE;
        }
        if (name is null) return null;
        var info = Template.Find(name) is { } template ? LevelBoxMaps.InfoOf(template) : null;
        if (info is null) GameEvents.LogError("[Game] There is no level box named " + name);
        return info;
    }
}
