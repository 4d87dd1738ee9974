using Runedeep.Engine;

namespace Runedeep.Game.Bosses;

/// <summary>A black arrow of the shadow form: it flies straight through walls for two seconds and stops only in the character.</summary>
public sealed class ScarletShadowArrow : DriftingBullet
{
    public const float LIFETIME = 2;

    // ---- state ----
    public float time = LIFETIME;

    protected override void OnEnabled() => time = LIFETIME;

    public override void UpdateBullet()
    {
        time -= GameTime.deltaTime;
        if (time <= 0)
        {
            End();
            return;
        }
        if (DriftIntoCharacter())
        {
            End();
            return;
        }
        base.UpdateBullet();
    }

    private void End()
    {
        SpawnDestroyEffect();
        SceneObject.Destroy(sceneObject);
    }
}
