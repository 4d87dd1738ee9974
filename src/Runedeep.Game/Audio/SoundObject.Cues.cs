using System.Numerics;
using Runedeep.Engine;

namespace Runedeep.Game.Audio;

// Named cues: the first live object with a name holds it; anyone plays it by that name.
public sealed partial class SoundObject
{
    /// <summary>Cue name → the sound object that plays it. Outlives scene changes; a destroyed holder reads as none.</summary>
    public static readonly Dictionary<string, SoundObject> singletons = new(StringComparer.Ordinal);

    private static readonly Func<bool> notPaused = static () => false;

    /// <summary>
    /// Whether the game is paused; world sounds fall silent while it says so. The game controller
    /// points it at its own pause state.
    /// </summary>
    public static Func<bool> isGamePaused = notPaused;

    static SoundObject() => ClassState.Register(static () =>
    {
        singletons.Clear();
        isGamePaused = notPaused;
    });

    /// <summary>The live sound object that holds the cue, or none.</summary>
    public static SoundObject? GetSingleton(string singletonTag)
    {
        if (string.IsNullOrEmpty(singletonTag)) return null;
        return singletons.TryGetValue(singletonTag, out var holder) && holder.IsAlive ? holder : null;
    }

    /// <summary>Restarts the cue from its beginning where its rule puts it. An unknown cue does nothing.</summary>
    public static void SingletonPlay(string singletonTag)
    {
        var holder = GetSingleton(singletonTag);
        if (holder is null) return;
        holder.Stop();
        holder.Play();
    }

    /// <summary>Restarts the cue from its beginning at a point of the level. An unknown cue does nothing.</summary>
    public static void SingletonPlay(string singletonTag, Vector2 position)
    {
        var holder = GetSingleton(singletonTag);
        if (holder is null) return;
        holder.Stop();
        holder.pointOfSound = position;
        if (holder.soundType == SoundType.World) holder.positionDependence = SoundPositionDependence.Point;
        holder.ApplyPoint();
        holder.Play();
    }

    private void RegisterCue()
    {
        if (string.IsNullOrEmpty(singletonTag)) return;
        if (!singletons.TryGetValue(singletonTag, out var holder) || !holder.IsAlive)
            singletons[singletonTag] = this;
    }

    /// <summary>The holder this object's play and stop go to: itself, another object, or none for a silent cue.</summary>
    private SoundObject? CueTarget()
    {
        if (string.IsNullOrEmpty(singletonTag)) return this;
        return GetSingleton(singletonTag);
    }
}
