using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Population;

/// <summary>
/// How often the street life's movers do their costly work — the walkers' sight, the vehicles'
/// look-ahead rays, the placing of tyre meshes and the stepping of figures' animations — by their
/// distance from the main camera, which follows the player in play. Within
/// <see cref="NearDistance"/> every frame, exactly as authored; out to <see cref="FarDistance"/>
/// every <see cref="MidInterval"/>th frame; beyond, every <see cref="FarInterval"/>th. Each mover
/// takes a slot of its own, so the far work spreads evenly over the frames, and between its looks a
/// mover acts on what it saw last. With no main camera (a headless test) everything runs every
/// frame. A district four times the size thus costs much less than four times the near street.
/// </summary>
public sealed class StreetDetail : EngineSystem
{
    /// <summary>Movers closer than this to the camera work every frame.</summary>
    public const float NearDistance = 60f;

    /// <summary>Movers beyond this work every <see cref="FarInterval"/>th frame.</summary>
    public const float FarDistance = 160f;

    /// <summary>Frames between looks between <see cref="NearDistance"/> and <see cref="FarDistance"/>.</summary>
    public const int MidInterval = 4;

    /// <summary>Frames between looks beyond <see cref="FarDistance"/>.</summary>
    public const int FarInterval = 8;

    private Vector3 viewer;
    private bool hasViewer;
    private int frame;
    private int slots;

    /// <summary>A mover's own slot among the frames of an interval.</summary>
    public int TakeSlot() => slots++;

    /// <summary>Frames between looks for a mover at a position: 1 near the camera.</summary>
    public int IntervalAt(Vector3 position)
    {
        if (!hasViewer)
        {
            return 1;
        }
        float distanceSquared = Vector3.DistanceSquared(position, viewer);
        return distanceSquared < NearDistance * NearDistance ? 1
            : distanceSquared < FarDistance * FarDistance ? MidInterval
            : FarInterval;
    }

    /// <summary>Whether the mover in a slot looks this frame.</summary>
    public bool IsDue(Vector3 position, int slot)
    {
        int interval = IntervalAt(position);
        return interval == 1 || (frame + slot) % interval == 0;
    }

    /// <inheritdoc/>
    protected override void BeginFrame()
    {
        frame = Host.Time.FrameCount;
        Camera? camera = Host.FindSystem<RenderSystem>()?.MainCamera;
        hasViewer = camera is not null;
        if (camera is not null)
        {
            viewer = camera.Transform.Position;
        }
    }
}
