using Crosstown.Engine.Animation;

namespace Crosstown.Game.Player.Health;

/// <summary>
/// On a punch or kick state of a fighter's animations: the state's hit box is live only while the
/// state plays.
/// </summary>
public sealed class Attack : AnimationStateHook
{
    public Fight? fight;
    public HitBoxType hitBoxType;
    public float InitTime;
    public float OnDelay = 0.1f;
    public float OffDelay = 0.2f;

    protected override void OnStateEnter(AnimationController controller, AnimatorStateInfo state, int layerIndex)
    {
        fight = controller.GetComponent<Fight>();
        if (fight?.GetHitBox((int)hitBoxType) is { } box)
        {
            box.Enabled = true;
        }
        InitTime = controller.Time.Time;
    }

    protected override void OnStateExit(AnimationController controller, AnimatorStateInfo state, int layerIndex)
    {
        controller.ResetTrigger(FightParameters.Fightt);
        if (fight?.GetHitBox((int)hitBoxType) is { } box)
        {
            box.Enabled = false;
        }
        controller.SetBool(FightParameters.Fight, false);
    }
}
