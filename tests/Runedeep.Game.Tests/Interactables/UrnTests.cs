/*
 * Checks that an urn breaks when the character walks into it, and that a generated level gives it
 * one of its looks. The first test drives real input through the host; the second calls OnGenerate
 * directly.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Interactables;
using Runedeep.Game.Items;
using Runedeep.Game.Level;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Items;

namespace Runedeep.Game.Tests.Interactables;

[Collection("Host")]
public sealed class UrnTests : IDisposable
{
    private readonly ItemsRig world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(100, 1)]
    [InlineData(-1, 0)]
    public void AnUrnBreaksOnceAtATouchAndDropsACoinByChance(float chance, int coins)
    {
        var urn = InteractableTemplates.ClayUrn.Clone(new Vector2(1.5f, 0));
        urn.chance = chance;
        urn.coin = ItemTemplates.Coin;
        world.host.Press(Game.Control.Right);
        world.host.StepSeconds(0.4f);
        world.host.Release(Game.Control.Right);

        Assert.True(urn.isBroken);
        Assert.False(urn.IsAlive);
        int shards = SceneObject.FindAll<Runedeep.Game.Effects.SelfDestroy>().Count;
        // A second Break on the broken urn must add no shards, so the count taken before it has to
        // stay the same.
        urn.Break();
        Assert.Equal(shards, SceneObject.FindAll<Runedeep.Game.Effects.SelfDestroy>().Count);
        ItemsRig.CoinsLying(out int lying);
        // The walking character may already have picked the coin up, so a coin counts whether it
        // still lies there or has become gold.
        Assert.Equal(coins, lying + (world.character.gold > 0 ? 1 : 0));
    }

    [Fact]
    public void TheLevelGivesTheUrnOneOfItsLooks()
    {
        var variants = InteractableTemplates.UrnVariants();
        // The level offers a single variant, which leaves the urn no other look to take.
        new SceneObject("Level").Add<LevelGenerator>(g => g.urns = [variants[1]]);
        var urn = InteractableTemplates.ClayUrn.Clone(new Vector2(10, 0));
        urn.difficulty = GeneratorDifficulty.Legendary;
        urn.OnGenerate(GeneratorDifficulty.Easy);
        Assert.True(urn.IsAlive);
        Assert.Same(variants[1].urnSprite, urn.urnRenderer!.sprite);
        Assert.Same(variants[1].urnDebris, urn.debris);
    }
}
