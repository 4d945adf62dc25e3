using System.Numerics;

namespace Crosstown.Desktop.Rendering.Figures;

/// <summary>
/// The joint angles of a jointed figure, in degrees. Swings are positive forwards (a thigh or arm
/// raised in front of the body), bends are positive the way the joint folds (knees back, elbows up),
/// raises lift an arm sideways away from the body.
/// </summary>
internal struct FigurePose
{
    /// <summary>Height of the hips above the ground under the feet, for a figure of reference height.</summary>
    public float PelvisHeight;

    /// <summary>The whole figure tipped about its feet: positive forwards, negative onto its back.</summary>
    public float BodyPitch;

    /// <summary>The whole figure leaning sideways (riding through a bend): positive to the right.</summary>
    public float BodyRoll;

    /// <summary>The upper body leaning forwards from the hips.</summary>
    public float SpineLean;

    /// <summary>The upper body turned about the spine (positive to the right).</summary>
    public float SpineTwist;

    public float HeadPitch;
    public float HeadYaw;

    public float LeftHipSwing;
    public float RightHipSwing;

    /// <summary>Legs spread sideways, each away from the other.</summary>
    public float HipSpread;

    public float LeftKnee;
    public float RightKnee;

    public float LeftShoulderSwing;
    public float RightShoulderSwing;
    public float LeftShoulderRaise;
    public float RightShoulderRaise;
    public float LeftElbow;
    public float RightElbow;

    public static FigurePose Standing => new() { PelvisHeight = FigureProportions.StandingPelvisHeight };

    /// <summary>Joint-by-joint blend from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static FigurePose Blend(in FigurePose a, in FigurePose b, float t)
    {
        FigurePose result = a;
        result.BlendLegs(b, t);
        result.BlendUpperBody(b, t);
        result.PelvisHeight = Lerp(a.PelvisHeight, b.PelvisHeight, t);
        result.BodyPitch = Lerp(a.BodyPitch, b.BodyPitch, t);
        result.BodyRoll = Lerp(a.BodyRoll, b.BodyRoll, t);
        return result;
    }

    /// <summary>Moves the spine, head and arms towards another pose's (an upper-body layer over the base).</summary>
    public void BlendUpperBody(in FigurePose other, float t)
    {
        SpineLean = Lerp(SpineLean, other.SpineLean, t);
        SpineTwist = Lerp(SpineTwist, other.SpineTwist, t);
        HeadPitch = Lerp(HeadPitch, other.HeadPitch, t);
        HeadYaw = Lerp(HeadYaw, other.HeadYaw, t);
        LeftShoulderSwing = Lerp(LeftShoulderSwing, other.LeftShoulderSwing, t);
        RightShoulderSwing = Lerp(RightShoulderSwing, other.RightShoulderSwing, t);
        LeftShoulderRaise = Lerp(LeftShoulderRaise, other.LeftShoulderRaise, t);
        RightShoulderRaise = Lerp(RightShoulderRaise, other.RightShoulderRaise, t);
        LeftElbow = Lerp(LeftElbow, other.LeftElbow, t);
        RightElbow = Lerp(RightElbow, other.RightElbow, t);
    }

    private void BlendLegs(in FigurePose other, float t)
    {
        LeftHipSwing = Lerp(LeftHipSwing, other.LeftHipSwing, t);
        RightHipSwing = Lerp(RightHipSwing, other.RightHipSwing, t);
        HipSpread = Lerp(HipSpread, other.HipSpread, t);
        LeftKnee = Lerp(LeftKnee, other.LeftKnee, t);
        RightKnee = Lerp(RightKnee, other.RightKnee, t);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}

/// <summary>Where a hand should reach, in the figure's own space, and how much it follows (0..1).</summary>
internal struct HandGoals
{
    public Vector3 Left;
    public float LeftWeight;
    public Vector3 Right;
    public float RightWeight;
}
