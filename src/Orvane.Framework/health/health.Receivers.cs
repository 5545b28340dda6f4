using System.Numerics;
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
    public int impactDecalIndex;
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
    /// Binds the limb receivers below this entity, or the main receiver on it (made when missing). A main receiver
    /// set in the scene is bound too: left unbound it would forward nothing.
    /// </summary>
    void bindDamageReceivers()
    {
        if (checkDamageReceiverOnChildrenTransform)
        {
            _receiversFound.Clear();
            GetComponentsInChildren(_receiversFound, includeInactive: true);
            if (_receiversFound.Count > 0)
            {
                for (int i = 0; i < _receiversFound.Count; i++)
                {
                    _receiversFound[i].setCharacter(Entity, this);
                    if (!damageReceiverList.Contains(_receiversFound[i])) damageReceiverList.Add(_receiversFound[i]);
                }
                _receiversFound.Clear();
                return;
            }
        }

        if (mainDamageReceiver == null)
        {
            characterDamageReceiver? own = GetComponent<characterDamageReceiver>();
            mainDamageReceiver = own != null ? own : Entity.AddComponent<characterDamageReceiver>();
        }
        mainDamageReceiver!.setCharacter(Entity, this);
    }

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
            if (c != null) colliders.Add(c!);
        }
        return colliders;
    }
}
