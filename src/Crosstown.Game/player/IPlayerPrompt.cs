namespace Crosstown.Game.Player;

/// <summary>The task prompt as the player's own components use it, for the messages of guns and fights.</summary>
public interface IPlayerPrompt
{
    /// <summary>Shows a text in the prompt, "###" becoming a line break.</summary>
    void WriteText(string t);
}
