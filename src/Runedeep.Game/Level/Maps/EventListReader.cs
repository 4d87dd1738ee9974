/*
 * Turns the event text of a box map into one delegate. Each call in the text is matched against a
 * pattern, its object is looked up by id, and reflection finds a public instance method on a
 * component, or on the object itself, that fits the argument. Every lookup happens while
 * resolving, so a bad call raises a MapFault then and not when the event fires. The bound calls
 * run in the order they were written.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Runedeep.Engine;

namespace Runedeep.Game.Level.Maps;

/// <summary>
/// Event lists wired in a box map: "12:OnToggle(true); 15:Lever.OnSwitch()" calls, in order, an
/// operation of a component of object 12 and of object 15. Each call takes no argument or one
/// bool, whole number, number, "quoted text" or enumeration member. Resolved once, while the box is
/// built, into one delegate; a call whose object has been destroyed since does nothing.
/// </summary>
internal static partial class EventListReader
{
    private const BindingFlags PUBLIC_INSTANCE = BindingFlags.Public | BindingFlags.Instance;

    [GeneratedRegex(@"^(?<id>\d+)\s*:\s*(?:(?<type>[A-Za-z_]\w*)\.)?(?<method>[A-Za-z_]\w*)\s*\((?<arg>.*)\)$", RegexOptions.Singleline)]
    private static partial Regex CallPattern();

    public static Action? Resolve(string text, MapObjects objects)
    {
        // Stays null when the text yields no calls, so callers must accept a missing delegate.
        Action? all = null;
        foreach (var call in TextLists.Split(text, ';'))
        {
            // A single faulty call abandons the whole list; the rethrow puts the call's own text
            // in front of the reason.
            try { all += ResolveCall(call, objects); }
            catch (MapFault fault) { throw new MapFault($"event \"{call}\": {fault.Message}"); }
        }
        return all;
    }

    private static Action ResolveCall(string call, MapObjects objects)
    {
        // "12:OnToggle(true)" gives id 12, no type, method OnToggle and argument "true";
        // "15:Lever.OnSwitch()" also sets the type to Lever. The argument runs to the last
        // bracket, so it may itself contain brackets.
        var m = CallPattern().Match(call);
        if (!m.Success) throw new MapFault("write it as id:Operation() or id:Operation(argument)");
        int id = int.Parse(m.Groups["id"].Value, CultureInfo.InvariantCulture);
        var typeName = m.Groups["type"].Success ? m.Groups["type"].Value : null;
        var methodName = m.Groups["method"].Value;
        var arg = m.Groups["arg"].Value.Trim();
        var target = objects.Get(id);

        bool anyComponent = false;
        for (int i = 0; i < target.componentCount; i++)
        {
            var component = target.GetComponentAt(i);
            // Compares the exact runtime class name, so naming a base class does not match a
            // component derived from it.
            if (typeName is not null && component.GetType().Name != typeName) continue;
            anyComponent = true;
            if (TryBind(component, methodName, arg, out var bound)) return bound;
        }
        // Separates a missing component from a component that lacks a fitting operation, which
        // falls through to the last fault.
        if (typeName is not null && !anyComponent) throw new MapFault($"object {id} has no component {typeName}");
        // The object itself is tried only for calls without a type, and after its components, so a
        // component's method wins over one of the same name here.
        if (typeName is null && TryBind(target, methodName, arg, out var onObject)) return onObject;
        var shown = arg.Length == 0 ? "()" : $"({arg})";
        throw new MapFault($"object {id} has no operation {methodName}{shown}");
    }

    private static bool TryBind(object target, string methodName, string arg, out Action bound)
    {
        foreach (var method in target.GetType().GetMethods(PUBLIC_INSTANCE))
        {
            if (method.Name != methodName || method.IsGenericMethodDefinition) continue;
            var parameters = method.GetParameters();
            if (arg.Length == 0 && parameters.Length == 0)
            {
                bound = Guarded(target, Bind0(target, method));
                return true;
            }
            // An overload whose parameter cannot take the text is passed over: "1.5" skips an int
            // overload but binds a float one. If several fit, the first that reflection returns is
            // used.
            if (arg.Length > 0 && parameters.Length == 1 && TryArgument(parameters[0].ParameterType, arg, out var value))
            {
                // The parameter type is known only at run time, so Bind1 is closed over it by
                // reflection.
                var bind = typeof(EventListReader).GetMethod(nameof(Bind1), BindingFlags.NonPublic | BindingFlags.Static)!
                    .MakeGenericMethod(parameters[0].ParameterType);
                bound = Guarded(target, (Action)bind.Invoke(null, [target, method, value])!);
                return true;
            }
        }
        bound = null!;
        return false;
    }

    private static bool TryArgument(Type type, string arg, out object? value)
    {
        value = null;
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(bool) && arg is "true" or "false") { value = arg == "true"; return true; }
        if (type == typeof(int) && int.TryParse(arg, NumberStyles.AllowLeadingSign, inv, out int i)) { value = i; return true; }
        // Infinity and NaN are refused even though they parse.
        if (type == typeof(float) && float.TryParse(arg, NumberStyles.Float, inv, out float f) && float.IsFinite(f)) { value = f; return true; }
        if (type == typeof(string) && arg.Length >= 2 && arg[0] == '"' && arg[^1] == '"') { value = arg[1..^1]; return true; }
        if (type.IsEnum && MapEnumNames.TryParse(type, arg, out value)) return true;
        return false;
    }

    private static Action Bind0(object target, MethodInfo method)
    {
        if (method.ReturnType == typeof(void)) return method.CreateDelegate<Action>(target);
        // A method that returns a value cannot become an Action delegate, so it is invoked by
        // reflection and its result dropped.
        return () => method.Invoke(target, null);
    }

    private static Action Bind1<T>(object target, MethodInfo method, T value)
    {
        if (method.ReturnType == typeof(void))
        {
            var call = method.CreateDelegate<Action<T>>(target);
            return () => call(value);
        }
        var args = new object?[] { value };
        return () => method.Invoke(target, args);
    }

    // Wired targets that are gone do nothing.
    private static Action Guarded(object target, Action call) => target switch
    {
        Behaviour b => () => { if (b.IsAlive) call(); },
        SceneObject o => () => { if (o.IsAlive) call(); },
        _ => call,
    };
}
