namespace Crosstown.Engine.Physics;

/// <summary>Which pairs of layers collide (and overlap triggers); all of them until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] collidesWith = new int[32];

    public LayerCollisionMatrix()
    {
        for (int i = 0; i < collidesWith.Length; i++)
        {
            collidesWith[i] = LayerMask.Everything;
        }
    }

    public bool Collide(int a, int b) => (collidesWith[a] & (1 << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            collidesWith[a] |= 1 << b;
            collidesWith[b] |= 1 << a;
        }
        else
        {
            collidesWith[a] &= ~(1 << b);
            collidesWith[b] &= ~(1 << a);
        }
    }

    /// <summary>The layers a layer collides with, as a mask.</summary>
    public int MaskFor(int layer) => collidesWith[layer];
}
