using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Mechanisms;

/// <summary>
/// A block of stone that slides between its off and on places as far as its progress says: the
/// progress of a connected usable (a valve, a golden plate), or what the level set. It eases
/// towards its target, grinds while it moves, and crushes crates caught in it.
/// </summary>
public class StrongWall : Interactable
{
    /// <summary>How quickly the wall closes on its target (share of the gap per second).</summary>
    public const float EASING = 10;

    public Transform? wallGround;
    public Usable? connectedUsable;
    public Vector2 localOff = Vector2.Zero, localOn = new(0, 2);
    public float currentProgress, targetProgress;
    public SoundObject? wallUpSound, wallDownSound;

    protected override void OnFrame()
    {
        if (connectedUsable.Exists())
        {
            targetProgress = connectedUsable.GetProgress();
            if (connectedUsable.isFrozen)
            {
                LoopSound.Fade(wallUpSound, false);
                LoopSound.Fade(wallDownSound, false);
                return;
            }
        }
        currentProgress = Math.Clamp(currentProgress + (targetProgress - currentProgress) * MathF.Min(GameTime.deltaTime * EASING, 1), 0, 1);
        bool moving = targetProgress > 0 && targetProgress < 1;
        LoopSound.Fade(wallUpSound, moving && currentProgress <= targetProgress);
        LoopSound.Fade(wallDownSound, moving && currentProgress >= targetProgress);
        if (wallGround is not null) wallGround.localPosition = localOff + (localOn - localOff) * currentProgress;
    }

    /// <summary>Sets where the wall goes; a wall following a usable ignores it.</summary>
    public void SetTargetProgress(float progress)
    {
        if (!connectedUsable.Exists()) targetProgress = Math.Clamp(progress, 0, 1);
    }

    public override void OnObjectTrigger(Collider other)
    {
        if (other.sceneObject.name.Contains("Crate")) CrateKiller.Crush(other);
    }
}
