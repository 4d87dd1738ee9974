using Runedeep.Game.Core.Scenes;

namespace Runedeep.Demos;

/// <summary>The hall with one of every usable object and item, played like a level (--scene Showcase).</summary>
public sealed class ShowcaseDemoScene : IDemoScene
{
    public string sceneName => ShowcaseScene.NAME;

    public void Build() => ShowcaseScene.Build();
}
