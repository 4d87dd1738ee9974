using Runedeep.Engine;

namespace Runedeep.Game.Traps;

/// <summary>
/// The fire a totem sets: it kindles for a moment, so a quick step saves the character, then burns
/// with its danger area on, and goes out.
/// </summary>
public class TrapFire : Behaviour
{
    public const float KINDLE_TIME = 0.45f, BURN_TIME = 1.2f;

    // ---- authored ----
    public SceneObject? kindling, burning;

    // ---- state ----
    public float time;

    public bool isBurning => time >= KINDLE_TIME;

    protected override void OnEnabled()
    {
        time = 0;
        kindling?.SetActive(true);
        burning?.SetActive(false);
    }

    protected override void OnFrame()
    {
        bool wasBurning = isBurning;
        time += GameTime.deltaTime;
        if (time >= KINDLE_TIME + BURN_TIME)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        if (wasBurning || !isBurning) return;
        kindling?.SetActive(false);
        burning?.SetActive(true);
    }
}
