using Runedeep.Engine;

namespace Runedeep.Game.Interactables;

/// <summary>
/// The platform the character conjures under itself. It breaks when its time runs out or when the
/// character jumps off it in the air.
/// </summary>
public class SmallPlatform : Interactable
{
    public float platformTimer = 1;
    public bool isReadyToDestroy;
    public Template? destroyDebris;

    protected override void OnFrame()
    {
        if (isReadyToDestroy) return;
        platformTimer -= GameTime.deltaTime;
        if (platformTimer <= 0) OnToggle(true);
    }

    /// <summary>Breaks the platform (either value), once.</summary>
    public override void OnToggle(bool toggle)
    {
        if (isReadyToDestroy) return;
        isReadyToDestroy = true;
        if (destroyDebris is not null) destroyDebris.Clone(transform.position);
        SceneObject.Destroy(sceneObject, 0.2f);
    }
}
