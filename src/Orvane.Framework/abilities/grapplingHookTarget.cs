/*
 * Filters trigger events and turns them into registrations of a hook point. OnFirstFrame finds the
 * sphere, then each enter or exit runs through checkTriggerInfo, which tests layer and tag,
 * reaches the character's targets system through its playerComponentsManager and adds or removes
 * the transform given by getTargetTransform.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Abilities;

/// <summary>A fixed hook point: a character entering its trigger sphere registers it with the character's targets system, leaving removes it.</summary>
public class grapplingHookTarget : Component
{
    public bool grapplingHookTargetEnabled = true;
    public List<string> tagsToCheck = new();
    public int layermaskToCheck;
    public bool useCustomTransformTarget;
    public Transform? customTransformTarget;
    public SphereCollider? mainSphereCollider;
    public bool showGizmo;
    public Color gizmoLabelColor = new(0f, 1f, 0f, 1f);
    public Color gizmoColor = new(1f, 1f, 1f, 1f);
    public float gizmoRadius = 0.3f;

    [NotStored] public Transform? targetTransform;

    bool sphereMissing;

    protected override void OnFirstFrame()
    {
        if (mainSphereCollider == null) mainSphereCollider = Entity.GetComponent<SphereCollider>();
        if (mainSphereCollider != null) return;
        sphereMissing = true;
        Log.Warning("WARNING: grapplingHookTarget on '" + Entity.Name + "': no trigger sphere (mainSphereCollider); the point registers with no one");
    }

    /// <summary>The registered point: the custom transform when asked for, else this one; resolved once.</summary>
    public Transform getTargetTransform()
    {
        // Caching matters because removal finds the entry by comparing transforms: enter and exit
        // must hand over the same one, so changing the custom transform fields after the first
        // call has no effect.
        if (targetTransform == null) targetTransform = useCustomTransformTarget && customTransformTarget != null ? customTransformTarget : Transform;
        return targetTransform!;
    }

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider? col, bool isEnter)
    {
        if (!grapplingHookTargetEnabled || sphereMissing || col == null) return;
        Entity other = col.Entity;
        // layermaskToCheck is a bit mask: layer 3 tests bit 1 << 3 = 8, so a mask of 8 or 12
        // passes and 4 does not. An empty tag list lets nothing through.
        if ((layermaskToCheck & (1 << other.Layer)) == 0 || !tagsToCheck.Contains(other.Tag)) return;
        playerComponentsManager? hub = other.GetComponent<playerComponentsManager>();
        if (hub == null) return;
        grapplingHookTargetsSystem? targets = hub.mainGrapplingHookTargetsSystem;
        if (targets == null) return;
        if (isEnter) targets.addNewGrapplingHookTarget(getTargetTransform());
        else targets.removeNewGrapplingHookTarget(getTargetTransform());
    }
}
