/*
 * Set_Target stores a view and raises the move flag, and Update then closes part of the remaining
 * gap each frame, rereading the target's transform so that a moving target is followed, until the
 * positions match.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;

namespace Crosstown.Game.Player.Cameras;

/// <summary>A menu camera that glides to a target view (the factors follow the time scale, not the frame time).</summary>
public class CamLerp : Component
{
    private static readonly SceneSlot<CamLerp> Instance = new();

    public SceneObject? target;
    public bool move;

    public static CamLerp? Shared_Instance => Instance.Value;

    protected override void Awake() => Instance.Fill(this);

    protected override void Update()
    {
        if (!move || target is null)
        {
            return;
        }
        float scale = Time.TimeScale;
        // At time scale 1 the factor is 0.25 on each frame, so a higher frame rate glides faster;
        // at scale 0 it is 0 and the camera holds still.
        Transform.Position = GameMath.Slerp(Transform.Position, target.Transform.Position, scale * 0.25f);
        Transform.Rotation = GameMath.Slerp(Transform.Rotation, target.Transform.Rotation, scale * 6f);
        // Only position is compared, and exactly; once it matches, turning stops too, whatever
        // rotation has been reached.
        if (Transform.Position == target.Transform.Position)
        {
            move = false;
        }
    }

    public void Set_Target(SceneObject trans)
    {
        target = trans;
        move = true;
    }
}
