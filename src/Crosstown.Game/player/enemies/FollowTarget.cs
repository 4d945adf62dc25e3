/*
 * Compares the straight-line distance to the target with the stopping distance each frame, and
 * remembers in isFollowing which side it was on, so the range callbacks run on a crossing and not
 * every frame. Going out of range passes through StartFollowing, which releases the agent; coming
 * back halts it. A target and an agent must be present when the component is enabled, or it
 * disables itself.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Navigation;
using Crosstown.Engine.Mathematics;

namespace Crosstown.Game.Player.Enemies;

/// <summary>
/// A follower: walks after its target on the navigation mesh while farther than the stopping
/// distance, and tells its lists when the target leaves or comes within it.
/// </summary>
public class FollowTarget : Component
{
    public static readonly AnimationParameterId Forward = new("Forward");

    public SceneObject? target;
    public NavAgent? agent;
    public float LookAtRotationSpeed = 5f;
    public float StoppingDistance = 10f;
    public CallbackList InRangeEvents = new();
    public CallbackList OutOfRangeEvents = new();
    public CallbackList OnSetTarget = new();
    public float FollowSpeed = 10f;
    public float AnimtionSpeed = 50f;
    public bool isFollowing;
    public bool isThirdPerson = true;
    public AnimationController? anim;

    protected override void OnEnable()
    {
        agent ??= GetComponentInChildren<NavAgent>();
        if (agent is null || target is null)
        {
            Host.Log.Error($"FollowTarget on \"{SceneObject.Name}\": no {(agent is null ? "navigation agent" : "target")}; it stays where it is.");
            Enabled = false;
        }
    }

    protected override void Start()
    {
        agent ??= GetComponentInChildren<NavAgent>();
        if (isThirdPerson)
        {
            anim ??= GetComponent<AnimationController>();
        }
    }

    /// <summary>Runs <see cref="OnSetTarget"/>; the followed target stays as it is.</summary>
    public void SetTarget(SceneObject trans) => OnSetTarget.Invoke();

    protected override void Update()
    {
        if (target is null || agent is null)
        {
            return;
        }
        Vector3 goal = target.Transform.Position;
        float d = Vector3.Distance(Transform.Position, goal);
        // Height counts in this distance, and a target at exactly StoppingDistance is in range.
        if (d > StoppingDistance)
        {
            if (!isFollowing)
            {
                StartFollowing(goal);
            }
            // Renewed every frame out of range, because the target may move.
            agent.SetDestination(goal);
        }
        else if (isFollowing)
        {
            isFollowing = false;
            // Listeners run before the agent is halted, so a speed they set on it is overwritten
            // with zero.
            InRangeEvents.Invoke();
            agent.Speed = 0f;
            anim?.SetFloat(Forward, 0f);
            agent.IsStopped = true;
        }
    }

    private void StartFollowing(Vector3 goal)
    {
        isFollowing = true;
        OutOfRangeEvents.Invoke();
        agent!.Speed = FollowSpeed;
        if (isThirdPerson)
        {
            anim?.SetFloat(Forward, AnimtionSpeed);
        }
        agent.IsStopped = false;
        Vector3 towards = goal - Transform.Position;
        // Dropping the height difference keeps the turn level.
        towards.Y = 0f;
        // A target straight above or below leaves no direction to normalize.
        if (towards.LengthSquared() > 1e-8f)
        {
            // A 0.02 s frame at speed 5 covers a tenth of the turn.
            Transform.Rotation = GameMath.SlerpUnclamped(Transform.Rotation, GameMath.LookRotation(Vector3.Normalize(towards)), Time.DeltaTime * LookAtRotationSpeed);
        }
    }
}
