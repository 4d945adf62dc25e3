/*
 * Exercises the task prompt and the mission call of the TaskManager in a MissionFixture, by
 * running game time up to just before and just after each expected change. WriteText fills and
 * opens the prompt, which closes itself later, while SetLevelTask stores the task and starts the
 * blinking call button. OnPickUpCall joins the two: on foot it reveals the task, and while riding
 * it writes a request to get off instead. That last pair of tests needs the cameras from
 * AddOnFootCamera, since the camera manager is what Drive switches to riding.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.Player.Cameras;

namespace Crosstown.Game.Tests.Missions;

public class TaskPromptTests
{
    [Fact]
    public void WriteText_TurnsTripleHashIntoLineBreaks_KeepingTheSpaces_AndOpensThePrompt()
    {
        using var game = MissionFixture.Start();

        game.Tasks.WriteText("Target escaped. ### Don't use a weapon");

        // Only the three hash signs are replaced, so the space on either side survives around the
        // line break.
        Assert.Equal("Target escaped. \n Don't use a weapon", game.Tasks.detailText!.Text);
        Assert.True(game.Tasks.TaskImage!.GetBool("Open"));
        Assert.True(game.Tasks.InfoButton!.ActiveSelf);
    }

    [Fact]
    public void ThePrompt_ClosesTenSecondsAfterTheLastText()
    {
        using var game = MissionFixture.Start();

        game.Tasks.WriteText("first");
        game.Run(8f);
        game.Tasks.WriteText("second");
        // This is 17.5 s after the first text but 9.5 s after the second, so the prompt is still
        // open only if the second text restarted the ten seconds.
        game.Run(9.5f);
        Assert.True(game.Tasks.TaskImage!.GetBool("Open"));
        // Brings the time since the second text to 10.2 s, just past the limit.
        game.Run(0.7f);

        Assert.False(game.Tasks.TaskImage!.GetBool("Open"));
    }

    [Fact]
    public void AnEmptyText_ChangesNothing()
    {
        using var game = MissionFixture.Start();
        game.Tasks.WriteText("kept");

        game.Tasks.WriteText(string.Empty);

        // Both the visible label and the stored text must stay, because the info button shows the
        // last text again.
        Assert.Equal("kept", game.Tasks.detailText!.Text);
        Assert.Equal("kept", game.Tasks.textToShow);
    }

    [Fact]
    public void ADelayedText_WaitsItsDelay_ThenTheNextTextIsImmediateAgain()
    {
        using var game = MissionFixture.Start();

        game.Tasks.SetDelayTime(3f);
        game.Tasks.WriteText("later");
        // 2.9 s lies just inside the 3 s delay, and the further 0.2 s makes 3.1 s, just past it.
        game.Run(2.9f);
        Assert.False(game.Tasks.TaskImage!.GetBool("Open"));
        game.Run(0.2f);
        Assert.Equal("later", game.Tasks.detailText!.Text);
        Assert.True(game.Tasks.TaskImage!.GetBool("Open"));

        // No time runs between this call and its check, so a delay left over from the earlier text
        // would fail the test.
        game.Tasks.WriteText("now");
        Assert.Equal("now", game.Tasks.detailText!.Text);
    }

    [Fact]
    public void TheInfoButton_ReopensTheLastText()
    {
        using var game = MissionFixture.Start();
        game.Tasks.WriteText("remember me");
        // Past the ten seconds, so the prompt has closed and the button has something to reopen.
        game.Run(10.5f);
        Assert.False(game.Tasks.TaskImage!.GetBool("Open"));

        game.Tasks.OnInfoButton();

        Assert.True(game.Tasks.TaskImage!.GetBool("Open"));
        Assert.Equal("remember me", game.Tasks.detailText!.Text);
    }

    [Fact]
    public void TheCallButton_BlinksTenSecondsOnAndOffFromFiveSecondsAfterTheTask()
    {
        using var game = MissionFixture.Start();
        SceneObject call = game.Tasks.TaskCallButton!;

        game.Tasks.SetLevelTask("the task");
        // The checks fall at 4.9, 5.1, 15.1 and 25.1 s after the task: hidden, shown, hidden,
        // shown.
        game.Run(4.9f);
        Assert.False(call.ActiveSelf);
        game.Run(0.2f);
        Assert.True(call.ActiveSelf);
        game.Run(10f);
        Assert.False(call.ActiveSelf);
        game.Run(10f);
        Assert.True(call.ActiveSelf);
    }

    [Fact]
    public void PickingUpTheCallOnFoot_ShowsTheTask_SwitchesTheAttachedObjectOn_AndStopsTheBlinking()
    {
        using var game = MissionFixture.Start();
        AddOnFootCamera(game);
        var content = new SceneObject("After the call");
        content.SetActive(false);
        game.Tasks.SetLevelTask("Get to the safehouse");
        game.Tasks.AddCallButtonActions(content);
        // The button first appears at 5 s, so at 6 s the call is there to be picked up.
        game.Run(6f);

        game.Tasks.OnPickUpCall();
        game.Run(30f);

        Assert.True(content.ActiveSelf);
        Assert.True(game.Tasks.TaskSeen);
        Assert.False(game.Tasks.TaskCallButton!.ActiveSelf);
        Assert.Equal("Get to the safehouse", game.Tasks.textToShow);
    }

    [Fact]
    public void PickingUpTheCallWhileRiding_AsksThePlayerToGetOff_AndTheCallComesBack()
    {
        using var game = MissionFixture.Start();
        CameraManager cameras = AddOnFootCamera(game);
        // Drive(true) before the pick-up is what makes the player count as riding.
        cameras.Drive(true);
        game.Tasks.SetLevelTask("Get to the safehouse");
        game.Run(6f);

        game.Tasks.OnPickUpCall();

        Assert.Equal(TaskManager.GetOffToPickUpCall, game.Tasks.detailText!.Text);
        Assert.False(game.Tasks.TaskSeen);
        // The refused call returns after about five seconds, so the player has time to get off and
        // can still take the task.
        game.Run(5.1f);
        Assert.True(game.Tasks.TaskCallButton!.ActiveSelf);
    }

    /// <summary>
    /// Builds a camera manager with both an orbit rig and a vehicle camera, so that Drive has two
    /// views to switch between. Until Drive(true) is called the player counts as being on foot.
    /// </summary>
    private static CameraManager AddOnFootCamera(MissionFixture game)
    {
        var rig = new SceneObject("Rig");
        new SceneObject("Pivot", rig.Transform).AddComponent<Camera>();
        var manager = new SceneObject("Camera Manager").AddComponent<CameraManager>();
        manager.MainCamera = rig.AddComponent<OrbitCamera>();
        manager.CarCamera = new SceneObject("Vehicle Camera").AddComponent<Camera>();
        return manager;
    }
}
