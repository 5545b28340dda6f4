namespace Orvane.Engine.Dynamics.Backend;

internal static class PairKey
{
    /// <summary>An order-free key for two ids.</summary>
    internal static long Of(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
