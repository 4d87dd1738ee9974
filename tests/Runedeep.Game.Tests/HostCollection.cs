namespace Runedeep.Game.Tests;

/// <summary>Tests that build a host share class-wide state, so they run one after another.</summary>
[CollectionDefinition("Host", DisableParallelization = true)]
public sealed class HostCollection { }
