using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Level.Maps;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Localization;

namespace Runedeep.Game.Tests.Mechanisms;

/// <summary>A host with every template and box map loaded, to build one middle box and drive its wiring.</summary>
public sealed class BoxWiringRig : IDisposable
{
    public GameHost host { get; }

    public BoxWiringRig()
    {
        Application.contentPath = ContentPaths.Content();
        host = new GameHost();
        TemplateCatalogue.EnsureLoaded();
    }

    /// <summary>The middle box of that name, built well away from the origin and woken.</summary>
    public SceneObject Build(string box)
    {
        var root = LevelBoxMaps.Load(Path.Combine(LevelBoxMaps.boxesPath, "middle", box + ".tmj")).Clone(new Vector2(0, -50));
        host.Step(3);
        return root;
    }

    /// <summary>The components of that kind in the box, switched off ones too.</summary>
    public static T[] All<T>(SceneObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found.ToArray();
    }

    public void Dispose() => host.Dispose();
}
