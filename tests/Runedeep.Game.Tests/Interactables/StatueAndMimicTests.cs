/*
 * Tests the spell statue and the chest's mimic in a live scene, then sweeps the template catalogue
 * for animations without pictures. xUnit builds a new instance per test case, so each case gets
 * its own ItemsRig and disposes it. Most cases clone a template, step the host and read the
 * resulting state. ScreenProbe and MimicMarker stand where a real screen and a real mimic would
 * be, so the outcome can be read directly.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Core.Links;
using Runedeep.Game.Effects;
using Runedeep.Game.Interactables;
using Runedeep.Game.Level;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Items;

namespace Runedeep.Game.Tests.Interactables;

/// <summary>A screen that only notes whether it was asked to show.</summary>
public sealed class ScreenProbe : IGameScreen
{
    public bool isVisible { get; private set; }

    public void SetVisible(bool visible) => isVisible = visible;
}

/// <summary>The mimic a chest may turn into, known by its marker.</summary>
public sealed class MimicMarker : Behaviour { }

[Collection("Host")]
public sealed class StatueAndMimicTests : IDisposable
{
    private readonly ItemsRig world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0, -0.25f)]
    [InlineData(3, 0.8f)]
    public void TheStatueRunesGlowWithTheSpellLevels(int level, float start)
    {
        // Only knives and jumps are raised, so the immortals rune must keep the level-zero start
        // of -0.25 even in the level 3 row, where the other two reach 0.8.
        world.character.knivesLevel = level;
        world.character.AddJumpsLevel(level);
        var statue = InteractableTemplates.SpellStatue.Clone(new Vector2(20, 0));
        world.host.Step(3);
        Assert.Equal(start, statue.knivesBlinks!.start, 3);
        Assert.Equal(start, statue.jumpsBlinks!.start, 3);
        Assert.Equal(-0.25f, statue.immortalsBlinks!.start, 3);
    }

    [Fact]
    public void HeldAtLongEnoughTheStatueLightsItsFiresAndOpensTheSpellScreen()
    {
        var screen = new ScreenProbe();
        GameLinks.SetScreen(PauseScreen.UICharacterSpellsManager, screen);
        var statue = InteractableTemplates.SpellStatue.Clone(Vector2.Zero);
        // The statue lies where the character stands, so the hold runs by itself. The screen must
        // open between 2.3 s and 2.7 s of holding.
        world.host.StepSeconds(2.3f);
        Assert.False(screen.isVisible);
        world.host.StepSeconds(0.4f);
        Assert.True(screen.isVisible);
        Assert.True(statue.leftFire!.activeSelf);
        Assert.True(statue.rightFire!.activeSelf);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(0, false)]
    public void AChestMayTurnOutToBeItsMimicWhenTheLevelIsBuilt(float chance, bool mimic)
    {
        var mimicTemplate = Template.Unlisted("TestMimic", o => o.Add<MimicMarker>());
        var chest = InteractableTemplates.Chest.Clone(new Vector2(20, 0));
        chest.mimicPreff = mimicTemplate;
        chest.mimicChance = chance;
        // Chances of 100 and 0 make the outcome certain. A mimic replaces the chest, so exactly
        // one of the two is left.
        chest.OnGenerate(GeneratorDifficulty.Easy);
        Assert.Equal(!mimic, chest.IsAlive);
        Assert.Equal(mimic ? 1 : 0, SceneObject.FindAll<MimicMarker>().Count);
    }

    [Fact]
    public void EveryPictureAnimatorOfTheTemplatesHasPicturesForEachNumber()
    {
        var faults = new List<string>();
        var animators = new List<SmartAnimator>();
        TemplateCatalogue.EnsureLoaded();
        foreach (var template in Template.all)
        {
            var clone = template.Clone(new Vector2(0, 500));
            animators.Clear();
            // The list is reused, so it is cleared for each clone; hidden children are searched
            // too. Faults are gathered rather than asserted at once, so one failure names them
            // all.
            clone.GetComponentsInChildren(animators, includeInactive: true);
            foreach (var a in animators)
                for (int i = 0; i < a.animations.Count; i++)
                    if (a.animations[i].sprites.Length == 0) faults.Add($"{template.name}/{a.name}: animation {i} has no pictures");
            SceneObject.Destroy(clone);
        }
        Assert.Empty(faults);
    }
}
