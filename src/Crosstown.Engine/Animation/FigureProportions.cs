using System.Numerics;

namespace Crosstown.Engine.Animation;

/// <summary>Sizes of the standard jointed figure's parts, in metres, for a figure of the reference height.</summary>
public static class FigureProportions
{
    /// <summary>The height the sizes are given for.</summary>
    public const float ReferenceHeight = 1.8f;
    /// <summary>Hip to knee.</summary>
    public const float ThighLength = 0.44f;
    /// <summary>Knee to ankle.</summary>
    public const float ShinLength = 0.42f;
    /// <summary>Ankle to ground.</summary>
    public const float FootHeight = 0.08f;
    /// <summary>Hip joints above the ground when standing straight.</summary>
    public const float StandingPelvisHeight = ThighLength + ShinLength + FootHeight;
    /// <summary>Waist to the base of the neck.</summary>
    public const float TorsoHeight = 0.56f;
    /// <summary>Shoulder joints above the waist.</summary>
    public const float ShoulderHeight = 0.5f;
    /// <summary>Shoulder to elbow.</summary>
    public const float UpperArmLength = 0.3f;
    /// <summary>Elbow to wrist.</summary>
    public const float ForearmLength = 0.27f;
    /// <summary>Edge of the head's box.</summary>
    public const float HeadSize = 0.24f;

    /// <summary>Height of the head's centre above its neck joint.</summary>
    public const float HeadCentre = HeadSize * 0.5f;

    /// <summary>The hips' box.</summary>
    public static readonly Vector3 Pelvis = new(0.34f, 0.16f, 0.21f);
    /// <summary>The body's box.</summary>
    public static readonly Vector3 Torso = new(0.4f, TorsoHeight - 0.08f, 0.22f);
    /// <summary>The neck's box.</summary>
    public static readonly Vector3 Neck = new(0.1f, 0.08f, 0.1f);
    /// <summary>A thigh's box.</summary>
    public static readonly Vector3 Thigh = new(0.15f, ThighLength, 0.16f);
    /// <summary>A shin's box.</summary>
    public static readonly Vector3 Shin = new(0.12f, ShinLength, 0.13f);
    /// <summary>A foot's box.</summary>
    public static readonly Vector3 Foot = new(0.12f, FootHeight, 0.26f);
    /// <summary>An upper arm's box.</summary>
    public static readonly Vector3 UpperArm = new(0.1f, UpperArmLength, 0.1f);
    /// <summary>A forearm's box.</summary>
    public static readonly Vector3 Forearm = new(0.085f, ForearmLength, 0.085f);
    /// <summary>A hand's box.</summary>
    public static readonly Vector3 Hand = new(0.08f, 0.09f, 0.08f);

    /// <summary>Where the foot's block sits in the ankle's frame.</summary>
    public static readonly Vector3 FootOffset = new(0f, -FootHeight * 0.5f, 0.05f);

    /// <summary>Where the hand's block sits in the wrist's frame.</summary>
    public static readonly Vector3 HandOffset = new(0f, -Hand.Y * 0.5f, 0f);
}
