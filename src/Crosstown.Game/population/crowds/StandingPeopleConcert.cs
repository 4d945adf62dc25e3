using Crosstown.Engine.Core;

namespace Crosstown.Game.Population.Crowds;

/// <summary>An audience in front of a stage (gangster scenario): each person cycles its animations with a <see cref="PeopleController"/>; bodies stay free to rotate.</summary>
public sealed class StandingPeopleConcert : AudienceCrowd
{
    protected override bool FreezePeople => false;

    protected override StandingPersonAnimator AddCycler(SceneObject person) => person.AddComponent<PeopleController>();
}
