using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Mechanisms;

/// <summary>A box that a knife or a push breaks open, dropping what it holds.</summary>
public class FragileBox : InteractableBox
{
    public const float CONTENT_HEIGHT = 0.5f;
    /// <summary>Where a broken box is put out of the way until it is gone.</summary>
    public const float OUT_OF_WAY = 999;

    public Template? boxContent;
    public Template? debrisEffect;
    public bool isBroken;

    public override void OnPush() => OnDamage();

    public override void OnDamage()
    {
        if (isBroken) return;
        isBroken = true;
        var at = transform.position;
        transform.position = at - new Vector2(0, OUT_OF_WAY);
        var spot = at + new Vector2(0, CONTENT_HEIGHT);
        debrisEffect?.Clone(spot);
        if (boxContent is not null) boxContent.Clone(spot).transform.position = spot;
        SceneObject.Destroy(sceneObject);
    }

    /// <summary>A knife that flies into the box breaks it.</summary>
    public override void OnObjectTrigger(Collider other)
    {
        if ((other.GetComponent<Bullet>() ?? other.attachedBody?.GetComponent<Bullet>()) is not null) OnDamage();
    }
}
