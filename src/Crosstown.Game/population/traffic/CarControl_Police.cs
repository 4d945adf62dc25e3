using System;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Population.Traffic;

/// <summary>
/// Lets the player drive a car of the traffic's drive model: steering from "Horizontal", throttle
/// from "Vertical" (which is the foot brake too, pulled back) and the hand brake from "Jump".
/// </summary>
public sealed class CarControl_Police : Component
{
    [NonSerialized] public CarMove_Police? m_Car;

    protected override void Awake() => m_Car = GetComponent<CarMove_Police>();

    protected override void FixedUpdate()
    {
        if (m_Car is not { } car)
        {
            return;
        }
        Engine.Controls.Input input = Host.Input;
        float throttle = input.GetAxis("Vertical");
        car.Move(throttle, throttle, input.GetButton("Jump") ? 1f : 0f, input.GetAxis("Horizontal"));
    }
}
