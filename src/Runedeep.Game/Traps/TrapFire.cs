using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Traps;

/// <summary>
/// The fire a totem sets: it kindles for a moment, so a quick step saves the character, then burns,
/// hurting the character whose feet are in it, and goes out. It measures the character's feet
/// against its flames rather than keeping a trigger area, so a fire handed out again by its pool
/// costs the physics world nothing.
/// </summary>
public class TrapFire : Behaviour
{
    public const float KINDLE_TIME = 0.45f, BURN_TIME = 1.2f;
    /// <summary>The flames reach this far either side of the fire and this high over its foot; the character's body counts from its feet.</summary>
    public const float HARM_HALF_WIDTH = 0.6f, HARM_HEIGHT = 1.1f, HARM_BELOW = 0.2f;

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
        if (!isBurning) return;
        if (!wasBurning)
        {
            kindling?.SetActive(false);
            burning?.SetActive(true);
        }
        if (Character.active is { IsAlive: true } character && Reaches(character.transform.position)) character.TakeDamage(transform.position);
    }

    public bool Reaches(Vector2 feet)
    {
        var offset = feet - (Vector2)transform.position;
        return MathF.Abs(offset.X) < HARM_HALF_WIDTH && offset.Y > -HARM_BELOW && offset.Y < HARM_HEIGHT;
    }
}
