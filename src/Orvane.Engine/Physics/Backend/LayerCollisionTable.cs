namespace Orvane.Engine.Dynamics.Backend;

/// <summary>Which of the 32 layers collide with which: a symmetric bit table, all on at first.</summary>
internal sealed class LayerCollisionTable
{
    readonly uint[] _masks = new uint[32];

    internal LayerCollisionTable() => Reset();

    internal void Reset() => Array.Fill(_masks, uint.MaxValue);

    internal bool Collide(int a, int b) => (_masks[a & 31] & (1u << (b & 31))) != 0;

    internal void SetIgnore(int a, int b, bool ignore)
    {
        a &= 31;
        b &= 31;
        if (ignore)
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
        else
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    internal int MaskFor(int layer) => unchecked((int)_masks[layer & 31]);
}
