using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Links;

namespace Runedeep.Game.Tests.Character;

[Collection("Host")]
public sealed class CharacterLinkTests
{
    [Fact]
    public void TheCharacterIsTheControllersCharacterUntilItGoes()
    {
        using var world = new CharacterWorld();
        Assert.Same(world.character, GameLinks.character);
        Assert.Equal(world.position, GameLinks.character!.position);

        SceneObject.Destroy(world.character.sceneObject);
        world.host.Step();
        Assert.Null(GameLinks.character);
    }

    [Fact]
    public void SavingTheCharacterStoresItsSpellLevelsDurably()
    {
        using var world = new CharacterWorld();
        world.character.knivesLevel = 2;
        world.character.jumpsLevel = 3;

        GameLinks.character!.SaveCharacter();
        PrefStore.OpenIn(world.host.dataDirectory);

        Assert.Equal(2, Profiler.GetCharacterInt(SaveKeys.KNIVES_LEVEL, 0));
        Assert.Equal(3, Profiler.GetCharacterInt(SaveKeys.JUMPS_LEVEL, 0));
    }
}
