namespace Crosstown.Game.Population.Crowds;

/// <summary>A standing person of a police-scenario crowd, cycling its idle animations.</summary>
public sealed class PeopleController_Police : StandingPersonAnimator
{
}
