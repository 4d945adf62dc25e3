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

    /// <summary>The left thigh swung forwards from the hip.</summary>
    LeftHipSwing,
    /// <summary>The right thigh swung forwards from the hip.</summary>
    RightHipSwing,

    /// <summary>Legs spread sideways, each away from the other.</summary>
    HipSpread,

    /// <summary>The left knee bent.</summary>
    LeftKnee,
    /// <summary>The right knee bent.</summary>
    RightKnee,

    /// <summary>The upper body leaning forwards from the hips.</summary>
    SpineLean,

    /// <summary>The upper body turned about the spine.</summary>
    SpineTwist,

    /// <summary>The head nodding forwards.</summary>
    HeadPitch,
    /// <summary>The head turned to the right.</summary>
    HeadYaw,
    /// <summary>The left arm swung forwards.</summary>
    LeftShoulderSwing,
    /// <summary>The right arm swung forwards.</summary>
    RightShoulderSwing,
    /// <summary>The left arm raised sideways.</summary>
    LeftShoulderRaise,
    /// <summary>The right arm raised sideways.</summary>
    RightShoulderRaise,
    /// <summary>The left elbow bent.</summary>
    LeftElbow,
    /// <summary>The right elbow bent.</summary>
    RightElbow,
}
