namespace Runedeep.Engine.Physics;

/// <summary>Base of every collider. A collider is solid or a trigger, on its object's layer.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
}
