/*
 * Checks what the shooter and the cannon fire: the direction, speed and starting place of the
 * shot, how ice affects them and what happens to a shot that ends. Each test clones a gun,
 * triggers it with OnToggle or a turn, steps the host and looks up the live TrapShot. The
 * character stands far off at -20 unless it is the target. Ice separates the two guns: a frozen
 * shooter still fires, a frozen cannon does not.
 */
using System.Numerics;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Units;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Tests.Traps.Rays;

[Collection("Host")]
public sealed class GunTrapTests : IDisposable
{
    private static readonly Vector2 gunAt = new(30, 3);
    private readonly EnemyRig rig = new(new Vector2(-20, 0.02f));

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Fails on none as well as on several, so a gun that fired twice is caught too.
    /// </summary>
    private static TrapShot OnlyShot()
    {
        var shots = EnemyRig.Live<TrapShot>();
        Assert.Single(shots);
        return shots[0];
    }

    [Theory]
    [InlineData(OneDirection.Up, false, 0, 1)]
    [InlineData(OneDirection.Down, false, 0, -1)]
    [InlineData(OneDirection.Left, false, -1, 0)]
    [InlineData(OneDirection.Right, false, 1, 0)]
    [InlineData(OneDirection.Left, true, -1, 0)]
    public void A_shooter_looses_one_dart_its_way_at_any_switch_even_frozen(OneDirection direction, bool frozen, float x, float y)
    {
        var shooter = RayTrapTemplates.Shooter.Clone(gunAt);
        shooter.bulletDirection = direction;
        if (frozen) shooter.OnFreeze();
        // The toggle is given the row's frozen flag, so the rows cover both values, and a dart
        // must come from either.
        shooter.OnToggle(frozen);
        rig.host.Step();
        var dart = OnlyShot();
        Assert.Equal(new Vector2(x, y) * shooter.bulletSpeed, new Vector2(dart.direction.X, dart.direction.Y));
    }

    /// <summary>
    /// A side turn flips the current facing: from the starting left it gives right, and after
    /// "right" it gives left again.
    /// </summary>
    [Theory]
    // a cannon never turned shoots left; the turns set the side before they fire
    [InlineData("", -1)]
    [InlineData("right", 1)]
    [InlineData("left", -1)]
    [InlineData("side", 1)]
    [InlineData("right,side", -1)]
    public void A_cannon_fires_the_way_it_faces(string turns, float side)
    {
        var cannon = RayTrapTemplates.Cannon.Clone(gunAt);
        foreach (var turn in turns.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (turn)
            {
                case "right": cannon.RotateRight(); break;
                case "left": cannon.RotateLeft(); break;
                default: cannon.RotateSide(); break;
            }
            rig.host.Step();
            // A turn fires by itself, so its ball is removed before the next one. Otherwise
            // OnlyShot would find several balls at the end.
            foreach (var old in EnemyRig.Live<TrapShot>()) Runedeep.Engine.SceneObject.Destroy(old.sceneObject);
            rig.host.Step();
        }
        // The unturned cannon is fired with false and the turned ones with true further down, so
        // both toggle values are seen to fire.
        if (turns.Length == 0) cannon.OnToggle(false);
        rig.host.Step();
        var ball = turns.Length == 0 ? OnlyShot() : null;
        if (ball is null)
        {
            cannon.OnToggle(true);
            rig.host.Step();
            ball = OnlyShot();
        }
        Assert.Equal(new Vector2(Cannon.BALL_SPEED * side, 0), new Vector2(ball.direction.X, ball.direction.Y));
        Assert.Equal(gunAt.Y + Cannon.MUZZLE_HEIGHT, ball.transform.position.Y, 3);
        // The ball has to start on the side the cannon faces, not at its middle.
        Assert.Equal(side > 0, ball.transform.position.X > gunAt.X);
    }

    [Fact]
    public void A_frozen_cannon_keeps_its_ball()
    {
        var cannon = RayTrapTemplates.Cannon.Clone(gunAt);
        cannon.OnFreeze();
        cannon.OnToggle(true);
        rig.host.Step();
        Assert.Empty(EnemyRig.Live<TrapShot>());
    }

    [Fact]
    public void A_dart_that_reaches_the_character_costs_a_heart_and_ends()
    {
        // The direction is left as the template has it. The character stands 4 units to the right,
        // so the dart must fly that way to hit.
        var shooter = RayTrapTemplates.Shooter.Clone(new Vector2(-24, 0.5f));
        int hearts = rig.character.hearts;
        shooter.OnToggle(true);
        rig.host.StepSeconds(1.5f);
        Assert.Equal(hearts - 1, rig.character.hearts);
        Assert.Empty(EnemyRig.Live<TrapShot>());
    }

    [Fact]
    public void A_ball_that_ended_is_the_one_the_next_shot_fires()
    {
        var cannon = RayTrapTemplates.Cannon.Clone(gunAt);
        // The wall spans x from 26.5 to 27.5, in the way of a ball fired left from 30, so the ball
        // ends well within the second.
        EnemyRig.Wall(gunAt + new Vector2(-3, 1), new Vector2(1, 4));
        cannon.OnToggle(true);
        rig.host.Step();
        var first = OnlyShot();
        rig.host.StepSeconds(1);
        Assert.Empty(EnemyRig.Live<TrapShot>());
        cannon.OnToggle(true);
        rig.host.Step();
        // The check is on the same object, not an equal one: an ended ball is kept and fired
        // again, so whatever a shot changes on it must be set anew at the next firing.
        Assert.Same(first, OnlyShot());
    }
}
