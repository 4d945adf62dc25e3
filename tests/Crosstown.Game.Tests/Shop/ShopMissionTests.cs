/*
 * Plays the gun shop and clothes shop missions end to end through GameplayDriver, which walks the
 * player, clicks buttons and advances game time. Each test writes its save state first, calls
 * Start, walks to a shop and then reads results back from the prefs, the interface and the log.
 * Walking onto shop spots is shared with ClothesShopPlayTests, and Text reads the labels. Timing
 * is part of what is tested, so the lengths passed to Run and RunUntil are as much assertions as
 * the Assert calls.
 */
using System.Numerics;
using Crosstown.Engine.UI;
using Crosstown.Game.Player.Guns;
using Crosstown.Game.Save;
using Crosstown.Game.Shop;
using Crosstown.Game.Tests.Missions;

namespace Crosstown.Game.Tests.Shop;

public class ShopMissionTests
{
    /// <summary>
    /// The first point shares its Z with the second, so the last leg runs along Z 28 and ends 3
    /// units short of the door at Z 25. The door itself is left to WalkOnto, which also takes the
    /// name of the panel to expect.
    /// </summary>
    private static readonly Vector3[] ToTheGunShop = [new(30f, 0f, 28f), new(-55f, 0f, 28f)];
    private static readonly Vector3 GunShopDoor = new(-55f, 0f, 25f);

    [Fact]
    public void Armed_BuyingAndSelectingTheFirstGun_CompletesTheMissionFiveSecondsLater_WithTheGunInHand()
    {
        using var game = new GameplayDriver();
        // The save has to be in place before Start, because the mission that opens is the one the
        // log line below waits for.
        SaveManager.SaveActivity(game.Prefs, 2);
        game.Prefs.SetInt(SaveKeys.UnlockedActivities, 2);
        game.Start();
        game.RunUntil(() => game.Log.Contains("Armed Start"), 3f, "the mission");
        game.WalkTo(90f, ToTheGunShop);
        ClothesShopPlayTests.WalkOnto(game, GunShopDoor, "Gun Shop Panel");
        // The same HudInfo is held through the whole test, so the later Hide checks follow one
        // marker through entering, leaving and buying.
        var marker = game.Object("Gun Shop Goal").GetComponent<Crosstown.Game.Markers.bl_Hud_Police>()!.HudInfo;
        Assert.True(marker.Hide, "the shop's camera is on: no marker");
        game.Click("Leave Gun Shop");
        Assert.False(marker.Hide, "left without a gun: the marker is back");
        // Stepping back to Z 29, 4 units from the door, takes the player off the spot so that the
        // next WalkOnto is a fresh entry.
        game.WalkTo(10f, GunShopDoor with { Z = 29f });
        ClothesShopPlayTests.WalkOnto(game, GunShopDoor, "Gun Shop Panel");
        Assert.Equal("Pistol", Text(game, "Gun Name Text"));
        Assert.Equal("500", Text(game, "Gun Shop Cash"));
        // The first gun has nothing before it, so the button for going back is hidden.
        Assert.False(game.IsShown("Previous Gun"));

        game.Click("Buy Gun");
        // The shop showed 500, so the first gun costs 250. Buying also sets Gun0 to 1, the same
        // key the other test uses to start with the gun owned.
        Assert.Equal(250, game.Prefs.GetInt(SaveKeys.Cash));
        Assert.Equal(1, game.Prefs.GetInt("Gun0"));
        game.Click("Select Gun");
        Assert.False(game.IsShown("Gun Shop Panel"));
        Assert.True(game.IsShown("Select Gun Hint"));
        // Comparing the text up to the first full stop leaves the rest of the prompt free to
        // differ.
        Assert.Contains(Gun_Selection.ArmedText.Split('.')[0], Text(game, "Task Text"));
        Assert.True(Vector3.Distance(game.Player.Transform.Position, game.Object("Gun Shop Exit").Transform.Position) < 0.5f);
        Assert.True(marker.Hide, "with a gun bought the marker stays away");
        // Together the two waits bracket the delay: nothing may show after 4.5 seconds, and the
        // panel must be up within a further 1.5.
        game.Run(4.5f);
        Assert.False(game.IsShown("Activity Complete Panel"));
        game.RunUntil(() => game.IsShown("Activity Complete Panel"), 1.5f, "the complete panel");
        // 250 was left after the purchase, so completing the mission pays 200. It also moves the
        // unlocked count from 2 to 3.
        Assert.Equal(450, game.Prefs.GetInt(SaveKeys.Cash));
        Assert.Equal(3, game.Prefs.GetInt(SaveKeys.UnlockedActivities));

        // One purchase must give exactly one gun; a second entry would mean it had been handed
        // over twice.
        Assert.Single(game.Player.GetComponent<PlayerShootingManager>()!.PlayerGuns);
        game.Click("Next");
        game.Run(1f);
        // The next mission opens with its cut-scene, which holds the player until skipped.
        game.RunUntil(() => game.CutscenePlaying, 2f, "the next mission's cut-scene");
        game.Input.Hold(Crosstown.Engine.Controls.Key.Escape, 1);
        game.Run(0.5f);
        PlayerShootingManager shooting = game.Player.GetComponent<PlayerShootingManager>()!;
        game.Input.Hold(Crosstown.Engine.Controls.Key.Q, 1);
        game.Run(1f);
        Assert.True(shooting.ShootingMode, "Q draws the gun bought");
    }

    [Fact]
    public void TheGunShopOutsideMissionTwo_OnlySaysTheGunIsInTheInventory()
    {
        // Mission 1 is saved with the gun already owned, so the shop shows it as unlocked and no
        // purchase is needed to select it.
        using var game = new GameplayDriver();
        SaveManager.SaveActivity(game.Prefs, 1);
        game.Prefs.SetInt("Gun0", 1);
        game.Start();
        game.WalkTo(90f, ToTheGunShop);
        ClothesShopPlayTests.WalkOnto(game, GunShopDoor, "Gun Shop Panel");
        Assert.Equal(Gun_Selection.Unlocked, Text(game, "Gun Price"));
        game.Input.Hold(Crosstown.Engine.Controls.Key.RightArrow, 1);
        game.Run(0.1f);
        Assert.Equal("Rifle", Text(game, "Gun Name Text"));
        // Going right and then left returns to the first gun, which is the owned one, before Enter
        // selects it.
        game.Input.Hold(Crosstown.Engine.Controls.Key.LeftArrow, 1);
        game.Run(0.1f);
        game.Input.Hold(Crosstown.Engine.Controls.Key.Enter, 1);
        game.Run(0.1f);
        Assert.False(game.IsShown("Gun Shop Panel"));
        Assert.Contains("Unlocked guns are added to your inventory", Text(game, "Task Text"));
        // Six seconds outlasts the five-second delay of the Armed mission, so a completion wrongly
        // started here would have shown.
        game.Run(6f);
        Assert.False(game.IsShown("Activity Complete Panel"));
    }

    [Fact]
    public void ANewLook_BuyingAndWearingSomethingNewForEachBodyPart_CompletesTheMission()
    {
        using var game = new GameplayDriver();
        SaveManager.SaveActivity(game.Prefs, 10);
        game.Prefs.SetInt(SaveKeys.UnlockedActivities, 10);
        game.Prefs.SetInt(SaveKeys.Cash, 2000);
        game.Start();
        game.RunUntil(() => game.Log.Contains("A New Look Start"), 3f, "the mission");
        game.WalkTo(60f, ClothesShopPlayTests.ToTheClothesShop);
        (string Spot, string Item, bool WornOnPurchase)[] looks =
        [
            ("HAIR Spot", "Street Cap", true),
            ("SHIRT Spot", "Gold Blazer", false),
            ("TROUSERS Spot", "Black Slacks", false),
            ("SHOES Spot", "White Sneakers", false),
        ];
        // Each pass buys one item and puts it on. The body part counts once the item is worn, so
        // progress is read before the customiser is closed.
        for (int i = 0; i < looks.Length; i++)
        {
            ClothesShopPlayTests.StepOnto(game, looks[i].Spot);
            game.Click(looks[i].Item + " Button");
            game.Click("Shop Action");
            game.Click("Alert Action");
            // The cap goes on as soon as it is bought. The other three need a second press of the
            // shop button, which by then wears the item instead of buying it.
            if (!looks[i].WornOnPurchase)
            {
                game.Click("Shop Action");
            }
            game.Run(0.1f);
            // The prompt is checked for 1/4, 2/4 and 3/4. The fourth look finishes the mission, so
            // the complete panel is awaited instead.
            if (i < looks.Length - 1)
            {
                Assert.Contains($"New look: {i + 1}/4", Text(game, "Task Text"));
            }
            game.Click("Close Customiser");
        }
        game.RunUntil(() => game.IsShown("Activity Complete Panel"), 4f, "the complete panel");
        // The four items cost 770 together and the reward is 800, so 2000 ends as 2030.
        Assert.Equal(2000 - 120 - 400 - 150 - 100 + 800, game.Prefs.GetInt(SaveKeys.Cash));
        Assert.True(game.Log.Contains(" Gangster Level Completed = A New Look"));
    }

    private static string Text(GameplayDriver game, string name) => game.Object(name).GetComponentInChildren<Label>()!.Text;
}
