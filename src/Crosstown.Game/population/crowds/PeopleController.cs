namespace Crosstown.Game.Population.Crowds;

/// <summary>A standing person of a gangster-scenario crowd, cycling its idle animations.</summary>
public sealed class PeopleController : StandingPersonAnimator
{
}
