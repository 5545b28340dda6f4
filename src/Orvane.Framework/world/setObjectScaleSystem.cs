/*
 * Changes an object's scale over several frames through a single routine. setScaleState picks a
 * named state and passes its scale to changeScale, which stops any running routine and starts
 * another. The routine reads the current state once at its start and raises that state's events
 * around the change.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Grows or shrinks an object toward named scales, with events when a change starts and ends.</summary>
public class setObjectScaleSystem : Component
{
    public class scaleStateInfo
    {
        public string Name = "";
        public Vector3 objectScale;
        public EventList eventOnStartChangeScale = new();
        public EventList eventOnStopChangeScale = new();
    }

    public float changeScaleSpeed;
    public Transform? objectToScale;
    public List<scaleStateInfo> scaleStateInfoList = new();

    [NotStored] public Routine? scaleCoroutine;
    [NotStored] public scaleStateInfo? currentScaleStateInfo;

    protected override void OnFirstFrame()
    {
        if (objectToScale == null) Log.Warning($"setObjectScaleSystem on '{Entity.Name}': objectToScale is not set; nothing is scaled");
    }

    /// <summary>Every state of that name in turn, so the last one listed wins.</summary>
    public void setScaleState(string stateName)
    {
        scaleStateInfo? chosen = null;
        for (int i = 0; i < scaleStateInfoList.Count; i++)
            if (scaleStateInfoList[i].Name == stateName) chosen = scaleStateInfoList[i];
        if (chosen == null) return;
        // Set before changeScale because the routine takes its events from this field.
        currentScaleStateInfo = chosen;
        changeScale(chosen.objectScale);
    }

    public void changeScale(Vector3 scale)
    {
        // A change cut short here never reaches its stop event.
        StopRoutine(scaleCoroutine);
        scaleCoroutine = objectToScale != null ? StartRoutine(scaleTo(objectToScale, scale)) : null;
    }

    IEnumerator scaleTo(Transform scaled, Vector3 target)
    {
        scaleStateInfo? state = currentScaleStateInfo;
        if (state != null) state.eventOnStartChangeScale.Invoke();
        float progress = 0f;
        while (Vector3.Distance(scaled.LocalScale, target) >= 0.01f)
        {
            progress += changeScaleSpeed * Time.DeltaTime;
            // Blends from the current scale with a growing weight, so steps compound: from 1
            // toward 2 with progress rising 0.1 a frame, the scale goes 1.1, then 1.28. At
            // progress 1 it lands on the target.
            scaled.LocalScale = Vector3.Lerp(scaled.LocalScale, target, Math.Clamp(progress, 0f, 1f));
            yield return null;
        }
        // Keeps at least one yield between the start and stop events, even when the scale already
        // matches.
        yield return null;
        if (state != null) state.eventOnStopChangeScale.Invoke();
        scaleCoroutine = null;
    }
}
