using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Vehicles.Driving;

namespace Crosstown.Game.Vehicles.Ai;

/// <summary>
/// The drivers the AI spawner seats in vehicles that start with someone at the wheel. The spawner
/// derives from this, so the vehicles ask it for a driver without knowing the spawner.
/// </summary>
public class DriverSeats : StreetFighterParts
{
    /// <summary>The layer the seated driver's body goes on, so the vehicle's own rays and contacts leave it alone.</summary>
    public const int DriverBodyLayer = 16;

    public SceneObject?[] _drivers = [];
    public AnimationStates? sitAnimator;

    /// <summary>The scene's spawner, seen as the seat of its drivers.</summary>
    public static new DriverSeats? Instance => StreetFighterParts.Instance as DriverSeats;

    /// <summary>Seats a random driver on the car's or bike's seat, posed by the seated animations and held still there.</summary>
    public void GenerateDriver(AIVehicle vehicle, bool isCar)
    {
        VehicleSeat? seat = isCar ? vehicle.GetComponent<CarComponents>() : vehicle.GetComponent<BikeComponents>();
        if (_drivers.Length == 0 || seat?.sitPoint is not { } sitPoint || _drivers[Host.Random.Range(0, _drivers.Length)] is not { } template)
        {
            return;
        }
        SceneObject driver = SceneObject.Instantiate(template, sitPoint.Transform);
        seat.driver = driver;
        Transform pose = driver.Transform;
        pose.LocalPosition = Vector3.Zero;
        pose.LocalRotation = Quaternion.Identity;
        if (pose.ChildCount > 1)
        {
            pose.GetChild(1).SceneObject.Layer = DriverBodyLayer;
        }
        AnimationController animator = driver.GetComponent<AnimationController>() ?? driver.AddComponent<AnimationController>();
        animator.Definition = sitAnimator;
        animator.SetInt("Vehicle", isCar ? 0 : 1);
        RigidBody body = driver.GetComponent<RigidBody>() ?? driver.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        pose.LocalScale = Vector3.One;
        driver.SetActive(true);
    }
}
