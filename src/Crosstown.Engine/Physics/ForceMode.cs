namespace Crosstown.Engine.Physics;

/// <summary>How a force or torque given to a rigid body is applied over the next fixed step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the step and divided by the mass.</summary>
    Force,

    /// <summary>A force applied over the step, ignoring the mass (an acceleration).</summary>
    Acceleration,

    /// <summary>An instant impulse in newton-seconds, divided by the mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, ignoring the mass.</summary>
    VelocityChange,
}
