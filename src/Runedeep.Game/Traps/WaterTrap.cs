using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Traps;

/// <summary>
/// A glass bulb of water under pressure on a stand. The first touch sets it going: it shakes and
/// blinks for two seconds and bursts, hurting a character still close by. Ice holds the
/// countdown while it lasts.
/// </summary>
public class WaterTrap : Trap
{
    public const float DEFAULT_TIME_TO_DESTROY = 2;
    /// <summary>A character this close to the burst (or closer) is hit.</summary>
    public const float BURST_DISTANCE = 2;
    /// <summary>The broken bulb stays this long after the burst.</summary>
    public const float REMAINS_TIME = 0.2f;
    /// <summary>Changes of the blink each second.</summary>
    public const float BLINK_RATE = 10;

    public bool isDestroying, isReadyDestroy;
    public float timeToDestroy = DEFAULT_TIME_TO_DESTROY;
    public SceneObject? standBlink;
    public AnimateLocalPosition? localPosition;
    public Template? trapDebris;
    public SoundObject? trapExplosionSound;
    /// <summary>The bulb's picture, hidden once it has burst.</summary>
    public SceneObject? model;

    public override void OnCharacterTrigger()
    {
        if (isReadyDestroy) return;
        isReadyDestroy = true;
        trapExplosionSound?.Play();
        standBlink?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (isFrozen)
        {
            if (localPosition is not null) localPosition.enabled = false;
            standBlink?.SetActive(false);
            return;
        }
        if (!isReadyDestroy || isDestroying) return;
        timeToDestroy -= GameTime.deltaTime;
        if (localPosition is not null) localPosition.enabled = true;
        standBlink?.SetActive((int)MathF.Floor(GameTime.time * BLINK_RATE) % 2 == 0);
        if (timeToDestroy <= 0) OnToggle(true);
    }

    /// <summary>Bursts at once, whatever the toggle says; only the first one counts.</summary>
    public override void OnToggle(bool toggle)
    {
        if (isDestroying) return;
        isDestroying = true;
        var at = transform.position;
        trapDebris?.Clone(at);
        if (Character.active is { IsAlive: true } character && Vector2.Distance(character.transform.position, at) <= BURST_DISTANCE)
            character.TakeDamage(at);
        model?.SetActive(false);
        standBlink?.SetActive(false);
        SceneObject.Destroy(sceneObject, REMAINS_TIME);
    }

    public override void OnFreeze()
    {
        base.OnFreeze();
        if (freezingEffect.Exists()) freezingEffect!.transform.position = transform.position;
    }
}
