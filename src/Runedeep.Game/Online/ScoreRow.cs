using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Runedeep.Engine;

namespace Runedeep.Game.Online;

/// <summary>One line of the tournament ranking, as the service sends it (a JSON array read by position).</summary>
public sealed class ScoreRow
{
    public const int FIELD_COUNT = 6;

    public int OriginalId;
    public string ID = "";
    public string NickName = "";
    public long Score;
    public string Email = "";
    public int Place;

    /// <summary>
    /// Reads elements 0 to 4 (and the place when <paramref name="withPlace"/>); a score that is not a
    /// whole number reads as 0 with one log line, and the other fields are still read.
    /// </summary>
    public static ScoreRow Read(JsonArray row, int index, bool withPlace)
    {
        var result = new ScoreRow
        {
            OriginalId = VantorJson.ReadInt(At(row, 0)) ?? 0,
            ID = VantorJson.ReadText(At(row, 1)),
            Email = VantorJson.ReadText(At(row, 3)),
            NickName = VantorJson.ReadText(At(row, 4)),
        };
        if (long.TryParse(VantorJson.ReadText(At(row, 2)), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long score))
            result.Score = score;
        else
            Log.Info("[VantorService] Score is null! object number:" + index + "; Object:" + row.ToJsonString());
        if (withPlace) result.Place = VantorJson.ReadInt(At(row, 5)) ?? 0;
        return result;
    }

    private static JsonNode? At(JsonArray row, int position) => position < row.Count ? row[position] : null;
}

/// <summary>Reads the service's loosely typed values: numbers that may come as text, text that may come as anything.</summary>
public static class VantorJson
{
    /// <summary>The parsed answer, or none when it is not JSON at all (an HTML error page, a cut-off body).</summary>
    public static JsonNode? TryParse(string text)
    {
        try { return JsonNode.Parse(text); }
        catch (JsonException) { return null; }
    }

    /// <summary>The element at <paramref name="position"/> of an array, or the value of the object's property at that position.</summary>
    public static JsonNode? ElementAt(JsonNode? node, int position) => node switch
    {
        JsonArray array when position < array.Count => array[position],
        JsonObject obj when position < obj.Count => obj.GetAt(position).Value,
        _ => null,
    };

    /// <summary>A 32-bit integer given as a JSON number or as decimal text; none for anything else.</summary>
    public static int? ReadInt(JsonNode? node)
    {
        if (node is not JsonValue value) return null;
        if (value.GetValueKind() == JsonValueKind.Number)
            return value.TryGetValue(out int n) ? n : null;
        return int.TryParse(ReadText(node), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int parsed) ? parsed : null;
    }

    /// <summary>The text of a JSON string; the JSON text of any other value; empty for none or null.</summary>
    public static string ReadText(JsonNode? node)
    {
        if (node is null) return "";
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.String) return value.GetValue<string>();
        return node.ToJsonString();
    }
}
