using Crosstown.Engine.Animation;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>The animation definitions of the street life, built once per city.</summary>
public sealed class CityAnimations
{
    /// <summary>Pedestrians: "idle1", "walk" and "run".</summary>
    public AnimationStates Pedestrian { get; } = Build("Pedestrian", layer =>
    {
        layer.AddState("idle1", 3f, true, BodyPose.Idle);
        layer.AddState("walk", 1.05f, true, BodyPose.Walk);
        layer.AddState("run", 0.7f, true, BodyPose.Run);
    });

    /// <summary>Standing crowds: idles, cheering and clapping for the stage, talking and listening in groups.</summary>
    public AnimationStates Crowd { get; } = Build("Crowd", layer =>
    {
        layer.AddState("idle1", 3f, true, BodyPose.Idle);
        layer.AddState("idle2", 4f, true, BodyPose.IdleShift);
        layer.AddState("cheer", 1.4f, true, BodyPose.Cheer);
        layer.AddState("claphands", 0.8f, true, BodyPose.Clapping);
        layer.AddState("talk1", 2.5f, true, BodyPose.Talk);
        layer.AddState("talk2", 3.5f, true, BodyPose.Talk);
        layer.AddState("listen", 3f, true, BodyPose.Listen);
    });

    /// <summary>Riders of bicycles and scooters: one riding state, played faster the faster they go.</summary>
    public AnimationStates Rider { get; } = Build("Rider", layer => layer.AddState("ride", 1f, true, BodyPose.RideBike));

    private static AnimationStates Build(string name, System.Action<AnimationLayerDefinition> states)
    {
        var definition = new AnimationStates(name);
        states(definition.AddLayer("Base"));
        return definition.Build();
    }
}
