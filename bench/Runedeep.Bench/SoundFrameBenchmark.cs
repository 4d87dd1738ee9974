using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Templates;

namespace Runedeep.Bench;

/// <summary>
/// The game's whole sound set in steady play: the music with its next track queued, footsteps every
/// tenth frame and a jump, a landing and a stack of knife cues now and then, each placed by its rule
/// and levelled within the mix's headroom. Should allocate nothing per frame.
/// </summary>
public sealed class SoundFrameBenchmark : IBenchmark
{
    public string name => "sound-frame";

    private static readonly string[] STACK = { "KnifeThrow", "KnifeHit", "ExcaliburAwake", "CoinCollect" };

    public void Run()
    {
        using var host = new GameHost();
        Log.toStandardError = false;
        AudioTemplates.SoundCues.Clone();
        host.Step();
        MusicManager.SwitchMusic("Level");
        int frame = 0;
        var at = Vector2.Zero;
        FrameStats.Measure("sound set with music, steps and stacked cues", warmupFrames: 300, frames: 3000, () =>
        {
            frame++;
            at.X += 0.05f;
            SoundListener.SetPosition(at);
            if (frame % 10 == 0) SoundObject.SingletonPlay("CharacterStep", at);
            if (frame % 60 == 0) SoundObject.SingletonPlay("CharacterJump", at);
            if (frame % 60 == 40) SoundObject.SingletonPlay("CharacterGround", at);
            if (frame % 90 == 0)
                foreach (var cue in STACK) SoundObject.SingletonPlay(cue, at + Vector2.UnitX);
            host.Step();
        });
        Log.toStandardError = true;
    }
}
