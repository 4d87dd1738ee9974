namespace Runedeep.Engine;

/// <summary>The physics world as the frame loop drives it: one fixed step, then its contact reports.</summary>
public interface IPhysicsWorld
{
    /// <summary>Advances the simulation by one fixed step.</summary>
    void Step(float seconds);

    /// <summary>Delivers trigger and collision enter, stay and exit of the last step to the components.</summary>
    void DeliverContacts();
}
