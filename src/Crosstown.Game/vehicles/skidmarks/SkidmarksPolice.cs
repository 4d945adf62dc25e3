using Crosstown.Engine.Core;

namespace Crosstown.Game.Vehicles.Skidmarks;

/// <summary>The skid-mark manager of the police scenes.</summary>
public sealed class SkidmarksPolice : Skidmarks
{
    private static readonly SceneSlot<SkidmarksPolice> slot = new();

    /// <summary>
    /// The scene's manager, or null: every wheel of every car spawned in a frame asks as it starts,
    /// and a search of the whole scene each time held the first frames up by tens of milliseconds.
    /// </summary>
    public static SkidmarksPolice? Instance => slot.Value;

    protected override void Awake()
    {
        base.Awake();
        slot.Fill(this);
    }

    protected override void AttachWheel(SceneObject wheel)
    {
        if (wheel.GetComponent<WheelSkidmarksPolice>() is null)
        {
            wheel.AddComponent<WheelSkidmarksPolice>();
        }
    }
}
