using Crosstown.Engine.Core;
using Crosstown.Game.Missions.Dialogue;

namespace Crosstown.Game.Missions.Actors;

/// <summary>An authored list of actions for one character, and the marks it moves to on the way.</summary>
[System.Serializable]
public sealed class NPCState
{
    public NPCStateManager? Actor;
    public Actions[] actions = [];
    public SceneObject?[] ActionPosition = [];
    public bool repeatLastState;
}
