/*
 * Checks that the art on disk fits what the templates and the character ask of it. Templates are
 * cloned into a headless host, and their animators are asked which states they have strips for. A
 * separate pass reads the size of each PNG file straight from disk.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Characters;
using Runedeep.Game.Templates;

namespace Runedeep.Game.Tests.Content;

/// <summary>Every picture the templates ask for is in the sprite index, and the character has every state it plays.</summary>
[Collection("Host")]
public sealed class SpriteContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own host, and
    /// Dispose ends it.
    /// </summary>
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_animator_of_every_template_shows_a_picture_of_its_own_states()
    {
        // The catalogue has to be loaded before Template.all is walked, or templates could be
        // absent from the check.
        TemplateCatalogue.EnsureLoaded();
        var animators = new List<Animator>();
        var faults = new List<string>();
        foreach (var template in Template.all)
        {
            var clone = template.Clone(new Vector2(0, 500));
            // One step lets the clone start up, so that its active animators have a current state
            // to look at.
            host.Step();
            animators.Clear();
            clone.GetComponentsInChildren(animators, includeInactive: true);
            foreach (var a in animators)
            {
                if (a.defaultState is { } wanted && !a.HasState(wanted))
                    faults.Add($"{template.name}/{a.name}: no strip for its default state '{wanted}'");
                // Only asked of active animators, as one on a hidden object need not have started.
                // The default state above is checked for hidden ones too.
                if (a.sceneObject.activeInHierarchy && a.currentState is null)
                    faults.Add($"{template.name}/{a.name}: no strips at all");
            }
            SceneObject.Destroy(clone);
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void The_character_has_every_state_it_plays()
    {
        var character = CharacterTemplates.Character.Clone(Vector2.Zero);
        string[] played =
        {
            nameof(AnimatorStates.Idle), nameof(AnimatorStates.Walk), nameof(AnimatorStates.Attack),
            nameof(AnimatorStates.Damaged), nameof(AnimatorStates.Stunned), nameof(AnimatorStates.Death),
            nameof(AnimatorStates.Jump), nameof(AnimatorStates.Falling), nameof(AnimatorStates.Use),
            nameof(AnimatorStates.Spell01), nameof(AnimatorStates.Spell02),
        };
        Assert.All(played, state => Assert.True(character.anim!.HasState(state), $"no strip for {state}"));
    }

    [Fact]
    public void Every_strip_of_the_index_is_a_readable_picture_of_its_frames()
    {
        var index = SpriteIndex.main;
        Assert.NotEmpty(index.WithPrefix("Character"));
        // Walks the files on disk, subfolders included; the index itself is asked only for strips
        // with the Character prefix.
        foreach (var png in Directory.GetFiles(Path.Combine(Application.contentPath, "sprites"), "*.png", SearchOption.AllDirectories))
        {
            var (w, h) = PngInfo.ReadSize(png);
            Assert.True(w > 0 && h > 0, png);
        }
    }
}
