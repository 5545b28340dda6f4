using Orvane.Engine;

namespace Orvane.AI;

/// <summary>The scene's places where AI companions hide when ordered to.</summary>
public class AIHidePositionsManager : Component
{
    public List<Transform?> hidePositionList = new();
    public bool showGizmo;
    public float gizmoRadius = 0.3f;

    /// <summary>Editor: a new place at the manager (the first) or 1 m along the last place's forward from it, named by its number.</summary>
    public void addNewWayPoint()
    {
        Transform? last = hidePositionList.Count > 0 ? hidePositionList[^1] : null;
        Entity point = Entity.Scene!.CreateEntity((hidePositionList.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        point.Transform.SetParent(Transform, false);
        point.Transform.Position = last != null ? last.Position + last.Forward : Transform.Position;
        hidePositionList.Add(point.Transform);
    }
}
