using Runedeep.Engine;

namespace Runedeep.Game.Audio;

/// <summary>
/// Plays a named cue at its own position again and again, every <see cref="dotTime"/> seconds of
/// game time; with the limit on, a limit of N gives N + 1 plays.
/// </summary>
public sealed class SoundDotsLoop : Behaviour
{
    public string singletonTag = "";
    public bool isMuted;
    public float dotTime;
    public float dotDelay;
    public bool useDotsLimit;
    public int dotsLimit;

    protected override void OnFrame()
    {
        if (isMuted) return;
        dotDelay -= GameTime.deltaTime;
        if (dotDelay < 0)
        {
            SoundObject.SingletonPlay(singletonTag, transform.position);
            dotDelay = dotTime;
            if (useDotsLimit) dotsLimit--;
        }
        if (dotsLimit < 0) isMuted = true;
    }
}
