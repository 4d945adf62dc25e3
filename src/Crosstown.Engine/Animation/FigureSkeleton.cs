using System;
using System.Numerics;
using static Crosstown.Engine.Animation.FigureProportions;

namespace Crosstown.Engine.Animation;

/// <summary>Where the hands and feet should reach, in the figure's own space, and how much each follows (0..1).</summary>
public struct LimbGoals
{
    /// <summary>Where the left hand reaches.</summary>
    public Vector3 LeftHand;
    /// <summary>How much (0..1) the left hand follows.</summary>
    public float LeftHandWeight;
    /// <summary>Where the right hand reaches.</summary>
    public Vector3 RightHand;
    /// <summary>How much (0..1) the right hand follows.</summary>
    public float RightHandWeight;
    /// <summary>Where the left ankle reaches.</summary>
    public Vector3 LeftFoot;
    /// <summary>How much (0..1) the left foot follows.</summary>
    public float LeftFootWeight;
    /// <summary>Where the right ankle reaches.</summary>
    public Vector3 RightFoot;
    /// <summary>How much (0..1) the right foot follows.</summary>
    public float RightFootWeight;
}

/// <summary>
/// The standard figure's bones from a pose: each part carried by its parent joint, in figure space
/// (feet at the origin, facing +z, reference height). Hand and foot goals bend the arms and legs
/// towards a point with a two-bone reach, blended with the posed limb by their weights.
/// </summary>
public static class FigureSkeleton
{
    private const float Degrees = MathF.PI / 180f;

    /// <summary>The bones of a pose for a body shape, the limbs bent towards their goals.</summary>
    public static FigureBones Bones(in FigurePose pose, FigureShape shape, in LimbGoals goals = default)
    {
        var bones = default(FigureBones);
        Matrix4x4 body = Matrix4x4.CreateRotationZ(-pose[PoseChannel.BodyRoll] * Degrees) * Matrix4x4.CreateRotationX(pose[PoseChannel.BodyPitch] * Degrees);
        Matrix4x4 pelvis = Matrix4x4.CreateTranslation(0f, pose[PoseChannel.PelvisHeight], 0f) * body;
        Matrix4x4 torso = Matrix4x4.CreateRotationY(pose[PoseChannel.SpineTwist] * Degrees) * Matrix4x4.CreateRotationX(pose[PoseChannel.SpineLean] * Degrees) * pelvis;
        bones[FigureBone.Pelvis] = pelvis;
        bones[FigureBone.Torso] = torso;
        bones[FigureBone.Head] = Matrix4x4.CreateRotationX(pose[PoseChannel.HeadPitch] * Degrees) * Matrix4x4.CreateRotationY(pose[PoseChannel.HeadYaw] * Degrees)
            * Matrix4x4.CreateTranslation(0f, TorsoHeight + 0.03f, 0f) * torso;

        float spread = pose[PoseChannel.HipSpread];
        Leg(ref bones, FigureBone.LeftThigh, -shape.LegSide, -1f, pose[PoseChannel.LeftHipSwing], pose[PoseChannel.LeftKnee], -spread, goals.LeftFoot, goals.LeftFootWeight, pelvis);
        Leg(ref bones, FigureBone.RightThigh, shape.LegSide, 1f, pose[PoseChannel.RightHipSwing], pose[PoseChannel.RightKnee], spread, goals.RightFoot, goals.RightFootWeight, pelvis);
        Arm(ref bones, FigureBone.LeftUpperArm, -shape.ArmSide, -1f, pose[PoseChannel.LeftShoulderSwing], pose[PoseChannel.LeftShoulderRaise], pose[PoseChannel.LeftElbow], goals.LeftHand, goals.LeftHandWeight, torso);
        Arm(ref bones, FigureBone.RightUpperArm, shape.ArmSide, 1f, pose[PoseChannel.RightShoulderSwing], pose[PoseChannel.RightShoulderRaise], pose[PoseChannel.RightElbow], goals.RightHand, goals.RightHandWeight, torso);
        return bones;
    }

    // Thigh, shin and foot follow one another in the enum. A goal is where the ankle reaches, the
    // knee pointing forwards and a little out.
    private static void Leg(ref FigureBones bones, FigureBone thigh, float x, float side, float swing, float knee, float spread, Vector3 goal, float weight, in Matrix4x4 pelvis)
    {
        var joint = new Vector3(x, -0.02f, 0f);
        Quaternion upper = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateRotationZ(spread * Degrees) * Matrix4x4.CreateRotationX(-swing * Degrees));
        float bend = knee;
        if (weight > 0f && Matrix4x4.Invert(pelvis, out Matrix4x4 toPelvis))
        {
            var pole = Vector3.Normalize(new Vector3(side * 0.2f, 0f, 1f));
            SolveReach(Vector3.Transform(goal, toPelvis) - joint, ThighLength, ShinLength, pole, bendsForward: false, out Quaternion reachUpper, out float reachBend);
            float w = Math.Clamp(weight, 0f, 1f);
            upper = Quaternion.Slerp(upper, reachUpper, w);
            bend += (reachBend - bend) * w;
        }
        Matrix4x4 hip = Matrix4x4.CreateFromQuaternion(upper) * Matrix4x4.CreateTranslation(joint) * pelvis;
        Matrix4x4 kneeFrame = Matrix4x4.CreateRotationX(bend * Degrees) * Matrix4x4.CreateTranslation(0f, -ThighLength, 0f) * hip;
        bones[thigh] = hip;
        bones[thigh + 1] = kneeFrame;
        bones[thigh + 2] = Matrix4x4.CreateTranslation(0f, -ShinLength, 0f) * kneeFrame;
    }

    // Upper arm, forearm and hand follow one another in the enum.
    private static void Arm(ref FigureBones bones, FigureBone upperArm, float x, float side, float swing, float raise, float elbow, Vector3 goal, float weight, in Matrix4x4 torso)
    {
        var shoulder = new Vector3(x, ShoulderHeight, 0f);
        Quaternion upper = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateRotationZ(side * raise * Degrees) * Matrix4x4.CreateRotationX(-swing * Degrees));
        float bend = elbow;
        if (weight > 0f && Matrix4x4.Invert(torso, out Matrix4x4 toTorso))
        {
            var pole = Vector3.Normalize(new Vector3(side * 0.3f, -1f, -0.2f));
            SolveReach(Vector3.Transform(goal, toTorso) - shoulder, UpperArmLength, ForearmLength, pole, bendsForward: true, out Quaternion reachUpper, out float reachBend);
            float w = Math.Clamp(weight, 0f, 1f);
            upper = Quaternion.Slerp(upper, reachUpper, w);
            bend += (reachBend - bend) * w;
        }
        Matrix4x4 shoulderFrame = Matrix4x4.CreateFromQuaternion(upper) * Matrix4x4.CreateTranslation(shoulder) * torso;
        Matrix4x4 elbowFrame = Matrix4x4.CreateRotationX(-bend * Degrees) * Matrix4x4.CreateTranslation(0f, -UpperArmLength, 0f) * shoulderFrame;
        bones[upperArm] = shoulderFrame;
        bones[upperArm + 1] = elbowFrame;
        bones[upperArm + 2] = Matrix4x4.CreateTranslation(0f, -ForearmLength, 0f) * elbowFrame;
    }

    // Two bones of fixed length reaching for a point: the middle joint's angle comes from the
    // distance, and the upper bone turns off the line to the goal by the matching angle, the middle
    // joint (elbow, knee) pointing towards the pole. An arm's lower bone swings to its own +z as it
    // bends, a leg's to its −z.
    private static void SolveReach(Vector3 toGoal, float upperLength, float lowerLength, Vector3 pole, bool bendsForward, out Quaternion upper, out float bend)
    {
        float reach = upperLength + lowerLength;
        float distance = Math.Clamp(toGoal.Length(), 0.12f, reach * 0.999f);
        Vector3 line = toGoal.LengthSquared() > 1e-8f ? Vector3.Normalize(toGoal) : -Vector3.UnitY;
        float u = upperLength;
        float f = lowerLength;
        float inner = MathF.Acos(Math.Clamp(((u * u) + (f * f) - (distance * distance)) / (2f * u * f), -1f, 1f));
        bend = 180f - (inner / Degrees);
        float offset = MathF.Acos(Math.Clamp(((u * u) + (distance * distance) - (f * f)) / (2f * u * distance), -1f, 1f));

        Vector3 axis = Vector3.Cross(line, pole);
        axis = axis.LengthSquared() > 1e-8f ? Vector3.Normalize(axis) : Vector3.UnitX;
        Vector3 upperDirection = Vector3.Transform(line, Quaternion.CreateFromAxisAngle(axis, offset));
        upper = LimbRotation(upperDirection, line, bendsForward);
    }

    // The rotation taking the limb's rest direction (down) onto a direction, rolled so the middle
    // joint's bending plane (the limb's own y-z plane) contains the reach line, on the side the lower
    // bone swings to.
    private static Quaternion LimbRotation(Vector3 direction, Vector3 line, bool bendsForward)
    {
        Vector3 limbY = -direction;
        Vector3 across = Vector3.Cross(limbY, line);
        if (across.LengthSquared() < 1e-8f)
        {
            across = Vector3.Cross(limbY, Vector3.UnitZ);
            if (across.LengthSquared() < 1e-8f)
            {
                across = Vector3.UnitX;
            }
        }
        Vector3 limbX = Vector3.Normalize(across);
        Vector3 limbZ = Vector3.Cross(limbX, limbY);
        if (Vector3.Dot(limbZ, line) < 0f == bendsForward)
        {
            limbX = -limbX;
            limbZ = -limbZ;
        }
        var basis = new Matrix4x4(
            limbX.X, limbX.Y, limbX.Z, 0f,
            limbY.X, limbY.Y, limbY.Z, 0f,
            limbZ.X, limbZ.Y, limbZ.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
