using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Player.Locomotion;

namespace Crosstown.Game.Shop;

/// <summary>
/// On a shop panel: while it is up the player's own keys (walking, fighting) are off, so the arrow
/// keys, Enter and the mouse wheel are the panel's, and the player stands still rather than walk on
/// with the last step taken.
/// </summary>
public sealed class KeysOffWhileShown : Component
{
    public Component?[] PlayerInputs = [];

    public ThirdPersonCharacter? Character;

    protected override void OnEnable() => Switch(false);

    protected override void OnDisable() => Switch(true);

    protected override void FixedUpdate() => Character?.Move(Vector3.Zero, false, false);

    private void Switch(bool on)
    {
        foreach (Component? input in PlayerInputs)
        {
            if (input is not null)
            {
                input.Enabled = on;
            }
        }
    }
}
