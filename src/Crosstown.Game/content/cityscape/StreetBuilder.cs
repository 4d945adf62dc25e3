/*
 * Turns the road plans of CityLayout into flat painted geometry. Build gives each road its own
 * mesh, takes the roads running the other way as its crossings, and passes both through
 * Carriageway, Sidewalks and Markings before drawing. These cut the road into pieces with Spans,
 * each with its own clearance around a crossing, and lay most pieces through Strip. Strip works in
 * road coordinates, along the axis and across it, with positive across to the right of forward, so
 * one set of code serves both directions.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// Draws the roads: carriageways, cycle lanes, sidewalks with kerbs, lane markings, stop lines and
/// the zebra crossings at every crossroad, as one merged mesh per road. The ground under it all is
/// one flat collider, so nothing here collides.
/// </summary>
public static class StreetBuilder
{
    /// <summary>
    /// Markings must lie above the asphalt at 0.002 and the cycle lanes at 0.004, or they would be
    /// hidden.
    /// </summary>
    private const float MarkHeight = 0.012f;
    private const float KerbWidth = 0.2f;
    private const float KerbHeight = 0.1f;

    /// <summary>Builds every road under <paramref name="parent"/>.</summary>
    public static void Build(Transform parent, CityMaterials materials)
    {
        var roads = new SceneObject("Roads", parent);
        foreach (RoadPlan road in CityLayout.Roads)
        {
            var mesh = new CityMeshBuilder();
            IReadOnlyList<RoadPlan> crossing = road.RunsNorthSouth ? CityLayout.Streets : CityLayout.Avenues;
            Carriageway(mesh, road, crossing);
            Sidewalks(mesh, road, crossing);
            Markings(mesh, road, crossing);
            CityStatic.Draw(roads.Transform, road.Name, mesh, materials.Painted);
        }
    }

    /// <summary>The spans of <paramref name="road"/> left between the crossing roads' given half-widths.</summary>
    public static List<(float From, float To)> Spans(RoadPlan road, IReadOnlyList<RoadPlan> crossing, Func<RoadPlan, float> halfWidth)
    {
        // The crossing roads must come in ascending order of Line and lie within the road, because
        // each span starts where the previous crossing ended. A road from -100 to 100 crossed at
        // -40 and 30 with half-width 8.6 gives -100 to -48.6, -31.4 to 21.4 and 38.6 to 100. With
        // no crossings, the whole road is one span.
        var spans = new List<(float, float)>();
        float start = road.From;
        foreach (RoadPlan other in crossing)
        {
            float half = halfWidth(other);
            spans.Add((start, other.Line - half));
            start = other.Line + half;
        }
        spans.Add((start, road.To));
        return spans;
    }

    private static void Carriageway(CityMeshBuilder mesh, RoadPlan road, IReadOnlyList<RoadPlan> crossing)
    {
        // Avenues run through the crossroads; streets stop at the avenues' carriageways.
        List<(float From, float To)> spans = road.RunsNorthSouth
            ? [(road.From, road.To)]
            : Spans(road, crossing, static r => r.CarriageHalfWidth);
        // Cutting only the streets means that each crossroad is paved once, by the avenue, and no
        // two asphalt faces share the same height there.
        foreach ((float from, float to) in spans)
        {
            Strip(mesh, road, from, to, -road.TrafficHalfWidth, road.TrafficHalfWidth, 0.002f, CityPalette.Asphalt);
            if (road.CycleLaneWidth > 0f)
            {
                Strip(mesh, road, from, to, road.TrafficHalfWidth, road.CarriageHalfWidth, 0.004f, CityPalette.CycleLane);
                Strip(mesh, road, from, to, -road.CarriageHalfWidth, -road.TrafficHalfWidth, 0.004f, CityPalette.CycleLane);
            }
        }
    }

    private static void Sidewalks(CityMeshBuilder mesh, RoadPlan road, IReadOnlyList<RoadPlan> crossing)
    {
        // Avenue sidewalks stop only at the streets' carriageways (their corners are sidewalk);
        // street sidewalks stop at the avenues' full width.
        List<(float From, float To)> spans = road.RunsNorthSouth
            ? Spans(road, crossing, static r => r.CarriageHalfWidth)
            : Spans(road, crossing, static r => r.HalfWidth);
        foreach ((float from, float to) in spans)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float inner = road.CarriageHalfWidth * side;
                float outer = road.HalfWidth * side;
                Strip(mesh, road, from, to, MathF.Min(inner, outer), MathF.Max(inner, outer), CityLayout.SidewalkHeight, CityPalette.Sidewalk);
                // The kerb's centre is moved out by half its width, so its inner face stands on
                // the carriageway's edge and the kerb takes up the first 0.2 of the sidewalk.
                float kerb = (road.CarriageHalfWidth + (KerbWidth * 0.5f)) * side;
                Vector3 a = road.Point(from, kerb, KerbHeight * 0.5f);
                Vector3 b = road.Point(to, kerb, KerbHeight * 0.5f);
                // Box takes its size in world axes, so the length goes in z for avenues and in x
                // for streets.
                Vector3 size = road.RunsNorthSouth ? new Vector3(KerbWidth, KerbHeight, to - from) : new Vector3(to - from, KerbHeight, KerbWidth);
                mesh.Box((a + b) * 0.5f, size, CityPalette.Kerb);
            }
        }
    }

    private static void Markings(CityMeshBuilder mesh, RoadPlan road, IReadOnlyList<RoadPlan> crossing)
    {
        // The extra 1 ends the lines exactly where the stop line is centred: the zebra centre plus
        // half a sidewalk plus 1 also comes to the crossing road's HalfWidth plus 1.
        foreach ((float from, float to) in Spans(road, crossing, static r => r.HalfWidth + 1f))
        {
            // Centre line: solid, doubled on main roads.
            if (road.Class == RoadClass.Main)
            {
                Strip(mesh, road, from, to, -0.2f, -0.08f, MarkHeight, CityPalette.CentreLine);
                Strip(mesh, road, from, to, 0.08f, 0.2f, MarkHeight, CityPalette.CentreLine);
                Dashes(mesh, road, from, to, RoadPlan.LaneWidth);
                Dashes(mesh, road, from, to, -RoadPlan.LaneWidth);
                Strip(mesh, road, from, to, road.TrafficHalfWidth - 0.08f, road.TrafficHalfWidth + 0.08f, MarkHeight, CityPalette.Marking);
                Strip(mesh, road, from, to, -road.TrafficHalfWidth - 0.08f, -road.TrafficHalfWidth + 0.08f, MarkHeight, CityPalette.Marking);
            }
            else
            {
                Dashes(mesh, road, from, to, 0f);
            }
        }

        foreach (RoadPlan other in crossing)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The zebra continues the crossing road's sidewalk. For a main road that is 8.6 +
                // 2 = 10.6 from its centre line, with stripes 3.4 long and the stop line at 13.6.
                float zebraCentre = other.Line + (side * (other.CarriageHalfWidth + (other.SidewalkWidth * 0.5f)));
                Zebra(mesh, road, zebraCentre, other.SidewalkWidth - 0.6f);
                // Stop line across the approaching half, a metre before the zebra.
                float stop = zebraCentre + (side * ((other.SidewalkWidth * 0.5f) + 1f));
                // Traffic keeps right, so cars coming from beyond the crossing drive against
                // forward and use the negative half, while those coming from before it use the
                // positive half. The 0.2 keeps the stop line off the centre line.
                float approachSide = side > 0f ? -1f : 1f;
                float across0 = approachSide > 0f ? 0.2f : -road.CarriageHalfWidth;
                float across1 = approachSide > 0f ? road.CarriageHalfWidth : -0.2f;
                Strip(mesh, road, stop - 0.2f, stop + 0.2f, across0, across1, MarkHeight, CityPalette.Marking);
            }
        }
    }

    private static void Zebra(CityMeshBuilder mesh, RoadPlan road, float centre, float width)
    {
        // Stripes are 0.5 wide and repeat every 1. A side road has a half of 3.2, which gives
        // seven stripes from -3.2, the last ending at 3.3, inside the carriageway edge at 3.5.
        float half = road.CarriageHalfWidth - 0.3f;
        for (float across = -half; across < half; across += 1f)
        {
            Strip(mesh, road, centre - (width * 0.5f), centre + (width * 0.5f), across, across + 0.5f, MarkHeight, CityPalette.Marking);
        }
    }

    private static void Dashes(CityMeshBuilder mesh, RoadPlan road, float from, float to, float across)
    {
        // Dashes are 3 long with gaps of 6, and only whole ones are drawn. A span from 0 to 20
        // gets 2 to 5 and 11 to 14, as a third would end at 23.
        for (float at = from + 2f; at + 3f < to; at += 9f)
        {
            Strip(mesh, road, at, at + 3f, across - 0.07f, across + 0.07f, MarkHeight, CityPalette.Marking);
        }
    }

    /// <summary>A flat strip of the road from <paramref name="from"/> to <paramref name="to"/> along it, between two offsets across it.</summary>
    private static void Strip(CityMeshBuilder mesh, RoadPlan road, float from, float to, float across0, float across1, float height, Color color)
    {
        // Drops spans with no length, which Spans can return when a crossing's clearance reaches
        // the road's end or the next crossing.
        if (to <= from)
        {
            return;
        }
        Vector3 centre = road.Point((from + to) * 0.5f, (across0 + across1) * 0.5f, height);
        float along = to - from;
        float width = MathF.Abs(across1 - across0);
        if (road.RunsNorthSouth)
        {
            // Patch takes its x size before its z size, so width and length change places with the
            // road's direction.
            mesh.Patch(centre, width, along, color);
        }
        else
        {
            mesh.Patch(centre, along, width, color);
        }
    }
}
