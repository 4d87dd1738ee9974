using System.Runtime.CompilerServices;
using Runedeep.Game.Level.Maps;

namespace Runedeep.Game.Templates;

/// <summary>
/// Puts every authored object in the template catalogue: the templates defined in code in this
/// folder, then the level boxes made from the maps under content/boxes (which name those templates).
/// </summary>
public static class TemplateCatalogue
{
    public static void EnsureLoaded()
    {
        EnsureCodeTemplates();
        LevelBoxMaps.LoadAll();
    }

    /// <summary>Only the templates defined in code, without the box maps (the tools that write those maps).</summary>
    public static void EnsureCodeTemplates()
    {
        var own = typeof(TemplateCatalogue);
        foreach (var type in own.Assembly.GetTypes())
        {
            // Static classes only: their template fields are set by their class constructors.
            if (type.Namespace == own.Namespace && type.IsAbstract && type.IsSealed && type != own && !type.IsNested)
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        }
    }
}
