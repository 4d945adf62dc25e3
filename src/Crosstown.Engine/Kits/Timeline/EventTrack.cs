using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Kits.Timeline;

/// <summary>
/// Calls actions when the playhead passes their times (a line of dialogue, a sound). When the time is
/// set — a skip — the events jumped over are not called, except those marked retroactive.
/// </summary>
public sealed class EventTrack : TimelineTrack
{
    private readonly List<Marker> markers = [];

    /// <inheritdoc/>
    public override float End
    {
        get
        {
            float end = 0f;
            foreach (Marker marker in markers)
            {
                end = MathF.Max(end, marker.Time);
            }
            return end;
        }
    }

    /// <summary>Calls <paramref name="action"/> at <paramref name="time"/> seconds; a retroactive event also fires when skipped over.</summary>
    public EventTrack At(float time, Action action, bool retroactive = false)
    {
        markers.Add(new Marker(MathF.Max(0f, time), action, retroactive));
        return this;
    }

    /// <inheritdoc/>
    protected internal override void Evaluate(float previous, float time, bool jumped)
    {
        foreach (Marker marker in markers)
        {
            bool passed = marker.Time > previous && marker.Time <= time;
            if (passed && (!jumped || marker.Retroactive))
            {
                try
                {
                    marker.Action();
                }
                catch (Exception e)
                {
                    GameHost.Current?.Log.Error($"A cut-scene event at {marker.Time:0.##} s failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
            }
        }
    }

    private readonly record struct Marker(float Time, Action Action, bool Retroactive);
}
