using Runedeep.Engine;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Items;

/// <summary>A short-lived picture (a sparkle where an item was taken) that goes by itself.</summary>
public sealed class ItemPresents : Behaviour
{
    public const float DEFAULT_DESTROY_DELAY = 2.5f;

    public SpriteRenderer? targetRenderer;
    public float destroyDelay = DEFAULT_DESTROY_DELAY;

    protected override void OnCreate() => targetRenderer ??= GetComponent<SpriteRenderer>();

    protected override void OnFrame()
    {
        destroyDelay -= GameTime.deltaTime;
        if (destroyDelay <= 0) SceneObject.Destroy(sceneObject);
    }
}
