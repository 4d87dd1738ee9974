using Runedeep.Engine;
using Runedeep.Game.Core;
using Runedeep.Game.Core.Scenes;
using Runedeep.Game.Interactables;
using Runedeep.Game.Inventory;
using Runedeep.Game.Items;
using Runedeep.Game.Tests.Localization;

namespace Runedeep.Game.Tests.Interactables;

/// <summary>
/// The scripted run of tools/inputs/items.txt in the showcase hall, headless: each object along the
/// way is tried as a player tries it, so a fault in any of them (or in the hall) shows here.
/// </summary>
[Collection("Host")]
public sealed class ScriptedItemsRunTests : IDisposable
{
    private readonly GameHost host = new(rethrowHookExceptions: true);

    public void Dispose() => host.Dispose();

    private void RunTo(int frame)
    {
        while (GameTime.frameCount < frame) host.Step();
    }

    private static T First<T>() where T : class => SceneObject.FindAll<T>()[0];

    [Fact]
    public void The_run_opens_a_chest_sells_the_crown_buys_a_heart_lights_the_brazier_breaks_an_urn_and_opens_the_locked_chest()
    {
        host.inputScript = InputScript.Load(Path.Combine(ContentPaths.Root, "tools", "inputs", "items.txt"));
        // The game's scenes are there as in the running game, so nothing may lead away from the hall.
        GameStartup.RegisterScenes();
        if (!SceneManager.IsRegistered(ShowcaseScene.NAME)) SceneManager.Register(ShowcaseScene.NAME, ShowcaseScene.Build);
        SceneManager.LoadScene(ShowcaseScene.NAME);
        RunTo(2);
        var character = Characters.Character.active!;
        var chest = SceneObject.FindAll<WoodenChest>().Find(c => !c.isLocked)!;
        var lockedChest = SceneObject.FindAll<WoodenChest>().Find(c => c.isLocked)!;
        var urns = SceneObject.FindAll<ClayUrn>().Count;

        RunTo(255);
        Assert.True(chest.isShutdown, "the chest opened");
        Assert.True(character.gold > 0, "its coins were picked up");
        RunTo(320);
        Assert.Equal("7", InventoryManager.GetItemsSaveString());
        int goldBeforeSale = character.gold;
        RunTo(540);
        Assert.Equal("", InventoryManager.GetItemsSaveString());
        Assert.Equal(goldBeforeSale + InventoryManager.FindItem(ItemID.GoldenCrown)!.itemPrice, character.gold);
        RunTo(735);
        Assert.Equal(ShowcaseScene.STARTING_HEARTS + 1, character.hearts);
        RunTo(990);
        Assert.NotNull(BrazierCheckpoint.GetLastActiveCheckpoint());
        RunTo(1070);
        Assert.Equal(urns - 1, SceneObject.FindAll<ClayUrn>().Count);
        Assert.True(InventoryManager.IsItemEquiped(ItemID.GoldenKey));
        RunTo(1280);
        Assert.True(lockedChest.isShutdown, "the golden key opened the locked chest");
        Assert.False(InventoryManager.IsItemEquiped(ItemID.GoldenKey));
        Assert.Same(character, Characters.Character.active);
        Assert.Equal(0, host.loop.hookFailures);
    }
}
