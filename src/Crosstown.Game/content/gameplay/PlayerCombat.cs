/*
 * Turns a player that already has a body and figures into a fighter. Equip is the entry point: it
 * adds health, fists and a hurt box, finds the figure the save selects, then builds the guns and
 * hands them to the shooting manager and its key controls. Handgun and Launcher both start from
 * Mount, which creates an inactive gun object tied to that figure's right hand, and then set their
 * own numbers and shapes. Ray guns deal their own damage, while the bazooka carries an inactive
 * rocket that does the harm. Equip needs the figures and an AnimationController on the player
 * beforehand.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Effects;
using Crosstown.Engine.Kits.IK;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Player.Cameras;
using Crosstown.Game.Player.Guns;
using Crosstown.Game.Player.Health;
using Crosstown.Game.Save;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// The player's fighting kit: health, fists and a hurt box, and the four guns the gun shop sells
/// (index i is owned when "Gun" + i is 1), held in the drawn right hand, with the bazooka's rockets.
/// </summary>
internal static class PlayerCombat
{
    public const int PlayerHealth = 20;

    // A gun's index is also its "GunIndex" for the poses: the figures' pistol and launcher indices.
    public const int Pistol = HumanoidAnimations.PistolGunIndex;
    /// <summary>
    /// Equip lists the rifle second and the shotgun third in its gun array, so these numbers are
    /// also array positions; reorder both together, or ownership and pose would refer to different
    /// guns.
    /// </summary>
    public const int Rifle = 1;
    public const int Shotgun = 2;
    public const int Bazooka = HumanoidAnimations.LauncherGunIndex;

    /// <summary>Shots hit everything but the player's own body.</summary>
    public static readonly int ShotLayers = ~LayerMask.Of(PlayerPrefab.PlayerLayer);

    /// <summary>
    /// These materials are shared by the parts built from them, so changing one at run time
    /// recolours them all.
    /// </summary>
    private static readonly Material GunMetal = new("Gun Metal", new Color(0.13f, 0.13f, 0.15f));
    private static readonly Material GunWood = new("Gun Wood", new Color(0.38f, 0.22f, 0.12f));
    private static readonly Material LauncherGreen = new("Launcher", new Color(0.24f, 0.3f, 0.2f));
    private static readonly Material RocketBody = new("Rocket", new Color(0.55f, 0.55f, 0.5f));

    public static PlayerShootingManager Equip(SceneObject player, OrbitCamera rig)
    {
        HealthManager health = player.AddComponent<HealthManager>();
        health.isPlayer = true;
        health.TotalHealth = PlayerHealth;
        // Replaces the definition the player was created with. The controller must already be
        // there, as a missing one fails here with a null reference.
        player.GetComponent<AnimationController>()!.Definition = FighterAnimations.Fighter;
        // Looked up once, after the character models have been added as children; the fists and
        // all four guns receive this same result, which may be null.
        CharacterFigure? figure = WornFigure(player);
        PlayerFight fists = player.AddComponent<PlayerFight>();
        fists.hitBoxes = HitBoxes.All(player.Transform, figure, HurtBox.PlayerHitTag);
        HitBoxes.HurtBox(player.Transform, isPlayer: true, PlayerPrefab.PlayerLayer);

        AimIK aim = player.AddComponent<AimIK>();
        // The solver starts switched off and is handed to the shooting manager below, so aiming
        // does not bend the pose from the outset.
        aim.Enabled = false;
        PlayerShootingManager shooting = player.AddComponent<PlayerShootingManager>();
        shooting.cam = rig;
        shooting.AimSolver = aim;
        shooting._guns =
        [
            Handgun(player, figure, "Pistol", Pistol, fireRate: 0.45f, damage: 2, range: 60f, MuzzleFlash.Pistol(SoundLibrary.PistolShot), new Vector3(0.55f, 0.2f, 2.4f), 0.35f, magazine: 12),
            Handgun(player, figure, "Rifle", Rifle, fireRate: 0.14f, damage: 1, range: 120f, MuzzleFlash.Rifle(SoundLibrary.RifleShot), new Vector3(0.65f, 0.15f, 2.1f), 0.5f, magazine: 30, barrel: 0.75f),
            Handgun(player, figure, "Shotgun", Shotgun, fireRate: 0.9f, damage: 5, range: 25f, ShotgunFlash(), new Vector3(0.6f, 0.2f, 2.2f), 0.45f, magazine: 6, barrel: 0.6f),
            Launcher(player, figure),
        ];
        // A rig without a camera beneath it simply gets no shake.
        rig.GetComponentInChildren<Camera>()?.SceneObject.AddComponent<CameraShake>();
        CombatControls keys = player.AddComponent<CombatControls>();
        keys.Shooting = shooting;
        return shooting;
    }

    /// <summary>
    /// Takes the rifle's flash with the pistol's sound, then overrides the size and spark count for
    /// a blast.
    /// </summary>
    private static MuzzleFlash ShotgunFlash()
    {
        MuzzleFlash flash = MuzzleFlash.Rifle(SoundLibrary.PistolShot);
        flash.FlashSize = 0.45f;
        flash.Sparks = 14;
        return flash;
    }

    // The gun rides the hand of the look the save dresses the player in.
    private static CharacterFigure? WornFigure(SceneObject player)
    {
        int chosen = GameHost.CurrentOrThrow.Preferences.GetInt(SaveKeys.CurrentCharacter);
        Transform? model = null;
        // Two counters run here: i over all children, figures only over those with a
        // CharacterFigure, inactive ones included. The first figure is kept as a fallback until
        // the chosen one replaces it: a saved 2 picks the third figure, while a saved 9 among four
        // leaves the first. With no figures the result is null.
        for (int i = 0, figures = 0; i < player.Transform.ChildCount; i++)
        {
            Transform child = player.Transform.GetChild(i);
            if (child.SceneObject.GetComponent<CharacterFigure>() is null)
            {
                continue;
            }
            if (figures == chosen || model is null)
            {
                model = child;
            }
            figures++;
        }
        return model?.SceneObject.GetComponent<CharacterFigure>();
    }

    private static Gun Handgun(SceneObject player, CharacterFigure? figure, string name, int index, float fireRate, int damage, float range, MuzzleFlash flash, Vector3 camOffset, float drawSeconds, int magazine, float barrel = 0.25f)
    {
        Gun gun = Mount<Gun>(player, figure, name, barrel);
        gun.GunIndex = index;
        gun.FireRate = fireRate;
        gun.damage = damage;
        gun.Range = range;
        // The tracer gets the same range as the shot, so the two agree when a range is tuned.
        flash.TracerRange = range;
        gun.MuzzleEffect = flash;
        gun.HitEffect = ImpactEffect.Bullet();
        gun.CamOffset = camOffset;
        gun.OnWithDelay = true;
        gun.OnDelay = drawSeconds;
        gun.OffWithDelay = true;
        // Putting away takes four fifths of the draw: 0.35 s for the pistol gives 0.28 s.
        gun.OffDelay = drawSeconds * 0.8f;
        // Longer barrels reload more slowly: 0.25 gives 1.175 s, 0.6 gives 1.7 s and 0.75 gives
        // 1.925 s.
        gun.ReloadTime = 0.8f + (barrel * 1.5f);
        gun.MagazineSize = magazine;
        // The barrel box is centred half-way along and made 0.1 longer than the barrel, so a unit
        // box ends at barrel + 0.05, where Mount puts the muzzle. Barrels over 0.5, the rifle's
        // and shotgun's, get a wooden grip.
        gun._gunMeshes = [Backdrop.Part(gun.Transform, name + " Barrel", PrimitiveMeshes.Box, GunMetal, new Vector3(0f, 0.02f, barrel / 2f), new Vector3(0.05f, 0.06f, barrel + 0.1f)),
            Backdrop.Part(gun.Transform, name + " Grip", PrimitiveMeshes.Box, barrel > 0.5f ? GunWood : GunMetal, new Vector3(0f, -0.06f, 0f), new Vector3(0.045f, 0.12f, 0.06f))];
        return gun;
    }

    private static Bazooka Launcher(SceneObject player, CharacterFigure? figure)
    {
        Bazooka bazooka = Mount<Bazooka>(player, figure, "Bazooka", 0.7f);
        // The tube rests on the shoulder, the hand forward on its grip.
        bazooka.GetComponent<HeldObject>()!.GripPosition = new Vector3(0f, 0.1f, -0.45f);
        bazooka.GunIndex = Bazooka;
        bazooka.FireRate = 1.6f;
        // No ray and no direct damage: the hit belongs to the rocket configured below.
        bazooka.UseRayCast = false;
        bazooka.damage = 0;
        bazooka.CamOffset = new Vector3(0.85f, 0.35f, 2.8f);
        bazooka.OnWithDelay = true;
        bazooka.OnDelay = 0.7f;
        bazooka.OffWithDelay = true;
        bazooka.OffDelay = 0.6f;
        bazooka.ReloadTime = 2.6f;
        bazooka.MagazineSize = 1;
        MuzzleFlash backblast = MuzzleFlash.Rifle(SoundLibrary.RocketLaunch);
        backblast.Tracer = false;
        backblast.FlashSize = 0.6f;
        bazooka.MuzzleEffect = backblast;
        // The quarter turn about X lays the cylinder's long Y axis along the gun's forward Z,
        // which is why the length sits in the scale's Y.
        bazooka._gunMeshes = [Backdrop.Part(bazooka.Transform, "Tube", PrimitiveMeshes.Cylinder, LauncherGreen, new Vector3(0f, 0.05f, 0.2f), new Vector3(0.14f, 0.55f, 0.14f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, System.MathF.PI / 2f))];

        var rocket = new SceneObject("Rocket", bazooka.Transform);
        // The rocket is switched off before its components are added and stays off as the
        // bazooka's template.
        rocket.SetActive(false);
        rocket.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.75f);
        rocket.Transform.LocalScale = new Vector3(0.1f, 0.1f, 0.35f);
        RigidBody flight = rocket.AddComponent<RigidBody>();
        flight.UseGravity = false;
        // At 45 metres per second a rocket covers 0.75 m in a sixtieth of a second, more than its
        // own length, so stepwise checks could skip thin walls.
        flight.ContinuousCollision = true;
        flight.Mass = 2f;
        rocket.AddComponent<SphereCollider>().Radius = 0.5f;
        MeshRenderer shell = rocket.AddComponent<MeshRenderer>();
        shell.Mesh = PrimitiveMeshes.Capsule;
        shell.SharedMaterial = RocketBody;
        AudioSource boom = rocket.AddComponent<AudioSource>();
        boom.PlayOnAwake = false;
        boom.Clip = SoundLibrary.Explosion;
        boom.SpatialBlend = 1f;
        BazookaBullet bullet = rocket.AddComponent<BazookaBullet>();
        bullet.moveSpeed = 45f;
        bullet.damageRange = 7f;
        bullet.destroyTime = 3f;
        // Leaves out the player's layer, so a rocket starting beside the shooter does not count
        // that body as an impact.
        bullet.impactLayers = ShotLayers;
        bullet.imapctEffect = ImpactEffect.Explosion(null);
        bazooka.bullet = bullet;
        // Created without a parent, so objects placed under it do not move with the player or the
        // gun.
        bazooka.PoolParent = new SceneObject("Rocket Pool");
        return bazooka;
    }

    /// <summary>
    /// Shared base of all the guns: an inactive child of the player with a muzzle point, a
    /// right-hand attachment and the gun component. Callers may rely on the HeldObject being
    /// present, as Launcher does to shift the grip.
    /// </summary>
    private static T Mount<T>(SceneObject player, CharacterFigure? figure, string name, float barrel) where T : Gun, new()
    {
        var obj = new SceneObject(name, player.Transform);
        obj.SetActive(false);
        new SceneObject(name + " Muzzle", obj.Transform).Transform.LocalPosition = new Vector3(0f, 0.03f, barrel + 0.05f);
        HeldObject held = obj.AddComponent<HeldObject>();
        held.Figure = figure;
        held.Bone = FigureBone.RightHand;
        T gun = obj.AddComponent<T>();
        gun.layers = ShotLayers;
        // In the shooting stance the gun points where the crosshair is.
        gun.useAimIk = true;
        return gun;
    }
}
