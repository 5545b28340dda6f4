using System.Numerics;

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
