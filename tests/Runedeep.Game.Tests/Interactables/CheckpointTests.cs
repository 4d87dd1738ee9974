/*
 * Checks braziers as return points in an ItemsRig world: lighting one, answering its question, and
 * finding the next one ahead. Lit braziers are looked up through static methods of
 * BrazierCheckpoint, so each test clones its own set and steps the host before using them.
 */
using System.Numerics;
using Runedeep.Game.Achievements;
using Runedeep.Game.Interactables;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Items;

namespace Runedeep.Game.Tests.Interactables;

[Collection("Host")]
public sealed class CheckpointTests : IDisposable
{
    private readonly ItemsRig world = new();

    public void Dispose() => world.Dispose();

    private static BrazierCheckpoint Brazier(float x) =>
        LevelTemplates.Checkpoint.Clone(new Vector2(x, 20)).GetComponent<BrazierCheckpoint>()!;

    [Theory]
    [InlineData(0, 0)]  // the level's first brazier, which the generator lights
    [InlineData(1, 1)]
    public void ALitBrazierIsTheReturnPointAndOnlyThoseAfterTheFirstCountAsSaved(int which, int saved)
    {
        var braziers = new[] { Brazier(-10), Brazier(10) };
        world.host.Step();
        braziers[which].OnToggle(true);

        Assert.Same(braziers[which], BrazierCheckpoint.GetLastActiveCheckpoint());
        Assert.Equal(saved, ItemsRig.Condition(AchievementID.Saved));
        Assert.True(braziers[which].lightGlow!.activeSelf);
        Assert.Equal(BrazierCheckpoint.LIT_ANIMATION, braziers[which].smartAnimator!.ID);

        // After the blow, 40 steps pass and the character must be standing at the lit brazier's X,
        // to one decimal.
        world.character.SetHearts(3);
        world.character.TakeDamage(world.character.transform.position + new Vector2(1, 0));
        world.host.Step(40);
        Assert.Equal(braziers[which].transform.position.X, world.character.transform.position.X, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnsweringTheQuestionRestsTheBrazierTwoAndAHalfSecondsWhateverTheAnswer(bool answer)
    {
        var brazier = Brazier(0);
        world.host.Step();
        brazier.OnModalResult(answer);
        Assert.Equal(answer, brazier.isLit);
        // The two waits straddle the limit of 2.5 s: still ignored after 2.4 s, free again after
        // 2.6 s.
        world.host.StepSeconds(2.4f);
        Assert.True(brazier.isForceIgnoredByCharacter);
        world.host.StepSeconds(0.2f);
        Assert.False(brazier.isForceIgnoredByCharacter);
    }

    [Fact]
    public void TheNextCheckpointIsTheNearestUnlitOneAhead()
    {
        // The far brazier is made before the near one, so picking by creation order would give the
        // wrong answer. The one at -3 stays unlit throughout, yet is never offered, because it
        // lies behind.
        var behind = Brazier(-3);
        var far = Brazier(9);
        var near = Brazier(4);
        world.host.Step();
        Assert.Same(near, BrazierCheckpoint.GetNextCheckpoint());
        near.OnToggle(true);
        Assert.Same(far, BrazierCheckpoint.GetNextCheckpoint());
        far.OnToggle(true);
        // With nothing unlit left ahead, the result is the far brazier, which is already lit,
        // rather than null.
        Assert.Same(far, BrazierCheckpoint.GetNextCheckpoint());
        Assert.False(behind.isLit);
    }
}
