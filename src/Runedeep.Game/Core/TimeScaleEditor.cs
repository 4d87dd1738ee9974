using Runedeep.Engine;

namespace Runedeep.Game.Core;

/// <summary>Keeps time running in scenes that carry it, whatever else asked for a pause.</summary>
public sealed class TimeScaleEditor : Behaviour
{
    protected override void OnEnabled() => GameTime.timeScale = 1;

    protected override void OnFrame() => GameTime.timeScale = 1;
}
