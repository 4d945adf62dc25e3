/*
 * Moves one bomb object between holders by re-parenting it, first under the player's hand and then
 * under a place that SetApplyPlace can change beforehand.
 */
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Props;

/// <summary>A bomb the player carries in the hand and plants at a place.</summary>
public class Bomb : Component
{
    public SceneObject? playerHand;
    public SceneObject? bombObject;
    public SceneObject? applyTransform;

    public void PickBomb() => MakeChild(playerHand);

    public void ApplyBomb() => MakeChild(applyTransform);

    public void SetApplyPlace(SceneObject trans) => applyTransform = trans;

    public void TurnBombObject(bool state) => bombObject?.SetActive(state);

    public void MakeChild(SceneObject? t)
    {
        if (bombObject is null || t is null)
        {
            return;
        }
        // Dropping the world position and zeroing the local pose puts the bomb exactly on the
        // holder's origin, wherever it was before.
        bombObject.Transform.SetParent(t.Transform, worldPositionStays: false);
        bombObject.Transform.LocalPosition = Vector3.Zero;
        bombObject.Transform.LocalRotation = Quaternion.Identity;
    }
}
