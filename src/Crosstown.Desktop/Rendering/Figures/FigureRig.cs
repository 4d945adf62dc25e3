using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Rendering;
using static Crosstown.Engine.Animation.FigureProportions;

namespace Crosstown.Desktop.Rendering.Figures;

/// <summary>
/// Draws a jointed figure — hips, body, neck, head and hair, thighs, shins, feet, upper arms, forearms
/// and hands — as blocks on its posed bones, and queues them.
/// </summary>
internal sealed class FigureRig
{
    private const float Degrees = MathF.PI / 180f;

    private readonly MeshDrawer drawer;
    private readonly GpuMesh box;
    private readonly GpuMesh sphere;
    private float scale = 1f;

    public FigureRig(MeshDrawer drawer, GpuMesh box, GpuMesh sphere)
    {
        this.drawer = drawer;
        this.box = box;
        this.sphere = sphere;
    }

    /// <summary>
    /// Queues the figure on its bones: rigid world frames (see <see cref="FigurePosing.WorldBones"/>),
    /// the parts sized by <see cref="FigureLooks.Scale"/>.
    /// </summary>
    public void Draw(in FigureBones bones, in FigureLooks looks)
    {
        scale = looks.Scale;
        float girth = looks.Girth;
        Matrix4x4 pelvis = bones[FigureBone.Pelvis];
        Matrix4x4 torso = bones[FigureBone.Torso];

        float hipWidth = looks.HipHalfWidth * 2f * girth;
        Part(new Vector3(hipWidth, Pelvis.Y, Pelvis.Z * girth), Vector3.Zero, pelvis, looks.Bottom);
        float shoulders = looks.ShoulderHalfWidth * 2f - 0.07f;
        var torsoSize = new Vector3(shoulders * girth, Torso.Y, Torso.Z * girth * (looks.IsFemale ? 1.05f : 1f));
        var torsoCentre = new Vector3(0f, 0.04f + (Torso.Y * 0.5f), 0f);
        Part(torsoSize, torsoCentre, torso, looks.Top);
        if (looks.Vest is Vector4 vest)
        {
            Part(torsoSize * new Vector3(1.04f, 0.8f, 1.08f), torsoCentre + new Vector3(0f, -0.03f, 0f), torso, vest);
        }
        Front(torsoSize, torsoCentre, torso, looks);
        Part(Neck, new Vector3(0f, TorsoHeight - 0.01f, 0f), torso, looks.Skin);

        Matrix4x4 head = bones[FigureBone.Head];
        drawer.Submit(sphere, Sized(new Vector3(HeadSize), new Vector3(0f, HeadSize * 0.5f, 0f), head), looks.Skin);
        Face(looks, head);
        Hair(looks, head);

        var thickness = new Vector3(girth, 1f, girth);
        Limb(bones, FigureBone.LeftThigh, Thigh * thickness, Shin * thickness, Foot, FootOffset, looks.Bottom, looks.Bottom, looks.Shoes);
        Limb(bones, FigureBone.RightThigh, Thigh * thickness, Shin * thickness, Foot, FootOffset, looks.Bottom, looks.Bottom, looks.Shoes);
        Limb(bones, FigureBone.LeftUpperArm, UpperArm * thickness, Forearm * thickness, Hand, HandOffset, looks.Top, looks.Skin, looks.Skin);
        Limb(bones, FigureBone.RightUpperArm, UpperArm * thickness, Forearm * thickness, Hand, HandOffset, looks.Top, looks.Skin, looks.Skin);
    }

    /// <summary>
    /// The figure seen from afar, in six blocks: body, head, and each leg and arm as one piece swung
    /// from its hip or shoulder. A quarter of the vertices, and the same gait at a glance.
    /// </summary>
    public void DrawSimple(in FigurePose pose, in Matrix4x4 root, in FigureLooks looks)
    {
        float girth = looks.Girth;
        Matrix4x4 body = Matrix4x4.CreateRotationZ(-pose[PoseChannel.BodyRoll] * Degrees) * Matrix4x4.CreateRotationX(pose[PoseChannel.BodyPitch] * Degrees);
        Matrix4x4 pelvis = Matrix4x4.CreateTranslation(0f, pose[PoseChannel.PelvisHeight], 0f) * body;
        Matrix4x4 torso = Matrix4x4.CreateRotationX(pose[PoseChannel.SpineLean] * Degrees) * pelvis;
        float shoulders = (looks.ShoulderHalfWidth * 2f) - 0.07f;
        Part(new Vector3(shoulders * girth, TorsoHeight + 0.08f, Torso.Z * girth), new Vector3(0f, (TorsoHeight * 0.5f) - 0.04f, 0f), torso, root, looks.Top);
        Part(new Vector3(HeadSize * 0.9f, HeadSize, HeadSize * 0.95f), new Vector3(0f, TorsoHeight + (HeadSize * 0.55f), 0f), torso, root, looks.Hair);

        float legLength = ThighLength + ShinLength + FootHeight;
        var leg = new Vector3(Thigh.X * girth, legLength, Thigh.Z * girth);
        float legSide = looks.HipHalfWidth * 0.55f;
        Part(leg, new Vector3(0f, -legLength * 0.5f, 0f), Matrix4x4.CreateRotationX(-pose[PoseChannel.LeftHipSwing] * Degrees) * Matrix4x4.CreateTranslation(-legSide, 0f, 0f) * pelvis, root, looks.Bottom);
        Part(leg, new Vector3(0f, -legLength * 0.5f, 0f), Matrix4x4.CreateRotationX(-pose[PoseChannel.RightHipSwing] * Degrees) * Matrix4x4.CreateTranslation(legSide, 0f, 0f) * pelvis, root, looks.Bottom);

        float armLength = UpperArmLength + ForearmLength;
        var arm = new Vector3(UpperArm.X * girth, armLength, UpperArm.Z * girth);
        float armSide = looks.ShoulderHalfWidth - 0.015f;
        Matrix4x4 left = Matrix4x4.CreateRotationZ(-pose[PoseChannel.LeftShoulderRaise] * Degrees) * Matrix4x4.CreateRotationX(-pose[PoseChannel.LeftShoulderSwing] * Degrees) * Matrix4x4.CreateTranslation(-armSide, ShoulderHeight, 0f) * torso;
        Matrix4x4 right = Matrix4x4.CreateRotationZ(pose[PoseChannel.RightShoulderRaise] * Degrees) * Matrix4x4.CreateRotationX(-pose[PoseChannel.RightShoulderSwing] * Degrees) * Matrix4x4.CreateTranslation(armSide, ShoulderHeight, 0f) * torso;
        Part(arm, new Vector3(0f, -armLength * 0.5f, 0f), left, root, looks.Top);
        Part(arm, new Vector3(0f, -armLength * 0.5f, 0f), right, root, looks.Top);
    }

    // Eyes, brows and a nose on the front (+z) of the head, so which way a figure faces reads from
    // any side, even from behind when it walks backwards towards the camera.
    private void Face(in FigureLooks looks, in Matrix4x4 head)
    {
        const float h = HeadSize;
        Part(new Vector3(h * 0.16f, h * 0.24f, h * 0.2f), new Vector3(0f, h * 0.42f, h * 0.5f), head, looks.Skin);
        for (int side = -1; side <= 1; side += 2)
        {
            Part(new Vector3(h * 0.15f, h * 0.1f, h * 0.08f), new Vector3(side * h * 0.19f, h * 0.58f, h * 0.44f), head, looks.Eyes);
            Part(new Vector3(h * 0.2f, h * 0.05f, h * 0.08f), new Vector3(side * h * 0.19f, h * 0.7f, h * 0.42f), head, looks.Hair);
        }
    }

    // The cut of the clothes at the front: an open collar at the neck and, over a vest, the shirt
    // showing down the middle where it is buttoned.
    private void Front(Vector3 torsoSize, Vector3 torsoCentre, in Matrix4x4 torso, in FigureLooks looks)
    {
        float front = torsoSize.Z * 0.5f;
        Part(new Vector3(torsoSize.X * 0.26f, Torso.Y * 0.14f, 0.02f), new Vector3(0f, TorsoHeight - 0.06f, front), torso, looks.Skin);
        if (looks.Vest is not null)
        {
            Part(new Vector3(torsoSize.X * 0.18f, torsoSize.Y * 0.72f, 0.02f), torsoCentre + new Vector3(0f, -0.03f, (front * 1.08f) + 0.004f), torso, looks.Top);
        }
    }

    private void Hair(in FigureLooks looks, in Matrix4x4 head)
    {
        const float h = HeadSize;
        switch (looks.HairStyle)
        {
            case HairStyle.Bald:
                return;
            case HairStyle.Long:
                Part(new Vector3(h * 0.98f, h * 0.3f, h * 1f), new Vector3(0f, h * 0.87f, -h * 0.02f), head, looks.Hair);
                Part(new Vector3(h * 1f, h * 0.95f, h * 0.34f), new Vector3(0f, h * 0.42f, -h * 0.36f), head, looks.Hair);
                return;
            case HairStyle.Cap:
                Part(new Vector3(h * 1.1f, h * 0.3f, h * 1.1f), new Vector3(0f, h * 0.95f, 0f), head, looks.Hair);
                Part(new Vector3(h * 0.9f, h * 0.06f, h * 0.5f), new Vector3(0f, h * 0.84f, h * 0.62f), head, looks.Hair);
                return;
            case HairStyle.Helmet:
                // An open-face shell set back on the head, so the face shows under its peak.
                drawer.Submit(sphere, Sized(new Vector3(h * 1.22f, h * 1.12f, h * 1.25f), new Vector3(0f, h * 0.66f, -h * 0.25f), head), looks.Hair);
                Part(new Vector3(h * 0.95f, h * 0.08f, h * 0.3f), new Vector3(0f, h * 0.86f, h * 0.36f), head, looks.Hair);
                return;
            default:
                // A cap of hair over the crown and down the back of the head, inside the head's outline.
                Part(new Vector3(h * 0.94f, h * 0.3f, h * 0.98f), new Vector3(0f, h * 0.86f, -h * 0.02f), head, looks.Hair);
                Part(new Vector3(h * 0.92f, h * 0.5f, h * 0.3f), new Vector3(0f, h * 0.62f, -h * 0.36f), head, looks.Hair);
                return;
        }
    }

    // A limb of three parts on three bones in a row (thigh, shin, foot or upper arm, forearm, hand),
    // each block hanging from its joint.
    private void Limb(in FigureBones bones, FigureBone first, Vector3 upper, Vector3 lower, Vector3 end, Vector3 endOffset, Vector4 upperColor, Vector4 lowerColor, Vector4 endColor)
    {
        Part(upper, new Vector3(0f, -upper.Y * 0.5f, 0f), bones[first], upperColor);
        Part(lower, new Vector3(0f, -lower.Y * 0.5f, 0f), bones[first + 1], lowerColor);
        Part(end, endOffset, bones[first + 2], endColor);
    }

    private void Part(Vector3 size, Vector3 offset, in Matrix4x4 bone, Vector4 color) => drawer.Submit(box, Sized(size, offset, bone), color);

    // A block of a reference-height figure's size and offset on a rigid bone, grown to this figure's height.
    private Matrix4x4 Sized(Vector3 size, Vector3 offset, in Matrix4x4 bone) =>
        Matrix4x4.CreateScale(size * scale) * Matrix4x4.CreateTranslation(offset * scale) * bone;

    private void Part(Vector3 size, Vector3 offset, in Matrix4x4 joint, in Matrix4x4 root, Vector4 color) =>
        drawer.Submit(box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset) * joint * root, color);
}
