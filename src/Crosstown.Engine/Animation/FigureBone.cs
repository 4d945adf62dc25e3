namespace Crosstown.Engine.Animation;

/// <summary>
/// The jointed parts of the standard figure, each a frame at its joint: the hips, the body from the
/// waist, the head from the neck, and each limb from its shoulder, elbow, wrist, hip, knee and ankle.
/// In a bone's frame +y points back up the limb towards its parent (a hanging arm's frame looks like
/// the body's), +z forwards.
/// </summary>
public enum FigureBone
{
    /// <summary>The hips, the root of the figure.</summary>
    Pelvis,
    /// <summary>The body from the waist.</summary>
    Torso,
    /// <summary>The head from the neck.</summary>
    Head,
    /// <summary>The left arm from the shoulder.</summary>
    LeftUpperArm,
    /// <summary>The left forearm from the elbow.</summary>
    LeftForearm,
    /// <summary>The left hand from the wrist.</summary>
    LeftHand,
    /// <summary>The right arm from the shoulder.</summary>
    RightUpperArm,
    /// <summary>The right forearm from the elbow.</summary>
    RightForearm,
    /// <summary>The right hand from the wrist.</summary>
    RightHand,
    /// <summary>The left thigh from the hip.</summary>
    LeftThigh,
    /// <summary>The left shin from the knee.</summary>
    LeftShin,
    /// <summary>The left foot from the ankle.</summary>
    LeftFoot,
    /// <summary>The right thigh from the hip.</summary>
    RightThigh,
    /// <summary>The right shin from the knee.</summary>
    RightShin,
    /// <summary>The right foot from the ankle.</summary>
    RightFoot,
}
