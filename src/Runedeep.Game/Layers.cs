using Runedeep.Engine.Physics;

namespace Runedeep.Game;

/// <summary>
/// The game's physics layers. A scene object's layer is one of these; the collision matrix and
/// the masks of queries are built from them. <see cref="Define"/> names them in the engine.
/// </summary>
public static class Layers
{
    public const int COUNT = PhysicsLayers.COUNT;

    public const int Default = PhysicsLayers.Default;
    public const int Ground = 1;
    public const int Character = 2;
    public const int Enemy = 3;
    public const int Projectile = 4;
    public const int OrbElement = 5;
    public const int Destructible = 6;
    public const int Interactable = 7;
    public const int Trigger = 8;
    public const int Platform = 9;
    /// <summary>Passed over by ray casts and overlaps that name no layers.</summary>
    public const int IgnoreRaycast = 10;
    public const int Water = 11;
    public const int UI = 12;

    /// <summary>Names every layer (idempotent; start-up calls it before the first scene).</summary>
    public static void Define()
    {
        PhysicsLayers.Define(Default, PhysicsLayers.DEFAULT_NAME);
        PhysicsLayers.Define(Ground, "Ground");
        PhysicsLayers.Define(Character, "Character");
        PhysicsLayers.Define(Enemy, "Enemy");
        PhysicsLayers.Define(Projectile, "Projectile");
        PhysicsLayers.Define(OrbElement, "OrbElement");
        PhysicsLayers.Define(Destructible, "Destructible");
        PhysicsLayers.Define(Interactable, "Interactable");
        PhysicsLayers.Define(Trigger, "Trigger");
        PhysicsLayers.Define(Platform, "Platform");
        PhysicsLayers.Define(IgnoreRaycast, "Ignore Raycast", hitByDefaultQueries: false);
        PhysicsLayers.Define(Water, "Water");
        PhysicsLayers.Define(UI, "UI");
    }
}
