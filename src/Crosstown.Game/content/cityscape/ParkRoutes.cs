using System.Numerics;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>The routes and spots of the park that the street life uses.</summary>
public sealed record ParkRoutes(Vector3[] WalkLoop, Vector3[] JogLoop, Vector3[] CycleLoop, Vector3 StageFront, Vector3 AudienceCentre, Vector2 AudienceSize, Vector3[] GroupSpots);
