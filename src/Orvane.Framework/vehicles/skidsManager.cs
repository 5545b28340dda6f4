using System.Numerics;
using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>
/// The scene's skid marks: a ring of marks, each joined to the one before it on the same wheel.
/// Here the marks are kept as points; drawing them as a strip belongs to the renderer.
/// </summary>
public class skidsManager : Component
{
    /// <summary>How many marks are kept before the oldest are reused.</summary>
    public int maxMarks = 1024;
    public float groundOffset = 0.02f;
    public bool skidsEnabled = true;

    /// <summary>One mark: where, how dark, and the mark it joins (-1 for none).</summary>
    public struct markInfo
    {
        public Vector3 position;
        public Vector3 normal;
        public float intensity;
        public int lastIndex;
    }

    [NotStored] public int markCount;
    [NotStored] public int nextMarkIndex;

    markInfo[] _marks = Array.Empty<markInfo>();

    public ReadOnlySpan<markInfo> marks => _marks.AsSpan(0, markCount);

    protected override void OnCreate()
    {
        if (maxMarks < 1)
        {
            Log.Warning($"{Name}: skidsManager maxMarks {maxMarks} must be 1 or more; using 1024");
            maxMarks = 1024;
        }
        _marks = new markInfo[maxMarks];
    }

    /// <summary>Stores a mark lifted off the ground; -1 when marks are off or the intensity is below 0.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        if (!skidsEnabled || intensity < 0f) return -1;
        if (_marks.Length == 0) _marks = new markInfo[Math.Max(1, maxMarks)];
        int index = nextMarkIndex;
        _marks[index] = new markInfo
        {
            position = pos + normal * groundOffset,
            normal = normal,
            intensity = MathF.Min(intensity, 1f),
            lastIndex = lastIndex,
        };
        nextMarkIndex = (index + 1) % _marks.Length;
        if (markCount < _marks.Length) markCount++;
        return index;
    }
}
