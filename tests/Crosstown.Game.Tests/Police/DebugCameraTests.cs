/*
 * Drives the debug cameras and the rotator with scripted mouse, key and touch input, stepping the
 * host by hand and comparing the transforms with worked-out values. Most tests build a bare scene
 * through Rig, which holds a single component, so nothing else moves the object. The last test
 * loads the real police ride instead, to check how the cameras are switched and how the bike loses
 * and regains its keys.
 */
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.OutsideServices;
using Crosstown.Game.Police.Debug;
using Crosstown.Game.Scenes;
using Crosstown.Game.Tests.Menus;
using Crosstown.Game.Tests.Progress;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Tests.Police;

public class DebugCameraTests
{
    /// <summary>
    /// Builds the component inside the load callback, which has run by the time Load returns, so
    /// the result can be used at once. The optional callback runs before AddComponent, so the
    /// component starts with the holder already posed, but cannot itself be reached from there.
    /// </summary>
    private static T Rig<T>(HostFixture game, System.Action<SceneObject>? more = null) where T : Component, new()
    {
        T? rig = null;
        game.Load(_ =>
        {
            var holder = new SceneObject("Rig");
            more?.Invoke(holder);
            rig = holder.AddComponent<T>();
        });
        return rig!;
    }

    /// <summary>
    /// Press and release get a step each, so the camera sees one full click. Each click toggles the
    /// cursor lock: the first locks it, the next frees it.
    /// </summary>
    private static void RightClick(HostFixture game)
    {
        game.Input.MouseDown(MouseButton.Right);
        game.Host.Step(1f / 60);
        game.Input.MouseUp(MouseButton.Right);
        game.Host.Step(1f / 60);
    }

    [Fact]
    public void TheFreeCamera_IgnoresTheMouseAndKeysUntilTheRightButtonLocksTheCursor()
    {
        using var game = new HostFixture();
        MouseLookAdvanced_Police fly = Rig<MouseLookAdvanced_Police>(game);
        fly.Speed = 10f;

        game.Input.MoveMouse(new Vector2(200f, 0f)).Press(Key.W);
        game.Host.Run(0.5f);
        Assert.Equal(0f, fly.rotationX);
        Assert.Equal(Vector3.Zero, fly.Transform.Position);

        game.Input.Release(Key.W);
        RightClick(game);
        Assert.True(game.Host.Input.CursorLocked);
        game.Input.MoveMouse(new Vector2(250f, 0f));
        game.Host.Step(1f / 60);
        // The pointer went from 200 to 250, and the earlier move to 200 does not count because the
        // cursor was free. That gives 50 * 0.1 * sensitivityX, which is 25 with a sensitivity of
        // 5.
        Assert.Equal(50f * 0.1f * fly.sensitivityX, fly.rotationX, 0.01f);

        RightClick(game);
        Assert.False(game.Host.Input.CursorLocked);
        game.Input.MoveMouse(new Vector2(400f, 0f));
        game.Host.Step(1f / 60);
        // The pointer moved another 150 after the cursor was freed, so the angle must still be the
        // 25 reached before.
        Assert.Equal(25f, fly.rotationX, 0.01f);
    }

    [Fact]
    public void TheFreeCamera_FliesAlongItsView_AndSpaceRisesByHalfTheSpeed()
    {
        using var game = new HostFixture();
        MouseLookAdvanced_Police fly = Rig<MouseLookAdvanced_Police>(game);
        fly.Speed = 10f;
        RightClick(game);

        game.Input.Press(Key.W);
        game.Host.Run(1f);
        game.Input.Release(Key.W);
        game.Host.Run(0.5f);
        Vector3 flown = fly.Transform.Position;
        Assert.True(flown.Z > 5f, $"flew {flown}");
        // The mouse has not moved, so the view still points along +Z. Y has to be 0 here for the
        // height read after Space to be the rise alone.
        Assert.Equal(0f, flown.X, 0.001f);
        Assert.Equal(0f, flown.Y, 0.001f);

        game.Input.Press(Key.Space);
        game.Host.Run(1f);
        float risen = fly.Transform.Position.Y;
        // Half the flying speed for each fixed step's smoothed frame time: 50 steps of 1/60 s at 5 m/s.
        Assert.Equal(50 * (1f / 60) * 5f, risen, 0.5f);
    }

    [Fact]
    public void TwoFingers_MoveTheFreeCameraOnlyWhenTheirDistanceChanges()
    {
        using var game = new HostFixture();
        MouseLookAdvanced_Police fly = Rig<MouseLookAdvanced_Police>(game);
        var a = new Vector2(300f, 300f);

        // The fingers start 200 apart and stay so for 30 frames: the gesture is captured, but the
        // camera must not move.
        Fingers(game, TouchPhase.Began, a, new Vector2(500f, 300f));
        for (int n = 0; n < 30; n++)
        {
            Fingers(game, TouchPhase.Stationary, a, new Vector2(500f, 300f));
        }
        Assert.Equal(Vector3.Zero, fly.Transform.Position);
        Assert.True(fly.capt);

        // The second finger is now at 600, so the gap is 300 instead of 200, and the camera moves
        // forward along Z.
        for (int n = 0; n < 30; n++)
        {
            Fingers(game, TouchPhase.Moved, a, new Vector2(600f, 300f));
        }
        Assert.True(fly.Transform.Position.Z > 10f, $"moved {fly.Transform.Position}");

        // A step with no touches sent ends the gesture: capt clears and the camera stays where it
        // was.
        Vector3 before = fly.Transform.Position;
        game.Host.Step(1f / 60);
        Assert.False(fly.capt);
        Assert.Equal(before, fly.Transform.Position);
    }

    [Fact]
    public void TheOrbit_KeepsItsPitchAt80WhenDraggedFarDown_AndItsDistanceWithinTheLimits()
    {
        using var game = new HostFixture();
        SceneObject? target = null;
        CamMouseOrbit_Police orbit = Rig<CamMouseOrbit_Police>(game, holder =>
        {
            target = new SceneObject("Target");
            target.Transform.Position = new Vector3(5f, 1f, 5f);
        });
        // Set after the load, because the orbit component does not exist yet while the callback
        // creates the target.
        orbit.target = target;

        for (int n = 0; n < 20; n++)
        {
            // Pointer positions are absolute, so each pass must go 400 further (-400, -800, down
            // to -8000) to count as a new movement.
            game.Input.MoveMouse(new Vector2(0f, -400f * (n + 1)));
            game.Host.Step(1f / 60);
        }
        // The transform follows the angles with a delay, so it gets four seconds to settle before
        // it is measured.
        game.Host.Run(4f);
        Assert.Equal(80f, orbit.y);
        Assert.Equal(80f, GameMath.ToEuler(orbit.Transform.Rotation).X, 0.5f);
        Assert.Equal(10f, Vector3.Distance(orbit.Transform.Position, target!.Transform.Position), 0.05f);
        // At a pitch of 80 degrees and a distance of 10 the camera stands 10 * sin(80), about
        // 9.85, above the target.
        Assert.True(orbit.Transform.Position.Y > target.Transform.Position.Y + 9f, "looks down from above");

        // Far more scroll than the range allows, so the distance has to stop at distMinLimit,
        // which is 5 here.
        game.Input.Scroll(new Vector2(0f, 100f));
        game.Host.Run(4f);
        Assert.Equal(orbit.distMinLimit, orbit.distance);
        Assert.Equal(5f, Vector3.Distance(orbit.Transform.Position, target.Transform.Position), 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRotator_TurnsAtItsRate_InItsOwnFrameOrTheWorlds(bool local)
    {
        using var game = new HostFixture();
        // The roll lays the object's own Y axis on its side. Without it both frames would share
        // the same Y axis, and the two cases would give the same result.
        Quaternion tilt = GameMath.Euler(0f, 0f, 90f);
        RotateObject_Police rotor = Rig<RotateObject_Police>(game, holder => holder.Transform.Rotation = tilt);
        rotor.rot_speed = new Vector3(0f, 45f, 0f);
        rotor.local = local;

        game.Host.Run(1f);

        Quaternion turn = GameMath.Euler(0f, 45f, 0f);
        // In a quaternion product the right-hand rotation is applied first, so tilt * turn turns
        // about the object's own axis and turn * tilt about the world's.
        Quaternion expected = local ? tilt * turn : turn * tilt;
        float turned = GameMath.Angle(tilt, rotor.Transform.Rotation);
        // One second at 45 degrees a second gives 45 in either frame, so this checks the rate, and
        // the next check tells the frames apart.
        Assert.Equal(45f, turned, 2f);
        Assert.True(GameMath.Angle(expected, rotor.Transform.Rotation) < 2f);
    }

    [Fact]
    public void InTheRide_TheDebugCamerasComeOnlyWithDeveloperKeys_AndTakeTheBikesKeysWhileTheyLook()
    {
        using var menus = new MenuDriver();
        menus.Load(SceneNames.Police_Gameplay);
        Assert.Null(menus.Host.Find("Debug Cameras"));

        GameSettings.DeveloperKeys.Value = true;
        menus.Load(SceneNames.Police_Gameplay);
        // Looked up after the second load, since that load replaces the objects of the first ride.
        BikeControlPolice bike = menus.Host.FindObjectOfType<BikeControlPolice>()!;
        Camera play = menus.Find("Main Camera").GetComponent<Camera>()!;

        Tap(menus, Key.F1);
        Assert.NotNull(menus.Host.Find("Free Camera"));
        Assert.False(play.Enabled);
        Assert.False(bike.activeControl);
        Assert.Equal(DebugCameraSwitch.FreeHint, menus.Get<Engine.UI.Label>("Debug Camera Hint").Text);

        // F2 goes straight from the free camera to the orbit camera, with no need to close the
        // first one.
        Tap(menus, Key.F2);
        Assert.Null(menus.Host.Find("Free Camera"));
        Assert.NotNull(menus.Host.Find("Orbit Camera"));

        // The same key again closes the camera, which gives the view back to the play camera and
        // the keys back to the bike.
        Tap(menus, Key.F2);
        Assert.Null(menus.Host.Find("Orbit Camera"));
        Assert.True(play.Enabled);
        Assert.True(bike.activeControl);
        Assert.Null(menus.Host.Find("Debug Camera Hint"));
    }

    /// <summary>
    /// Reports both touches and runs one frame. The tests call it for every frame in which the
    /// fingers stay down.
    /// </summary>
    private static void Fingers(HostFixture game, TouchPhase phase, Vector2 first, Vector2 second)
    {
        game.Input.Touch(0, phase, first).Touch(1, phase, second);
        game.Host.Step(1f / 60);
    }

    /// <summary>
    /// The release gets its own step, so that a second tap of the same key, as with F2, counts as a
    /// new press.
    /// </summary>
    private static void Tap(MenuDriver menus, Key key)
    {
        menus.Game.Input.Press(key);
        menus.Host.Step(1f / 60);
        menus.Game.Input.Release(key);
        menus.Host.Step(1f / 60);
    }
}
