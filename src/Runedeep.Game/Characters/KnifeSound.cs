using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;

namespace Runedeep.Game.Characters;

/// <summary>Where the knives, orbs and storms play their cues; a listener (the tests) may hear which cue sounded where.</summary>
public static class KnifeSound
{
    /// <summary>Told of every cue, with the position it plays at.</summary>
    internal static Action<string, Vector2>? heard;

    static KnifeSound() => ClassState.Register(static () => heard = null);

    public static void Play(string cue, Vector2 position)
    {
        heard?.Invoke(cue, position);
        SoundObject.SingletonPlay(cue, position);
    }
}
