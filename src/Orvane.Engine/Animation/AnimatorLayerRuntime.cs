using System.Numerics;
using System.Runtime.CompilerServices;

namespace Orvane.Engine.Animations;

/// <summary>The playing state of one layer: current state, the transition in progress, and a request to apply.</summary>
internal sealed class AnimatorLayerRuntime
{
    public int Cur;
    public float CurTime, CurPrev;
    public bool CurFresh;
    public int Next = -1;
    public float NextTime, NextPrev;
    public bool NextFresh;
    public float Elapsed, Duration;
    public CompiledController.Transition? Active;
    public float Weight;

    // A transition cut short blends out of the pose it had reached, held still.
    public bool Frozen;
    public readonly Quaternion[] FrozenRot;
    public readonly Vector3[] FrozenPos;
    public readonly byte[] FrozenTouched;

    // The pose this layer produced last, for freezing.
    public readonly Quaternion[] LastRot;
    public readonly Vector3[] LastPos;
    public readonly byte[] LastTouched;

    public readonly bool[] Allowed;

    public int RequestKind; // 0 none, 1 play, 2 cross-fade
    public int RequestState;
    public float RequestTime;
    public float RequestDuration;
    public bool RequestFixed;

    /// <summary>
    /// Asks for the line (or two) holding <see cref="Cur"/> and <see cref="Next"/>, which lie past the line the object starts
    /// on. It never reads the layer (nor faults on null): a check for null would be the very miss it is there to take ahead.
    /// </summary>
    internal static unsafe void FetchStates(AnimatorLayerRuntime? layer)
    {
        if (!System.Runtime.Intrinsics.X86.Sse.IsSupported) return;
        byte* at = (byte*)Unsafe.As<AnimatorLayerRuntime?, nint>(ref layer);
        byte* first = at + StatesAt.First, last = at + StatesAt.Last;
        System.Runtime.Intrinsics.X86.Sse.Prefetch0(first);
        if (((nint)first >> 6) != ((nint)last >> 6)) System.Runtime.Intrinsics.X86.Sse.Prefetch0(last);
    }

    /// <summary>Where the fetch asks from and to, as bytes from a layer's reference.</summary>
    internal static (int First, int Last) StatesRange => (StatesAt.First, StatesAt.Last);

    // Where Cur and Next lie from a layer's reference, found once on a blank one.
    static class StatesAt
    {
        internal static readonly int First, Last;

        static StatesAt()
        {
            var l = (AnimatorLayerRuntime)RuntimeHelpers.GetUninitializedObject(typeof(AnimatorLayerRuntime));
            RawData raw = Unsafe.As<RawData>(l);
            int At<T>(ref T field) => (int)Unsafe.ByteOffset(ref raw.Data, ref Unsafe.As<T, byte>(ref field)) + IntPtr.Size;
            First = Math.Min(At(ref l.Cur), At(ref l.Next));
            Last = Math.Max(At(ref l.Cur), At(ref l.Next)) + sizeof(int) - 1;
        }
    }

    // Stands over any object to give the address of its first field; never made.
    sealed class RawData
    {
#pragma warning disable CS0649
        public byte Data;
#pragma warning restore CS0649
    }

    public AnimatorLayerRuntime(int bones)
    {
        FrozenRot = new Quaternion[bones];
        FrozenPos = new Vector3[bones];
        FrozenTouched = new byte[bones];
        LastRot = new Quaternion[bones];
        LastPos = new Vector3[bones];
        LastTouched = new byte[bones];
        Allowed = new bool[bones];
    }
}
