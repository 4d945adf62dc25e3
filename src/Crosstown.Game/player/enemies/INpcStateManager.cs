namespace Crosstown.Game.Player.Enemies;

/// <summary>The scripted-NPC state manager as a shooter drives it: a shooting pose held while it fires.</summary>
public interface INpcStateManager
{
    bool Enabled { get; set; }

    void StartState(int action);

    void EndState();

    void ChangeState();
}
