/*
 * Follows one purchase chain by clicks from the main menu to play: a character, then a suit, then
 * the first career level. Cash, chosen character and chosen suit must survive each scene change,
 * and the test ends by inspecting the figure on the player in GamePlay. CloseAdIfShown clears an
 * ad card that may cover the menus at two points on the way.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Menus;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Save;
using Crosstown.Game.Tests.Menus;

namespace Crosstown.Game.Tests.Shop;

public class ShopToPlayTests
{
    [Fact]
    public void ACharacterAndASuitBoughtByClicks_AreWornInGamePlay()
    {
        using var menus = new MenuDriver();
        menus.Prefs.SetInt(SaveKeys.LanguageTutorial, 1);
        // Exactly the price of the character and the suit together, as the balance must end at 0.
        menus.Prefs.SetInt(SaveKeys.Cash, 1300);
        menus.Load(MainMenuScenes.Second);
        menus.Click("Play");
        CloseAdIfShown(menus);
        menus.RunUntilScene(ScenarioSelectionScene.Name, 3f);
        menus.Click("Gangster");
        menus.RunUntilScene("Character Selection", 3f);
        // The pauses between clicks let each screen settle before the next button is pressed.
        menus.Host.Run(0.6f);

        menus.Click("Character 1");
        menus.Host.Run(0.6f);
        menus.Click("Buy");
        menus.Host.Run(0.6f);
        menus.Click("Select");
        menus.RunUntilScene("CustomisationShop", 3f);
        menus.Host.Run(0.6f);
        menus.Click("Suit 1");
        menus.Host.Run(0.6f);
        menus.Click("Buy");
        menus.Host.Run(0.6f);
        menus.Click("Select");
        menus.RunUntilScene(LevelSelectionScene.Name, 3f);
        menus.Click("Career Mode");
        menus.Host.Run(0.5f);
        menus.Click(LevelSelection.Instance!._level_buttons[0]!);
        CloseAdIfShown(menus);
        menus.RunUntilScene("GamePlay", 3f);
        menus.Host.Run(1f);

        Assert.Equal(0, menus.Prefs.GetInt(SaveKeys.Cash));
        SceneObject player = menus.Host.FindWithTag("Player")!;
        // Exactly one figure may hang on the player, so a default figure left beside the bought
        // one would fail here.
        CharacterFigure worn = Assert.Single(player.GetComponentsInChildren<CharacterFigure>());
        // Index 1 in both tables matches the buttons clicked, "Character 1" and "Suit 1".
        Assert.Equal(CrewLooks.Characters[1].Name, worn.SceneObject.Name);
        Assert.Equal(CrewLooks.Outfits[1].Top, worn.TopColor);
    }

    private static void CloseAdIfShown(MenuDriver menus)
    {
        // The pattern also covers a missing instance, so the call does nothing when no card is up.
        // After closing, the wait lasts the ad's own tap guard time before the next click.
        if (HouseAdScreens.Instance is { CardShown: true })
        {
            menus.Click("Close Ad");
            menus.Host.Run(HouseAdScreens.TapGuardSeconds);
        }
    }
}
