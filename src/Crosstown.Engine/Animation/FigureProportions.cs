using System.Numerics;

namespace Crosstown.Engine.Animation;

/// <summary>Sizes of the standard jointed figure's parts, in metres, for a figure of the reference height.</summary>
public static class FigureProportions
{
    public const float ReferenceHeight = 1.8f;
    public const float ThighLength = 0.44f;
    public const float ShinLength = 0.42f;
    public const float FootHeight = 0.08f;
    public const float StandingPelvisHeight = ThighLength + ShinLength + FootHeight;
    public const float TorsoHeight = 0.56f;
    public const float ShoulderHeight = 0.5f;
    public const float UpperArmLength = 0.3f;
    public const float ForearmLength = 0.27f;
    public const float HeadSize = 0.24f;

    /// <summary>Height of the head's centre above its neck joint.</summary>
    public const float HeadCentre = HeadSize * 0.5f;

    public static readonly Vector3 Pelvis = new(0.34f, 0.16f, 0.21f);
    public static readonly Vector3 Torso = new(0.4f, TorsoHeight - 0.08f, 0.22f);
    public static readonly Vector3 Neck = new(0.1f, 0.08f, 0.1f);
    public static readonly Vector3 Thigh = new(0.15f, ThighLength, 0.16f);
    public static readonly Vector3 Shin = new(0.12f, ShinLength, 0.13f);
    public static readonly Vector3 Foot = new(0.12f, FootHeight, 0.26f);
    public static readonly Vector3 UpperArm = new(0.1f, UpperArmLength, 0.1f);
    public static readonly Vector3 Forearm = new(0.085f, ForearmLength, 0.085f);
    public static readonly Vector3 Hand = new(0.08f, 0.09f, 0.08f);

    /// <summary>Where the foot's block sits in the ankle's frame.</summary>
    public static readonly Vector3 FootOffset = new(0f, -FootHeight * 0.5f, 0.05f);

    /// <summary>Where the hand's block sits in the wrist's frame.</summary>
    public static readonly Vector3 HandOffset = new(0f, -Hand.Y * 0.5f, 0f);
}
