/*
 * Assembles an armed enemy as one scene object and hands back its shooting component as the switch
 * that wakes him. Create builds the body and figure first, then the animation, the gun from
 * HeldGun, and last the health and shooting components that refer to those parts. Shooting and
 * aiming both start disabled. The death callback registered at the end ties the parts together
 * again by shutting down shooting, pose and aim.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Effects;
using Crosstown.Engine.Kits.IK;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Missions.Actors;
using Crosstown.Game.Missions.Dialogue;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// One of Marlow's men with a gun: stands at his post, and once woken holds the rifle or pistol
/// pose, turns to the player and fires single shots at the gun's rate, the gun aimed at the chest.
/// Hit, he shows the enemy bar; dead, he drops limp and stops shooting.
/// </summary>
internal static class DockShooterPrefab
{
    public const int Health = 5;

    /// <summary>Height above the target's feet the gun aims at: the chest.</summary>
    public const float ChestHeight = 1.3f;

    /// <summary>A pistol: light, slow, with a short reach.</summary>
    public static readonly EnemyGun Pistol = new() { gunType = GunType.Pistol, Range = 45f, FireRate = 3f, Damage = 1 };

    /// <summary>A rifle: further and a little quicker.</summary>
    public static readonly EnemyGun Rifle = new() { gunType = GunType.Rifle, Range = 80f, FireRate = 2.4f, Damage = 1 };

    private static readonly Material GunMetal = new("Enemy Gun Metal", new Color(0.1f, 0.1f, 0.11f));
    /// <summary>
    /// The flashes, like the metal, are built once for the class and reused by the shooters, not
    /// made anew for each one.
    /// </summary>
    private static readonly MuzzleFlash PistolFlash = MuzzleFlash.Pistol(SoundLibrary.PistolShot);
    private static readonly MuzzleFlash RifleFlash = MuzzleFlash.Rifle(SoundLibrary.RifleShot);

    private static readonly Color Jacket = new(0.12f, 0.12f, 0.14f);
    private static readonly PersonLook[] Looks =
    [
        new("Marlow's man", FigureBuild.Male, 1.84f, 40f, new Color(0.8f, 0.6f, 0.45f), new Color(0.08f, 0.07f, 0.07f), HairStyle.Short, Jacket, new Color(0.3f, 0.3f, 0.32f), new Color(0.06f, 0.06f, 0.06f), Jacket),
        new("Marlow's heavy", FigureBuild.Male, 1.9f, 65f, new Color(0.45f, 0.31f, 0.22f), new Color(0.08f, 0.07f, 0.07f), HairStyle.Bald, new Color(0.55f, 0.1f, 0.1f), Jacket, new Color(0.06f, 0.06f, 0.06f), Jacket),
        new("Marlow's lookout", FigureBuild.Male, 1.78f, 15f, new Color(0.92f, 0.76f, 0.64f), new Color(0.3f, 0.19f, 0.1f), HairStyle.Cap, new Color(0.2f, 0.22f, 0.25f), new Color(0.2f, 0.27f, 0.45f), new Color(0.9f, 0.9f, 0.88f)),
    ];

    /// <summary>A shooter at a spot, facing <paramref name="heading"/> degrees, asleep until his shooting is enabled.</summary>
    public static EnemyShooting Create(string name, Transform parent, Vector3 position, float heading, GunType gunType, int look)
    {
        var root = new SceneObject(name, parent) { Tag = "AI" };
        root.Transform.SetPositionAndRotation(position, GameMath.Euler(0f, heading, 0f));
        // The look number wraps round the table, so with three looks a 4 gives entry 1, the heavy.
        // It must not be negative, as the remainder would be negative too and the lookup would
        // throw.
        PersonLook dress = Looks[look % Looks.Length];
        RigidBody body = root.AddComponent<RigidBody>();
        // Kinematic, so forces and collisions do not push him off his post.
        body.IsKinematic = true;
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = PersonFactory.Radius;
        capsule.Height = dress.Height;
        // Half the height up puts the capsule's bottom at the root's origin, where the feet are: a
        // man 1.84 tall gets his centre at 0.92.
        capsule.Center = new Vector3(0f, dress.Height * 0.5f, 0f);

        var model = new SceneObject(name + " Figure", root.Transform);
        CharacterFigure figure = model.AddComponent<CharacterFigure>();
        dress.Dress(figure);
        model.AddComponent<Ragdoll>();
        AnimationController animator = root.AddComponent<AnimationController>();
        animator.Definition = HumanoidAnimations.Standard;
        NPCStateManager npc = root.AddComponent<NPCStateManager>();
        npc.Action = Actions.Standing_Idle;
        // Woken, the shooter's state manager moves on to the pose of his gun.
        npc.actions.Enqueue(gunType == GunType.Rifle ? Actions.Shooting_Rifle : Actions.Shooting_Pistol);
        // The offset lifts the aim from the target's origin to the chest; without it the gun would
        // point at the feet.
        AimIK aim = root.AddComponent<AimIK>();
        aim.TargetOffset = new Vector3(0f, ChestHeight, 0f);
        aim.Enabled = false;

        // Only a rifle is tested for, here and in the pose above, so any other gun type gets the
        // pistol's pose, barrel, flash and values.
        bool rifle = gunType == GunType.Rifle;
        SceneObject gun = HeldGun(root.Transform, figure, rifle ? 0.75f : 0.22f);
        aim.AimedObject = gun.Transform;
        AI_MuzzleEfffect flash = gun.AddComponent<AI_MuzzleEfffect>();
        flash._muzzleEffect = rifle ? RifleFlash : PistolFlash;
        // Relies on HeldGun creating the muzzle before the barrel and grip; a part added ahead of
        // it would become child 0 and move the flash there.
        flash.MuzzlePosition = gun.Transform.GetChild(0).SceneObject;
        AudioSource shot = gun.AddComponent<AudioSource>();
        shot.PlayOnAwake = false;
        shot.SpatialBlend = 1f;
        // Fully positional sound that reaches a little beyond the rifle's range of 80, so a player
        // under fire is still within hearing distance.
        shot.MaxDistance = 90f;

        var gunPoint = new SceneObject(name + " Gun Point", root.Transform);
        // A quarter unit in front of the capsule's surface, hence outside his own collider. It
        // hangs from the root and not from the gun, so it turns with the body and does not follow
        // the hand.
        gunPoint.Transform.LocalPosition = new Vector3(0f, 1.35f, PersonFactory.Radius + 0.25f);

        HealthManager health = root.AddComponent<HealthManager>();
        health.TotalHealth = Health;
        EnemyShooting shooting = root.AddComponent<EnemyShooting>();
        shooting.enemyGun = rifle ? Rifle : Pistol;
        shooting.AutoTargetPlayer = true;
        shooting.isNPC = true;
        shooting.GunPoint = gunPoint;
        // Copied from the gun chosen above, so enemyGun has to be assigned first.
        shooting.shootingRange = shooting.enemyGun.Range;
        shooting.Enabled = false;
        // Runs when his health is used up. Shooting is stopped while its component is still
        // enabled, then disabled; ending the state drops the gun pose, and switching off the aim
        // keeps the dead man's gun from following its target.
        health.OnDeadEvents.Add(() =>
        {
            shooting.StopShooting();
            shooting.Enabled = false;
            npc.EndState();
            aim.Enabled = false;
        });
        return shooting;
    }

    /// <summary>
    /// The gun is a child of the root, and HeldObject ties it to the figure's right hand. The
    /// barrel length sets both the muzzle and the box.
    /// </summary>
    private static SceneObject HeldGun(Transform root, CharacterFigure figure, float barrel)
    {
        var gun = new SceneObject(root.SceneObject.Name + " Gun", root);
        // Lies level with the barrel's front end: for 0.75 the box is 0.85 long around 0.375, so
        // it ends at 0.8, the muzzle's own distance.
        new SceneObject("Muzzle", gun.Transform).Transform.LocalPosition = new Vector3(0f, 0.03f, barrel + 0.05f);
        HeldObject held = gun.AddComponent<HeldObject>();
        held.Figure = figure;
        held.Bone = FigureBone.RightHand;
        Backdrop.Part(gun.Transform, "Barrel", PrimitiveMeshes.Box, GunMetal, new Vector3(0f, 0.02f, barrel / 2f), new Vector3(0.05f, 0.06f, barrel + 0.1f));
        Backdrop.Part(gun.Transform, "Grip", PrimitiveMeshes.Box, GunMetal, new Vector3(0f, -0.06f, 0f), new Vector3(0.045f, 0.12f, 0.06f));
        return gun;
    }
}
