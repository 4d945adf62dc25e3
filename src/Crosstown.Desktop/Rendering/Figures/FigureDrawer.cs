using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Desktop.Rendering.Figures;

/// <summary>
/// Poses each character figure from its animation controller — the base layer's pose, cross-faded
/// from the previous one, with the upper layers laid over the spine, head and arms by their
/// weights — bends it to the controller's goals (hands, aim, look-at) and hands it to the rig.
/// </summary>
internal sealed class FigureDrawer
{
    private const float Degrees = MathF.PI / 180f;

    private readonly FigureRig rig;

    public FigureDrawer(FigureRig rig)
    {
        this.rig = rig;
    }

    /// <summary>
    /// Poses and queues a figure standing at a drawn pose (its object's, between physics steps);
    /// far away (<paramref name="simple"/>) in its six-block form.
    /// </summary>
    public void Draw(CharacterFigure figure, Vector3 position, Quaternion rotation, float clock, bool simple)
    {
        if (figure.Opacity <= 0f)
        {
            return;
        }
        var looks = new FigureLooks(figure);
        Matrix4x4 root = Matrix4x4.CreateScale(looks.Scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        AnimationController? controller = figure.Controller;
        FigurePose pose = controller is null ? FigureMotions.Pose(BodyPose.Idle, 0f, 0f, clock) : PoseOf(controller, clock);
        if (simple)
        {
            rig.DrawSimple(pose, root, looks);
            return;
        }
        HandGoals hands = controller is null || !Matrix4x4.Invert(root, out Matrix4x4 toRoot)
            ? default
            : GoalsOf(controller.IK, toRoot, ref pose);
        rig.Draw(pose, hands, root, looks);
    }

    private static FigurePose PoseOf(AnimationController controller, float clock)
    {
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

    private static FigurePose LayerPose(in AnimationPose layer, float clock)
    {
        FigurePose current = FigureMotions.Pose(layer.Pose, layer.Phase, layer.Amount, clock);
        if (!layer.IsBlending || layer.PreviousPose == BodyPose.None)
        {
            return current;
        }
        FigurePose previous = FigureMotions.Pose(layer.PreviousPose, layer.PreviousPhase, layer.PreviousAmount, clock);
        return FigurePose.Blend(previous, current, layer.Blend);
    }

    // Goals come in world space; the rig wants them in the figure's own (scaled) space. Aiming puts
    // the right hand at arm's length towards the target and brings the left hand in to support it;
    // looking turns the head.
    private static HandGoals GoalsOf(FigureIK ik, in Matrix4x4 toRoot, ref FigurePose pose)
    {
        var hands = new HandGoals();
        ref IKTarget left = ref ik[IKGoal.LeftHand];
        ref IKTarget right = ref ik[IKGoal.RightHand];
        if (left.PositionWeight > 0f)
        {
            hands.Left = Vector3.Transform(left.Position, toRoot);
            hands.LeftWeight = left.PositionWeight;
        }
        if (right.PositionWeight > 0f)
        {
            hands.Right = Vector3.Transform(right.Position, toRoot);
            hands.RightWeight = right.PositionWeight;
        }
        if (ik.AimActive)
        {
            Vector3 target = Vector3.Transform(ik.AimTarget, toRoot);
            var shoulder = new Vector3(0.22f, pose.PelvisHeight + FigureProportions.ShoulderHeight, 0f);
            Vector3 toTarget = target - shoulder;
            if (toTarget.LengthSquared() > 1e-4f)
            {
                Vector3 reach = Vector3.Normalize(toTarget) * (FigureProportions.UpperArmLength + FigureProportions.ForearmLength) * 0.97f;
                hands.Right = shoulder + reach;
                hands.RightWeight = 1f;
                if (hands.LeftWeight <= 0f)
                {
                    hands.Left = shoulder + (reach * 0.8f) + new Vector3(-0.05f, -0.04f, 0f);
                    hands.LeftWeight = 0.85f;
                }
                pose.SpineTwist = Math.Clamp(MathF.Atan2(toTarget.X, toTarget.Z) / Degrees * 0.35f, -30f, 30f);
            }
        }
        if (ik.LookAtWeight > 0f)
        {
            Vector3 look = Vector3.Transform(ik.LookAtPosition, toRoot) - new Vector3(0f, pose.PelvisHeight + FigureProportions.TorsoHeight + 0.15f, 0f);
            if (look.LengthSquared() > 1e-4f)
            {
                float yaw = Math.Clamp((MathF.Atan2(look.X, look.Z) / Degrees) - pose.SpineTwist, -70f, 70f);
                float pitch = Math.Clamp(-MathF.Atan2(look.Y, MathF.Sqrt((look.X * look.X) + (look.Z * look.Z))) / Degrees, -40f, 40f);
                pose.HeadYaw += (yaw - pose.HeadYaw) * ik.LookAtWeight;
                pose.HeadPitch += (pitch - pose.HeadPitch) * ik.LookAtWeight;
            }
        }
        return hands;
    }
}
