/*
 * Converts map properties to boxed values that match a member's declared type, and raises a
 * MapFault when the two don't fit. Read is the way in: it sends event lists to EventListReader and
 * list types to ReadList, and picks a conversion for a single value by the kind of the property.
 * ReadList splits its text with TextLists and passes each entry to FromText, which goes by the
 * element type alone because an entry has no property kind. Both ways share the same helpers for
 * numbers, colours and object references. Nothing is kept between calls, and numbers are parsed
 * with the invariant culture.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Content;

namespace Runedeep.Game.Level.Maps;

/// <summary>
/// Turns a custom property into the value of a component's member, by the member's type: numbers,
/// bools, strings, enumeration members by name, colours, points, references to other objects of
/// the map, templates by name, event lists, and lists of these written as "a; b; c".
/// </summary>
internal static class ValueReader
{
    public static object? Read(Type type, TiledProperty p, MapObjects objects)
    {
        if (type == typeof(Action)) return EventListReader.Resolve(RequireText(p, "an event list"), objects);
        if (ListElement(type) is Type element) return ReadList(type, element, ListText(p), objects);

        // A nullable member is read as its inner type; a boxed int serves an int? member just as
        // well.
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        switch (p.type)
        {
            case TiledPropertyType.Object:
                // Object id 0 means no object is chosen. A point has no way to express that, so it
                // is a fault here, while a reference member below becomes null.
                if (underlying == typeof(Vector2))
                    return p.objectId == 0 ? throw new MapFault("refers to no object") : objects.Get(p.objectId).transform.position;
                if (!IsReference(underlying)) throw Expects(type, p);
                return p.objectId == 0 ? null : ReferTo(underlying, objects.Get(p.objectId), p.objectId);
            case TiledPropertyType.Bool:
                return underlying == typeof(bool) ? p.flag : throw Expects(type, p);
            case TiledPropertyType.Int:
                // A whole number may fill a fractional member, but not the other way round: a
                // float property is refused by an int member even when it holds 2.0.
                if (IsWhole(underlying)) return ToWhole(underlying, p.number);
                if (IsFraction(underlying)) return Convert.ChangeType(p.number, underlying, CultureInfo.InvariantCulture);
                throw Expects(type, p);
            case TiledPropertyType.Float:
                return IsFraction(underlying) ? Convert.ChangeType(p.number, underlying, CultureInfo.InvariantCulture) : throw Expects(type, p);
            case TiledPropertyType.Color:
                if (underlying == typeof(Color)) return ParseColor(p.text);
                return underlying == typeof(string) ? p.text : throw Expects(type, p);
            default: // string and file
                if (underlying == typeof(string)) return p.text;
                // Only these kinds are parsed from the text of a single value. The text "5" is
                // refused by an int member, though the same text is accepted as an entry of an int
                // list.
                if (underlying.IsEnum || underlying == typeof(Color) || underlying == typeof(Vector2) || typeof(Template).IsAssignableFrom(underlying))
                    return FromText(underlying, p.text, objects);
                throw Expects(type, p);
        }
    }

    /// <summary>One list entry (or a string-typed scalar of a text kind): parsed from its text.</summary>
    private static object? FromText(Type type, string text, MapObjects objects)
    {
        // List elements can be nullable too, as in a List<int?>, so the inner type is taken again
        // here.
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (underlying == typeof(string)) return Unquote(text);
        if (underlying == typeof(bool))
            return text switch { "true" => true, "false" => false, _ => throw new MapFault($"\"{text}\" is not true or false") };
        // Only digits with an optional leading sign pass: "-3" is read, while "3.0" and "1,000"
        // are faults.
        if (IsWhole(underlying))
            return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long l)
                ? ToWhole(underlying, l) : throw new MapFault($"\"{text}\" is not a whole number");
        // The parser accepts words such as "NaN" and "Infinity", so the finite check is what keeps
        // them out.
        if (IsFraction(underlying))
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d)
                ? Convert.ChangeType(d, underlying, CultureInfo.InvariantCulture) : throw new MapFault($"\"{text}\" is not a number");
        if (underlying.IsEnum) return ParseEnum(underlying, text);
        if (underlying == typeof(Color)) return ParseColor(text);
        if (underlying == typeof(Vector2)) return ParsePoint(text, objects);
        if (typeof(Template).IsAssignableFrom(underlying)) return FindTemplate(underlying, text);
        if (underlying == typeof(Action)) return EventListReader.Resolve(text, objects);
        // Without any number style only plain digits count as an id, so a sign or a space inside
        // the entry is a fault.
        if (IsReference(underlying))
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int id)
                ? ReferTo(underlying, objects.Get(id), id) : throw new MapFault($"\"{text}\" is not an object id");
        // Reached only for list elements, since Read refuses unsupported single values itself. A
        // list of lists of numbers ends here, for example.
        throw new MapFault($"members of type {Describe(type)} cannot be set from a map");
    }

    /// <summary>
    /// Blank text gives an empty list, not null. The result is built as a List of the element type,
    /// and copied to an array only if the member is one.
    /// </summary>
    private static object ReadList(Type listType, Type element, string text, MapObjects objects)
    {
        // The entries of a list of event lists are themselves lists, so they are kept apart by '|'.
        var parts = TextLists.Split(text, element == typeof(Action) ? '|' : ';');
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        for (int i = 0; i < parts.Count; i++)
        {
            // The position is added so the faulty entry can be found. It counts from 1 and skips
            // blank entries: in "1;;x" the x is entry 2.
            try { items.Add(FromText(element, parts[i], objects)); }
            catch (MapFault fault) { throw new MapFault($"entry {i + 1}: {fault.Message}"); }
        }
        if (!listType.IsArray) return items;
        var array = Array.CreateInstance(element, items.Count);
        items.CopyTo(array, 0);
        return array;
    }

    /// <summary>
    /// Gives the element type for a one-dimensional array or exactly List&lt;T&gt;, otherwise null.
    /// An interface such as IList&lt;int&gt; is not a list here and falls under IsReference
    /// instead.
    /// </summary>
    private static Type? ListElement(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    /// <summary>
    /// Interfaces count as references because a component of the target object may implement one;
    /// ReferTo then searches for it.
    /// </summary>
    private static bool IsReference(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Behaviour).IsAssignableFrom(type) || type.IsInterface;

    /// <summary>
    /// The object and its transform are returned directly. For other types the first component that
    /// fits, in component order, wins, so with two matching components the later one can't be
    /// chosen from a map.
    /// </summary>
    private static object ReferTo(Type type, SceneObject target, int id)
    {
        if (type == typeof(SceneObject)) return target;
        if (type == typeof(Transform)) return target.transform;
        if (type == typeof(Vector2)) return target.transform.position;
        for (int i = 0; i < target.componentCount; i++)
        {
            var c = target.GetComponentAt(i);
            if (type.IsInstanceOfType(c)) return c;
        }
        throw new MapFault($"object {id} has no {type.Name}");
    }

    /// <summary>
    /// A missing template and one of the wrong class give different faults, and the type check
    /// keeps a mismatched template from reaching the member.
    /// </summary>
    private static object FindTemplate(Type type, string name)
    {
        var template = Template.Find(name) ?? throw new MapFault($"no template named '{name}'");
        return type.IsInstanceOfType(template) ? template : throw new MapFault($"template '{name}' is not a {Describe(type)}");
    }

    private static object ParseEnum(Type type, string text)
    {
        if (MapEnumNames.TryParse(type, text, out var value)) return value!;
        throw new MapFault($"'{text}' is not a member of {type.Name} ({MapEnumNames.List(type)})");
    }

    private static Color ParseColor(string text) =>
        TiledColor.TryParse(text, out var c) ? c : throw new MapFault($"\"{text}\" is not a colour like #AARRGGBB");

    /// <summary>
    /// Takes two forms: "12" is the position of object 12, and "1.5,2" is the point itself. The
    /// comma doesn't clash with lists of points, which are split at ';'. A single fraction such as
    /// "1.5" fits neither form and is a fault.
    /// </summary>
    private static Vector2 ParsePoint(string text, MapObjects objects)
    {
        var parts = text.Split(',');
        if (parts.Length == 1 && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            return objects.Get(id).transform.position;
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            && float.IsFinite(x) && float.IsFinite(y))
            return new Vector2(x, y);
        throw new MapFault($"\"{text}\" is not a point like \"1.5,2\" or an object id");
    }

    private static bool IsWhole(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(uint) || t == typeof(ushort) || t == typeof(sbyte);

    private static bool IsFraction(Type t) => t == typeof(float) || t == typeof(double);

    /// <summary>
    /// Range is checked twice: the checked cast catches values beyond long, and ChangeType catches
    /// those beyond the target. For a byte, 300 passes the cast, overflows in ChangeType and
    /// becomes a MapFault, which ReadList can then label with its entry number.
    /// </summary>
    private static object ToWhole(Type type, double value)
    {
        try { return Convert.ChangeType(checked((long)value), type, CultureInfo.InvariantCulture); }
        catch (OverflowException) { throw new MapFault($"{value} does not fit a {type.Name}"); }
    }

    // A list of one number or flag is as often written as that plain value as in a string.
    private static string ListText(TiledProperty p) =>
        p.type is TiledPropertyType.Int or TiledPropertyType.Float or TiledPropertyType.Bool ? p.text : RequireText(p, "a list");

    /// <summary>
    /// Only the string kind passes; colour, file and object properties are refused even where they
    /// carry text.
    /// </summary>
    private static string RequireText(TiledProperty p, string what) =>
        p.type is TiledPropertyType.String ? p.text : throw new MapFault($"expects {what} written as a string property, got a {p.type.ToString().ToLowerInvariant()} property");

    /// <summary>
    /// Strips one outer pair of quotes. The length check keeps a lone quote from being sliced out
    /// of range. Since blank entries are dropped, writing "" is how a string list gets an empty
    /// entry.
    /// </summary>
    private static string Unquote(string text) =>
        text.Length >= 2 && text[0] == '"' && text[^1] == '"' ? text[1..^1] : text;

    private static MapFault Expects(Type type, TiledProperty p) =>
        new($"cannot take a {p.type.ToString().ToLowerInvariant()} property (its type is {Describe(type)})");

    /// <summary>
    /// Builds the type name shown in faults. It calls itself for inner types, so a List&lt;int?&gt;
    /// reads "list of int", and it cuts the backtick and arity from other generic names.
    /// </summary>
    private static string Describe(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is Type inner) return Describe(inner);
        if (ListElement(type) is Type element) return "list of " + Describe(element);
        if (type.IsGenericType) return type.Name[..type.Name.IndexOf('`')] + "<" + string.Join(", ", type.GetGenericArguments().Select(Describe)) + ">";
        return type == typeof(float) ? "float" : type == typeof(int) ? "int" : type == typeof(bool) ? "bool" : type == typeof(string) ? "string" : type.Name;
    }
}
