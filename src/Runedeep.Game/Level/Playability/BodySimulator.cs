using System.Numerics;

namespace Runedeep.Game.Level.Playability;

/// <summary>
/// Moves the character's body through a box step by step, the way its run, jump and gravity move
/// it: the run closes on the held direction's speed, gravity pulls, solid tiles stop the body on
/// every side and one-way tiles only from above. It reports where the body lands and which target
/// areas its feet passed through.
/// </summary>
public sealed class BodySimulator
{
    public const int MAX_STEPS = 400;
    private const float EDGE = 0.001f;
    private const float OUTSIDE_MARGIN = 2;

    private readonly BoxGrid grid;
    private readonly IReadOnlyList<TargetArea> targets;

    public BodySimulator(BoxGrid grid, IReadOnlyList<TargetArea> targets)
    {
        this.grid = grid;
        this.targets = targets;
    }

    /// <summary>Where a move ended: standing at <see cref="feet"/>, or out of the box when <see cref="landed"/> is false.</summary>
    public readonly record struct Outcome(bool landed, Vector2 feet, ulong touched);

    public Outcome Run(Vector2 feet, MoveInput input)
    {
        float dt = MotionLimits.stepSeconds;
        float half = MotionLimits.BODY_WIDTH / 2;
        var velocity = new Vector2(input.runningStart ? input.firstDirection * MotionLimits.runSpeed : 0, input.jump ? MotionLimits.jumpVelocity : 0);
        bool airborne = false;
        ulong touched = TouchedAt(feet);
        for (int step = 0; step < MAX_STEPS; step++)
        {
            int d = input.DirectionAt(step);
            float response = (d != 0 ? MotionLimits.RUN_RESPONSE : MotionLimits.STOP_RESPONSE) * dt;
            velocity.X += (d * MotionLimits.runSpeed - velocity.X) * MathF.Min(response, 1);
            velocity.Y = MathF.Max(velocity.Y - MotionLimits.fallAcceleration * dt, -MotionLimits.maxFallSpeed);

            feet.X += velocity.X * dt;
            if (HitsSide(feet, half, velocity, out float stopX))
            {
                feet.X = stopX;
                velocity.X = 0;
            }
            float before = feet.Y;
            feet.Y += velocity.Y * dt;
            bool grounded = false;
            if (velocity.Y <= 0 && LandsOn(feet, half, before, out float floorY))
            {
                feet.Y = floorY;
                velocity.Y = 0;
                grounded = true;
            }
            else if (velocity.Y > 0 && HitsCeiling(feet, half, out float headY))
            {
                feet.Y = headY;
                velocity.Y = 0;
            }
            touched |= TouchedAt(feet);
            if (!grounded) airborne = true;
            else if (airborne) return new Outcome(true, feet, touched);
            if (IsOutside(feet)) return new Outcome(false, feet, touched);
        }
        return new Outcome(false, feet, touched);
    }

    /// <summary>The target areas a standing body touches anywhere along a cell it can stand in.</summary>
    public ulong TouchedAlong(int cellX, int cellY)
    {
        float half = MotionLimits.BODY_WIDTH / 2;
        ulong touched = 0;
        float left = grid.IsOpen(cellX - 1, cellY) ? cellX : cellX + half;
        float right = grid.IsOpen(cellX + 1, cellY) ? cellX + 1 : cellX + 1 - half;
        for (int i = 0; i < targets.Count; i++)
            if (targets[i].ContainsSpan(left, right, cellY)) touched |= 1UL << i;
        return touched;
    }

    private ulong TouchedAt(Vector2 feet)
    {
        ulong touched = 0;
        for (int i = 0; i < targets.Count; i++)
            if (targets[i].Contains(feet)) touched |= 1UL << i;
        return touched;
    }

    private bool IsOutside(Vector2 feet) =>
        feet.Y < -OUTSIDE_MARGIN || feet.X < -OUTSIDE_MARGIN || feet.X > grid.width + OUTSIDE_MARGIN || feet.Y > grid.height + OUTSIDE_MARGIN;

    // A falling body also meets the top corner of a ledge its feet come at less than the corner
    // clearance above: the real one catches such a corner on its collision skin and a frame's lag.
    private bool HitsSide(Vector2 feet, float half, Vector2 velocity, out float stopX)
    {
        stopX = feet.X;
        if (velocity.X == 0) return false;
        int bottom = (int)MathF.Floor(feet.Y + EDGE), top = (int)MathF.Floor(feet.Y + MotionLimits.BODY_HEIGHT - EDGE);
        int column = velocity.X > 0 ? (int)MathF.Floor(feet.X + half) : (int)MathF.Floor(feet.X - half);
        int corner = (int)MathF.Floor(feet.Y - MotionLimits.CORNER_CLEARANCE);
        if (velocity.Y < 0 && corner < bottom && grid.IsSolid(column, corner) && !grid.IsSolid(column - MathF.Sign(velocity.X), corner))
            bottom = corner;
        for (int y = bottom; y <= top; y++)
            if (grid.IsSolid(column, y))
            {
                stopX = velocity.X > 0 ? column - half - EDGE : column + 1 + half + EDGE;
                return true;
            }
        return false;
    }

    // Falling feet stop on the top of a solid tile, or of a one-way tile they were above a step ago.
    private bool LandsOn(Vector2 feet, float half, float before, out float floorY)
    {
        int row = (int)MathF.Floor(feet.Y);
        floorY = row + 1;
        int left = (int)MathF.Floor(feet.X - half + EDGE), right = (int)MathF.Floor(feet.X + half - EDGE);
        for (int x = left; x <= right; x++)
        {
            var cell = grid[x, row];
            if (cell == BoxCell.Solid || (cell == BoxCell.OneWay && before >= floorY - EDGE)) return true;
        }
        return false;
    }

    private bool HitsCeiling(Vector2 feet, float half, out float feetY)
    {
        int row = (int)MathF.Floor(feet.Y + MotionLimits.BODY_HEIGHT);
        feetY = row - MotionLimits.BODY_HEIGHT - EDGE;
        int left = (int)MathF.Floor(feet.X - half + EDGE), right = (int)MathF.Floor(feet.X + half - EDGE);
        for (int x = left; x <= right; x++)
            if (grid.IsSolid(x, row)) return true;
        return false;
    }
}
