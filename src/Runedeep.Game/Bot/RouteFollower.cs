using System.Numerics;
using Runedeep.Game.Level.Playability;

namespace Runedeep.Game.Bot;

/// <summary>
/// Plays a planned route with the run keys and the jump, the way a player does it: runs to the
/// spot a jump goes from (stopping there when the jump is made from a stand, or taking a run at it),
/// jumps, holds the keys the plan holds through the flight, and on landing goes on with the leg it
/// came down on. At the route's end it walks into the goal. Feeds nothing but <see cref="BotInput"/>.
/// </summary>
public sealed class RouteFollower
{
    /// <summary>How near the take-off spot a jump from a stand is made, in tiles, and how slow the body must be (tiles/s).</summary>
    public const float STAND_TOLERANCE = 0.08f;
    public const float STAND_SPEED = 0.35f;
    /// <summary>How near the start of a run-up is near enough, in tiles.</summary>
    public const float RUN_UP_TOLERANCE = 0.2f;
    /// <summary>Air time (s) after which a move that has not come down is given up and the route planned again.</summary>
    public const float LONGEST_FLIGHT = 6;
    /// <summary>Seconds a move may keep the feet on the ground (a drop runs to the edge first) before it is given up.</summary>
    public const float LONGEST_TAKEOFF = 0.6f;
    /// <summary>How near the door's point the bot stands to use it, in tiles.</summary>
    public const float DOOR_TOLERANCE = 0.2f;

    private enum Phase { Ground, RunUp, Run, Air, Goal }

    private readonly List<BotLeg> legs = new();
    private Phase phase;
    private int leg;
    private float airTime;
    private bool leftGround;
    private float takeoffShift;
    private int stepShift;

    /// <summary>The plan is played out or was given up: the owner plans again.</summary>
    public bool needsPlan { get; private set; } = true;

    /// <summary>Counts up with every leg passed: the stuck watch reads it as progress.</summary>
    public int progress { get; private set; }

    public BotGoal goalKind { get; private set; }
    private Vector2 goalPoint;

    public List<BotLeg> route => legs;

    /// <summary>Starts the route just planned into <see cref="route"/>.</summary>
    public void Begin(BotGoal goal, Vector2 goalWorldPoint)
    {
        goalKind = goal;
        goalPoint = goalWorldPoint;
        leg = 0;
        phase = legs.Count > 1 ? Phase.Ground : Phase.Goal;
        airTime = 0;
        needsPlan = false;
        standsAtGoal = false;
    }

    public void Drop()
    {
        needsPlan = true;
        standsAtGoal = false;
    }

    /// <summary>
    /// Shifts where jumps are made from (tiles) and when the keys of the flight change (physics
    /// steps): a move that keeps failing the same way is tried a little differently.
    /// </summary>
    public void Vary(float takeoff, int steps)
    {
        takeoffShift = takeoff;
        stepShift = steps;
    }

    /// <summary>The keys for this frame, from where the body stands and moves.</summary>
    public BotInput Steer(Vector2 feet, Vector2 velocity, bool grounded, float dt)
    {
        if (needsPlan) return default;
        switch (phase)
        {
            case Phase.Goal: return ToGoal(feet, velocity);
            case Phase.Air: return Fly(feet, grounded, dt);
        }
        var current = legs[leg];
        if (current.move is not MoveInput move) return WalkOn(feet, velocity, grounded);
        if (!grounded) return default;
        if (!move.runningStart) return StandAndLaunch(current, move, feet, velocity);
        int d = move.firstDirection;
        if (phase == Phase.Ground)
        {
            if (MathF.Abs(feet.X - current.runUpX) > RUN_UP_TOLERANCE) return BotInput.Hold(StopAt(current.runUpX, feet.X, velocity.X, RUN_UP_TOLERANCE));
            phase = Phase.Run;
        }
        // Running: the jump goes when the feet will pass the take-off spot within the coming physics
        // step, which runs before the character reads the keys.
        if (d * (feet.X + velocity.X * MotionLimits.stepSeconds - current.takeoffX - takeoffShift) >= 0) return Launch(move);
        if (d * (feet.X - current.runUpX) < -RUN_UP_TOLERANCE * 2) phase = Phase.Ground;
        return BotInput.Hold(d);
    }

    // A chain of walks is one run along a row to the next leg that jumps or drops.
    private BotInput WalkOn(Vector2 feet, Vector2 velocity, bool grounded)
    {
        int next = leg + 1;
        while (next < legs.Count - 1 && legs[next].move is null) next++;
        if (next >= legs.Count) next = legs.Count - 1;
        var target = legs[next];
        if (target.Holds(feet.X, feet.Y) && grounded)
        {
            Advance(next);
            return default;
        }
        float x = target.move is MoveInput m ? (m.runningStart ? target.runUpX : target.takeoffX) : target.centreX;
        return BotInput.Hold(StopAt(x, feet.X, velocity.X, STAND_TOLERANCE));
    }

    private BotInput StandAndLaunch(BotLeg current, MoveInput move, Vector2 feet, Vector2 velocity)
    {
        float takeoff = current.takeoffX + takeoffShift;
        if (MathF.Abs(feet.X - takeoff) > STAND_TOLERANCE || MathF.Abs(velocity.X) > STAND_SPEED)
            return BotInput.Hold(StopAt(takeoff, feet.X, velocity.X, STAND_TOLERANCE));
        return Launch(move);
    }

    private BotInput Launch(MoveInput move)
    {
        phase = Phase.Air;
        airTime = 0;
        leftGround = false;
        return new BotInput { direction = move.DirectionAt(0), jump = move.jump };
    }

    private BotInput Fly(Vector2 feet, bool grounded, float dt)
    {
        var move = legs[leg].move!.Value;
        airTime += dt;
        if (!grounded) leftGround = true;
        else if (leftGround) return Landed(feet);
        if (airTime > LONGEST_FLIGHT || (!leftGround && airTime > LONGEST_TAKEOFF))
        {
            needsPlan = true;
            return default;
        }
        int step = Math.Max(0, (int)(airTime / MotionLimits.stepSeconds) + stepShift);
        return BotInput.Hold(move.DirectionAt(step));
    }

    // The search plays every move a little short of the character, so a real landing may come
    // down a cell past the planned one: that still goes on with the leg.
    private BotInput Landed(Vector2 feet)
    {
        int next = NextLegHolding(feet, beside: false);
        if (next < 0) next = NextLegHolding(feet, beside: true);
        if (next < 0) needsPlan = true;
        else Advance(next);
        return default;
    }

    private int NextLegHolding(Vector2 feet, bool beside)
    {
        for (int i = leg + 1; i < legs.Count; i++)
            if (beside ? legs[i].HoldsBeside(feet.X, feet.Y) : legs[i].Holds(feet.X, feet.Y)) return i;
        return -1;
    }

    private void Advance(int to)
    {
        leg = to;
        progress++;
        phase = leg >= legs.Count - 1 ? Phase.Goal : Phase.Ground;
    }

    /// <summary>The route is played out and the body rests at a goal that is stood at (a door, a switch).</summary>
    public bool standsAtGoal { get; private set; }

    // An exit is walked into; a door or a switch is stood at until it works.
    private BotInput ToGoal(Vector2 feet, Vector2 velocity)
    {
        if (goalKind is BotGoal.BackDoor or BotGoal.Switch)
        {
            standsAtGoal = MathF.Abs(feet.X - goalPoint.X) < DOOR_TOLERANCE && MathF.Abs(velocity.X) < STAND_SPEED;
            return BotInput.Hold(MathF.Abs(feet.X - goalPoint.X) < DOOR_TOLERANCE ? 0 : StopAt(goalPoint.X, feet.X, velocity.X, DOOR_TOLERANCE));
        }
        return BotInput.Hold(MathF.Sign(goalPoint.X - feet.X) is var s && s != 0 ? (int)s : 0);
    }

    /// <summary>
    /// The run key that brings the body to rest at <paramref name="target"/>: hold toward it until
    /// the slide once the key is let go would carry it there, then let go; turn back when past it.
    /// </summary>
    public static int StopAt(float target, float x, float vx, float tolerance)
    {
        float slide = vx / Characters.Character.STOP_RESPONSE;
        float landing = x + slide;
        if (landing < target - tolerance) return 1;
        if (landing > target + tolerance) return -1;
        return 0;
    }
}
