/*
 * Tests the HUD row that shows the carried items. The rig's field initializer runs before the
 * constructor body, so the inventory exists when the row is built on its canvas. The tests change
 * the inventory and read the row at once, without a step, so the row has to follow each change
 * within the same call.
 */
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Inventory;
using Runedeep.Game.Items;
using Runedeep.Game.UI.HUD;

namespace Runedeep.Game.Tests.Items;

[Collection("Host")]
public sealed class ItemsRowTests : IDisposable
{
    private readonly ItemsRig world = new();
    private readonly UIItemsRow row;

    public ItemsRowTests()
    {
        row = UIItemsRow.Build(Canvas.Create("HUD", 1).transform, 0, 0);
        world.host.Step();
    }

    public void Dispose() => world.Dispose();

    private ItemField Field(int i) => row.itemsList[i];

    [Fact]
    public void TheRowShowsTheCarriedItemsInItemOrderWhateverTheOrderOfPickUp()
    {
        // The key comes first here, but the sword has to take field 0.
        world.character.AddItem(ItemID.GoldenKey, null, false);
        world.character.AddItem(ItemID.BrokenSword, null, false);
        Assert.True(row.itemsRowPanel!.activeSelf);
        Assert.Same(InventoryManager.FindItem(ItemID.BrokenSword)!.icon, Field(0).itemIcon!.sprite);
        Assert.Same(InventoryManager.FindItem(ItemID.GoldenKey)!.icon, Field(1).itemIcon!.sprite);
        Assert.Equal("Items.GoldenKey.Desc", Field(1).helpBox!.LXContent);
        Assert.False(Field(2).itemGroup!.activeSelf);
    }

    [Fact]
    public void TheRowHidesWhenTheLastItemGoesAndRedrawsOnlyOnChanges()
    {
        world.character.AddItem(ItemID.GoldenCup, null, false);
        // Thirty idle frames must leave this counter as it is; only a change of the inventory may
        // redraw.
        int drawn = row.redraws;
        world.host.Step(30);
        Assert.Equal(drawn, row.redraws);
        InventoryManager.RemoveItem(ItemID.GoldenCup);
        Assert.False(row.itemsRowPanel!.activeSelf);
        Assert.False(Field(0).itemGroup!.activeSelf);
    }
}
