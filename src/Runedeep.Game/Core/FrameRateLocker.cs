using Runedeep.Engine;

namespace Runedeep.Game.Core;

/// <summary>Smaller machines run at 30 frames per second, the rest at 60.</summary>
public sealed class FrameRateLocker : Behaviour
{
    public const int MEMORY_FOR_FULL_RATE_MB = 2700;
    public const int FULL_RATE = 60;
    public const int REDUCED_RATE = 30;

    protected override void OnStart() => GameTime.targetFrameRate = FrameRateFor(SystemInfo.systemMemorySize);

    public static int FrameRateFor(int memoryMegabytes) => memoryMegabytes >= MEMORY_FOR_FULL_RATE_MB ? FULL_RATE : REDUCED_RATE;
}
