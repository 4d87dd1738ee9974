/*
 * Sets up a small audio scene for the sound tests, with a game host, a captured log, one sound
 * manager and one listener. `Sound` and `Cue` add sound objects to it, the test steps `host`, and
 * `PlaysOf` and `PlayedClips` read back which clips the headless backend recorded. The host has to
 * exist before any scene object is made, so the constructor creates it first.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Audio;
using Runedeep.Game.Audio;

namespace Runedeep.Game.Tests.Audio;

/// <summary>A host with a sound manager and ears 2.5 units in front of the level, and helpers to make cues.</summary>
internal sealed class SoundRig : IDisposable
{
    public readonly GameHost host;
    public readonly SoundManager manager;
    public readonly SoundListener listener;
    public readonly LogCapture log;

    public SoundRig(int seed = 11)
    {
        host = new GameHost(seed: seed);
        log = Log.Capture();
        manager = new SceneObject("SoundManager").Add<SoundManager>();
        listener = new SceneObject("SoundListener").Add<SoundListener>();
        SoundListener.SetZooming(1f);
    }

    public HeadlessAudioBackend recorder => AudioSystem.recorder!;

    public static AudioClip Clip(string name, float length = 10f) => AudioClip.Virtual(name, length);

    /// <summary>
    /// The clip takes the object's name, so `PlaysOf(objectName)` counts this sound. `configure`
    /// runs after that and may replace the clip.
    /// </summary>
    public SoundObject Sound(string objectName, Action<SoundObject>? configure = null, Vector2 at = default)
    {
        var obj = new SceneObject(objectName);
        obj.transform.position = at;
        return obj.Add<SoundObject>(s =>
        {
            s.audioClip = Clip(objectName);
            configure?.Invoke(s);
        });
    }

    /// <summary>
    /// The tag doubles as object name and clip name. `configure` runs last, so it can override the
    /// tag and the type.
    /// </summary>
    public SoundObject Cue(string tag, SoundObject.SoundType type = SoundObject.SoundType.World,
                           Action<SoundObject>? configure = null) =>
        Sound(tag, s =>
        {
            s.singletonTag = tag;
            s.soundType = type;
            configure?.Invoke(s);
        });

    public int PlaysOf(string clipName)
    {
        int count = 0;
        foreach (var play in recorder.recorded)
            if (play.clip.name == clipName) count++;
        return count;
    }

    public List<string> PlayedClips()
    {
        var names = new List<string>();
        foreach (var play in recorder.recorded) names.Add(play.clip.name);
        return names;
    }

    public void Dispose()
    {
        // The log capture is released last, so it is still in place while the host shuts down.
        host.Dispose();
        log.Dispose();
    }
}
