namespace Crosstown.Game.Player.Hud;

/// <summary>What the vehicle dashboard shows of a ridden vehicle: its speed, gearbox, engine speed and boost reserve.</summary>
public interface IVehicleGauges
{
    float vehicleSpeed { get; }

    bool automaticGear { get; }

    bool neutralGear { get; }

    int currentGear { get; }

    float motorRPM { get; }

    float powerShift { get; }
}
