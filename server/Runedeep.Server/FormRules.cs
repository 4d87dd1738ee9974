using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Primitives;

namespace Runedeep.Server;

/// <summary>
/// The checks every field passes before anything is stored. A request that fails one is answered
/// 400 with the field's name and changes nothing.
/// </summary>
public static partial class FormRules
{
    public const int MAX_ID = 128;
    public const int MAX_NICKNAME = 40;
    public const int MAX_EMAIL = 254;
    public const int MAX_DATE = 32;
    public const long MAX_SCORE = 1_000_000;
    public const int MAX_PAGE = 10_000_000;
    public const int MAX_COUNT = 100_000_000;

    // The address pattern the game checks the e-mail field with; .NET's \w is letters, digits, non-spacing marks and connectors.
    [GeneratedRegex(@"^(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@((([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])){1}|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{2,4})$",
                    RegexOptions.None, matchTimeoutMilliseconds: 100)]
    private static partial Regex EmailPattern();

    public static bool IsEmail(string text)
    {
        try { return EmailPattern().IsMatch(text); }
        catch (RegexMatchTimeoutException) { return false; }
    }

    /// <summary>The fields of one request, each read at most once; the first fault is kept for the answer.</summary>
    public sealed class Reader(IFormCollection form)
    {
        public string? fault { get; private set; }

        public string? Text(string name, int maxLength, bool required)
        {
            if (!form.TryGetValue(name, out StringValues values))
            {
                if (required) Fail(name, "is missing");
                return null;
            }
            if (values.Count != 1) return Fail(name, "is given more than once");
            string value = values[0] ?? "";
            if (value.Length == 0 && required) return Fail(name, "is empty");
            if (value.Length > maxLength) return Fail(name, $"is longer than {maxLength}");
            foreach (char c in value)
                if (char.IsControl(c)) return Fail(name, "holds a control character");
            return value;
        }

        public long? Number(string name, long min, long max, bool required)
        {
            string? text = Text(name, 20, required);
            if (text is null) return null;
            if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n < min || n > max)
            {
                Fail(name, $"must be a whole number from {min} to {max}");
                return null;
            }
            return n;
        }

        public string? Email(string name)
        {
            string? text = Text(name, MAX_EMAIL, required: false);
            if (text is { Length: > 0 } && !IsEmail(text)) return Fail(name, "is not an e-mail address");
            return text;
        }

        public bool? Flag(string name, string yes, string no, bool required)
        {
            string? text = Text(name, 8, required);
            if (text is null) return null;
            if (text == yes) return true;
            if (text == no) return false;
            Fail(name, $"must be \"{yes}\" or \"{no}\"");
            return null;
        }

        /// <summary>Fails on any field outside <paramref name="allowed"/>, so a misspelt field is not silently dropped.</summary>
        public void OnlyThese(params string[] allowed)
        {
            foreach (var key in form.Keys)
                if (Array.IndexOf(allowed, key) < 0) Fail(key, "is not a field of this request");
        }

        private string? Fail(string name, string why)
        {
            fault ??= $"field {(name.Length > 40 ? name[..40] + "…" : name)} {why}";
            return null;
        }
    }
}
