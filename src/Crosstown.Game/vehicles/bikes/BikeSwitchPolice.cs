using System;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>Chooses which of the scene's bikes the player rides and the camera follows.</summary>
public sealed class BikeSwitchPolice : Component
{
    [NonSerialized] public SceneObject?[] Bikes = [];
    [NonSerialized] public SceneObject? MyCamera;

    /// <summary>Makes bike <paramref name="current"/> the ridden one; every other bike takes no input.</summary>
    public void CurrentBikeActive(int current)
    {
        BikeCameraPolice? camera = MyCamera?.GetComponent<BikeCameraPolice>();
        for (int i = 0; i < Bikes.Length; i++)
        {
            if (Bikes[i]?.GetComponent<BikeControlPolice>() is not { } bike)
            {
                continue;
            }
            bike.activeControl = i == current;
            if (i == current && camera is not null)
            {
                camera.target = Bikes[i];
                camera.Switch = 0;
                camera.cameraSwitchView = bike.bikeSetting.cameraSwitchView;
                camera.BikerMan = bike.bikeSetting.bikerMan;
            }
        }
    }
}
