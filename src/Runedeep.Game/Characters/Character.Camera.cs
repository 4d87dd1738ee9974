using System.Numerics;
using Runedeep.Game.Camera;
using Runedeep.Game.UI;

namespace Runedeep.Game.Characters;

// The camera looks a little ahead of the character (or of whoever speaks in a dialog).
public partial class Character
{
    public const float CAMERA_LOOK_AHEAD = 3;

    private void FollowWithCamera(float dt)
    {
        if (isDead)
        {
            MoveCameraToward(transform.position + Vector2.UnitY, Math.Clamp(4 * dt, 0, 1));
            return;
        }
        var speaker = UIDialogs.speaker;
        var target = speaker is not null
            ? speaker.position + Vector2.UnitY + CAMERA_LOOK_AHEAD * (UIDialogs.speakerSide ? Vector2.UnitX : -Vector2.UnitX)
            : transform.position + Vector2.UnitY + CAMERA_LOOK_AHEAD * new Vector2(facing, 0);
        MoveCameraToward(target, Math.Clamp(2 * dt, 0, 1));
    }

    /// <summary>Moves the camera by the fraction of the way to the target; the camera keeps it inside the box.</summary>
    private static void MoveCameraToward(Vector2 target, float fraction)
    {
        var camera = CameraManager.cameraManager;
        if (camera is null || !camera.IsAlive) return;
        var from = camera.transform.position;
        var to = from + (target - from) * fraction;
        camera.SetCameraPosition(new Vector3(to, 0));
    }

    /// <summary>Puts the camera straight onto a point (kept inside the current box by the camera).</summary>
    private static void PlaceCamera(Vector2 position)
    {
        var camera = CameraManager.cameraManager;
        if (camera is not null && camera.IsAlive) camera.SetCameraPosition(new Vector3(position, 0));
    }
}
