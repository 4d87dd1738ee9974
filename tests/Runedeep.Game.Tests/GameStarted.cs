using System.Runtime.CompilerServices;

namespace Runedeep.Game.Tests;

/// <summary>Every test sees the game's layers and controls defined, as after the game's start-up.</summary>
internal static class GameStarted
{
    [ModuleInitializer]
    internal static void Define()
    {
        Layers.Define();
        GameControls.Define();
    }
}
