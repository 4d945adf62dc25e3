using System;
using Crosstown.Engine.Animation;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Player.Health;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The humanoid moves of people who fight: the punch lands with the right fist, the kick with the right foot, each only while it plays.</summary>
internal static class FighterAnimations
{
    private static readonly Lazy<AnimationStates> Definition = new(() =>
    {
        AnimationStates states = HumanoidAnimations.NewDefinition("Humanoid fighter", "Grounded");
        AnimationLayerDefinition body = states.Layer("Base")!;
        body.State("Punch")!.AddHook(new Attack { hitBoxType = HitBoxType.RightPunch });
        body.State("Kick")!.AddHook(new Attack { hitBoxType = HitBoxType.RightKick });
        return states.Build();
    });

    public static AnimationStates Fighter => Definition.Value;
}
