namespace Crosstown.Game.Missions.Dialogue;

/// <summary>The parameters every acting character's controller carries: whether it acts, and which action.</summary>
public static class SpeakerParameters
{
    public const string Action = "Action";
    public const string ActionType = "ActionType";
}
