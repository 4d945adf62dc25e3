using System;
using System.Numerics;
using static Crosstown.Engine.Animation.FigureProportions;

namespace Crosstown.Engine.Animation;

/// <summary>Where a hand should reach, in the figure's own space, and how much it follows (0..1).</summary>
public struct HandGoals
{
    /// <summary>Where the left hand reaches.</summary>
    public Vector3 Left;
    /// <summary>How much (0..1) the left hand follows.</summary>
    public float LeftWeight;
    /// <summary>Where the right hand reaches.</summary>
    public Vector3 Right;
    /// <summary>How much (0..1) the right hand follows.</summary>
    public float RightWeight;
}

/// <summary>
/// The standard figure's bones from a pose: each part carried by its parent joint, in figure space
/// (feet at the origin, facing +z, reference height). Hand goals bend the arms towards a point with
/// a two-bone reach, blended with the posed arm by their weights.
/// </summary>
public static class FigureSkeleton
{
    private const float Degrees = MathF.PI / 180f;

    /// <summary>The bones of a pose for a body shape, the arms bent towards their goals.</summary>
    public static FigureBones Bones(in FigurePose pose, FigureShape shape, in HandGoals hands = default)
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
        Leg(ref bones, FigureBone.LeftThigh, -shape.LegSide, pose[PoseChannel.LeftHipSwing], pose[PoseChannel.LeftKnee], -spread, pelvis);
        Leg(ref bones, FigureBone.RightThigh, shape.LegSide, pose[PoseChannel.RightHipSwing], pose[PoseChannel.RightKnee], spread, pelvis);
        Arm(ref bones, FigureBone.LeftUpperArm, -shape.ArmSide, -1f, pose[PoseChannel.LeftShoulderSwing], pose[PoseChannel.LeftShoulderRaise], pose[PoseChannel.LeftElbow], hands.Left, hands.LeftWeight, torso);
        Arm(ref bones, FigureBone.RightUpperArm, shape.ArmSide, 1f, pose[PoseChannel.RightShoulderSwing], pose[PoseChannel.RightShoulderRaise], pose[PoseChannel.RightElbow], hands.Right, hands.RightWeight, torso);
        return bones;
    }

    // Thigh, shin and foot follow one another in the enum.
    private static void Leg(ref FigureBones bones, FigureBone thigh, float x, float swing, float knee, float spread, in Matrix4x4 pelvis)
    {
        Matrix4x4 hip = Matrix4x4.CreateRotationZ(spread * Degrees) * Matrix4x4.CreateRotationX(-swing * Degrees) * Matrix4x4.CreateTranslation(x, -0.02f, 0f) * pelvis;
        Matrix4x4 kneeFrame = Matrix4x4.CreateRotationX(knee * Degrees) * Matrix4x4.CreateTranslation(0f, -ThighLength, 0f) * hip;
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
            SolveReach(Vector3.Transform(goal, toTorso) - shoulder, side, out Quaternion reachUpper, out float reachBend);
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

    // Two bones of fixed length reaching for a point: the elbow angle comes from the distance, and
    // the upper arm turns off the shoulder-to-goal line by the matching angle, elbow pointing down.
    private static void SolveReach(Vector3 toGoal, float side, out Quaternion upper, out float bend)
    {
        const float reach = UpperArmLength + ForearmLength;
        float distance = Math.Clamp(toGoal.Length(), 0.12f, reach * 0.999f);
        Vector3 line = toGoal.LengthSquared() > 1e-8f ? Vector3.Normalize(toGoal) : -Vector3.UnitY;
        const float u = UpperArmLength;
        const float f = ForearmLength;
        float inner = MathF.Acos(Math.Clamp(((u * u) + (f * f) - (distance * distance)) / (2f * u * f), -1f, 1f));
        bend = 180f - (inner / Degrees);
        float offset = MathF.Acos(Math.Clamp(((u * u) + (distance * distance) - (f * f)) / (2f * u * distance), -1f, 1f));

        var pole = Vector3.Normalize(new Vector3(side * 0.3f, -1f, -0.2f));
        Vector3 axis = Vector3.Cross(line, pole);
        axis = axis.LengthSquared() > 1e-8f ? Vector3.Normalize(axis) : Vector3.UnitX;
        Vector3 upperDirection = Vector3.Transform(line, Quaternion.CreateFromAxisAngle(axis, offset));
        upper = ArmRotation(upperDirection, line);
    }

    // The rotation taking the arm's rest direction (down) onto a direction, rolled so the elbow's
    // bending plane (the arm's own y-z plane) contains the reach line.
    private static Quaternion ArmRotation(Vector3 direction, Vector3 line)
    {
        Vector3 armY = -direction;
        Vector3 across = Vector3.Cross(armY, line);
        if (across.LengthSquared() < 1e-8f)
        {
            across = Vector3.Cross(armY, Vector3.UnitZ);
            if (across.LengthSquared() < 1e-8f)
            {
                across = Vector3.UnitX;
            }
        }
        Vector3 armX = Vector3.Normalize(across);
        Vector3 armZ = Vector3.Cross(armX, armY);
        if (Vector3.Dot(armZ, line) < 0f)
        {
            armX = -armX;
            armZ = -armZ;
        }
        var basis = new Matrix4x4(
            armX.X, armX.Y, armX.Z, 0f,
            armY.X, armY.Y, armY.Z, 0f,
            armZ.X, armZ.Y, armZ.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
