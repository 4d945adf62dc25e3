using System.Numerics;
using System.Runtime.CompilerServices;

namespace Crosstown.Engine.Animation;

/// <summary>Where each bone of a posed figure is: one matrix per <see cref="FigureBone"/>, in the space the figure was posed in.</summary>
public struct FigureBones
{
    /// <summary>How many bones a figure has.</summary>
    public const int Count = (int)FigureBone.RightFoot + 1;

    private Frames frames;

    /// <summary>One bone's frame.</summary>
    public Matrix4x4 this[FigureBone bone]
    {
        readonly get => frames[(int)bone];
        set => frames[(int)bone] = value;
    }

    /// <summary>Every bone carried into another space (figure space into the world, for one).</summary>
    public readonly FigureBones Times(in Matrix4x4 space)
    {
        FigureBones moved = default;
        for (int i = 0; i < Count; i++)
        {
            moved.frames[i] = frames[i] * space;
        }
        return moved;
    }

    [InlineArray(Count)]
    private struct Frames
    {
        private Matrix4x4 first;
    }
}
