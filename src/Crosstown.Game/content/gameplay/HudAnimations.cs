using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The small state machines behind the HUD's authored animations ("Open", "Written"/"Defaut", "In").</summary>
internal static class HudAnimations
{
    /// <summary>The task prompt panel: bool "Open" slides it in.</summary>
    public static AnimationStates TaskPanel()
    {
        var states = new AnimationStates("Task Panel").AddBool("Open");
        AnimationLayerDefinition layer = states.AddLayer("Base");
        layer.AddState("Closed");
        layer.AddState("Opened");
        layer.StartIn("Closed");
        layer.State("Closed")!.To("Opened").WhenTrue("Open");
        layer.State("Opened")!.To("Closed").WhenFalse("Open");
        return states;
    }

    /// <summary>The prompt text: the trigger "Written" plays a short flourish, "Defaut" is its rest pose.</summary>
    public static AnimationStates PromptText()
    {
        var states = new AnimationStates("Prompt Text").AddTrigger("Written");
        AnimationLayerDefinition layer = states.AddLayer("Base");
        layer.AddState("Defaut");
        layer.AddState("Written", length: 0.6f, loop: false);
        layer.StartIn("Defaut");
        layer.State("Defaut")!.To("Written").WhenTriggered("Written");
        layer.State("Written")!.To("Defaut").AfterExitTime(1f);
        return states;
    }

    /// <summary>The dialogue box: bool "IsOpen" slides it up from below the screen.</summary>
    public static AnimationStates DialogueBox()
    {
        var states = new AnimationStates("Dialogue Box").AddBool("IsOpen");
        AnimationLayerDefinition layer = states.AddLayer("Base");
        layer.AddState("Closed");
        layer.AddState("Opened");
        layer.StartIn("Closed");
        layer.State("Closed")!.To("Opened").WhenTrue("IsOpen");
        layer.State("Opened")!.To("Closed").WhenFalse("IsOpen");
        return states;
    }

    /// <summary>The full-screen fade: bool "In" darkens the screen.</summary>
    public static AnimationStates Fade()
    {
        var states = new AnimationStates("Fade").AddBool("In");
        AnimationLayerDefinition layer = states.AddLayer("Base");
        layer.AddState("Clear");
        layer.AddState("Dark");
        layer.StartIn("Clear");
        layer.State("Clear")!.To("Dark").WhenTrue("In");
        layer.State("Dark")!.To("Clear").WhenFalse("In");
        return states;
    }
}

/// <summary>Slides a HUD panel between its closed and open places as its controller's bool (by default "Open") says.</summary>
public class TaskPanelSlide : Component
{
    public string Parameter = "Open";
    public Vector2 ClosedPosition;
    public Vector2 OpenPosition;

    /// <summary>Fraction of the remaining way covered per second (eased, never overshooting).</summary>
    public float Speed = 10f;

    [System.NonSerialized] private AnimationController? controller;
    [System.NonSerialized] private UIElement? element;

    protected override void Start()
    {
        controller = GetComponent<AnimationController>();
        element = GetComponent<UIElement>();
    }

    protected override void Update()
    {
        if (controller is null || element is null)
        {
            return;
        }
        Vector2 goal = controller.GetBool(Parameter) ? OpenPosition : ClosedPosition;
        element.AnchoredPosition = Vector2.Lerp(element.AnchoredPosition, goal, GameMath.Clamp01(Speed * Time.UnscaledDeltaTime));
    }
}

/// <summary>Fades a canvas group in and out as its controller's bool "In" says.</summary>
public class FadeByParameter : Component
{
    /// <summary>Alpha change per second.</summary>
    public float Rate = 2.5f;

    [System.NonSerialized] private AnimationController? controller;
    [System.NonSerialized] private CanvasGroup? group;

    protected override void Start()
    {
        controller = GetComponent<AnimationController>();
        group = GetComponent<CanvasGroup>();
    }

    protected override void Update()
    {
        if (controller is null || group is null)
        {
            return;
        }
        float goal = controller.GetBool("In") ? 1f : 0f;
        group.Alpha = GameMath.MoveTowards(group.Alpha, goal, Rate * Time.UnscaledDeltaTime);
    }
}

/// <summary>Flashes the prompt text in the accent colour while its controller plays "Written".</summary>
public class WrittenFlourish : Component
{
    public Color RestColor = Color.White;
    public Color FlashColor = new(0.98f, 0.75f, 0.18f);

    [System.NonSerialized] private AnimationController? controller;
    [System.NonSerialized] private Label? label;

    protected override void Start()
    {
        controller = GetComponent<AnimationController>();
        label = GetComponent<Label>();
    }

    protected override void Update()
    {
        if (controller is null || label is null)
        {
            return;
        }
        AnimatorStateInfo state = controller.GetCurrentAnimatorStateInfo(0);
        label.Color = state.IsName("Written") ? Color.Lerp(FlashColor, RestColor, state.NormalizedTime) : RestColor;
    }
}
