using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Vehicles.Ai;

/// <summary>
/// Who drives a gangster vehicle and what the driver asks of it. The AI driver writes its inputs
/// here; the vehicle's drive reads them and writes back its speed and, while the player rides, a copy
/// of its gearbox for the dashboard and other readers.
/// </summary>
public class AIVehicle : Component
{
    public VehicleStatus vehicleStatus = VehicleStatus.EmptyOff;
    public float AIAccel;
    public float AISteer;
    public bool AIBrake;
    public bool AIActive;
    public float vehicleSpeed;
    public AudioSource? horn;
    public bool automaticGear = true;
    public bool neutralGear;
    public int currentGear;
    public float motorRPM;
    public float powerShift = 100f;
}
