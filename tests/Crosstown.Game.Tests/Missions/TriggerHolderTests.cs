/*
 * Covers the components that missions use to react to events: buttons that receive their actions
 * at run time, objects that run their lists when started, enabled or disabled, and operations that
 * place or attach objects. Each test wires a few scene objects by hand, counts or records the
 * callbacks, and checks the resulting state. The button tests share ActionButton, which supplies a
 * hidden button and the component that fills it; AssignEvents then shows the button and adds its
 * listener, and a press takes both away again.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.Triggers;

namespace Crosstown.Game.Tests.Missions;

public class TriggerHolderTests
{
    [Fact]
    public void AnAssignedActionButton_ActsOncePerAssignment_ThenHides()
    {
        using var game = MissionFixture.Start();
        (ButtonEventsAssign assign, Button button) = ActionButton(game);
        int clicks = 0;
        int conditional = 0;
        assign.OnButtonClick.Add(() => clicks++);
        ConditionalTriggerEvents holder = new SceneObject("Holder").AddComponent<ConditionalTriggerEvents>();
        holder.OnConditionEvent.Add(() => conditional++);
        // The holder's list runs from the same press as the assigner's own list, which is why both
        // counters are expected to reach one.
        assign.AddConditionalEvent(holder);

        assign.AssignEvents();
        Assert.True(button.SceneObject.ActiveSelf);
        button.OnClick.Invoke();
        // The first press removed the listener, so the second finds nothing to run and both counts
        // stay at one.
        button.OnClick.Invoke();

        Assert.Equal(1, clicks);
        Assert.Equal(1, conditional);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void ReassigningTheSameButton_KeepsOneListener()
    {
        using var game = MissionFixture.Start();
        (ButtonEventsAssign assign, Button button) = ActionButton(game);

        assign.AssignEvents();
        // Assigning again without a press in between must not add a second listener, or one press
        // would run the actions twice.
        assign.AssignEvents();

        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    [Fact]
    public void AssignEvents_WithNoneKeepsTheImage_WithDoorShowsImageTwo()
    {
        using var game = MissionFixture.Start();
        // Slot 0 stays null and slots 1 to 3 get distinct sprites, so the check can tell which
        // index was chosen.
        var sprites = new Sprite?[4];
        for (int i = 1; i < 4; i++)
        {
            sprites[i] = new Sprite(new Texture(4, 4, "icon " + i));
        }
        game.UI.ActionButtonSprite = sprites;
        (ButtonEventsAssign assign, Button button) = ActionButton(game);
        Image image = button.SceneObject.AddComponent<Image>();
        // A sprite outside the table makes it visible whether None left the image alone or
        // replaced it.
        var own = new Sprite(new Texture(4, 4, "own"));
        image.Sprite = own;

        assign.Sprite = ButtonSpriteType.None;
        assign.AssignEvents();
        Assert.Same(own, image.Sprite);

        assign.Sprite = ButtonSpriteType.Door;
        assign.AssignEvents();
        // Door takes the table entry at index 2, so the order of the sprite array matters to the
        // button type.
        Assert.Same(sprites[2], image.Sprite);
    }

    [Fact]
    public void AssignEvents_WithoutAButton_LogsTheError()
    {
        using var game = MissionFixture.Start();
        // The Button field is left unset, and the call is expected to log an error instead of
        // throwing.
        ButtonEventsAssign assign = new SceneObject("Door").AddComponent<ButtonEventsAssign>();

        assign.AssignEvents();

        Assert.True(game.Log.Contains(LogLevel.Error, "Button Not Assigned"));
    }

    [Fact]
    public void ButtonInvoker_PressesTheButton()
    {
        using var game = MissionFixture.Start();
        Button button = new SceneObject("Button").AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ButtonInvoker invoker = new SceneObject("Invoker").AddComponent<ButtonInvoker>();
        invoker.Button = button;

        // Goes through the button's own click event, so listeners added to the button run as they
        // would for a real press.
        invoker.OnClickInvokeButtton();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void EnableDependency_SwitchedOnWhileItsDependencyIsOff_SwitchesItselfOff()
    {
        using var game = MissionFixture.Start();
        var dependency = new SceneObject("Boss");
        dependency.SetActive(false);
        var dependent = new SceneObject("Boss Bar");
        dependent.SetActive(false);
        // The dependency is set while the bar is still inactive, so it is already known when the
        // bar is switched on and checks it.
        dependent.AddComponent<EnableDependency>()._On = dependency;

        // The boss is off, so the bar turns itself off within this call and no frame has to run.
        dependent.SetActive(true);
        Assert.False(dependent.ActiveSelf);

        // With the dependency on first, the same activation now holds.
        dependency.SetActive(true);
        dependent.SetActive(true);
        Assert.True(dependent.ActiveSelf);
    }

    [Fact]
    public void RunHolders_RunAtStartOnEnableAndDisableAndAfterTheirDelay()
    {
        using var game = MissionFixture.Start();
        var calls = new System.Collections.Generic.List<string>();
        var obj = new SceneObject("Holders");
        // The object stays inactive while the components are added and their lists filled;
        // otherwise the enable lists could run before they had any entries.
        obj.SetActive(false);
        Delay_Trigger delay = obj.AddComponent<Delay_Trigger>();
        delay.Delay = 2f;
        delay.delay_Event.Add(() => calls.Add("delay"));
        Enable_Events toggles = obj.AddComponent<Enable_Events>();
        toggles.Enable.Add(() => calls.Add("enable"));
        toggles.Disable.Add(() => calls.Add("disable"));
        EventTriggers events = obj.AddComponent<EventTriggers>();
        events.WhenEnabledEvent.Add(() => calls.Add("enabled"));
        events.OnStartEvent.Add(() => calls.Add("start"));
        obj.AddComponent<Level_Events>().On_Start.Add(() => calls.Add("level start"));
        obj.SetActive(true);

        // Just past the 2 s delay, so the delayed entry is recorded before the object is switched
        // off.
        game.Run(2.1f);
        obj.SetActive(false);

        // Enable lists come first, in the order the components were added, then the start lists,
        // again in that order. The delayed list follows two seconds later, and disabling comes
        // last.
        Assert.Equal(new[] { "enable", "enabled", "start", "level start", "delay", "disable" }, calls);
    }

    [Fact]
    public void MakeItChild_WithNothingInside_LogsAndStops_WithAnObject_HangsItAtTheVolume()
    {
        using var game = MissionFixture.Start();
        var volume = new SceneObject("Volume");
        volume.Transform.Position = new Vector3(5f, 0f, 5f);
        TriggerEvents trigger = volume.AddComponent<TriggerEvents>();

        // Nothing has entered yet, so TriggeredObject is null and the call only logs.
        trigger.MakeItChild();
        Assert.True(game.Log.Contains("TriggeredObject is null"));

        var parcel = new SceneObject("Parcel");
        parcel.Transform.Position = new Vector3(1f, 2f, 3f);
        // Stands in for an object entering the volume, which is how the field is normally set.
        trigger.TriggeredObject = parcel;
        trigger.MakeItChild();

        Assert.True(game.Log.Contains("MakeItChild not null"));
        Assert.Same(volume.Transform, parcel.Transform.Parent);
        // The parcel moves from (1, 2, 3) to the volume's own position, so attaching it does not
        // keep its former place in the world.
        Assert.Equal(new Vector3(5f, 0f, 5f), parcel.Transform.Position);
    }

    [Fact]
    public void PlacementOperations_PutObjectsAtAMarkersPose()
    {
        using var game = MissionFixture.Start();
        var marker = new SceneObject("Marker");
        marker.Transform.SetPositionAndRotation(new Vector3(3f, 1f, -2f), GameMath.Euler(0f, 90f, 0f));
        var hand = new SceneObject("Hand");
        hand.Transform.Position = new Vector3(-4f, 1f, 0f);

        PositionRotationSet car = new SceneObject("Car").AddComponent<PositionRotationSet>();
        car.SetPositionAndRotation(marker);
        Change_pos boss = new SceneObject("Boss").AddComponent<Change_pos>();
        boss.change_Position(marker);
        PickObject parcel = new SceneObject("Parcel").AddComponent<PickObject>();
        parcel.parent = hand;
        // Unlike the two marker placements above, picking up also makes the parcel a child of the
        // hand, so it goes along when the hand moves.
        parcel.PickMe();

        Assert.Equal(marker.Transform.Position, car.Transform.Position);
        Assert.Equal(marker.Transform.Position, boss.Transform.Position);
        Assert.Equal(hand.Transform.Position, parcel.Transform.Position);
        Assert.Same(hand.Transform, parcel.Transform.Parent);
    }

    /// <summary>
    /// Returns the assigner together with its button. The button starts inactive, so a test that
    /// later finds it active knows that AssignEvents switched it on.
    /// </summary>
    private static (ButtonEventsAssign Assign, Button Button) ActionButton(MissionFixture game)
    {
        Button button = new SceneObject("Action Button").AddComponent<Button>();
        button.SceneObject.SetActive(false);
        ButtonEventsAssign assign = new SceneObject("Shop Door").AddComponent<ButtonEventsAssign>();
        assign.Button = button;
        return (assign, button);
    }
}
