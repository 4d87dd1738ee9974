using Runedeep.Game.Level.Playability;

namespace Runedeep.Game.Bot;

/// <summary>
/// One leg of the bot's route in world units: stand in the cell whose floor is at
/// <see cref="floorY"/> between <see cref="left"/> and <see cref="left"/> + 1, then make
/// <see cref="move"/> from <see cref="takeoffX"/> (none: walk on to the next leg's cell, or the
/// route's end). A running move starts its run at <see cref="runUpX"/>.
/// </summary>
public readonly record struct BotLeg(float left, float floorY, MoveInput? move, float takeoffX, float runUpX)
{
    public float centreX => left + 0.5f;

    /// <summary>How far off the floor's top the feet may be and still stand on it, in tiles.</summary>
    public const float FLOOR_TOLERANCE = 0.3f;

    public bool Holds(float feetX, float feetY) =>
        feetX >= left && feetX < left + 1 && MathF.Abs(feetY - floorY) < FLOOR_TOLERANCE;

    /// <summary>
    /// Standing on the leg's floor in its cell or a cell beside it: two neighbours standing on one
    /// floor are always a walk apart, so the leg goes on from there.
    /// </summary>
    public bool HoldsBeside(float feetX, float feetY) =>
        feetX >= left - 1 && feetX < left + 2 && MathF.Abs(feetY - floorY) < FLOOR_TOLERANCE;
}
