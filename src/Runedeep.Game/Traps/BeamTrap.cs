using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Level;

namespace Runedeep.Game.Traps;

/// <summary>
/// What the two ray traps share: a beam with a danger line along it, three emitter looks, and a
/// set-up that measures the beam once, when the level is built or, outside a level, at the start.
/// </summary>
public abstract class BeamTrap : Trap
{
    // ---- authored ----
    public LineRenderer? deathRay;
    public EdgeCollider? edgeCollider;
    /// <summary>Acts on the edge collider while the beam burns; it must act on a stay, since the character may stand in the beam's path as it lights.</summary>
    public SmartDanger? beamDanger;
    public Sprite? trapNormal, trapReady, trapAttack;

    private bool isSetUp;

    public override void OnGenerate(GeneratorDifficulty levelDifficulty)
    {
        if (!SetUp()) return;
        base.OnGenerate(levelDifficulty);
    }

    protected override void OnStart() => SetUp();

    /// <summary>Lays the beam the first time it is asked; false when the trap could not stay.</summary>
    public bool SetUp()
    {
        if (isSetUp) return IsAlive;
        isSetUp = true;
        return Arrange();
    }

    public bool isBeamOn => deathRay is { enabled: true };

    /// <summary>Measures and lays the beam and shows the resting look; false when the trap removed itself.</summary>
    protected abstract bool Arrange();
}
