using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Characters;

/// <summary>
/// A watching eye. Near the character it keeps opening and closing; while it is open (red) a
/// moving character fills its alarm, and a full alarm turns it yellow for good and runs
/// <see cref="seekerEvent"/>.
/// </summary>
public class CharacterSeeker : Usable
{
    public const float MOVING_SPEED = 0.25f;

    // ---- authored ----
    public SceneObject? normalEye;
    public SceneObject? redEye;
    public SceneObject? yellowEye;
    public float distance = 5;
    /// <summary>How long the eye stays open or closed.</summary>
    public float statusSwitching;
    public float speedOfColor = 1;

    /// <summary>Runs once, when the alarm is raised.</summary>
    public event Action? seekerEvent;

    // ---- state ----
    public float switchingDelay;
    public bool isSearching;
    public float progress;

    protected override void OnFrame()
    {
        if (isShutdown)
        {
            ShowEye(yellowEye);
            return;
        }
        var character = Character.active;
        float dt = GameTime.deltaTime;
        if (character is not null && character.IsAlive &&
            Vector2.Distance(character.transform.position, transform.position + Vector2.UnitY) <= distance)
        {
            switchingDelay -= dt;
            if (switchingDelay <= 0)
            {
                switchingDelay = statusSwitching;
                isSearching = !isSearching;
            }
            if (isSearching)
            {
                Search(character, dt);
                return;
            }
        }
        progress = 0;
        ShowEye(normalEye);
    }

    public override float GetProgress() => progress;

    private void Search(Character character, float dt)
    {
        ShowEye(redEye);
        if (character.velocity.Length() > MOVING_SPEED) progress = Math.Clamp(progress + dt * speedOfColor, 0, 1);
        if (progress < 1) return;
        ShowEye(yellowEye);
        isShutdown = true;
        seekerEvent?.Invoke();
    }

    /// <summary>Shows exactly one of the three eyes.</summary>
    private void ShowEye(SceneObject? shown)
    {
        normalEye?.SetActive(shown == normalEye);
        redEye?.SetActive(shown == redEye);
        yellowEye?.SetActive(shown == yellowEye);
    }
}
