/*
 * Assembles a complete street fighter from code. The root object carries the physics body,
 * animation, health and fighting components, while one child holds the visible figure with its
 * ragdoll and another the navigation agent. Create builds the figure before the hit boxes, which
 * are made from it, and returns the AICharacterControl as the caller's handle.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Navigation;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;
using Crosstown.Game.Player.Locomotion;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// A street fighter of a rival crew: wanders the walkable ground, fights with fists once hit, goes
/// limp when run over. Four looks tell the crews' men apart.
/// </summary>
internal static class StreetFighterPrefab
{
    public const int Health = 6;

    /// <summary>
    /// Create unpacks these rows by position, so the order of the fields matters; a new row is
    /// picked up by LookCount and the wrap-around without other changes.
    /// </summary>
    private static readonly (FigureBuild Build, HairStyle Hair, Color Skin, Color Top, Color Bottom)[] Looks =
    [
        (FigureBuild.Male, HairStyle.Bald, new Color(0.87f, 0.68f, 0.55f), new Color(0.7f, 0.1f, 0.1f), new Color(0.12f, 0.12f, 0.14f)),
        (FigureBuild.Male, HairStyle.Cap, new Color(0.45f, 0.31f, 0.22f), new Color(0.1f, 0.1f, 0.1f), new Color(0.25f, 0.3f, 0.45f)),
        (FigureBuild.Male, HairStyle.Short, new Color(0.76f, 0.56f, 0.42f), new Color(0.9f, 0.9f, 0.85f), new Color(0.3f, 0.22f, 0.15f)),
        (FigureBuild.Female, HairStyle.Long, new Color(0.93f, 0.76f, 0.64f), new Color(0.55f, 0.1f, 0.4f), new Color(0.1f, 0.1f, 0.12f)),
    ];

    public static int LookCount => Looks.Length;

    public static AICharacterControl Create(string name, Transform parent, Vector3 position, int look)
    {
        var root = new SceneObject(name, parent) { Tag = "AI" };
        root.Transform.Position = position;
        RigidBody body = root.AddComponent<RigidBody>();
        body.Mass = 70f;
        // Without this, contacts could tip the upright capsule over.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.Height = PlayerPrefab.CapsuleHeight;
        capsule.Radius = PlayerPrefab.CapsuleRadius;
        // Half the height up, so the capsule's bottom rests at the root's position and callers
        // pass a point on the ground.
        capsule.Center = new Vector3(0f, PlayerPrefab.CapsuleHeight / 2f, 0f);

        // Wraps numbers past the end: look 5 gives 5 % 4 = 1, the man in the cap. The number must
        // not be negative, as the remainder would be too and the lookup would throw.
        var (build, hair, skin, top, bottom) = Looks[look % Looks.Length];
        var model = new SceneObject(name + " Figure", root.Transform);
        CharacterFigure figure = model.AddComponent<CharacterFigure>();
        figure.Build = build;
        figure.HairStyle = hair;
        figure.SkinColor = skin;
        figure.TopColor = top;
        figure.BottomColor = bottom;
        model.AddComponent<Ragdoll>();

        AnimationController animator = root.AddComponent<AnimationController>();
        animator.Definition = FighterAnimations.Fighter;
        root.AddComponent<AudioSource>().PlayOnAwake = false;
        root.AddComponent<ThirdPersonCharacter>();
        var legs = new SceneObject(name + " Agent", root.Transform);
        NavAgent agent = legs.AddComponent<NavAgent>();
        agent.Speed = 1.6f;

        HealthManager health = root.AddComponent<HealthManager>();
        health.TotalHealth = Health;
        AIFight fight = root.AddComponent<AIFight>();
        fight.hitBoxes = HitBoxes.All(root.Transform, figure, HurtBox.EnemyHitTag);
        // Starts disabled so the fighter wanders first; fighting begins only once something
        // enables this component.
        fight.Enabled = false;
        HitBoxes.HurtBox(root.Transform, isPlayer: false, layer: 0).SceneObject.AddComponent<AI_ShootRun>();
        AICharacterControl control = root.AddComponent<AICharacterControl>();
        // Points at the figure's child object, not at the root that holds the body and capsule.
        control.playerRoot = model.Transform;
        control.deathSoundClips = [Sound.SoundLibrary.Crash];
        return control;
    }
}
