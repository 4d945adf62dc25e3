using System;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Vehicles.Driving;

/// <summary>
/// What a gangster vehicle offers whoever drives it: where the player gets on, where a driver sits,
/// the AI driver sitting there now, and how the vehicle camera frames it.
/// </summary>
public abstract class VehicleSeat : Component
{
    /// <summary>Seconds an AI driver stays after the player starts getting on.</summary>
    public const float DriverLeaveDelay = 0.5f;

    public bool modifyPlayerScale;
    public float ModifiedScale = 1f;
    public float PlayerScale;

    /// <summary>The trigger the player stands in to get on; also where he walks to first.</summary>
    public SceneObject? handleTrigger;

    public SceneObject? sitPoint;

    /// <summary>The AI driver seated now.</summary>
    public SceneObject? driver;
    [NonSerialized] public AudioClip?[] deathSoundClips = [];

    /// <summary>An AI driver is at the controls.</summary>
    public bool driving = true;
    public CameraViewSetting cameraViewSetting = new();

    [NonSerialized] private SceneObject? leaving;

    /// <summary>The AI driver leaves the seat <see cref="DriverLeaveDelay"/> seconds from the first call.</summary>
    public void DestroyDriver()
    {
        if (driver is null || !driver.IsAlive || ReferenceEquals(leaving, driver))
        {
            return;
        }
        leaving = driver;
        SceneObject.Destroy(driver, DriverLeaveDelay);
    }
}
