/*
 * Tests the gun shop on a small scene built by hand, without the rest of the game. Shop makes a
 * given number of guns at 250 each, with the keys Gun0, Gun1 and so on, and wires up the buttons,
 * labels, camera and player that the shop needs. A test then calls ShopInit to open it and uses
 * the shop's own methods in place of clicks. The guns owned end up in the PlayerGuns of
 * PlayerShootingManager, which is checked alongside the save and the buttons.
 */
using System.Linq;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Player.Guns;
using Crosstown.Game.Save;
using Crosstown.Game.Shop;
using Crosstown.Game.Tests.Progress;

namespace Crosstown.Game.Tests.Shop;

public class GunShopTests
{
    /// <summary>
    /// With three guns the first has only a next arrow, the middle one both and the last only a
    /// previous one; a single gun has neither.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, false)]
    [InlineData(3, 0, false, true)]
    [InlineData(3, 1, true, true)]
    [InlineData(3, 2, true, false)]
    public void TheArrows_ShowOnlyWhereThereIsAGunToStepTo(int guns, int steps, bool previous, bool next)
    {
        using var game = new HostFixture();
        Gun_Selection shop = Shop(game, guns);
        shop.ShopInit();
        for (int i = 0; i < steps; i++)
        {
            shop.Next_Gun();
        }
        Assert.Equal(steps, shop.cur_gun);
        Assert.Equal(previous, shop.Prev_Btn!.SceneObject.ActiveSelf);
        Assert.Equal(next, shop.Next_Btn!.SceneObject.ActiveSelf);
        Assert.True(shop._Guns[steps].obj!.ActiveSelf);
        // Stepping must hide the model it leaves, so just one is active however far the test has
        // gone.
        Assert.Equal(1, shop._Guns.Count(g => g.obj!.ActiveSelf));
        // One step more than the row asks for: at the last gun the index must stay where it is,
        // not run past the array or return to 0.
        shop.Next_Gun();
        if (!next)
        {
            Assert.Equal(steps, shop.cur_gun);
        }
    }

    [Theory]
    [InlineData(250, true, 0)]
    [InlineData(249, false, 249)]
    public void BuyingAGun_AtExactlyItsPrice_LeavesNothing_AndOneShortBuysNothing(int cash, bool bought, int left)
    {
        using var game = new HostFixture();
        game.Prefs.SetInt(SaveKeys.Cash, cash);
        Gun_Selection shop = Shop(game, 1);
        shop.ShopInit();
        shop.Buy_Gun();
        Assert.Equal(left, game.Prefs.GetInt(SaveKeys.Cash));
        Assert.Equal(bought ? 1 : 0, game.Prefs.GetInt("Gun0"));
        Assert.Equal(bought, shop.Select_Btn!.SceneObject.ActiveSelf);
        Assert.Equal(!bought, shop.BuyBtn!.SceneObject.ActiveSelf);
        Assert.Equal(bought ? Gun_Selection.Unlocked : "250", shop.Price_Text!.Text);
        // A refusal is felt as one vibration; a purchase gives none.
        Assert.Equal(bought ? 0 : 1, game.Platform.Vibrations);
        // The bought gun reaches the player at once, while the shop is still open.
        Assert.Equal(bought ? 1 : 0, PlayerShootingManager.Instance!.PlayerGuns.Count);
    }

    [Fact]
    public void AnAlwaysUnlockedGun_OffersSelect_ButReachesTheShootingManagerOnlyByItsKey()
    {
        using var game = new HostFixture();
        Gun_Selection shop = Shop(game, 1);
        // Set before ShopInit, which chooses between Select and Buy and shows or hides the lock.
        shop._Guns[0].AlwaysUnlocked = true;
        shop.ShopInit();
        Assert.True(shop.Select_Btn!.SceneObject.ActiveSelf);
        Assert.False(shop.Lock_Image!.ActiveSelf);
        shop.Select_Button();
        // Select is offered and closes the shop, yet the list stays empty, because the flag does
        // not write Gun0. Once the key is 1 below, opening and leaving the shop gives the player
        // the gun.
        Assert.Empty(PlayerShootingManager.Instance!.PlayerGuns);
        Assert.False(shop.IsOpen);

        game.Prefs.SetInt("Gun0", 1);
        shop.ShopInit();
        shop.Back_Button();
        Assert.Single(PlayerShootingManager.Instance!.PlayerGuns);
    }

    [Fact]
    public void OpeningTheShop_SwapsThePlayersCameraControlsAndDoorForTheShops_AndLeavingPutsThePlayerAtTheExit()
    {
        using var game = new HostFixture();
        Gun_Selection shop = Shop(game, 2);
        shop.ShopInit();
        Assert.True(shop.ShopPanel!.ActiveSelf && shop.cam!.SceneObject.ActiveSelf);
        Assert.False(shop.Trigger!.ActiveSelf || shop.PlayerControls!.ActiveSelf);
        CombatControls keys = PlayerShootingManager.Instance!.GetComponent<CombatControls>()!;
        // The keys go off through the panel: it carries KeysOffWhileShown, which has the player's
        // CombatControls in its list.
        Assert.False(keys.Enabled);
        shop.Back_Button();
        Assert.False(shop.ShopPanel.ActiveSelf || shop.cam.SceneObject.ActiveSelf);
        Assert.True(shop.Trigger.ActiveSelf && shop.PlayerControls.ActiveSelf && keys.Enabled);
    }

    private static Gun_Selection Shop(HostFixture game, int guns)
    {
        Gun_Selection shop = null!;
        // The objects are made inside the load so that they belong to the loaded scene; the
        // captured variable carries the shop out to the caller.
        game.Load(_ =>
        {
            shop = new SceneObject("Gun Shop").AddComponent<Gun_Selection>();
            var player = new SceneObject("Player");
            PlayerShootingManager shooting = player.AddComponent<PlayerShootingManager>();
            // The player's guns are made in the same number and order as the shop's entries below,
            // so that an index means the same gun in both.
            shooting._guns = [.. Enumerable.Range(0, guns).Select(i => new SceneObject("Gun " + i, player.Transform).AddComponent<Gun>())];
            shop.cam = new SceneObject("Shop Camera").AddComponent<Crosstown.Engine.Rendering.Camera>();
            shop.Trigger = new SceneObject("Door");
            shop.PlayerControls = new SceneObject("Controls");
            shop.ShopPanel = new SceneObject("Panel");
            // The panel is hidden before KeysOffWhileShown is added; otherwise the player's keys
            // could go off before the shop is opened.
            shop.ShopPanel.SetActive(false);
            shop.ShopPanel.AddComponent<KeysOffWhileShown>().PlayerInputs = [player.AddComponent<CombatControls>()];
            shop.Lock_Image = new SceneObject("Lock");
            shop.Prev_Btn = Button("Previous");
            shop.Next_Btn = Button("Next");
            shop.BuyBtn = Button("Buy");
            shop.Select_Btn = Button("Select");
            shop.Price_Text = Label("Price");
            shop.Gun_Name = Label("Name");
            shop.Player_Cash_Text = Label("Cash");
            shop._Guns = [.. Enumerable.Range(0, guns).Select(i => new Gun_Properties { name = "Gun " + i, price = 250, pref = "Gun" + i, obj = new SceneObject("Model " + i) })];
        });
        return shop;
    }

    private static Button Button(string name) => new SceneObject(name).AddComponent<Button>();

    private static Label Label(string name) => new SceneObject(name).AddComponent<Label>();
}
