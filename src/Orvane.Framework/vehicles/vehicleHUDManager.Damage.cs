/*
 * Takes health off the vehicle for each hit and carries it through explosion, removal and repair
 * once none is left. The overrides, takeHealth, killByButton, damage over time and
 * self-destruction all lead to setDamage, which marks the vehicle destroyed and then calls
 * destroyVehicle(Vector3). The explosion records what it changed in rendererParts,
 * collidersDisabledOnDestruction and kinematicBeforeDestruction; updateRemovalTail fades the
 * first, and fixDestroyedVehicle restores from the other two. Self-destruction and damage over
 * time run as routines whose handles stay in fields, so that a later call can stop them.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Map;
using Orvane.Weapons;

namespace Orvane.Vehicles;

/// <summary>Damage taken as one damageable: weak spots, destruction and its removal, self-destruction, damage over time, repair and the fire particles.</summary>
public partial class vehicleHUDManager
{
    /// <summary>
    /// Ends in a space because the vehicle's name is appended to it.
    /// </summary>
    public const string spotNotConfiguredText = "some damage spot is not configured properly in the vehicle ";
    public const string ignoreRaycastLayerName = "Ignore Raycast";
    public const string transparentDiffuseShaderName = "Transparent/Diffuse";
    /// <summary>Direct damage comes from this high above the vehicle's position.</summary>
    public const float directDamageHeight = 1.5f;
    /// <summary>A full fade of the wreck's pieces takes this long.</summary>
    public const float fadePiecesDuration = 5f;
    public const float explosionUpwardsModifier = 3f;
    /// <summary>
    /// Growth of the fire's StartSize per point of damage: a hit of 20 adds 1.
    /// </summary>
    public const float particleSizePerDamage = 0.05f;

    public AudioClip? destroyedSound;
    public AudioSource? destroyedSource;
    public AudioElement destroyedAudioElement = new();
    public bool useDamageParticles = true;
    public bool useDestroyedParticles = true;
    public Entity? destroyedParticles;
    /// <summary>
    /// A percentage of maxHealthAmount: with 200 health and 25 here, the fire burns at 50 health or
    /// less. At 0 the fire never lights, because empty health puts it out first.
    /// </summary>
    public float healthPercentageDamageParticles;
    /// <summary>
    /// When off, the wreck stays in the scene and its pieces keep their materials.
    /// </summary>
    public bool removePiecesWhenDestroyed = true;
    /// <summary>
    /// The countdown itself, in seconds: updateRemovalTail lowers this field, so it does not keep
    /// its configured value. Zero or less starts the fade or removal at once.
    /// </summary>
    public float timeToFadePieces = 3f;
    /// <summary>
    /// With a length of zero and fading pieces, explodePieces fills it from defaultShaderName.
    /// </summary>
    public string destroyedMeshShader = string.Empty;
    public string defaultShaderName = transparentDiffuseShaderName;
    /// <summary>
    /// Weak spots count only when this is on and the caller of setDamage also asks for the closest
    /// spot.
    /// </summary>
    public bool useWeakSpots;

    /// <summary>
    /// Force, radius and mode for the pieces of vehiclePartInfoList; they apply only while
    /// useCustomVehiclePartsToDestroy is off.
    /// </summary>
    public float vehicleExplosionForce = 500f;
    public float vehicleExplosionRadius = 50f;
    public ForceMode vehicleExplosionForceMode = ForceMode.Impulse;
    public bool useEventOnCustomVehicleParts;
    public EventList eventOnCustomVehicleParts = new();
    public float customVehiclePartsExplosionForce = 500f;
    public float customVehiclePartsExplosionRadius = 50f;
    public ForceMode customVehiclePartsExplosionForceMode = ForceMode.Impulse;
    /// <summary>
    /// When off, the pieces of vehiclePartInfoList get no body, push or collider, only the fade
    /// material and the new layer.
    /// </summary>
    public bool setCollidersOnAllVehicleMeshParts = true;

    public EventList eventOnDestroyed = new();
    public EventList eventOnFixDestroyedVehicle = new();
    public mapObjectInformation? mapInformationManager;

    /// <summary>
    /// Gates the driver's input only; activateSelfDestruction itself does not check it.
    /// </summary>
    public bool canUseSelfDestruct;
    public bool canStopSelfDestruction;
    public float selfDestructDelay;
    /// <summary>
    /// Wins over getOffPassengersOnSelfDestruct when both are on.
    /// </summary>
    public bool ejectPassengerOnSelfDestruct;
    public float ejectPassengerForce = 10f;
    public bool getOffPassengersOnSelfDestruct;
    public bool canEjectFromVehicle;

    /// <summary>
    /// Materials still to be faded. The explosion fills it only when pieces both fade and are
    /// removed, so otherwise it adds nothing here to wait for.
    /// </summary>
    [NotStored] public List<Material> rendererParts = new();
    /// <summary>The part material the destruction is giving the destroyed shader now.</summary>
    [NotStored] public Material? currentMaterial;
    /// <summary>
    /// Holds a spot only while setDamage is working on a hit, so that listeners called during the
    /// hit can read it; it is back at -1 when the hit is done.
    /// </summary>
    [NotStored] public int lastWeakSpotIndex = -1;
    /// <summary>
    /// Read together with selfDestructionCoroutine: true with a handle means counting down, true
    /// without one means the countdown has ended.
    /// </summary>
    [NotStored] public bool selfDestructionActivated;
    [NotStored] public Routine? selfDestructionCoroutine;
    [NotStored] public audioClipBip? selfDestructAudioClipBipManager;
    /// <summary>
    /// Set by an external countdown so that selfDestructionRoutine leaves the beeper silent.
    /// </summary>
    [NotStored] public bool avoidActivateSelfDestructBipActive;
    [NotStored] public Routine? damageOverTimeCoroutine;
    /// <summary>
    /// Scratch list for one explosion: filled before any piece gets its collider, emptied at the
    /// end.
    /// </summary>
    [NotStored] readonly List<Collider> occupantColliders = new();
    [NotStored] bool kinematicBeforeDestruction;
    /// <summary>
    /// Holds only colliders that were enabled when the vehicle blew up, so a repair does not switch
    /// on one that was already off.
    /// </summary>
    [NotStored] readonly List<Collider> collidersDisabledOnDestruction = new();
    [NotStored] readonly List<ParticleSystem> partParticles = new();

    /// <summary>The damage steps of the first frame: the destroyed sound, the fire put out, then lit to match a vehicle that starts damaged.</summary>
    void initializeDamage()
    {
        // An assigned sound or source overrides what the audio element was configured with; a
        // missing one leaves the element as it is.
        if (destroyedSound != null) destroyedAudioElement.clip = destroyedSound;
        if (destroyedSource != null)
        {
            destroyedAudioElement.audioSource = destroyedSource;
            destroyedAudioElement.audioSourceAssigned = true;
        }
        // Corrected before the fire is lit below, because the threshold is computed from this
        // value and a NaN would make each comparison with it false.
        if (!float.IsFinite(healthPercentageDamageParticles) || healthPercentageDamageParticles < 0f)
        {
            Log.Warning($"{vehicleLabel}: vehicleHUDManager healthPercentageDamageParticles {healthPercentageDamageParticles} must be 0 or more; using 0");
            healthPercentageDamageParticles = 0f;
        }
        if (!float.IsFinite(timeToFadePieces))
        {
            Log.Warning($"{vehicleLabel}: vehicleHUDManager timeToFadePieces {timeToFadePieces} is not a number; using 3");
            timeToFadePieces = 3f;
        }
        // Fires left active in the scene are switched off first, so that only the health test in
        // changeDamageParticlesValue decides whether they burn.
        if (useDamageParticles && damageParticles != null)
            for (int i = 0; i < fireParticles.Count; i++)
                if (fireParticles[i] != null && fireParticles[i].Entity.ActiveSelf) fireParticles[i].Entity.SetActive(false);
        // A tenth of the remaining health stands in for the damage amount: starting at 40 health
        // passes 4, which adds 0.2 to the size if 40 is within the threshold.
        if (healthAmount < maxHealthAmount && useDamageParticles) changeDamageParticlesValue(true, healthAmount / 10f);
    }

    // --- the damageable operations ---

    public override void setDamageWithHealthManagement(float damageAmount, Vector3 fromDirection, Vector3 damagePos, Entity? attacker, Entity? projectile,
        bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
        bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID) =>
        setDamage(damageAmount, fromDirection, damagePos, attacker, projectile, damageConstant, searchClosestWeakSpot, damageCanBeBlocked);

    /// <summary>
    /// The vehicle has no shield of its own, so callers get a constant false here and a constant 0
    /// for the amount.
    /// </summary>
    public override bool isUseShieldActive() => false;

    public override float getCurrentShieldAmount() => 0f;

    public override bool checkIfDeadWithHealthManagement() => destroyed;

    public override bool checkIfMaxHealthWithHealthManagement() => checkIfMaxHealth();

    public override void setDamageTargetOverTimeStateWithHealthManagement(float damageOverTimeDelay, float damageOverTimeDuration, float damageOverTimeAmount,
        float damageOverTimeRate, bool damageOverTimeToDeath, int damageTypeID) =>
        setDamageTargetOverTimeState(damageOverTimeDelay, damageOverTimeDuration, damageOverTimeAmount, damageOverTimeRate, damageOverTimeToDeath, damageTypeID);

    public override void removeDamagetTargetOverTimeStateWithHealthManagement() => stopDamageOverTime();

    public override void setHealWithHealthManagement(float healAmount) => getHealth(healAmount);

    public override float getCurrentHealthAmountWithHealthManagement() => healthAmount;

    public override float getMaxHealthAmountWithHealthManagement() => maxHealthAmount;

    public override float getAuxHealthAmountWithHealthManagement() => auxHealthAmount;

    public override void addAuxHealthAmountWithHealthManagement(float amount) => addAuxHealthAmount(amount);

    public override float getHealthAmountToPickWithHealthManagement(float amount) => getHealthAmountToPick(amount);

    /// <summary>
    /// The given direction and position are not used: the kill becomes a direct hit worth the whole
    /// health. It passes through setDamage, so an invincible vehicle survives it.
    /// </summary>
    public override void killCharacterWithHealthManagement(Entity? projectile, Vector3 direction, Vector3 position, Entity? attacker, bool damageConstant) =>
        destroyVehicle();

    public override void killCharacterWithHealthManagement() => destroyVehicle();

    public override Transform? getPlaceToShootWithHealthManagement() => placeToShoot;

    public override Entity? getPlaceToShootGameObjectWithHealthManagement() => placeToShoot != null ? placeToShoot.Entity : null;

    public override bool isVehicleBeingDrivenWithHealthManagement() => isBeingDriven;

    public override void setEnergyWithHealthManagement(float energyAmount) => getEnergy(energyAmount);

    public override void removeEnergyWithHealthManagement(float energyAmount) => removeEnergy(energyAmount);

    /// <summary>
    /// Energy is the boost tank for a vehicle; the energy calls of the damageable all work on it.
    /// </summary>
    public override float getCurrentEnergyAmountWithHealthManagement() => boostAmount;

    public override bool checkIfMaxEnergyWithHealthManagement() => checkIfMaxEnergy();

    public override bool isDead() => destroyed;

    // --- the damage step ---

    /// <summary>One hit: each projectile counts once until 0.4 s without damage, weak spots may raise it, and an empty health destroys the vehicle.</summary>
    public void setDamage(float amount, Vector3 fromDirection, Vector3 damagePos, Entity? bulletOwner, Entity? projectile, bool damageConstant,
        bool searchClosestWeakSpot, bool damageCanBeBlocked)
    {
        // A projectile that touches several colliders would otherwise hurt the vehicle once for
        // each. Constant damage skips the check, which lets damage over time hit again and again
        // with the vehicle itself as projectile.
        if (!damageConstant && projectile != null)
        {
            if (projectilesReceived.Contains(projectile)) return;
            projectilesReceived.Add(projectile);
            projectilesListContainsElements = true;
        }
        // Runs backwards so that RemoveAt does not shift an unvisited entry past the index. The
        // flag is then brought in line with the list.
        for (int i = projectilesReceived.Count - 1; i >= 0; i--)
            if (projectilesReceived[i] == null) projectilesReceived.RemoveAt(i);
        if (projectilesReceived.Count == 0) projectilesListContainsElements = false;

        // A NaN let through to the subtraction would turn the health into NaN, and no later
        // comparison could destroy the vehicle.
        if (float.IsNaN(amount))
        {
            Log.Warning($"{vehicleLabel}: vehicleHUDManager setDamage got {amount}; ignored");
            return;
        }
        // Zero and negative amounts end here, so damage cannot heal. The destroyed test keeps a
        // wreck from being destroyed a second time.
        if (invincible || !(amount > 0f) || destroyed) return;

        if (isBeingDriven && vehicleCameraManager != null && vehicleCameraManager.shakeSettings.useDamageShake) vehicleCameraManager.setDamageCameraShake();

        damageReceiverInfo? spot = null;
        int spotIndex = -1;
        if (searchClosestWeakSpot && useWeakSpots)
        {
            spotIndex = getClosesWeakSpotIndex(damagePos);
            lastWeakSpotIndex = spotIndex;
            // Spot rules can only raise the damage, so a hit that already empties the health goes
            // past them.
            if (spotIndex >= 0 && amount < healthAmount)
            {
                spot = advancedSettings.damageReceiverList[spotIndex];
                // Raises the hit to the whole health. The minimum must be exceeded, not just met:
                // with minValueToBeKilled at 20, a hit of 20 stays 20 and a hit of 21 kills.
                if (spot.killedWithOneShoot && (!spot.needMinValueToBeKilled || spot.minValueToBeKilled < amount)) amount = healthAmount;
                if (spot.useHealthAmountOnSpot && !spot.healthAmountOnSpotEmtpy)
                {
                    // The spot has a pool of its own beside the vehicle's health. A pool of 30 hit
                    // by 20 and then 15 goes to 10 and then -5; the second hit fires the event,
                    // marks the spot empty and may kill. Once marked, the pool is not touched
                    // again.
                    spot.healhtAmountOnSpot -= amount;
                    if (spot.healhtAmountOnSpot <= 0f)
                    {
                        spot.eventOnEmtpyHealthAmountOnSpot.Invoke();
                        spot.healthAmountOnSpotEmtpy = true;
                        if (spot.killCharacterOnEmtpyHealthAmountOnSpot) amount = healthAmount;
                    }
                }
            }
        }

        // Capped at the health that is left, so health ends at exactly 0 and the display shows the
        // real loss: a hit of 50 on 30 health applies 30. The cap also deals with an infinite
        // amount.
        float applied = MathF.Min(amount, healthAmount);
        healthAmount -= applied;
        auxHealthAmount = healthAmount;
        if (isBeingDriven) updateHealthSlider(healthAmount);
        if (damageInScreenManager != null) damageInScreenManager.showScreenInfo(applied, true, fromDirection, healthAmount, 0f);
        // Called after the health is lowered, because the method judges the fire by the new health
        // and puts it out at 0.
        if (useDamageParticles) changeDamageParticlesValue(true, applied);
        lastDamageTime = now;

        if (healthAmount <= 0f)
        {
            // Set before destroyVehicle, so that damage caused by its listeners or the explosion
            // returns at the check above instead of starting a second destruction.
            destroyed = true;
            healthAmount = 0f;
            destroyVehicle(damagePos);
        }

        // A killing hit skips the spot's own rules above but still tells the spot it was hit.
        if (spotIndex >= 0)
        {
            // Done after the destruction has been decided, so that sendFunctionWhenDie sees the
            // final state of destroyed.
            damageReceiverInfo hitSpot = advancedSettings.damageReceiverList[spotIndex];
            bool listened = hitSpot.damageFunction.entries.Count > 0 || hitSpot.damageFunction.ListenerCount > 0;
            if (listened && (hitSpot.sendFunctionWhenDamage || (hitSpot.sendFunctionWhenDie && destroyed))) hitSpot.damageFunction.Invoke();
        }
        if (spotIndex >= 0 || lastWeakSpotIndex >= 0) lastWeakSpotIndex = -1;
    }

    /// <summary>The nearest weak spot; the first of equals stays, spots without a place are skipped with a warning, none gives -1.</summary>
    public int getClosesWeakSpotIndex(Vector3 position)
    {
        List<damageReceiverInfo> spots = advancedSettings.damageReceiverList;
        // Stays -1 if no usable spot exists, and setDamage then treats the hit as an ordinary one.
        int index = -1;
        float best = float.PositiveInfinity;
        for (int i = 0; i < spots.Count; i++)
        {
            damageReceiverInfo? spot = spots[i];
            if (spot == null || spot.spotTransform == null)
            {
                Log.Warning(spotNotConfiguredText + vehicleName);
                continue;
            }
            float distance = Vector3.Distance(position, spot.spotTransform.Position);
            // Strictly less, so ties keep the earlier spot: distances 2, 1 and 1 give index 1.
            if (distance < best)
            {
                best = distance;
                index = i;
            }
        }
        if (index >= 0 && advancedSettings.showGizmo) Log.Info(spots[index].name);
        return index;
    }

    /// <summary>Direct damage from the vehicle's front, its own entity the projectile, no weak spots.</summary>
    public void damageVehicle(float amount) =>
        setDamage(amount, Transform.Forward, Transform.Position + Transform.Up * directDamageHeight, Entity, Entity, false, false, false);

    public void takeHealth(float amount) => damageVehicle(amount);

    /// <summary>Full damage: the whole health as a direct hit.</summary>
    public void destroyVehicle() => damageVehicle(healthAmount);

    public void killByButton() => destroyVehicle();

    /// <summary>The destruction, in its order: the event, the explosion of the pieces, the seat manager's shutdown, the map icon.</summary>
    public void destroyVehicle(Vector3 damagePosition)
    {
        // The event fires while the vehicle is still whole. The explosion follows before the seat
        // manager is disabled, because it reads the passenger list from that manager.
        callEventOnDestroyed();
        // With explosions turned off the vehicle is not broken up and its map icon stays; only the
        // event and the seat shutdown happen.
        if (explodeVehicleWhenDestroyedEnabled) explodePieces(damagePosition);
        if (IKDrivingManager != null) IKDrivingManager.disableVehicle();
        if (explodeVehicleWhenDestroyedEnabled && mapInformationManager != null) mapInformationManager.removeMapObject();
    }

    /// <summary>
    /// Turns the vehicle into loose pieces: effects first, then the main body frozen, occupants
    /// collected, solid colliders switched off, and last the pieces pushed away from the hit
    /// position. What a repair needs is recorded before it is overwritten.
    /// </summary>
    void explodePieces(Vector3 damagePosition)
    {
        if (useDestroyedParticles && destroyedParticles != null)
        {
            // The template may wait switched off in the scene; its copy plays.
            Entity blast = EngineObject.Instantiate(destroyedParticles, Transform.Position, Transform.Rotation, Transform);
            if (!blast.ActiveSelf) blast.SetActive(true);
        }
        AudioPlayer.PlayOneShot(destroyedAudioElement, Entity, 1f);
        // Removes the aim point, so the wreck no longer offers it; fixDestroyedVehicle switches it
        // back on.
        if (placeToShoot != null) placeToShoot.Entity.SetActive(false);
        if (mainRigidbody != null)
        {
            // Must be read before IsKinematic is set below, or a repair would restore the frozen
            // state.
            kinematicBeforeDestruction = mainRigidbody.IsKinematic;
            mainRigidbody.Velocity = Vector3.Zero;
            mainRigidbody.IsKinematic = true;
        }

        // Collected ahead of the pieces because addPieceCollider pairs each new collider with
        // these. One collider is taken per occupant, and empty seats are skipped.
        occupantColliders.Clear();
        if (IKDrivingManager != null)
        {
            List<Entity> occupants = IKDrivingManager.passengerGameObjectList;
            for (int i = 0; i < occupants.Count; i++)
            {
                if (occupants[i] == null) continue;
                Collider? c = occupants[i].GetComponentInChildren<Collider>(true);
                if (c != null) occupantColliders.Add(c);
            }
        }

        for (int i = 0; i < colliderWithoutMeshesParts.Count; i++)
        {
            Collider c = colliderWithoutMeshesParts[i];
            if (c == null) continue;
            // Colliders on the ignore list stay on and are not recorded, so the repair has nothing
            // to undo for them.
            if (colliderWithoutMeshesPartsToIgnore.Count > 0 && colliderWithoutMeshesPartsToIgnore.Contains(c)) continue;
            if (c.Enabled) collidersDisabledOnDestruction.Add(c);
            c.Enabled = false;
        }

        if (fadeVehiclePiecesOnDestroyed && destroyedMeshShader.Length == 0) destroyedMeshShader = defaultShaderName;

        // A result below 0 is taken as an unknown layer, and the pieces then keep the layer they
        // have.
        int ignoreRaycast = Layers.NameToLayer(ignoreRaycastLayerName);
        for (int i = 0; i < vehiclePartInfoList.Count; i++)
        {
            vehiclePartInfo part = vehiclePartInfoList[i];
            if (part == null || part.mainRenderer == null || part.vehiclePartGameObject == null) continue;
            Entity piece = part.vehiclePartGameObject;
            Renderer renderer = part.mainRenderer;
            partParticles.Clear();
            piece.GetComponents(partParticles);
            // Particle effects and parts whose renderer is off are not solid visible pieces, so
            // they get no fade, push or collider.
            if (partParticles.Count > 0 || !renderer.Enabled) continue;
            if (fadeVehiclePiecesOnDestroyed && removePiecesWhenDestroyed)
            {
                // The material needs the Fade mode before its alpha is lowered, and it is
                // remembered in rendererParts because updateRemovalTail works from that list
                // alone.
                currentMaterial = renderer.Material;
                currentMaterial.ShaderName = destroyedMeshShader;
                currentMaterial.RenderMode = RenderMode.Fade;
                rendererParts.Add(currentMaterial);
            }
            if (ignoreRaycast >= 0) piece.Layer = ignoreRaycast;
            if (!setCollidersOnAllVehicleMeshParts) continue;
            // With custom parts in use, the pieces of this list still get colliders but no body or
            // push; the loop below throws the custom ones instead.
            if (!useCustomVehiclePartsToDestroy)
            {
                Rigidbody body = pieceBody(part, piece);
                body.AddExplosionForce(vehicleExplosionForce, damagePosition, vehicleExplosionRadius, explosionUpwardsModifier, vehicleExplosionForceMode);
            }
            addPieceCollider(part, piece);
        }

        // The custom list has its own force settings, and its pieces are not filtered by renderer
        // or particles. The event comes before the first push.
        if (useCustomVehiclePartsToDestroy)
        {
            if (useEventOnCustomVehicleParts) eventOnCustomVehicleParts.Invoke();
            for (int i = 0; i < customVehiclePartsListToDestroy.Count; i++)
            {
                vehiclePartInfo part = customVehiclePartsListToDestroy[i];
                if (part == null || part.vehiclePartGameObject == null) continue;
                Entity piece = part.vehiclePartGameObject;
                Rigidbody body = pieceBody(part, piece);
                body.AddExplosionForce(customVehiclePartsExplosionForce, damagePosition, customVehiclePartsExplosionRadius, explosionUpwardsModifier,
                    customVehiclePartsExplosionForceMode);
                if (part.addCollider) addPieceCollider(part, piece);
            }
        }
        occupantColliders.Clear();
    }

    /// <summary>
    /// Uses the body remembered in the part, then one already on the piece, and adds one only if
    /// both are missing. Storing the result lets a second destruction after a repair reuse it.
    /// </summary>
    static Rigidbody pieceBody(vehiclePartInfo part, Entity piece)
    {
        Rigidbody? body = part.mainRigidbody;
        if (body == null) body = piece.GetComponent<Rigidbody>();
        if (body == null) body = piece.AddComponent<Rigidbody>();
        part.mainRigidbody = body;
        return body!;
    }

    /// <summary>
    /// Finds or adds the piece's collider in the same order as pieceBody finds a body, with a box
    /// as the last resort. Collisions with the occupants are ignored so that flying pieces do not
    /// knock them about.
    /// </summary>
    void addPieceCollider(vehiclePartInfo part, Entity piece)
    {
        Collider? found = part.mainCollider;
        if (found == null) found = piece.GetComponent<Collider>();
        if (found == null) found = piece.AddComponent<BoxCollider>();
        Collider collider = found!;
        collider.Material = null;
        part.mainCollider = collider;
        // The check prevents a duplicate entry when the vehicle is repaired and destroyed again.
        if (!colliderWithMeshesParts.Contains(collider)) colliderWithMeshesParts.Add(collider);
        for (int i = 0; i < occupantColliders.Count; i++) Physics.IgnoreCollision(collider, occupantColliders[i], true);
    }

    public void callEventOnDestroyed()
    {
        // Needs both useEventsOnStateChanged and something to call, either a configured entry or a
        // listener added in code.
        if (useEventsOnStateChanged && (eventOnDestroyed.entries.Count > 0 || eventOnDestroyed.ListenerCount > 0)) eventOnDestroyed.Invoke();
    }

    /// <summary>The removal tail of a wreck: kept, removed after the countdown, or faded out over 5 s and then removed.</summary>
    void updateRemovalTail()
    {
        // Marking the vehicle disabled without destroying anything is the end state for a wreck
        // that is kept.
        if (!removePiecesWhenDestroyed)
        {
            vehicleDisabled = true;
            return;
        }
        if (timeToFadePieces > 0f)
        {
            timeToFadePieces -= Time.DeltaTime;
            return;
        }
        if (fadeVehiclePiecesOnDestroyed)
        {
            // Starts true, so a wreck with no materials to fade is removed in this same call.
            bool allFaded = true;
            // The share of a full fade that belongs to this frame: at 0.02 s per frame it is
            // 0.004, so an opaque piece takes about 250 frames.
            float step = Time.DeltaTime / fadePiecesDuration;
            for (int i = 0; i < rendererParts.Count; i++)
            {
                Material m = rendererParts[i];
                if (m == null) continue;
                Color c = m.Color;
                if (c.a > 0f)
                {
                    c.a = MathF.Max(0f, c.a - step);
                    m.Color = c;
                }
                // Tested after the alpha was lowered, so the frame that reaches 0 already counts
                // as faded. One visible piece holds back the removal of all.
                if (c.a > 0f) allFaded = false;
            }
            if (!allFaded) return;
        }
        vehicleDisabled = true;
        // The seat manager does the removal when there is one; only a vehicle without it destroys
        // its own entity.
        if (IKDrivingManager != null) IKDrivingManager.destroyVehicle();
        else EngineObject.Destroy(Entity);
    }

    // --- self-destruction ---

    /// <summary>Starts the countdown; a second call before its end cancels it and silences the beeper.</summary>
    public void activateSelfDestruction()
    {
        // A live handle means the countdown is still running, so this call is a cancel. Both
        // fields are reset, which lets the next call start a fresh countdown.
        if (selfDestructionActivated && selfDestructionCoroutine != null)
        {
            StopRoutine(selfDestructionCoroutine);
            selfDestructionCoroutine = null;
            selfDestructionActivated = false;
            if (selfDestructAudioClipBipManager != null) selfDestructAudioClipBipManager.disableBip();
            return;
        }
        if (selfDestructionActivated)
        {
            // A finished countdown only leaves its mark; this press clears it.
            selfDestructionActivated = false;
            return;
        }
        selfDestructionCoroutine = StartRoutine(selfDestructionRoutine());
    }

    /// <summary>Set off from outside (a mine, a mission): no beeper, and the driver can neither cancel it nor start another.</summary>
    public void activateSelfDestructionOnVehicleExternally(float newSelfDestructDelayTime)
    {
        // A NaN delay would fail the later test for a delay above 0 without notice; here it is
        // reported and replaced by 0, which means no wait.
        if (!float.IsFinite(newSelfDestructDelayTime) || newSelfDestructDelayTime < 0f)
        {
            Log.Warning($"{vehicleLabel}: vehicleHUDManager activateSelfDestructionOnVehicleExternally got {newSelfDestructDelayTime}; using 0");
            newSelfDestructDelayTime = 0f;
        }
        selfDestructDelay = newSelfDestructDelayTime;
        avoidActivateSelfDestructBipActive = true;
        // Blocks the driver's input, which is the driver's only way to cancel or restart a
        // countdown.
        canUseSelfDestruct = false;
        getOffPassengersOnSelfDestruct = false;
        // A countdown that is already marked is not started a second time.
        if (!selfDestructionActivated) selfDestructionCoroutine = StartRoutine(selfDestructionRoutine());
    }

    IEnumerator selfDestructionRoutine()
    {
        selfDestructionActivated = true;
        // Without a delay there is nothing to beep for. The beeper is searched for once and then
        // kept.
        if (selfDestructDelay > 0f && !avoidActivateSelfDestructBipActive)
        {
            if (selfDestructAudioClipBipManager == null) selfDestructAudioClipBipManager = GetComponentInChildren<audioClipBip>(true);
            if (selfDestructAudioClipBipManager != null) selfDestructAudioClipBipManager.increasePlayTime(selfDestructDelay);
        }
        if (ejectPassengerOnSelfDestruct) ejectFromVehicle();
        else if (getOffPassengersOnSelfDestruct && IKDrivingManager != null)
        {
            // Works on a copy, so a change to the passenger list while useDevice runs cannot
            // disturb the loop.
            ejectList.Clear();
            ejectList.AddRange(IKDrivingManager.passengerGameObjectList);
            for (int i = 0; i < ejectList.Count; i++)
            {
                if (ejectList[i] == null) continue;
                usingDevicesSystem? devices = ejectList[i].GetComponentInChildren<usingDevicesSystem>();
                if (devices != null) devices.useDevice();
            }
            ejectList.Clear();
        }
        if (selfDestructDelay > 0f) yield return new WaitSeconds(selfDestructDelay);
        // Cleared before the destruction, so that activateSelfDestruction can tell an ended
        // countdown from a running one. The hit goes through setDamage, so an invincible vehicle
        // outlives its countdown.
        selfDestructionCoroutine = null;
        destroyVehicle();
    }

    // --- damage over time ---

    public void setDamageTargetOverTimeState(float damageOverTimeDelay, float damageOverTimeDuration, float damageOverTimeAmount, float damageOverTimeRate,
        bool damageOverTimeToDeath, int damageTypeID)
    {
        // Only one damage over time runs at a time and the newest replaces the last. The stop
        // comes before the checks, so a rejected call also ends the running one.
        stopDamageOverTime();
        if (!float.IsFinite(damageOverTimeAmount) || !float.IsFinite(damageOverTimeRate) || !float.IsFinite(damageOverTimeDelay)
            || !float.IsFinite(damageOverTimeDuration))
        {
            Log.Warning($"{vehicleLabel}: vehicleHUDManager damage over time got a value that is not a number; ignored");
            return;
        }
        // A negative rate becomes 0, which means a tick on each frame in which time has moved on.
        damageOverTimeCoroutine = StartRoutine(damageOverTimeRoutine(damageOverTimeDelay, damageOverTimeDuration, damageOverTimeAmount,
            MathF.Max(0f, damageOverTimeRate), damageOverTimeToDeath));
    }

    IEnumerator damageOverTimeRoutine(float delay, float duration, float amount, float rate, bool toDeath)
    {
        if (delay > 0f) yield return new WaitSeconds(delay);
        float start = now;
        float lastTick = start;
        // Ends after the duration, or with toDeath only once the vehicle is also destroyed. The
        // first tick waits a full rate: duration 3 and rate 1 give two ticks, since a third would
        // have to come after 3.
        while (now < start + duration || (toDeath && !destroyed))
        {
            if (now > lastTick + rate)
            {
                lastTick = now;
                // The first true marks constant damage; without it setDamage would drop the second
                // tick as a projectile already received.
                setDamage(amount, Transform.Forward, Transform.Position + Transform.Up * directDamageHeight, Entity, Entity, true, false, false);
            }
            yield return null;
        }
        damageOverTimeCoroutine = null;
    }

    public void stopDamageOverTime()
    {
        StopRoutine(damageOverTimeCoroutine);
        damageOverTimeCoroutine = null;
    }

    public void removeDamagetTargetOverTimeState() => stopDamageOverTime();

    // --- repair ---

    /// <summary>A wreck is made whole: full health, fuel and boost, its controller and seats working again; its removal tail stays finished.</summary>
    public void fixDestroyedVehicle()
    {
        if (!destroyed) return;
        // Cleared first, so that the refills and listeners below meet a vehicle that is no longer
        // destroyed.
        destroyed = false;
        getHealth(maxHealthAmount);
        getFuel(maxFuelAmount);
        getEnergy(maxBoostAmount);
        // Attackers aim at it and it moves again; without these a repaired vehicle could never be driven.
        if (placeToShoot != null) placeToShoot.Entity.SetActive(true);
        // The solid colliders switched off at destruction (the body, the wheels) come back, or the vehicle would fall through the ground.
        for (int i = 0; i < collidersDisabledOnDestruction.Count; i++)
            if (collidersDisabledOnDestruction[i] != null) collidersDisabledOnDestruction[i].Enabled = true;
        // Emptied so that the next destruction records only its own colliders.
        collidersDisabledOnDestruction.Clear();
        if (mainRigidbody != null) mainRigidbody.IsKinematic = kinematicBeforeDestruction;
        if (mainVehicleController != null) mainVehicleController.fixDestroyedVehicle();
        if (IKDrivingManager != null) IKDrivingManager.fixDestroyedVehicle();
        // Fired last, when health, colliders, controller and seats have all been restored.
        eventOnFixDestroyedVehicle.Invoke();
    }

    // --- fire particles ---

    /// <summary>Below the health threshold the fire burns and grows with damage (shrinks with heals); above it the fire dies out; empty health puts it out.</summary>
    public void changeDamageParticlesValue(bool damaging, float amount)
    {
        if (damageParticles == null) return;
        // Checked before the threshold, since a health of 0 is also below it and would light the
        // fire again.
        if (healthAmount <= 0f)
        {
            for (int i = 0; i < fireParticles.Count; i++)
                if (fireParticles[i] != null && fireParticles[i].Entity.ActiveSelf) fireParticles[i].Entity.SetActive(false);
            return;
        }
        // Example: 200 health and 25 percent give 50, and a health of exactly 50 still burns.
        float threshold = maxHealthAmount * healthPercentageDamageParticles / 100f;
        for (int i = 0; i < fireParticles.Count; i++)
        {
            ParticleSystem fire = fireParticles[i];
            if (fire == null) continue;
            if (healthAmount <= threshold)
            {
                if (!fire.Entity.ActiveSelf)
                {
                    fire.Entity.SetActive(true);
                    fire.Loop = true;
                }
                // An active fire can have stopped after healing ended its loop; it needs both the
                // loop and a new Play to burn again.
                if (!fire.IsPlaying)
                {
                    fire.Loop = true;
                    fire.Play();
                }
                float change = amount * particleSizePerDamage;
                // A hit of 20 adds 1 and a heal of 20 takes 1 away; the floor of 0 stops large
                // heals from giving a negative size.
                fire.StartSize = MathF.Max(0f, fire.StartSize + (damaging ? change : -change));
            }
            else if (fire.IsPlaying) fire.Loop = false;
        }
    }
}
