using System.Numerics;

namespace Runedeep.Engine.Audio;

/// <summary>
/// The ears of the scene: spatial sources are as loud as their distance to it allows. One at a time
/// (the last enabled). <see cref="pause"/> holds every source that does not ignore it, as the game
/// pauses; <see cref="volume"/> is the master volume.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static readonly SingletonSlot<AudioListener> slot = new();
    private static bool _pause;

    static AudioListener() => ClassState.Register(static () =>
    {
        _pause = false;
        volume = 1f;
    });

    public static AudioListener? main => slot.current is { isActiveAndEnabled: true } listener ? listener : null;

    public static bool pause
    {
        get => _pause;
        set => _pause = value;
    }

    public static float volume { get; set; } = 1f;

    /// <summary>World position with depth (the view-axis distance used for attenuation).</summary>
    public Vector3 worldPosition => new(transform.position, AudioSystem.WorldDepth(transform));

    protected override void OnEnabled() => slot.Set(this);

    protected override void OnDisabled() => slot.Clear(this);
}
