using System.Numerics;
using Crosstown.Engine.Animation;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The motions of the story's props: a door or shutter that triggers "Open" and "Close" move between two poses.</summary>
internal static class PropMotion
{
    /// <summary>
    /// States "Closed", "Opening", "Open" and "Closing": "Open" starts the opening move (also part-way
    /// through closing), "Close" the closing one; the open pose is an offset and a turn from where the
    /// prop stands.
    /// </summary>
    public static AnimationStates TwoWay(string name, float seconds, Vector3 openOffset, Vector3 openAngles, bool startOpen)
    {
        var states = new AnimationStates(name).AddTrigger("Open").AddTrigger("Close");
        AnimationLayerDefinition layer = states.AddLayer("Base");
        Add(layer, "Closed", 1f, true, new TransformClip("Closed").Key(0f, Vector3.Zero, Vector3.Zero));
        Add(layer, "Opening", seconds, false, new TransformClip("Opening").Key(0f, Vector3.Zero, Vector3.Zero).Key(1f, openOffset, openAngles));
        Add(layer, "Open", 1f, true, new TransformClip("Open").Key(0f, openOffset, openAngles));
        Add(layer, "Closing", seconds, false, new TransformClip("Closing").Key(0f, openOffset, openAngles).Key(1f, Vector3.Zero, Vector3.Zero));
        layer.State("Closed")!.To("Opening", 0f).WhenTriggered("Open");
        layer.State("Closing")!.To("Opening", 0f).WhenTriggered("Open");
        layer.State("Open")!.To("Closing", 0f).WhenTriggered("Close");
        layer.State("Opening")!.To("Closing", 0f).WhenTriggered("Close");
        layer.State("Opening")!.To("Open", 0f).AfterExitTime(1f);
        layer.State("Closing")!.To("Closed", 0f).AfterExitTime(1f);
        layer.StartIn(startOpen ? "Open" : "Closed");
        return states.Build();
    }

    private static void Add(AnimationLayerDefinition layer, string state, float seconds, bool loop, TransformClip motion) =>
        layer.AddState(state, length: seconds, loop: loop).Motion = motion;
}
