using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Core;

namespace Runedeep.Game.Interactables;

/// <summary>
/// A crate the character pushes by walking into it, kicking up dust; walls and gates smash it, and
/// it may hold something that is left where it broke.
/// </summary>
public class WoodenCrate : Interactable
{
    public const int CRATE_ARRAY_SIZE = 30;
    /// <summary>A push moves every crate this close to the point the character pushes at.</summary>
    public const float PUSH_REACH = 0.25f;
    public const float DUST_INTERVAL = 0.35f;
    public const float DUST_HEIGHT = -0.35f;
    /// <summary>Where a smashed crate is put out of the way until it is gone.</summary>
    public const float OUT_OF_WAY = 999;
    public const string BREAK_CUE = "Box";

    private static readonly WoodenCrate?[] woodenCrates = new WoodenCrate?[CRATE_ARRAY_SIZE];

    public float dustDelay;
    public Template? debris;
    public Template? dustEffect;
    public bool canBeDestroyed = true;
    public Template? innerObject;

    public bool isDestroyed;

    static WoodenCrate() => ClassState.Register(static () => Array.Clear(woodenCrates));

    public override void OnAwake() => FixedRegistry.Take(woodenCrates, this);

    protected override void OnDestroyed()
    {
        FixedRegistry.Free(woodenCrates, this);
        base.OnDestroyed();
    }

    /// <summary>Moves every live crate within reach of the point by the force; true when any moved.</summary>
    public static bool PushAllCratesAt(Vector2 point, Vector2 force)
    {
        bool moved = false;
        for (int i = 0; i < woodenCrates.Length; i++)
        {
            var crate = woodenCrates[i];
            if (!crate.Exists() || crate.isDestroyed || !crate.sceneObject.activeInHierarchy) continue;
            if (Vector2.Distance(crate.transform.position, point) > PUSH_REACH) continue;
            crate.transform.position += force;
            crate.DustEffect(force.X < 0);
            moved = true;
        }
        return moved;
    }

    /// <summary>A puff of dust at the crate's foot now and then while it slides.</summary>
    public void DustEffect(bool isTurnedLeft)
    {
        dustDelay -= GameTime.deltaTime;
        if (dustDelay > 0) return;
        dustDelay = DUST_INTERVAL;
        if (dustEffect is null) return;
        var puff = dustEffect.Clone(Vector2.Zero, transform);
        puff.transform.localPosition = new Vector2(0, DUST_HEIGHT);
        puff.transform.localRotation = 0;
        puff.transform.localScale = new Vector2(isTurnedLeft ? -1 : 1, 1);
    }

    public override void OnToggle(bool toggle)
    {
        if (toggle) DestroyCrate();
    }

    /// <summary>Smashes the crate once: the crack, splinters, what it held, and the crate is gone.</summary>
    public void DestroyCrate()
    {
        if (!canBeDestroyed || isDestroyed) return;
        isDestroyed = true;
        var at = transform.position;
        SoundObject.SingletonPlay(BREAK_CUE, at);
        debris?.Clone(at);
        if (innerObject is not null) innerObject.Clone(at).transform.position = at;
        transform.position = at - new Vector2(0, OUT_OF_WAY);
        SceneObject.Destroy(sceneObject);
    }
}
