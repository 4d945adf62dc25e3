using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Dialogue;

/// <summary>One conversation: who speaks, what the camera looks at, and per sentence an action and a callback list.</summary>
[System.Serializable]
public sealed class Dialogue
{
    /// <summary>The speaker's name, a localisation term.</summary>
    public string name = string.Empty;

    /// <summary>The speaker; without one the previous speaker keeps acting.</summary>
    public AnimationController? Actor;

    /// <summary>What the camera looks at while the conversation runs; required.</summary>
    public SceneObject? Focus;

    /// <summary>The speaker's "Action" is left alone when the box opens and closes.</summary>
    public bool singleAction;

    /// <summary>The "Action" value held during the short pause before a new action starts.</summary>
    public bool EndAction = true;

    public Actions[] ActionAnimation = [];

    /// <summary>Run one by one as the next button is pressed: list 1 after sentence 1, and so on.</summary>
    public CallbackList[] TriggerEvents = [];

    /// <summary>The sentences, localisation terms.</summary>
    public string[] sentences = [];
}
