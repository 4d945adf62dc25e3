using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Navigation;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Player.Health;
using Crosstown.Game.Player.Locomotion;

namespace Crosstown.Game.Player.Enemies;

/// <summary>
/// A street enemy: wanders the walkable mesh at random until it is hit, then hands over to its
/// fight; a vehicle running it over faster than <see cref="RunOverSpeed"/> kills it as a ragdoll.
/// </summary>
public class AICharacterControl : Component
{
    public const string VehicleTag = "Vehicle";

    /// <summary>A vehicle must be faster than this to run the enemy over.</summary>
    public const float RunOverSpeed = 10f;

    /// <summary>A blow must strike faster than this to start a fight through the collision.</summary>
    public const float FightStartSpeed = 5f;

    /// <summary>The layer the enemy's body part (its second child) goes on.</summary>
    public const int BodyLayer = 16;

    public const float RemoveAfterDeath = 5f;

    /// <summary>The wanderer picks a new goal when its agent wants to go slower than this.</summary>
    public const float IdleSpeed = 0.1f;

    private static readonly FigureBone[] HitBones = [FigureBone.LeftHand, FigureBone.RightHand, FigureBone.LeftFoot, FigureBone.RightFoot];

    public bool UnderAttack;
    public Transform? playerRoot;
    public AudioClip?[] deathSoundClips = [];
    public Vector3 minBoundsPoint;
    public Vector3 maxBoundsPoint;
    public float boundsSize = float.NegativeInfinity;
    public bool findTarget;

    /// <summary>Set once run over; the body no longer reacts.</summary>
    [System.NonSerialized] public bool RunOver;

    public NavAgent? agent { get; private set; }

    public ThirdPersonCharacter? character { get; private set; }

    protected override void Start()
    {
        if (playerRoot is null && Transform.ChildCount > 0)
        {
            playerRoot = Transform.GetChild(0);
        }
        GetHitBones();
        GenerateHitBoxes();
        agent = GetComponentInChildren<NavAgent>();
        character = GetComponent<ThirdPersonCharacter>();
        if (agent is not null)
        {
            agent.UpdateRotation = false;
            agent.UpdatePosition = true;
        }
    }

    protected override void Update()
    {
        if (agent is not { IsActiveAndEnabled: true } walker || UnderAttack || walker.PathPending)
        {
            return;
        }
        MuckAbout();
        Vector3 move = walker.RemainingDistance > walker.StoppingDistance ? walker.DesiredVelocity / 2f : Vector3.Zero;
        character?.Move(move, false, false);
    }

    /// <summary>One wandering step: a new random goal once the last one is reached.</summary>
    public virtual void MuckAbout()
    {
        if (agent is not null && agent.DesiredVelocity.Length() < IdleSpeed)
        {
            agent.SetDestination(GetRandomTargetPoint());
        }
    }

    /// <summary>A random walkable point of the mesh's box, or the zero vector when none is near the pick.</summary>
    public Vector3 GetRandomTargetPoint()
    {
        if (boundsSize < 0f)
        {
            MeasureWalkableMesh();
        }
        var pick = new Vector3(
            Host.Random.Range(minBoundsPoint.X, maxBoundsPoint.X),
            Host.Random.Range(minBoundsPoint.Y, maxBoundsPoint.Y),
            Host.Random.Range(minBoundsPoint.Z, maxBoundsPoint.Z));
        return NavigationQueries.SamplePosition(pick, boundsSize / 100f, 1, out NavMeshHit hit) ? hit.Position : Vector3.Zero;
    }

    /// <summary>The fight's hit bones: the hands and feet in hit-box order; the fight takes the controller.</summary>
    public void GetHitBones()
    {
        if (GetComponent<AIFight>() is { } fight)
        {
            fight.hitBones = [.. HitBones];
            fight.anim = GetComponent<AnimationController>();
        }
    }

    /// <summary>Equips the enemy from the spawner's templates (kept inactive): a hit box on each hand and foot, a hurt box and a shadow.</summary>
    public void GenerateHitBoxes()
    {
        StreetFighterParts? templates = StreetFighterParts.Instance;
        AIFight? fight = GetComponent<AIFight>();
        if (templates is null)
        {
            return;
        }
        CharacterFigure? figure = GetComponentInChildren<CharacterFigure>();
        for (int i = 0; i < HitBones.Length && i < templates._hitBoxes.Length; i++)
        {
            if (templates._hitBoxes[i] is not { } template)
            {
                continue;
            }
            SceneObject box = SceneObject.Instantiate(template, Transform);
            HeldObject held = box.GetComponent<HeldObject>() ?? box.AddComponent<HeldObject>();
            held.Figure = figure;
            held.Bone = HitBones[i];
            box.SetActive(true);
            if (fight is not null)
            {
                fight.hitBoxes[i] = box.GetComponent<BoxCollider>();
            }
        }
        if (templates.HurtBoxPrefab is { } hurtTemplate)
        {
            SceneObject hurtBox = SceneObject.Instantiate(hurtTemplate, Transform);
            hurtBox.AddComponent<AI_ShootRun>();
            hurtBox.SetActive(true);
        }
        if (templates.shadow is { } shadow)
        {
            SceneObject.Instantiate(shadow, Transform).SetActive(true);
        }
        if (Transform.ChildCount > 1)
        {
            Transform.GetChild(1).SceneObject.Layer = BodyLayer;
        }
    }

    /// <summary>True turns the ragdoll on: the parts below the root move freely and collide.</summary>
    public void DisableRagdoll(bool active)
    {
        if (playerRoot is null)
        {
            return;
        }
        foreach (RigidBody body in playerRoot.SceneObject.GetComponentsInChildren<RigidBody>(includeInactive: true))
        {
            body.IsKinematic = !active;
        }
        foreach (Collider part in playerRoot.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            part.Enabled = active;
        }
    }

    /// <summary>A blow from the player's fists or feet that lands hard enough starts the fight.</summary>
    public void HitByPlayer(Collision other)
    {
        if (other.RelativeVelocity.Length() > FightStartSpeed)
        {
            UnderAttack = true;
            if (GetComponent<AIFight>() is { } fight)
            {
                fight.Enabled = true;
            }
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.CompareTag(VehicleTag))
        {
            if (collision.RigidBody is { } vehicle && vehicle.Velocity.Length() > RunOverSpeed)
            {
                RunOverBy(vehicle.Velocity);
            }
            return;
        }
        if (collision.Collider.CompareTag(HurtBox.PlayerHitTag))
        {
            HitByPlayer(collision);
        }
    }

    private void RunOverBy(Vector3 vehicleVelocity)
    {
        RunOver = true;
        AnimationController? animator = GetComponent<AnimationController>();
        animator?.SetTrigger(FightParameters.Death);
        if (GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
        }
        if (GetComponent<Collider>() is { } own)
        {
            own.IsTrigger = true;
        }
        if (animator is not null)
        {
            animator.Enabled = false;
        }
        if (agent is not null)
        {
            SceneObject.Destroy(agent);
        }
        if (character is not null)
        {
            character.Enabled = false;
        }
        GetComponent<AIFight>()?.StopEverything();
        DisableRagdoll(true);
        GetComponentInChildren<Ragdoll>()?.GoLimp(vehicleVelocity * 0.5f);
        if (deathSoundClips.Length > 0 && GetComponent<AudioSource>() is { } voice)
        {
            voice.PlayOneShot(deathSoundClips[Host.Random.Range(0, deathSoundClips.Length)]);
        }
        SceneObject.Destroy(SceneObject, RemoveAfterDeath);
        SceneObject.Destroy(this);
    }

    private void MeasureWalkableMesh()
    {
        Vector3[] vertices = NavigationQueries.CalculateTriangulation().Vertices;
        if (vertices.Length == 0)
        {
            boundsSize = 0f;
            return;
        }
        minBoundsPoint = vertices[0];
        maxBoundsPoint = vertices[0];
        foreach (Vector3 v in vertices)
        {
            minBoundsPoint = Vector3.Min(minBoundsPoint, v);
            maxBoundsPoint = Vector3.Max(maxBoundsPoint, v);
        }
        boundsSize = Vector3.Distance(minBoundsPoint, maxBoundsPoint);
    }
}
