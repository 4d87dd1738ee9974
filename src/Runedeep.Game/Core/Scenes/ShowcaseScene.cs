using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Camera;
using Runedeep.Game.Characters;
using Runedeep.Game.Interactables;
using Runedeep.Game.Inventory;
using Runedeep.Game.Level;
using Runedeep.Game.Templates;

namespace Runedeep.Game.Core.Scenes;

/// <summary>
/// A hall with one of every usable and breakable object and every item, to try them all in a row:
/// the showcase room with the character, the camera, the sounds, the screens and the HUD. Opened
/// directly (it makes the run's keeper itself, without the controller, when the game did not start
/// through the title).
/// </summary>
public static class ShowcaseScene
{
    public const string NAME = "Showcase";
    public const string ROOM_TEMPLATE = "showcase_room";
    public const string GENERATOR_OBJECT = "LevelGenerator";
    /// <summary>Hearts the character starts with here: few enough that the well and the potion can give more.</summary>
    public const int STARTING_HEARTS = 3;

    public static void Build()
    {
        if (GameMetrics.manager is null) BootScene.BuildKeeper(withController: false);
        TemplateCatalogue.EnsureLoaded();
        var level = new SceneObject(GENERATOR_OBJECT);
        level.Add<LevelGenerator>(g => g.urns = InteractableTemplates.UrnVariants());
        ItemTemplates.Inventory.Clone();
        var room = Template.Find(ROOM_TEMPLATE)?.Clone(Vector2.Zero).GetComponent<LevelBox>();

        GameScene.BuildPlayView();
        if (room is not null) level.Add<ShowcaseStart>(s => s.room = room);
    }

    /// <summary>Once the hall is loaded: the objects take their looks, the character stands at the entry, fresh, and the camera on it.</summary>
    public static void Start(LevelBox room)
    {
        GameRules.currentLevelBox = room;
        foreach (var interactable in SceneObject.FindAll<Interactable>())
        {
            // The hall shows every object as itself, so its chests never turn out to be mimics.
            if (interactable is WoodenChest chest) chest.mimicChance = 0;
            interactable.OnGenerate(LevelGenerator.difficulty);
        }
        InventoryManager.DestroyAllItems();
        var entry = room.enterShadow?.GetComponent<BoxExit>()?.exitPoint?.position ?? room.transform.position;
        CharacterTemplates.Character.Clone(entry);
        Character.RespawnCharacter(entry, new StoredCharacter(STARTING_HEARTS, 0, 0, 0, 0, "", ""));
        CameraManager.cameraManager?.SetCameraPosition(new Vector3(entry, 0));
    }
}
