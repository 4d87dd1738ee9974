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

    public bool Holds(float feetX, float feetY) =>
        feetX >= left && feetX < left + 1 && MathF.Abs(feetY - floorY) < 0.3f;
}
