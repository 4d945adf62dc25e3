namespace Crosstown.Engine.Animation;

/// <summary>
/// One degree of freedom of the standard jointed figure. Angles are in degrees: swings are positive
/// forwards (a thigh or arm raised in front of the body), bends positive the way the joint folds
/// (knees back, elbows up), raises lift an arm sideways away from the body, twists and yaws turn to
/// the right. The leg channels come first, the upper body's after <see cref="SpineLean"/>.
/// </summary>
public enum PoseChannel
{
    /// <summary>Height of the hips above the ground under the feet, in metres, for a figure of reference height.</summary>
    PelvisHeight,

    /// <summary>The whole figure tipped about its feet: positive forwards, negative onto its back.</summary>
    BodyPitch,

    /// <summary>The whole figure leaning sideways (riding through a bend): positive to the right.</summary>
    BodyRoll,

    LeftHipSwing,
    RightHipSwing,

    /// <summary>Legs spread sideways, each away from the other.</summary>
    HipSpread,

    LeftKnee,
    RightKnee,

    /// <summary>The upper body leaning forwards from the hips.</summary>
    SpineLean,

    /// <summary>The upper body turned about the spine.</summary>
    SpineTwist,

    HeadPitch,
    HeadYaw,
    LeftShoulderSwing,
    RightShoulderSwing,
    LeftShoulderRaise,
    RightShoulderRaise,
    LeftElbow,
    RightElbow,
}
