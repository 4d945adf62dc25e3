using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// A named building at a fixed spot: on <see cref="Block"/>'s <see cref="Side"/> edge, from
/// <see cref="From"/> to <see cref="To"/> along it (x for south and north edges, z for west and
/// east ones). Its place stands on the sidewalk before the door.
/// </summary>
public sealed record Landmark(string Place, string Block, Facing Side, float From, float To, float Depth, float Height, BuildingStyle Style, Color Wall, Color Trim, string? Sign);
