using System;
using System.Numerics;
using Crosstown.Engine.Rendering;
using static Crosstown.Desktop.Rendering.Figures.FigureProportions;

namespace Crosstown.Desktop.Rendering.Figures;

/// <summary>
/// Turns a pose into the parts of a jointed figure — hips, body, neck, head and hair, thighs, shins,
/// feet, upper arms, forearms and hands — each carried by its parent joint, and queues them. Hand
/// goals bend the arms towards a point with a two-bone solve, blended with the animated arm.
/// </summary>
internal sealed class FigureRig
{
    private const float Degrees = MathF.PI / 180f;

    private readonly MeshDrawer drawer;
    private readonly GpuMesh box;
    private readonly GpuMesh sphere;

    public FigureRig(MeshDrawer drawer, GpuMesh box, GpuMesh sphere)
    {
        this.drawer = drawer;
        this.box = box;
        this.sphere = sphere;
    }

    /// <summary>
    /// Queues the figure standing on <paramref name="root"/> (feet at its origin, facing +z, scaled to
    /// the figure's height); hand goals are in the same root space.
    /// </summary>
    public void Draw(in FigurePose pose, in HandGoals hands, in Matrix4x4 root, in FigureLooks looks)
    {
        float girth = looks.Girth;
        Matrix4x4 body = Matrix4x4.CreateRotationZ(-pose.BodyRoll * Degrees) * Matrix4x4.CreateRotationX(pose.BodyPitch * Degrees);
        Matrix4x4 pelvis = Matrix4x4.CreateTranslation(0f, pose.PelvisHeight, 0f) * body;
        Matrix4x4 torso = Matrix4x4.CreateRotationY(pose.SpineTwist * Degrees) * Matrix4x4.CreateRotationX(pose.SpineLean * Degrees) * pelvis;

        float hipWidth = looks.HipHalfWidth * 2f * girth;
        Part(new Vector3(hipWidth, Pelvis.Y, Pelvis.Z * girth), Vector3.Zero, pelvis, root, looks.Bottom);
        float shoulders = looks.ShoulderHalfWidth * 2f - 0.07f;
        var torsoSize = new Vector3(shoulders * girth, Torso.Y, Torso.Z * girth * (looks.IsFemale ? 1.05f : 1f));
        var torsoCentre = new Vector3(0f, 0.04f + (Torso.Y * 0.5f), 0f);
        Part(torsoSize, torsoCentre, torso, root, looks.Top);
        if (looks.Vest is Vector4 vest)
        {
            Part(torsoSize * new Vector3(1.04f, 0.8f, 1.08f), torsoCentre + new Vector3(0f, -0.03f, 0f), torso, root, vest);
        }
        Part(Neck, new Vector3(0f, TorsoHeight - 0.01f, 0f), torso, root, looks.Skin);

        Matrix4x4 head = Matrix4x4.CreateRotationX(pose.HeadPitch * Degrees) * Matrix4x4.CreateRotationY(pose.HeadYaw * Degrees)
            * Matrix4x4.CreateTranslation(0f, TorsoHeight + 0.03f, 0f) * torso;
        drawer.Submit(sphere, Matrix4x4.CreateScale(HeadSize) * Matrix4x4.CreateTranslation(0f, HeadSize * 0.5f, 0f) * head * root, looks.Skin);
        Hair(looks, head, root);

        float legSide = looks.HipHalfWidth * 0.55f;
        Leg(-legSide, pose.LeftHipSwing, pose.LeftKnee, -pose.HipSpread, girth, pelvis, root, looks);
        Leg(legSide, pose.RightHipSwing, pose.RightKnee, pose.HipSpread, girth, pelvis, root, looks);

        float armSide = looks.ShoulderHalfWidth - 0.015f;
        Arm(-armSide, -1f, pose.LeftShoulderSwing, pose.LeftShoulderRaise, pose.LeftElbow, hands.Left, hands.LeftWeight, girth, torso, root, looks);
        Arm(armSide, 1f, pose.RightShoulderSwing, pose.RightShoulderRaise, pose.RightElbow, hands.Right, hands.RightWeight, girth, torso, root, looks);
    }

    /// <summary>
    /// The figure seen from afar, in six blocks: body, head, and each leg and arm as one piece swung
    /// from its hip or shoulder. A quarter of the vertices, and the same gait at a glance.
    /// </summary>
    public void DrawSimple(in FigurePose pose, in Matrix4x4 root, in FigureLooks looks)
    {
        float girth = looks.Girth;
        Matrix4x4 body = Matrix4x4.CreateRotationZ(-pose.BodyRoll * Degrees) * Matrix4x4.CreateRotationX(pose.BodyPitch * Degrees);
        Matrix4x4 pelvis = Matrix4x4.CreateTranslation(0f, pose.PelvisHeight, 0f) * body;
        Matrix4x4 torso = Matrix4x4.CreateRotationX(pose.SpineLean * Degrees) * pelvis;
        float shoulders = (looks.ShoulderHalfWidth * 2f) - 0.07f;
        Part(new Vector3(shoulders * girth, TorsoHeight + 0.08f, Torso.Z * girth), new Vector3(0f, (TorsoHeight * 0.5f) - 0.04f, 0f), torso, root, looks.Top);
        Part(new Vector3(HeadSize * 0.9f, HeadSize, HeadSize * 0.95f), new Vector3(0f, TorsoHeight + (HeadSize * 0.55f), 0f), torso, root, looks.Hair);

        float legLength = ThighLength + ShinLength + FootHeight;
        var leg = new Vector3(Thigh.X * girth, legLength, Thigh.Z * girth);
        float legSide = looks.HipHalfWidth * 0.55f;
        Part(leg, new Vector3(0f, -legLength * 0.5f, 0f), Matrix4x4.CreateRotationX(-pose.LeftHipSwing * Degrees) * Matrix4x4.CreateTranslation(-legSide, 0f, 0f) * pelvis, root, looks.Bottom);
        Part(leg, new Vector3(0f, -legLength * 0.5f, 0f), Matrix4x4.CreateRotationX(-pose.RightHipSwing * Degrees) * Matrix4x4.CreateTranslation(legSide, 0f, 0f) * pelvis, root, looks.Bottom);

        float armLength = UpperArmLength + ForearmLength;
        var arm = new Vector3(UpperArm.X * girth, armLength, UpperArm.Z * girth);
        float armSide = looks.ShoulderHalfWidth - 0.015f;
        Matrix4x4 left = Matrix4x4.CreateRotationZ(-pose.LeftShoulderRaise * Degrees) * Matrix4x4.CreateRotationX(-pose.LeftShoulderSwing * Degrees) * Matrix4x4.CreateTranslation(-armSide, ShoulderHeight, 0f) * torso;
        Matrix4x4 right = Matrix4x4.CreateRotationZ(pose.RightShoulderRaise * Degrees) * Matrix4x4.CreateRotationX(-pose.RightShoulderSwing * Degrees) * Matrix4x4.CreateTranslation(armSide, ShoulderHeight, 0f) * torso;
        Part(arm, new Vector3(0f, -armLength * 0.5f, 0f), left, root, looks.Top);
        Part(arm, new Vector3(0f, -armLength * 0.5f, 0f), right, root, looks.Top);
    }

    private void Hair(in FigureLooks looks, in Matrix4x4 head, in Matrix4x4 root)
    {
        const float h = HeadSize;
        switch (looks.HairStyle)
        {
            case HairStyle.Bald:
                return;
            case HairStyle.Long:
                Part(new Vector3(h * 0.98f, h * 0.3f, h * 1f), new Vector3(0f, h * 0.87f, -h * 0.02f), head, root, looks.Hair);
                Part(new Vector3(h * 1f, h * 0.95f, h * 0.34f), new Vector3(0f, h * 0.42f, -h * 0.36f), head, root, looks.Hair);
                return;
            case HairStyle.Cap:
                Part(new Vector3(h * 1.1f, h * 0.3f, h * 1.1f), new Vector3(0f, h * 0.95f, 0f), head, root, looks.Hair);
                Part(new Vector3(h * 0.9f, h * 0.06f, h * 0.5f), new Vector3(0f, h * 0.84f, h * 0.62f), head, root, looks.Hair);
                return;
            case HairStyle.Helmet:
                drawer.Submit(sphere, Matrix4x4.CreateScale(h * 1.3f, h * 1.2f, h * 1.35f) * Matrix4x4.CreateTranslation(0f, h * 0.62f, -0.01f) * head * root, looks.Hair);
                return;
            default:
                // A cap of hair over the crown and down the back of the head, inside the head's outline.
                Part(new Vector3(h * 0.94f, h * 0.3f, h * 0.98f), new Vector3(0f, h * 0.86f, -h * 0.02f), head, root, looks.Hair);
                Part(new Vector3(h * 0.92f, h * 0.5f, h * 0.3f), new Vector3(0f, h * 0.62f, -h * 0.36f), head, root, looks.Hair);
                return;
        }
    }

    private void Leg(float x, float swing, float knee, float spread, float girth, in Matrix4x4 pelvis, in Matrix4x4 root, in FigureLooks looks)
    {
        Matrix4x4 hip = Matrix4x4.CreateRotationZ(spread * Degrees)
            * Matrix4x4.CreateRotationX(-swing * Degrees)
            * Matrix4x4.CreateTranslation(x, -0.02f, 0f)
            * pelvis;
        var thickness = new Vector3(girth, 1f, girth);
        Part(Thigh * thickness, new Vector3(0f, -ThighLength * 0.5f, 0f), hip, root, looks.Bottom);
        Matrix4x4 kneeFrame = Matrix4x4.CreateRotationX(knee * Degrees) * Matrix4x4.CreateTranslation(0f, -ThighLength, 0f) * hip;
        Part(Shin * thickness, new Vector3(0f, -ShinLength * 0.5f, 0f), kneeFrame, root, looks.Bottom);
        Part(Foot, new Vector3(0f, -ShinLength - (FootHeight * 0.5f), 0.05f), kneeFrame, root, looks.Shoes);
    }

    private void Arm(float x, float side, float swing, float raise, float elbow, Vector3 goal, float weight, float girth, in Matrix4x4 torso, in Matrix4x4 root, in FigureLooks looks)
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

        var thickness = new Vector3(girth, 1f, girth);
        Matrix4x4 shoulderFrame = Matrix4x4.CreateFromQuaternion(upper) * Matrix4x4.CreateTranslation(shoulder) * torso;
        Part(UpperArm * thickness, new Vector3(0f, -UpperArmLength * 0.5f, 0f), shoulderFrame, root, looks.Top);
        Matrix4x4 elbowFrame = Matrix4x4.CreateRotationX(-bend * Degrees) * Matrix4x4.CreateTranslation(0f, -UpperArmLength, 0f) * shoulderFrame;
        Part(Forearm * thickness, new Vector3(0f, -ForearmLength * 0.5f, 0f), elbowFrame, root, looks.Skin);
        Part(Hand, new Vector3(0f, -ForearmLength - (Hand.Y * 0.5f), 0f), elbowFrame, root, looks.Skin);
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

    private void Part(Vector3 size, Vector3 offset, in Matrix4x4 joint, in Matrix4x4 root, Vector4 color) =>
        drawer.Submit(box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset) * joint * root, color);
}
