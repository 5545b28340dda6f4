using System.Numerics;

namespace Orvane.Engine.Animations;

/// <summary>Keys of one bone: local rotations and, optionally, local positions at shared times.</summary>
public sealed class BoneCurve
{
    public BoneCurve(string bone, float[] times, Quaternion[]? rotations, Vector3[]? positions)
    {
        Bone = bone;
        Times = times;
        Rotations = rotations;
        Positions = positions;
        if (rotations != null)
        {
            AnimMath.AlignHemispheres(rotations);
            int pairs = Math.Max(rotations.Length - 1, 0);
            _slerps = new AnimMath.KeySlerp[pairs];
            for (int i = 0; i < pairs; i++) _slerps[i] = AnimMath.KeySlerp.Between(rotations[i], rotations[i + 1]);
        }
    }

    // What a slerp between each two neighbouring keys takes from the keys alone (read once: keys are not changed later).
    readonly AnimMath.KeySlerp[]? _slerps;

    /// <summary>The bone's name, or a path of names below the animated entity ("" is the entity itself).</summary>
    public string Bone { get; }
    public float[] Times { get; }
    public Quaternion[]? Rotations { get; }
    public Vector3[]? Positions { get; }

    internal Quaternion SampleRotation(float t)
    {
        int i = AnimMath.FindKey(Times, t, out float f);
        return RotationAt(i, f);
    }

    internal Vector3 SamplePosition(float t)
    {
        int i = AnimMath.FindKey(Times, t, out float f);
        return PositionAt(i, f);
    }

    /// <summary>The rotation at a key found by <see cref="AnimMath.FindKey"/> in these times.</summary>
    internal Quaternion RotationAt(int i, float f)
    {
        var r = Rotations!;
        return f <= 0f ? r[i] : _slerps![i].At(r[i], r[i + 1], f);
    }

    internal Vector3 PositionAt(int i, float f)
    {
        var p = Positions!;
        return f <= 0f ? p[i] : Vector3.Lerp(p[i], p[i + 1], f);
    }
}
