using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Items;
using Runedeep.Game.Level;

namespace Runedeep.Game.Interactables;

/// <summary>
/// A clay urn that breaks at the first touch of anything that moves (the character, a knife): its
/// shards fly and, by chance, a coin pops out. The level picks its look when it is built.
/// </summary>
public class ClayUrn : Interactable
{
    public const float DEFAULT_CHANCE = 50;
    public const float COIN_HEIGHT = 0.7f;
    public const string BREAK_CUE = "UrnDestroyed";

    public SpriteRenderer? urnRenderer;
    public Template? debris;
    /// <summary>Percent chance of a coin inside.</summary>
    public float chance = DEFAULT_CHANCE;
    public Template<Coin>? coin;

    public bool isBroken { get; private set; }

    /// <summary>Takes one of the level's urn looks; urns stay at every difficulty.</summary>
    public override void OnGenerate(GeneratorDifficulty levelDifficulty)
    {
        if (LevelGenerator.GetRandomUrn() is not { } look) return;
        if (urnRenderer is not null && look.urnSprite is not null) urnRenderer.sprite = look.urnSprite;
        if (look.urnDebris is not null) debris = look.urnDebris;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.attachedBody is not null) Break();
    }

    /// <summary>Breaks the urn once: shards, perhaps a coin, the crack, and the urn is gone.</summary>
    public void Break()
    {
        if (isBroken) return;
        isBroken = true;
        var at = transform.position;
        debris?.Clone(at);
        if (chance >= Rng.Range(0, 100) && coin is not null)
        {
            var spot = at + new Vector2(0, COIN_HEIGHT);
            coin.Clone(spot).transform.position = spot;
        }
        SoundObject.SingletonPlay(BREAK_CUE, at);
        SceneObject.Destroy(sceneObject);
    }
}
