using System.Reflection;
using System.Runtime.Serialization;

namespace Runedeep.Game.Level.Maps;

/// <summary>
/// The texts box maps use for enumeration members: the member's name, unless the member carries an
/// <see cref="EnumMemberAttribute"/> with the spelling that the maps were authored with.
/// </summary>
internal static class MapEnumNames
{
    public static bool TryParse(Type type, string text, out object? value)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (TextOf(field) != text) continue;
            value = field.GetValue(null);
            return true;
        }
        value = null;
        return false;
    }

    /// <summary>Every text a map may write for a member of <paramref name="type"/>, for error lines.</summary>
    public static string List(Type type)
    {
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Static);
        var texts = new string[fields.Length];
        for (int i = 0; i < fields.Length; i++) texts[i] = TextOf(fields[i]);
        return string.Join(", ", texts);
    }

    /// <summary>The text a map writes for <paramref name="value"/>.</summary>
    public static string TextOf<TEnum>(TEnum value) where TEnum : struct, Enum =>
        typeof(TEnum).GetField(value.ToString()) is { } field ? TextOf(field) : value.ToString();

    private static string TextOf(FieldInfo field) => field.GetCustomAttribute<EnumMemberAttribute>()?.Value ?? field.Name;
}
