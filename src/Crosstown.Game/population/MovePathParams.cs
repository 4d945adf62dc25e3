namespace Crosstown.Game;

/// <summary>One pending re-spawn waiting in a spawn point's queue.</summary>
public sealed class MovePathParams
{
}
