/*
 * Checks that the character is reachable through GameLinks for as long as it exists, and that
 * saving through that link writes its spell levels to the preference store.
 */
using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.Tests.Character;

[Collection("Host")]
public sealed class CharacterLinkTests
{
    [Fact]
    public void The_character_is_the_controllers_character_until_it_goes()
    {
        using var world = new CharacterRig();
        Assert.Same(world.character, GameLinks.character);
        Assert.Equal(world.position, GameLinks.character!.position);

        SceneObject.Destroy(world.character.sceneObject);
        world.host.Step();
        Assert.Null(GameLinks.character);
    }

    [Fact]
    public void Saving_the_character_stores_its_spell_levels_durably()
    {
        using var world = new CharacterRig();
        world.character.knivesLevel = 2;
        world.character.jumpsLevel = 3;

        GameLinks.character!.SaveCharacter();
        // Opening the store again from the data directory makes the reads depend on what was
        // written there; a lost level would come back as 0.
        PrefStore.OpenIn(world.host.dataDirectory);

        Assert.Equal(2, Profiler.GetCharacterInt(SaveKeys.KNIVES_LEVEL, 0));
        Assert.Equal(3, Profiler.GetCharacterInt(SaveKeys.JUMPS_LEVEL, 0));
    }
}
