using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Player.Health;

namespace Crosstown.Game.Player.Guns;

/// <summary>
/// The desktop's fight keys: the left button fires (punches on foot), the right button aims while
/// held in the shooting stance, R reloads, Q switches stance, the wheel or E changes gun.
/// </summary>
public class CombatControls : Component
{
    public PlayerShootingManager? Shooting;
    public PlayerFight? Fists;

    protected override void Start()
    {
        Shooting ??= GetComponent<PlayerShootingManager>();
        Fists ??= GetComponent<PlayerFight>();
    }

    protected override void Update()
    {
        if (Shooting is null)
        {
            return;
        }
        Input input = Host.Input;
        // A click on an on-screen button is that button's, not a shot or a punch.
        bool overButtons = Host.FindSystem<UiSystem>()?.IsPointerOverUI() ?? false;
        if (input.GetKeyDown(Key.Q))
        {
            Shooting.ToggleShootingMode();
        }
        if (input.GetKeyDown(Key.E) || input.MouseScrollDelta.Y != 0f)
        {
            Shooting.NextGun();
        }
        if (Shooting.ShootingMode)
        {
            if (input.GetMouseButtonDown(0) && !overButtons)
            {
                Shooting.Shoot(true);
            }
            if (input.GetMouseButtonUp(0))
            {
                Shooting.Shoot(false);
            }
            if (input.GetMouseButtonDown(1) != input.GetMouseButtonUp(1))
            {
                Shooting.ToogleAim();
            }
            if (input.GetKeyDown(Key.R))
            {
                Shooting.Reload();
            }
        }
        else if (input.GetMouseButtonDown(0) && !overButtons)
        {
            Fists?.Punch();
        }
    }
}
