using System.Globalization;
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Level;
using Runedeep.Game.UI;

namespace Runedeep.Game.Bot;

/// <summary>
/// An automatic player. Before every frame it looks at the game as a player sees it and holds the
/// ordinary controls through the same seam as the input scripts: in menus and on screens it presses
/// Submit, in a level it plans a route through the box it stands in and follows it to the exit and
/// at last into the exit door. When the character makes no progress for a while it plans again,
/// then tries a detour and another goal; a level that stays unfinished is reported as stuck.
/// </summary>
public sealed class PlayerBot : IDisposable
{
    /// <summary>Seconds between presses of Submit while no level is being played.</summary>
    public const float MENU_PRESS_SECONDS = 1;
    /// <summary>Seconds without passing a leg of the route or a box before the bot plans again.</summary>
    public const float STUCK_SECONDS = 6;
    /// <summary>Plans in one box that come to nothing before the bot detours and picks another goal.</summary>
    public const int PLANS_BEFORE_DETOUR = 2;
    /// <summary>Seconds a detour runs and jumps in one direction.</summary>
    public const float DETOUR_SECONDS = 1.2f;
    /// <summary>How far a retried jump's take-off moves (tiles) and its flight's keys (physics steps), at most.</summary>
    public const float VARY_TAKEOFF = 0.15f;
    public const int VARY_STEPS = 2;
    /// <summary>Seconds of one level after which it is reported as stuck.</summary>
    public const float GIVE_UP_SECONDS = 240;
    /// <summary>Seconds the bot waits on a death with nothing on screen to press before it reports the level.</summary>
    public const float DEATH_WAIT_SECONDS = 15;
    /// <summary>Seconds the bot stands still on or beside a switch: longer than any use takes.</summary>
    public const float SWITCH_STAND_SECONDS = 3;
    /// <summary>Seconds without progress after which the bot turns to throw at a shield it has passed.</summary>
    public const float FACE_SHIELD_SECONDS = 1.5f;
    /// <summary>Seconds without progress resting on something the map does not hold (a lift's cabin, a crate) before the bot steps off it toward the goal.</summary>
    public const float STEP_OFF_SECONDS = 1;
    /// <summary>How far off a whole tile the feet may rest and still stand on the map's own floor.</summary>
    private const float ON_FLOOR_TOLERANCE = 0.1f;

    private readonly BotPlanner planner = new();
    private readonly RouteFollower follower = new();
    private readonly KnifeAim aim = new();
    private readonly HashSet<(int, int)> avoid = new();
    private readonly Random random;
    private readonly int levelLimit;
    private LevelBox? box;
    private BoxPlan? plan;
    private Vector2 origin;
    private float sinceProgress, inLevel, sinceMenuPress, detourLeft, deadFor, atSwitch;
    private int lastProgress, plansInBox, detourDirection, switchesDone;
    private bool submitHeld;
    private BotInput held;

    public PlayerBot(int? seed, int levelLimit, Action<string>? write = null)
    {
        this.levelLimit = levelLimit;
        random = new Random(seed ?? 0);
        report = new BotReport(seed, write);
        report.Attach();
        report.levelWon += OnLevelWon;
    }

    public BotReport report { get; }

    /// <summary>The bot has played its levels or is stuck: the run can end.</summary>
    public bool finished { get; private set; }

    /// <summary>0 when every level played was won, 3 when one was left stuck.</summary>
    public int exitCode => report.levelsStuck > 0 ? 3 : 0;

    /// <summary>Holds the controls for the coming frame; <paramref name="dt"/> is the frame's game time.</summary>
    public void BeforeFrame(float dt)
    {
        report.FollowGenerator();
        if (finished) return;
        report.Tick(dt);
        var character = Character.active;
        if (character is null || !report.isLevelOpen || !InControl(character))
        {
            Hold(default);
            WaitOffLevel(character, dt);
            return;
        }
        ReleaseSubmit();
        deadFor = 0;
        inLevel += dt;
        if (inLevel > GIVE_UP_SECONDS)
        {
            GiveUp(character, $"no way to the goal found in {GIVE_UP_SECONDS:0} s");
            return;
        }
        var input = Play(character, dt);
        input.attack = aim.Throw(character.transform.position, character.facing, dt);
        Hold(input);
    }

    private static bool InControl(Character c) =>
        !c.isDead && !c.isVictory && !c.isMotionStopped && c.stopMotionByTime <= 0 && !UIDialogs.isVisible && !GameRules.isPaused && c.IsAlive;

    // Menus, the title, dialogs and screens (the level end's "continue" is focused) are pressed
    // through; a death with nothing to press ends the level.
    private void WaitOffLevel(Character? character, float dt)
    {
        if (character is { isDead: true } && report.isLevelOpen)
        {
            deadFor += dt;
            if (deadFor > DEATH_WAIT_SECONDS)
            {
                GiveUp(character, "dead, and no screen leads on");
                return;
            }
        }
        sinceMenuPress += dt;
        if (submitHeld) ReleaseSubmit();
        else if (sinceMenuPress >= MENU_PRESS_SECONDS)
        {
            sinceMenuPress = 0;
            submitHeld = true;
            Input.Press(Control.Submit);
        }
    }

    private BotInput Play(Character character, float dt)
    {
        var feet = character.transform.position;
        if (!ReferenceEquals(GameRules.currentLevelBox, box)) EnterBox(GameRules.currentLevelBox);
        if (plan is null || box is null) return default;

        sinceProgress += dt;
        if (follower.progress != lastProgress)
        {
            lastProgress = follower.progress;
            sinceProgress = 0;
        }
        if (detourLeft > 0)
        {
            detourLeft -= dt;
            return new BotInput { direction = detourDirection, jump = character.isGrounded };
        }
        if (sinceProgress > STUCK_SECONDS && InsideRock(feet))
        {
            GiveUp(character, "the character is inside the rock (it fell through a floor), where no move leads out");
            return default;
        }
        if (sinceProgress > STEP_OFF_SECONDS && MathF.Abs(character.velocity.Y) < RouteFollower.STAND_SPEED && !OnMapFloor(feet))
            return BotInput.Hold(MathF.Sign(origin.X + plan.goalCentre.X - feet.X) is var toward && toward != 0 ? (int)toward : 1);
        if (sinceProgress > STUCK_SECONDS) Unstick(feet);
        if (follower.needsPlan && character.isGrounded) Replan(feet);
        var input = follower.Steer(feet, character.velocity, character.isGrounded, dt);
        WorkSwitch(dt);
        // A shield that lowers a gate may stand behind the character, or too near to throw at.
        if (sinceProgress > FACE_SHIELD_SECONDS && character.isGrounded && aim.Face(feet, character.facing) is var turn && turn != 0)
            input = BotInput.Hold(turn);
        return input;
    }

    // Standing at a switch is progress; once it has had time to work, the next goal is planned.
    private void WorkSwitch(float dt)
    {
        if (follower.goalKind != BotGoal.Switch || !follower.standsAtGoal)
        {
            atSwitch = 0;
            return;
        }
        sinceProgress = 0;
        atSwitch += dt;
        if (atSwitch < SWITCH_STAND_SECONDS) return;
        atSwitch = 0;
        switchesDone++;
        follower.Drop();
    }

    private void EnterBox(LevelBox? next)
    {
        box = next;
        plan = box is not null && box.IsAlive ? planner.PlanOf(box) : null;
        if (plan is not null && box is not null) origin = BotPlanner.OriginOf(box, plan);
        avoid.Clear();
        aim.Enter(box);
        plansInBox = 0;
        switchesDone = 0;
        sinceProgress = 0;
        follower.Drop();
    }

    private void Replan(Vector2 feet)
    {
        plansInBox++;
        // The first plan in a box is played as planned; later ones (after a move went wrong) vary it.
        if (plansInBox > 1) follower.Vary((float)(random.NextDouble() * 2 - 1) * VARY_TAKEOFF, random.Next(-VARY_STEPS, VARY_STEPS + 1));
        else follower.Vary(0, 0);
        if (plan is null) return;
        // The box's switches come first, in order; one the search cannot get to is passed by.
        while (switchesDone < plan.switches.Count)
        {
            var target = plan.switches[switchesDone];
            if (BotPlanner.Plan(plan, target, origin, feet, follower.route, out bool reaches, avoid) && reaches)
            {
                follower.Begin(BotGoal.Switch, origin + BoxPlan.CentreOf(target));
                return;
            }
            switchesDone++;
        }
        if (!BotPlanner.Plan(plan, origin, feet, follower.route, avoid))
        {
            follower.route.Clear();
            return;
        }
        follower.Begin(plan.goalKind, origin + plan.goalCentre);
    }

    // Plan again; after a few plans that led nowhere, run and jump one way for a moment and aim
    // for another place near the goal than the one that could not be reached.
    private void Unstick(Vector2 feet)
    {
        sinceProgress = 0;
        string where = Where(feet);
        if (plansInBox >= PLANS_BEFORE_DETOUR)
        {
            if (follower.route.Count > 0)
            {
                var end = follower.route[^1];
                avoid.Add(((int)MathF.Round(end.left - origin.X), (int)MathF.Round(end.floorY - origin.Y)));
            }
            detourLeft = DETOUR_SECONDS;
            detourDirection = random.Next(2) == 0 ? -1 : 1;
            plansInBox = 0;
            // A gate that stayed shut may want its switches worked again.
            switchesDone = 0;
            Log.Info($"[Bot] No progress for {STUCK_SECONDS:0} s {where}: a detour, then another way to the goal.");
        }
        else Log.Info($"[Bot] No progress for {STUCK_SECONDS:0} s {where}: planning again.");
        follower.Drop();
    }

    // Routes start from the map's floors; a body resting on anything else cannot follow one.
    private bool OnMapFloor(Vector2 feet)
    {
        var cell = feet - origin;
        float row = MathF.Round(cell.Y);
        return MathF.Abs(cell.Y - row) < ON_FLOOR_TOLERANCE && plan!.grid.IsStandable((int)MathF.Floor(cell.X), (int)row);
    }

    // Under the box's lowest floor or in a solid tile: the body went where the map has no way.
    // The map's own rock: the plan's copy also walls up floor traps, where a snared body is no fault.
    private bool InsideRock(Vector2 feet)
    {
        var grid = plan!.layout.grid;
        var cell = feet - origin;
        return cell.Y < 1 - RouteFollower.STAND_TOLERANCE || grid.IsSolid((int)MathF.Floor(cell.X), (int)MathF.Floor(cell.Y + 0.5f));
    }

    private string Where(Vector2 feet) => string.Create(CultureInfo.InvariantCulture,
        $"in {box?.sceneObject.name ?? "no box"} at ({feet.X - origin.X:0.0}, {feet.Y - origin.Y:0.0})");

    private void GiveUp(Character character, string why)
    {
        report.Stuck($": {why}, {Where(character.transform.position)}");
        Finish();
    }

    private void OnLevelWon()
    {
        inLevel = 0;
        box = null;
        plan = null;
        planner.Forget();
        if (report.levelsWon >= levelLimit) Finish();
    }

    private void Finish()
    {
        if (finished) return;
        finished = true;
        Hold(default);
        ReleaseSubmit();
        report.WriteTally();
    }

    private void ReleaseSubmit()
    {
        if (!submitHeld) return;
        submitHeld = false;
        Input.Release(Control.Submit);
    }

    // Only changes are written, so a player's own keys stay theirs while the bot holds nothing.
    private void Hold(BotInput next)
    {
        Set(Control.Left, held.direction < 0, next.direction < 0);
        Set(Control.Right, held.direction > 0, next.direction > 0);
        Set(Control.Jump, held.jump, next.jump);
        Set(Control.Attack, held.attack, next.attack);
        held = next;
    }

    private static void Set(Control control, bool was, bool now)
    {
        if (was == now) return;
        if (now) Input.Press(control);
        else Input.Release(control);
    }

    public void Dispose()
    {
        Hold(default);
        ReleaseSubmit();
        aim.Leave();
        report.levelWon -= OnLevelWon;
        report.Detach();
    }
}
