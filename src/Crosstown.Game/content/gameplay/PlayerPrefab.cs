using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.IK;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Player.Locomotion;
using Crosstown.Game.Save;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// The gangster player on foot: a capsule body moved by its animation's root motion, the motor and
/// keyboard input, footsteps, four character figures and four outfits that the saved choice dresses.
/// </summary>
internal static class PlayerPrefab
{
    public const float CapsuleHeight = 1.8f;
    public const float CapsuleRadius = 0.32f;

    /// <summary>
    /// The player's physics layer: within the pedestrians' sight mask (layers 8 to 11) so the street
    /// life sees the player and stops, and apart from the layers the movers themselves use.
    /// </summary>
    public const int PlayerLayer = 11;

    /// <summary>The characters, in the order of the character shop (index = "Current_Character").</summary>
    private static readonly (string Name, FigureBuild Build, HairStyle Hair, Color Skin, Color Hair_, float Height, float Weight)[] Characters =
    [
        ("Vince", FigureBuild.Male, HairStyle.Short, new Color(0.87f, 0.68f, 0.55f), new Color(0.16f, 0.11f, 0.08f), 1.8f, 10f),
        ("Rosa", FigureBuild.Female, HairStyle.Long, new Color(0.76f, 0.56f, 0.42f), new Color(0.1f, 0.06f, 0.05f), 1.7f, 5f),
        ("Dex", FigureBuild.Male, HairStyle.Cap, new Color(0.45f, 0.31f, 0.22f), new Color(0.05f, 0.05f, 0.05f), 1.85f, 25f),
        ("Marco", FigureBuild.Male, HairStyle.Bald, new Color(0.93f, 0.76f, 0.64f), new Color(0.3f, 0.25f, 0.2f), 1.78f, 60f),
    ];

    /// <summary>The outfits, named by their price as the suit shop reads them (index = "Current_Suit").</summary>
    private static readonly (string Price, Color Top, Color Bottom, Color Shoes, Color Vest)[] Outfits =
    [
        ("0", new Color(0.85f, 0.85f, 0.82f), new Color(0.22f, 0.27f, 0.4f), new Color(0.1f, 0.1f, 0.1f), new Color(0.14f, 0.14f, 0.16f)),
        ("500", new Color(0.62f, 0.12f, 0.12f), new Color(0.12f, 0.12f, 0.14f), new Color(0.9f, 0.9f, 0.9f), new Color(0.08f, 0.08f, 0.09f)),
        ("1200", new Color(0.1f, 0.1f, 0.12f), new Color(0.1f, 0.1f, 0.12f), new Color(0.35f, 0.2f, 0.1f), new Color(0.75f, 0.6f, 0.2f)),
        ("2500", new Color(0.93f, 0.93f, 0.9f), new Color(0.93f, 0.93f, 0.9f), new Color(0.6f, 0.45f, 0.3f), new Color(0.55f, 0.1f, 0.35f)),
    ];

    public static SceneObject Create(Transform start)
    {
        var player = new SceneObject("Player") { Tag = "Player", Layer = PlayerLayer };
        player.Transform.SetPositionAndRotation(start.Position, start.Rotation);

        RigidBody body = player.AddComponent<RigidBody>();
        body.Mass = 1f;
        body.ContinuousCollision = true;
        CapsuleCollider capsule = player.AddComponent<CapsuleCollider>();
        capsule.Height = CapsuleHeight;
        capsule.Radius = CapsuleRadius;
        capsule.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);

        AnimationController animator = player.AddComponent<AnimationController>();
        animator.Definition = HumanoidAnimations.Standard;
        animator.ApplyRootMotion = true;
        player.AddComponent<FullBodyIK>();
        player.AddComponent<FootGrounder>();
        AudioSource steps = player.AddComponent<AudioSource>();
        steps.Volume = 0.5f;

        ThirdPersonCharacter motor = player.AddComponent<ThirdPersonCharacter>();
        motor.m_JumpPower = 6.5f;
        // Reaches 0.1 m below the feet: enough for slopes and small steps down, short of the 0.12 m a
        // jump rises in its first step, so a take-off is not taken for ground.
        motor.m_GroundCheckDistance = 0.2f;
        motor.m_StepInterval = 0.38f;
        motor.m_FootstepSounds = [.. GameplaySounds.Footsteps];
        player.AddComponent<ThirdPersonUserControl>();

        PlayerValues values = player.AddComponent<PlayerValues>();
        values._characters = new SceneObject?[Characters.Length];
        for (int i = 0; i < Characters.Length; i++)
        {
            values._characters[i] = Character(player.Transform, i);
        }
        values._outfits = new SceneObject?[Outfits.Length];
        for (int i = 0; i < Outfits.Length; i++)
        {
            values._outfits[i] = Outfit(player.Transform, i);
        }
        var vest = new SceneObject("Vest", player.Transform);
        values.vest = vest.AddComponent<MeshRenderer>();
        vest.AddComponent<FigureVest>();
        return player;
    }

    private static SceneObject Character(Transform player, int index)
    {
        var look = Characters[index];
        var model = new SceneObject(look.Name, player);
        CharacterFigure figure = model.AddComponent<CharacterFigure>();
        figure.Build = look.Build;
        figure.HairStyle = look.Hair;
        figure.SkinColor = look.Skin;
        figure.HairColor = look.Hair_;
        figure.Height = look.Height;
        figure.BodyWeight = look.Weight;
        model.SetActive(false);
        return model;
    }

    private static SceneObject Outfit(Transform player, int index)
    {
        var look = Outfits[index];
        var outfit = new SceneObject(look.Price, player);
        OutfitLook dress = outfit.AddComponent<OutfitLook>();
        dress.TopColor = look.Top;
        dress.BottomColor = look.Bottom;
        dress.ShoeColor = look.Shoes;
        dress.VestColor = look.Vest;
        outfit.SetActive(false);
        return outfit;
    }
}
