namespace Crosstown.Engine.Animation;

/// <summary>
/// The jointed parts of the standard figure, each a frame at its joint: the hips, the body from the
/// waist, the head from the neck, and each limb from its shoulder, elbow, wrist, hip, knee and ankle.
/// In a bone's frame +y points back up the limb towards its parent (a hanging arm's frame looks like
/// the body's), +z forwards.
/// </summary>
public enum FigureBone
{
    Pelvis,
    Torso,
    Head,
    LeftUpperArm,
    LeftForearm,
    LeftHand,
    RightUpperArm,
    RightForearm,
    RightHand,
    LeftThigh,
    LeftShin,
    LeftFoot,
    RightThigh,
    RightShin,
    RightFoot,
}
