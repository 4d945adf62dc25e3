/*
 * Drives the two menu scenes where characters and suits are sold, by clicking their buttons and
 * comparing the save with what the shop shows. Open writes an optional cash balance, loads a scene
 * and lets it settle; the tests then reach the shop through its static Instance, which is only
 * good once the scene is loaded. Tests of a damaged save write their values first and load the
 * scene themselves, because the shop corrects the save as it starts. Ownership, balance and the
 * current choice are separate save keys, so a choice can be saved without being owned.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Save;
using Crosstown.Game.Shop;
using Crosstown.Game.Tests.Menus;

namespace Crosstown.Game.Tests.Shop;

public class CharacterShopTests
{
    private const string Selection = "Character Selection";
    private const string Suits = "CustomisationShop";

    [Fact]
    public void AFreshInstall_OwnsAndShowsCharacterZeroAndOutfitZero_With500Cash()
    {
        using MenuDriver menus = Open(Selection);
        Customisation shop = MM_CharacterSelection.Instance!;

        Assert.Equal(1, menus.Prefs.GetInt(SaveKeys.Character(0)));
        // A suit's key is made from its price as text, not from its place in the row, so "0" here
        // is the price of outfit zero.
        Assert.Equal(1, menus.Prefs.GetInt(SaveKeys.Suit("0")));
        Assert.Equal(0, shop.CurrentCharacter);
        Assert.Equal("500$", shop.CashText!.Text);
        Assert.Equal("Unlocked", shop.PriceText!.Text);
        Assert.True(shop.SelectButton!.ActiveSelf);
        Assert.False(shop.BuyButton!.ActiveSelf);
        Assert.False(Lock(shop._Characters_Btns[0]).ActiveSelf);
        Assert.True(Lock(shop._Characters_Btns[1]).ActiveSelf);
    }

    [Theory]
    [InlineData(800, true)]
    [InlineData(799, false)]
    [InlineData(-50, false)]
    public void BuyingACharacter_TakesExactlyItsPrice_OrNothing(int cash, bool bought)
    {
        using MenuDriver menus = Open(Selection, cash);
        MM_CharacterSelection shop = MM_CharacterSelection.Instance!;
        menus.Click("Character 1");
        Assert.Equal("800$", shop.PriceText!.Text);
        Assert.Same(shop._playerCams[1], shop.cam!.target);
        menus.Host.Run(0.6f);

        menus.Click("Buy");

        Assert.Equal(bought ? 1 : 0, menus.Prefs.GetInt(SaveKeys.Character(1)));
        // The default is passed because an unsaved balance reads as DefaultCash; after 800 less
        // 800 a real zero must have been written.
        Assert.Equal(bought ? 0 : cash, menus.Prefs.GetInt(SaveKeys.Cash, SaveKeys.DefaultCash));
        // A debt is shown as nothing but kept in the save: with -50 the label reads "0$" while the
        // stored balance stays -50.
        Assert.Equal(bought ? "0$" : System.Math.Max(0, cash) + "$", shop.CashText!.Text);
        Assert.Equal(bought, shop.SelectButton!.ActiveSelf);
        Assert.Equal(!bought, Lock(shop._Characters_Btns[1]).ActiveSelf);
        // A hidden message counts as an empty one, so text left in a label that is switched off
        // does not matter.
        Assert.Equal(bought ? "" : "You don't have enough cash", shop.MsgText!.SceneObject.ActiveSelf ? shop.MsgText.Text : "");
    }

    [Fact]
    public void ShowingAnUnownedCharacter_SavesIt_ButTheNextShopStartFallsBackToAnOwnedOne()
    {
        using MenuDriver menus = Open(Selection);
        menus.Click("Character 2");
        // Looking at a character is enough to save it as the current one, though it has not been
        // bought.
        Assert.Equal(2, menus.Prefs.GetInt(SaveKeys.CurrentCharacter));

        menus.Load(Selection);

        Assert.Equal(0, menus.Prefs.GetInt(SaveKeys.CurrentCharacter));
    }

    /// <summary>
    /// Only character 1 and outfit 2 are written as owned. Character 9 or -1 therefore falls back
    /// to 0, outfit 7 or -2 falls back to 0 too, and the last row, where both are owned, must come
    /// through unchanged. The third row shows that a bad outfit does not cost the player a good
    /// character.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0, 0)]
    [InlineData(-1, 7, 0, 0)]
    [InlineData(1, -2, 1, 0)]
    [InlineData(1, 2, 1, 2)]
    public void ADamagedOrStaleSave_FallsBackToWhatExistsAndIsOwned(int character, int suit, int shownCharacter, int shownSuit)
    {
        using var menus = new MenuDriver();
        menus.Prefs.SetInt(SaveKeys.Character(1), 1);
        menus.Prefs.SetInt(SaveKeys.Suit(CrewLooks.Outfits[2].Price), 1);
        menus.Prefs.SetInt(SaveKeys.CurrentCharacter, character);
        menus.Prefs.SetInt(SaveKeys.CurrentSuit, suit);
        menus.Load(Suits);

        Assert.Equal(shownCharacter, menus.Prefs.GetInt(SaveKeys.CurrentCharacter));
        Assert.Equal(shownSuit, menus.Prefs.GetInt(SaveKeys.CurrentSuit));
        Assert.True(Customisation.Instance!._Characters[shownCharacter]!.ActiveSelf);
    }

    [Fact]
    public void TheSuitPart_IsInert_WithoutSuitButtons()
    {
        using MenuDriver menus = Open(Selection);
        // The character scene has no suit buttons, so the call must return without an error and
        // leave the saved suit at 0.
        MM_CharacterSelection.Instance!.ShowSuit(2);
        Assert.Equal(0, menus.Prefs.GetInt(SaveKeys.CurrentSuit));
    }

    [Theory]
    [InlineData(2500, true)]
    [InlineData(2499, false)]
    public void TheSuitNamed2500_Costs2500_IsOwnedUnderSuit2500_AndIsWorn(int cash, bool bought)
    {
        using MenuDriver menus = Open(Suits, cash);
        Customisation shop = Customisation.Instance!;
        menus.Click("Suit 3");
        Assert.Equal("2500$", shop.PriceText!.Text);
        menus.Host.Run(0.6f);
        // The figure wears the suit as soon as it is chosen, before any payment; this holds for
        // the buyer with 2499 as well.
        Assert.Equal(CrewLooks.Outfits[3].Top, Figure(shop).TopColor);

        menus.Click("Buy");

        Assert.Equal(bought ? 1 : 0, menus.Prefs.GetInt("Suit2500"));
        Assert.Equal(bought ? 0 : cash, menus.Prefs.GetInt(SaveKeys.Cash, SaveKeys.DefaultCash));
        Assert.Equal(bought ? "Suit Unlocked successfully." : "You don't enough cash.", shop.MsgText!.Text);
        Assert.Equal(bought, shop.SelectButton!.ActiveSelf);

        // Going back to suit 0 must recolour the figure whether or not suit 3 was bought.
        menus.Host.Run(0.6f);
        menus.Click("Suit 0");
        menus.Host.Run(0.6f);
        Assert.Equal(CrewLooks.Outfits[0].Top, Figure(shop).TopColor);
    }

    [Fact]
    public void MoreCash_Grants200_AndSaturates()
    {
        using MenuDriver menus = Open(Suits, int.MaxValue - 50);
        // Adding 200 to a balance 50 below the top of int would wrap round to a negative number;
        // the sum must stop at int.MaxValue.
        menus.Click("More Cash");
        Assert.Equal(int.MaxValue, menus.Prefs.GetInt(SaveKeys.Cash, SaveKeys.DefaultCash));
    }

    /// <summary>
    /// Without a cash argument the key stays unset and the shop starts from the default balance.
    /// The balance has to be written before Load, since the shop shows it from its start.
    /// </summary>
    private static MenuDriver Open(string scene, int? cash = null)
    {
        var menus = new MenuDriver();
        if (cash is { } balance)
        {
            menus.Prefs.SetInt(SaveKeys.Cash, balance);
        }
        menus.Load(scene);
        menus.Host.Run(0.6f);
        return menus;
    }

    /// <summary>
    /// Relies on the lock being the button's first child; putting another child before it would
    /// make the tests read the wrong object.
    /// </summary>
    private static SceneObject Lock(SceneObject? button) => button!.Transform.GetChild(0).SceneObject;

    private static CharacterFigure Figure(Customisation shop) =>
        shop._Characters[shop.CurrentCharacter]!.GetComponent<CharacterFigure>()!;
}
