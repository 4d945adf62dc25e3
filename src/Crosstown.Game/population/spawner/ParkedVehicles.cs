using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Game.Vehicles.Ai;
using Crosstown.Game.Vehicles.Car;
using Crosstown.Game.Vehicles.Skidmarks;

namespace Crosstown.Game.Population.Spawner;

/// <summary>
/// The AI vehicles the spawner made that drove away out of sight, switched off where they went and
/// kept by the template they were copied from. The spawner places one of these again before it
/// copies a template, so a street kept full makes no new vehicles (their bodies, wheels, drivers).
/// Only a vehicle still driven by its AI driver waits here: one the player took, or lost its driver,
/// goes for good.
/// </summary>
internal sealed class ParkedVehicles
{
    private readonly Dictionary<SceneObject, SceneObject> templateOf = [];
    private readonly Dictionary<SceneObject, Stack<SceneObject>> waiting = [];
    private readonly List<WheelSkidmarks> trails = [];

    /// <summary>Notes which template a vehicle the spawner just made was copied from.</summary>
    public void Made(SceneObject vehicle, SceneObject template) => templateOf[vehicle] = template;

    /// <summary>Switches the vehicle off to wait for its next placing; false when it is not one to keep.</summary>
    public bool Park(SceneObject vehicle)
    {
        if (!vehicle.IsAlive || !templateOf.TryGetValue(vehicle, out SceneObject? template)
            || vehicle.GetComponent<AIVehicle>() is not { vehicleStatus: VehicleStatus.AI })
        {
            return false;
        }
        if (!waiting.TryGetValue(template, out Stack<SceneObject>? stack))
        {
            stack = new Stack<SceneObject>();
            waiting[template] = stack;
        }
        vehicle.SetActive(false);
        stack.Push(vehicle);
        return true;
    }

    /// <summary>A waiting copy of the template, its drive and driving brought back to a fresh start, or null when none waits.</summary>
    public SceneObject? Take(SceneObject template)
    {
        if (!waiting.TryGetValue(template, out Stack<SceneObject>? stack))
        {
            return null;
        }
        while (stack.TryPop(out SceneObject? vehicle))
        {
            if (!vehicle.IsAlive)
            {
                templateOf.Remove(vehicle);
                continue;
            }
            vehicle.GetComponent<AIVehicle>()?.StartOver();
            vehicle.GetComponent<VehicleControl>()?.StartOver();
            vehicle.GetComponentsInChildren(trails, includeInactive: true);
            foreach (WheelSkidmarks trail in trails)
            {
                trail.lastSkidmark = -1;
            }
            trails.Clear();
            return vehicle;
        }
        return null;
    }

    /// <summary>Forgets a vehicle that went for good.</summary>
    public void Gone(SceneObject vehicle) => templateOf.Remove(vehicle);
}
