/*
 * Builds the screens shown over a police ride and ties them both ways to one manager component on
 * the canvas: buttons call its methods, and its fields receive the panels and widgets made here.
 * Build creates the canvas and manager first, then the small HUD pieces, then the panels, three of
 * them through the shared Screen helper. Panels, clock, briefing and message start hidden. The
 * pause and fade animations wait to be played under ids the manager defines, and the returned
 * Parts hands callers the pieces that levels fill in.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Tween;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Markers;
using Crosstown.Game.Police;
using Crosstown.Game.Police.Levels;

namespace Crosstown.Game.Content.Police;

/// <summary>
/// The police level's own screens on a canvas above the riding HUD: the pause, sound and skip
/// buttons, the pause panel, the passed and failed panels, the loading screen, the level clock and
/// the level's briefing banner, all wired to the scene's <see cref="Ui_Manager_Police"/>.
/// </summary>
public static class PoliceLevelHud
{
    // Slate rather than black, so the buttons and the clock still stand out from a street at night or in fog.
    private static readonly Color ButtonFace = new(0.15f, 0.18f, 0.25f, 0.8f);
    private static readonly Color Card = new(0.06f, 0.08f, 0.14f, 0.96f);
    private static readonly Color Passed = new(0.3f, 0.85f, 0.4f);
    private static readonly Color Failed = new(0.95f, 0.3f, 0.25f);
    private const float CardWidth = 560f;
    /// <summary>
    /// Default height for Screen, used by the passed panel, whose last row ends at 380 + 56 = 436.
    /// The pause and failed cards pass smaller heights of their own, so a row added to either needs
    /// its height raised too.
    /// </summary>
    private const float CardHeight = 470f;

    /// <summary>The screens, with the level's clock label and briefing for the levels to use.</summary>
    public sealed record Parts(Ui_Manager_Police Ui, Label Clock, SceneObject Briefing, Label BriefingTitle, Label BriefingGoal, LevelMessage_Police Message, Label PassedTitle, Transform Canvas);

    public static Parts Build(SceneObject controls)
    {
        // The riding HUD's canvas has sort order 10, so 20 puts these screens over it.
        Canvas canvas = MenuUi.CanvasRoot("Police Level Canvas", sortOrder: 20);
        Transform ui = canvas.Transform;
        // Made before any button, because the buttons below bind methods of this very instance as
        // their click handlers.
        Ui_Manager_Police manager = canvas.SceneObject.AddComponent<Ui_Manager_Police>();
        manager.controls = controls;
        manager.Sound_Images = [PoliceHudIcons.SoundOn, PoliceHudIcons.SoundOff];

        manager.pause_Btn = MenuUi.Button(ui, "Pause", "II", 1190f, 20f, 70f, 60f, ButtonFace, manager.pause_Button, 26f).SceneObject;
        manager.SoundBtn = MenuUi.Button(ui, "Sound", "", 1110f, 20f, 70f, 60f, ButtonFace, manager.Sound_On_OFF);
        var speaker = new SceneObject("Sound Icon", manager.SoundBtn.Transform);
        // Centred on the 70 by 60 button: 13 + 44 + 13 across and 8 + 44 + 8 down. The icon takes
        // no raycasts, so a click on the picture reaches the button beneath it.
        Place(speaker, 13f, 8f, 44f, 44f);
        Image icon = speaker.AddComponent<Image>();
        icon.Sprite = PoliceHudIcons.SoundOn;
        icon.RaycastTarget = false;
        manager.Skip_btn = MenuUi.Button(ui, "Skip", "SKIP LEVEL", 950f, 20f, 150f, 60f, ButtonFace, manager.SkipBtn, 20f).SceneObject;
        KeepMarkersOff(manager.pause_Btn, manager.SoundBtn.SceneObject, manager.Skip_btn);

        // Top left, clear of the markers' labels that gather at the top centre.
        Panel clockBox = MenuUi.Box(ui, "Level Clock", 24f, 20f, 150f, 60f, ButtonFace, 14f);
        clockBox.RaycastTarget = false;
        Label clock = MenuUi.Text(clockBox.Transform, "Clock Text", "", 0f, 2f, 150f, 56f, 38f, Color.White, bold: true);
        KeepMarkersOff(clockBox.SceneObject);
        // Hidden and blank until a level that uses the clock shows it through Parts.
        clockBox.SceneObject.SetActive(false);
        (SceneObject briefing, Label title, Label goal) = Briefing(ui);
        LevelMessage_Police message = Message(canvas.SceneObject, ui);

        manager.Pause_Panel = PausePanel(ui, manager);
        // This helper stores its panel in the manager itself and returns the title instead, unlike
        // the pause and failed helpers, whose panels are assigned here.
        Label passedTitle = PassedPanel(ui, manager);
        manager.levelfailed = FailedPanel(ui, manager);
        manager.Loading = LoadingScreen(ui, manager);
        ControlsFade(canvas.SceneObject, controls);
        return new Parts(manager, clock, briefing, title, goal, message, passedTitle, ui);
    }

    private static (SceneObject Banner, Label Title, Label Goal) Briefing(Transform ui)
    {
        // Ends at y = 92 + 112 = 204, and the message strip begins at 216, so the two can be on
        // screen together without overlapping.
        Panel banner = MenuUi.Box(ui, "Level Briefing", 340f, 92f, 600f, 112f, new Color(0.02f, 0.03f, 0.06f, 0.72f), 16f);
        banner.RaycastTarget = false;
        Label title = MenuUi.Text(banner.Transform, "Briefing Title", "", 20f, 10f, 560f, 46f, 34f, MenuPalette.Amber, bold: true);
        Label goal = MenuUi.Text(banner.Transform, "Briefing Goal", "", 20f, 58f, 560f, 40f, 22f, Color.White);
        KeepMarkersOff(banner.SceneObject);
        banner.SceneObject.SetActive(false);
        return (banner.SceneObject, title, goal);
    }

    private static LevelMessage_Police Message(SceneObject holder, Transform ui)
    {
        Panel strip = MenuUi.Box(ui, "Level Message", 290f, 216f, 700f, 64f, new Color(0.02f, 0.03f, 0.06f, 0.72f), 14f);
        strip.RaycastTarget = false;
        // The component sits on the canvas object rather than on the strip, which is switched off
        // below. On the strip it would be inactive together with what it has to show.
        LevelMessage_Police message = holder.AddComponent<LevelMessage_Police>();
        message.Panel = strip.SceneObject;
        message.Text = MenuUi.Text(strip.Transform, "Message Text", "", 16f, 8f, 668f, 48f, 26f, Color.White, bold: true);
        KeepMarkersOff(strip.SceneObject);
        strip.SceneObject.SetActive(false);
        return message;
    }

    private static SceneObject PausePanel(Transform ui, Ui_Manager_Police manager)
    {
        (SceneObject panel, Transform card, _) = Screen(ui, "Pause Panel", "PAUSED", Color.White, 440f);
        MenuUi.Button(card, "Resume", "RESUME", 130f, 120f, 300f, 66f, MenuPalette.Amber, manager.Resume_Button, 28f, MenuPalette.TextDark);
        MenuUi.Button(card, "Restart", "RESTART", 130f, 206f, 300f, 66f, MenuPalette.Police, manager.Restart_Button, 28f);
        MenuUi.Button(card, "Main Menu", "MAIN MENU", 130f, 292f, 300f, 66f, MenuPalette.Steel, manager.Exit_Button, 28f);
        MenuUi.Text(card, "Pause Hint", "Esc resumes", 130f, 380f, 300f, 40f, 20f, MenuPalette.TextDim);
        // Placed on the canvas object, not on the panel, so hiding the panel does not switch the
        // animation off with it. The canvas object also carries the controls' fade, and the id is
        // what tells the two apart; fetching a TweenAnimation by type alone could give either one.
        TweenAnimation pop = ui.SceneObject.AddComponent<TweenAnimation>();
        pop.Id = Ui_Manager_Police.PauseAnimation;
        pop.Target = card.SceneObject;
        pop.Property = TweenProperty.LocalScale;
        // The card grows from 85 % to full size in x and y. The dimmer behind it is not the
        // target, so it covers the screen from the first frame.
        pop.From = new Vector3(0.85f, 0.85f, 1f);
        pop.To = Vector3.One;
        pop.Duration = 0.2f;
        pop.AutoPlay = false;
        // Played backwards on resume: the panel goes once the card has shrunk back.
        pop.OnRewind.Add(() => panel.SetActive(false));
        return panel;
    }

    /// <summary>The passed panel, returning its title, which a chapter's last level changes.</summary>
    private static Label PassedPanel(Transform ui, Ui_Manager_Police manager)
    {
        (SceneObject panel, Transform card, Label title) = Screen(ui, "Level Passed Panel", "LEVEL PASSED", Passed);
        manager.YouWin = panel;
        MenuUi.Text(card, "Reward Title", "REWARD", 130f, 96f, 300f, 30f, 22f, MenuPalette.TextDim);
        // Shows the manager's own reward constant, so the panel and the manager cannot disagree
        // about the starting amount. The manager keeps the label so that it can change the text
        // later.
        manager.Reward_Text = MenuUi.Text(card, "Reward Coins", Ui_Manager_Police.LevelReward.ToString(System.Globalization.CultureInfo.InvariantCulture), 130f, 126f, 300f, 64f, 56f, MenuPalette.Amber, bold: true);
        MenuUi.Text(card, "Reward Unit", "coins", 130f, 186f, 300f, 28f, 20f, MenuPalette.Amber);
        // Declared before the button is made because the click handler refers to the button
        // itself. The handler runs on a click, by which time the variable holds the real button.
        Button doubled = null!;
        doubled = MenuUi.Button(card, "Double Reward", "DOUBLE REWARD", 120f, 226f, 320f, 62f, MenuPalette.Highlight, () =>
        {
            manager.Double_Reward();
            // Hiding the button after the first click stops the same panel from asking for the
            // doubling twice.
            doubled.SceneObject.SetActive(false);
        }, 24f, MenuPalette.TextDark);
        MenuUi.Button(card, "Next", "NEXT LEVEL", 120f, 302f, 320f, 62f, MenuPalette.Amber, manager.Next_Button, 26f, MenuPalette.TextDark);
        // The pair fills the width of the buttons above: 152 + 16 + 152 = 320, from x = 120 to
        // 440.
        MenuUi.Button(card, "Restart", "RETRY", 120f, 380f, 152f, 56f, MenuPalette.Police, manager.Restart_Button, 20f);
        MenuUi.Button(card, "Main Menu", "MENU", 288f, 380f, 152f, 56f, MenuPalette.Steel, manager.Exit_Button, 20f);
        return title;
    }

    private static SceneObject FailedPanel(Transform ui, Ui_Manager_Police manager)
    {
        (SceneObject panel, Transform card, _) = Screen(ui, "Level Failed Panel", "LEVEL FAILED", Failed, 400f);
        MenuUi.Button(card, "Restart", "TRY AGAIN", 120f, 130f, 320f, 66f, MenuPalette.Amber, manager.Restart_Button, 28f, MenuPalette.TextDark);
        MenuUi.Button(card, "Skip", "SKIP LEVEL", 120f, 216f, 320f, 66f, MenuPalette.Police, manager.SkipBtn, 26f);
        MenuUi.Button(card, "Main Menu", "MAIN MENU", 120f, 302f, 320f, 62f, MenuPalette.Steel, manager.Exit_Button, 24f);
        return panel;
    }

    private static SceneObject LoadingScreen(Transform ui, Ui_Manager_Police manager)
    {
        // Not built with Screen, since it has no card. The bar goes straight into the manager, and
        // the caller stores the returned root.
        SceneObject loading = MenuUi.Fill(ui, "Loading", MenuPalette.Night);
        MenuUi.Text(loading.Transform, "Loading Title", "CROSSTOWN POLICE", 340f, 270f, 600f, 70f, 50f, MenuPalette.Amber, bold: true);
        manager.Loading_Slider = MenuUi.Bar(loading.Transform, "Loading Bar", 340f, 370f, 600f, 24f);
        loading.SetActive(false);
        return loading;
    }

    /// <summary>A full-screen dimmer with a centred card and its title; hidden until shown.</summary>
    private static (SceneObject Panel, Transform Card, Label Title) Screen(Transform ui, string name, string title, Color titleColor, float height = CardHeight)
    {
        // The card is a child of the dimmer, so switching this one object shows or hides the whole
        // screen.
        SceneObject dimmer = MenuUi.Fill(ui, name, new Color(0f, 0f, 0f, 0.6f));
        // Half the leftover space goes on either side: with a reference width of 1280, x would be
        // (1280 − 560) / 2 = 360.
        Panel card = MenuUi.Box(dimmer.Transform, name + " Card", (MenuUi.Reference.X - CardWidth) / 2f, (MenuUi.Reference.Y - height) / 2f, CardWidth, height, Card, 22f);
        Label heading = MenuUi.Text(card.Transform, name + " Title", title, 20f, 24f, CardWidth - 40f, 60f, 46f, titleColor, bold: true);
        dimmer.SetActive(false);
        return (dimmer, card.Transform, heading);
    }

    // The driving controls fade away under the pause panel and back on resume.
    private static void ControlsFade(SceneObject holder, SceneObject controls)
    {
        // Reuses a group the controls already have, so that a second one does not compete over
        // their alpha.
        CanvasGroup group = controls.GetComponent<CanvasGroup>() ?? controls.AddComponent<CanvasGroup>();
        group.Alpha = 1f;
        TweenAnimation fade = holder.AddComponent<TweenAnimation>();
        fade.Id = Ui_Manager_Police.ControlsAnimation;
        fade.Target = controls;
        fade.Property = TweenProperty.Alpha;
        // Alpha is a single number carried in a vector. With its components all equal, the fade
        // runs from 1 to 0 whichever one is read.
        fade.From = Vector3.One;
        fade.To = Vector3.Zero;
        fade.Duration = 0.2f;
        fade.AutoPlay = false;
    }

    private static void KeepMarkersOff(params SceneObject[] parts)
    {
        foreach (SceneObject part in parts)
        {
            // Put on the pieces that can be up during the ride: the buttons, clock, briefing and
            // message. The full-screen panels are not marked.
            part.AddComponent<MarkerKeepOut>();
        }
    }

    /// <summary>
    /// Adds a UIElement rather than looking for one, so it is meant for a bare object that has none
    /// yet.
    /// </summary>
    private static void Place(SceneObject obj, float x, float y, float width, float height) =>
        MenuUi.Place(obj.AddComponent<UIElement>(), x, y, width, height);
}
