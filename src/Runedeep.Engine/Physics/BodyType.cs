namespace Runedeep.Engine.Physics;

/// <summary>How a body moves: by forces and contacts, by its own velocity only, or not at all.</summary>
public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
