/*
 * Builds the field lists that VantorService posts through VantorTransport. In each list the
 * password comes first and Type second, which names the operation; the rest are its arguments.
 * SendData's list goes to STATISTICS_PATH and the others go to RATINGS_PATH.
 */
using System.Globalization;

namespace Runedeep.Game.Online;

/// <summary>The form fields of each tournament request, in the order the service reads them.</summary>
public static class VantorForms
{
    /// <summary>
    /// Both paths are relative, and Uri resolves them against the configured root; a leading slash
    /// would drop the root's own path.
    /// </summary>
    public const string RATINGS_PATH = "test/";
    public const string STATISTICS_PATH = "test/security.php";

    public static Field[] SetRow(string password, string playerID, long score, string? email, string? nickName)
    {
        var fields = new List<Field>(6) { new("Password", password), new("Type", "SetRating"), new("id", playerID), new("Score", Decimal(score)) };
        // Null leaves the field out of the request, while an empty string is still sent as a field
        // with no value.
        if (email is not null) fields.Add(new("Email", email));
        if (nickName is not null) fields.Add(new("NickName", nickName));
        return fields.ToArray();
    }

    public static Field[] ClearRow(string password, string playerID) =>
        [new("Password", password), new("Type", "Delete"), new("id", playerID)];

    public static Field[] SendData(string password, string playerID, string? date, string? time,
                                   int? levelsCount, int? adsCount, bool? isInternetEnabled)
    {
        var fields = new List<Field>(8) { new("Password", password), new("Type", "Set"), new("id", playerID) };
        if (date is not null) fields.Add(new("NoteDate", date));
        if (time is not null) fields.Add(new("GameTime", time));
        if (levelsCount is int levels) fields.Add(new("LevelsCount", Decimal(levels)));
        if (adsCount is int ads) fields.Add(new("AdsCount", Decimal(ads)));
        // This flag travels as 1 or 0, unlike playerPage in GetRows, which travels as true or
        // false.
        if (isInternetEnabled is bool online) fields.Add(new("IsInternetEnabled", online ? "1" : "0"));
        return fields.ToArray();
    }

    public static Field[] GetVersion(string password) => [new("Password", password), new("Type", "VersionCheck")];

    public static Field[] GetMyRow(string password, string playerID) =>
        [new("Password", password), new("Type", "GetCurrent"), new("id", playerID)];

    /// <summary>
    /// The page number is sent even when the player's page is asked for; the board's first load
    /// sends page 1 that way.
    /// </summary>
    public static Field[] GetRows(string password, bool isPlayerPage, int page, string playerID) =>
    [
        new("Password", password), new("Type", "GetRating"), new("playerPage", isPlayerPage ? "true" : "false"),
        new("page", Decimal(page)), new("id", playerID),
    ];

    /// <summary>
    /// The invariant culture keeps the sign and digits the same on every device, so -5 is always
    /// sent as "-5".
    /// </summary>
    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>One form field; the password field is the only secret and is never logged.</summary>
    public readonly record struct Field(string name, string value)
    {
        public KeyValuePair<string, string> pair => new(name, value);
    }
}
