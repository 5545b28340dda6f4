using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Powers;

/// <summary>
/// An object a slowing hit slows down: its receivers are told by messages and its materials tinted toward a slow
/// colour and back, through a <see cref="slowObjectsColor"/> added for the slow's length.
/// </summary>
public class slowObject : characterStateAffectedInfo
{
    public bool useCustomSlowSpeed;
    public float customSlowSpeed;
    /// <summary>Receiver of the messages and holder of the colour component; this entity when empty.</summary>
    public Entity? objectToCallFunction;
    public bool useSlowObjectColor = true;
    public Color customSlowObjectsColor = new(0f, 0f, 1f, 1f);
    public bool useMeshesToIgnore;
    public List<Transform> meshesToIgnore = new();
    [NotStored] public readonly List<Transform> objectsToIgnoreChildren = new();
    public EventList eventOnReducedSpeed = new();
    public EventList eventOnRegularSpeed = new();

    protected override void OnFirstFrame()
    {
        if (objectToCallFunction == null) objectToCallFunction = Entity;
        if (!useMeshesToIgnore) return;
        objectsToIgnoreChildren.Clear();
        for (int i = 0; i < meshesToIgnore.Count; i++)
            if (meshesToIgnore[i] != null) addBelow(meshesToIgnore[i]);
    }

    void addBelow(Transform t)
    {
        objectsToIgnoreChildren.Add(t);
        for (int i = 0; i < t.ChildCount; i++) addBelow(t.GetChild(i));
    }

    /// <summary>Slows the object for that many seconds by that amount (a fraction of its speed).</summary>
    public override void activateStateAffected(float stateDuration, float stateAmount)
    {
        Entity target = getObjectToCallFunction();
        slowObjectsColor? colour = target.GetComponent<slowObjectsColor>();
        if (colour == null) colour = target.AddComponent<slowObjectsColor>();
        colour!.startSlowObject(useSlowObjectColor, customSlowObjectsColor, stateAmount, stateDuration, this);
    }

    public Entity getObjectToCallFunction()
    {
        if (objectToCallFunction == null) objectToCallFunction = Entity;
        return objectToCallFunction!;
    }

    public bool isUseCustomSlowSpeedEnabled() => useCustomSlowSpeed;

    public float getCustomSlowSpeed() => customSlowSpeed;

    public bool useMeshesToIgnoreEnabled() => useMeshesToIgnore;

    /// <summary>True for a part that keeps its colour (one of the listed parts or anything below them).</summary>
    public bool checkChildsObjectsToIgnore(Transform t) => meshesToIgnore.Contains(t) || objectsToIgnoreChildren.Contains(t);

    public void checkEventOnReducedSpeed() => eventOnReducedSpeed.Invoke();

    public void checkEventOnRegularSpeed() => eventOnRegularSpeed.Invoke();
}
