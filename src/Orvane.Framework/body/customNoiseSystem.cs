/*
 * Makes noises by name, each from one entry of a configured list. setNoiseState stores every
 * enabled match in currentNoiseState and calls activateNoise, which reads its settings from that
 * field and then sends the detection signal, shows the mesh and fires the event, in that order.
 * The mesh manager is looked up at the first noise that needs it and kept once found.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Body;

/// <summary>Named noises set off by scene events ("Alarm", "Glass"): every enabled entry of the name is made at once.</summary>
public class customNoiseSystem : Component
{
    public List<noiseStateInfo> noiseStateInfoList = new();
    public bool useNoiseMesh = true;
    public string mainNoiseMeshManagerName = noiseMeshSystem.mainManagerName;
    public Transform? noiseOriginTransform;

    [NotStored] public noiseStateInfo? currentNoiseState;
    [NotStored] public noiseMeshSystem? noiseMeshManager;
    [NotStored] public bool noiseMeshManagerFound;
    /// <summary>How many named noises were made.</summary>
    [NotStored] public int noisesMade;

    protected override void OnFirstFrame()
    {
        if (noiseOriginTransform == null) noiseOriginTransform = Transform;
    }

    public void setNoiseState(string stateName)
    {
        bool found = false;
        for (int i = 0; i < noiseStateInfoList.Count; i++)
        {
            noiseStateInfo state = noiseStateInfoList[i];
            // The match is exact, so "alarm" does not set off "Alarm". The loop runs on after a
            // match, which lets entries sharing a name sound together.
            if (!state.stateEnabled || !string.Equals(state.Name, stateName, StringComparison.Ordinal)) continue;
            // Set before useNoise is looked at: an enabled entry with useNoise off stays quiet
            // without the warning.
            found = true;
            currentNoiseState = state;
            activateNoise();
        }
        if (!found) Log.Warning($"'{Entity.Name}' (customNoiseSystem): no enabled noise named '{stateName}'; nothing is heard");
    }

    void activateNoise()
    {
        noiseStateInfo? state = currentNoiseState;
        if (state is null || !state.stateEnabled || !state.useNoise) return;
        // Falls back again here because a noise can be requested before the first frame has filled
        // in the origin.
        Vector3 origin = noiseOriginTransform != null ? noiseOriginTransform.Position : Transform.Position;
        noisesMade++;
        if (state.useNoiseDetection)
            applyDamage.sendNoiseSignal(state.noiseRadius, origin, state.noiseDetectionLayer, state.noiseDecibels, state.forceNoiseDetection, state.showNoiseDetectionGizmo, state.noiseID);
        if (useNoiseMesh)
        {
            // A failed search leaves the flag false, so the next noise searches again.
            if (!noiseMeshManagerFound)
            {
                noiseMeshManager = noiseMeshSystem.findManager(noiseMeshManager);
                noiseMeshManagerFound = noiseMeshManager != null;
            }
            // The mesh sits one unit above the origin, at height 1 for an origin at 0, while the
            // detection signal uses the origin itself.
            if (noiseMeshManagerFound && noiseMeshManager != null) noiseMeshManager.addNoiseMesh(state.noiseRadius, origin + Vector3.UnitY, state.noiseExpandSpeed);
        }
        if (state.useNoiseEvent) state.noiseEvent.Invoke();
    }
}
