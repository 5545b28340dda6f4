using System.Numerics;
using Orvane.Engine;

namespace Orvane.Body;

/// <summary>
/// The humanoid's blend shapes: the parts are rigid primitives, so a shape names a part, the axes it widens and the
/// scale it reaches at full weight. A weight from 0 to the maximum scales the part from its rest size to that factor.
/// </summary>
public class humanoidBlendShapes : Component
{
    /// <summary>One named shape.</summary>
    public class blendShape
    {
        public string name = string.Empty;
        public Transform? part;
        public Vector3 axis = Vector3.One;
        public float fullWeightScale = 1f;
        public float maxWeight = 100f;
        [NotStored] public float weight;
        [NotStored] public bool restTaken;
        [NotStored] public Vector3 restScale = Vector3.One;
    }

    public List<blendShape> blendShapeList = new();

    protected override void OnFirstFrame() => checkShapes();

    /// <summary>Warns once for each shape that names no part; those shapes change nothing.</summary>
    public void checkShapes()
    {
        for (int i = 0; i < blendShapeList.Count; i++)
            if (blendShapeList[i].part == null)
                Log.Warning("WARNING: blend shape " + blendShapeList[i].name + " on " + Entity.Name + " names no part; it changes nothing");
    }

    public int BlendShapeCount => blendShapeList.Count;

    /// <summary>The index of the shape of that name, -1 when none.</summary>
    public int GetBlendShapeIndex(string name)
    {
        for (int i = 0; i < blendShapeList.Count; i++) if (blendShapeList[i].name == name) return i;
        return -1;
    }

    public float GetBlendShapeWeight(int index) => index >= 0 && index < blendShapeList.Count ? blendShapeList[index].weight : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index < 0 || index >= blendShapeList.Count || !float.IsFinite(weight)) return;
        blendShape shape = blendShapeList[index];
        shape.weight = weight;
        if (shape.part == null) return;
        Transform part = shape.part;
        if (!shape.restTaken)
        {
            shape.restScale = part.LocalScale;
            shape.restTaken = true;
        }
        float share = shape.maxWeight > 0f ? weight / shape.maxWeight : 0f;
        part.LocalScale = shape.restScale * (Vector3.One + shape.axis * ((shape.fullWeightScale - 1f) * share));
    }
}
