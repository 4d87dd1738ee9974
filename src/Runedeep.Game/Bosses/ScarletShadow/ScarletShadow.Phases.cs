/*
 * Scripts the Scarlet Shadow's fight as routines that move two bodies, the scarlet form and the
 * shadow, of which the one not in play is parked out of the way. The numbered phases string
 * together dashes, casts and slashes, and each ends in EndPhase, which names the next phase and
 * clears phaseCoroutine to show that the boss is free. PhaseShadow swaps the bodies with
 * ChangeForm, shoots and swaps back, clearing phaseCoroutine alone. DeathPhase can begin with
 * either body in view, so it first settles on the shadow and switches off what a broken dash left
 * on.
 */
using System.Collections;
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Bosses;

// The Shadow's phases: the scarlet form's dashes, casts and slashes, the shadow's volley and the
// death. Every routine runs on the boss's own component, so stopping its routines stops the fight.
public sealed partial class ScarletShadow
{
    // The scarlet form's animations.
    public const int SCARLET_IDLE = 0, SCARLET_READY = 1, SCARLET_SLASH = 2, SCARLET_DASH_START = 3,
                     SCARLET_DASHING = 4, SCARLET_DASH_END = 5, SCARLET_CAST = 6;
    // The shadow form's animations.
    public const int SHADOW_SHOT = 0, SHADOW_AIM = 1, SHADOW_DYING = 2;
    public const float DASH_SPEED = 12.5f;
    public const float ARRIVAL_DISTANCE = 0.05f;
    public const int SLASH_COUNT = 5;
    public const float SLASH_REACH = 1.5f;
    /// <summary>The character stands still enough to be dashed at when it rises or sinks no faster than this.</summary>
    public const float STANDING_SPEED = 0.1f;
    /// <summary>Small platforms (a name holding this) are never dashed at.</summary>
    public const string SMALL_GROUND_MARK = "Small";
    public const int ARROW_COUNT = 4;
    public const float ARROW_SPEED = 6.5f, ARROW_START = 0.5f;
    public const float SPLASH_SIDE = 1;
    public static readonly Vector2 SPLASH_DOWN_FORWARD = new(2, -2);
    /// <summary>Arrows leave, and effects of a change appear, a unit above a form's feet.</summary>
    public static readonly Vector2 CHEST = new(0, 1);

    // Numbers into the room's points.
    public const int POINT_0 = 0, POINT_1 = 1, POINT_2 = 2, POINT_3 = 3, POINT_4 = 4;

    private static readonly Wait dashEndWait = Wait.Seconds(0.3f);
    private static readonly Wait castWait = Wait.Seconds(0.85f);
    private static readonly Wait restWait = Wait.Seconds(1.5f);
    private static readonly Wait slashWait = Wait.Seconds(0.16f);
    private static readonly Wait aimWait = Wait.Seconds(0.23f);
    private static readonly Wait reloadWait = Wait.Seconds(1.5f);
    private static readonly Wait dyingWait = Wait.Seconds(0.2f);
    private static readonly Wait fadingWait = Wait.Seconds(0.4f);

    /// <summary>The scarlet form's dash to <paramref name="target"/>: wind-up, the run with its trail and danger, the stop.</summary>
    public IEnumerator RunAnimation(Vector3 target)
    {
        if (scarlet is not { } form) yield break;
        // The largest float keeps the first step from counting as an overshoot; a value left from
        // an earlier dash could end this one at once.
        lastDistance = float.MaxValue;
        // Only the wind-up is asked for here; the loop below waits for the animator to reach
        // SCARLET_DASHING, so that animation must follow by itself. Without an animator the run
        // starts at once.
        form.partAnimator?.SetAnimation(SCARLET_DASH_START);
        while (form.partAnimator is { } look && look.currentAnimationID != SCARLET_DASHING) yield return null;
        scarletRunSound?.Play();
        Trail(true);
        runDeathZone?.SetActive(true);
        var goal = new Vector2(target.X, target.Y);
        while (true)
        {
            var at = (Vector2)form.transform.position;
            var toward = goal - at;
            if (toward != Vector2.Zero)
            {
                Face(form, goal.X);
                form.transform.position = at + Vector2.Normalize(toward) * DASH_SPEED * GameTime.deltaTime;
            }
            float distance = Vector2.Distance(form.transform.position, goal);
            // A step is 0.25 units at 50 frames a second, so it can jump over the 0.05 window.
            // From 0.1 before the goal it lands 0.15 past; 0.15 is more than the last 0.1, which
            // ends the run, and the form is set on the goal instead of swinging about it.
            if (distance < ARRIVAL_DISTANCE || distance > lastDistance)
            {
                form.transform.position = goal;
                break;
            }
            lastDistance = distance;
            yield return Wait.EndOfFrame;
        }
        FaceCharacter(form);
        Trail(false);
        form.partAnimator?.SetAnimation(SCARLET_DASH_END);
        yield return dashEndWait;
        // The danger outlasts the run by the 0.3 s of the stop, while the trail is already off.
        runDeathZone?.SetActive(false);
    }

    public IEnumerator Phase00()
    {
        ParkShadow();
        yield return Dash(POINT_0);
        yield return Dash(POINT_3);
        EndPhase(1);
    }

    public IEnumerator Phase01()
    {
        if (scarlet is { } form) FaceCharacter(form);
        ParkShadow();
        yield return Dash(POINT_0);
        yield return Cast();
        yield return Dash(POINT_3);
        yield return Cast();
        yield return Dash(POINT_4);
        scarlet?.partAnimator?.SetAnimation(SCARLET_READY);
        yield return restWait;
        EndPhase(2);
    }

    public IEnumerator Phase02()
    {
        ParkShadow();
        yield return Dash(POINT_0);
        yield return Dash(POINT_1);
        yield return Dash(POINT_2);
        yield return Dash(POINT_3);
        EndPhase(3);
    }

    public IEnumerator Phase03()
    {
        ParkShadow();
        for (int slashes = SLASH_COUNT; slashes > 0; slashes--)
        {
            if (scarlet is not { } form) break;
            FaceCharacter(form);
            // There is no time limit: while the character is in the air, on a small platform or
            // absent, the form stays ready and keeps waiting.
            while (!CharacterStands())
            {
                if (form.partAnimator is { } look && look.currentAnimationID != SCARLET_READY) look.SetAnimation(SCARLET_READY);
                FaceCharacter(form);
                yield return null;
            }
            var target = CharacterPosition();
            // Where each slash starts and aims changes every time, so its line is for a developer's log only.
            if (Log.level <= LogLevel.Debug)
                Log.Debug("[ScarletShadow] Slash from " + form.transform.position.X.ToString("F2") + " at " + target.X.ToString("F2") + " at frame " + GameTime.frameCount);
            yield return StartRoutine(RunAnimation(new Vector3(target, 0)));
            scarletSwingSound?.Play();
            form.partAnimator?.SetAnimation(SCARLET_SLASH);
            yield return slashWait;
            // Measured 0.46 s after the form arrives (0.3 s of stopping, 0.16 s of swing) against
            // where the character is by then, not where the dash was aimed; at 1.5 units or more
            // the slash misses.
            if (Character.active is { } character &&
                Vector2.Distance(character.transform.position, form.transform.position) < SLASH_REACH)
                character.TakeDamage(form.transform.position);
            yield return slashWait;
            form.partAnimator?.SetAnimation(SCARLET_READY);
            yield return slashWait;
        }
        // Back to 1, not 0: phase 0 only opens the round, and 1, 2 and 3 follow one another after
        // it.
        EndPhase(1);
    }

    /// <summary>Into the shadow at point 4, four arrows, and back; the regular phase stays where it was.</summary>
    public IEnumerator PhaseShadow()
    {
        ParkShadow();
        yield return Dash(POINT_4);
        // Without both forms there is no change to make. The phase is cleared here too, since a
        // bare exit would leave phaseCoroutine set.
        if (scarlet is not { } form || shadow is not { } archer)
        {
            phaseCoroutine = null;
            yield break;
        }
        ChangeForm(from: form, to: archer);
        for (int i = 0; i < ARROW_COUNT; i++)
        {
            shadowArrowSound?.Play();
            FaceCharacter(archer);
            archer.partAnimator?.SetAnimation(SHADOW_AIM);
            yield return aimWait;
            Loose(archer);
            archer.partAnimator?.SetAnimation(SHADOW_SHOT);
            yield return reloadWait;
        }
        ChangeForm(from: archer, to: form);
        phaseCoroutine = null;
    }

    public IEnumerator DeathPhase()
    {
        if (shadow is not { } archer) yield break;
        // A parked shadow means the scarlet form is the one in view. The shadow takes its place
        // because the dying animation and the effects that follow are played on the shadow.
        if (IsParked(archer) && scarlet is { } form)
        {
            archer.transform.position = form.transform.position;
            form.transform.position = PARKED;
        }
        // A dash stopped halfway does not get to its own switch-offs, so trail and danger are put
        // out here.
        Trail(false);
        runDeathZone?.SetActive(false);
        PlayMorph(archer);
        if (damageBlinks is not null) damageBlinks.enabled = false;
        archer.damageTicksTime = 0;
        metamorphoseEffect?.Clone((Vector2)archer.transform.position + CHEST);
        BlastFrom(archer);
        archer.partAnimator?.SetAnimation(SHADOW_DYING);
        yield return dyingWait;
        if (deathColorAnimator is not null) deathColorAnimator.enabled = true;
        yield return fadingWait;
        deathDebris?.Clone(archer.transform.position);
        BlastFrom(archer);
        deathPoint = archer.transform.position;
        OnDefeat();
    }

    private Routine Dash(int point) => StartRoutine(RunAnimation(new Vector3(Point(point), 0)));

    private IEnumerator Cast()
    {
        scarlet?.partAnimator?.SetAnimation(SCARLET_CAST);
        scarletCastSound?.Play();
        yield return castWait;
        if (scarlet is not { } form || scarletSplashBulletPreff is null) yield break;
        // The facing was set by FaceCharacter at the end of the dash before, so the splash goes to
        // the side where the character was then. Facing left gives a start one unit to the left
        // and a direction of (-2, -2); a form with no model counts as facing right.
        bool left = form.currentModel is { flipX: true };
        float side = left ? -1 : 1;
        var splash = scarletSplashBulletPreff.Clone((Vector2)form.transform.position + new Vector2(side * SPLASH_SIDE, 0));
        splash.SetDirection(new Vector3(SPLASH_DOWN_FORWARD.X * side, SPLASH_DOWN_FORWARD.Y, 0));
    }

    /// <summary>One black arrow from the shadow's chest at the character's.</summary>
    private void Loose(BossPart archer)
    {
        if (scarletShadowBlackArrowPreff is null) return;
        var from = (Vector2)archer.transform.position + CHEST;
        // Both ends are raised by CHEST. For a character 3 right and 4 below, d is (0.6, -0.8),
        // the arrow starts at (0.3, -0.4) from the chest and is given (3.9, -5.2).
        var toward = CharacterPosition() + CHEST - from;
        var d = toward == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(toward);
        var arrow = scarletShadowBlackArrowPreff.Clone(from + ARROW_START * d);
        arrow.SetDirection(new Vector3(d * ARROW_SPEED, 0));
    }

    /// <summary>The sound and flash of a change, the other form takes this one's place, and the cross of splashes.</summary>
    private void ChangeForm(BossPart from, BossPart to)
    {
        // Sound, flash and the new form's place are all read from the old form, so it is parked
        // only after them.
        PlayMorph(from);
        metamorphoseEffect?.Clone((Vector2)from.transform.position + CHEST);
        to.transform.position = from.transform.position;
        from.transform.position = PARKED;
        FaceCharacter(to);
        BlastFrom(to);
        formChanged?.Invoke(to == shadow);
    }

    private void PlayMorph(BossPart at)
    {
        if (morphSound is null) return;
        morphSound.Stop();
        morphSound.SetPointDependence(at.transform.position);
        morphSound.Play();
    }

    private void EndPhase(int next)
    {
        currentPhase = next;
        phaseCoroutine = null;
    }

    private void ParkShadow()
    {
        // DeathPhase takes a parked shadow to mean that the scarlet form is in view, so hiding the
        // shadow anywhere else would mislead it.
        if (shadow is { } archer) archer.transform.position = PARKED;
    }

    /// <summary>On the ground, still, and not on a small platform: only then is the character dashed at.</summary>
    private static bool CharacterStands()
    {
        if (Character.active is not { } character || !character.isGrounded) return false;
        // A character without physics counts as still, and one with no known ground collider
        // passes the platform test below.
        if (MathF.Abs(character.physics?.velocity.Y ?? 0) > STANDING_SPEED) return false;
        return character.groundCheck is not { } ground || !ground.colliderName.Contains(SMALL_GROUND_MARK, StringComparison.Ordinal);
    }

    /// <summary>
    /// With no active character this gives the world origin, so a caller that must not aim there
    /// has to check first.
    /// </summary>
    private static Vector2 CharacterPosition() => Character.active is { } character ? character.transform.position : Vector2.Zero;

    private static void Face(BossPart form, float x)
    {
        if (form.currentModel is { } model) model.flipX = x < model.transform.position.X;
    }

    private static void FaceCharacter(BossPart form)
    {
        if (Character.active is { } character) Face(form, character.transform.position.X);
    }

    /// <summary>
    /// Without a room, every point is the boss's own position.
    /// </summary>
    private Vector2 Point(int id) => parentBossRoom?.GetPosition(id) ?? (Vector2)transform.position;

    private void Trail(bool on)
    {
        if (dopplerEffect is not null) dopplerEffect.useEffect = on;
    }
}
