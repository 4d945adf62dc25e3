using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Tasks;

/// <summary>An authored countdown configuration that a mission hands to the <see cref="Timer"/>.</summary>
public class TimeCounter : Component
{
    /// <summary>Seconds on the clock at start.</summary>
    public float TotalTime;

    /// <summary>Show the on-screen timer.</summary>
    public bool ShowUI;

    /// <summary>Kept for the content; the timer does not read it.</summary>
    public string TimeOutText = string.Empty;

    /// <summary>Kept for the content; the timer does not run it.</summary>
    public CallbackList OnTimeOutEvents = new();

    /// <summary>Play a warning clip near the end.</summary>
    public bool PlayTimeSound;

    public bool ActivityFailOnTimeOut = true;

    /// <summary>Seconds left when the warning starts.</summary>
    public float PlayerSoundAt;

    public AudioClip? TimerClip;
}
