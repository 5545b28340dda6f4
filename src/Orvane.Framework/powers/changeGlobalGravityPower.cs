/*
 * Aims along the camera and turns gravity so that the surface hit becomes the floor. Both powers
 * go through aim first and do nothing if it fails. The primary one sets Physics.Gravity; the
 * secondary one applies whichever effects are enabled, in the order world, character, vehicles,
 * then a message to characters. The effects share the hit normal, which is the new up direction.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Powers;

/// <summary>
/// Turns the world's gravity toward the static surface aimed at; the secondary power can also turn the character's,
/// every vehicle's, and tell every character.
/// </summary>
public class changeGlobalGravityPower : Component
{
    public const float gravityStrength = 9.8f;

    public bool powerEnabled = true;
    public int layer = ~0;
    public bool changeGlobalGravityOnSecondaryPowerActive;
    public bool changeGravityOnVehicles;
    public bool changeGravityOnCharacter;
    public bool pushNPCS;
    public string messageNameToSend = "pushCharacter";
    public List<string> ignoreTagList = new();
    public otherPowers? powersManager;
    public Transform? mainCameraTransform;
    public gravitySystem? gravityManager;
    [NotStored] public readonly List<vehicleGravityControl> vehicleGravityControlList = new();

    readonly List<playerController> controllers = new();
    /// <summary>
    /// Keeps the missing camera warning to one line however often the power is used.
    /// </summary>
    bool warned;

    bool aim(out RaycastHit hit)
    {
        hit = default;
        if (!powerEnabled) return false;
        if (mainCameraTransform == null)
        {
            if (!warned) Log.Warning("changeGlobalGravityPower on '" + Entity.Name + "': no mainCameraTransform; the power does nothing");
            warned = true;
            return false;
        }
        // An unseen zone (a trigger) before the surface does not stop the aim.
        if (!Physics.Raycast(mainCameraTransform.Position, mainCameraTransform.Forward, out hit, float.PositiveInfinity, layer, QueryTriggerInteraction.Ignore)) return false;
        // Only a static surface turns gravity: a movable object or a trigger does nothing.
        return hit.Collider != null && !hit.Collider.IsTrigger && hit.Collider.Entity.GetComponent<Rigidbody>() == null && isFinite(hit.Normal);
    }

    /// <summary>
    /// Also rejects a normal shorter than about 0.0001, which gives no usable direction.
    /// </summary>
    static bool isFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && v.LengthSquared() > 1e-8f;

    public void activatePower()
    {
        if (!aim(out RaycastHit hit)) return;
        if (powersManager != null) powersManager.createShootParticles();
        // The normal points out of the surface, so gravity is its opposite: aiming at a wall with
        // normal (1, 0, 0) gives (-9.8, 0, 0), a pull into that wall.
        Physics.Gravity = hit.Normal * -gravityStrength;
    }

    public void activateSecondaryPower()
    {
        if (!aim(out RaycastHit hit)) return;
        if (powersManager != null) powersManager.createShootParticles();
        Vector3 normal = hit.Normal;
        if (changeGlobalGravityOnSecondaryPowerActive) Physics.Gravity = normal * -gravityStrength;
        // The character and vehicle calls take the surface normal itself, not the gravity vector.
        if (changeGravityOnCharacter && gravityManager != null) gravityManager.changeGravityDirectionDirectly(normal, true);
        Scene? scene = Entity.Scene;
        // World and character gravity have been handled by now; the remaining effects have to
        // search the scene.
        if (scene == null) return;
        if (changeGravityOnVehicles)
        {
            vehicleGravityControlList.Clear();
            scene.FindObjectsOfType(vehicleGravityControlList);
            for (int i = 0; i < vehicleGravityControlList.Count; i++) vehicleGravityControlList[i].rotateVehicleToLandSurface(normal);
        }
        if (!pushNPCS) return;
        controllers.Clear();
        scene.FindObjectsOfType(controllers);
        for (int i = 0; i < controllers.Count; i++)
        {
            Entity e = controllers[i].Entity;
            // The receiver gets the new up direction as its argument; characters whose tag is on
            // the ignore list hear nothing.
            if (!ignoreTagList.Contains(e.Tag)) e.SendMessage(messageNameToSend, normal);
        }
        controllers.Clear();
    }
}
