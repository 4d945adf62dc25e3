/*
 * Moves tagged bodies through trigger volumes in a running physics step and checks which lists run
 * on entering and leaving. Volume builds the trigger box, Mover a body that starts outside it, and
 * MoveThrough carries the body frame by frame so that the engine raises the contacts itself.
 * Callbacks must therefore be added before MoveThrough is called. One further test covers a
 * climbing volume that reacts to an untagged body.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.Triggers;

namespace Crosstown.Game.Tests.Missions;

public class TriggerVolumeTests
{
    /// <summary>
    /// The default tag list accepts the player on foot and in either kind of vehicle; an untagged
    /// body runs nothing and is not remembered as the triggered object.
    /// </summary>
    [Theory]
    [InlineData("Player", 1)]
    [InlineData("PlayerInBike", 1)]
    [InlineData("PlayerInCar", 1)]
    [InlineData("Untagged", 0)]
    public void ADefaultVolume_RunsItsEnterListsOnceForThePlayerOnFootOnABikeOrInACar(string tag, int expected)
    {
        using var game = MissionFixture.Start();
        (TriggerEvents volume, _) = Volume(game);
        int enters = 0;
        int conditional = 0;
        volume.OnEnterEvent.Add(() => enters++);
        ConditionalTriggerEvents holder = new SceneObject("Holder").AddComponent<ConditionalTriggerEvents>();
        holder.OnConditionEvent.Add(() => conditional++);
        volume.AddOnEnterConditionalEvent(holder);
        SceneObject mover = Mover(tag, new Vector3(0f, 1f, -6f));

        MoveThrough(game, mover, new Vector3(0f, 1f, 0f));

        Assert.Equal(expected, enters);
        Assert.Equal(expected, conditional);
        // The volume keeps hold of the object that entered, which MakeItChild and similar actions
        // need afterwards.
        Assert.Equal(expected == 1 ? mover : null, volume.TriggeredObject);
    }

    [Fact]
    public void ATagListedTwice_RunsTheListsTwice()
    {
        using var game = MissionFixture.Start();
        (TriggerEvents volume, _) = Volume(game);
        // The lists run once per matching entry, not once per visitor, so a duplicate tag doubles
        // every action.
        volume.TriggerTags = ["Player", "Player"];
        int enters = 0;
        volume.OnEnterEvent.Add(() => enters++);

        MoveThrough(game, Mover("Player", new Vector3(0f, 1f, -6f)), new Vector3(0f, 1f, 0f));

        Assert.Equal(2, enters);
    }

    [Fact]
    public void LeavingTheVolume_RunsTheExitLists_AndHidesItsActionButton_EvenUnpressed()
    {
        using var game = MissionFixture.Start();
        (TriggerEvents volume, ButtonEventsAssign assign) = Volume(game);
        Button button = new SceneObject("Action").AddComponent<Button>();
        button.SceneObject.SetActive(false);
        assign.Button = button;
        // Entering the volume is what shows the button, as at an authored door.
        volume.OnEnterEvent.Add(assign.AssignEvents);
        int exits = 0;
        volume.OnExitEvent.Add(() => exits++);
        SceneObject player = Mover("Player", new Vector3(0f, 1f, -6f));

        MoveThrough(game, player, new Vector3(0f, 1f, 0f));
        Assert.True(button.SceneObject.ActiveSelf);
        // The volume ends at Z 1.5 and the body reaches 0.3 to each side, so it is clear beyond
        // 1.8; going on to 8 leaves no doubt about the exit.
        MoveThrough(game, player, new Vector3(0f, 1f, 8f));

        Assert.Equal(1, exits);
        Assert.False(button.SceneObject.ActiveSelf);
        // The reference is dropped on leaving, so later actions cannot act on someone who has
        // gone.
        Assert.Null(volume.TriggeredObject);
    }

    [Fact]
    public void EdgeClimbVolume_EnablesItsBoxWhenAnythingEnters()
    {
        using var game = MissionFixture.Start();
        var edge = new SceneObject("Edge");
        BoxCollider volume = edge.AddComponent<BoxCollider>();
        volume.Size = new Vector3(3f, 3f, 3f);
        volume.IsTrigger = true;
        EdgeClimbTriggerActivate climb = edge.AddComponent<EdgeClimbTriggerActivate>();
        climb.triggerToActivate = new SceneObject("Ledge").AddComponent<BoxCollider>();
        // Disabled beforehand, so finding it enabled at the end can only come from the volume.
        climb.triggerToActivate.Enabled = false;

        MoveThrough(game, Mover("Untagged", new Vector3(0f, 1f, -6f)), new Vector3(0f, 1f, 0f));

        Assert.True(climb.triggerToActivate.Enabled);
    }

    /// <summary>
    /// The box is 3 by 2 by 3 around (0, 1, 0), so it spans -1.5 to 1.5 in X and Z and 0 to 2 in
    /// height. The button assigner sits on the same object as the trigger, which lets leaving the
    /// volume hide the button.
    /// </summary>
    private static (TriggerEvents Volume, ButtonEventsAssign Assign) Volume(MissionFixture game)
    {
        var obj = new SceneObject("Door Volume");
        obj.Transform.Position = new Vector3(0f, 1f, 0f);
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 2f, 3f);
        box.IsTrigger = true;
        TriggerEvents volume = obj.AddComponent<TriggerEvents>();
        return (volume, obj.AddComponent<ButtonEventsAssign>());
    }

    private static SceneObject Mover(string tag, Vector3 position)
    {
        var mover = new SceneObject("Mover " + tag) { Tag = tag };
        mover.Transform.Position = position;
        mover.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.6f, 0.6f);
        RigidBody body = mover.AddComponent<RigidBody>();
        // Kinematic, so gravity and collisions do not disturb the path that MoveThrough gives it.
        body.IsKinematic = true;
        return mover;
    }

    /// <summary>
    /// Moves in 30 equal steps, one per frame. From Z -6 to 0 that is 0.2 m a frame, far less than
    /// the depth of the volume, so the body cannot jump across it without contact.
    /// </summary>
    private static void MoveThrough(MissionFixture game, SceneObject mover, Vector3 to)
    {
        RigidBody body = mover.GetComponent<RigidBody>()!;
        Vector3 from = mover.Transform.Position;
        for (int i = 1; i <= 30; i++)
        {
            body.MovePosition(Vector3.Lerp(from, to, i / 30f));
            game.Host.Step(MissionFixture.Frame);
        }
        // A few more frames let contacts from the last step be reported before the test checks
        // them.
        game.Run(0.1f);
    }
}
