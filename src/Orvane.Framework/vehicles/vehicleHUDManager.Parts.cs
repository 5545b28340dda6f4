/*
 * Gathers the vehicle's colliders, renderers, damage receivers and loose pieces from the tree
 * under partsRoot into lists. setVehicleParts runs the steps in order, because the piece list is
 * made from the renderer list and the receivers must be bound to this hub. The searches start from
 * the seat manager's entity when it is known, so IKDrivingManager should be set beforehand. The
 * remaining methods rebuild the weak spots and impact names on request and answer surface and
 * decal queries.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Movement;

namespace Orvane.Vehicles;

/// <summary>The lists of the vehicle's own pieces (colliders, renderers, receivers, fire particles, weak spots), built when the vehicle loads.</summary>
public partial class vehicleHUDManager
{
    public const string vehiclePartsUpdatedText = "Vehicle list for damage receivers, colliders, renderer,  particles, input and vehicle weapons have been updated";
    public const string spotNamePrefix = "Spot ";

    /// <summary>One weak spot of the vehicle.</summary>
    public class damageReceiverInfo
    {
        public string name = string.Empty;
        public Transform? spotTransform;
        public float damageMultiplier = 1f;
        public bool killedWithOneShoot;
        public bool needMinValueToBeKilled;
        public float minValueToBeKilled;
        public bool sendFunctionWhenDamage;
        public bool sendFunctionWhenDie;
        public EventList damageFunction = new();
        public bool useHealthAmountOnSpot;
        public float healhtAmountOnSpot;
        public bool killCharacterOnEmtpyHealthAmountOnSpot;
        public EventList eventOnEmtpyHealthAmountOnSpot = new();
        [NotStored] public bool healthAmountOnSpotEmtpy;
        public vehicleDamageReceiver? vehicleDamageReceiverManager;
    }

    public class advancedSettingsClass
    {
        /// <summary>
        /// getAllDamageReceivers empties and refills this list, so settings made by hand on a spot
        /// do not survive that call.
        /// </summary>
        public List<damageReceiverInfo> damageReceiverList = new();
        public bool showGizmo;
        public Color gizmoLabelColor = Color.Black;
        public Color alphaColor = Color.White;
        public float gizmoRadius = 0.3f;
    }

    /// <summary>A piece thrown off at destruction.</summary>
    public class vehiclePartInfo
    {
        public Entity? vehiclePartGameObject;
        public Renderer? mainRenderer;
        public Rigidbody? mainRigidbody;
        public Collider? mainCollider;
        /// <summary>
        /// setVehiclePartsInfoList leaves this false on the entries it makes, and the custom list
        /// keeps the value it was given.
        /// </summary>
        public bool addCollider;
    }

    public advancedSettingsClass advancedSettings = new();
    public List<Entity> vehiclePartsToIgnore = new();
    public List<Collider> colliderWithoutMeshesPartsToIgnore = new();
    public bool useCustomVehiclePartsToDestroy;
    /// <summary>
    /// Entries are supplied from outside; setCustomVehiclePartsListToDestroy refreshes their body
    /// and collider references, and then only if useCustomVehiclePartsToDestroy is set.
    /// </summary>
    public List<vehiclePartInfo> customVehiclePartsListToDestroy = new();
    public Entity? damageParticles;
    public string mainDecalManagerName = "Decal Manager";
    [NotStored] public decalManager? impactDecalManager;
    public List<string> impactDecalList = new();
    public int impactDecalIndex;
    public string impactDecalName = string.Empty;
    public bool useImpactSurface;

    [NotStored] public List<vehicleDamageReceiver> vehicleDamageReceiverList = new();
    [NotStored] public List<Collider> colliderWithoutMeshesParts = new();
    [NotStored] public List<Renderer> vehicleRendererList = new();
    [NotStored] public List<vehiclePartInfo> vehiclePartInfoList = new();
    [NotStored] public List<ParticleSystem> fireParticles = new();

    /// <summary>
    /// Shared by setVehicleDamageReceivers and getAllDamageReceivers, which clear it before and
    /// after use; nothing may rely on its content between calls.
    /// </summary>
    [NotStored] readonly List<vehicleDamageReceiver> receiversFound = new();
    [NotStored] readonly List<Collider> collidersFound = new();
    [NotStored] readonly List<Renderer> renderersFound = new();

    /// <summary>The entity whose tree holds the vehicle's pieces: the seat manager's, else the hub's.</summary>
    Entity partsRoot => IKDrivingManager != null ? IKDrivingManager.Entity : Entity;

    /// <summary>Builds every list of the vehicle's pieces in their fixed order.</summary>
    public void setVehicleParts()
    {
        // Most steps clear what they rebuild, so a repeated call does not pile up duplicates.
        // setVehiclePartsInfoList must stay after setVehicleRendererParts, or it would describe
        // the previous renderers.
        setVehicleDamageReceivers();
        setColliderList();
        setVehicleRendererParts();
        setVehicleParticleSystemList();
        setVehiclePartsInfoList();
        setCustomVehiclePartsListToDestroy();
        setVehicleInput();
        setVehicleWeaponsComponents();
        getVehicleComponents();
        Log.Debug(vehiclePartsUpdatedText);
    }

    public void updateVehicleDamageReceivers() => setVehicleDamageReceivers();

    /// <summary>Every receiver below the vehicle is bound to this hub and takes its spot-health setting.</summary>
    public void setVehicleDamageReceivers()
    {
        vehicleDamageReceiverList.Clear();
        receiversFound.Clear();
        partsRoot.GetComponentsInChildren(receiversFound);
        for (int i = 0; i < receiversFound.Count; i++)
        {
            vehicleDamageReceiver receiver = receiversFound[i];
            // A disabled receiver is left out entirely: it is neither bound to this hub nor
            // listed.
            if (!receiver.Enabled) continue;
            // The receiver gets its hub before checkSettings runs, so the check can already rely
            // on the vehicle it belongs to.
            receiver.setVehicle(Entity, this);
            receiver.checkSettings();
            vehicleDamageReceiverList.Add(receiver);
            receiver.setIgnoreUseHealthAmountOnSpot(ignoreUseHealthAmountOnSpot);
        }
        receiversFound.Clear();
    }

    /// <summary>Solid colliders only (a trigger is no surface of the vehicle); those without a renderer are listed apart.</summary>
    public void setColliderList()
    {
        colliderParts.Clear();
        colliderLayerIndexParts.Clear();
        collidersFound.Clear();
        partsRoot.GetComponentsInChildren(collidersFound);
        for (int i = 0; i < collidersFound.Count; i++)
        {
            Collider c = collidersFound[i];
            // Skipping here keeps the two lists in step, since collider and layer are added
            // together. The layer recorded is the current one: run after a layer change, this
            // would store the changed layer as the one to restore.
            if (!c.Enabled || c.IsTrigger) continue;
            colliderParts.Add(c);
            colliderLayerIndexParts.Add(c.Entity.Layer);
        }
        collidersFound.Clear();
        colliderWithoutMeshesParts.Clear();
        // Looks for a renderer on the collider's own entity, so a collider whose mesh sits on a
        // child entity counts as having none.
        for (int i = 0; i < colliderParts.Count; i++)
            if (colliderParts[i].Entity.GetComponent<Renderer>() == null) colliderWithoutMeshesParts.Add(colliderParts[i]);
    }

    public void setVehicleRendererParts()
    {
        vehicleRendererList.Clear();
        renderersFound.Clear();
        partsRoot.GetComponentsInChildren(renderersFound);
        for (int i = 0; i < renderersFound.Count; i++)
        {
            Renderer r = renderersFound[i];
            // An entity in vehiclePartsToIgnore is also missing from vehiclePartInfoList, which is
            // built from this list.
            if (!r.Enabled || vehiclePartsToIgnore.Contains(r.Entity)) continue;
            vehicleRendererList.Add(r);
        }
        renderersFound.Clear();
    }

    public void setVehicleParticleSystemList()
    {
        // Without a particle root the previous list is kept, not emptied.
        if (damageParticles == null) return;
        fireParticles.Clear();
        damageParticles.GetComponentsInChildren(fireParticles, true);
    }

    public void setVehiclePartsInfoList()
    {
        vehiclePartInfoList.Clear();
        for (int i = 0; i < vehicleRendererList.Count; i++)
        {
            Renderer r = vehicleRendererList[i];
            // There is one entry per renderer, and the body and collider may be null when the
            // entity has none, so readers must check them.
            vehiclePartInfoList.Add(new vehiclePartInfo
            {
                vehiclePartGameObject = r.Entity,
                mainRenderer = r,
                mainRigidbody = r.Entity.GetComponent<Rigidbody>(),
                mainCollider = r.Entity.GetComponent<Collider>(),
            });
        }
    }

    public void setCustomVehiclePartsListToDestroy()
    {
        if (!useCustomVehiclePartsToDestroy) return;
        for (int i = 0; i < customVehiclePartsListToDestroy.Count; i++)
        {
            vehiclePartInfo part = customVehiclePartsListToDestroy[i];
            // Empty entries are passed over but stay in the list, so the indices do not shift.
            if (part == null || part.vehiclePartGameObject == null) continue;
            part.mainRigidbody = part.vehiclePartGameObject.GetComponent<Rigidbody>();
            part.mainCollider = part.vehiclePartGameObject.GetComponent<Collider>();
        }
    }

    /// <summary>The vehicle's input table takes the keys its actions are bound to (its indices are kept as the scene gives them).</summary>
    public void setVehicleInput()
    {
        Orvane.Inputs.inputActionManager? table = partsRoot.GetComponent<Orvane.Inputs.inputActionManager>();
        if (table != null) table.updateKeyButtons();
    }

    /// <summary>The mounted weapons take their clip capacity, fire animations and reserves from the vehicle's data.</summary>
    public void setVehicleWeaponsComponents()
    {
        // A weapon system already found or assigned is kept; if the search finds none either, the
        // vehicle simply has no weapons to set up.
        if (weaponsManager == null) weaponsManager = partsRoot.GetComponentInChildren<vehicleWeaponSystem>(true);
        if (weaponsManager != null) weaponsManager.setVehicleWeaponsComponents();
    }

    public void getVehicleComponents()
    {
        // The controller is looked up first because the gravity control is handed it below; that
        // hand-over replaces whatever controller the gravity control held.
        if (mainVehicleController == null) mainVehicleController = GetComponent<vehicleController>();
        // The controller keeps the references its scene data gives (a detached camera is not below the vehicle) and looks
        // for the missing ones itself as it loads; a full search here would overwrite them at every load.
        if (vehicleGravitymanager == null) vehicleGravitymanager = GetComponent<vehicleGravityControl>();
        if (vehicleGravitymanager != null && mainVehicleController != null) vehicleGravitymanager.mainVehicleController = mainVehicleController;
    }

    public void setColliderWithoutMeshesPartsToIgnore(List<Transform>? list)
    {
        // Clearing comes before the null test, so passing null empties the list. Transforms
        // without a collider are dropped, which can make the result shorter than the input.
        colliderWithoutMeshesPartsToIgnore.Clear();
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            Collider? c = list[i] != null ? list[i].Entity.GetComponent<Collider>() : null;
            if (c != null) colliderWithoutMeshesPartsToIgnore.Add(c);
        }
    }

    /// <summary>Rebuilds the weak spots from the receivers: one per receiver, numbered from 1 in search order.</summary>
    public void getAllDamageReceivers()
    {
        List<damageReceiverInfo> spots = advancedSettings.damageReceiverList;
        spots.Clear();
        receiversFound.Clear();
        partsRoot.GetComponentsInChildren(receiversFound);
        for (int i = 0; i < receiversFound.Count; i++)
        {
            vehicleDamageReceiver receiver = receiversFound[i];
            if (!receiver.Enabled) continue;
            // The number comes from the spots added so far, so skipped receivers leave no gap: of
            // three receivers with the second disabled, the others become Spot 1 and Spot 2. The
            // multiplier is taken from the receiver and the other settings start at their
            // defaults.
            spots.Add(new damageReceiverInfo
            {
                name = spotNamePrefix + (spots.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                spotTransform = receiver.Transform,
                vehicleDamageReceiverManager = receiver,
                damageMultiplier = receiver.damageMultiplier,
            });
        }
        receiversFound.Clear();
    }

    /// <summary>The names of the scene's impact kinds, with one empty slot after them; the scene's decal manager is made when missing.</summary>
    public void getImpactListInfo()
    {
        // The manager is created before the lookup so that a scene without one can still supply
        // names. If none is found even then, the list ends up empty, without the extra slot.
        if (decalManager.Instance == null)
            ORV_Utils.instantiateMainManagerOnSceneWithTypeOnApplicationPlaying(mainDecalManagerName, typeof(decalManager), true);
        decalManager? manager = impactDecalManager = ORV_Utils.findMainManager<decalManager>();
        impactDecalList.Clear();
        if (manager == null) return;
        for (int i = 0; i < manager.impactListInfo.Count; i++) impactDecalList.Add(manager.impactListInfo[i].name);
        // With 4 impact kinds the list has 5 entries, and index 4 is the empty one; the indices
        // before it match impactListInfo.
        impactDecalList.Add(string.Empty);
    }

    public void setVehicleName(string newName)
    {
        // A null name is stored as an empty string, so vehicleName is not null after this call.
        vehicleName = newName ?? string.Empty;
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);

    public int getDecalImpactIndex() => impactDecalIndex;

    public override int getDecalImpactIndexWithHealthManagement() => impactDecalIndex;

    /// <summary>
    /// Gives the same answer as the direct check: true for a collider in colliderParts, false for
    /// null, for triggers and for colliders disabled when the list was built.
    /// </summary>
    public override bool checkIfDetectSurfaceBelongToVehicleWithHealthManagement(Collider? surfaceFound) => checkIfDetectSurfaceBelongToVehicle(surfaceFound);
}
