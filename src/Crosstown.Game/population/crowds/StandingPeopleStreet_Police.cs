using Crosstown.Engine.Core;

namespace Crosstown.Game.Population.Crowds;

/// <summary>People standing and talking in a street (police scenario): each person cycles its animations with a <see cref="PeopleController_Police"/> and stands with its body's rotation frozen.</summary>
public sealed class StandingPeopleStreet_Police : TalkingCrowd
{
    protected override bool FreezePeople => true;

    protected override StandingPersonAnimator AddCycler(SceneObject person) => person.AddComponent<PeopleController_Police>();
}
