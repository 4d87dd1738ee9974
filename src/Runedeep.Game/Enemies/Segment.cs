using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Enemies;

/// <summary>
/// A body piece of a worm: it trails the piece in front of it, blinks together with the head and
/// passes every blow on to the worm.
/// </summary>
public class Segment : Behaviour
{
    // ---- authored ----
    public Worm? parentWorm;
    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? damageBlinks;

    // ---- state ----
    /// <summary>The worm's blink time, copied from it every frame.</summary>
    public float damagedTime;

    protected override void OnFrame()
    {
        if (damageBlinks is null) return;
        bool blinking = damagedTime > 0;
        if (blinking && spriteRenderer is not null)
        {
            damageBlinks.sprite = spriteRenderer.sprite;
            damageBlinks.flipX = spriteRenderer.flipX;
        }
        if (damageBlinks.enabled != blinking) damageBlinks.enabled = blinking;
    }

    public virtual void TakeDamage(int damage, Vector2 position)
    {
        if (parentWorm.Exists() && !parentWorm!.isDead) parentWorm.OnSegmentDamage(this, damage, position);
    }

    /// <summary>The blink comes from the worm, so a hit piece shows nothing of its own.</summary>
    public virtual void ShowDamaged() { }
}
