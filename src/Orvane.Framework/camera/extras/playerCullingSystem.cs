using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Cameras.Extras;

/// <summary>
/// Fades the character when the third-person camera comes very close: under a set distance its
/// materials take a culling shader whose transparency follows the camera distance, and they get
/// their own shaders back when the camera moves away, in first person, locked views or full-body
/// awareness. Aiming keeps the culling shader but drives the value to solid.
/// </summary>
public class playerCullingSystem : Component
{
    /// <summary>Value changes this small are not sent to the materials.</summary>
    public const float minValueChange = 0.01f;

    public bool cullingSystemEnabled = true;
    public float minDistanceToApplyShader = 1f;
    public float slerpCullingSpeed = 1f;
    public string cullingShader = "";
    public string transparentAmountName = "_TransparentAmount";
    public bool setStippleSize;
    public float stippleSize;
    public string stippleSizeName = "_StippleSize";
    public List<Entity?> playerObjectList = new();
    public List<Entity?> playerObjectWithChildList = new();
    public Transform? playerTransform;
    public Transform? cameraTransform;
    public playerCamera? mainPlayerCamera;
    [NotStored] public bool pauseCullingState;
    [NotStored] public List<Renderer> rendererParts = new();
    [NotStored] public List<Material> materialList = new();
    [NotStored] public List<string> originalShader = new();
    [NotStored] public bool materialsStored;
    [NotStored] public bool cullingActive;
    [NotStored] public bool materialsChangedChecked;
    [NotStored] public float cullingAmountToApply;
    [NotStored] public float currentCullingValue;
    [NotStored] public float previousCullingValue;
    [NotStored] public float currentDistance;
    [NotStored] public int transparentAmountID;
    [NotStored] public int stippleSizeID;
    [NotStored] public float previousStippleSize = -1f;
    [NotStored] public int materialsCount;
    [NotStored] public Material? temporalMaterial;

    [NotStored] bool endsWarned;
    [NotStored] playerController? characterController;

    protected override void OnFirstFrame()
    {
        characterController = mainPlayerCamera != null && mainPlayerCamera.playerControllerManager != null
            ? mainPlayerCamera.playerControllerManager : GetComponent<playerController>();
        if (rendererParts.Count == 0) storePlayerRenderer();
        transparentAmountID = transparentAmountName.GetHashCode(StringComparison.Ordinal);
        stippleSizeID = stippleSizeName.GetHashCode(StringComparison.Ordinal);
        // The host draws the culling shader blended by its transparency amount.
        if (Entity.Scene != null && !string.IsNullOrEmpty(cullingShader))
            Entity.Scene.GetOrAddSystem<RenderSystem>().SetValueBlendedShader(cullingShader, transparentAmountName);
    }

    public void storePlayerRenderer()
    {
        clearRendererList();
        for (int k = 0; k < playerObjectList.Count; k++)
        {
            Entity? e = playerObjectList[k];
            if (e == null) continue;
            Renderer? r = e.GetComponent<Renderer>();
            if (r != null && !rendererParts.Contains(r)) rendererParts.Add(r);
        }
        var found = new List<Renderer>();
        for (int k = 0; k < playerObjectWithChildList.Count; k++)
        {
            Entity? e = playerObjectWithChildList[k];
            if (e == null) continue;
            e.GetComponentsInChildren(found, false);
            // A mesh named in both lists is faded once.
            for (int j = 0; j < found.Count; j++)
                if (!rendererParts.Contains(found[j])) rendererParts.Add(found[j]);
            found.Clear();
        }
        Log.Debug("Total amount of " + rendererParts.Count + " render found");
    }

    public void clearRendererList()
    {
        rendererParts.Clear();
        originalShader.Clear();
    }

    public void getMaterialList()
    {
        if (materialList.Count > 0) return;
        for (int k = 0; k < rendererParts.Count; k++)
        {
            Renderer r = rendererParts[k];
            if (r == null || r.SharedMaterial == null || string.IsNullOrEmpty(r.SharedMaterial.ShaderName)) continue;
            Material m = r.Material;
            materialList.Add(m);
            originalShader.Add(m.ShaderName);
        }
    }

    public void setPauseCullingState(bool state) => pauseCullingState = state;

    public void setCullingSystemEnabledState(bool state) => cullingSystemEnabled = state;

    public void storePlayerRendererFromEditor() => storePlayerRenderer();

    public void clearRendererListFromEditor() => clearRendererList();

    public void setCullingSystemEnabledStateFromEditor(bool state) => setCullingSystemEnabledState(state);

    protected override void OnPhysicsStep()
    {
        if (!cullingSystemEnabled) return;
        if (playerTransform == null || cameraTransform == null)
        {
            if (!endsWarned)
            {
                endsWarned = true;
                Log.Warning($"playerCullingSystem on '{Name}': playerTransform or cameraTransform is not set; the character is not culled");
            }
            return;
        }
        updateCulling(Time.FixedDeltaTime);
    }

    /// <summary>One step of the culling: the wanted state from the camera distance, the shader switch, the smoothed value.</summary>
    public void updateCulling(float stepLength)
    {
        // A character or rig driven by the AI has no view of its own to clear: its body stays solid, and the distance
        // to a camera nobody looks through is not measured (it would recompute the rig's whole chain each step).
        bool aiView = (mainPlayerCamera != null && mainPlayerCamera.usedByAI) || (characterController != null && characterController.usedByAI);
        if (!pauseCullingState && !aiView) currentDistance = Vector3Distance(playerTransform!, cameraTransform!);
        if (!pauseCullingState && !aiView && currentDistance < minDistanceToApplyShader)
        {
            cullingActive = true;
            cullingAmountToApply = currentDistance / minDistanceToApplyShader;
            if (mainPlayerCamera != null)
            {
                playerCamera rig = mainPlayerCamera;
                if (rig.isFirstPersonActive() || rig.isFullBodyAwarenessActive() || !rig.isCameraTypeFree()) cullingActive = false;
                else if (rig.isPlayerAiming()) cullingAmountToApply = 1f;
            }
        }
        else
        {
            cullingAmountToApply = 1f;
            cullingActive = false;
        }
        if (!float.IsFinite(cullingAmountToApply)) cullingAmountToApply = 1f;

        if (cullingActive != materialsChangedChecked)
        {
            materialsChangedChecked = cullingActive;
            getMaterialList();
            materialsStored = true;
            materialsCount = materialList.Count;
            if (cullingActive)
            {
                for (int k = 0; k < materialsCount; k++) materialList[k].ShaderName = cullingShader;
                if (setStippleSize && stippleSize != previousStippleSize)
                {
                    for (int k = 0; k < materialsCount; k++) materialList[k].SetFloat(stippleSizeName, stippleSize);
                    previousStippleSize = stippleSize;
                }
            }
            else
            {
                for (int k = 0; k < materialsCount && k < originalShader.Count; k++) materialList[k].ShaderName = originalShader[k];
            }
        }

        currentCullingValue += (cullingAmountToApply - currentCullingValue) * MathUtil.Clamp01(stepLength * slerpCullingSpeed);
        if (currentCullingValue <= 1f && MathF.Abs(currentCullingValue - previousCullingValue) > minValueChange)
        {
            for (int k = 0; k < materialList.Count; k++) materialList[k].SetFloat(transparentAmountName, currentCullingValue);
            previousCullingValue = currentCullingValue;
        }
    }

    static float Vector3Distance(Transform a, Transform b) => System.Numerics.Vector3.Distance(a.Position, b.Position);
}
