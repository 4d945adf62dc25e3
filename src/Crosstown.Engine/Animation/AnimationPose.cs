namespace Crosstown.Engine.Animation;

/// <summary>
/// What the renderer should show for one layer of a controller this frame: the pose, how far through
/// it (<see cref="Phase"/>), how strongly (<see cref="Amount"/>), and, during a cross-fade, the pose it
/// comes from with <see cref="Blend"/> the share of the new one (1 when no fade runs).
/// </summary>
public readonly record struct AnimationPose(
    string State,
    BodyPose Pose,
    float Phase,
    float Amount,
    float NormalizedTime,
    float Speed,
    BodyPose PreviousPose,
    float PreviousPhase,
    float PreviousAmount,
    float Blend)
{
    /// <summary>Standing, the pose of a controller that has played nothing yet.</summary>
    public static AnimationPose Rest => new(string.Empty, BodyPose.Standing, 0f, 0f, 0f, 1f, BodyPose.Standing, 0f, 0f, 1f);

    /// <summary>Whether a cross-fade is under way.</summary>
    public bool IsBlending => Blend < 1f;
}
