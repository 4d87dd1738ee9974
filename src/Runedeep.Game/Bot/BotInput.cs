namespace Runedeep.Game.Bot;

/// <summary>What the bot holds for the coming frame: a run direction, the jump and the knife throw.</summary>
public struct BotInput
{
    /// <summary>−1 left, 0 nothing, +1 right.</summary>
    public int direction;
    public bool jump;
    public bool attack;

    public static BotInput Hold(int direction) => new() { direction = direction };
}
