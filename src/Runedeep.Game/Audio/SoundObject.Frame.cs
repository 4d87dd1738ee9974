/*
 * Advances one sound by a frame and leaves the result on its audio source. UpdateSound runs the
 * delayed restart, then the clip change, then the position rule, then the mute fade, and writes
 * the volume last, because ComputeVolume multiplies values the earlier steps have just changed.
 * The rule comes before the mute fade since the Existence rule sets the direction of that fade. A
 * rule that lacks its zone goes through MissingZone, which may change the rule itself.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Audio;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Audio;

// The per-frame step: delayed loop, clip cross-fade, position rule, fade factor and volume.
public sealed partial class SoundObject
{
    private const string SOUND_CHANGED = "[SoundSystem] Sound changed!";

    /// <summary>One step of the sound with a frame time (the engine calls it every frame with unscaled time).</summary>
    public void UpdateSound(float frameTime)
    {
        // IsPlaying also answers true while there is no source, so the countdown runs only for a
        // source that exists and has fallen silent.
        if (useLoopDelayedRestart && !IsPlaying())
        {
            loopRestartDelay -= frameTime;
            if (loopRestartDelay <= 0)
            {
                loopRestartDelay = loopRestartTime;
                Play();
            }
        }

        var source = audioSource;
        // CreateSource tests only for null, so a destroyed source must be dropped here or the next
        // Play would not make a new one.
        if (source is not null && !source.IsAlive) { audioSource = source = null; }
        if (source is not null)
        {
            // This depth stands only when the rule does not place the source; SetSourcePosition
            // overwrites it afterwards.
            SetSourceDepth(ListenerDepth());
            CrossFade(source, frameTime);
        }

        ApplyRule();

        // The setter clamps to 0…1. With speed 2 and a 0.1 s frame, a muting sound goes from 1 to
        // 0.8; with speed 0 the value stays where it is.
        lerpMuteValue += lerpMuteSpeed * (isLerpMuteEnabled ? -1f : 1f) * frameTime;
        if (audioSource is not null) audioSource.volume = ComputeVolume();
    }

    /// <summary>The volume the source gets: own volume, the player's switch, the pause and both fades.</summary>
    public float ComputeVolume()
    {
        float switchFactor = soundType == SoundType.Music ? SoundManager.musicVolume : SoundManager.soundVolume;
        if (soundType == SoundType.World && isGamePaused()) switchFactor = 0f;
        return (isMuted ? 0f : 1f) * (volume + volumeOffset) * switchFactor * soundChangeScale * lerpMuteValue;
    }

    /// <summary>
    /// One source carries both clips, so they never overlap: the old one fades to 0, a later step
    /// swaps it, and the new one rises from 0. At speed 2 each fade takes half a second.
    /// </summary>
    private void CrossFade(AudioSource source, float frameTime)
    {
        if (source.clip == audioClip)
        {
            soundChangeScale = Math.Clamp(soundChangeScale + soundChangeSpeed * frameTime, 0f, 1f);
        }
        else if (soundChangeScale > 0)
        {
            soundChangeScale = Math.Clamp(soundChangeScale - soundChangeSpeed * frameTime, 0f, 1f);
        }
        else
        {
            source.Stop();
            source.clip = audioClip;
            if (audioClip is not null) source.Play();
            Log.Debug(SOUND_CHANGED);
        }
    }

    private void ApplyRule()
    {
        switch (positionDependence)
        {
            case SoundPositionDependence.Point: ApplyPoint(); break;
            case SoundPositionDependence.Line: ApplyLine(); break;
            case SoundPositionDependence.Box: ApplyBox(); break;
            case SoundPositionDependence.Existence: ApplyExistence(); break;
            case SoundPositionDependence.Camera:
                if (Camera2D.main is { } camera) SetSourcePosition(camera.transform.position);
                break;
            case SoundPositionDependence.Listener:
                if (SoundListener.TryGetListenerPosition(out var heard)) SetSourcePosition(heard);
                break;
            default:
                SetSourcePosition(transform.position, AudioSystem.WorldDepth(transform));
                break;
        }
    }

    private void ApplyPoint() => SetSourcePosition(pointOfSound);

    /// <summary>
    /// The line's points are compared in its local space, then the result goes back to world space.
    /// With points (0,0) and (10,0), a listener at local (4,3) gives (4,0), and one at (12,3) gives
    /// the end (10,0).
    /// </summary>
    private void ApplyLine()
    {
        var line = lineZoneXSound;
        if (line is null || !line.IsAlive) { MissingZone(SoundPositionDependence.Line); return; }
        if (!SoundListener.TryGetListenerPosition(out var heard)) return;
        var local = line.transform.InverseTransformPoint(heard);
        var nearest = SoundGeometry.ClosestPointOnSegment(line.GetPosition(0), line.GetPosition(1), local);
        SetSourcePosition(line.transform.TransformPoint(nearest));
    }

    private void ApplyBox()
    {
        var box = boxZoneXSound;
        if (box is null || !box.IsAlive) { MissingZone(SoundPositionDependence.Box); return; }
        if (!SoundListener.TryGetListenerPosition(out var heard)) return;
        SetSourcePosition(box.ClampIntoZone(heard));
    }

    private void ApplyExistence()
    {
        var watched = existenceObjectXSound;
        if (watched is null || !watched.IsAlive) { MissingZone(SoundPositionDependence.Existence); return; }
        // The sound fades out while the watched object is there and back in once it is gone.
        isLerpMuteEnabled = watched.activeInHierarchy;
    }

    /// <summary>
    /// A World sound falls back to Child, so it warns once, and clearing the text lets a later rule
    /// build its own. Other sound types keep their rule and warn again on each step.
    /// </summary>
    private void MissingZone(SoundPositionDependence rule)
    {
        missingZoneMessage ??= rule switch
        {
            SoundPositionDependence.Line => "[SoundSystem] Dependence Line need object assigned!",
            SoundPositionDependence.Box => "[SoundSystem] Dependence Box need object be assigned! Object: " + name,
            // The log line keeps the rule's first spelling, which log readers match on.
            _ => "[SoundSystem] Dependence Existance need object be assigned!",
        };
        Log.Warning(missingZoneMessage);
        if (soundType == SoundType.World)
        {
            positionDependence = SoundPositionDependence.Child;
            missingZoneMessage = null;
        }
    }

    /// <summary>Puts the source at a point of the level plane (depth 0): the listener hangs in front of it.</summary>
    private void SetSourcePosition(Vector2 position) => SetSourcePosition(position, 0f);

    private void SetSourcePosition(Vector2 position, float worldDepth)
    {
        var source = audioSource;
        if (source is null) return;
        source.transform.position = position;
        SetSourceDepth(worldDepth);
    }

    /// <summary>
    /// Depth is stored relative to the parent: a target of 0 under a parent at 3 gives -3. Callers
    /// must have checked that the source exists.
    /// </summary>
    private void SetSourceDepth(float worldDepth)
    {
        var t = audioSource!.transform;
        t.depth = worldDepth - (t.parent is null ? 0f : AudioSystem.WorldDepth(t.parent));
    }

    private static float ListenerDepth() =>
        SoundListener.TryGetListenerObject(out var heard) ? AudioSystem.WorldDepth(heard.transform) : 0f;
}
