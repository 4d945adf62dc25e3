using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Player.Health;

/// <summary>A fighter: the trigger boxes on its fists and feet, indexed by <see cref="HitBoxType"/>.</summary>
public abstract class Fight : Component
{
    public BoxCollider?[] hitBoxes = new BoxCollider?[4];

    /// <summary>The bones the hit boxes ride on, in the same order.</summary>
    public FigureBone[] hitBones = [];

    /// <summary>The hit box of a type, or none for a type this fighter has no box for.</summary>
    public BoxCollider? GetHitBox(int type) => type >= 0 && type < hitBoxes.Length ? hitBoxes[type] : null;

    public void TurnHitBoxes(bool state)
    {
        foreach (BoxCollider? box in hitBoxes)
        {
            if (box is not null)
            {
                box.Enabled = state;
            }
        }
    }
}
