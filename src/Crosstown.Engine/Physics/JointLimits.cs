namespace Crosstown.Engine.Physics;

/// <summary>The range a hinge may turn through, in degrees from the pose it was built in.</summary>
public readonly record struct JointLimits(float Min, float Max);
