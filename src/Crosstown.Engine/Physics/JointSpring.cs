namespace Crosstown.Engine.Physics;

/// <summary>
/// A wheel's suspension spring: stiffness in newtons per metre, damping in newton-seconds per metre,
/// and the rest point along the travel (0 fully compressed, 1 fully extended).
/// </summary>
public struct JointSpring
{
    /// <summary>Spring stiffness, newtons per metre.</summary>
    public float spring;

    /// <summary>Damping, newton-seconds per metre.</summary>
    public float damper;

    /// <summary>Where along the travel the wheel rests under the vehicle's weight, 0..1.</summary>
    public float targetPosition;

    /// <summary>A spring with every value given.</summary>
    public JointSpring(float spring, float damper, float targetPosition)
    {
        this.spring = spring;
        this.damper = damper;
        this.targetPosition = targetPosition;
    }
}
