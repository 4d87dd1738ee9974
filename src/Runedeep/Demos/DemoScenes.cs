/*
 * Finds each concrete IDemoScene in this assembly by reflection, creates it through its
 * parameterless constructor and registers its Build under its sceneName.
 */
using Runedeep.Engine;

namespace Runedeep.Demos;

public static class DemoScenes
{
    public static void RegisterAll()
    {
        foreach (var type in typeof(DemoScenes).Assembly.GetTypes())
        {
            if (!typeof(IDemoScene).IsAssignableFrom(type) || type.IsAbstract || type.IsInterface) continue;
            var demo = (IDemoScene)Activator.CreateInstance(type)!;
            SceneManager.Register(demo.sceneName, demo.Build);
        }
    }
}
