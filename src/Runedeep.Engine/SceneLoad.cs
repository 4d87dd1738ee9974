namespace Runedeep.Engine;

/// <summary>An additive scene load in progress: its progress from 0 to 1 and whether it is done.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(Scene scene, IEnumerator<float> steps)
    {
        this.scene = scene;
        this.steps = steps;
    }

    internal readonly IEnumerator<float> steps;

    public Scene scene { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public string sceneName => scene.name;
}
