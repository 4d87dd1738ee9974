using System.Text.RegularExpressions;

namespace Runedeep.Game.Online;

/// <summary>
/// Whether a text is an address the tournament takes: a local part of words (dotted, or one
/// letter, or two or more word characters), an at sign, and a domain of four numbers up to 255 or
/// of dotted names ending in a label of two to four letters. A word character is any letter,
/// decimal digit, non-spacing mark or connector.
/// </summary>
public static class TournamentEmail
{
    /// <summary>The longest address mail can carry; a longer text is refused before the pattern sees it.</summary>
    public const int MAX_LENGTH = 254;
    private static readonly TimeSpan MATCH_LIMIT = TimeSpan.FromMilliseconds(100);

    private const string PATTERN =
        @"^(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@((([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\."
        + @"([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])){1}|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{2,4})$";

    private static readonly Regex pattern = new(PATTERN, RegexOptions.CultureInvariant, MATCH_LIMIT);

    public static bool IsEmail(string? text)
    {
        if (text is null || text.Length > MAX_LENGTH) return false;
        try { return pattern.IsMatch(text); }
        catch (RegexMatchTimeoutException) { return false; }
    }
}
