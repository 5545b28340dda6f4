using System.Numerics;
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>The spline areas and waves spawn along; a concrete spline overrides both operations.</summary>
public class BaseSpline : Component, ISpline
{
    public virtual float GetLength() => throw new NotImplementedException($"{GetType().Name} does not give its length");

    public virtual Vector3 GetWorldPosition(float distance) => throw new NotImplementedException($"{GetType().Name} does not give its positions");

    /// <summary>Whether this spline is a concrete one; the plain base has no shape.</summary>
    public virtual bool HasShape => false;

    /// <summary>The spline if it has a shape; a plain base is warned about (once per owner) and treated as none.</summary>
    public static BaseSpline? Usable(BaseSpline? spline, string owner)
    {
        if (spline == null || spline.HasShape) return spline;
        Log.Warning($"'{owner}': its spline '{spline.Entity.Name}' is a plain {nameof(BaseSpline)} with no shape; spawning as if it had none");
        return null;
    }
}
