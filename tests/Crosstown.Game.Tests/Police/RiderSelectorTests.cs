/*
 * Exercises the rider turntable of the police selection scene: buying, stepping, selecting and
 * handing the choice to the gameplay scene. Most tests open the real scene with chosen coins and
 * saved rider, click buttons by name or tap keys, and then compare the visible labels with the
 * saved prefs. One test builds a bare seven-model turntable instead, to check the step angle apart
 * from the scene. Turns and panel changes take time, so the host is run before their end state is
 * checked.
 */
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Police;
using Crosstown.Game.Police.Riders;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;
using Crosstown.Game.Tests.Menus;
using Crosstown.Game.Tests.Progress;

namespace Crosstown.Game.Tests.Police;

public class RiderSelectorTests
{
    private static MenuDriver Open(int coins = 0, int savedRider = 0)
    {
        var menus = new MenuDriver();
        // Coins and rider are saved before the scene loads, because the turntable opens on the
        // saved rider.
        menus.Prefs.SetInt(SaveKeys.Coins, coins);
        menus.Prefs.SetInt(SaveKeys.SelectedPlayer, savedRider);
        menus.Load(PoliceLevelSelectionScene.Name);
        return menus;
    }

    private static SelectorManager Selector(MenuDriver menus) => menus.Host.FindObjectOfType<SelectorManager>()!;

    private static string Label(MenuDriver menus, string name) => menus.Get<Label>(name).Text;

    /// <summary>
    /// An object counts as shown when a lookup by name finds it, so null stands for hidden.
    /// </summary>
    private static bool Shown(MenuDriver menus, string name) => menus.Host.Find(name) is not null;

    /// <summary>
    /// The price is 1000 and meeting it exactly is enough: 1000 leaves 0 and 1250 leaves 250. With
    /// 999 or a negative balance the coins stay untouched and the shop opens.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, true)]
    [InlineData(1250, 250, true)]
    [InlineData(999, 999, false)]
    [InlineData(-40, -40, false)]
    public void BuyingTheSecondRider_SpendsItsPriceOnlyWhenTheCoinsReach(int coins, int left, bool bought)
    {
        using MenuDriver menus = Open(coins);
        menus.Click("Rider Right");
        Assert.Equal("Locked", Label(menus, "TextItemSelected"));
        Assert.Equal("1000", Label(menus, "Price Value"));

        menus.Click("Buy");

        Assert.Equal(left, menus.Prefs.GetInt(SaveKeys.Coins));
        // Ownership is saved as 1 under the rider's own name, and a missing entry reads as 0.
        Assert.Equal(bought ? 1 : 0, menus.Prefs.GetInt("Officer Reyes"));
        Assert.Equal(bought, Shown(menus, "Select"));
        Assert.Equal(!bought, Shown(menus, "Buy"));
        Assert.Equal(!bought, Shown(menus, "Coin Shop"));
        Assert.Equal(bought ? PoliceRiders.All[1].About : "Not enough coins", Label(menus, "ItemData"));
        // The label never goes below zero: a balance of -40 shows as 0 while the saved value stays
        // -40, and a warning is logged.
        Assert.Equal(System.Math.Max(left, 0).ToString(System.Globalization.CultureInfo.InvariantCulture), Label(menus, "Coins Text"));
        Assert.Equal(coins < 0, menus.Game.Log.Contains(LogLevel.Warning, "coins are negative"));
    }

    [Fact]
    public void AnOwnedRider_CannotBeBoughtAgain_AndTheFreeCoinsAddAHundred()
    {
        using MenuDriver menus = Open(coins: 5000);
        // Calls the purchase directly, since the Buy button is not shown for a rider that is
        // already owned.
        Selector(menus).Purchase_Player();

        Assert.Equal(5000, menus.Prefs.GetInt(SaveKeys.Coins));
        Assert.Equal("Not enough coins", Label(menus, "ItemData"));
        Assert.True(menus.Game.Log.Contains("Not enough cash"));

        menus.Click("Free Coins");
        Assert.Equal(5100, menus.Prefs.GetInt(SaveKeys.Coins));
        Assert.Equal("5100", Label(menus, "Coins Text"));
        menus.Click("Close Shop");
        Assert.False(Shown(menus, "Coin Shop"));
    }

    [Fact]
    public void TheArrowsWrapAroundTheTurntable_WhichTurnsTheShownRiderToTheFront()
    {
        using MenuDriver menus = Open();
        SelectorManager selector = Selector(menus);
        int last = PoliceRiders.All.Length - 1;

        // One step left from index 0 wraps to the last rider, and the step right further down
        // wraps back to 0.
        menus.Click("Rider Left");
        Assert.Equal(last, selector.IndexSelected);
        menus.Host.Run(3f);
        // The flag falls once the turn has ended, so the rotation below is read at rest.
        Assert.False(selector.pressed);
        // The table's rest angle is the step angle times the selected index.
        Assert.True(GameMath.Angle(selector.Transform.LocalRotation, GameMath.Euler(0f, selector.angle * last, 0f)) < 0.01f);
        SceneObject front = selector.Items[last];
        // The front of the circle is the point with the lowest Z, the centre less the radius; one
        // centimetre is allowed.
        Assert.True(front.Transform.Position.Z < PoliceRiderStage.Centre.Z - PoliceRiderStage.Radius + 0.01f, "the shown rider stands nearest the camera");

        menus.Click("Rider Right");
        Assert.Equal(0, selector.IndexSelected);
        Assert.Equal(PoliceRiders.All[0].Look.Name, Label(menus, "TextItemSelected"));
    }

    [Fact]
    public void SevenModels_TurnInStepsOf51Degrees()
    {
        using var game = new HostFixture();
        SelectorManager? selector = null;
        game.Load(_ =>
        {
            var table = new SceneObject("Turntable");
            for (int i = 0; i < 7; i++)
            {
                // The models have to hang under the table before it is arranged and the selector
                // added, as the step angle follows from their number.
                new SceneObject("Model " + i, table.Transform).AddComponent<ItemsManager>();
            }
            table.AddComponent<SelectorLayout>().Arrange();
            selector = table.AddComponent<SelectorManager>();
        });

        // 360 / 7 is about 51.43, and the step is the whole number 51. Index 6 therefore rests at
        // 6 x 51 = 306 degrees, which is checked below.
        Assert.Equal(51f, selector!.angle);
        selector.Pressed(next: false);
        Assert.Equal(6, selector.IndexSelected);
        game.Host.Run(4f);
        Assert.Equal(306f, GameMath.ToEuler(selector.Transform.LocalRotation).Y, 0.05f);
        // This table has no text object, which is logged, and the stepping above works all the
        // same.
        Assert.True(game.Log.Contains("TextGUI not found"));
    }

    [Fact]
    public void SelectStoresTheRider_PlaysTheEffect_AndBringsInTheLevelPanel_AndRiderGoesBack()
    {
        using MenuDriver menus = Open();
        // Marks the third rider as owned; otherwise Select would not be on offer for it.
        menus.Prefs.SetInt(PoliceRiders.All[2].Look.Name, 1);
        menus.Click("Rider Right");
        menus.Click("Rider Right");
        SelectorManager selector = Selector(menus);

        menus.Click("Select");

        Assert.Equal(2, menus.Prefs.GetInt(SaveKeys.SelectedPlayer));
        Assert.True(selector.GlobalVariables!.Select_Particle!.IsPlaying);
        // The rider's own effect sits on its second child, apart from the shared one checked
        // above.
        Assert.True(selector.Items[2].Transform.GetChild(1).SceneObject.GetComponent<ParticleEmitter>()!.IsPlaying);
        // The arrows lock at once, while the level panel only comes in later, within 1.6 s; Change
        // Rider unlocks them again.
        Assert.False(menus.Get<Button>("Rider Right").Interactable);
        Assert.False(Shown(menus, "Level Panel"));
        menus.Host.Run(1.6f);
        Assert.True(Shown(menus, "Level Panel"));
        Assert.False(Shown(menus, "Selector Camera"));
        Assert.Equal("Selected", selector.Items[2].GetComponent<Engine.Animation.AnimationController>()!.GetCurrentAnimatorStateInfo(0).Name);

        menus.Click("Change Rider");
        Assert.False(Shown(menus, "Level Panel"));
        Assert.True(menus.Get<Button>("Rider Right").Interactable);
    }

    [Fact]
    public void TheKeysStepThroughTheRiders_AndEnterBuysOrSelects_ButRestOnceTheLevelsAreUp()
    {
        using MenuDriver menus = Open(coins: 1000);
        SelectorManager selector = Selector(menus);

        Tap(menus, Key.RightArrow);
        Assert.Equal(1, selector.IndexSelected);
        // The first Enter spends the 1000 coins on the locked rider, and the second selects it now
        // that it is owned.
        Tap(menus, Key.Enter);
        Assert.Equal(1, menus.Prefs.GetInt("Officer Reyes"));
        Tap(menus, Key.Enter);
        Assert.Equal(1, menus.Prefs.GetInt(SaveKeys.SelectedPlayer));

        menus.Host.Run(1.6f);
        // By now the level panel is up, so the key must no longer move the selection.
        Tap(menus, Key.RightArrow);
        Assert.Equal(1, selector.IndexSelected);
    }

    [Fact]
    public void TheTurntableOpensOnTheSavedRider_AndADamagedIndexShowsTheFirstWithAWarning()
    {
        using (MenuDriver menus = Open(savedRider: 3))
        {
            Assert.Equal(3, Selector(menus).IndexSelected);
        }
        using (MenuDriver menus = Open(savedRider: 40))
        {
            Assert.Equal(0, Selector(menus).IndexSelected);
            Assert.True(menus.Game.Log.Contains(LogLevel.Warning, "The saved police rider 40 does not exist"));
            // The damaged value is only bypassed for display; opening the scene does not overwrite
            // it.
            Assert.Equal(40, menus.Prefs.GetInt(SaveKeys.SelectedPlayer));
        }
    }

    [Fact]
    public void TheChosenRiderRidesTheBike()
    {
        using MenuDriver menus = Open(savedRider: 4);
        // The saved index is the only thing that carries the choice into the gameplay scene.
        menus.Load(SceneNames.Police_Gameplay);

        SceneObject rider = menus.Find("Rider " + PoliceRiders.All[4].Look.Name);
        Assert.Equal(PoliceRiders.All[4].Look.Top, rider.GetComponent<CharacterFigure>()!.TopColor);
    }

    private static void Tap(MenuDriver menus, Key key)
    {
        // The step between press and release lets a frame see the key down. The step after the
        // release lets a frame see it up, so that a second tap of the same key counts as a new
        // press.
        menus.Game.Input.Press(key);
        menus.Host.Step(1f / 60);
        menus.Game.Input.Release(key);
        menus.Host.Step(1f / 60);
    }
}
