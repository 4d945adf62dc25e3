using Crosstown.Engine.Core;

namespace Crosstown.Game.Vehicles.Skidmarks;

/// <summary>The skid-mark manager of the police scenes.</summary>
public sealed class SkidmarksPolice : Skidmarks
{
    protected override void AttachWheel(SceneObject wheel)
    {
        if (wheel.GetComponent<WheelSkidmarksPolice>() is null)
        {
            wheel.AddComponent<WheelSkidmarksPolice>();
        }
    }
}
