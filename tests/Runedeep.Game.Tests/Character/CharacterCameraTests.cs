/*
 * Checks that the camera follows a point 3 units ahead of the character and 1 above it, easing
 * towards it frame by frame. The rig must be made first, because the room and camera are added to
 * its running host.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Camera;
using Runedeep.Game.Core;

namespace Runedeep.Game.Tests.Character;

[Collection("Host")]
public sealed class CharacterCameraTests
{
    /// <summary>
    /// The large box keeps its edges away from the view, so that only the following decides the
    /// position.
    /// </summary>
    private static CameraManager MakeCamera()
    {
        var room = CharacterRig.Make("Room", Vector2.Zero).Add<Runedeep.Game.Level.LevelBox>(b => b.boxSize = 100);
        GameRules.currentLevelBox = room;
        return CharacterRig.Make("Camera", Vector2.Zero).Add<CameraManager>();
    }

    [Fact]
    public void Camera_settles_ahead_of_the_character_in_the_direction_it_faces()
    {
        using var world = new CharacterRig();
        var camera = MakeCamera();
        world.host.Step(240);
        Assert.Equal(world.position.X + 3, camera.transform.position.X, 1);
        Assert.Equal(world.position.Y + 1, camera.transform.position.Y, 1);

        // One frame is enough to turn the character, which keeps facing left after the release.
        world.Hold(Control.Left, 1);
        world.host.Step(240);
        Assert.Equal(world.position.X - 3, camera.transform.position.X, 1);
    }

    [Fact]
    public void Camera_moves_a_fraction_of_the_way_each_frame()
    {
        using var world = new CharacterRig();
        var camera = MakeCamera();
        world.host.Step();
        // One frame moves the camera by 2 × 1/60 of the distance to the look-ahead point.
        float target = world.position.X + 3;
        Assert.Equal(target * (2 / 60f), camera.transform.position.X, 2);
    }
}
