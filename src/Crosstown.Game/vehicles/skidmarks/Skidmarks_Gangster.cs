using Crosstown.Engine.Core;

namespace Crosstown.Game.Vehicles.Skidmarks;

/// <summary>The skid-mark manager of the gangster scenes.</summary>
public sealed class Skidmarks_Gangster : Skidmarks
{
    private static readonly SceneSlot<Skidmarks_Gangster> slot = new();

    /// <summary>
    /// The scene's manager, or null: every wheel of every car spawned in a frame asks as it starts,
    /// and a search of the whole scene each time held the first frames up by tens of milliseconds.
    /// </summary>
    public static Skidmarks_Gangster? Instance => slot.Value;

    protected override void Awake()
    {
        base.Awake();
        slot.Fill(this);
    }

    protected override void AttachWheel(SceneObject wheel)
    {
        if (wheel.GetComponent<WheelSkidmarks_Gangster>() is null)
        {
            wheel.AddComponent<WheelSkidmarks_Gangster>();
        }
    }
}
