using Crosstown.Engine.Core;

namespace Crosstown.Game.Population.Crowds;

/// <summary>An audience in front of a stage (police scenario): each person cycles its animations with a <see cref="PeopleController_Police"/> and stands with its body's rotation frozen.</summary>
public sealed class StandingPeopleConcert_Police : AudienceCrowd
{
    protected override bool FreezePeople => true;

    protected override StandingPersonAnimator AddCycler(SceneObject person) => person.AddComponent<PeopleController_Police>();
}
