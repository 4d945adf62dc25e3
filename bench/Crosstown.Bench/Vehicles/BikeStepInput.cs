using System.Numerics;

namespace Crosstown.Bench.Vehicles;

/// <summary>What the bike's drive asked of one wheel in a fixed step.</summary>
internal record struct WheelCommand(float MotorTorque, float BrakeTorque, float SteerAngle, float ForwardStiffness, float SidewaysStiffness);

/// <summary>
/// What the game's bike handed its physics in one fixed step, recorded so the raw side can be given
/// the same: both wheels' commands, the body's angular drag, and whether it pushed itself down
/// because neither wheel touched the ground in the step before.
/// </summary>
internal record struct BikeStepInput(WheelCommand Front, WheelCommand Rear, float AngularDrag, bool Pushed);

/// <summary>Where the bike is and how it moves: its centre of mass, turn, velocities and both wheels' spin.</summary>
internal record struct BikeMotionState(Vector3 Centre, Quaternion Orientation, Vector3 Velocity, Vector3 AngularVelocity, float FrontSpin, float RearSpin);
