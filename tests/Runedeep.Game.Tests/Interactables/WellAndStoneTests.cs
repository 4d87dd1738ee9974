/*
 * Tests the heart well, which trades gold for hearts, and the stone of life, which gives a
 * blessing that is spent on a deadly hit. The objects are cloned where the character stands, so
 * stepping time is what holds them; about two seconds completes one use. The stone in force is
 * kept in the static StoneOfLife.currentStone, which the tests compare by reference.
 */
using System.Numerics;
using Runedeep.Game.Characters;
using Runedeep.Game.Interactables;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Items;

namespace Runedeep.Game.Tests.Interactables;

[Collection("Host")]
public sealed class WellAndStoneTests : IDisposable
{
    private readonly ItemsRig world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The rows sit on the limits: six hearts refuse despite enough gold, 74 is one short and 75 is
    /// just enough. In the last row 200 gold becomes 125 and one heart becomes two.
    /// </summary>
    [Theory]
    [InlineData(6, 100, false)]
    [InlineData(5, 74, false)]
    [InlineData(5, 75, true)]
    [InlineData(1, 200, true)]
    public void TheHeartWellSellsAHeartForSeventyFiveGoldUpToSixHearts(int hearts, int gold, bool sells)
    {
        world.character.SetHearts(hearts);
        world.character.ChangeGold(gold, true);
        InteractableTemplates.HeartWell.Clone(Vector2.Zero);
        world.host.StepSeconds(2.1f);
        Assert.Equal(sells ? hearts + 1 : hearts, world.character.hearts);
        Assert.Equal(sells ? gold - HeartWell.HEART_PRICE : gold, world.character.gold);
    }

    [Fact]
    public void TheHeartWellCanBeUsedAgain()
    {
        world.character.SetHearts(2);
        world.character.ChangeGold(200, true);
        InteractableTemplates.HeartWell.Clone(Vector2.Zero);
        // Time for two uses: hearts go from 2 to 4, and the 200 gold covers both prices.
        world.host.StepSeconds(4.3f);
        Assert.Equal(4, world.character.hearts);
    }

    [Fact]
    public void TheStoneBlessesOnceAndAnotherStoneRefusesWhileTheBlessingLasts()
    {
        var first = InteractableTemplates.StoneOfLife.Clone(Vector2.Zero);
        world.host.StepSeconds(2.1f);
        Assert.True(world.character.HasStatusEffect(StatusEffect.StoneOfLife));
        Assert.Same(first, StoneOfLife.currentStone);
        Assert.True(first.isShutdown);

        // The first stone leaves the character's reach but stays the current one, so the refusal
        // comes from the lasting blessing.
        first.sceneObject.SetActive(false);
        var second = InteractableTemplates.StoneOfLife.Clone(Vector2.Zero);
        world.host.StepSeconds(2.1f);
        Assert.False(second.isShutdown);
        Assert.Same(first, StoneOfLife.currentStone);
    }

    [Fact]
    public void TheLastHeartLostWithTheBlessingRevivesAndTheStoneGoesDark()
    {
        var stone = InteractableTemplates.StoneOfLife.Clone(Vector2.Zero);
        world.host.StepSeconds(2.1f);
        // With one heart left, the next hit would be the last.
        world.character.SetHearts(1);
        world.character.TakeDamage(world.character.transform.position + new Vector2(1, 0));

        Assert.Equal(Characters.Character.STONE_OF_LIFE_HEARTS, world.character.hearts);
        Assert.False(world.character.isDead);
        Assert.False(world.character.HasStatusEffect(StatusEffect.StoneOfLife));
        Assert.Null(StoneOfLife.currentStone);
        Assert.False(stone.isCurrentStone);
        Assert.False(stone.lightLayer!.activeSelf);
        Assert.Equal(StoneOfLife.SPENT_ANIMATION, stone.smartAnimator!.ID);
    }
}
