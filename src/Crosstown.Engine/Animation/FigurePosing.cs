using System;
using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Animation;

/// <summary>
/// Poses a character figure as it is drawn: its controller's base layer (cross-faded from the
/// previous pose), the upper layers laid over the spine, head and arms by their weights, then bent
/// to the controller's goals (hands, feet, aim, look-at) — or, while something else holds its bones (a
/// ragdoll), where that puts them. Drawing, held objects and ragdolls all pose through here, so a
/// gun in the hand is where the hand is drawn.
/// </summary>
public static class FigurePosing
{
    private const float Degrees = MathF.PI / 180f;

    /// <summary>The pose a controller shows this frame (standing when there is none), without goals.</summary>
    public static FigurePose PoseOf(AnimationController? controller, float clock)
    {
        if (controller is null)
        {
            return BodyPose.Standing.Sample(0f, 0f, clock);
        }
        FigurePose pose = LayerPose(controller.GetPose(0), clock);
        int layers = controller.LayerCount;
        for (int i = 1; i < layers; i++)
        {
            AnimationPose upper = controller.GetPose(i);
            float weight = controller.GetLayerWeight(i);
            if (upper.Pose != BodyPose.None && weight > 0f)
            {
                pose.BlendUpperBody(LayerPose(upper, clock), weight);
            }
        }
        return pose;
    }

    /// <summary>The rigid world matrix a figure stands on: its object's pose without scale.</summary>
    public static Matrix4x4 RootOf(CharacterFigure figure) =>
        Matrix4x4.CreateFromQuaternion(figure.Transform.Rotation) * Matrix4x4.CreateTranslation(figure.Transform.Position);

    /// <summary>How much larger than the reference figure this one is.</summary>
    public static float ScaleOf(CharacterFigure figure) => figure.Height / FigureProportions.ReferenceHeight;

    /// <summary>Where a figure's shoulders and hips join, from its build.</summary>
    public static FigureShape ShapeOf(CharacterFigure figure) =>
        new(figure.ShoulderShare * FigureProportions.ReferenceHeight * 0.5f, figure.HipShare * FigureProportions.ReferenceHeight * 0.5f);

    /// <summary>
    /// The figure's bones in the world as simulated this frame: rigid frames (no scale; part sizes
    /// scale with <see cref="ScaleOf"/>) at its object's pose, or where its bone source holds them.
    /// </summary>
    public static FigureBones WorldBones(CharacterFigure figure, float clock)
    {
        if (figure.BoneSource is { } source)
        {
            return source.WorldBones(drawn: false);
        }
        Matrix4x4 root = RootOf(figure);
        float scale = ScaleOf(figure);
        AnimationController? controller = figure.Controller;
        FigurePose pose = PoseOf(controller, clock);
        LimbGoals goals = default;
        if (controller is not null && Matrix4x4.Invert(Matrix4x4.CreateScale(scale) * root, out Matrix4x4 toFigure))
        {
            goals = GoalsOf(controller.IK, toFigure, ref pose);
        }
        return InWorld(FigureSkeleton.Bones(pose, ShapeOf(figure), goals), scale, root);
    }

    /// <summary>Bones posed in figure space, sized by <paramref name="scale"/> and carried to a rigid root.</summary>
    public static FigureBones InWorld(in FigureBones figureSpace, float scale, in Matrix4x4 root)
    {
        FigureBones world = default;
        for (int i = 0; i < FigureBones.Count; i++)
        {
            var bone = (FigureBone)i;
            Matrix4x4 frame = figureSpace[bone];
            frame.Translation *= scale;
            world[bone] = frame * root;
        }
        return world;
    }

    private static FigurePose LayerPose(in AnimationPose layer, float clock)
    {
        FigurePose current = layer.Pose.Sample(layer.Phase, layer.Amount, clock);
        if (!layer.IsBlending || layer.PreviousPose == BodyPose.None)
        {
            return current;
        }
        FigurePose previous = layer.PreviousPose.Sample(layer.PreviousPhase, layer.PreviousAmount, clock);
        return FigurePose.Blend(previous, current, layer.Blend);
    }

    // Goals come in world space; the skeleton wants them in the figure's own space. Aiming puts the
    // right hand at arm's length towards the target and brings the left hand in to support it;
    // looking turns the head.
    private static LimbGoals GoalsOf(FigureIK ik, in Matrix4x4 toFigure, ref FigurePose pose)
    {
        var goals = new LimbGoals();
        (goals.LeftHand, goals.LeftHandWeight) = InFigure(ik[IKGoal.LeftHand], toFigure);
        (goals.RightHand, goals.RightHandWeight) = InFigure(ik[IKGoal.RightHand], toFigure);
        (goals.LeftFoot, goals.LeftFootWeight) = InFigure(ik[IKGoal.LeftFoot], toFigure);
        (goals.RightFoot, goals.RightFootWeight) = InFigure(ik[IKGoal.RightFoot], toFigure);
        float pelvisHeight = pose[PoseChannel.PelvisHeight];
        if (ik.AimActive)
        {
            Vector3 target = Vector3.Transform(ik.AimTarget, toFigure);
            var shoulder = new Vector3(0.22f, pelvisHeight + FigureProportions.ShoulderHeight, 0f);
            Vector3 toTarget = target - shoulder;
            if (toTarget.LengthSquared() > 1e-4f)
            {
                Vector3 reach = Vector3.Normalize(toTarget) * (FigureProportions.UpperArmLength + FigureProportions.ForearmLength) * 0.97f;
                goals.RightHand = shoulder + reach;
                goals.RightHandWeight = 1f;
                if (goals.LeftHandWeight <= 0f)
                {
                    goals.LeftHand = shoulder + (reach * 0.8f) + new Vector3(-0.05f, -0.04f, 0f);
                    goals.LeftHandWeight = 0.85f;
                }
                pose[PoseChannel.SpineTwist] = Math.Clamp(MathF.Atan2(toTarget.X, toTarget.Z) / Degrees * 0.35f, -30f, 30f);
            }
        }
        if (ik.LookAtWeight > 0f)
        {
            Vector3 look = Vector3.Transform(ik.LookAtPosition, toFigure) - new Vector3(0f, pelvisHeight + FigureProportions.TorsoHeight + 0.15f, 0f);
            if (look.LengthSquared() > 1e-4f)
            {
                float yaw = Math.Clamp((MathF.Atan2(look.X, look.Z) / Degrees) - pose[PoseChannel.SpineTwist], -70f, 70f);
                float pitch = Math.Clamp(-MathF.Atan2(look.Y, MathF.Sqrt((look.X * look.X) + (look.Z * look.Z))) / Degrees, -40f, 40f);
                pose[PoseChannel.HeadYaw] += (yaw - pose[PoseChannel.HeadYaw]) * ik.LookAtWeight;
                pose[PoseChannel.HeadPitch] += (pitch - pose[PoseChannel.HeadPitch]) * ik.LookAtWeight;
            }
        }
        return goals;
    }

    private static (Vector3 Position, float Weight) InFigure(in IKTarget goal, in Matrix4x4 toFigure) =>
        goal.PositionWeight > 0f ? (Vector3.Transform(goal.Position, toFigure), goal.PositionWeight) : default;
}
