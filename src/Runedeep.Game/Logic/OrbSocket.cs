using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.Logic;

/// <summary>The empty socket of an orb pedestal and the orb that takes its place.</summary>
public static class OrbSocket
{
    /// <summary>
    /// Puts the orb of <paramref name="element"/> (entry element − 1 of <paramref name="orbs"/>) where
    /// the socket is and removes the socket; without a socket the orb stands at the pedestal. An
    /// element the list has no orb for leaves everything as it is.
    /// </summary>
    public static SceneObject? Fill(Transform pedestal, List<Template?> orbs, OrbElement element, ref SceneObject? socket)
    {
        int index = (int)element - 1;
        if (index < 0 || index >= orbs.Count || orbs[index] is not { } orb) return null;
        var at = socket is { IsAlive: true } ? socket.transform.position : pedestal.position;
        var made = orb.Clone(at, pedestal);
        made.transform.position = at;
        if (socket is { IsAlive: true }) SceneObject.Destroy(socket);
        socket = null;
        return made;
    }
}
