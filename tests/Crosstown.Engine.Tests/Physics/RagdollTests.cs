/*
 * Follows a character figure as it goes limp, comes to rest and stands up again, on flat ground
 * with a low kerb beside it. Scene builds a walker that carries the animation, capsule and body,
 * with a child model that carries the figure and the ragdoll. While limp, the figure takes its
 * bones from the ragdoll through BoneSource, and the walker's capsule is off; standing up reverses
 * both. The tests drive GoLimp, StandUp and Enabled, run steps between them, and compare bone
 * positions before and after.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Physics;

public class RagdollTests
{
    /// <summary>
    /// Height in metres. The kerb box is centred at half of it, so it stands on the ground and
    /// covers x 0.5 to 2.5.
    /// </summary>
    private const float Kerb = 0.15f;

    private static (GameHost Host, CharacterFigure Figure, Ragdoll Ragdoll) Scene()
    {
        CharacterFigure? figure = null;
        GameHost host = PhysicsFixture.Scene(() =>
        {
            PhysicsFixture.Ground();
            PhysicsFixture.StaticBox("Kerb", new Vector3(1.5f, Kerb * 0.5f, 0f), new Vector3(2f, Kerb, 6f));
            var walker = new SceneObject("Walker");
            walker.AddComponent<AnimationController>().Definition = TestMoves.Pedestrian();
            CapsuleCollider capsule = walker.AddComponent<CapsuleCollider>();
            capsule.Height = 1.8f;
            capsule.Radius = 0.3f;
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            RigidBody body = walker.AddComponent<RigidBody>();
            // Keeps the walker's capsule upright, as physics would otherwise tip it over.
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            var model = new SceneObject("Model", walker.Transform);
            figure = model.AddComponent<CharacterFigure>();
            model.AddComponent<Ragdoll>();
        });
        host.Steps(10);
        return (host, figure!, figure!.GetComponent<Ragdoll>()!);
    }

    [Fact]
    public void GoingLimp_TakesOverAtOnce_ThenTheBodyComesToRestAcrossTheKerbWithoutJitterOrSinking()
    {
        (GameHost host, CharacterFigure figure, Ragdoll ragdoll) = Scene();
        using GameHost _ = host;
        // Read before going limp and compared with no step between, so any gap comes from the
        // change of bone source and not from movement.
        FigureBones animated = FigurePosing.WorldBones(figure, host.Time.Time);

        // The push points along +x, towards the kerb's edge half a metre away.
        ragdoll.GoLimp(new Vector3(3f, 0f, 0f));

        Assert.Same(ragdoll, figure.BoneSource);
        FigureBones limp = FigurePosing.WorldBones(figure, host.Time.Time);
        foreach (FigureBone bone in new[] { FigureBone.Pelvis, FigureBone.Head, FigureBone.RightHand, FigureBone.LeftFoot })
        {
            Assert.True(Vector3.Distance(animated[bone].Translation, limp[bone].Translation) < 0.01f, $"{bone} jumped when the ragdoll took over");
        }
        Assert.False(figure.Controller!.GetComponent<CapsuleCollider>()!.Enabled);

        // Four seconds to come to rest, then one more second over which any creeping shows.
        host.Steps(200);
        FigureBones settled = ragdoll.WorldBones(drawn: false);
        host.Steps(50);
        FigureBones later = ragdoll.WorldBones(drawn: false);

        Assert.True(settled[FigureBone.Pelvis].Translation.Y < 0.45f, $"hips still {settled[FigureBone.Pelvis].Translation.Y:0.00} m up");
        foreach (RigidBody part in ragdoll.PartBodies)
        {
            Bounds bounds = part.GetComponent<Collider>()!.Bounds;
            // Allows 15 mm of sinking, since parts at rest may press slightly into what they lie
            // on.
            Assert.True(bounds.Min.Y > -0.015f, $"{part.SceneObject.Name} sank {-bounds.Min.Y:0.000} m into the ground");
            Assert.True(part.Velocity.Length() < 0.05f, $"{part.SceneObject.Name} still moves at {part.Velocity.Length():0.000} m/s");
        }
        for (int i = 0; i < FigureBones.Count; i++)
        {
            float moved = Vector3.Distance(settled[(FigureBone)i].Translation, later[(FigureBone)i].Translation);
            Assert.True(moved < 0.005f, $"{(FigureBone)i} crept {moved:0.000} m while at rest");
        }
        // Heights are dropped on both sides, because the hips lie above the point where the
        // walker's object stands.
        Assert.True(Vector3.Distance(new Vector3(settled[FigureBone.Pelvis].Translation.X, 0f, settled[FigureBone.Pelvis].Translation.Z),
            figure.Controller.Transform.Position with { Y = 0f }) < 0.01f, "the walker's object did not follow the body");
    }

    [Fact]
    public void StandingUp_PutsTheFigureOnItsFeetWhereItLay_AndSwitchingOffTakesThePartsAway()
    {
        (GameHost host, CharacterFigure figure, Ragdoll ragdoll) = Scene();
        using GameHost _ = host;
        ragdoll.GoLimp(new Vector3(-2f, 0f, 1f));
        host.Steps(150);
        // Taken while still lying, as the place where the feet should end up, within 0.2 m.
        Vector3 hips = ragdoll.WorldBones(drawn: false)[FigureBone.Pelvis].Translation;

        ragdoll.StandUp();
        host.Steps(30);

        Assert.Null(figure.BoneSource);
        Assert.False(ragdoll.IsLimp);
        // The ragdoll's parts are scene objects named after the model, so a failed search by name
        // shows they are gone.
        Assert.Null(host.Find("Model Pelvis"));
        Assert.True(figure.Controller!.GetComponent<CapsuleCollider>()!.Enabled);
        Vector3 feet = figure.Controller.Transform.Position;
        Assert.InRange(feet.Y, -0.05f, 0.1f);
        Assert.True(Vector3.Distance(feet with { Y = 0f }, hips with { Y = 0f }) < 0.2f, $"stood up at {feet}, lay at {hips}");

        // Falls a second time, so the parts must be built again after standing up, and is then
        // switched off while limp rather than stood up.
        ragdoll.GoLimp();
        host.Steps(5);
        ragdoll.Enabled = false;
        host.Steps(1);
        Assert.Null(figure.BoneSource);
        Assert.Null(host.Find("Model Torso"));
    }
}
