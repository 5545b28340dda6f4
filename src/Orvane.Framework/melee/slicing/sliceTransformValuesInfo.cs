using System.Numerics;
using Orvane.Engine;

namespace Orvane.Melee;

/// <summary>A named cut of a cutter: its box and transforms, used when the preset is switched on.</summary>
public class sliceTransformValuesInfo
{
    public string Name = string.Empty;
    public bool sliceInfoEnabled;
    public Vector3 cutOverlapBoxSize = new(5f, 0.1f, 5f);
    public Transform? cutPositionTransform;
    public Transform? cutDirectionTransform;
    public Transform? planeDefiner1;
    public Transform? planeDefiner2;
    public Transform? planeDefiner3;
}
