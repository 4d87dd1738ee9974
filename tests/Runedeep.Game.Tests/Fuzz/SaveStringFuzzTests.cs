using System.Numerics;
using System.Text;
using Runedeep.Game.Characters;
using Runedeep.Game.Inventory;
using Runedeep.Game.Tests.Items;

namespace Runedeep.Game.Tests.Fuzz;

/// <summary>
/// The character's save strings (orbs, status effects, the carried items) as a damaged or edited
/// store hands them over: the character takes them up without throwing and stays playable.
/// </summary>
[Collection("Host")]
public sealed class SaveStringFuzzTests : IDisposable
{
    private readonly ItemsRig world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("orbs", "1;2;3;0")]
    [InlineData("status effects", "0;1;2")]
    [InlineData("inventory", "2;6;3")]
    public void Mutated_save_strings_are_taken_up_without_throwing(string what, string sample)
    {
        var character = world.character;
        FuzzRun.Run(what, Encoding.UTF8.GetBytes(sample), bytes =>
        {
            var text = Encoding.UTF8.GetString(bytes);
            if (what == "inventory") InventoryManager.AddItemsBySaveString(text);
            else
            {
                var stored = new StoredCharacter(3, 10, 1, 0, 1, what == "orbs" ? text : "", what == "orbs" ? "" : text);
                Characters.Character.RespawnCharacter(new Vector2(0, 0.02f), stored);
                // A respawn comes with the frame it happens in, which tears down what the last one left.
                world.host.Step();
            }
        }, _ => false);
        world.host.Step(2);
        Assert.True(character.IsAlive);
        Assert.InRange(character.hearts, 1, Characters.Character.MAX_HEARTS);
    }
}
