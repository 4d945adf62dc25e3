using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.Save;
using Crosstown.Game.Sound;
using Crosstown.Game.Vehicles.Driving;

namespace Crosstown.Game.Shop.Cars;

/// <summary>
/// The car dealer: sells the shop car for cash once and for all ("Car01"). Until it is bought the
/// car cannot be got into; once bought its yard door opens and the car is the player's to ride. A
/// mission that asks for the purchase is completed without its reward when the car is already owned.
/// </summary>
public class BuyCar : Component
{
    public const string UnlockedText = "Car is unlocked.\nYou can ride it.";
    public const string NoCashText = "You don't have enough cash to buy this car";
    public const string PurchasedText = "Car puchased.\nYou can ride it now.";

    public int CarPrice;

    /// <summary>The car for sale.</summary>
    public CarComponents? PlayerCar;

    /// <summary>Hidden while the car is for sale: what belongs to an owned car only (the sold sign in the yard).</summary>
    public SceneObject? BuyTrigger;

    /// <summary>The yard door, opened once the car is bought.</summary>
    public SimpleAnimation? ShopDoorAnim;

    public CallbackList OnBuySuccessful = new();
    public CallbackList OnBuyUnsuccessful = new();

    /// <summary>Whether the car is bought; the car's get-in handle and the yard door follow.</summary>
    public bool SetLock()
    {
        bool bought = Host.Preferences.GetInt(SaveKeys.Car01) == 1;
        if (!bought)
        {
            PlayerCar?.handleTrigger?.SetActive(false);
            return false;
        }
        PlayerCar?.handleTrigger?.SetActive(true);
        ShopDoorAnim?.Play();
        return true;
    }

    protected override void Start()
    {
        if (!SetLock())
        {
            BuyTrigger?.SetActive(false);
            return;
        }
        TaskManager.instance?.WriteText(UnlockedText);
        OnBuySuccessful.Invoke();
    }

    /// <summary>The shop's buy button.</summary>
    public void OnBuyButton()
    {
        if (SetLock())
        {
            TaskManager.instance?.WriteText(UnlockedText);
            ActivityManager.Instance?.CurrentActivity?.ActivityComplete(false);
            return;
        }
        if (SaveManager.Instance is not { } save || save.Cash < CarPrice)
        {
            TaskManager.instance?.WriteText(NoCashText);
            OnBuyUnsuccessful.Invoke();
            return;
        }
        SoundManager.instance?.AchievementSound();
        Host.Preferences.SetInt(SaveKeys.Car01, 1);
        save.Cash -= CarPrice;
        save.UpdateCashText();
        TaskManager.instance?.WriteText(PurchasedText);
        SetLock();
        OnBuySuccessful.Invoke();
    }
}
