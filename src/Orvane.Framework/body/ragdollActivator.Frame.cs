using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Progression;

namespace Orvane.Body;

// What runs every frame: the dead player's death menu, the fallen countdown, the ragdoll after a death animation,
// the capsule following the body, and the end of a get-up.
public partial class ragdollActivator
{
    bool checkpointManagerSearched;

    protected override void OnFrame()
    {
        float now = Time.TimeSinceStart;

        bool menuWaits = !usedByAI && playerState == healthState.dead;
        waitsForDeathMenu(menuWaits);
        if (menuWaits) checkDeathMenu();
        if (playerState == healthState.fallen) checkFallenCountdown(now);

        if (activateRagdollAfterDeath && playerState == healthState.dead && currentState != ragdollState.ragdolled &&
            now > lastTimeDeadActive + delayToActivateRagdollAfterDeath)
        {
            applyForceOnRagdollActive = false;
            enableOrDisableRagdoll(true);
            applyForceOnRagdollActive = true;
            if (usedByAI) Enabled = false;
        }

        if (currentState == ragdollState.ragdolled && currentRootMotion != null) followBody();

        if (currentState == ragdollState.animated && enableBehaviour) checkEndOfGetUp(now);
        if (!frameHasWork()) SetFrameListed(false);
    }

    // Alive, not ragdolled and no get-up to finish: the frame has nothing to do (a walking crowd's every character).
    // Out of the frame list until one of these states changes; each write that can give work lists it again.
    bool frameHasWork() => playerState is healthState.dead or healthState.fallen || currentState == ragdollState.ragdolled
        || (currentState == ragdollState.animated && enableBehaviour);

    void frameWorkMayStart()
    {
        if (frameHasWork()) SetFrameListed(true);
    }

    void checkDeathMenu()
    {
        onGround = false;
        if (currentRootMotion != null)
        {
            Vector3 hips = currentRootMotion.Position;
            bool hit = menuGroundRay(hips + Vec3.Up);
            bool resting = currentHipsRigidbody == null || currentHipsRigidbody.Velocity.Length() < maxVelocityToGetUp;
            bool cameraClose = !playerCameraLocated || cameraManager == null || Vector3.Distance(cameraManager.Transform.Position, hips) <= cameraToHipsMaxDistance;
            // The menu opens over the body only; a camera kept away waits for one of the ignore flags below.
            onGround = hit && resting && cameraClose;
            if (onGround && !dropCamera && playerCameraLocated && cameraManager!.isFirstPersonActive())
            {
                if (mainCameraTransform != null) originalFirtPersonPivotPosition = mainCameraTransform.LocalPosition;
                dropOrPickCamera(true);
                dropCamera = true;
            }
        }

        if (checkIfSpawnDirectlyOnCheckpointEnabled() || ignoreIfRagdollOnGroundToShowDeathMenu || ignoreIfRagdollOnGroundToShowDeathMenuOnNextDeath)
            onGround = true;

        // The hook fires once the timer reaches 0, so a blank delay or one landing exactly on 0 still opens the menu.
        if (deathMenuShown || (!onGround && checkPlayerOnGroundToGetUp)) return;
        deadMenuTimer -= Time.DeltaTime;
        if (deadMenuTimer > 0f) return;
        deathMenuShown = true;
        eventOnDeath.Invoke();
    }

    bool checkIfSpawnDirectlyOnCheckpointEnabled()
    {
        if (!checkpointManagerStateEnabled) return false;
        if (checkpointManager == null && !checkpointManagerSearched)
        {
            checkpointManagerSearched = true;
            Scene? scene = Entity.Scene;
            if (scene != null) checkpointManager = scene.FindObjectOfType<checkpointSystem>();
        }
        return checkpointManager != null && checkpointManager.isDeathLoadCheckpointRespawnActivee();
    }

    void followBody()
    {
        Vector3 hips = currentRootMotion!.Position;
        if (mainRigidbody != null)
        {
            // The capsule is off: without this the character's own body would keep gathering speed under gravity.
            mainRigidbody.Velocity = Vector3.Zero;
            mainRigidbody.Position = hips;
        }
        Transform.Position = hips;

        if (canMoveCharacterOnRagdollState && currentHipsRigidbody != null && playerInput != null && mainCameraTransform != null)
        {
            playerInput.ignorePlayerIsDeadOnCameraAxis = true;
            Vector2 axes = playerInput.getRealMovementAxisInputAnyType();
            Vector3 force = (axes.Y * mainCameraTransform.Forward + axes.X * mainCameraTransform.Right) * moveCharacterOnRagdollStateForceAmount;
            currentHipsRigidbody.AddForce(force, moveCharacterOnRagdollStateForceMode);
        }

        if (currentHipsRigidbody != null)
        {
            Vector3 v = currentHipsRigidbody.Velocity;
            if (v.Y <= -maxRagdollVelocity)
            {
                v.Y = -maxRagdollVelocity;
                currentHipsRigidbody.Velocity = v;
            }
        }
    }
}
