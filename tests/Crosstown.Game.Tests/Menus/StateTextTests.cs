/*
 * Compares menu texts with the saved state they describe: the loading tip with the police unlock,
 * and the Free Mode card with the page it opens.
 */
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Save;

namespace Crosstown.Game.Tests.Menus;

/// <summary>Our own menu texts say what is true of the player's game at the moment they are shown.</summary>
public class StateTextTests
{
    [Theory]
    [InlineData(false, "Tip: the police scenario opens once nine gangster missions are done.")]
    [InlineData(true, "Tip: the police scenario is open. Choose it on the scenario screen.")]
    public void TheLoadingTip_TellsThePoliceSideAsItStands_EvenRightAfterAnUnlock(bool unlock, string tip)
    {
        using var menus = new MenuDriver();
        menus.Load(ScenarioSelectionScene.Name);
        if (unlock)
        {
            menus.Click("Watch Video");
            // An unlock may bring up an ad. It is closed directly and its tap guard waited out, or
            // the next click could be swallowed.
            if (HouseAdScreens.Instance is { CardShown: true } ads)
            {
                ads.CloseCard();
                menus.Host.Run(HouseAdScreens.TapGuardSeconds);
            }
        }

        menus.Click("Gangster");

        // The unlock happened after the scene loaded, so a tip chosen at load time would be out of
        // date here.
        Assert.Equal(tip, menus.Find("Hint").GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// The limit lies between 3 and 4, and the card's line and the page behind it must change
    /// together.
    /// </summary>
    [Theory]
    [InlineData(3, "Locked until five levels of Career Mode are cleared.", "Locked Mode Page")]
    [InlineData(4, "Free rides through the city open with a coming update.", "Free Mode Page")]
    public void TheFreeModeCard_SaysWhatItsPageThenShows(int activity, string line, string page)
    {
        using var menus = new MenuDriver();
        menus.Prefs.SetInt(SaveKeys.Activity, activity);
        menus.Load(LevelSelectionScene.Name);

        Assert.Equal(line, menus.Find("Free Mode").Transform.Find("Text")!.SceneObject.GetComponent<Label>()!.Text);
        menus.Click("Free Mode");
        Assert.True(menus.Find(page).ActiveInHierarchy);
    }
}
