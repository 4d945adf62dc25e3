using Crosstown.Engine.Core;

namespace Crosstown.Game.Population.Crowds;

/// <summary>People standing and talking in a street (gangster scenario): each person cycles its animations with a <see cref="PeopleController"/>; bodies stay free to rotate.</summary>
public sealed class StandingPeopleStreet : TalkingCrowd
{
    protected override bool FreezePeople => false;

    protected override StandingPersonAnimator AddCycler(SceneObject person) => person.AddComponent<PeopleController>();
}
