using System.Diagnostics.CodeAnalysis;

namespace Runedeep.Engine;

/// <summary>Null-safe liveness checks for holders of references that may have been destroyed.</summary>
public static class ComponentExtensions
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Behaviour? component) => component is not null && component.IsAlive;

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? obj) => obj is not null && obj.IsAlive;
}
