using System.Collections.Generic;
using Crosstown.Engine.Animation;

namespace Crosstown.Desktop.Demo;

/// <summary>The demo's animation definitions: a walker that breaks into a run, and people standing in one pose.</summary>
internal static class DemoAnimations
{
    private static readonly Dictionary<BodyPose, AnimationStates> StandingByPose = [];

    /// <summary>One looping locomotion state driven by the "Speed" parameter (0 stands, 0.5 walks, 1 runs).</summary>
    public static AnimationStates Walker { get; } = BuildWalker();

    public static AnimationStates Standing(BodyPose pose)
    {
        if (!StandingByPose.TryGetValue(pose, out AnimationStates? states))
        {
            states = new AnimationStates("Demo " + pose);
            states.AddLayer("Base").AddState(pose.ToString(), length: 4f, loop: true, pose: pose);
            states.Build();
            StandingByPose.Add(pose, states);
        }
        return states;
    }

    private static AnimationStates BuildWalker()
    {
        var states = new AnimationStates("Demo Walker").AddFloat("Speed");
        AnimationStateDefinition move = states.AddLayer("Base").AddState("Move", length: 1.1f, loop: true, pose: BodyPose.Locomotion);
        move.AmountParameter = "Speed";
        states.Build();
        return states;
    }
}
