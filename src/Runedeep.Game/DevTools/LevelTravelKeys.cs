using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Level;

namespace Runedeep.Game.DevTools;

/// <summary>
/// Keys for travelling a generated level without playing every jump, for designers and scripted
/// runs: F5 puts the character into the current box's exit (or at the end box's exit door), F6 at
/// the first side-room door of the box that leads somewhere (in a side room: at its back door).
/// What follows is the game's own: the exit's slide, the door used by standing at it.
/// </summary>
public sealed class LevelTravelKeys : Behaviour
{
    public const Key EXIT_KEY = Key.F5;
    public const Key DOOR_KEY = Key.F6;

    private readonly List<DynamicDoor> doors = new();

    protected override void OnFrame()
    {
        var character = Character.active;
        if (!character.Exists() || GameRules.currentLevelBox is not { } box || !box.IsAlive) return;
        if (Input.GetKeyDown(EXIT_KEY)) ToExit(character, box);
        if (Input.GetKeyDown(DOOR_KEY)) ToDoor(character, box);
    }

    private static void ToExit(Character character, LevelBox box)
    {
        if (box.exitShadow.Exists()) Put(character, box.exitShadow.transform.position, "the exit of " + box.sceneObject.name);
        else if (box.sceneObject.GetComponentInChildren<ExitDoor>() is { } door) Put(character, door.transform.position, "the exit door");
    }

    private void ToDoor(Character character, LevelBox box)
    {
        if (box.isNestedLevel || box.levelBoxID < 0)
        {
            if (box.sceneObject.GetComponentInChildren<BackDoor>() is { } back) Put(character, back.transform.position, "the back door");
            return;
        }
        box.sceneObject.GetComponentsInChildren(doors);
        for (int i = 0; i < doors.Count; i++)
        {
            if (doors[i].isShutdown) continue;
            Put(character, doors[i].transform.position, "a side-room door");
            break;
        }
        doors.Clear();
    }

    private static void Put(Character character, Vector2 at, string what)
    {
        if (character.physics is { } body) body.velocity = Vector2.Zero;
        character.transform.position = at;
        Log.Info("[DevTools] The character stands at " + what + ".");
    }
}
