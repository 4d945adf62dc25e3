using System.Numerics;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>The promenade's walking and cycling loops and the spots for its talking groups.</summary>
public sealed record WaterfrontRoutes(Vector3[][] WalkLoops, Vector3[][] CycleLoops, Vector3[] GroupSpots);
