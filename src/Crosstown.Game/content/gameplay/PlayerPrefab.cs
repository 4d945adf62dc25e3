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
        values._characters = new SceneObject?[CrewLooks.Characters.Length];
        for (int i = 0; i < CrewLooks.Characters.Length; i++)
        {
            SceneObject model = CrewLooks.Character(player.Transform, i);
            model.SetActive(false);
            values._characters[i] = model;
        }
        values._outfits = new SceneObject?[CrewLooks.Outfits.Length];
        for (int i = 0; i < CrewLooks.Outfits.Length; i++)
        {
            SceneObject outfit = CrewLooks.Outfit(player.Transform, i);
            outfit.SetActive(false);
            values._outfits[i] = outfit;
        }
        var vest = new SceneObject("Vest", player.Transform);
        values.vest = vest.AddComponent<MeshRenderer>();
        vest.AddComponent<FigureVest>();
        return player;
    }
}
