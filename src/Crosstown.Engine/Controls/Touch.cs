using System.Numerics;

namespace Crosstown.Engine.Controls;

/// <summary>
/// One finger on the screen this frame. Positions are screen pixels with the origin at the
/// bottom-left and y up; <see cref="DeltaPosition"/> is the movement since the previous frame
/// (zero when the touch began).
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
