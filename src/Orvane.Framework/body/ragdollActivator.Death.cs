using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Body;

// Switching the parts between animation and physics, the move into the ragdoll, and death.
public partial class ragdollActivator
{
    const float backwardDirectionTolerance = 0.1f;

    /// <summary>True: the parts are kinematic and driven by the animator; false: physical, with the push of the hit.</summary>
    public void setKinematic(bool state)
    {
        if (ragdollTriggerActive) setRagdollTriggerState(false);

        List<Collider?> colliders = collidersInUse;
        List<Rigidbody?> bodies = rigidbodiesInUse;

        if (!state) closestPart = findClosestPart(bodies);

        bool zeroGravity = playerControllerLocated && playerControllerManager != null && playerControllerManager.zeroGravityModeOn;
        if (zeroGravity && mainCameraTransform != null)
        {
            Vector3 back = -Transform.Forward;
            if (damageDirection.LengthSquared() < 1e-10f || Vec3.Angle(damageDirection, back) < backwardDirectionTolerance)
                damageDirection = mainCameraTransform.Forward;
        }

        if (!state) damageVelocity = pushVelocity();
        if (!state) makeRagdollBodies(bodies);

        int count = Math.Max(colliders.Count, bodies.Count);
        for (int i = 0; i < count; i++)
        {
            Collider? part = i < colliders.Count ? colliders[i] : null;
            Rigidbody? body = i < bodies.Count ? bodies[i] : null;
            if (body != null)
            {
                // A bone carried by its animated parents moved without its body: the body starts from the pose the player sees.
                if (!state)
                {
                    body.Position = body.Transform.Position;
                    body.Rotation = body.Transform.Rotation;
                }
                body.IsKinematic = state;
                if (part != null) part.Enabled = !state;
                if (!zeroGravity || state)
                {
                    if (overrideNotUseGraviytOnRagdollActive) body.UseGravity = false;
                    else if (overrideUseGraviytOnRagdollActive) body.UseGravity = true;
                }
                else
                {
                    // The room lists the part, so that it falls once the room turns regular.
                    body.UseGravity = false;
                    if (gravitySystemLocated && gravityManager != null) gravityManager.addObjectToCurrentZeroGravityRoomSystem(body.Entity);
                }
            }

            if (part != null && !setPartLayerOrTag(part, state)) continue;

            if (body != null && applyForceOnRagdollActive && !state)
            {
                if (playerState == healthState.fallen) body.Velocity = playerVelocity / velocityShareOfParts;
                if (pushAllBodyParts) body.Velocity = damageDirection * extraForceOnRagdoll * 0.5f;
                else if (body == closestPart) body.Velocity = damageVelocity;
                else if (playerState == healthState.dead) body.Velocity = playerVelocity / velocityShareOfParts;
            }
            else if (body == null && part != null && mainCollider != null)
            {
                Physics.IgnoreCollision(part, mainCollider, true);
            }
        }

        if (state) releaseRagdollBodies(bodies);

        forceRegularLayerState = false;
        pushAllBodyParts = false;
    }

    // An animated body's parts have no bodies or joints in the physics world: they are made when the ragdoll
    // starts, from the pose the player sees, and given back when it ends.
    void makeRagdollBodies(List<Rigidbody?> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody? body = bodies[i];
            if (body != null && !body.Enabled) body.Enabled = true;
        }
        // The joints after every body, so each finds its partner in the world.
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody? body = bodies[i];
            if (body == null) continue;
            Joint? joint = body.GetComponent<Joint>();
            if (joint != null && !joint.Enabled) joint.Enabled = true;
        }
    }

    void releaseRagdollBodies(List<Rigidbody?> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody? body = bodies[i];
            if (body == null) continue;
            Joint? joint = body.GetComponent<Joint>();
            if (joint == null) continue;
            // Its limits stay around the pose the ragdoll was built in, wherever the body is when it falls.
            if (!joint.KeepsRestPose) joint.KeepRestPose();
            joint.Enabled = false;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody? body = bodies[i];
            if (body == null) continue;
            body.Enabled = false;
            // A body made again starts still, as a carried kinematic part did.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Whether the in-use ragdoll's parts are in the physics world now (only while it is a ragdoll).</summary>
    public bool ragdollBodiesMade()
    {
        List<Rigidbody?> bodies = rigidbodiesInUse;
        for (int i = 0; i < bodies.Count; i++) if (bodies[i] != null && bodies[i]!.Enabled) return true;
        return false;
    }

    /// <summary>False when nothing more is done for this part (a part going back to animation).</summary>
    bool setPartLayerOrTag(Collider part, bool state)
    {
        if (!usedByAI)
        {
            if (forceRegularLayerState) part.Entity.Layer = Layers.Default;
            else if (state) { part.Entity.Layer = Layers.Default; return false; }
            else part.Entity.Layer = Layers.IgnoreRaycast;
            return true;
        }
        if (playerState == healthState.fallen) return true;
        if (state) { part.Entity.Tag = Entity.Untagged; return false; }
        if (tagForColliders.Length > 0) part.Entity.Tag = tagForColliders;
        return true;
    }

    Rigidbody? findClosestPart(List<Rigidbody?> bodies)
    {
        Rigidbody? closest = null;
        float best = closestPartMaxDistance;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody? body = bodies[i];
            if (body == null) continue;
            float distance = Vector3.Distance(body.Transform.Position, damagePos);
            if (distance < best)
            {
                best = distance;
                closest = body;
            }
        }
        return closest;
    }

    // The struck part's push; never a NaN into physics, with or without a camera.
    Vector3 pushVelocity()
    {
        Vector3 push = damageDirection * extraForceOnRagdoll;
        if (push.LengthSquared() < 1e-10f) push = playerVelocity / velocityShareOfParts;
        if (float.IsFinite(push.X) && float.IsFinite(push.Y) && float.IsFinite(push.Z)) return push;
        if (mainCameraTransform != null) return mainCameraTransform.Forward;
        Vector3 fallback = playerVelocity / velocityShareOfParts;
        return float.IsFinite(fallback.X) && float.IsFinite(fallback.Y) && float.IsFinite(fallback.Z) ? fallback : Vector3.Zero;
    }

    public void enableOrDisableRagdoll(bool value)
    {
        if (value)
        {
            if (enableAnimatorLayerOnDeath && playerControllerLocated && !playerControllerManager!.usingGenericModelActive)
                playerControllerManager.enableAnimatorLayerWeight(animatorLayerToEnableName);
            if (currentState == ragdollState.animated || currentState == ragdollState.blendToAnim)
            {
                setTransitionToRagdoll();
            }
            else if (currentState == ragdollState.ragdolled && (sedateActive || playerState == healthState.dead) && tagForColliders.Length > 0)
            {
                List<Collider?> colliders = collidersInUse;
                for (int i = 0; i < colliders.Count; i++) if (colliders[i] != null) colliders[i]!.Entity.Tag = tagForColliders;
            }
        }
        else if (currentState == ragdollState.ragdolled)
        {
            setTransitionToAnimation();
        }
    }

    public void setTransitionToRagdoll()
    {
        // The animator's last update writes the bones relative to their parents, so it runs while they still hang on the character.
        stopAnimator();

        if (currentCharacterBody != null)
        {
            Transform body = currentCharacterBody;
            body.SetParent(null, true);
            Quaternion r = body.Rotation;
            body.Rotation = Quaternion.Normalize(new Quaternion(0f, r.Y, 0f, r.W));
        }
        if (currentRootMotion != null)
        {
            currentRootMotion.SetParent(null, true);
            // Bones hanging straight under the character stay free: the character follows the hips, and would drag them.
            if (skeleton != null && !skeletonFollowsBody()) currentRootMotion.SetParent(skeleton.Transform, true);
        }

        setKinematic(false);

        previouslyRagdolled = true;
        currentState = ragdollState.ragdolled;
        frameWorkMayStart();

        if (playerControllerLocated)
        {
            playerControllerManager!.changeScriptState(false);
            playerControllerManager.headTrackCanBeUsed = false;
            playerControllerManager.setPlayerDeadState(true);
            playerControllerManager.activateOrDeactivateStrafeMode(false);
        }
        if (playerInput != null) playerInput.ignorePlayerIsDeadOnCameraAxis = false;

        if (gravitySystemLocated) gravityManager!.death(true);
        if (playerCameraLocated) cameraManager!.death(true, true);
        if (otherPowersLocated) powersManager!.death(true);

        // A character without a capsule or a health bar still dies.
        if (mainCollider != null) mainCollider.Enabled = false;
        if (healthManager != null) healthManager.setSliderVisibleState(false);
        lastTimeRagdolled = Time.TimeSinceStart;
    }

    // The skeleton moves with the character when it is the character, one of its parents, or a pivot under it
    // (the body pivot that flight leans).
    bool skeletonFollowsBody()
    {
        for (Transform? t = Transform; t != null; t = t!.Parent)
        {
            if (t == skeleton!.Transform) return true;
        }
        return skeleton!.Transform.IsChildOf(Transform);
    }

    void stopAnimator()
    {
        if (mainAnimator == null || !mainAnimator.Enabled) return;
        mainAnimator.Update(animatorStopStep);
        mainAnimator.Enabled = false;
    }

    /// <summary>Death at the hit position; the caller sets <see cref="damageDirection"/> first.</summary>
    public void die(Vector3 pos)
    {
        if (playerStatesManagerLocated) statesManager!.disableVehicleDrivenRemotely();
        canMove = false;
        if (playerControllerLocated) playerControllerManager!.setRagdollCurrentlyActiveState(true);

        eventOnEnterRagdoll.Invoke();
        playerState = healthState.dead;
        frameWorkMayStart();

        if (playerWeaponsManagerLocated)
        {
            carryinWeaponsPreviously = weaponsManager!.isPlayerCarringWeapon();
            weaponsManager.setDeadState(true);
        }
        if (playerStatesManagerLocated) statesManager!.checkPlayerStates();

        damagePos = pos;
        playerVelocity = mainRigidbody != null ? mainRigidbody.Velocity : Vector3.Zero;

        bool generic = playerControllerLocated && playerControllerManager!.usingGenericModelActive;
        bool hasGround = true;
        if (ragdollAdded)
        {
            hasGround = Physics.Raycast(Transform.Position + Vec3.Up * deathGroundProbeHeight, Vec3.Down, deathGroundProbeLength, layer,
                QueryTriggerInteraction.Ignore);
            if (typeOfDeath == deathType.ragdoll && generic && usingExtraRagdollActive && currentExtraRagdollsInfo != null &&
                currentExtraRagdollsInfo.hipsRigidbody == null)
            {
                typeOfDeath = deathType.animation;
                hasGround = true;
            }
        }
        else
        {
            // Without ragdoll bodies a character can only die by animation.
            typeOfDeath = deathType.animation;
        }

        if (closeCombatSystemLocated) combatManager!.enableOrDisableTriggers(false);
        if (footStepManagerLocated) stepsManager!.enableOrDisableFootSteps(false);

        bool firstPerson = playerCameraLocated && cameraManager!.isFirstPersonActive();

        if (enableAnimatorLayerOnDeath && playerControllerLocated && !generic) playerControllerManager!.enableAnimatorLayerWeight(animatorLayerToEnableName);

        if (!hasGround || (typeOfDeath == deathType.ragdoll && !firstPerson))
        {
            enableOrDisableRagdoll(true);
        }
        else
        {
            if (playerControllerLocated)
            {
                playerControllerManager!.changeScriptState(false);
                playerControllerManager.headTrackCanBeUsed = false;
                playerControllerManager.setPlayerDeadState(true);
                playerControllerManager.applyRootMotionAlwaysActive = true;
            }
            if (playerInput != null) playerInput.ignorePlayerIsDeadOnCameraAxis = false;
            if (gravitySystemLocated) gravityManager!.death(true);
            if (playerCameraLocated) cameraManager!.death(true, typeOfDeath == deathType.ragdoll);
            if (otherPowersLocated) powersManager!.death(true);
            if (!firstPerson && mainAnimator != null)
            {
                mainAnimator.SetBool(deathAnimatorID, true);
                mainAnimator.SetInteger(actionIDAnimatorID, deathAnimationID);
            }
        }

        if (usedByAI)
        {
            Entity.Tag = Entity.Untagged;
        }
        else
        {
            deadMenuTimer = timeToShowMenu;
            deathMenuShown = false;
            if (playerInput != null) playerInput.inputCurrentlyActive = false;
        }

        if (useDeathSound && deathSoundAudioElement != null) AudioPlayer.PlayOneShot(deathSoundAudioElement, Entity, 1f);

        if (playerControllerLocated) playerControllerManager!.canRagdollMove = false;
        stopSedateStateCoroutine();
        lastTimeDeadActive = Time.TimeSinceStart;
    }
}
