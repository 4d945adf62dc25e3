using System.Numerics;

namespace Crosstown.Game.Vehicles.Car;

public partial class VehicleControl
{
    /// <summary>
    /// Brings the drive to the standstill a fresh start leaves it in (no speed, revs or slip, first
    /// gear, pedals up, the body at rest), keeping what its start set up (the wheels, the lights),
    /// for a car the AI spawner places somewhere else to drive on from there.
    /// </summary>
    public void StartOver()
    {
        steer = 0f;
        accel = 0f;
        brake = false;
        shifmotor = false;
        shift = false;
        curTorque = 100f;
        powerShift = 100f;
        speed = 0f;
        lastSpeed = -10f;
        shiftDelay = 0f;
        currentGear = 0;
        motorRPM = 0f;
        wantedRPM = 0f;
        w_rotate = 0f;
        Backward = false;
        slip = 0f;
        slip2 = 0f;
        if (myRigidbody is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
