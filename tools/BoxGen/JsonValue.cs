using System.Text.Json;

namespace Runedeep.Tools.BoxGen;

/// <summary>Writes a property's value under "value" in the kind of JSON its type asks for.</summary>
public static class JsonValue
{
    public static void Write(Utf8JsonWriter json, object value)
    {
        switch (value)
        {
            case bool b: json.WriteBoolean("value", b); break;
            case int i: json.WriteNumber("value", i); break;
            case float f: json.WriteNumber("value", f); break;
            default: json.WriteString("value", value.ToString()); break;
        }
    }
}
