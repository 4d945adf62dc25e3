using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Game.Vehicles.Nodes;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>The node roads over the district's streets: the root they hang under, every road node and every junction.</summary>
public sealed record NodeRoads(SceneObject Root, IReadOnlyList<Node> Nodes, IReadOnlyList<WaysControl> Junctions);
