using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Props;

/// <summary>A fan spinning about one of its own axes (the first set of x, y, z).</summary>
public class Fan : Component
{
    public float speed = 250f;
    public bool x;
    public bool y;
    public bool z;
    public bool Clock_Wise;

    /// <summary>The turning direction: −1 clockwise, +1 otherwise.</summary>
    public int c;

    protected override void Start() => c = Clock_Wise ? -1 : 1;

    protected override void Update()
    {
        Vector3 axis = x ? Vector3.UnitX : y ? Vector3.UnitY : z ? Vector3.UnitZ : Vector3.Zero;
        if (axis != Vector3.Zero)
        {
            Transform.Rotate(axis * (c * Time.DeltaTime * speed));
        }
    }

    public void Change_Rotation()
    {
        Clock_Wise = !Clock_Wise;
        c = Clock_Wise ? -1 : 1;
    }
}
