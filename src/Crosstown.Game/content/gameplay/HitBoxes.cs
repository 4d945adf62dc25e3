using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Player.Health;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The trigger boxes of a fist fight: hit boxes on the hands and feet, a hurt box on the body.</summary>
internal static class HitBoxes
{
    private static readonly FigureBone[] Bones = [FigureBone.LeftHand, FigureBone.RightHand, FigureBone.LeftFoot, FigureBone.RightFoot];

    /// <summary>A hit box riding a bone of the figure, off until a blow switches it on.</summary>
    public static BoxCollider HitBox(Transform parent, CharacterFigure? figure, HitBoxType type, string tag)
    {
        var obj = new SceneObject(type + " Hit Box", parent) { Tag = tag };
        HeldObject held = obj.AddComponent<HeldObject>();
        held.Figure = figure;
        held.Bone = Bones[(int)type];
        // Kinematic, so it finds the other side's hurt box wherever the hand takes it.
        obj.AddComponent<RigidBody>().IsKinematic = true;
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.35f, 0.35f, 0.35f);
        box.IsTrigger = true;
        box.Enabled = false;
        obj.AddComponent<HitBoxProbe>();
        return box;
    }

    /// <summary>Hit boxes for all four types, in type order.</summary>
    public static BoxCollider?[] All(Transform parent, CharacterFigure? figure, string tag) =>
        [HitBox(parent, figure, HitBoxType.LeftPunch, tag), HitBox(parent, figure, HitBoxType.RightPunch, tag),
            HitBox(parent, figure, HitBoxType.LeftKick, tag), HitBox(parent, figure, HitBoxType.RightKick, tag)];

    /// <summary>The body volume the other side's blows land in.</summary>
    public static HurtBox HurtBox(Transform parent, bool isPlayer, int layer)
    {
        var obj = new SceneObject("Hurt Box", parent) { Layer = layer };
        obj.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        obj.AddComponent<RigidBody>().IsKinematic = true;
        BoxCollider body = obj.AddComponent<BoxCollider>();
        body.Size = new Vector3(1.1f, 1.3f, 1.1f);
        body.IsTrigger = true;
        HurtBox hurt = obj.AddComponent<HurtBox>();
        hurt.isPlayer = isPlayer;
        return hurt;
    }
}
