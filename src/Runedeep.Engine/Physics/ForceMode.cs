namespace Runedeep.Engine.Physics;

/// <summary>A force acts over the step (newtons); an impulse changes the momentum at once.</summary>
public enum ForceMode
{
    Force,
    Impulse,
}
