using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Melee;

namespace Orvane.Abilities;

/// <summary>
/// Laser vision: a beam from the eyes that, while on, cuts the objects along the path its hit point travels,
/// at most once a rate and only after the point has moved far enough since the last cut.
/// </summary>
public class laserVisionSystem : Component
{
    public bool laserVisionEnabled = true;
    public bool sliceWithLaserEnabled = true;
    public float sliceObjectsActiveRate = 0.5f;
    public int mainLayermask = ~0;
    public float laserRaycastDistance;
    public float minLaserMovementToActivateSlice;
    public EventList eventOnLaserVisionEnabled = new();
    public EventList eventOnLaserVisionDisabled = new();
    public Transform? cutParentRefence;
    public sliceSystem? mainSliceSystem;
    public Transform? laserPositionTransform;
    public Transform? laserDirectionTransform;
    public Entity? laserGameObject;
    public Vector3 cutOverlapBoxSize = Vector3.One;
    public Transform? cutPositionTransform;
    public Transform? cutDirectionTransform;
    public Transform? planeDefiner1;
    public Transform? planeDefiner2;
    public Transform? planeDefiner3;

    [NotStored] public bool laserVisionActive;
    [NotStored] public float lastTimeSliceActive;
    [NotStored] public Vector3 currentLaserPosition;
    [NotStored] public Vector3 previousLaserPosition;
    [NotStored] public RaycastHit hit;
    /// <summary>Cuts handed to the slicing component since made (read by tests).</summary>
    [NotStored] public int cutsActivated;

    bool partsWarned;

    protected override void OnFirstFrame() => SetFrameListed(laserVisionActive);

    public void setLaserVisionActiveState(bool state)
    {
        if (!laserVisionEnabled) return;
        laserVisionActive = state;
        if (laserGameObject != null && laserGameObject.ActiveSelf != state) laserGameObject.SetActive(state);
        lastTimeSliceActive = 0f;
        previousLaserPosition = Vector3.Zero;
        if (state) eventOnLaserVisionEnabled.Invoke();
        else eventOnLaserVisionDisabled.Invoke();
        SetFrameListed(state);
    }

    public void toggleLaserVisionActiveState() => setLaserVisionActiveState(!laserVisionActive);

    protected override void OnFrame()
    {
        if (!laserVisionActive)
        {
            SetFrameListed(false);
            return;
        }
        if (!sliceWithLaserEnabled) return;
        if (laserPositionTransform == null || laserDirectionTransform == null || cutParentRefence == null)
        {
            if (!partsWarned)
            {
                partsWarned = true;
                Log.Warning("laserVisionSystem on '" + Entity.Name + "': laserPositionTransform, laserDirectionTransform and cutParentRefence are needed; the vision casts nothing");
            }
            return;
        }
        Transform holder = cutParentRefence;
        float now = Time.TimeSinceStart;
        // No point recorded since switching on (the zero vector): the first hit only records one.
        if (previousLaserPosition != Vector3.Zero && now > lastTimeSliceActive + sliceObjectsActiveRate
            && Vector3.Distance(currentLaserPosition, previousLaserPosition) > minLaserMovementToActivateSlice)
        {
            // The cut's roll follows the way the hit point moved.
            float a = Vec3.SignedAngle(holder.Right, currentLaserPosition - previousLaserPosition, holder.Forward);
            holder.Rotation = Quat.Euler(a * holder.Forward);
            Vector3 local = holder.LocalEulerAngles;
            holder.LocalEulerAngles = new Vector3(0f, 0f, local.Z);
            if (EngineObject.IsAlive(mainSliceSystem))
            {
                mainSliceSystem.setCustomCutTransformValues(cutOverlapBoxSize, cutPositionTransform, cutDirectionTransform, planeDefiner1, planeDefiner2, planeDefiner3);
                mainSliceSystem.activateCutExternally();
            }
            cutsActivated++;
            lastTimeSliceActive = now;
            previousLaserPosition = currentLaserPosition;
        }
        if (!Physics.Raycast(laserPositionTransform.Position, laserDirectionTransform.Forward, out hit, laserRaycastDistance, mainLayermask, QueryTriggerInteraction.Ignore))
            return;
        currentLaserPosition = hit.Point;
        holder.Position = hit.Point - holder.Forward * 1.5f;
        if (previousLaserPosition == Vector3.Zero) previousLaserPosition = hit.Point;
    }
}
