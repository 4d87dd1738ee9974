namespace Runedeep.Tools.BoxGen;

/// <summary>What a box's pool makes of it: its map properties and which entry and exit it must have.</summary>
public sealed record BoxRole(int levelBoxID, bool isNestedLevel, bool isCampaignLevel, char entryKind, bool hasExit)
{
    /// <summary>The entry of a start box: a door on a floor.</summary>
    public const char DOOR_ENTRY = 'd';
    public const char NO_ENTRY = '\0';

    public static BoxRole Of(BoxSource source) => source.pool switch
    {
        "start" => new BoxRole(0, false, false, DOOR_ENTRY, true),
        "campaign" => new BoxRole(0, false, true, DOOR_ENTRY, true),
        "middle" => new BoxRole(1, false, false, CorridorOf(source), true),
        "end" => new BoxRole(2, false, false, CorridorOf(source), false),
        "side" => new BoxRole(-1, true, false, NO_ENTRY, false),
        // Boss locations are side rooms the generator never draws at random: only their doors lead there.
        "boss" => new BoxRole(-1, true, false, NO_ENTRY, false),
        _ => throw new BoxSourceException($"{source.path}: '{source.pool}' is not a pool (start, middle, end, side, boss, campaign)"),
    };

    // middle_h_NN and end_v_NN name the way they are entered.
    private static char CorridorOf(BoxSource source)
    {
        var parts = source.name.Split('_');
        if (parts.Length == 3 && parts[1] is "h" or "v") return parts[1][0];
        throw new BoxSourceException($"{source.path}: a {source.pool} box is named {source.pool}_h_NN or {source.pool}_v_NN");
    }
}
