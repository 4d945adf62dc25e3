/*
 * Builds the mission HUD in code, as one canvas whose widgets are made once and then shown or
 * hidden. Build calls a helper for each group; the helpers create objects through HudWidgets and
 * store the ones that change later in UIManager, GameUI, TaskManager or Timer. Siblings built
 * later are drawn on top, so the order of calls in Build decides what covers what. Panels that
 * appear on demand are left inactive, and their buttons call straight into the GameManager passed
 * in.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Markers;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.Player;
using Crosstown.Game.Player.Hud;
using static Crosstown.Game.Content.Gameplay.HudWidgets;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>What the rest of the scene wires to after the HUD is built.</summary>
internal sealed record GameplayHudParts(UIManager UI, TaskManager Tasks, Timer Timer, GameUI GameUI, Label CashLabel, Button ActionButton);

/// <summary>
/// The gangster HUD canvas: cash, timer, pause, the task prompt with its info and call buttons, the
/// on-foot controls, the action button, the message panel, the pause / complete / fail panels, the
/// fade and the loading screen.
/// </summary>
internal static class GameplayHud
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards, so (1, 1) is the bottom right.
    /// A widget's own matching corner is set there, and offsets go inwards: positive from the top
    /// left, negative from the bottom right.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    // The centred cards and the prompt at the left edge share the screen without overlapping.
    private static readonly Vector2 CardSize = new(420f, 480f);
    /// <summary>
    /// Open, the prompt covers x 24 to 420. A centred card begins 210 left of the middle, so the
    /// two stay clear on a canvas at least 1260 units wide; widening either one raises that figure.
    /// </summary>
    private static readonly Vector2 PromptSize = new(396f, 196f);

    /// <summary>
    /// The game manager must exist first, because its methods are bound to the buttons here. The
    /// returned parts are the few references that the scene goes on to wire to saving, combat,
    /// vehicles and missions.
    /// </summary>
    public static GameplayHudParts Build(GameManager game)
    {
        var root = new SceneObject("HUD");
        root.AddComponent<Canvas>();
        UIManager ui = root.AddComponent<UIManager>();
        GameUI gameUi = root.AddComponent<GameUI>();
        Transform hud = root.Transform;

        Label cash = CashBadge(hud);
        Timer timer = TimerBadge(hud, ui);
        Button(
            "Pause Button", hud, TopRight, new Vector2(-24f, 24f), new Vector2(64f, 64f), "II", ButtonColor, game.OnPause, 28f).SceneObject.AddComponent<MarkerKeepOut>();

        // The task manager is made here, but its sliding panel is built only further down, after
        // the cards. TaskImage and detailText stay unset until then.
        TaskManager tasks = TaskPrompt(hud);
        SceneObject controls = OnFootControls(hud, ui, gameUi);
        // Being a child of the on-foot controls, the action button disappears with them.
        Button action = ActionButton(controls.Transform);
        ui.CounterImage = KillCounter(hud, ui);
        // Position matters: the hand is element 1, the door 2 and the car 3, with element 0 left
        // without a picture.
        ui.ActionButtonSprite = [null, HudIcons.Hand, HudIcons.Door, HudIcons.Car];

        MessagePanel(hud, ui);
        ui.PausePanel = PausePanel(hud, game);
        ui.ActivityCompletePanel = CompletePanel(hud, game, ui);
        ui.ActivityFailPanel = FailPanel(hud, game);
        // Above the panels: a time-out or a refused skip is told in the prompt while a panel is up.
        TaskPanel(hud, tasks);
        // The fade comes after the cards and the prompt so that it darkens them too, and the
        // loading screen comes after the fade so that it covers the lot.
        ui.FadePanel = FadePanel(hud);
        ui.Loading = LoadingScreen(hud, ui);
        return new GameplayHudParts(ui, tasks, timer, gameUi, cash, action);
    }

    private static Label CashBadge(Transform hud)
    {
        SceneObject badge = Panel("Cash", hud, TopLeft, new Vector2(24f, 24f), new Vector2(190f, 56f), PanelColor, 28f);
        badge.AddComponent<MarkerKeepOut>();
        return Label("Cash Text", badge.Transform, "500$", 30f, TextAlignment.MiddleCenter, AccentColor, bold: true);
    }

    /// <summary>
    /// The Timer component sits on an object apart from its badge, so the badge can be hidden
    /// without deactivating the component. Both start off: the component disabled, the badge
    /// inactive.
    /// </summary>
    private static Timer TimerBadge(Transform hud, UIManager ui)
    {
        var timerObject = new SceneObject("Timer", hud);
        timerObject.AddComponent<UIElement>();
        timerObject.AddComponent<AudioSource>();
        Timer timer = timerObject.AddComponent<Timer>();
        timer.Enabled = false;

        SceneObject image = Panel("Timer Image", hud, TopCentre, new Vector2(0f, 24f), new Vector2(170f, 60f), PanelColor, 30f);
        Label text = Label("Timer Text", image.Transform, "00:00", 34f, TextAlignment.MiddleCenter, TextColor, bold: true);
        image.AddComponent<MarkerKeepOut>();
        image.SetActive(false);
        timer.TimerImage = image;
        timer.Time_Text = text;
        // Timer and UIManager hold the same label, so a text written by one replaces the other's.
        ui.TimerTxt = text;
        return timer;
    }

    /// <summary>
    /// The manager lives on a root that stays active while its two buttons are hidden. It has to be
    /// added before the buttons, whose click handlers are its own methods.
    /// </summary>
    private static TaskManager TaskPrompt(Transform hud)
    {
        var promptRoot = new SceneObject("Task Prompt", hud);
        promptRoot.AddComponent<UIElement>().Stretch();
        TaskManager tasks = promptRoot.AddComponent<TaskManager>();

        Button info = Button("Info Button", promptRoot.Transform, TopLeft, new Vector2(24f, 96f), new Vector2(56f, 56f), "i", ButtonColor, tasks.OnInfoButton, 28f);
        info.SceneObject.SetActive(false);
        Button call = Button("Call Button", promptRoot.Transform, LeftMiddle, new Vector2(24f, 130f), new Vector2(190f, 64f), "CALL", GoColor, tasks.OnPickUpCall, 26f);
        // The ringer is on the button itself, so it is active only while the call button is.
        call.SceneObject.AddComponent<PhoneRinger>().Ring = GameplaySounds.PhoneRing;
        call.SceneObject.SetActive(false);

        info.SceneObject.AddComponent<MarkerKeepOut>();
        call.SceneObject.AddComponent<MarkerKeepOut>();
        tasks.InfoButton = info.SceneObject;
        tasks.TaskCallButton = call.SceneObject;
        return tasks;
    }

    // The prompt slides in from the left edge and stops short of the centred panel cards.
    private static void TaskPanel(Transform hud, TaskManager tasks)
    {
        SceneObject layer = Fill("Task Prompt Layer", hud);
        // Closed, the panel's left edge is at -396 - 50 = -446, which puts its right edge 50 units
        // off the screen. Deriving it from the width keeps the panel hidden if the prompt is
        // resized.
        var closed = new Vector2(-PromptSize.X - 50f, -40f);
        SceneObject panel = Panel("Task Panel", layer.Transform, LeftMiddle, closed, PromptSize, PanelColor, 16f);
        panel.AddComponent<MarkerKeepOut>();
        AnimationController panelAnimation = panel.AddComponent<AnimationController>();
        panelAnimation.Definition = HudAnimations.TaskPanel();
        TaskPanelSlide slide = panel.AddComponent<TaskPanelSlide>();
        // The slide starts from the very position the panel was built at, so there is no jump when
        // it first runs.
        slide.ClosedPosition = closed;
        slide.OpenPosition = new Vector2(24f, -40f);
        // Leaves a margin of 20 on both sides: 396 - 40 = 356. The detail text below is 196 - 56 =
        // 140 high and starts at 44, so it ends 12 above the panel's bottom edge.
        float textWidth = PromptSize.X - 40f;
        Label("Task Title", panel.Transform, new Vector2(0f, 0f), new Vector2(20f, 12f), new Vector2(textWidth, 30f), "TASK", 20f, TextAlignment.UpperLeft, AccentColor, bold: true);
        Label detail = Label("Task Text", panel.Transform, new Vector2(0f, 0f), new Vector2(20f, 44f), new Vector2(textWidth, PromptSize.Y - 56f), string.Empty, 21f, TextAlignment.UpperLeft, TextColor);
        detail.SceneObject.AddComponent<AnimationController>().Definition = HudAnimations.PromptText();
        detail.SceneObject.AddComponent<WrittenFlourish>().RestColor = TextColor;

        // The task manager is handed the panel's animation controller, not the panel object.
        tasks.TaskImage = panelAnimation;
        tasks.detailText = detail;
    }

    /// <summary>
    /// Builds the walking layer and the vehicle layer, and tells both UIManager and GameUI about
    /// them. The walking layer is returned so that the action button can be put inside it.
    /// </summary>
    private static SceneObject OnFootControls(Transform hud, UIManager ui, GameUI gameUi)
    {
        var controls = new SceneObject("Controls", hud);
        controls.AddComponent<UIElement>().Stretch();
        ui.Controls = controls.AddComponent<CanvasGroup>();

        // No click handler is given: jump and crouch act on press and release, so that holding the
        // button counts as holding the key.
        Button jump = Button("Jump Button", controls.Transform, BottomRight, new Vector2(-40f, -40f), new Vector2(120f, 120f), "JUMP", ButtonColor, null, 24f);
        jump.SceneObject.AddComponent<MarkerKeepOut>();
        // With the touch controls the input reads the game control's jump flag; with the keyboard, the "Jump" button.
        jump.OnDown.AddListener(() =>
        {
            if (GameControl.Mode == ControlMode.touch)
            {
                // Without a game control in the scene, the touch press does nothing.
                GameControl.manager?.Jumping();
            }
            else
            {
                jump.Host.Input.Virtual.PressButton("Jump");
            }
        });
        // The release is sent in either mode, so a virtual press is let go even if the control
        // mode changes while the button is held.
        jump.OnUp.AddListener(() => jump.Host.Input.Virtual.ReleaseButton("Jump"));

        Button crouch = Button("Crouch Button", controls.Transform, BottomRight, new Vector2(-180f, -40f), new Vector2(100f, 100f), "C", ButtonColor, null, 30f);
        crouch.SceneObject.AddComponent<MarkerKeepOut>();
        // Crouch goes in as the C key itself, so code that reads the keyboard needs no separate
        // path for the button.
        crouch.OnDown.AddListener(() => crouch.Host.Input.Virtual.PressKey(Key.C));
        crouch.OnUp.AddListener(() => crouch.Host.Input.Virtual.ReleaseKey(Key.C));

        // Both groups are empty containers here. Fists start active and shooting inactive, which
        // matches a player who begins unarmed.
        var fists = new SceneObject("Fist Buttons", controls.Transform);
        fists.AddComponent<UIElement>().Stretch();
        var shooting = new SceneObject("Shoot Buttons", controls.Transform);
        shooting.AddComponent<UIElement>().Stretch();
        shooting.SetActive(false);

        SceneObject hint = Panel("Move Hint", controls.Transform, BottomLeft, new Vector2(24f, -24f), new Vector2(620f, 44f), new Color(0f, 0f, 0f, 0.4f), 22f);
        hint.AddComponent<MarkerKeepOut>();
        Label("Move Hint Text", hint.Transform, "WASD move · Shift walk · Space jump · C crouch · RMB look · Esc pause", 18f, TextAlignment.MiddleCenter, TextColor);

        // Parented to the HUD, not to the walking controls, so it can be shown while those are
        // hidden.
        var vehicle = new SceneObject("Vehicle Controls", hud);
        vehicle.AddComponent<UIElement>().Stretch();
        vehicle.SetActive(false);

        ui.PlayerControls = [controls];
        ui.CarControls = [vehicle];
        // UIManager gets the whole walking layer, GameUI only jump, crouch and the hint. A new
        // walking button has to be added to this array as well if GameUI is to handle it; the
        // action button and the two weapon groups are not in it.
        gameUi.playerControls = [jump.SceneObject, crouch.SceneObject, hint];
        gameUi.vehicleControls = [vehicle];
        gameUi.fistButtons = fists;
        gameUi.shootButtons = shooting;
        return controls;
    }

    /// <summary>
    /// Assembled by hand because it shows a sprite where the other buttons show text. It sits 190
    /// up from the bottom, 30 above the top of the jump button (40 + 120 = 160). It gets no click
    /// handler here and stays hidden until something offers an action.
    /// </summary>
    private static Button ActionButton(Transform controls)
    {
        SceneObject obj = Element("Action Button", controls, BottomRight, new Vector2(-40f, -190f), new Vector2(120f, 120f));
        Image image = obj.AddComponent<Image>();
        image.Sprite = HudIcons.Hand;
        Button action = obj.AddComponent<Button>();
        action.TargetGraphic = image;
        obj.AddComponent<MarkerKeepOut>();
        obj.SetActive(false);
        return action;
    }

    /// <summary>
    /// Placed at 96 from the top, 12 below the timer badge, which ends at 24 + 60 = 84, so both can
    /// show at once.
    /// </summary>
    private static SceneObject KillCounter(Transform hud, UIManager ui)
    {
        SceneObject counter = Panel("Counter Image", hud, TopCentre, new Vector2(0f, 96f), new Vector2(170f, 48f), PanelColor, 24f);
        counter.AddComponent<MarkerKeepOut>();
        // The numbers hug the slash: the current count is right-aligned and ends at x 80, the
        // total is left-aligned and starts at 90, and the slash is centred at 85. Longer numbers
        // grow outwards.
        ui.CurrentCount = Label("Current Count", counter.Transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(60f, 40f), "0", 26f, TextAlignment.MiddleRight, AccentColor, bold: true);
        ui.TotalCount = Label("Total Count", counter.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(60f, 40f), "0", 26f, TextAlignment.MiddleLeft, TextColor, bold: true);
        Label("Count Of", counter.Transform, Centre, Vector2.Zero, new Vector2(30f, 40f), "/", 26f, TextAlignment.MiddleCenter, TextColor, bold: true);
        counter.SetActive(false);
        return counter;
    }

    private static void MessagePanel(Transform hud, UIManager ui)
    {
        SceneObject panel = Panel("Alert Panel", hud, Centre, Vector2.Zero, new Vector2(CardSize.X, 260f), CardColor, 18f);
        ui.AlertMsgText = Label("Alert Text", panel.Transform, TopCentre, new Vector2(0f, 30f), new Vector2(CardSize.X - 40f, 120f), string.Empty, 28f, TextAlignment.MiddleCenter, TextColor, bold: true);
        // Whoever raises the alert supplies this button's action through UIManager; only the close
        // button works by itself.
        ui.AlertPanelActionButton = Button("Alert Action", panel.Transform, BottomLeft, new Vector2(30f, -30f), new Vector2(170f, 64f), "YES", GoColor);
        Button("Alert Close", panel.Transform, BottomRight, new Vector2(-30f, -30f), new Vector2(170f, 64f), "CLOSE", ButtonColor, () => panel.SetActive(false));
        ui.AlertPanel = panel;
        panel.SetActive(false);
    }

    private static SceneObject PausePanel(Transform hud, GameManager game)
    {
        // Screen returns the full-screen dimmer, already inactive. Buttons go on its card, which
        // is child 0, so the card has to remain the first child that Screen adds.
        SceneObject panel = Screen("Pause Panel", hud, "PAUSED", TextColor);
        Transform card = panel.Transform.GetChild(0);
        // Buttons 64 high at steps of 80 leave gaps of 16. The last ends at 424, inside the
        // 480-high card.
        Button("Resume", card, TopCentre, new Vector2(0f, 120f), new Vector2(300f, 64f), "RESUME", GoColor, game.OnResume);
        Button("Restart", card, TopCentre, new Vector2(0f, 200f), new Vector2(300f, 64f), "RESTART", ButtonColor, game.OnRestart);
        Button("Skip", card, TopCentre, new Vector2(0f, 280f), new Vector2(300f, 64f), "SKIP MISSION", ButtonColor, game.SkipLevel);
        Button("Main Menu", card, TopCentre, new Vector2(0f, 360f), new Vector2(300f, 64f), "MAIN MENU", StopColor, game.OnMainMenu);
        return panel;
    }

    private static SceneObject CompletePanel(Transform hud, GameManager game, UIManager ui)
    {
        SceneObject panel = Screen("Activity Complete Panel", hud, "MISSION COMPLETE", AccentColor);
        Transform card = panel.Transform.GetChild(0);
        Label("Reward Title", card, TopCentre, new Vector2(0f, 100f), new Vector2(400f, 30f), "REWARD", 22f, TextAlignment.MiddleCenter, TextColor);
        ui.ActivityCompleteCashTxt = Label("Reward Cash", card, TopCentre, new Vector2(0f, 134f), new Vector2(400f, 60f), "$0", 52f, TextAlignment.MiddleCenter, AccentColor, bold: true);
        // UIManager keeps the button's object, not just the button, so the offer can be hidden
        // while the card stays up.
        ui.DoubleCashButton = Button("Double Reward", card, TopCentre, new Vector2(0f, 212f), new Vector2(320f, 64f), "DOUBLE REWARD", GoColor, game.OnDoubleReward).SceneObject;
        Button("Next", card, TopCentre, new Vector2(0f, 292f), new Vector2(320f, 64f), "NEXT MISSION", GoColor, game.OnNextLevel);
        // The two half-width buttons sit 85 either side of the middle and are 150 wide, so
        // together they span -160 to 160, the same 320 as the buttons above.
        Button("Restart", card, TopCentre, new Vector2(-85f, 372f), new Vector2(150f, 56f), "RETRY", ButtonColor, game.OnRestart, 20f);
        Button("Main Menu", card, TopCentre, new Vector2(85f, 372f), new Vector2(150f, 56f), "MENU", StopColor, game.OnMainMenu, 20f);
        return panel;
    }

    private static SceneObject FailPanel(Transform hud, GameManager game)
    {
        SceneObject panel = Screen("Activity Fail Panel", hud, "MISSION FAILED", StopColor);
        Transform card = panel.Transform.GetChild(0);
        Button("Restart", card, TopCentre, new Vector2(0f, 150f), new Vector2(320f, 64f), "TRY AGAIN", GoColor, game.OnRestart);
        Button("Skip", card, TopCentre, new Vector2(0f, 230f), new Vector2(320f, 64f), "SKIP MISSION", ButtonColor, game.SkipLevel);
        Button("More Cash", card, TopCentre, new Vector2(0f, 310f), new Vector2(320f, 64f), "+200 CASH", ButtonColor, game.OnMoreCash);
        // Slightly lower than its neighbours, at 56: it ends at 446 and so keeps 34 free at the
        // card's foot.
        Button("Main Menu", card, TopCentre, new Vector2(0f, 390f), new Vector2(320f, 56f), "MAIN MENU", StopColor, game.OnMainMenu, 20f);
        return panel;
    }

    /// <summary>A full-screen dimmer with a centred opaque card and its title (a later card hides an earlier one whole); hidden until shown.</summary>
    private static SceneObject Screen(string name, Transform hud, string title, Color titleColor)
    {
        SceneObject dimmer = Fill(name, hud);
        // The dimmer's background goes on the dimmer itself, and the card is then its child, so
        // hiding the dimmer takes the card with it.
        PanelOn(dimmer, new Color(0f, 0f, 0f, 0.6f), 0f);
        SceneObject card = Panel(name + " Card", dimmer.Transform, Centre, Vector2.Zero, CardSize, CardColor, 22f);
        // The title fills 30 to 86 from the card's top, so a panel's own content has to start
        // below that.
        Label(name + " Title", card.Transform, TopCentre, new Vector2(0f, 30f), new Vector2(CardSize.X - 40f, 56f), title, 40f, TextAlignment.MiddleCenter, titleColor, bold: true);
        dimmer.SetActive(false);
        return dimmer;
    }

    private static SceneObject FadePanel(Transform hud)
    {
        SceneObject fade = Fill("Fade Panel", hud);
        // The image is solid black and lets clicks through to whatever lies beneath; how dark the
        // screen looks comes from the canvas group's alpha, which starts at 0.
        PanelOn(fade, Color.Black, 0f).RaycastTarget = false;
        fade.AddComponent<CanvasGroup>().Alpha = 0f;
        fade.AddComponent<AnimationController>().Definition = HudAnimations.Fade();
        fade.AddComponent<FadeByParameter>();
        fade.SetActive(false);
        return fade;
    }

    /// <summary>
    /// Unlike the dimmers, this background is fully opaque, so nothing of the scene shows through.
    /// The bar and the percentage are separate widgets, and UIManager has to update both.
    /// </summary>
    private static SceneObject LoadingScreen(Transform hud, UIManager ui)
    {
        SceneObject loading = Fill("Loading", hud);
        PanelOn(loading, new Color(0.05f, 0.05f, 0.07f, 1f), 0f);
        Label("Loading Title", loading.Transform, Centre, new Vector2(0f, -60f), new Vector2(600f, 60f), "CROSSTOWN", 54f, TextAlignment.MiddleCenter, AccentColor, bold: true);
        ui.LoadingSlider = Bar("Loading Bar", loading.Transform, Centre, new Vector2(0f, 30f), new Vector2(600f, 24f), AccentColor);
        ui.LoadingText = Label("Loading Text", loading.Transform, Centre, new Vector2(0f, 80f), new Vector2(300f, 40f), "0%", 26f, TextAlignment.MiddleCenter, TextColor);
        loading.SetActive(false);
        return loading;
    }
}
