using Crosstown.Engine.Animation;
using Crosstown.Game.Content.Figures;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>The animation definitions of the street life, built once per city.</summary>
public sealed class CityAnimations
{
    /// <summary>Pedestrians: "idle1", "walk" and "run".</summary>
    public AnimationStates Pedestrian { get; } = Build("Pedestrian", layer =>
    {
        layer.AddState("idle1", 3f, true, HumanoidMoves.Idle);
        layer.AddState("walk", 1.05f, true, HumanoidMoves.Walk);
        layer.AddState("run", 0.7f, true, HumanoidMoves.Run);
    });

    /// <summary>Standing crowds: idles, cheering and clapping for the stage, talking and listening in groups.</summary>
    public AnimationStates Crowd { get; } = Build("Crowd", layer =>
    {
        layer.AddState("idle1", 3f, true, HumanoidMoves.Idle);
        layer.AddState("idle2", 4f, true, HumanoidMoves.IdleShift);
        layer.AddState("cheer", 1.4f, true, HumanoidMoves.Cheer);
        layer.AddState("claphands", 0.8f, true, HumanoidMoves.Clapping);
        layer.AddState("talk1", 2.5f, true, HumanoidMoves.Talk);
        layer.AddState("talk2", 3.5f, true, HumanoidMoves.Talk);
        layer.AddState("listen", 3f, true, HumanoidMoves.Listen);
    });

    /// <summary>Riders of bicycles and scooters: one riding state, played faster the faster they go.</summary>
    public AnimationStates Rider { get; } = Build("Rider", layer => layer.AddState("ride", 1f, true, HumanoidMoves.RideBike));

    private static AnimationStates Build(string name, System.Action<AnimationLayerDefinition> states)
    {
        var definition = new AnimationStates(name);
        states(definition.AddLayer("Base"));
        return definition.Build();
    }
}
