using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Templates;

namespace Runedeep.Game.Tests.Character;

/// <summary>A host with a flat floor whose top is y = 0 and the character standing on it.</summary>
public sealed class CharacterRig : IDisposable
{
    public const int SETTLE_FRAMES = 30;

    public GameHost host { get; }
    public Characters.Character character { get; private set; } = null!;

    public CharacterRig(bool tiledFloor = false, Vector2? start = null)
    {
        host = new GameHost();
        if (tiledFloor) BuildTiledFloor();
        else BuildBoxFloor();
        character = CharacterTemplates.Character.Clone(start ?? new Vector2(0, 0.02f));
        host.Step(SETTLE_FRAMES);
    }

    /// <summary>A host whose ground is a box's tiles, cell (x, y) at world (x, y), with the character standing at <paramref name="start"/>.</summary>
    public CharacterRig(Level.Playability.BoxGrid grid, Vector2 start)
    {
        host = new GameHost();
        BuildGrid(grid);
        character = CharacterTemplates.Character.Clone(start);
        host.Step(SETTLE_FRAMES);
    }

    public Body2D body => character.physics!;
    public Vector2 position => character.transform.position;
    public Vector2 velocity => body.velocity;

    public void SetJumpsLevel(int level) => character.SetJumpsLevelExactly(level);

    public void Hold(Control control, int frames)
    {
        host.Press(control);
        host.Step(frames);
        host.Release(control);
    }

    public static SceneObject Make(string name, Vector2 position, Action<SceneObject>? build = null)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        build?.Invoke(obj);
        return obj;
    }

    private static void BuildBoxFloor() => Make("Floor", new Vector2(0, -0.5f), o =>
    {
        o.layer = Layers.Ground;
        o.Add<BoxCollider>(c => c.size = new Vector2(200, 1));
    });

    /// <summary>A floor of single tiles from x = −20 to 80, so the character runs over many seams.</summary>
    private static void BuildTiledFloor() => Make("Tiles", new Vector2(-20, -2), o =>
    {
        o.layer = Layers.Ground;
        var map = o.Add<Tilemap>();
        map.Resize(100, 2);
        for (int x = 0; x < 100; x++)
            for (int y = 0; y < 2; y++) map.SetTile(x, y, 1 + (x + y) % 3);
        o.Add<TilemapCollider>();
    });

    private static void BuildGrid(Level.Playability.BoxGrid grid) => Make("Box", Vector2.Zero, o =>
    {
        o.layer = Layers.Ground;
        var map = o.Add<Tilemap>();
        map.Resize(grid.width, grid.height);
        for (int x = 0; x < grid.width; x++)
            for (int y = 0; y < grid.height; y++)
                if (grid.IsSolid(x, y)) map.SetTile(x, y, 1);
        o.Add<TilemapCollider>();
    });

    public void Dispose() => host.Dispose();
}
