using Runedeep.Engine;

namespace Runedeep.Game.Audio;

/// <summary>Plays a named cue at its own position once, at its first frame or a delay later.</summary>
public sealed class SoundAwake : Behaviour
{
    public string singletonTag = "";
    public float delay;

    protected override void OnStart()
    {
        if (delay > 0) Invoke(nameof(PlayCue), delay);
        else PlayCue();
    }

    private void PlayCue() => SoundObject.SingletonPlay(singletonTag, transform.position);
}
