using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Health;

// The limb receivers that hand their hits to this health, and what the floating bar's settings lend the death sequence.
public partial class health
{
    public bool checkDamageReceiverOnChildrenTransform;
    public List<characterDamageReceiver> damageReceiverList = new();
    public characterDamageReceiver? mainDamageReceiver;
    public bool showWeakSpotsInScannerMode;
    public Entity? weakSpotMesh;
    public float weakSpotMeshAlphaValue;
    public int impactDecalIndex;
    /// <summary>The decal kinds to choose from while authoring; only <see cref="impactDecalIndex"/> is read in play.</summary>
    public string[] impactDecalList = Array.Empty<string>();
    public string impactDecalName = string.Empty;
    public bool useImpactSurface;
    public string mainDecalManagerName = decalManager.mainManagerName;
    public decalManager? impactDecalManager;
    public enemySettings settings = new();

    /// <summary>The floating bar's settings; the death sequence's scorch ray uses its layer mask.</summary>
    public class enemySettings
    {
        public bool useHealthSlider = true;
        public Entity? enemyHealthSlider;
        public Vector3 sliderOffset = new(0f, 1f, 0f);
        public bool useRaycastToCheckVisible;
        public int layer;
        public string enemyName = string.Empty;
        public string allyName = string.Empty;
        public Color enemySliderColor = new(1f, 0f, 0f, 1f);
        public Color allySliderColor = new(0f, 1f, 0f, 1f);
        public Color nameTextColor = new(0f, 0f, 0f, 1f);
        public bool removeHealthBarSliderOnDeath = true;
        public bool healthBarSliderActiveOnStart;
    }

    readonly List<characterDamageReceiver> _receiversFound = new();

    /// <summary>
    /// Binds the limb receivers below this entity (each with a collider given its scanner mesh when asked), or else
    /// the main receiver: one set in the scene is left as it is; without one, the receiver on this entity (made when
    /// missing) becomes it and is bound.
    /// </summary>
    void bindDamageReceivers()
    {
        if (checkDamageReceiverOnChildrenTransform)
        {
            _receiversFound.Clear();
            GetComponentsInChildren(_receiversFound, includeInactive: true);
            if (_receiversFound.Count > 0)
            {
                if (showWeakSpotsInScannerMode && weakSpotMesh == null)
                    Log.Warning(Entity.Name + ": health: showWeakSpotsInScannerMode is set without a weakSpotMesh; no weak spot is shown");
                for (int i = 0; i < _receiversFound.Count; i++)
                {
                    characterDamageReceiver receiver = _receiversFound[i];
                    receiver.setCharacter(Entity, this);
                    if (!damageReceiverList.Contains(receiver)) damageReceiverList.Add(receiver);
                    if (showWeakSpotsInScannerMode && weakSpotMesh != null && receiver.GetComponent<Collider>() != null) addWeakSpotMesh(receiver.Transform);
                }
                _receiversFound.Clear();
                return;
            }
        }

        if (mainDamageReceiver != null) return;
        characterDamageReceiver? own = GetComponent<characterDamageReceiver>();
        mainDamageReceiver = own != null ? own : Entity.AddComponent<characterDamageReceiver>();
        mainDamageReceiver!.setCharacter(Entity, this);
    }

    readonly List<Renderer> _weakSpotMeshRenderers = new();

    // The scanner's shape on a limb, in the colour of each spot that lies on that limb.
    void addWeakSpotMesh(Transform limb)
    {
        Entity copy = EngineObject.Instantiate(weakSpotMesh!, limb.Position, limb.Rotation, limb);
        copy.Transform.LocalScale = Vector3.One;
        _weakSpotMeshRenderers.Clear();
        copy.GetComponentsInChildren(_weakSpotMeshRenderers, includeInactive: true);
        List<weakSpot> spots = advancedSettings.weakSpots;
        for (int s = 0; s < spots.Count; s++)
        {
            weakSpot spot = spots[s];
            if (spot.ignoreWeakSpot || spot.spotTransform != limb) continue;
            Color color = spot.weakSpotColor with { a = weakSpotMeshAlphaValue };
            for (int r = 0; r < _weakSpotMeshRenderers.Count; r++) _weakSpotMeshRenderers[r].Material.Color = color;
        }
        _weakSpotMeshRenderers.Clear();
    }

    /// <summary>
    /// Authoring: the decal kinds of the main decal manager (created in the scene when missing), plus an empty last entry.
    /// </summary>
    public void getImpactListInfo()
    {
        if (impactDecalManager == null) impactDecalManager = decalManager.findOrCreateMain(Entity, mainDecalManagerName);
        if (impactDecalManager != null) impactDecalList = impactDecalManager.impactNamesWithEmptySlot();
    }

    public const string updateComponentText = "Updating health component ";

    public void updateComponent() => ORV_Utils.updateComponent(this, updateComponentText + Entity.Name);

    public override int getDecalImpactIndexWithHealthManagement() => impactDecalIndex;

    public int getDecalImpactIndex() => impactDecalIndex;

    /// <summary>The colliders of the bound body-part receivers (bound first from below this entity when none are); none without any.</summary>
    public override List<Collider>? getDamageReceiverColliderList()
    {
        if (damageReceiverList.Count == 0)
        {
            _receiversFound.Clear();
            GetComponentsInChildren(_receiversFound, includeInactive: true);
            for (int i = 0; i < _receiversFound.Count; i++)
            {
                _receiversFound[i].setCharacter(Entity, this);
                damageReceiverList.Add(_receiversFound[i]);
            }
            _receiversFound.Clear();
        }
        if (damageReceiverList.Count == 0) return null;
        var colliders = new List<Collider>();
        for (int i = 0; i < damageReceiverList.Count; i++)
        {
            Collider? c = damageReceiverList[i] != null ? damageReceiverList[i].GetComponent<Collider>() : null;
            if (c != null) colliders.Add(c);
        }
        return colliders;
    }
}
