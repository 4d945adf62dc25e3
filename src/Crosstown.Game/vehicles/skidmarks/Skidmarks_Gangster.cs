using Crosstown.Engine.Core;

namespace Crosstown.Game.Vehicles.Skidmarks;

/// <summary>The skid-mark manager of the gangster scenes.</summary>
public sealed class Skidmarks_Gangster : Skidmarks
{
    protected override void AttachWheel(SceneObject wheel)
    {
        if (wheel.GetComponent<WheelSkidmarks_Gangster>() is null)
        {
            wheel.AddComponent<WheelSkidmarks_Gangster>();
        }
    }
}
