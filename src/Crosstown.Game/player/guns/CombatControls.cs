using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Player.Health;

namespace Crosstown.Game.Player.Guns;

/// <summary>
/// The desktop's fight keys: the left button fires (punches on foot), the right button aims while
/// held in the shooting stance, R reloads, Q switches stance, the wheel or E changes gun. A
/// gamepad's right trigger fires or punches as the left button does, its left trigger aims.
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
        bool firePressed = (input.GetMouseButtonDown(0) && !overButtons) || input.GetButtonDown("Fire");
        if (Shooting.ShootingMode)
        {
            if (firePressed)
            {
                Shooting.Shoot(true);
            }
            if (input.GetMouseButtonUp(0) || input.GetButtonUp("Fire"))
            {
                Shooting.Shoot(false);
            }
            if (input.GetMouseButtonDown(1) != input.GetMouseButtonUp(1))
            {
                Shooting.ToogleAim();
            }
            if (input.GetButtonDown("Aim") != input.GetButtonUp("Aim"))
            {
                Shooting.ToogleAim();
            }
            if (input.GetKeyDown(Key.R))
            {
                Shooting.Reload();
            }
        }
        else if (firePressed)
        {
            Fists?.Punch();
        }
    }
}
