using System.Collections;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Quendal.Varnlock;

/// <summary>Switches a set of objects on while a player is within range, and off when the player leaves.</summary>
public class RangedActivate : Component
{
    /// <summary>The trigger waits this long after the first frame, so the scene has placed its players.</summary>
    public const float EnableDelay = 1f;

    public float _activateRange = 30f;
    public List<Transform> _activateObjects = new();
    [NotStored] public SphereCollider? _collider;
    [NotStored] public bool _isTriggered;

    protected override void OnCreate()
    {
        // The engine has only 3D physics: a 2D game's circle is this sphere's cut through its plane.
        _collider = Entity.AddComponent<SphereCollider>();
        _collider.Radius = _activateRange;
        _collider.IsTrigger = true;
        _collider.Enabled = false;
        int ignore = Layers.NameToLayer(VarnlockSpawner.IgnoreRaycastLayerName);
        if (ignore >= 0) Entity.Layer = ignore;
        SetObjectsActive(false);
    }

    protected override void OnFirstFrame() => StartRoutine(EnableCollider());

    IEnumerator EnableCollider()
    {
        yield return new WaitSeconds(EnableDelay);
        if (_collider != null) _collider.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isTriggered || !IsPlayer(other)) return;
        _isTriggered = true;
        SetObjectsActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!_isTriggered || !IsPlayer(other)) return;
        _isTriggered = false;
        SetObjectsActive(false);
    }

    static bool IsPlayer(Collider other)
    {
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        return spawner != null && other.Entity.Tag == spawner.PlayerTag;
    }

    void SetObjectsActive(bool value)
    {
        foreach (Transform t in _activateObjects)
            if (t != null) t.Entity.SetActive(value);
    }
}
