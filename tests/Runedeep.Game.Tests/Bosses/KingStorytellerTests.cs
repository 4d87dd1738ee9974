/*
 * Drives separate pieces of the King's encounter on a stepped host. The shade is tested by putting
 * the character on its spot and tapping through the dialog it opens. The head's trail is tested by
 * counting live after-images at rest, during a glide and after it. The arenas are tested by asking
 * the King's door for a location at each difficulty and cloning what it nests.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Bosses;
using Runedeep.Game.Core;
using Runedeep.Game.Effects;
using Runedeep.Game.Level;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Units;
using Runedeep.Game.UI;

namespace Runedeep.Game.Tests.Bosses;

/// <summary>The shade that talks by the King's gate, the head's trail, and the King's arenas.</summary>
[Collection("Host")]
public sealed class KingStorytellerTests
{
    [Fact]
    public void The_shade_stops_the_character_once_tells_its_story_and_is_gone_when_the_talk_ends()
    {
        using var rig = new EnemyRig();
        var dialogs = UIDialogs.Build();
        var shade = BossTemplates.KingStoryteller.Clone(new Vector2(6, 0));
        rig.PlaceCharacter(new Vector2(6, 0));
        rig.host.StepSeconds(0.2f);

        Assert.True(UIDialogs.isVisible);
        Assert.True(shade.isShutdown);
        Assert.Equal(1, rig.Plays("KingShadeWhisper"));
        Assert.Equal(BossTemplates.STORYTELLER_LINES.Length, dialogs.dialogs.Length);

        // One tap per story line is enough to close the dialog, and closing it also deactivates
        // the shade's scene object.
        for (int i = 0; i < BossTemplates.STORYTELLER_LINES.Length; i++) dialogs.OnTap();
        Assert.False(UIDialogs.isVisible);
        Assert.False(shade.sceneObject.activeSelf);

        // Coming back to its place wakes nothing.
        rig.PlaceCharacter(new Vector2(0, 0));
        rig.PlaceCharacter(new Vector2(6, 0));
        rig.host.StepSeconds(0.2f);
        Assert.False(UIDialogs.isVisible);
        // Plays counts over the whole test, so a total still at 1 means the return added no
        // whisper.
        Assert.Equal(1, rig.Plays("KingShadeWhisper"));
    }

    [Fact]
    public void The_head_leaves_an_after_image_trail_only_while_it_moves()
    {
        using var rig = new BossRig();
        var king = rig.StartFight();
        king.StopAllRoutines();
        // Wait never finishes, so phaseCoroutine stays occupied and the head is left at rest for
        // the baseline count.
        king.phaseCoroutine = king.StartRoutine(Wait());
        rig.host.StepSeconds(1);
        int resting = EnemyRig.Live<AfterImageFade>().Count;

        king.StartRoutine(king.MoveSelfAction(king.head!.transform.position + new Vector2(6, 0), false, CorruptedKing.ATTACK_MOVE_SPEED));
        rig.host.StepSeconds(0.4f);
        int moving = EnemyRig.Live<AfterImageFade>().Count;
        // This must outlast both the rest of the glide and the fading of the last after-image, or
        // the final check would still find some.
        rig.host.StepSeconds(1.5f);

        Assert.Equal(0, resting);
        Assert.True(moving >= 3, $"{moving} after-images while the head glides");
        Assert.Empty(EnemyRig.Live<AfterImageFade>());
    }

    private static System.Collections.IEnumerator Wait()
    {
        while (true) yield return null;
    }

    [Theory]
    [InlineData(GeneratorDifficulty.Easy)]
    [InlineData(GeneratorDifficulty.Average)]
    [InlineData(GeneratorDifficulty.Hard)]
    [InlineData(GeneratorDifficulty.Mythical)]
    [InlineData(GeneratorDifficulty.Legendary)]
    public void The_King_has_an_arena_at_every_difficulty(GeneratorDifficulty difficulty)
    {
        using var rig = new EnemyRig();
        TemplateCatalogue.EnsureLoaded();
        var door = BossTemplates.CorruptedKingDoor.Clone(new Vector2(0, 0));
        // Level data and difficulty are static and outlive a test, so both are set before the door
        // picks its location.
        GameRules.SetCurrentLevelData(40);
        LevelGenerator.difficulty = difficulty;

        var location = door.GetRandomLocation();

        Assert.NotNull(location);
        var arena = location!.nestedLocation!.Clone(new Vector2(0, -200));
        rig.host.Step();
        Assert.NotNull(arena.GetComponentInChildren<BossRoom>());
        Assert.NotNull(arena.GetComponentInChildren<KingStoryteller>());
    }
}
