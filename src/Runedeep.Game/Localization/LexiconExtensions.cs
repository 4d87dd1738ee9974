/*
 * Forwards string keys to Lexicon for text lookup and argument filling.
 */
using System.Globalization;

namespace Runedeep.Game.Localization;

public static class LexiconExtensions
{
    public static string ToDef(this string key) => Lexicon.GetDef(key);

    public static string ToDef(this string key, string[] args) => Lexicon.Format(key, Lexicon.GetDef(key), args);

    /// <summary>
    /// Invariant culture keeps 1.5 from printing as 1,5 under some system locales.
    /// </summary>
    internal static string FormatInvariant(string text, object?[] args) => string.Format(CultureInfo.InvariantCulture, text, args);
}
