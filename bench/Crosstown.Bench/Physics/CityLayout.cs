using System;
using System.Numerics;

namespace Crosstown.Bench.Physics;

/// <summary>
/// The city both physics runs simulate: a ground slab, 1,000 buildings on a street grid, 200
/// pedestrians walking the streets, 40 cars circling in a car park and 5,000 rays per step
/// (ground probes from above and look-ahead rays along the streets). Each car stands on four ray
/// springs with a plain drive push and sideways grip, worked out by <see cref="WheelImpulse"/> on
/// both sides, so both run the same wheel model.
/// </summary>
public sealed class CityLayout
{
    public const int BuildingColumns = 40;
    public const int BuildingRows = 25;
    public const float BlockSpacing = 24f;
    public const float BuildingWidth = 16f;
    public const int PedestrianCount = 200;
    public const int CarCount = 40;
    public const int RayCount = 5000;
    public const float WalkSpeed = 1.5f;
    public const int WalkTurnSteps = 200;

    public static readonly Vector3 CarBodySize = new(1.8f, 0.8f, 4.2f);
    public static readonly Vector3 CarBodyCenter = new(0f, 0.6f, 0f);
    public static readonly Vector3 CarCenterOfMass = new(0f, 0.2f, 0f);
    public static readonly Vector3[] WheelOffsets = [new(0.8f, 0f, 1.4f), new(-0.8f, 0f, 1.4f), new(0.8f, 0f, -1.4f), new(-0.8f, 0f, -1.4f)];

    public const float Step = 0.02f;
    public const float WheelRadius = 0.4f;
    public const float Travel = 0.2f;

    /// <summary>How far a wheel's ground ray reaches below its holder.</summary>
    public const float WheelReach = Travel + WheelRadius;

    private const float Spring = 35000f;
    private const float Damper = 4000f;
    private const float CarriedMass = 300f;
    private const float DriveTorque = 150f;

    /// <summary>
    /// The impulse one wheel gives its car for a step: its spring and damper along the car's up, a
    /// drive push on the rear wheels and a grip against sliding sideways.
    /// </summary>
    public static Vector3 WheelImpulse(int wheel, float distance, Vector3 pointVelocity, Vector3 up, Vector3 forward, Vector3 right)
    {
        float compression = Travel - (distance - WheelRadius);
        float force = (CarriedMass * 9.81f) + (Spring * (compression - (Travel * 0.5f))) - (Damper * Vector3.Dot(pointVelocity, up));
        float drive = wheel >= 2 ? DriveTorque / WheelRadius : 0f;
        float grip = -Vector3.Dot(pointVelocity, right) * CarriedMass / Step;
        Vector3 push = (up * MathF.Max(force, 0f)) + (forward * drive) + (right * Math.Clamp(grip, -force, force));
        return push * Step;
    }

    public CityLayout()
    {
        var random = new Random(7);
        Buildings = new (Vector3, Vector3)[BuildingColumns * BuildingRows];
        for (int c = 0; c < BuildingColumns; c++)
        {
            for (int r = 0; r < BuildingRows; r++)
            {
                float height = 10f + (float)(random.NextDouble() * 20.0);
                Vector3 center = new(X(c), height * 0.5f, Z(r));
                Buildings[(c * BuildingRows) + r] = (center, new Vector3(BuildingWidth, height, BuildingWidth));
            }
        }

        Pedestrians = new Vector3[PedestrianCount];
        for (int i = 0; i < PedestrianCount; i++)
        {
            int street = i % BuildingColumns;
            float x = X(street) + (BlockSpacing * 0.5f);
            float z = Z(0) + (float)(random.NextDouble() * (BuildingRows - 1) * BlockSpacing);
            Pedestrians[i] = new Vector3(x, 1f, z);
        }

        Cars = new Vector3[CarCount];
        for (int i = 0; i < CarCount; i++)
        {
            Cars[i] = new Vector3(-200f + ((i % 8) * 50f), 0.8f, 420f + ((i / 8) * 50f));
        }

        RayOrigins = new Vector3[RayCount];
        RayDirections = new Vector3[RayCount];
        RayLengths = new float[RayCount];
        for (int i = 0; i < RayCount; i++)
        {
            float x = X(0) + (float)(random.NextDouble() * (BuildingColumns - 1) * BlockSpacing);
            float z = Z(0) + (float)(random.NextDouble() * (BuildingRows - 1) * BlockSpacing);
            if (i % 2 == 0)
            {
                RayOrigins[i] = new Vector3(x, 50f, z);
                RayDirections[i] = -Vector3.UnitY;
                RayLengths[i] = 100f;
            }
            else if (i % 4 == 1)
            {
                // Look-ahead along a street running in z, from its middle.
                float street = X(random.Next(BuildingColumns - 1)) + (BlockSpacing * 0.5f);
                RayOrigins[i] = new Vector3(street, 1f, z);
                RayDirections[i] = random.Next(2) == 0 ? Vector3.UnitZ : -Vector3.UnitZ;
                RayLengths[i] = 20f;
            }
            else
            {
                float street = Z(random.Next(BuildingRows - 1)) + (BlockSpacing * 0.5f);
                RayOrigins[i] = new Vector3(x, 1f, street);
                RayDirections[i] = random.Next(2) == 0 ? Vector3.UnitX : -Vector3.UnitX;
                RayLengths[i] = 20f;
            }
        }
    }

    public (Vector3 Center, Vector3 Size)[] Buildings { get; }

    public Vector3[] Pedestrians { get; }

    public Vector3[] Cars { get; }

    public Vector3[] RayOrigins { get; }

    public Vector3[] RayDirections { get; }

    public float[] RayLengths { get; }

    /// <summary>Pedestrians walk along z, turning back every few seconds.</summary>
    public static Vector3 WalkVelocity(int index, int step) =>
        new(0f, 0f, ((step / WalkTurnSteps) + index) % 2 == 0 ? WalkSpeed : -WalkSpeed);

    private static float X(int column) => (column - (BuildingColumns / 2)) * BlockSpacing;

    private static float Z(int row) => (row - (BuildingRows / 2)) * BlockSpacing;
}
