/*
 * Swaps the player with whatever the camera ray hits. activatePower resolves the target, remembers
 * both positions, parks the two elsewhere, and uses groundBelow to find the floor under each old
 * place before setting them down. The order matters: the positions must be read before parking,
 * and the ground rays cast before the final placement.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Movement;

namespace Orvane.Powers;

/// <summary>Swaps the places of the character and the object or character aimed at, each set on the ground under the other.</summary>
public class changeObjectsPositionPower : Component
{
    /// <summary>
    /// Temporary spot for the target while the ground rays are cast.
    /// </summary>
    public static readonly Vector3 parkingPosition = new(100f, 100f, 100f);

    public bool powerEnabled = true;
    public int layer = ~0;
    public int groundLayer = ~0;
    public otherPowers? powersManager;
    public Transform? mainCameraTransform;
    public Transform? playerTransform;
    public Transform? playerCameraTransform;
    public gravitySystem? gravityManager;

    bool warned;
    /// <summary>
    /// Reused for each ground ray, so a swap allocates no hit array; a ray reports at most 16 hits.
    /// </summary>
    readonly RaycastHit[] hits = new RaycastHit[16];

    bool groundBelow(Vector3 origin, Vector3 direction, Transform a, Transform b, out Vector3 point)
    {
        // When no ground is found the result is false and each caller falls back to the remembered
        // position.
        point = origin;
        int count = Physics.RaycastNonAlloc(origin, direction, hits, float.PositiveInfinity, groundLayer);
        float best = float.PositiveInfinity;
        for (int i = 0; i < count && i < hits.Length; i++)
        {
            Collider? c = hits[i].Collider;
            // Keeps the smallest distance seen so far, so the order of the hits does not matter.
            // Triggers and the colliders of both swapped parties do not count as ground.
            if (c == null || c.IsTrigger || c.Transform.IsChildOf(a) || c.Transform.IsChildOf(b) || hits[i].Distance >= best) continue;
            best = hits[i].Distance;
            point = hits[i].Point;
        }
        return best < float.PositiveInfinity;
    }

    public void activatePower()
    {
        if (!powerEnabled) return;
        if (mainCameraTransform == null || playerTransform == null)
        {
            if (!warned) Log.Warning("changeObjectsPositionPower on '" + Entity.Name + "': no " + (mainCameraTransform == null ? "mainCameraTransform" : "playerTransform") + "; the power does nothing");
            warned = true;
            return;
        }
        // An unseen zone (a trigger) before the target does not stop the aim.
        if (!Physics.Raycast(mainCameraTransform.Position, mainCameraTransform.Forward, out RaycastHit hit, float.PositiveInfinity, layer, QueryTriggerInteraction.Ignore)) return;
        if (hit.Collider == null || hit.Collider.IsTrigger) return;
        if (powersManager != null) powersManager.createShootParticles();
        Entity hitEntity = hit.Collider.Entity;
        Entity? target = applyDamage.getCharacterOrVehicle(hitEntity);
        // A loose object qualifies through its own Rigidbody. A static wall leaves target null and
        // ends the swap, though the shot particles have already been shown.
        if (target == null && hitEntity.GetComponent<Rigidbody>() != null) target = hitEntity;
        if (target == null) return;

        Transform player = playerTransform;
        Vector3 targetPosition = target.Transform.Position, playerPosition = player.Position;
        Vector3 up = gravityManager != null ? gravityManager.getCurrentNormal() : Vector3.UnitY;
        // The negated test also catches a NaN length, and world up then stands in.
        if (!(up.LengthSquared() > 1e-8f) || !float.IsFinite(up.X)) up = Vector3.UnitY;
        up = Vector3.Normalize(up);
        // Out of the way of the ground rays below (which also pass over the two themselves).
        target.Transform.Position = parkingPosition;
        player.Position = Vector3.Zero;

        Vector3 newPlayer = groundBelow(targetPosition, -up, target.Transform, player, out Vector3 under) ? under : targetPosition;
        // The ray starts one unit above the player's old position so it does not begin level with
        // the floor, and the target is set one unit above the hit: floor at y = 0 puts it at y =
        // 1. The player goes exactly onto its ground point.
        Vector3 newTarget = groundBelow(playerPosition + up, -up, target.Transform, player, out Vector3 below) ? below + up : playerPosition;

        target.Transform.Position = newTarget;
        Rigidbody? body = target.GetComponent<Rigidbody>();
        // The physics body is moved along with the transform so that both agree on the new place.
        if (body != null) body.Position = newTarget;
        player.Position = newPlayer;
        if (playerCameraTransform != null) playerCameraTransform.Position = newPlayer;
    }
}
