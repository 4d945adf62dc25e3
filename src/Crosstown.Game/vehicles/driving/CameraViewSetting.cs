using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Vehicles.Driving;

/// <summary>How the vehicle camera frames a vehicle: its fixed viewpoints and the chase view's distance, height and pitch.</summary>
[Serializable]
public sealed class CameraViewSetting
{
    [NonSerialized] public List<SceneObject> cameraViews = [];
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
}
