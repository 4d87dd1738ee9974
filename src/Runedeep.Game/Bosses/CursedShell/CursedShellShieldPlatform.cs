using Runedeep.Engine;
using Runedeep.Game.Characters;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Bosses;

/// <summary>
/// The ledge on top of the Cursed Shell: the character standing on it rides along with the shell,
/// and is let go when it steps off, when the ledge goes with the broken shell, or when the fight ends.
/// </summary>
public sealed class CursedShellShieldPlatform : Interactable
{
    private Character? rider;
    private Transform? riderParent;

    public bool isCarrying => rider is not null;

    public override void OnCharacterTrigger()
    {
        if (rider is not null || Character.active is not { } character) return;
        rider = character;
        riderParent = character.transform.parent;
        character.transform.SetParent(transform);
    }

    public override void OnCharacterExitTrigger() => Release();

    /// <summary>Hands the character back to where it stood before it climbed on.</summary>
    public void Release()
    {
        if (rider is null) return;
        var character = rider;
        rider = null;
        if (character.IsAlive && character.transform.parent == transform) character.transform.SetParent(riderParent);
        riderParent = null;
    }

    // The character must never end with the shell it rode.
    protected override void OnDisabled() => Release();

    protected override void OnDestroyed()
    {
        Release();
        base.OnDestroyed();
    }
}
