using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Achievements;
using Runedeep.Game.Core;
using Runedeep.Game.Inventory;
using Runedeep.Game.Items;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Character;

namespace Runedeep.Game.Tests.Items;

/// <summary>The character on its floor with the scene's inventory, the run metrics and the achievement records.</summary>
public sealed class ItemsRig : IDisposable
{
    private readonly CharacterRig world;

    public ItemsRig()
    {
        world = new CharacterRig();
        var keeper = new SceneObject("Keeper");
        keeper.Add<GameMetrics>();
        AchievementCatalog.AddManager(keeper);
        inventory = ItemTemplates.Inventory.Clone();
        GameMetrics.AwakeMetrics();
        host.Step();
    }

    public GameHost host => world.host;
    public Characters.Character character => world.character;
    public InventoryManager inventory { get; }

    /// <summary>Lays the item where the character stands and lets a few frames pass.</summary>
    public Item Touch(Template<Item> template)
    {
        var item = template.Clone(character.transform.position + new Vector2(0, 0.4f));
        item.transform.position = character.transform.position + new Vector2(0, 0.4f);
        host.Step(5);
        return item;
    }

    /// <summary>Gold in every live coin of the scene.</summary>
    public static int CoinsLying(out int count)
    {
        int gold = 0;
        count = 0;
        foreach (var coin in SceneObject.FindAll<Coin>())
        {
            if (!coin.IsAlive) continue;
            gold += coin.count;
            count++;
        }
        return gold;
    }

    public static int Condition(AchievementID id) => AchievementsManager.GetConditionValue(id, 0);

    public void Dispose() => world.Dispose();
}
