using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Effects;
using Runedeep.Game.Interactables;
using Runedeep.Game.Mechanisms;

namespace Runedeep.Game.Traps;

/// <summary>
/// A spinning saw that runs along its rail of way points (offsets from where it was placed) for as
/// long as it is on: back down the rail from its last point, or round to the first when cycling.
/// Switched off it stops where it is and its teeth are harmless.
/// </summary>
public class DirectedSaw : Trap
{
    public Collider? dangerCollder;
    public SmartAnimator? smartAnimator;
    public Danger? danger;
    public Transform? saw;
    public float sawSpeed = 2;
    public List<Vector2> sawPoints = new();
    public bool isCycling;
    public SoundObject? sawSound;
    /// <summary>The rail drawn through the way points.</summary>
    public LineRenderer? sawRail;

    public WayPoints way;
    private readonly List<Vector2> worldPoints = new();

    /// <summary>The way point the saw runs towards.</summary>
    public int ID => way.ID;
    public bool isTurnedBack => way.isTurnedBack;

    protected override void OnStart()
    {
        var origin = transform.position;
        worldPoints.Clear();
        for (int i = 0; i < sawPoints.Count; i++) worldPoints.Add(origin + sawPoints[i]);
        LayRail();
        OnToggle(isShutdown);
    }

    public override void OnToggle(bool toggle)
    {
        isShutdown = toggle;
        if (danger is not null) danger.enabled = !toggle;
        if (dangerCollder is not null) dangerCollder.enabled = !toggle;
        smartAnimator?.SetAnimation(SwitchingAnimation(toggle));
        LoopSound.Fade(sawSound, !toggle);
    }

    protected override void OnFrame()
    {
        if (isShutdown || saw is null) return;
        saw.position = way.Advance(worldPoints, saw.position, sawSpeed * GameTime.deltaTime, isCycling);
    }

    private void LayRail()
    {
        if (sawRail is null) return;
        sawRail.useWorldSpace = true;
        sawRail.loop = isCycling && worldPoints.Count > 2;
        sawRail.positionCount = worldPoints.Count;
        for (int i = 0; i < worldPoints.Count; i++) sawRail.SetPosition(i, worldPoints[i]);
    }
}
