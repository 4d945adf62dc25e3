/*
 * Runs a walking, waving figure in a real host and checks that objects held by it stay on their
 * bones. Scene builds the figure, controller, physics body and phone; each test then steps the
 * host, recomputes the bone matrices with FigurePosing.WorldBones at the current host time, and
 * compares them with the held object's transform. Bones must be read after the step, because both
 * sides have to describe the same moment. The later tests add a hand goal and an aim, which change
 * the pose or the object's direction.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.IK;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using static Crosstown.Engine.Animation.PoseChannel;

namespace Crosstown.Engine.Tests.Animation;

public class HeldObjectTests
{
    private static readonly BodyPose Waving = BodyPose.Loop("Waving", 0.8f, null,
        KeyPose.Of(0.25f, (RightShoulderSwing, 80f), (RightElbow, 20f)),
        KeyPose.Of(0.75f, (RightShoulderSwing, -20f), (RightElbow, 60f)));

    /// <summary>
    /// Feeds a right-hand goal to the controller from inside the IK callback, at full weight each
    /// time it is called. While Goal is null it sets nothing, so the waving pose plays untouched
    /// until a test assigns one.
    /// </summary>
    private sealed class Reacher : Component
    {
        public Vector3? Goal;

        protected internal override void OnAnimatorIK(int layerIndex)
        {
            if (Goal is { } goal)
            {
                AnimationController controller = GetComponent<AnimationController>()!;
                controller.SetIKPosition(IKGoal.RightHand, goal);
                controller.SetIKPositionWeight(IKGoal.RightHand, 1f);
            }
        }
    }

    /// <summary>
    /// Returns a live host that the caller must dispose. The figure is a child of the walker that
    /// carries the controller and body, and the phone starts as a root object linked only through
    /// Held.Figure.
    /// </summary>
    private static (GameHost Host, CharacterFigure Figure, HeldObject Held, RigidBody Body) Scene()
    {
        CharacterFigure? figure = null;
        HeldObject? held = null;
        RigidBody? body = null;
        var host = new GameHost(new GameHostOptions());
        host.Scenes.LoadNow("Hands", _ =>
        {
            var walker = new SceneObject("Walker");
            var states = new AnimationStates("Waver");
            states.AddLayer("Base").AddState("wave", 0.8f, true, Waving);
            walker.AddComponent<AnimationController>().Definition = states;
            walker.AddComponent<Reacher>();
            walker.AddComponent<BoxCollider>();
            body = walker.AddComponent<RigidBody>();
            body.UseGravity = false;
            // Four metres a second is about 0.067 m per 60 Hz frame, far more than the 1e-3
            // tolerance, so an object lagging one frame behind the hand would be caught. Gravity
            // is off to keep the height changes down to the arm alone.
            body.Velocity = new Vector3(0f, 0f, 4f);
            figure = new SceneObject("Model", walker.Transform).AddComponent<CharacterFigure>();
            figure.Height = 1.6f;
            held = new SceneObject("Phone").AddComponent<HeldObject>();
            held.Figure = figure;
        });
        host.RunFrames(2);
        return (host, figure!, held!, body!);
    }

    [Fact]
    public void HeldObject_FollowsTheHandThroughTheMove_AsDrawnBetweenPhysicsSteps()
    {
        (GameHost host, CharacterFigure figure, HeldObject held, RigidBody _) = Scene();
        using GameHost __ = host;
        PhysicsWorld world = host.GetSystem<PhysicsWorld>();
        // The phone was created without a parent, so this shows that being held attached it
        // beneath the figure during the first frames.
        Assert.True(held.Transform.IsChildOf(figure.Transform));

        float lowest = float.PositiveInfinity;
        float highest = float.NegativeInfinity;
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step(1f / 60f);
            Matrix4x4 hand = FigurePosing.WorldBones(figure, host.Time.Time)[FigureBone.RightHand];
            // The grip is given for a figure of reference height, so it is scaled by the actual
            // height before the hand matrix places it in the world.
            Vector3 grip = Vector3.Transform(held.GripPosition * (figure.Height / FigureProportions.ReferenceHeight), hand);
            Assert.True(Vector3.Distance(grip, held.Transform.Position) < 1e-3f, $"frame {frame}: held at {held.Transform.Position}, hand grip at {grip}");

            // Drawing can place a body between two physics steps. The same shift that moves the
            // drawn figure is applied to the grip, and the object's drawn position has to match
            // it.
            Vector3 drawnGrip = Vector3.Transform(grip, world.DrawnShift(figure.Transform));
            Assert.True(Vector3.Distance(drawnGrip, world.DrawnMatrix(held.Transform).Translation) < 1e-3f, $"frame {frame}: drawn apart from the drawn hand");
            float up = held.Transform.Position.Y;
            lowest = System.MathF.Min(lowest, up);
            highest = System.MathF.Max(highest, up);
        }

        // Guards the checks above: if the arm hung still, following it would prove little.
        Assert.True(highest - lowest > 0.2f, $"the hand only moved {highest - lowest:0.00} m up and down");
    }

    // Two walkers, a waving one and a still one, each holding an object in each hand, made in turns
    // (first's right, second's right, first's left, second's left) and then one more on the first's
    // foot: each object stays on its own figure's own bone however the figures take turns.
    [Fact]
    public void SeveralObjectsOnSeveralFigures_EachFollowItsOwnBone()
    {
        (GameHost host, CharacterFigure first, HeldObject firstRight, RigidBody _) = Scene();
        using GameHost __ = host;
        CharacterFigure second = new SceneObject("Still").AddComponent<CharacterFigure>();
        second.Height = 1.9f;
        second.Transform.Position = new Vector3(3f, 0f, 0f);
        HeldObject Hold(CharacterFigure figure, FigureBone bone)
        {
            HeldObject held = new SceneObject(figure.SceneObject.Name + " " + bone).AddComponent<HeldObject>();
            held.Figure = figure;
            held.Bone = bone;
            return held;
        }
        // The first figure's entries are deliberately split up by the second's, so a bone result
        // kept from the previously handled figure would put an object in the wrong place. The
        // differing heights, 1.6 and 1.9, make a mixed-up scale show as well.
        HeldObject[] held = [firstRight, Hold(second, FigureBone.RightHand), Hold(first, FigureBone.LeftHand), Hold(second, FigureBone.LeftHand), Hold(first, FigureBone.LeftFoot)];

        for (int frame = 0; frame < 30; frame++)
        {
            host.Step(1f / 60f);
            foreach (HeldObject each in held)
            {
                CharacterFigure figure = each.Figure!;
                Matrix4x4 bone = FigurePosing.WorldBones(figure, host.Time.Time)[each.Bone];
                Vector3 grip = Vector3.Transform(each.GripPosition * (figure.Height / FigureProportions.ReferenceHeight), bone);
                Assert.True(Vector3.Distance(grip, each.Transform.Position) < 1e-3f, $"frame {frame}: {each.SceneObject.Name} at {each.Transform.Position}, its grip at {grip}");
            }
        }
    }

    [Fact]
    public void AHandGoal_BringsTheHeldObjectToIt()
    {
        (GameHost host, CharacterFigure figure, HeldObject held, RigidBody body) = Scene();
        using GameHost _ = host;
        // The goal is worked out once from the figure's position, so the walker has to stand still
        // for it to stay within reach. A zero grip puts the object's origin on the hand bone
        // itself, which is the point IK brings to the goal.
        body.Velocity = Vector3.Zero;
        held.GripPosition = Vector3.Zero;
        host.RunFrames(2);
        Vector3 goal = figure.Transform.Position + new Vector3(0.35f, 1.25f, 0.35f);
        figure.Controller!.GetComponent<Reacher>()!.Goal = goal;

        host.RunFrames(2);

        Assert.True(Vector3.Distance(goal, held.Transform.Position) < 0.02f, $"held at {held.Transform.Position}, the goal at {goal}");
    }

    [Fact]
    public void AnAimedObject_PointsAtTheAim_WhateverWayTheHandTurns_AndTurnsWithTheHandAgainWhenTheAimStops()
    {
        (GameHost host, CharacterFigure figure, HeldObject held, RigidBody body) = Scene();
        using GameHost _ = host;
        body.Velocity = Vector3.Zero;
        var mark = new SceneObject("Mark");
        mark.Transform.Position = figure.Transform.Position + new Vector3(4f, 1.4f, 12f);
        AimIK aim = figure.Controller!.SceneObject.AddComponent<AimIK>();
        aim.Target = mark.Transform;
        aim.AimedObject = held.Transform;

        for (int frame = 0; frame < 30; frame++)
        {
            host.Step(1f / 60f);
            // The wanted direction is taken afresh from the object's current position, since the
            // waving hand keeps moving it. A dot product above 0.999 allows roughly 2.5 degrees of
            // error.
            Vector3 wanted = Vector3.Normalize(mark.Transform.Position - held.Transform.Position);
            Assert.True(Vector3.Dot(wanted, held.Transform.Forward) > 0.999f, $"frame {frame}: pointing {held.Transform.Forward}, the aim is {wanted}");
        }

        // With the aim off, the object's forward must fall back to the hand's own Z axis.
        // TransformNormal leaves out the hand's translation, and normalising removes any scale
        // before the comparison.
        aim.Enabled = false;
        host.RunFrames(2);
        Matrix4x4 hand = FigurePosing.WorldBones(figure, host.Time.Time)[FigureBone.RightHand];
        Vector3 handForward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, hand));
        Assert.True(Vector3.Dot(handForward, held.Transform.Forward) > 0.999f);
    }
}
