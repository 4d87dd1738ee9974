using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Characters;

// Jumps: from the ground, in the air, off a torch, and the conjured platform.
public partial class Character
{
    public const int JUMP_FROM_GROUND = 0;
    public const int JUMP_IN_AIR = 1;
    public const int JUMP_FROM_TORCH = 2;

    /// <summary>
    /// The jump button is read as held, so keeping it down jumps again whenever the rule allows
    /// (at the earliest after the jump delay).
    /// </summary>
    private void TryJump()
    {
        var torch = Torch.GetTorchNear(transform.position);
        bool grounded = isGrounded;
        bool canAirJump = isDoubleJump && isDoubleJumpEnabled;
        if ((grounded || canAirJump) && torch is not null)
        {
            JumpOffTorch(torch);
        }
        else if (grounded)
        {
            jumpDelay = JUMP_DELAY;
            Jump(JUMP_FROM_GROUND);
        }
        else if (canAirJump)
        {
            jumpDelay = JUMP_DELAY;
            isDoubleJump = false;
            if (currentPlatform.Exists()) currentPlatform.OnToggle(true);
            Jump(JUMP_IN_AIR);
        }
        else if (torch is not null && isTorchJumpEnabled)
        {
            JumpOffTorch(torch);
        }
        else if (!currentPlatform.Exists() && isJumpPlatformEnabled && jumpPlatform is not null)
        {
            var platform = jumpPlatform.Clone(transform.position - new Vector2(0, PLATFORM_DROP));
            platform.platformTimer = PLATFORM_TIME;
            currentPlatform = platform;
        }
    }

    private void JumpOffTorch(Torch torch)
    {
        jumpDelay = JUMP_DELAY;
        torch.OnToggle(true);
        Jump(JUMP_FROM_TORCH);
    }

    /// <summary>Jumps: 0 from the ground, 1 in the air, 2 from a torch.</summary>
    public void Jump(int jumpType)
    {
        var effect = jumpType switch
        {
            JUMP_FROM_GROUND => jumpEffect,
            JUMP_IN_AIR => doubleJumpEffect,
            _ => null,
        };
        effect?.Clone(transform.position);
        PlayJumpCue();
        OverrideState(AnimatorStates.Idle);
        if (physics is not null) physics.velocity = new Vector2(physics.velocity.X, JUMP_VELOCITY);
        OverrideState(AnimatorStates.Jump);
    }
}
