using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Population;
using Crosstown.Game.Population.Lights;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// A signalled crossroad: the controller on a trigger volume over the junction, a vehicle head on
/// the right of every approach before its zebra (the avenue's two are the FWD group, the street's
/// the LR group), a pedestrian head at both ends of every zebra, and the four crossing zones.
/// </summary>
public static class CrossroadBuilder
{
    /// <summary>Layer of the crossing zones: inside the pedestrians' default sight (8 to 11).</summary>
    public const int ZoneLayer = 10;

    /// <summary>Height of the crossing zones and the junction volume.</summary>
    public const float VolumeHeight = 2.5f;

    public static SemaphoreSimulator_Police Build(Transform parent, CityCrossroad crossroad, int index, CityMeshBuilder poles, CityMaterials materials)
    {
        RoadPlan avenue = crossroad.Avenue.Plan;
        RoadPlan street = crossroad.Street.Plan;
        var junction = new SceneObject("Crossroad " + crossroad.Id, parent);
        junction.Transform.Position = crossroad.Position;
        BoxCollider volume = junction.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(avenue.CarriageHalfWidth * 2f, VolumeHeight, street.CarriageHalfWidth * 2f);
        volume.Center = new Vector3(0f, VolumeHeight * 0.5f, 0f);
        SemaphoreSimulator_Police controller = junction.AddComponent<SemaphoreSimulator_Police>();
        // Neighbouring crossroads run out of step: every other one starts in the second half of
        // its cycle (the street's green, then the pedestrians), and the greens vary.
        controller.blockForward = index % 2 == 1;
        controller.stage = index % 2;
        controller.greenTime = 11f + (index % 4);
        controller.yellowTime = 3f;
        controller.redTime = 3f;
        controller.peopleTime = 7f;

        Vector3 c = crossroad.Position;
        var fwdHeads = new List<TLGraphicsControl_Police>();
        var lrHeads = new List<TLGraphicsControl_Police>();
        var fwdPeople = new List<TLGraphicsControl_Police>();
        var lrPeople = new List<TLGraphicsControl_Police>();
        var fwdZones = new List<SemaphorePeople_Police>();
        var lrZones = new List<SemaphorePeople_Police>();

        foreach (float side in new[] { -1f, 1f })
        {
            // Zebras over the avenue, north and south of the junction, and the traffic coming at them.
            float zebraZ = c.Z + (side * (street.CarriageHalfWidth + (street.SidewalkWidth * 0.5f)));
            var fwdZone = new Vector3(c.X, 0f, zebraZ);
            fwdZones.Add(Zone(junction.Transform, side > 0 ? "Zebra N" : "Zebra S", fwdZone, new Vector3(avenue.CarriageHalfWidth * 2f, VolumeHeight, street.SidewalkWidth)));
            Vector3 travel = new(0f, 0f, -side);
            Vector3 right = new(travel.Z, 0f, -travel.X);
            Vector3 pole = new Vector3(c.X, 0f, zebraZ + (side * ((street.SidewalkWidth * 0.5f) + 1.2f))) + (right * (avenue.CarriageHalfWidth + 0.5f));
            fwdHeads.Add(TrafficLightFactory.VehicleHead(junction.Transform, side > 0 ? "Signal N" : "Signal S", pole, -travel, poles, materials));
            foreach (float end in new[] { -1f, 1f })
            {
                Vector3 foot = new(c.X + (end * (avenue.CarriageHalfWidth + 0.35f)), 0f, zebraZ + (street.SidewalkWidth * 0.35f * side));
                fwdPeople.Add(TrafficLightFactory.PedestrianHead(junction.Transform, "Walk signal", foot, new Vector3(-end, 0f, 0f), poles, materials));
            }

            // Zebras over the street, west and east of the junction.
            float zebraX = c.X + (side * (avenue.CarriageHalfWidth + (avenue.SidewalkWidth * 0.5f)));
            var lrZone = new Vector3(zebraX, 0f, c.Z);
            lrZones.Add(Zone(junction.Transform, side > 0 ? "Zebra E" : "Zebra W", lrZone, new Vector3(avenue.SidewalkWidth, VolumeHeight, street.CarriageHalfWidth * 2f)));
            travel = new Vector3(-side, 0f, 0f);
            right = new Vector3(travel.Z, 0f, -travel.X);
            pole = new Vector3(zebraX + (side * ((avenue.SidewalkWidth * 0.5f) + 1.2f)), 0f, c.Z) + (right * (street.CarriageHalfWidth + 0.5f));
            lrHeads.Add(TrafficLightFactory.VehicleHead(junction.Transform, side > 0 ? "Signal E" : "Signal W", pole, -travel, poles, materials));
            foreach (float end in new[] { -1f, 1f })
            {
                Vector3 foot = new(zebraX + (avenue.SidewalkWidth * 0.35f * side), 0f, c.Z + (end * (street.CarriageHalfWidth + 0.35f)));
                lrPeople.Add(TrafficLightFactory.PedestrianHead(junction.Transform, "Walk signal", foot, new Vector3(0f, 0f, -end), poles, materials));
            }
        }

        controller.FWDLights_Police = fwdHeads.ToArray();
        controller.LRLights_Police = lrHeads.ToArray();
        controller.FWDpeopleLight = fwdPeople.ToArray();
        controller.LRpeopleLight = lrPeople.ToArray();
        controller.FWDpeopleZebra = fwdZones.ToArray();
        controller.LRpeopleZebra = lrZones.ToArray();
        return controller;
    }

    private static SemaphorePeople_Police Zone(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var zone = new SceneObject(name, parent)
        {
            Tag = CityTags.PeopleSemaphore,
            Layer = ZoneLayer,
        };
        zone.Transform.Position = centre;
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        return zone.AddComponent<SemaphorePeople_Police>();
    }
}
