using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Vehicles.Driving;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>A driver sitting posed in a car's seat or on a bike, who leaves when the player takes the vehicle.</summary>
public static class SeatedDriver
{
    public static SceneObject Seat(VehicleSeat seat, PersonLook look)
    {
        var driver = new SceneObject("Driver " + look.Name, seat.sitPoint!.Transform);
        AnimationController pose = driver.AddComponent<AnimationController>();
        pose.Definition = HumanoidAnimations.SeatedDriver;
        pose.SetInt("Vehicle", seat is BikeComponents ? 1 : 0);
        look.Dress(driver.AddComponent<CharacterFigure>());
        seat.driver = driver;
        return driver;
    }
}
