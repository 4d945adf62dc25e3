using Crosstown.Engine.Animation;

namespace Crosstown.Game.Player.Health;

/// <summary>The player's fists and feet: the punch and kick buttons start a blow of that kind.</summary>
public class PlayerFight : Fight
{
    public AnimationController? anim;

    protected override void Start() => anim ??= GetComponent<AnimationController>();

    public void Punch() => Blow(kick: false);

    public void Kick() => Blow(kick: true);

    private void Blow(bool kick)
    {
        anim ??= GetComponent<AnimationController>();
        if (anim is null)
        {
            return;
        }
        anim.SetBool(FightParameters.Kick, kick);
        anim.SetBool(FightParameters.Punch, !kick);
        anim.SetTrigger(FightParameters.Fightt);
    }
}
