/*
 * Builds a sample object for each template, reads its components by reflection and writes the
 * result as two JSON files for the map editor. Write first gathers all classes through MembersOf,
 * which asks Describe to turn each field or property into a Member. Describe also fills the shared
 * enumeration table as a side effect, so both output files come after the gathering. WriteProject
 * and WriteObjectTypes walk the same sorted class table and share WriteMember. Ordinal sorting of
 * classes, enumerations and members keeps the order of the output independent of culture and
 * reflection.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.Serialization;
using System.Text.Json;
using Runedeep.Engine;
using Runedeep.Game.Level;
using Runedeep.Game.Templates;

namespace Runedeep.Tools.BoxGen;

/// <summary>
/// The map editor's project for the box maps: a custom class type for every template of the game,
/// whose members are the public fields of the template's components that a map property can set
/// (with their kinds and the values a fresh object has), and an enumeration type for every
/// enumeration among them, so a designer who picks an object's class sees its fields. Version 1.8
/// of the editor reads object types from a separate file, which is written beside the project.
/// </summary>
public static class TiledProjectWriter
{
    /// <summary>
    /// Serves both as the name of the second file and as the reference to it inside the project.
    /// The reference has no folder part, so the two files must stay side by side.
    /// </summary>
    public const string OBJECT_TYPES = "objecttypes.json";
    /// <summary>
    /// Marks the one class that is meant for maps: WriteProject gives it the use "map", and
    /// WriteObjectTypes skips it. Write stores it after the templates, so a template of the same
    /// name would be replaced.
    /// </summary>
    public const string MAP_CLASS = nameof(LevelBox);
    private const BindingFlags PUBLIC_INSTANCE = BindingFlags.Public | BindingFlags.Instance;
    /// <summary>
    /// Filter for reflection: components from other assemblies, and members inherited from types
    /// declared there, are not offered to the designer.
    /// </summary>
    private static readonly Assembly game = typeof(TemplateCatalogue).Assembly;

    /// <summary>
    /// The value is boxed and goes to JsonValue.Write as it is. The propertyType is the
    /// enumeration's name, or empty for all other kinds, in which case the key is left out of the
    /// JSON.
    /// </summary>
    private sealed record Member(string name, string type, object value, string propertyType);

    public static void Write(string projectPath)
    {
        var classes = new SortedDictionary<string, List<Member>>(StringComparer.Ordinal);
        var enums = new SortedDictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var template in Template.all)
        {
            // Values are read from a live clone, so the defaults shown are those the components
            // hold on such an object, not the defaults of their types.
            var clone = template.Clone(new Vector2(0, 100_000));
            classes[template.name] = MembersOf(clone, enums);
        }
        // The map's own properties set its level box; newer editors offer this class for maps.
        var box = new SceneObject("LevelBox");
        box.Add<LevelBox>();
        classes[MAP_CLASS] = MembersOf(box, enums);
        // Must follow the last MembersOf call, because the enumeration table is complete only
        // then. A class that named an enumeration missing from the file would point at nothing.
        WriteProject(projectPath, classes, enums);
        WriteObjectTypes(Path.Combine(Path.GetDirectoryName(projectPath)!, OBJECT_TYPES), classes);
        Console.WriteLine($"[BoxGen] {Path.GetFileName(projectPath)}: {classes.Count} classes, {enums.Count} enumerations");
    }

    // The first component with a member of a name takes a property of that name, so later ones are left out.
    private static List<Member> MembersOf(SceneObject o, SortedDictionary<string, string[]> enums)
    {
        var members = new List<Member>();
        // Shared by all components of the object and by fields, properties and events alike. A
        // name is claimed before Describe runs, so it stays taken even if its type turns out to
        // have no map form.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < o.componentCount; i++)
        {
            var component = o.GetComponentAt(i);
            if (component.GetType().Assembly != game) continue;
            var type = component.GetType();
            foreach (var field in type.GetFields(PUBLIC_INSTANCE))
            {
                // The call to seen.Add stands last on purpose of the short circuit: a read-only or
                // foreign field is rejected before it can claim its name, leaving the name free
                // for a later member.
                if (field.IsInitOnly || field.IsLiteral || field.DeclaringType?.Assembly != game || !seen.Add(field.Name)) continue;
                if (Describe(field.Name, field.FieldType, field.GetValue(component), enums) is { } member) members.Add(member);
            }
            foreach (var property in type.GetProperties(PUBLIC_INSTANCE))
            {
                // A map can only set what has a public setter, and an indexer cannot be read
                // without arguments.
                if (property.SetMethod is not { IsPublic: true } || property.GetIndexParameters().Length > 0) continue;
                if (property.DeclaringType?.Assembly != game || !seen.Add(property.Name)) continue;
                object? current;
                // Reflection wraps an exception thrown by a getter in this type. Such a property
                // is left out, and the rest of the class is still written.
                try { current = property.GetValue(component); }
                catch (TargetInvocationException) { continue; }
                if (Describe(property.Name, property.PropertyType, current, enums) is { } member) members.Add(member);
            }
            // Event lists may be C# events too; a map's calls are added to them.
            foreach (var evt in type.GetEvents(PUBLIC_INSTANCE))
                if (evt.EventHandlerType == typeof(Action) && evt.DeclaringType?.Assembly == game && seen.Add(evt.Name))
                    members.Add(new Member(evt.Name, "string", "", ""));
        }
        // Names are unique here thanks to the seen set, so the unstable sort has no ties and gives
        // one fixed order.
        members.Sort((a, b) => string.CompareOrdinal(a.name, b.name));
        return members;
    }

    /// <summary>
    /// Picks the editor's kind for a type by the first test that matches, and returns null for
    /// types without one, such as double, so that the caller drops the member. An enumeration is
    /// also registered in enums under its short type name, which therefore has to be distinct among
    /// the types used.
    /// </summary>
    private static Member? Describe(string name, Type type, object? value, SortedDictionary<string, string[]> enums)
    {
        if (type == typeof(bool)) return new Member(name, "bool", value ?? false, "");
        if (type == typeof(int)) return new Member(name, "int", value ?? 0, "");
        if (type == typeof(float)) return new Member(name, "float", value ?? 0f, "");
        if (type == typeof(string)) return new Member(name, "string", value ?? "", "");
        if (type.IsEnum)
        {
            var fields = type.GetFields(BindingFlags.Public | BindingFlags.Static);
            enums[type.Name] = fields.Select(MapText).ToArray();
            // Finds the constant by its printed name. A value without a name prints as a number,
            // such as "7", and a combination of flags as "A, B"; neither matches a field, so the
            // first constant is shown instead.
            var current = value is null ? fields[0] : type.GetField(value.ToString()!) ?? fields[0];
            return new Member(name, "string", MapText(current), type.Name);
        }
        if (type == typeof(Color))
        {
            var c = (Color)(value ?? Color.White);
            // Scales a 0 to 1 channel to a byte and clamps it: 0.5 gives 127.5, rounded to 128
            // (hex 80), and 1.2 gives 306, clamped to 255.
            uint Byte(float v) => (uint)Math.Clamp(MathF.Round(v * 255), 0, 255);
            // Alpha comes first, as the editor expects: opaque orange with r 1, g 0.5, b 0 becomes
            // "#ffff8000".
            return new Member(name, "color", $"#{Byte(c.a):x2}{Byte(c.r):x2}{Byte(c.g):x2}{Byte(c.b):x2}", "");
        }
        if (type == typeof(Vector2))
        {
            var v = (Vector2)(value ?? Vector2.Zero);
            // The invariant culture keeps the decimal point a point, so the comma only separates
            // the two parts: (1.5, -2) becomes "1.5,-2".
            return new Member(name, "string", string.Create(CultureInfo.InvariantCulture, $"{v.X},{v.Y}"), "");
        }
        // References are set by picking another object in the map. The editor stores its id, and 0
        // means none; whatever the clone refers to is not carried over.
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Behaviour).IsAssignableFrom(type) || type.IsInterface)
            return new Member(name, "object", 0, "");
        if (typeof(Template).IsAssignableFrom(type)) return new Member(name, "string", (value as Template)?.name ?? "", "");
        if (type == typeof(Action)) return new Member(name, "string", "", "");
        // Lists are entered as text and start empty, even if the clone's list has entries.
        // Dictionaries and sets do not implement IList and fall through to null.
        if (type.IsArray || (type.IsGenericType && typeof(IList).IsAssignableFrom(type))) return new Member(name, "string", "", "");
        return null;
    }

    // Maps keep the spelling some members were first authored with.
    private static string MapText(FieldInfo member) => member.GetCustomAttribute<EnumMemberAttribute>()?.Value ?? member.Name;

    /// <summary>
    /// Ids run on from the enumerations to the classes: with three enumerations, these take 1 to 3
    /// and the first class takes 4. Adding an enumeration therefore shifts the ids of all classes.
    /// </summary>
    private static void WriteProject(string path, SortedDictionary<string, List<Member>> classes, SortedDictionary<string, string[]> enums)
    {
        using var stream = File.Create(path);
        // Declared after the stream so that it is disposed first, which flushes the buffered JSON
        // while the file is still open.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("automappingRulesFile", "");
        json.WriteStartArray("commands");
        json.WriteEndArray();
        json.WriteString("extensionsPath", "extensions");
        json.WriteStartArray("folders");
        json.WriteStringValue(".");
        json.WriteEndArray();
        json.WriteString("objectTypesFile", OBJECT_TYPES);
        json.WriteStartArray("propertyTypes");
        int id = 1;
        foreach (var (name, values) in enums)
        {
            json.WriteStartObject();
            json.WriteNumber("id", id++);
            json.WriteString("name", name);
            json.WriteString("storageType", "string");
            json.WriteString("type", "enum");
            json.WriteStartArray("values");
            foreach (var v in values) json.WriteStringValue(v);
            json.WriteEndArray();
            json.WriteBoolean("valuesAsFlags", false);
            json.WriteEndObject();
        }
        foreach (var (name, members) in classes)
        {
            json.WriteStartObject();
            json.WriteString("color", "#ffa0a0a4");
            json.WriteNumber("id", id++);
            json.WriteStartArray("members");
            foreach (var m in members) WriteMember(json, m);
            json.WriteEndArray();
            json.WriteString("name", name);
            json.WriteString("type", "class");
            json.WriteStartArray("useAs");
            json.WriteStringValue(name == MAP_CLASS ? "map" : "object");
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteObjectTypes(string path, SortedDictionary<string, List<Member>> classes)
    {
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartArray();
        foreach (var (name, members) in classes)
        {
            if (name == MAP_CLASS) continue;
            json.WriteStartObject();
            // The same grey as in the project file, here without the alpha byte.
            json.WriteString("color", "#a0a0a4");
            json.WriteString("name", name);
            json.WriteStartArray("properties");
            foreach (var m in members) WriteMember(json, m);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Writes one member in the form both files share. JsonValue.Write is called inside the open
    /// object with no key written, so it has to supply the key along with the value.
    /// </summary>
    private static void WriteMember(Utf8JsonWriter json, Member m)
    {
        json.WriteStartObject();
        json.WriteString("name", m.name);
        if (m.propertyType.Length > 0) json.WriteString("propertyType", m.propertyType);
        json.WriteString("type", m.type);
        JsonValue.Write(json, m.value);
        json.WriteEndObject();
    }
}
