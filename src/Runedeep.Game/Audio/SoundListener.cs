using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Audio;

namespace Runedeep.Game.Audio;

/// <summary>
/// Carries the ears of the scene. The camera manager moves it onto the character every frame and
/// zooms it, so the ears hang 2.5 units in front of the level's plane.
/// </summary>
public sealed class SoundListener : Behaviour
{
    public const float ZOOM_DEPTH = -2.5f;

    private static readonly SingletonSlot<SoundListener> slot = new();

    public static SoundListener? instance => slot.current;

    /// <summary>The child object that carries the engine's audio listener (made on creation when missing).</summary>
    public SceneObject? listenerObject;

    protected override void OnCreate()
    {
        slot.Set(this);
        if (listenerObject is null)
        {
            listenerObject = sceneObject.CreateChild("Listener");
            listenerObject.Add<AudioListener>();
        }
    }

    protected override void OnDestroyed()
    {
        slot.Clear(this);
    }

    /// <summary>Moves the listener onto a point of the level (nothing without a listener).</summary>
    public static void SetPosition(Vector2 position) => Live()?._SetPosition(position);

    /// <summary>0 puts the ears in the level's plane, 1 hangs them 2.5 units in front of it.</summary>
    public static void SetZooming(float level) => Live()?._SetZooming(level);

    public void _SetPosition(Vector2 position)
    {
        transform.position = position;
        transform.depth = 0f;
    }

    public void _SetZooming(float level)
    {
        if (listenerObject is null) return;
        listenerObject.transform.localPosition = Vector2.Zero;
        listenerObject.transform.depth = ZOOM_DEPTH * Math.Clamp(level, 0f, 1f);
    }

    /// <summary>The world position of the live listener object, for the position rules.</summary>
    public static bool TryGetListenerPosition(out Vector2 position)
    {
        if (TryGetListenerObject(out var heard)) { position = heard.transform.position; return true; }
        position = default;
        return false;
    }

    public static bool TryGetListenerObject(out SceneObject heard)
    {
        var listener = Live();
        heard = listener?.listenerObject!;
        return heard is not null && heard.IsAlive;
    }

    private static SoundListener? Live() => instance is { IsAlive: true } live ? live : null;
}
