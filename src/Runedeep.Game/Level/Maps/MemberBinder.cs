/*
 * Finds members by reflection and writes values into them. Apply serves a custom property: it
 * stops at the first component with a fitting member, has ValueReader convert the value to that
 * member's type, and raises a MapFault if nothing fits. SetOnAll serves a value that is already
 * typed: it writes to all matching components and passes over the rest in silence. Both go through
 * FindMember, MemberType and SetValue, which must agree on the kinds of member they handle:
 * fields, properties and events.
 */
using System.Reflection;
using Runedeep.Engine;
using Runedeep.Engine.Content;

namespace Runedeep.Game.Level.Maps;

/// <summary>
/// Sets a public field or settable property of one of an object's components by its name, the way
/// a map's custom property names it: "isLit", or "Torch.isLit" to pick the component by its class.
/// </summary>
internal static class MemberBinder
{
    /// <summary>
    /// Covers inherited public members too; names are matched with case.
    /// </summary>
    private const BindingFlags PUBLIC_INSTANCE = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>Every component with a member of this name and type (the sizes of zone objects).</summary>
    public static void SetOnAll(SceneObject obj, string memberName, Type type, object value)
    {
        for (int i = 0; i < obj.componentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            var member = FindMember(component.GetType(), memberName);
            // The type must be identical, so a component whose "size" is a float, say, is left
            // alone when a Vector2 is offered.
            if (member is not null && MemberType(member) == type) SetValue(component, member, value);
        }
    }

    /// <summary>
    /// Component order matters for a name without a class: if two components have the member, the
    /// earlier one alone is set.
    /// </summary>
    public static void Apply(SceneObject obj, TiledProperty property, MapObjects objects)
    {
        var (typeName, memberName) = SplitName(property.name);
        for (int i = 0; i < obj.componentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (typeName is not null && component.GetType().Name != typeName) continue;
            var member = FindMember(component.GetType(), memberName);
            if (member is null) continue;
            var type = MemberType(member);
            object? value;
            // The fault is raised again with the property's name in front; LevelBoxMap.Build then
            // adds the object's label and the file.
            try { value = ValueReader.Read(type, property, objects); }
            catch (MapFault fault) { throw new MapFault($"'{property.name}': {fault.Message}"); }
            SetValue(component, member, value);
            return;
        }
        // Reached when no component has a member called "active", in which case the name switches
        // the object itself.
        if (typeName is null && memberName == "active")
        {
            if (property.type != TiledPropertyType.Bool) throw new MapFault("'active' expects true or false (a bool property)");
            obj.SetActive(property.flag);
            return;
        }
        // Separates a wrong class name from a wrong member name, so the message points at the part
        // to correct.
        if (typeName is not null && !HasComponent(obj, typeName)) throw new MapFault($"no component {typeName} for '{property.name}'");
        throw new MapFault(typeName is null
            ? $"no field '{memberName}' on any component"
            : $"no field '{memberName}' on {typeName}");
    }

    private static bool HasComponent(SceneObject obj, string typeName)
    {
        for (int i = 0; i < obj.componentCount; i++)
            if (obj.GetComponentAt(i).GetType().Name == typeName) return true;
        return false;
    }

    /// <summary>
    /// Splits at the last dot: "Torch.isLit" gives "Torch" and "isLit". A name with no dot, or
    /// whose sole dot comes first, is taken whole as the member name.
    /// </summary>
    private static (string? typeName, string memberName) SplitName(string name)
    {
        int dot = name.LastIndexOf('.');
        return dot <= 0 ? (null, name) : (name[..dot], name[(dot + 1)..]);
    }

    private static MemberInfo? FindMember(Type type, string name)
    {
        var field = type.GetField(name, PUBLIC_INSTANCE);
        // Readonly and const fields are passed over, and the search goes on to properties and then
        // events.
        if (field is { IsInitOnly: false, IsLiteral: false }) return field;
        var property = type.GetProperty(name, PUBLIC_INSTANCE);
        if (property is not null && property.GetIndexParameters().Length == 0 && property.SetMethod is { IsPublic: true }) return property;
        // Event lists of level objects may also be C# events: the map's calls are added as a handler.
        var evt = type.GetEvent(name, PUBLIC_INSTANCE);
        if (evt is not null && evt.EventHandlerType == typeof(Action)) return evt;
        return null;
    }

    /// <summary>
    /// The last arm can cast without a test because FindMember returns nothing but these three
    /// kinds.
    /// </summary>
    private static Type MemberType(MemberInfo member) => member switch
    {
        FieldInfo f => f.FieldType,
        PropertyInfo p => p.PropertyType,
        _ => ((EventInfo)member).EventHandlerType!,
    };

    private static void SetValue(object target, MemberInfo member, object? value)
    {
        switch (member)
        {
            case FieldInfo f: f.SetValue(target, value); break;
            case PropertyInfo p: p.SetValue(target, value); break;
            // An event gains a handler beside those it has, whereas a field or property is
            // overwritten; a null value adds nothing.
            case EventInfo e when value is Delegate handler: e.AddEventHandler(target, handler); break;
        }
    }
}
