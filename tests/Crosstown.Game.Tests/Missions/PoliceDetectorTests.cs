/*
 * Checks two ways of failing a police level: a rider falling into water and an aeroplane hitting
 * the runway. Each test builds a small physics scene on a bare GameHost, lets bodies drop under
 * gravity, and checks the interface built by PoliceInterface. The load callback assigns the outer
 * variables, so they can be read only after LoadNow returns.
 */
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Missions.Triggers;
using Crosstown.Game.Police;

namespace Crosstown.Game.Tests.Missions;

public class PoliceDetectorTests
{
    [Fact]
    public void TheRiderFallingIntoTheWater_FailsTheLevelAtOnce()
    {
        using var host = new GameHost();
        Ui_Manager_Police police = null!;
        SceneObject rider = null!;
        host.Scenes.LoadNow("Police", _ =>
        {
            police = PoliceInterface();
            var water = new SceneObject("Water") { Tag = "Water" };
            water.Transform.Position = new Vector3(0f, -2f, 0f);
            BoxCollider volume = water.AddComponent<BoxCollider>();
            volume.Size = new Vector3(20f, 2f, 20f);
            // The water is a trigger, so it reports the rider's entry without holding the body up.
            // The volume spans y -3 to -1, and the rider's sphere of radius 0.4 starts at y 3, so
            // it touches the surface after falling 3.6 units.
            volume.IsTrigger = true;
            water.AddComponent<Fall_In_Water>().Manager = police;
            rider = new SceneObject("Rider") { Tag = "Player" };
            rider.Transform.Position = new Vector3(0f, 3f, 0f);
            rider.AddComponent<SphereCollider>().Radius = 0.4f;
            rider.AddComponent<RigidBody>();
        });

        host.Run(1.5f);

        Assert.True(police.levelfailed!.ActiveSelf);
        Assert.False(police.controls!.ActiveSelf);
        Assert.False(police.Skip_btn!.ActiveSelf);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.Equal(1, host.Preferences.GetInt("Use_Hud"));
        // PoliceInterface creates an object tagged "HUD", so finding none shows that the failure
        // took it out of play.
        Assert.Null(host.FindWithTag("HUD"));
    }

    [Fact]
    public void TheAeroplaneCrashing_ExplodesFailsTheLevelTwoSecondsLater_AndStopsThePlane()
    {
        using var host = new GameHost();
        Ui_Manager_Police police = null!;
        Collision_Checker checker = null!;
        FollowLookCamera cutsceneCamera = null!;
        host.Scenes.LoadNow("Police", _ =>
        {
            police = PoliceInterface();
            var ground = new SceneObject("Runway");
            ground.Transform.LocalScale = new Vector3(50f, 1f, 50f);
            ground.AddComponent<BoxCollider>();
            var plane = new SceneObject("Plane");
            plane.Transform.Position = new Vector3(0f, 4f, 0f);
            plane.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 6f);
            plane.AddComponent<RigidBody>();
            plane.AddComponent<AudioSource>();
            checker = plane.AddComponent<Collision_Checker>();
            checker.Plane = plane;
            checker.Explosion = new SceneObject("Explosion");
            checker.Explosion.SetActive(false);
            checker.collisions = new SceneObject("Colliders");
            var cam = new SceneObject("Cut-scene Camera");
            cutsceneCamera = cam.AddComponent<FollowLookCamera>();
            cutsceneCamera.Follow = plane;
            cutsceneCamera.LookAt = plane;
            checker.Cam = cam;
            checker.manager = police;
        });

        // Long enough for the impact but short of the two-second wait after it. The failure must
        // show by 3.1 seconds in total, so the plane has to land within the first 1.1.
        host.Run(1.6f);
        Assert.True(checker.Explosion!.ActiveSelf);
        Assert.False(checker.collisions!.ActiveSelf);
        // The camera lets go of the plane on impact, so it no longer follows or looks at the
        // wreck.
        Assert.Null(cutsceneCamera.Follow);
        Assert.Null(cutsceneCamera.LookAt);
        Assert.False(checker.Plane!.GetComponent<AudioSource>()!.Enabled);
        Assert.True(checker.Plane!.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(police.levelfailed!.ActiveSelf);

        host.Run(1.5f);
        Assert.True(police.levelfailed!.ActiveSelf);
        Assert.Equal(0f, host.Time.TimeScale);
    }

    private static Ui_Manager_Police PoliceInterface()
    {
        var hud = new SceneObject("Police HUD") { Tag = "HUD" };
        Ui_Manager_Police police = new SceneObject("Police UI").AddComponent<Ui_Manager_Police>();
        police.levelfailed = new SceneObject("Level Failed");
        // Only the failure panel starts hidden; the controls and skip button stay on, so the tests
        // can see each of them change.
        police.levelfailed.SetActive(false);
        police.controls = new SceneObject("Controls");
        police.Skip_btn = new SceneObject("Skip");
        return police;
    }
}
