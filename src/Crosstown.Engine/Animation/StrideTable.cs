using System;
using System.Numerics;

namespace Crosstown.Engine.Animation;

/// <summary>
/// How much ground one cycle of a stepping move covers, by amount, for a figure of the reference
/// height: the distance a planted foot travels back under the body in one cycle. A state paced by it
/// (<see cref="AnimationStateDefinition.CycleDistance"/>) keeps its feet still on the ground.
/// Worked out once from the move's keys; negative amounts read as positive.
/// </summary>
public sealed class StrideTable
{
    private const int Amounts = 21;
    private const int Phases = 64;

    private readonly float[] metres = new float[Amounts];

    /// <summary>Works the strides out from the move's keys for a figure of that shape.</summary>
    public StrideTable(BodyPose move, FigureShape shape)
    {
        for (int i = 0; i < Amounts; i++)
        {
            metres[i] = CycleDistance(move, i / (Amounts - 1f), shape);
        }
    }

    /// <summary>Metres per cycle at an amount (its size, 0..1).</summary>
    public float At(float amount)
    {
        float x = Math.Clamp(MathF.Abs(amount), 0f, 1f) * (Amounts - 1);
        int low = Math.Min((int)x, Amounts - 2);
        return metres[low] + ((metres[low + 1] - metres[low]) * (x - low));
    }

    /// <summary>
    /// The distance the left foot moves back, relative to the body, while it is planted (moving back
    /// within 3 cm of its lowest), spread over the whole cycle: what the body must advance per cycle
    /// for that foot to stay where it was put down.
    /// </summary>
    public static float CycleDistance(BodyPose move, float amount, FigureShape shape)
    {
        Span<Vector3> ankles = stackalloc Vector3[Phases + 1];
        float lowest = float.PositiveInfinity;
        for (int i = 0; i <= Phases; i++)
        {
            ankles[i] = FigureSkeleton.Bones(move.Sample(i / (float)Phases, amount, 0f), shape)[FigureBone.LeftFoot].Translation;
            lowest = MathF.Min(lowest, ankles[i].Y);
        }
        float back = 0f;
        float stance = 0f;
        for (int i = 1; i <= Phases; i++)
        {
            float step = ankles[i - 1].Z - ankles[i].Z;
            if (step > 0f && MathF.Max(ankles[i - 1].Y, ankles[i].Y) < lowest + 0.03f)
            {
                back += step;
                stance += 1f / Phases;
            }
        }
        return stance > 0f ? back / stance : 0f;
    }
}
