/*
 * Opens a JSON file and reads typed values out of its elements, turning bad content into a
 * TiledException that names the file. Open parses the text, and a reader wrapped in Structured
 * then walks the elements with a TiledJson that carries the file and the current place for its
 * messages. The Required readers reject a missing or null key, while the Optional ones give the
 * fallback for both, yet still fail on a value of the wrong kind. Properties builds on the same
 * readers to turn a custom property list into typed values.
 */
using System.Text.Json;

namespace Runedeep.Engine.Content;

/// <summary>
/// Strict reads of the editor's JSON: a missing or mistyped key fails with the file and the place
/// (layer, object, tile) in one line.
/// </summary>
internal readonly struct TiledJson
{
    /// <summary>
    /// Nesting deeper than this makes the parser throw a JsonException, which Open reports as
    /// invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions options = new() { MaxDepth = 64 };

    /// <summary>No place or size in a map is further out than this many pixels (a box is a few thousand wide).</summary>
    public const double MAX_COORDINATE = 1_000_000;

    public TiledJson(string file, string where)
    {
        this.file = file;
        this.where = where;
    }

    public string file { get; }
    public string where { get; }

    /// <summary>
    /// The place goes straight in front of the reason with nothing added between, so a non-empty
    /// where has to bring its own separator, such as a trailing ": ".
    /// </summary>
    public TiledException Fail(string reason) => new(file, where + reason);

    /// <summary>
    /// Runs a reader over a parsed file: a value of one kind where the reader walks into another (a
    /// number where an object belongs, say) is a fault of the file, told as one.
    /// </summary>
    public static T Structured<T>(string file, Func<T> read)
    {
        // JsonElement throws InvalidOperationException when it is read as a kind it is not. A
        // TiledException from Fail is not of that type, so it passes through with its more exact
        // message.
        try { return read(); }
        catch (InvalidOperationException e) { throw new TiledException(file, "a value of the wrong kind: " + e.Message, e); }
    }

    /// <summary>
    /// The caller owns the returned document and must keep it undisposed while its elements are
    /// being read.
    /// </summary>
    public static JsonDocument Open(string fullPath, string file)
    {
        string text;
        try { text = File.ReadAllText(fullPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TiledException(file, "cannot be read: " + e.Message, e);
        }
        try { return JsonDocument.Parse(text, options); }
        catch (JsonException e)
        {
            // The parser counts lines from zero, so one is added to match what a text editor
            // shows.
            throw new TiledException(file, $"not valid JSON (line {e.LineNumber + 1}): {FirstLine(e.Message)}", e);
        }
    }

    private static string FirstLine(string s)
    {
        int nl = s.IndexOfAny(['\r', '\n']);
        return nl < 0 ? s : s[..nl];
    }

    public JsonElement Required(JsonElement e, string key)
    {
        // TryGetProperty throws on anything but an object, so the kind is checked first to give a
        // message with the place in it.
        if (e.ValueKind != JsonValueKind.Object) throw Fail("expected a JSON object");
        if (!e.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null) throw Fail($"'{key}' is missing");
        return v;
    }

    public int RequiredInt(JsonElement e, string key) => AsInt(Required(e, key), key);

    /// <summary>
    /// Unlike Required, this does not check that e is an object; when it is not, TryGetProperty
    /// throws and Structured turns that into a file error.
    /// </summary>
    public int OptionalInt(JsonElement e, string key, int fallback) =>
        e.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null ? AsInt(v, key) : fallback;

    public float OptionalFloat(JsonElement e, string key, float fallback)
    {
        if (!e.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        // A number too large for a double can parse as infinity, which the finite check turns
        // away.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d))
            throw Fail($"'{key}' is not a number");
        if (Math.Abs(d) > MAX_COORDINATE) throw Fail($"'{key}' is out of range ({TiledProperty.NumberText(d)}; at most {MAX_COORDINATE:0} either way)");
        return (float)d;
    }

    public bool OptionalBool(JsonElement e, string key, bool fallback)
    {
        if (!e.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail($"'{key}' is not true or false"),
        };
    }

    public string RequiredString(JsonElement e, string key)
    {
        var v = Required(e, key);
        if (v.ValueKind != JsonValueKind.String) throw Fail($"'{key}' is not a string");
        return v.GetString()!;
    }

    public string OptionalString(JsonElement e, string key, string fallback)
    {
        if (!e.TryGetProperty(key, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        if (v.ValueKind != JsonValueKind.String) throw Fail($"'{key}' is not a string");
        return v.GetString()!;
    }

    public JsonElement RequiredArray(JsonElement e, string key)
    {
        var v = Required(e, key);
        if (v.ValueKind != JsonValueKind.Array) throw Fail($"'{key}' is not a list");
        return v;
    }

    private int AsInt(JsonElement v, string key)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Fail($"'{key}' is not a number");
        if (v.TryGetInt32(out int i)) return i;
        // TryGetInt32 refuses a whole number written with a fraction or exponent, so 32.0 gets
        // through here as 32 while 32.5 fails. The range test comes before the cast because a
        // double outside int has no dependable int value.
        if (v.TryGetDouble(out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        throw Fail($"'{key}' is not a whole number");
    }

    /// <summary>The class of an object, layer or tile: "type" in some editor versions, "class" in others.</summary>
    public string ClassName(JsonElement e)
    {
        var byClass = OptionalString(e, "class", "");
        var byType = OptionalString(e, "type", "");
        // Both keys may be present if they agree; with only one filled in, that one is used, and
        // with neither the class is empty.
        if (byClass.Length > 0 && byType.Length > 0 && byClass != byType)
            throw Fail($"'class' (\"{byClass}\") and 'type' (\"{byType}\") disagree");
        return byClass.Length > 0 ? byClass : byType;
    }

    public TiledProperties Properties(JsonElement e)
    {
        if (!e.TryGetProperty("properties", out var list) || list.ValueKind == JsonValueKind.Null) return TiledProperties.Empty;
        if (list.ValueKind != JsonValueKind.Array)
            throw Fail("'properties' is not a list (maps from very old editor versions are not supported)");
        // Sized up front and filled completely, since a duplicate or bad entry throws instead of
        // being skipped.
        var items = new TiledProperty[list.GetArrayLength()];
        int n = 0;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in list.EnumerateArray())
        {
            var prop = Property(p);
            if (!seen.Add(prop.name)) throw Fail($"property '{prop.name}' is given twice");
            items[n++] = prop;
        }
        return new TiledProperties(items);
    }

    private TiledProperty Property(JsonElement p)
    {
        var name = RequiredString(p, "name");
        // An entry without a type is read as a string.
        var typeName = OptionalString(p, "type", "string");
        var custom = OptionalString(p, "propertytype", "");
        var v = Required(p, "value");
        string Bad(string expected) => $"property '{name}': value is not {expected}";
        switch (typeName)
        {
            case "string":
            case "file":
            case "color":
                if (v.ValueKind != JsonValueKind.String) throw Fail(Bad("a string"));
                var kind = typeName switch { "file" => TiledPropertyType.File, "color" => TiledPropertyType.Color, _ => TiledPropertyType.String };
                var s = v.GetString()!;
                // An empty colour value is let through unparsed and kept as empty text, so whoever
                // reads the property has to allow for it.
                if (kind == TiledPropertyType.Color && s.Length > 0 && !TiledColor.TryParse(s, out _))
                    throw Fail($"property '{name}': \"{s}\" is not a colour like #AARRGGBB");
                return new TiledProperty(name, kind, s, propertyType: custom);
            case "int":
            case "object":
                // Read as a long and then held to the int range. This is stricter than AsInt: 3.0
                // is refused here because TryGetInt64 takes no fraction.
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out long l) || l < int.MinValue || l > int.MaxValue)
                    throw Fail(Bad("a whole number"));
                return new TiledProperty(name, typeName == "int" ? TiledPropertyType.Int : TiledPropertyType.Object,
                    TiledProperty.NumberText(l), l, propertyType: custom);
            case "float":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d))
                    throw Fail(Bad("a number"));
                return new TiledProperty(name, TiledPropertyType.Float, TiledProperty.NumberText(d), d, propertyType: custom);
            case "bool":
                if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail(Bad("true or false"));
                bool b = v.ValueKind == JsonValueKind.True;
                // The value is stored in three forms, so true becomes the text "true", the number
                // 1 and the flag itself.
                return new TiledProperty(name, TiledPropertyType.Bool, b ? "true" : "false", b ? 1 : 0, b, custom);
            case "class":
                throw Fail($"property '{name}': class-typed properties are not supported");
            default:
                throw Fail($"property '{name}': unknown property type \"{typeName}\"");
        }
    }
}
