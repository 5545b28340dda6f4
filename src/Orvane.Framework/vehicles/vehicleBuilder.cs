/*
 * Turns a template vehicle into a named one in a single pass started by buildVehicle. The part
 * list is processed first: old meshes are destroyed and new ones put in place. Then names are
 * written and the hub rebuilds its part lists from the result. After that the preview state is
 * cleared and the settings are pushed out through their events. Both lists are walked by index and
 * null entries are skipped. While previews exist there are two ways out: buildVehicle adopts them,
 * removeTemporalVehicleParts destroys them.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>
/// Assembles a vehicle from a template: part meshes swapped, settings applied through events, the vehicle named and its
/// part lists rebuilt. The authoring camera, selection and marker hooks do nothing while the game runs.
/// </summary>
public class vehicleBuilder : Component
{
    public const string newVehicleBuildText = "New Vehicle Build: ";
    /// <summary>
    /// Joined to vehicleName by completeVehicleBuild: the name "Truck" gives "Truck Controller" and
    /// "Truck Camera". The leading space is part of the value, since nothing is put between the two
    /// strings.
    /// </summary>
    public const string controllerSuffix = " Controller", cameraSuffix = " Camera";
    public const string buildVehicleExplanationText = "IMPORTANT: once you create a new vehicle, add the colliders you need on the vehicle, set those colliders to the layer 'vehicle' and attach a vehicle damage receiver component. \n\nFinally, go to vehicle hud manager component and press UPDATE VEHICLE PARTS button";

    /// <summary>One swappable part of the template.</summary>
    public class vehiclePartInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// When false, the next build destroys the part's current mesh and its extra meshes instead
        /// of hiding them.
        /// </summary>
        public bool useVehiclePart = true;
        public bool moveMeshParentInsteadOfPart;
        public Transform? vehicleMeshParent;
        public Entity? currentVehicleMesh;
        /// <summary>
        /// The template for the replacement, used up by a build: adjustVehicleParts sets it to
        /// null, so a second build keeps the mesh already placed.
        /// </summary>
        public Entity? newVehicleMesh;
        public bool objectAlwaysUsed;
        /// <summary>
        /// These belong to the current mesh: they are destroyed together with it when the part is
        /// replaced or unused, and the list is emptied.
        /// </summary>
        public List<Entity> extraVehiclePartMeshesList = new();
        /// <summary>
        /// A preview is adopted only when this flag is set and temporalVehicleMesh is present;
        /// otherwise the build makes a new copy of newVehicleMesh.
        /// </summary>
        public bool temporalVehicleMeshInstantiated;
        public Entity? temporalVehicleMesh;
        public Entity? temporalNewVehicleMesh;
        public bool useEventOnUseVehiclePartEnabled;
        public EventList eventOnUseVehiclePartEnabled = new();
        public bool useEventOnUseVehiclePartDisabled;
        public EventList eventOnUseVehiclePartDisabled = new();
        public Vector3 newVehicleMeshPositionOffset;
        public Vector3 newVehicleMeshEulerOffset;
        /// <summary>
        /// Local to the mesh parent's own parent, as read by getMeshParentTransformValues.
        /// </summary>
        public Vector3 originalMeshParentPosition;
        public Vector3 originalMeshParentEulerAngles;
        public bool expandElement;
        public bool showHandleTool = true;
    }

    /// <summary>One setting applied through an event.</summary>
    public class vehicleSettingsInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// Independent of useFloatValue: a setting with both switches on fires both events, the
        /// bool one first, and one with neither fires nothing.
        /// </summary>
        public bool useBoolState;
        public bool boolState;
        public eventParameters.eventToCallWithBool eventToSetBoolState = new();
        public bool useFloatValue;
        public float floatValue;
        public eventParameters.eventToCallWithAmount eventToSetFloatValue = new();
        public bool expandElement;
    }

    public string vehicleName = string.Empty;
    public string newVehicleTemplatesPath = string.Empty;
    /// <summary>
    /// All 32 bits are set, so read as a layer mask it selects every layer.
    /// </summary>
    public int layerToPlaceVehicle = ~0;
    public float placeVehicleOffset = 2f;
    public bool showGizmo;
    public bool showGizmoLabel;
    public Color gizmoLabelColor = Color.Black;
    public float gizmoRadius = 0.1f;
    public bool useHandle;
    public Entity? vehicle;
    public Entity? vehicleCamera;
    public Transform? vehicleViewTransform;
    public vehicleHUDManager? mainVehicleHUDManager;
    public List<vehiclePartInfo> vehiclePartInfoList = new();
    public List<vehicleSettingsInfo> vehicleSettingsInfoList = new();
    public bool placeVehicleInScene;
    public string buildVehicleExplanation = buildVehicleExplanationText;

    [NotStored] public vehiclePartInfo? currentVehiclePartInfo;
    [NotStored] public vehicleSettingsInfo? currentVehicleSettingsInfo;

    /// <summary>
    /// The order matters. Meshes must be swapped before completeVehicleBuild, because the hub
    /// collects the vehicle's parts there. The preview references must last until
    /// adjustVehicleParts has taken them, so they are reset only afterwards. Settings come after
    /// the parts, so their events act on the finished vehicle.
    /// </summary>
    public void buildVehicle()
    {
        adjustVehicleParts();
        completeVehicleBuild();
        resetTemporalVehicleParts();
        adjustVehicleSettings();
        updateComponent();
    }

    /// <summary>Unused parts go; a part with a new mesh takes its preview, or a fresh copy of the template under its mesh parent.</summary>
    public void adjustVehicleParts()
    {
        for (int i = 0; i < vehiclePartInfoList.Count; i++)
        {
            vehiclePartInfo part = vehiclePartInfoList[i];
            if (part == null) continue;
            // An unused part loses its meshes even if a new mesh was chosen for it, because the
            // replacement branch is never reached.
            if (!part.useVehiclePart) removeMeshes(part);
            else if (part.newVehicleMesh != null)
            {
                // Must come before the new mesh is assigned: removeMeshes destroys whatever
                // currentVehicleMesh holds and would otherwise take the new one.
                removeMeshes(part);
                // The preview object itself becomes the part's mesh and keeps the position and
                // rotation it has now; only a fresh copy is set to zero.
                if (part.temporalVehicleMeshInstantiated && part.temporalVehicleMesh != null) part.currentVehicleMesh = part.temporalVehicleMesh;
                else
                {
                    Entity copy = EngineObject.Instantiate(part.newVehicleMesh, part.vehicleMeshParent);
                    // Puts the copy exactly on its mesh parent, whatever offset the template
                    // carried.
                    copy.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                    part.currentVehicleMesh = copy;
                }
            }
            part.newVehicleMesh = null;
            // Fires for each used part on each build, also when no new mesh was given, so the
            // listeners must accept repeated calls. It runs after the swap and so sees the new
            // mesh in place.
            if (part.useVehiclePart && part.useEventOnUseVehiclePartEnabled) part.eventOnUseVehiclePartEnabled.Invoke();
            if (!part.useVehiclePart && part.useEventOnUseVehiclePartDisabled) part.eventOnUseVehiclePartDisabled.Invoke();
        }
    }

    /// <summary>
    /// Leaves the part with no current mesh and an empty extra list, so calling it again on the
    /// same part destroys nothing. Null entries in the extra list are passed over.
    /// </summary>
    static void removeMeshes(vehiclePartInfo part)
    {
        if (part.currentVehicleMesh != null) EngineObject.Destroy(part.currentVehicleMesh);
        part.currentVehicleMesh = null;
        for (int i = 0; i < part.extraVehiclePartMeshesList.Count; i++)
            if (part.extraVehiclePartMeshesList[i] != null) EngineObject.Destroy(part.extraVehiclePartMeshesList[i]);
        part.extraVehiclePartMeshesList.Clear();
    }

    public void completeVehicleBuild()
    {
        // The hub gets the name before setVehicleParts runs and before the log line reads it back.
        if (mainVehicleHUDManager != null) mainVehicleHUDManager.vehicleName = vehicleName;
        if (vehicle != null) vehicle.Name = vehicleName + controllerSuffix;
        if (vehicleCamera != null) vehicleCamera.Name = vehicleName + cameraSuffix;
        // The builder's own entity takes the plain name, without a suffix. If vehicle refers to
        // this same entity, this later write is the one that stays.
        Entity.Name = vehicleName;
        if (mainVehicleHUDManager != null)
        {
            mainVehicleHUDManager.setVehicleParts();
            Log.Info(newVehicleBuildText + mainVehicleHUDManager.vehicleName);
        }
        if (placeVehicleInScene) placeVehicleInCameraPosition();
    }

    /// <summary>
    /// Only drops the references and destroys nothing, because after adjustVehicleParts a preview
    /// may be the part's real mesh. To throw previews away, use removeTemporalVehicleParts.
    /// </summary>
    public void resetTemporalVehicleParts()
    {
        for (int i = 0; i < vehiclePartInfoList.Count; i++)
        {
            vehiclePartInfo part = vehiclePartInfoList[i];
            if (part == null) continue;
            part.temporalVehicleMeshInstantiated = false;
            part.temporalVehicleMesh = null;
            part.temporalNewVehicleMesh = null;
            part.newVehicleMeshPositionOffset = Vector3.Zero;
            part.newVehicleMeshEulerOffset = Vector3.Zero;
        }
    }

    /// <summary>
    /// Sends the stored values as they are, without comparing them to the vehicle's present state,
    /// so each call fires the enabled events again.
    /// </summary>
    public void adjustVehicleSettings()
    {
        for (int i = 0; i < vehicleSettingsInfoList.Count; i++)
        {
            vehicleSettingsInfo setting = vehicleSettingsInfoList[i];
            if (setting == null) continue;
            if (setting.useBoolState) setting.eventToSetBoolState.Invoke(setting.boolState);
            if (setting.useFloatValue) setting.eventToSetFloatValue.Invoke(setting.floatValue);
        }
    }

    public void adjustVehicleSettingsFromEditor() => adjustVehicleSettings();

    /// <summary>
    /// Undoes a preview: the preview mesh is destroyed, the part is marked as used again and its
    /// existing meshes are switched back on. Call it instead of a build, not after one has adopted
    /// the previews.
    /// </summary>
    public void removeTemporalVehicleParts()
    {
        for (int i = 0; i < vehiclePartInfoList.Count; i++)
        {
            vehiclePartInfo part = vehiclePartInfoList[i];
            if (part == null) continue;
            if (part.temporalVehicleMesh != null) EngineObject.Destroy(part.temporalVehicleMesh);
            part.temporalVehicleMesh = null;
            part.temporalNewVehicleMesh = null;
            part.temporalVehicleMeshInstantiated = false;
            part.newVehicleMeshPositionOffset = Vector3.Zero;
            part.newVehicleMeshEulerOffset = Vector3.Zero;
            part.useVehiclePart = true;
            if (part.currentVehicleMesh != null) part.currentVehicleMesh.SetActive(true);
            for (int e = 0; e < part.extraVehiclePartMeshesList.Count; e++)
                if (part.extraVehiclePartMeshesList[e] != null) part.extraVehiclePartMeshesList[e].SetActive(true);
        }
    }

    /// <summary>
    /// Records where each mesh parent stands now. Parts without a mesh parent keep the values they
    /// had.
    /// </summary>
    public void getMeshParentTransformValues()
    {
        for (int i = 0; i < vehiclePartInfoList.Count; i++)
        {
            vehiclePartInfo part = vehiclePartInfoList[i];
            if (part == null || part.vehicleMeshParent == null) continue;
            part.originalMeshParentPosition = part.vehicleMeshParent.LocalPosition;
            part.originalMeshParentEulerAngles = part.vehicleMeshParent.LocalEulerAngles;
        }
    }

    /// <summary>Places the vehicle where the authoring camera looks; without an authoring camera (always in the game) nothing happens.</summary>
    public void placeVehicleInCameraPosition()
    {
    }

    /// <summary>
    /// Stores the name only, with null becoming an empty string; entities and hub are renamed at
    /// the next completeVehicleBuild.
    /// </summary>
    public void setVehicleName(string newValue) => vehicleName = newValue ?? string.Empty;

    public void alignViewWithVehicleCameraPosition()
    {
    }

    public void setEditorCameraPosition(Transform? transformToUse)
    {
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);
}
