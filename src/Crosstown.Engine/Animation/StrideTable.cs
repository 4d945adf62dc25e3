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
    /// The distance the left foot moves back, relative to the body, over the part of one cycle in
    /// which it is the lower foot (its stance), spread over the whole cycle: what the body must
    /// advance per cycle for that foot to stay where it was put down.
    /// </summary>
    public static float CycleDistance(BodyPose move, float amount, FigureShape shape)
    {
        float back = 0f;
        float stance = 0f;
        Vector3 previous = LeftAnkle(move, 0f, amount, shape, out bool wasLower);
        for (int i = 1; i <= Phases; i++)
        {
            float phase = i / (float)Phases;
            Vector3 ankle = LeftAnkle(move, phase, amount, shape, out bool lower);
            if (lower && wasLower)
            {
                back += previous.Z - ankle.Z;
                stance += 1f / Phases;
            }
            previous = ankle;
            wasLower = lower;
        }
        return stance > 0f ? MathF.Max(0f, back / stance) : 0f;
    }

    private static Vector3 LeftAnkle(BodyPose move, float phase, float amount, FigureShape shape, out bool lower)
    {
        FigureBones bones = FigureSkeleton.Bones(move.Sample(phase, amount, 0f), shape);
        Vector3 left = bones[FigureBone.LeftFoot].Translation;
        lower = left.Y <= bones[FigureBone.RightFoot].Translation.Y;
        return left;
    }
}
