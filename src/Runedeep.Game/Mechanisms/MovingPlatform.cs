using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Mechanisms;

/// <summary>
/// A floor that travels along its way points while it is on, carrying the character that stands on
/// it. Its way points are offsets from where it was placed; its fire burns while it runs.
/// </summary>
public class MovingPlatform : Interactable
{
    public Transform? movingPlatform;
    public float platformSpeed = 2;
    public SceneObject? fire;
    public List<Vector2> platformPoints = new();
    public bool isCycling;
    public SoundObject? loopFireSound;

    public WayPoints way;
    public PlatformRider rider;
    private Vector2 origin;
    private readonly List<Vector2> worldPoints = new();

    protected override void OnStart()
    {
        origin = movingPlatform?.position ?? transform.position;
        worldPoints.Clear();
        for (int i = 0; i < platformPoints.Count; i++) worldPoints.Add(origin + platformPoints[i]);
        OnToggle(isShutdown);
    }

    public override void OnToggle(bool toggle)
    {
        isShutdown = toggle;
        fire?.SetActive(!toggle);
    }

    protected override void OnPhysicsStep()
    {
        LoopSound.Fade(loopFireSound, !isShutdown && !isFrozen);
        if (isShutdown || isFrozen || movingPlatform is null) return;
        var before = movingPlatform.position;
        var after = way.Advance(worldPoints, before, platformSpeed * GameTime.fixedDeltaTime, isCycling);
        movingPlatform.position = after;
        rider.Carry(after - before);
    }

    public override void OnCharacterTrigger() => rider.isRiding = true;

    public override void OnCharacterExitTrigger() => rider.isRiding = false;
}
