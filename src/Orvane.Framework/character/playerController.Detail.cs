using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Character;

// The character's tier by distance from the view: what only shows up close (hand and foot IK, the
// ledge search, an unplayed camera rig's probes) is skipped away from it, and a far animator samples its pose less often.
public partial class playerController
{
    /// <summary>This character's place among the scene's tiers while enabled; near when it has none.</summary>
    [NotStored] public DetailMember? detailMember;

    /// <summary>Near (or blending out of near): the work seen only up close runs.</summary>
    public bool detailNear => detailMember == null || detailMember.IsNear;

    /// <summary>1 near, easing to 0 away from it: the weight of the work that fades.</summary>
    public float detailWeight => detailMember == null ? 1f : detailMember.Weight;

    /// <summary>The tier of this character (near without one).</summary>
    public DetailTier detailTier => detailMember == null ? DetailTier.Near : detailMember.Tier;

    /// <summary>Raised when <see cref="detailNear"/> turns: parts that work only near leave their lists away from the view and come back on it.</summary>
    public event Action? detailNearChanged;

    [NotStored] Action? raiseDetailNearChanged;

    void onDetailNearChanged() => detailNearChanged?.Invoke();

    void joinDetailTiers()
    {
        Scene? scene = Entity.Scene;
        if (scene == null || detailMember != null) return;
        detailMember = DetailTiers.Of(scene).Add(Transform, animator);
        detailMember.AlwaysNear = seenThroughOwnCamera();
        detailMember.NearChanged = raiseDetailNearChanged ??= onDetailNearChanged;
    }

    void leaveDetailTiers()
    {
        if (detailMember == null) return;
        DetailMember member = detailMember;
        detailMember = null;
        // Without a member the character counts as near: its listeners hear that from the removal.
        Scene? scene = Entity.Scene;
        if (scene != null) DetailTiers.Of(scene).Remove(member);
        member.NearChanged = null;
    }

    // The after-frame pass carries a rider along, turns a full-body view and lets the player's aim reach the tiers:
    // a character doing none of these (every one of a crowd) is not called after the frame.
    void listAfterFrameWork() =>
        SetAfterFrameListed(movingInsideVehicle || fullBodyAwarenessActive || (detailMember != null && detailMember.AlwaysNear));

    // What the player aims at shows its full detail however far away it stands: its aim reaches the tiers as a noise does.
    void aimReachesDetail()
    {
        if (detailMember == null || !detailMember.AlwaysNear || !isPlayerAiming()) return;
        playerCamera? rig = playerCameraManager as playerCamera;
        Camera? view = rig == null ? null : rig.mainCamera;
        Scene? scene = Entity.Scene;
        if (view == null || scene == null || !scene.TryGetSystem(out DetailTiers tiers)) return;
        tiers.Aim(view.Transform.Position, view.Transform.Forward);
    }

    // The player's own character: its rig holds the view camera.
    bool seenThroughOwnCamera()
    {
        if (usedByAI) return false;
        playerCamera? rig = playerCameraManager as playerCamera;
        if (rig == null) return false;
        Camera? view = rig.mainCamera;
        return view != null && view.Enabled && view.Entity.ActiveInHierarchy;
    }

    protected override void OnDisable()
    {
        leaveDetailTiers();
        leaveStepRays();
    }
}
