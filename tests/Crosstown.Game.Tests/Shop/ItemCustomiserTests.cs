/*
 * Checks buying, wearing, previewing and saving of items on a customiser with a single body part,
 * hair, and three items: Short, Long and Cap. Build creates that scene through the host and hands
 * back both the manager and the items in index order. Since the save belongs to the host fixture,
 * a test can write it before Build to imitate an earlier game, or call Build twice to see what
 * survives a reload. Ownership is saved per item by name, while the item worn is saved as one
 * index for the whole part.
 */
using System.Linq;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Save;
using Crosstown.Game.Shop;
using Crosstown.Game.Tests.Progress;

namespace Crosstown.Game.Tests.Shop;

public class ItemCustomiserTests
{
    [Fact]
    public void AFreshInstall_OwnsAndWearsTheDefaultOfEachPart()
    {
        using var game = new HostFixture();
        CustomizationManager shop = Build(game, out CustomizableItem[] hair);
        Assert.True(hair[0].isPurchased && hair[0].isEquip && hair[0].SceneObject.ActiveSelf);
        Assert.False(hair[1].isPurchased || hair[1].isEquip || hair[1].SceneObject.ActiveSelf);
        Assert.Equal(1, game.Prefs.GetInt("Purchased HairShort"));
        // The row must hold one button for each of the three items, owned or not.
        Assert.Equal(3, shop.Bodyparts[0].ScrollContianers!.Content!.Transform.ChildCount);
    }

    /// <summary>
    /// Cash equal to the cost is enough, so 100 for 100 leaves 0, and a free item can be had with
    /// no cash at all.
    /// </summary>
    [Theory]
    [InlineData(100, 150, true, 50)]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 50, false, 50)]
    [InlineData(0, 0, true, 0)]
    public void BuyingAnItem_TakesItsCost_OrNothing(int cost, int cash, bool bought, int left)
    {
        using var game = new HostFixture();
        game.Prefs.SetInt(SaveKeys.Cash, cash);
        Build(game, out CustomizableItem[] hair);
        // The cost is set after the scene is built, so Purchased has to read it at the moment of
        // buying.
        hair[1].Cost = cost;
        hair[1].Purchased();
        Assert.Equal(bought, hair[1].isPurchased);
        Assert.Equal(bought ? 1 : 0, game.Prefs.GetInt("Purchased HairLong"));
        Assert.Equal(left, game.Prefs.GetInt(SaveKeys.Cash));
        Label message = UIManager.Instance!.AlertMsgText!;
        Assert.Equal(bought ? "" : "Not Enough Cash", message.Text);
        // The colour is checked with the text: a refusal turns the label red, a purchase leaves it
        // empty and white.
        Assert.Equal(bought ? Color.White : Color.Red, message.Color);
    }

    [Fact]
    public void ABoughtHaircut_IsWornAtOnce_AndForgetsTheOtherBoughtOne()
    {
        using var game = new HostFixture();
        game.Prefs.SetInt(SaveKeys.Cash, 1000);
        Build(game, out CustomizableItem[] hair);
        hair[1].Purchased();
        // A second haircut replaces the first: buying Cap takes Long away again, in the item and
        // in the save. Short stays owned because it is the default.
        hair[2].Purchased();
        Assert.True(hair[2].isEquip);
        Assert.False(hair[1].isPurchased);
        Assert.Equal(0, game.Prefs.GetInt("Purchased HairLong"));
        Assert.True(hair[0].isPurchased);
        Assert.Equal(2, game.Prefs.GetInt("Equip Hair"));

        // Loads a new scene over the same save. Cap must come back worn from index 2, and still
        // owned.
        Build(game, out hair);
        Assert.True(hair[2].isEquip && hair[2].isPurchased);
    }

    /// <summary>
    /// Index 1 is kept only when Long is owned; 9 and -1 lie outside the three items. Each refused
    /// value must give way to the default at 0, and the save is corrected along with it.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(1, true, 1)]
    [InlineData(9, false, 0)]
    [InlineData(-1, false, 0)]
    public void ASavedItemThatIsNotOwnedOrNotThere_GivesWayToTheOwn(int saved, bool owned, int worn)
    {
        using var game = new HostFixture();
        game.Prefs.SetInt("Equip Hair", saved);
        game.Prefs.SetInt("Purchased HairLong", owned ? 1 : 0);
        Build(game, out CustomizableItem[] hair);
        // Gathers the indexes of all worn items, so the comparison fails if none or more than one
        // is worn, not just if the wrong one is.
        Assert.Equal([worn], hair.Select((item, i) => (item, i)).Where(x => x.item.isEquip).Select(x => x.i));
        Assert.True(hair[worn].SceneObject.ActiveSelf);
        Assert.Equal(worn, game.Prefs.GetInt("Equip Hair"));
    }

    [Fact]
    public void APreviewClosed_RestoresTheEquippedItem_AndTheWardrobeListsOwnedOnly()
    {
        using var game = new HostFixture();
        CustomizationManager shop = Build(game, out CustomizableItem[] hair);
        shop.Cuztomization(0, false);
        // Show swaps the visible item without buying or equipping it, which is why closing can
        // bring back item 0.
        hair[2].Show();
        Assert.True(hair[2].SceneObject.ActiveSelf);
        Assert.False(hair[0].SceneObject.ActiveSelf);
        shop.StopCustomization();
        Assert.True(hair[0].SceneObject.ActiveSelf);
        Assert.False(hair[2].SceneObject.ActiveSelf);

        // The second argument asks for the wardrobe: only owned items keep their buttons, here
        // Short alone, and the spot's trigger takes on the same mode.
        shop.Cuztomization(0, true);
        Assert.True(hair[0].itemButtons!.SceneObject.ActiveSelf);
        Assert.False(hair[1].itemButtons!.SceneObject.ActiveSelf);
        Assert.True(shop.DefaultTriggers[0]!.Purchased);
    }

    /// <summary>
    /// Everything is wired inside the load callback, so the manager finds its template, row and
    /// items in place when it starts. An out parameter cannot be used inside a lambda, so the items
    /// go through the local made.
    /// </summary>
    private static CustomizationManager Build(HostFixture game, out CustomizableItem[] hair)
    {
        CustomizableItem[] made = [];
        CustomizationManager? manager = null;
        game.Load(scene =>
        {
            manager = new SceneObject("Customiser").AddComponent<CustomizationManager>();
            manager.SceneObject.AddComponent<SaveManager>();
            UIManager ui = manager.SceneObject.AddComponent<UIManager>();
            ui.AlertPanel = new SceneObject("Alert");
            ui.AlertMsgText = ui.AlertPanel.AddComponent<UIElement>().SceneObject.AddComponent<Label>();
            var template = new SceneObject("Item Button");
            template.AddComponent<UIElement>();
            new SceneObject("Lock", template.Transform).AddComponent<UIElement>();
            manager.ButtonTemplate = template.AddComponent<Button>();
            template.SetActive(false);
            var action = new SceneObject("Action");
            action.AddComponent<UIElement>();
            manager.ShopActionButton = action.AddComponent<Button>();
            var row = new SceneObject("Row");
            row.AddComponent<UIElement>();
            var content = new SceneObject("Content", row.Transform);
            ScrollRow scroll = row.AddComponent<ScrollRow>();
            scroll.Content = content.AddComponent<UIElement>();
            var container = new SceneObject("Hair");
            // The order fixes the indexes that "Equip Hair" stores: Short is 0, Long 1 and Cap 2.
            // The names end up in the keys, as in "Purchased HairLong", so changing either breaks
            // the tests above.
            made = [Item(container, "Short", isDefault: true), Item(container, "Long"), Item(container, "Cap")];
            manager.Bodyparts = [new Customizable { CustomizableName = "Hair", ItemsContainers = container, ScrollContianers = scroll }];
            // The trigger sits at index 0, the same as the body part it belongs to.
            manager.DefaultTriggers = [new SceneObject("Spot").AddComponent<CustomizationTrigger>()];
        });
        hair = made;
        return manager!;
    }

    private static CustomizableItem Item(SceneObject container, string name, bool isDefault = false)
    {
        CustomizableItem item = new SceneObject(name, container.Transform).AddComponent<CustomizableItem>();
        item.Default = isDefault;
        item.ItemType = CustomizableThings.Hair;
        return item;
    }
}
