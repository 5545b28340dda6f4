using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;
using damageTriggerActiveInfo = Orvane.Melee.Weapons.damageTriggerActiveInfo;

namespace Orvane.Melee;

// The damage windows of a weapon attack: steps that open, resize, move and close the weapon's trigger (and the
// second piece's) at delays after the attack input, and the capsule check that catches what the trigger would miss.
public partial class grabbedObjectMeleeAttackSystem
{
    public const string delayAboveOneWarning = "ERRRORORORROOROROR: DELAY IS HIGHER THAN 1 FIXXXXXXXXXXX----------------------------------------.............................................";
    public const float resetDamageTriggerMinDelay = 0.05f;

    /// <summary>A range-attack event of a window step, by id.</summary>
    public class rangeAttackInfo
    {
        public int rangeAttackID;
        public EventList eventOnRangeAttack = new();
        public EventList eventOnDisableRangeAttack = new();
    }

    /// <summary>The window clock of the weapon's trigger: it stands still while the character's animation is frozen.</summary>
    public float damageWindowTimer => _mainWindows.timer;

    [NotStored] public List<Collider> hits = new();
    [NotStored] public List<Entity> detectedObjectsOnReturn = new();
    [NotStored] public bool checkingNoDamageDetectionOnDualWieldTriggerActive;
    [NotStored] public Vector3 currentRayOriginPosition, currentRayTargetPosition, rayDirection, point1, point2;
    [NotStored] public float distanceToTarget;

    const int capsuleBufferSize = 32;
    readonly Collider[] _capsuleResults = new Collider[capsuleBufferSize];

    // One routine per trigger, run frame by frame; its first pass is in the frame of the attack input.
    sealed class windowRoutine
    {
        public bool running, isMain, percent, singleSlash, moved;
        public attackInfo? attack;
        public hitCombat? trigger;
        public List<damageTriggerActiveInfo>? steps;
        public float slashOpen, slashClose, timer;
        public int fired, endCountdown, lastFrame;
    }

    readonly windowRoutine _mainWindows = new() { isMain = true };
    readonly windowRoutine _dualWindows = new();
    attackInfo? _windowsAttackStarted;

    bool _windowsRunning => _mainWindows.running || _dualWindows.running;

    /// <summary>Starts the windows of the weapon's trigger (true) or the second piece's (false) for the current attack.</summary>
    public void activateDamageTriggerCoroutine(bool enableMainHitCombat)
    {
        grabPhysicalObjectMeleeAttackSystem? weapon = currentMeleeWeapon;
        attackInfo? attack = currentAttackInfo;
        hitCombat? trigger = enableMainHitCombat ? currentHitCombat : dualWieldHitCombat;
        if (!EngineObject.IsAlive(weapon) || attack == null || !EngineObject.IsAlive(trigger)) return;
        startDamageWindows(enableMainHitCombat ? _mainWindows : _dualWindows, weapon, attack, trigger);
    }

    void startDamageWindows(grabPhysicalObjectMeleeAttackSystem weapon, attackInfo attack, hitCombat trigger)
    {
        stopActivateDamageTriggerCoroutine();
        startDamageWindows(_mainWindows, weapon, attack, trigger);
        if (isDualWieldWeapon && EngineObject.IsAlive(dualWieldHitCombat))
        {
            stopActivateDamageDualWieldTriggerCoroutine();
            startDamageWindows(_dualWindows, weapon, attack, dualWieldHitCombat);
        }
    }

    void startDamageWindows(windowRoutine r, grabPhysicalObjectMeleeAttackSystem weapon, attackInfo attack, hitCombat trigger)
    {
        trace("activate attack");
        trace(attackActivatedOnAir ? "Attack on air " : "Attack on ground");
        damageTriggerInProcess = true;
        lastTimeDamageTriggerActivated = Time.TimeSinceStart;
        _windowsAttackStarted = attack;
        trigger.setCurrentState(false);
        checkSetArmorActiveState(false);
        trigger.ignoreDetectedObjectsOnList = false;
        trigger.damageTypeID = weapon.useGeneralDamageTypeID ? weapon.generalDamageTypeID : attack.damageTypeID;
        r.attack = attack;
        r.trigger = trigger;
        r.fired = 0;
        r.endCountdown = -1;
        r.timer = Time.TimeSinceStart;
        float length = getAttackLength(attack, attackActivatedOnAir);
        bool over100 = weapon.useAnimationPercentageOver100;
        r.percent = weapon.useAnimationPercentageDuration;
        r.singleSlash = attack.useSingleSlashDamageInfo;

        if (r.singleSlash)
        {
            if (r.moved) putTriggerBackOnWeapon(r, trigger);
            if (r.isMain)
            {
                setOriginalHitCombatScale();
                setOriginalHitCombatOffset();
            }
            else if (EngineObject.IsAlive(mainDualWieldMeleeWeaponObjectSystem))
            {
                mainDualWieldMeleeWeaponObjectSystem.setOriginalHitCombatScale();
                mainDualWieldMeleeWeaponObjectSystem.setOriginalHitCombatOffset();
            }
            r.slashOpen = attack.delayToActivateSingleSlashDamageTrigger;
            r.slashClose = attack.delayToDeactivateSingleSlashDamageTrigger;
            if (r.percent)
            {
                r.slashOpen = percentDelay(r.slashOpen, over100) * length;
                r.slashClose = percentDelay(r.slashClose, over100) * length;
            }
        }
        else
        {
            r.steps = !r.isMain ? attack.dualWieldDamageTriggerActiveInfoList
                : attackActivatedOnAir ? attack.attackOnAirDamageTriggerActiveInfoList : attack.damageTriggerActiveInfoList;
            // A list without steps has nothing to wait for: left to run it would keep the attack in process for good.
            if (r.steps.Count == 0)
            {
                if (!_windowsRunning) damageTriggerInProcess = false;
                return;
            }
            for (int i = 0; i < r.steps.Count; i++)
            {
                r.steps[i].delayTriggered = false;
                if (!r.percent) continue;
                // Told for every step at every start, also for percents under the over-100 rule.
                if (r.steps[i].delayToActiveTrigger > 1f) Log.Warning(delayAboveOneWarning);
                r.steps[i].calculatedPercentageAttackDuration = length * percentDelay(r.steps[i].delayToActiveTrigger, over100);
            }
            detectedObjectsOnReturn.Clear();
        }
        r.running = true;
        SetFrameListed(true);
        r.lastFrame = -1;
        stepDamageWindows(r);
    }

    void stepDamageWindows()
    {
        if (_mainWindows.running) stepDamageWindows(_mainWindows);
        if (_dualWindows.running) stepDamageWindows(_dualWindows);
    }

    void stepDamageWindows(windowRoutine r)
    {
        // One pass a frame, whether the frame's pass came from the input or from the frame callback.
        if (r.lastFrame == Time.FrameCount) return;
        r.lastFrame = Time.FrameCount;
        if (r.endCountdown >= 0)
        {
            if (--r.endCountdown <= 0) endDamageWindows(r);
            return;
        }
        hitCombat? trigger = r.trigger;
        attackInfo attack = r.attack!;
        if (!EngineObject.IsAlive(trigger))
        {
            endDamageWindows(r);
            return;
        }
        if (animatorFrozen()) r.timer += Time.DeltaTime;
        float now = Time.TimeSinceStart;

        if (r.singleSlash)
        {
            float delay = r.fired == 0 ? r.slashOpen : r.slashClose;
            if (now > r.timer + delay)
            {
                bool opening = r.fired == 0;
                if (opening) openTrigger(trigger, attack);
                else
                {
                    trigger.setCurrentState(false);
                    checkSetArmorActiveState(false);
                }
                trigger.damageReactionID = attack.damageReactionID;
                // The routine ends in the frame after the close.
                if (++r.fired >= 2) r.endCountdown = 1;
                if (opening) reportSwing(r);
            }
            return;
        }

        List<damageTriggerActiveInfo> steps = r.steps!;
        bool frontForAll = placeTriggerInFrontOfCharacterOnAllAttacks
            || (currentGrabbedWeaponInfo != null && currentGrabbedWeaponInfo.placeTriggerInFrontOfCharacterOnAllAttacks);
        for (int i = 0; i < steps.Count; i++)
        {
            damageTriggerActiveInfo step = steps[i];
            if (step.delayTriggered) continue;
            float delay = r.percent ? step.calculatedPercentageAttackDuration : step.delayToActiveTrigger;
            if (!(now > r.timer + delay))
            {
                if (checkSurfacesWithCapsuleRaycastEnabled && step.checkSurfacesWithCapsuleRaycast && step.activateDamageTrigger)
                    handCapsuleHitsToTrigger(step.checkSurfaceCapsuleRaycastRadius, r.isMain, trigger);
                continue;
            }

            if (step.activateDamageTrigger) openTrigger(trigger, attack);
            else
            {
                trigger.setCurrentState(false);
                checkSetArmorActiveState(false);
            }
            trigger.damageReactionID = attack.damageReactionID;
            r.fired++;
            step.delayTriggered = true;
            if (step.setNewTriggerScale)
            {
                if (step.setOriginalScale)
                {
                    setRoutineTriggerScale(r, originalSize: true, Vector3.Zero);
                    setRoutineTriggerOffset(r, original: true, Vector3.Zero);
                }
                else
                {
                    setRoutineTriggerScale(r, originalSize: false, step.newTriggerScale);
                    if (step.newTriggerOffset.LengthSquared() >= 1e-10f) setRoutineTriggerOffset(r, original: false, step.newTriggerOffset);
                }
            }
            placeTrigger(r, trigger, step, frontForAll);
            if (step.useEventOnAttack) step.eventOnAtatck.Invoke();
            checkRangeAttackEvents(step);
            if (step.activateDamageTrigger) reportSwing(r);
            detectedObjectsOnReturn.Clear();
        }
        // The routine ends two frames after its last step fired.
        if (r.fired >= steps.Count && r.endCountdown < 0) r.endCountdown = 2;
    }

    void reportSwing(windowRoutine r)
    {
        checkingNoDamageDetectionOnDualWieldTriggerActive = !r.isMain;
        checkSurfaceFoundOnAttack(false);
    }

    void setRoutineTriggerScale(windowRoutine r, bool originalSize, Vector3 size)
    {
        if (r.isMain)
        {
            if (originalSize) setOriginalHitCombatScale();
            else setHitCombatScale(size);
        }
        else if (EngineObject.IsAlive(mainDualWieldMeleeWeaponObjectSystem))
        {
            if (originalSize) mainDualWieldMeleeWeaponObjectSystem.setOriginalHitCombatScale();
            else mainDualWieldMeleeWeaponObjectSystem.setHitCombatScale(size);
        }
    }

    void setRoutineTriggerOffset(windowRoutine r, bool original, Vector3 centre)
    {
        if (r.isMain)
        {
            if (original) setOriginalHitCombatOffset();
            else setHitCombatOffset(centre);
        }
        else if (EngineObject.IsAlive(mainDualWieldMeleeWeaponObjectSystem))
        {
            if (original) mainDualWieldMeleeWeaponObjectSystem.setOriginalHitCombatOffset();
            else mainDualWieldMeleeWeaponObjectSystem.setHitCombatOffset(centre);
        }
    }

    // A step carries the trigger on a bone or in front of the character; a step without either puts a moved trigger back.
    void placeTrigger(windowRoutine r, hitCombat trigger, damageTriggerActiveInfo step, bool frontForAll)
    {
        if (!frontForAll && !step.changeDamageTriggerToLimb)
        {
            if (r.moved) putTriggerBackOnWeapon(r, trigger);
            return;
        }
        Transform? parent;
        if (!frontForAll && !step.placeTriggerInFrontOfCharacter)
        {
            parent = getCharacterHumanBone(step.limbToPlaceTrigger);
            if (!EngineObject.IsAlive(parent)) warnMissingBone(step.limbToPlaceTrigger);
        }
        else parent = EngineObject.IsAlive(parentToPlaceTriggerInFrontOfCharacter) ? parentToPlaceTriggerInFrontOfCharacter : characterEntity().Transform;
        if (!EngineObject.IsAlive(parent)) return;
        trigger.Transform.SetParent(parent);
        trigger.Transform.LocalPosition = Vector3.Zero;
        trigger.Transform.LocalRotation = Quaternion.Identity;
        Transform? castParent = EngineObject.IsAlive(currentMeleeWeapon) ? currentMeleeWeapon.raycastCheckTransformParent : null;
        if (EngineObject.IsAlive(castParent))
        {
            castParent.SetParent(trigger.Transform);
            castParent.LocalPosition = Vector3.Zero;
            castParent.LocalRotation = Quaternion.Identity;
        }
        r.moved = true;
        hitCombatParentChanged = true;
    }

    // Back where it was taken from: the weapon's pivot at the recorded place. A second piece's trigger goes back
    // to its own place on the piece, not onto the weapon's pivot; a weapon without a pivot uses the trigger's first parent.
    // Each routine knows whether its own trigger moved: the other one putting its trigger back must not strand this one.
    void putTriggerBackOnWeapon(windowRoutine r, hitCombat trigger)
    {
        r.moved = false;
        putTriggerBackOnWeapon(trigger);
        hitCombatParentChanged = _mainWindows.moved || _dualWindows.moved;
    }

    void putTriggerBackOnWeapon(hitCombat trigger)
    {
        dualWieldMeleeWeaponObjectSystem? piece = EngineObject.IsAlive(mainDualWieldMeleeWeaponObjectSystem) && trigger == dualWieldHitCombat
            ? mainDualWieldMeleeWeaponObjectSystem : null;
        Transform? parent = piece != null ? piece.originalHitCombatParent
            : EngineObject.IsAlive(objectRotationPoint) ? objectRotationPoint : originalHitCombatParent;
        if (EngineObject.IsAlive(parent) && trigger.Transform.Parent != parent)
        {
            trigger.Transform.SetParent(parent);
            trigger.Transform.LocalPosition = piece != null ? piece.originalHitCombatPosition : originalHitCombatColliderPosition;
            trigger.Transform.LocalRotation = piece != null ? piece.originalHitCombatRotation : Quaternion.Identity;
        }
        Transform? castParent = EngineObject.IsAlive(currentMeleeWeapon) ? currentMeleeWeapon.raycastCheckTransformParent : null;
        if (EngineObject.IsAlive(castParent) && EngineObject.IsAlive(objectRotationPoint))
        {
            castParent.SetParent(objectRotationPoint);
            castParent.LocalPosition = Vector3.Zero;
            castParent.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>At the end of an attack both triggers go back where they were taken from.</summary>
    void putTriggersBackOnWeapon()
    {
        if (_mainWindows.moved && EngineObject.IsAlive(currentHitCombat)) putTriggerBackOnWeapon(currentHitCombat);
        if (_dualWindows.moved && EngineObject.IsAlive(dualWieldHitCombat)) putTriggerBackOnWeapon(dualWieldHitCombat);
        _mainWindows.moved = _dualWindows.moved = false;
        hitCombatParentChanged = false;
    }

    HumanBodyBones _missingBoneWarned = HumanBodyBones.LastBone;

    void warnMissingBone(HumanBodyBones bone)
    {
        if (_missingBoneWarned == bone) return;
        _missingBoneWarned = bone;
        Log.Warning($"grabbedObjectMeleeAttackSystem on '{Entity.Name}': weapon {weaponLabel()}: limbToPlaceTrigger {bone} matches no bone of the character; the trigger stays where it is");
    }

    /// <summary>The character's transform of that humanoid bone, or none.</summary>
    public Transform? getCharacterHumanBone(HumanBodyBones boneToFind)
    {
        if (!EngineObject.IsAlive(mainAnimator)) return null;
        return mainAnimator.GetBoneTransform(boneToFind);
    }

    void checkRangeAttackEvents(damageTriggerActiveInfo step)
    {
        grabbedWeaponInfo? entry = currentGrabbedWeaponInfo;
        if (entry == null || !entry.useRangeAttackID) return;
        List<rangeAttackInfo> list = entry.rangeAttackInfoList;
        if (step.useRangeAttackID)
            for (int i = 0; i < list.Count; i++)
                if (list[i].rangeAttackID == step.rangeAttackID) list[i].eventOnRangeAttack.Invoke();
        if (step.disableRangeAttackID)
            for (int i = 0; i < list.Count; i++)
                if (list[i].rangeAttackID == step.rangeAttackIDToDisable) list[i].eventOnDisableRangeAttack.Invoke();
    }

    void handCapsuleHitsToTrigger(float radius, bool enableMainHitCombat, hitCombat trigger)
    {
        checkSurfacesDetectedRaycast(radius, enableMainHitCombat);
        for (int i = 0; i < hits.Count; i++)
        {
            Collider c = hits[i];
            if (!EngineObject.IsAlive(c) || detectedObjectsOnReturn.Contains(c.Entity)) continue;
            trigger.checkTriggerInfo(c, true);
            detectedObjectsOnReturn.Add(c.Entity);
        }
    }

    /// <summary>Every collider overlapping a capsule along the weapon's cast origin; the result is left in <see cref="hits"/>.</summary>
    public void checkSurfacesDetectedRaycast(float capsuleRadius, bool enableMainHitCombat)
    {
        hits.Clear();
        Transform? origin = enableMainHitCombat ? raycastCheckTransfrom
            : EngineObject.IsAlive(mainDualWieldMeleeWeaponObjectSystem) ? mainDualWieldMeleeWeaponObjectSystem.raycastCheckTransfrom : null;
        // A zero length has no direction: the capsule would be NaN.
        if (!EngineObject.IsAlive(origin) || !EngineObject.IsAlive(raycastCheckTransfrom) || !(capsuleCastDistance > 0f)) return;
        currentRayOriginPosition = origin.Position;
        currentRayTargetPosition = currentRayOriginPosition + capsuleCastDistance * raycastCheckTransfrom.Forward;
        distanceToTarget = Vector3.Distance(currentRayTargetPosition, currentRayOriginPosition);
        if (!(distanceToTarget > 1e-6f)) return;
        rayDirection = Vector3.Normalize(currentRayOriginPosition - currentRayTargetPosition);
        point1 = currentRayOriginPosition - capsuleCastRadius * rayDirection;
        point2 = currentRayTargetPosition + capsuleCastRadius * rayDirection;
        int layer = EngineObject.IsAlive(currentHitCombat) ? currentHitCombat.layerMask : Physics.DefaultRaycastLayers;
        // Trigger colliders count only for a trigger that hits trigger surfaces; leaving the rest out keeps the buffer for bodies.
        hitCombat? receiver = enableMainHitCombat ? currentHitCombat : dualWieldHitCombat;
        QueryTriggerInteraction triggers = EngineObject.IsAlive(receiver) && receiver.checkTriggerSurfaces
            ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;
        int n = Physics.OverlapCapsuleNonAlloc(point1, point2, capsuleRadius, _capsuleResults, layer, triggers);
        // The capsule runs along the blade: the trigger's own collider is no target of it.
        Collider? own = EngineObject.IsAlive(receiver) ? receiver.getMainCollider() : null;
        for (int i = 0; i < n; i++)
        {
            if (_capsuleResults[i] != own) hits.Add(_capsuleResults[i]);
            _capsuleResults[i] = null!;
        }
        if (showDebugDraw) trace($"capsule check {point1} to {point2}, radius {capsuleRadius}: {n} found");
    }

    void endDamageWindows(windowRoutine r)
    {
        r.running = false;
        r.endCountdown = -1;
        // The flag is shared: the first routine to end clears it.
        damageTriggerInProcess = false;
    }

    void openTrigger(hitCombat trigger, attackInfo attack)
    {
        trigger.setCurrentState(true);
        trigger.reloadMainColliderEnabled();
        checkSetArmorActiveState(true);
        if (attack.ignoreDetectedObjectsOnList) trigger.ignoreDetectedObjectsOnList = true;
    }

    bool animatorFrozen() => EngineObject.IsAlive(mainAnimator) && mainAnimator.Speed <= 0f;

    // A share of the attack's length: a fraction, or a percent under the over-100 rule.
    static float percentDelay(float delay, bool over100) => over100 ? delay / 100f : delay;

    /// <summary>When an attack animation begins: the windows start again from now, unless they began within 0.05 s.</summary>
    public void resetActivateDamageTriggerCoroutine()
    {
        trace("Resetinng Activate Damage Trigger Coroutine on Melee Weapons");
        if (!damageTriggerInProcess || !(Time.TimeSinceStart > lastTimeDamageTriggerActivated + resetDamageTriggerMinDelay)) return;
        grabPhysicalObjectMeleeAttackSystem? weapon = currentMeleeWeapon;
        attackInfo? attack = _windowsAttackStarted;
        if (!EngineObject.IsAlive(weapon) || attack == null || !EngineObject.IsAlive(currentHitCombat)) return;
        startDamageWindows(weapon, attack, currentHitCombat);
    }

    /// <summary>Stops the windows where they are; the trigger stays as it is.</summary>
    public void stopActivateDamageTriggerCoroutine()
    {
        _mainWindows.running = false;
        _mainWindows.endCountdown = -1;
    }

    public void stopActivateDamageDualWieldTriggerCoroutine()
    {
        _dualWindows.running = false;
        _dualWindows.endCountdown = -1;
    }

    /// <summary>The weapon's deflecting armour follows the open trigger when the weapon deflects projectiles.</summary>
    public void checkSetArmorActiveState(bool state)
    {
        if (!deflectProjectilesEnabled || !EngineObject.IsAlive(currentMeleeWeapon) || !EngineObject.IsAlive(currentMeleeWeapon.mainArmoreSurfaceSystem)) return;
        currentMeleeWeapon.mainArmoreSurfaceSystem.setArmorActiveState(state);
        if (state) currentMeleeWeapon.setRegularDeflectProjectilesTriggerScaleValues();
    }

    public void enableOrDisableDualWieldMeleeWeaponObject(bool state)
    {
        if (isDualWieldWeapon && EngineObject.IsAlive(mainDualWieldMeleeWeaponObjectSystem)) mainDualWieldMeleeWeaponObjectSystem.enableOrDisableDualWieldMeleeWeaponObject(state);
    }

    public void setHitCombatScale(Vector3 newScale) => hitCombatBox.setSize(currentHitCombatBoxCollider, newScale);

    public void setHitCombatOffset(Vector3 newValue) => hitCombatBox.setCenter(currentHitCombatBoxCollider, newValue);

    public void setOriginalHitCombatScale() => setHitCombatScale(originalHitCombatColliderSize);

    public void setOriginalHitCombatOffset() => setHitCombatOffset(originalHitCombatColliderCenter);
}
