/*
 * Reflects over a component type's methods, folds the overridden hooks into a HookMask and caches
 * it by type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Runedeep.Engine;

/// <summary>Finds once per component type which hooks it overrides.</summary>
internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    /// <summary>
    /// Threads racing on a new type may each run Compute, but only one mask is stored.
    /// </summary>
    public static HookMask Of(Type type) => cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, "OnFrame")) mask |= HookMask.Frame;
        if (Overrides(type, "OnPhysicsStep")) mask |= HookMask.PhysicsStep;
        if (Overrides(type, "OnLateFrame")) mask |= HookMask.LateFrame;
        if (Overrides(type, "OnStart")) mask |= HookMask.Start;
        // The six contact hooks share one bit, so overriding OnTriggerExit alone yields Contacts.
        foreach (var contact in new[] { "OnTriggerEnter", "OnTriggerStay",
                                         "OnTriggerExit", "OnCollisionEnter",
                                         "OnCollisionStay", "OnCollisionExit" })
            if (Overrides(type, contact)) mask |= HookMask.Contacts;
        return mask;
    }

    private static bool Overrides(Type type, string hook)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // GetBaseDefinition leads back to the first declaration, so a same-named method that hides
        // the hook with "new" is not counted, while an override inherited from an intermediate
        // class is.
        foreach (var method in type.GetMethods(flags))
            if (method.Name == hook && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
                && method.DeclaringType != typeof(Behaviour))
                return true;
        return false;
    }
}
