using Runedeep.Engine;
using Runedeep.Game.Achievements;

namespace Runedeep.Game.Core.Scenes;

/// <summary>
/// Builds the screens that live for the whole run (the achievement notice) once the lexicon has
/// started, so their labels come up translated instead of as bare keys.
/// </summary>
public sealed class KeptScreens : Behaviour
{
    protected override void OnStart() => AchievementScreens.BuildNotice(keepAcrossScenes: true);
}
