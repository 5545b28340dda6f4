using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>
/// The throw-arc preview of a thrown shot: a line from <see cref="shootPosition"/> along the arc
/// and a mark where it lands, shown while <see cref="parableEnabled"/>.
/// </summary>
public class launchTrayectory : Component
{
    public Transform? shootPosition;
    public Entity? lineRendererObject;

    [NotStored] public bool parableEnabled;

    public void changeParableState(bool state)
    {
        parableEnabled = state;
        if (lineRendererObject != null && lineRendererObject!.ActiveSelf != state) lineRendererObject.SetActive(state);
    }

    public void setShootPosition(Transform? newShootPosition) => shootPosition = newShootPosition;
}
