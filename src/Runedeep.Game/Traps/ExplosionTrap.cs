using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Traps;

/// <summary>
/// A blinking mine: stepped on or switched on, its fuse ticks for a second and a quarter and it
/// blows up, hurting the character close by. Ice on it when the fuse runs out only melts, and the
/// mine is armed again. A frozen mine does not wake.
/// </summary>
public class ExplosionTrap : Trap
{
    public const float TICK_TIME = 0.05f;
    /// <summary>Changes of the armed blink per second.</summary>
    public const float BLINK_RATE = 10;
    /// <summary>Nearer than this to the blast costs the character a heart.</summary>
    public const float BLAST_RADIUS = 1.5f;
    /// <summary>The fuse and the blast are heard this long after the mine is gone.</summary>
    public const float SOUND_LINGER = 1.5f;

    // ---- authored ----
    public SpriteRenderer? trapRenderer;
    public Sprite? normalTrap, activeTrap;
    /// <summary>Carries the fuse sound; it leaves the mine when the fuse is lit, so the mine's end does not cut it.</summary>
    public SoundObject? explosionTrapAwakeSound;
    public Template? explosionEffect, explosionFrozenEffect;
    /// <summary>The blast, heard on after the mine is gone; the hiss of ice that melts on it.</summary>
    public SoundObject? explosionSound, meltSound;
    public int ticksCount = 25;

    // ---- state ----
    public bool isFusing;
    /// <summary>The tick now showing, counted from 0.</summary>
    public int tick;
    public float tickTime;

    protected override void OnFrame()
    {
        if (isFusing)
        {
            tickTime -= GameTime.deltaTime;
            if (tickTime > 0) return;
            tick++;
            if (tick >= ticksCount) Detonate();
            else ShowTick();
            return;
        }
        if (!isShutdown) Show((int)MathF.Floor(GameTime.time * BLINK_RATE) % 2 == 0);
    }

    public override void OnCharacterTrigger() => OnToggle(true);

    /// <summary>True lights the fuse of an armed, unfrozen mine; false does nothing.</summary>
    public override void OnToggle(bool toggle)
    {
        if (!toggle || isShutdown || isFrozen) return;
        isShutdown = true;
        Activation();
    }

    public void Activation()
    {
        PlayApart(explosionTrapAwakeSound);
        isFusing = true;
        tick = 0;
        tickTime = 0;
        ShowTick();
    }

    private void ShowTick()
    {
        Show(tick % 2 == 0);
        tickTime += TICK_TIME;
    }

    private void Detonate()
    {
        isFusing = false;
        var at = (Vector2)transform.position;
        if (isFrozen)
        {
            explosionFrozenEffect?.Clone(at);
            meltSound?.Play();
            OnUnfreeze();
            isShutdown = false;
            return;
        }
        explosionEffect?.Clone(at);
        if (Character.active is { IsAlive: true } character && Vector2.Distance(character.transform.position, at) < BLAST_RADIUS)
            character.TakeDamage(at);
        PlayApart(explosionSound);
        if (explosionTrapAwakeSound is { } fuse) SceneObject.Destroy(fuse.sceneObject, SOUND_LINGER);
        if (explosionSound is { } blast) SceneObject.Destroy(blast.sceneObject, SOUND_LINGER);
        SceneObject.Destroy(sceneObject);
    }

    /// <summary>The sound leaves the mine for the mine's own parent, so the mine's end does not cut it.</summary>
    private void PlayApart(SoundObject? sound)
    {
        if (sound is null) return;
        if (sound.transform.parent == transform) sound.transform.SetParent(transform.parent);
        sound.transform.position = transform.position;
        sound.sceneObject.SetActive(true);
        sound.Play();
    }

    private void Show(bool normal)
    {
        var look = normal ? normalTrap : activeTrap;
        if (trapRenderer is not null && look is not null) trapRenderer.sprite = look;
    }
}
