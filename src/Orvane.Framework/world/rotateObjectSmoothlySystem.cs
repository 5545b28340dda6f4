/*
 * Turns a transform to one of several rotations chosen by name. rotateObjectToRotation filters out
 * unwanted requests, stops the running routine and starts rotateTo, which marks the chosen state
 * as current and blends toward it frame by frame. rotationInProcess and rotationCoroutine describe
 * the running turn and are cleared on arrival or by the stop method.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Named target rotations reached smoothly; a rotation that cannot settle ends after 5 s on the exact target.</summary>
public class rotateObjectSmoothlySystem : Component
{
    public const float settleSeconds = 5f;

    [Serializable]
    public class objectRotationStateInfo
    {
        public string Name = "";
        public Vector3 targetEuler;
        /// <summary>
        /// Works as a duration in seconds, so a larger number turns more slowly.
        /// </summary>
        public float rotationSpeed;
        public bool addRotationToCurrentValues;
        /// <summary>
        /// True lets a repeated request for the current state run again; false drops it.
        /// </summary>
        public bool ignoreIfCurrentRotation = true;
        /// <summary>
        /// Marks the state last requested, set when its turn begins and not on arrival.
        /// </summary>
        public bool isCurrentRotation;
    }

    public bool rotateObjectSystemEnabled = true;
    public Transform? transformToRotate;
    public bool avoidRotationIfAlreadyInProcess;
    public bool showDebugPrint;
    public List<objectRotationStateInfo> objectRotationStateInfoList = new();
    [NotStored] public bool rotationInProcess;
    [NotStored] public objectRotationStateInfo? currentObjectRotationStateInfo;
    [NotStored] public Routine? rotationCoroutine;

    public void rotateObjectToRotation(string rotationName)
    {
        if (!rotateObjectSystemEnabled) return;
        if (avoidRotationIfAlreadyInProcess && rotationInProcess) return;
        // A repeat that is dropped leaves a running rotation toward that state alone.
        objectRotationStateInfo? last = null;
        // Among states with the same name the last one wins, as it does in rotateTo.
        for (int i = 0; i < objectRotationStateInfoList.Count; i++)
            if (objectRotationStateInfoList[i].Name == rotationName) last = objectRotationStateInfoList[i];
        if (last != null && last.isCurrentRotation && !last.ignoreIfCurrentRotation) return;
        stopRotateObjectToRotationCoroutine();
        rotationCoroutine = StartRoutine(rotateTo(rotationName));
    }

    /// <summary>The last state is never drawn (with one state, that one).</summary>
    public void rotateObjectToRandomRotationState()
    {
        int count = objectRotationStateInfoList.Count;
        if (count == 0) return;
        int index = count == 1 ? 0 : Random.Shared.Next(count - 1);
        rotateObjectToRotation(objectRotationStateInfoList[index].Name);
    }

    public void stopRotateObjectToRotationCoroutine()
    {
        if (rotationCoroutine != null) StopRoutine(rotationCoroutine);
        rotationCoroutine = null;
        rotationInProcess = false;
    }

    IEnumerator rotateTo(string rotationName)
    {
        rotationInProcess = true;
        objectRotationStateInfo? found = null;
        bool repeat = false;
        for (int i = 0; i < objectRotationStateInfoList.Count; i++)
        {
            objectRotationStateInfo state = objectRotationStateInfoList[i];
            if (state.Name == rotationName)
            {
                found = state;
                repeat = state.isCurrentRotation;
                // Marks are rewritten for the whole list, so a name that matches nothing leaves no
                // state current.
                state.isCurrentRotation = true;
            }
            else state.isCurrentRotation = false;
        }
        if (found == null || (repeat && !found.ignoreIfCurrentRotation))
        {
            rotationInProcess = false;
            yield break;
        }
        currentObjectRotationStateInfo = found;
        Transform t = transformToRotate != null ? transformToRotate : Transform;
        Quaternion target = Quat.Euler(found.targetEuler);
        // The turn is added to the rotation held at this moment, even one in mid-turn, so repeated
        // requests add up.
        if (found.addRotationToCurrentValues) target = t.Rotation * target;
        if (showDebugPrint) Log.Info("target rotation " + found.targetEuler);

        float blend = 0f, elapsed = 0f;
        bool reached = false;
        while (!reached)
        {
            float dt = Time.DeltaTime;
            // A rotation time of 0 reaches the target at once.
            blend = found.rotationSpeed > 0f ? blend + dt / found.rotationSpeed : 1f;
            // Blending from the current rotation makes the share of the remaining turn grow: with
            // rotationSpeed 1 and frames of 0.1 s, 10% is covered first, then 20% of the rest, 28%
            // in all.
            t.Rotation = Quat.Lerp(t.Rotation, target, blend);
            elapsed += dt;
            reached = Quat.Angle(t.Rotation, target) < 0.001f || elapsed > settleSeconds;
            yield return null;
        }
        // The loop may end slightly off the target or on the time limit, so the exact value is set
        // here, one frame after the last blend.
        t.Rotation = target;
        rotationInProcess = false;
        rotationCoroutine = null;
    }
}
