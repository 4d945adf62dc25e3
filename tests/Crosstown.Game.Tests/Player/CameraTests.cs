/*
 * Checks the player's cameras in a PlayerFixture: turning by touch and mouse, following, keeping
 * clear of walls, fading the player, focusing on a speaker and switching to the vehicle view.
 * Orbit tests feed input one frame at a time and compare m_LookAngle, while wall tests place boxes
 * behind the player and let the rig settle before reading the camera's local distance. Tests of
 * CameraManager use the Manager helper, which connects it to the fixture's rig and adds a vehicle
 * camera.
 */
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Gameplay;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Player.Cameras;

namespace Crosstown.Game.Tests.Player;

public class CameraTests
{
    /// <summary>
    /// On a 1280 pixel wide screen the fingers land at X 256, 499.2 and 1024; the first two belong
    /// to the move stick and must leave the camera alone.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.39f, false)]
    [InlineData(0.8f, true)]
    public void OnPhones_OnlyADragRightOfTheMoveStickTurnsTheCamera(float screenFraction, bool turns)
    {
        using var game = new PlayerFixture();
        OrbitCamera orbit = game.Rig.Orbit;
        orbit.Mobile = true;
        float before = orbit.m_LookAngle;
        var start = new Vector2(screenFraction * 1280f, 300f);

        game.Input.Touch(0, TouchPhase.Began, start);
        // The touch gets a frame of its own, so the camera sees where it began before the first
        // movement.
        game.Host.Step(PlayerFixture.Frame);
        for (int i = 1; i <= 10; i++)
        {
            // Each frame moves the finger another 20 pixels left, 200 in all, without leaving the
            // side of the screen where it began.
            game.Input.Touch(0, TouchPhase.Moved, start - new Vector2(i * 20f, 0f));
            game.Host.Step(PlayerFixture.Frame);
        }

        // The drag runs to the left, so the size of the turn is compared and not its sign.
        Assert.Equal(turns, System.MathF.Abs(orbit.m_LookAngle - before) > 1f);
    }

    [Fact]
    public void AStillFingerAfterADrag_KeepsTurningAtTheLastDelta_UntilItLifts()
    {
        using var game = new PlayerFixture();
        OrbitCamera orbit = game.Rig.Orbit;
        orbit.Mobile = true;
        var start = new Vector2(1000f, 300f);
        game.Input.Touch(0, TouchPhase.Began, start);
        game.Host.Step(PlayerFixture.Frame);
        game.Input.Touch(0, TouchPhase.Moved, start + new Vector2(30f, 0f));
        game.Host.Step(PlayerFixture.Frame);

        float afterDrag = orbit.m_LookAngle;
        for (int i = 0; i < 5; i++)
        {
            // The finger reports the same position each frame, so any further turning comes from
            // the last delta being kept.
            game.Input.Touch(0, TouchPhase.Stationary, start + new Vector2(30f, 0f));
            game.Host.Step(PlayerFixture.Frame);
        }
        float whileStill = orbit.m_LookAngle;
        game.Input.Touch(0, TouchPhase.Ended, start + new Vector2(30f, 0f));
        game.Host.Step(PlayerFixture.Frame);
        // Two frames after the lift let the camera take notice of it; the angle read then must
        // stay the same over one more frame.
        game.Host.Step(PlayerFixture.Frame);
        float lifted = orbit.m_LookAngle;
        game.Host.Step(PlayerFixture.Frame);

        // The 30 pixel drag counts as 3 units of input, so five still frames add 5 * 3 *
        // m_TurnSpeed degrees to the angle.
        Assert.Equal(afterDrag + (5 * 3f * orbit.m_TurnSpeed), whileStill, 2);
        Assert.Equal(lifted, orbit.m_LookAngle, 3);
    }

    [Theory]
    [InlineData(MouseButton.Right, true)]
    [InlineData(MouseButton.Middle, true)]
    [InlineData(MouseButton.Left, false)]
    public void OnTheDesktop_DraggingWithTheMiddleOrRightButton_Looks(MouseButton button, bool turns)
    {
        using var game = new PlayerFixture();
        OrbitCamera orbit = game.Rig.Orbit;
        float before = orbit.m_LookAngle;

        // The button goes down at the starting point, and one frame passes before the mouse moves,
        // so the drag is measured from there.
        game.Input.MoveMouse(new Vector2(640f, 360f)).MouseDown(button);
        game.Host.Step(PlayerFixture.Frame);
        for (int i = 1; i <= 10; i++)
        {
            game.Input.MoveMouse(new Vector2(640f + (i * 15f), 360f));
            game.Host.Step(PlayerFixture.Frame);
        }

        // Compared with its sign: dragging to the right must increase the angle, and the left
        // button must not turn the camera at all.
        Assert.Equal(turns, orbit.m_LookAngle - before > 1f);
    }

    [Fact]
    public void TheRig_FollowsThePlayer()
    {
        using var game = new PlayerFixture();

        game.Input.Press(Key.W);
        game.Run(2f);

        // This measures the rig, which stays at the player; the camera itself hangs further back
        // as its child.
        Assert.True(Vector3.Distance(game.Rig.Orbit.Transform.Position, game.Position) < 1f);
    }

    [Fact]
    public void ThePlayersOwnCollider_NeverPushesTheCameraIn_AWallDoes_DownToTheClosestDistance()
    {
        using var game = new PlayerFixture();
        CameraWallProtector protector = game.Rig.Protector;
        Transform camera = game.Rig.Camera.Transform;
        game.Run(1f);
        // With nothing but the player nearby the protector must stay idle; if it counted his
        // collider as a wall, the camera would sit too close all the time.
        Assert.False(protector.protecting);
        // The camera sits behind its pivot on negative Z, so the negated value is its distance.
        Assert.Equal(CameraRigPrefab.CameraDistance, -camera.LocalPosition.Z, 2);

        // The wall is 0.2 thick, so its near face is at Z -0.45, leaving less room than the
        // protector allows; the camera therefore stops at closestDistance.
        PlayerFixture.Box("Wall", new Vector3(0f, 1.6f, -0.55f), new Vector3(6f, 4f, 0.2f));
        game.Run(1f);

        Assert.True(protector.protecting);
        Assert.Equal(protector.closestDistance, -camera.LocalPosition.Z, 2);
    }

    [Fact]
    public void AWallThatHoldsTheCameraAgainstThePlayer_FadesHimOut_UntilTheCameraCanBackAway()
    {
        using var game = new PlayerFixture();
        // Inactive figures are included, so every outfit or body part that could be shown later
        // has to fade as well.
        var figures = game.Player.GetComponentsInChildren<CharacterFigure>(includeInactive: true);
        PlayerCameraFade fade = game.Rig.Orbit.GetComponent<PlayerCameraFade>()!;
        Transform camera = game.Rig.Camera.Transform;
        game.Run(1f);
        Assert.All(figures, f => Assert.Equal(1f, f.Opacity));

        // This wall shortens the camera distance but leaves enough room, so the player must stay
        // fully visible.
        SceneObject far = PlayerFixture.Box("Far Wall", new Vector3(0f, 1.6f, -2.6f), new Vector3(6f, 4f, 0.2f));
        game.Run(1f);
        Assert.All(figures, f => Assert.Equal(1f, f.Opacity));

        SceneObject near = PlayerFixture.Box("Near Wall", new Vector3(0f, 1.6f, -0.55f), new Vector3(6f, 4f, 0.2f));
        game.Run(1f);
        // Confirms that the camera really is inside the range where the player is gone, so the
        // opacity check below tests the fade and not the placement of the wall.
        Assert.True(fade.DistanceFromBody(camera.Position, game.Position) < fade.GoneDistance);
        // Assert.All passes on an empty collection, so without this line a player with no figures
        // would satisfy the opacity checks.
        Assert.NotEmpty(figures);
        Assert.All(figures, f => Assert.Equal(0f, f.Opacity));

        // Both walls go, so the camera can return to its full distance and the player to full
        // opacity.
        SceneObject.Destroy(near);
        SceneObject.Destroy(far);
        game.Run(2f);
        Assert.All(figures, f => Assert.Equal(1f, f.Opacity));
    }

    [Fact]
    public void AWallFurtherBack_PullsTheCameraInFrontOfIt()
    {
        using var game = new PlayerFixture();
        Transform camera = game.Rig.Camera.Transform;

        PlayerFixture.Box("Wall", new Vector3(0f, 1.6f, -2.6f), new Vector3(6f, 4f, 0.2f));
        game.Run(1f);

        // The wall's near face is at Z -2.5, so the camera should end close to it; the range
        // allows some clearance in front and a small tolerance behind.
        Assert.InRange(-camera.LocalPosition.Z, 2.2f, 2.55f);
    }

    [Fact]
    public void Focus_TakesTheGameplayCameraToTheTarget_AndBackWithTheDefaultSpeeds()
    {
        using var game = new PlayerFixture();
        CameraManager manager = Manager(game);
        var speaker = new SceneObject("Speaker");
        speaker.Transform.Position = new Vector3(10f, 0f, 10f);

        manager.FocusThis(true, speaker, 3f, 4f);
        Assert.Equal(3f, manager.MoveSpeed);
        // The orbit and the wall protector also place the camera, so they have to be off while the
        // manager moves it to the speaker.
        Assert.False(game.Rig.Orbit.Enabled);
        Assert.False(game.Rig.Protector.Enabled);
        game.Run(2f);
        // The goal is one unit in front of the speaker plus FollowOffset; half a metre is left for
        // smoothing that has not quite arrived.
        Assert.True(Vector3.Distance(game.Rig.Camera.Transform.Position, speaker.Transform.Position + speaker.Transform.Forward + manager.FollowOffset) < 0.5f);

        // The speeds passed when ending a focus are ignored: both are given as 1, yet the defaults
        // of 7 and 15 return.
        manager.FocusThis(false, speaker, 1f, 1f);
        Assert.Equal(7f, manager.MoveSpeed);
        Assert.Equal(15f, manager.RotationSpeed);
        Assert.True(game.Rig.Orbit.Enabled);
        Assert.True(game.Rig.Protector.Enabled);
    }

    [Fact]
    public void Focus_HidesTheControlsAndStopsThemCatchingTouches()
    {
        using var game = new PlayerFixture();
        CameraManager manager = Manager(game);
        UIManager ui = new SceneObject("HUD").AddComponent<UIManager>();
        ui.Controls = new SceneObject("Controls").AddComponent<CanvasGroup>();
        manager.UI = ui;

        manager.Focus(true);
        Assert.Equal(0f, ui.Controls.Alpha);
        // Zero alpha only makes the controls invisible, so raycasts are switched off too;
        // otherwise unseen buttons would still take touches.
        Assert.False(ui.Controls.BlocksRaycasts);
        manager.Focus(false);

        Assert.Equal(1f, ui.Controls.Alpha);
        Assert.True(ui.Controls.BlocksRaycasts);
    }

    [Fact]
    public void Drive_SwitchesBetweenTheRigAndTheVehicleCamera()
    {
        using var game = new PlayerFixture();
        CameraManager manager = Manager(game);

        manager.Drive(true);
        // Exactly one of the two views is expected to be on after each call, so both sides are
        // checked in both directions.
        Assert.False(manager.PlayerCameraIsOn);
        Assert.True(manager.CarCamera!.SceneObject.ActiveSelf);
        manager.Drive(false);

        Assert.True(manager.PlayerCameraIsOn);
        Assert.False(manager.CarCamera!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PlayerLock_TurnsThePlayerToTheCamerasHeading()
    {
        using var game = new PlayerFixture();
        OrbitCamera orbit = game.Rig.Orbit;
        // A heading of 90 degrees points along positive X, which is the direction the player is
        // expected to face.
        orbit.m_LookAngle = 90f;
        orbit.PlayerLock = true;

        game.Run(3f);

        // A forward X above 0.95 means that he is within about 18 degrees of the camera's heading.
        Assert.True(game.Player.Transform.Forward.X > 0.95f, $"facing {game.Player.Transform.Forward}");
        // Only the heading is copied: the player stays level whatever the pitch of the camera.
        Assert.Equal(0f, game.Player.Transform.Forward.Y, 3);
    }

    [Fact]
    public void CamLerp_GlidesToItsTarget_ButNeverMovesAtTimeScaleZero()
    {
        using var game = new PlayerFixture();
        CamLerp glide = new SceneObject("Menu Camera").AddComponent<CamLerp>();
        var view = new SceneObject("View");
        view.Transform.Position = new Vector3(5f, 2f, 5f);

        game.Host.Time.TimeScale = 0f;
        // The target is set while time stands still, so the same glide must wait and then begin
        // once the scale returns to 1.
        glide.Set_Target(view);
        game.Host.RunFrames(30);
        // The camera object was created at the origin, so any movement during the 30 frozen frames
        // would show here.
        Assert.Equal(Vector3.Zero, glide.Transform.Position);

        game.Host.Time.TimeScale = 1f;
        game.Host.RunFrames(120);
        Assert.True(Vector3.Distance(view.Transform.Position, glide.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// Connects a manager to the fixture's rig. The cameras are assigned before Init, and the
    /// vehicle camera starts switched off so that the player's view is the active one.
    /// </summary>
    private static CameraManager Manager(PlayerFixture game)
    {
        CameraManager manager = new SceneObject("Cameras").AddComponent<CameraManager>();
        manager.MainCamera = game.Rig.Orbit;
        manager.WallProtector = game.Rig.Protector;
        manager.GamePlayCamera = game.Rig.Camera;
        manager.CarCamera = new SceneObject("Vehicle Camera").AddComponent<Camera>();
        manager.CarCamera.SceneObject.SetActive(false);
        manager.Init();
        var dormant = new SceneObject("Game");
        // The game state is kept on an inactive object, so it can hold the Player reference for
        // the manager without running its own start-up.
        dormant.SetActive(false);
        GameManager state = dormant.AddComponent<GameManager>();
        state.Player = game.Animator;
        manager.gameManager = state;
        return manager;
    }
}
