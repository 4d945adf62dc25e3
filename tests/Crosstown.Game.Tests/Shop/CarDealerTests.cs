/*
 * Plays the purchase of a car, and the mission that depends on owning it, in a running game. Each
 * test writes the save before Start, acts or just lets time pass, then reads back both the save
 * and the objects in the scene. The save key Car01 links the two: the purchase must set it to 1,
 * while the mission test begins with it already at 1.
 */
using Crosstown.Engine.UI;
using Crosstown.Game.Shop.Cars;
using Crosstown.Game.Tests.Missions;

namespace Crosstown.Game.Tests.Shop;

public class CarDealerTests
{
    [Theory]
    [InlineData(2500, true, 0)]
    [InlineData(2499, false, 2499)]
    public void TheCarButtonAtTheDealersDoor_BuysTheCarOnlyWithItsPriceInCash(int cash, bool bought, int left)
    {
        using var game = new GameplayDriver();
        game.Prefs.SetInt("Activity", 1);
        game.Prefs.SetInt("UnlockedActivities", 1);
        game.Prefs.SetInt("Cash", cash);
        game.Start();
        BuyCar dealer = game.Host.FindObjectOfType<BuyCar>()!;
        Assert.False(dealer.PlayerCar!.handleTrigger!.ActiveSelf, "the car for sale can be got into");
        Assert.False(dealer.BuyTrigger!.ActiveSelf);

        // The player is put right at the dealer, but the button appears only as the game runs, so
        // the click has to wait for it.
        game.Player.Transform.Position = dealer.Transform.Position;
        game.RunUntil(() => game.IsShown("Action Button"), 2f, "the car button");
        game.Click("Action Button");

        Assert.Equal(bought ? 1 : 0, game.Prefs.GetInt("Car01"));
        Assert.Equal(left, game.Prefs.GetInt("Cash"));
        Assert.Equal(bought, dealer.PlayerCar.handleTrigger.ActiveSelf);
        // The label must follow the save: 2500 less 2500 reads "0$", a refused purchase "2499$".
        Assert.Equal(left + "$", game.Object("Cash Text").GetComponent<Label>()!.Text);
        string prompt = game.Object("Task Text").GetComponent<Label>()!.Text;
        Assert.Contains(bought ? "Car puchased." : "You don't have enough cash to buy this car", prompt);
    }

    [Fact]
    public void Wheels_WithTheCarAlreadyOwned_CompletesQuietlyWithoutItsReward_AndTheStoryMovesOn()
    {
        using var game = new GameplayDriver();
        game.Prefs.SetInt("Activity", 11);
        game.Prefs.SetInt("UnlockedActivities", 11);
        game.Prefs.SetInt("Car01", 1);
        game.Prefs.SetInt("Cash", 700);
        game.Start();
        // Nothing is clicked here; owning the car must be enough to move Activity from 11 to 12.
        game.RunUntil(() => game.Prefs.GetInt("Activity") == 12, 6f, "the next mission");

        Assert.Equal(700, game.Prefs.GetInt("Cash"));
        Assert.Equal(12, game.Prefs.GetInt("UnlockedActivities"));
        Assert.False(game.IsShown("Activity Complete Panel"));
        Assert.True(game.Log.Contains("Wheels Activity Completed"));
        Assert.True(game.Host.FindObjectOfType<BuyCar>()!.PlayerCar!.handleTrigger!.ActiveSelf);
    }
}
