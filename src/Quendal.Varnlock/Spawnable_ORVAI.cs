/*
 * Adapts the spawn path of Spawnable to a character built from several framework components.
 * OnCreate finds or checks these and subscribes to death and despawn events. OnSpawned lets the
 * base class start the spawn, then ResetAI revives and resets the character, and a routine applies
 * saved data at the end of the frame. OnDespawned pauses and parks what ResetAI will wake again,
 * so the two must stay matched. AllowDespawn is the veto that the base class asks before it lets
 * the object go.
 */
using System.Collections;
using Orvane.AI;
using Orvane.Body;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Grab;
using Orvane.Health;
using Orvane.World;

namespace Quendal.Varnlock;

/// <summary>
/// A spawnable framework AI character: brought back from the pool revived and with its body, ragdoll, perception and path
/// following reset, paused when it goes back, and never despawned while it fights.
/// </summary>
public class Spawnable_ORVAI : Spawnable
{
    public const string InvalidWarning = ": All ORV AI components are not found and/or assigned. Spawning may not operate correctly for this prefab.";
    public const string ExtraLayersWarning = ": ExtraAIData.AnimLayerData has more entries than the animator has layers; the extra entries are skipped.";

    public electronicDevice? _inventoryElectronicDevice;
    public grabPhysicalObjectSystem? _grabPhysicalObjectSystem;
    public hideBodyPartOnCharacterSystem? _hideBodyPartOnCharacterSystem;

    [NotStored] public playerController? _mainPlayerController;
    [NotStored] public health? _mainHealth;
    [NotStored] public ragdollActivator? _mainRagdollActivator;
    [NotStored] public findObjectivesSystem? _mainFindObjectivesSystem;
    [NotStored] public AINavMesh? _mainAINavMesh;
    /// <summary>
    /// Only reports whether the whole set is present. The methods test each component for null
    /// themselves, so an incomplete character still runs with the steps it has.
    /// </summary>
    [NotStored] public bool _isValid;

    public bool IsValid => _isValid;

    protected override void OnCreate()
    {
        base.OnCreate();
        _mainPlayerController = GetComponentInChildren<playerController>(includeInactive: true);
        _mainHealth = GetComponentInChildren<health>(includeInactive: true);
        _mainRagdollActivator = GetComponentInChildren<ragdollActivator>(includeInactive: true);
        _mainFindObjectivesSystem = GetComponentInChildren<findObjectivesSystem>(includeInactive: true);
        _mainAINavMesh = GetComponentInChildren<AINavMesh>(includeInactive: true);
        // Five components are found in the hierarchy, while the last three have to be assigned
        // beforehand; one missing is enough to make the result false.
        _isValid = _mainPlayerController != null && _mainHealth != null && _mainRagdollActivator != null
            && _mainFindObjectivesSystem != null && _mainAINavMesh != null
            && _inventoryElectronicDevice != null && _grabPhysicalObjectSystem != null && _hideBodyPartOnCharacterSystem != null;
        if (!_isValid) Log.Warning(Entity.Name + InvalidWarning);
        AddEventHandlers();
    }

    void AddEventHandlers()
    {
        // The health component starts the death path: its event calls OnDeath, which reports the
        // death and asks for the despawn.
        if (_mainHealth != null) _mainHealth.deadFuncionCall.AddListener(OnDeath);
        // These cleanups hang on the despawn event, so they run inside base.OnDespawned, after
        // this class has paused the character.
        if (_hideBodyPartOnCharacterSystem != null) _onDespawnedEventHandler.AddListener(_hideBodyPartOnCharacterSystem.resetHiddenBodyPartsList);
        if (_inventoryElectronicDevice != null) _onDespawnedEventHandler.AddListener(_inventoryElectronicDevice.removeDeviceFromListWithoutDisablingDevice);
        if (_grabPhysicalObjectSystem != null) _onDespawnedEventHandler.AddListener(_grabPhysicalObjectSystem.removeAllGrabObjectsFound);
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        ResetAI();
        StartRoutine(WaitForExtraAIData());
    }

    /// <summary>The new life's reset. A character without a health component is taken as alive: it cannot be asked.</summary>
    public void ResetAI()
    {
        health? life = _mainHealth;
        playerController? controller = _mainPlayerController;
        ragdollActivator? ragdoll = _mainRagdollActivator;
        findObjectivesSystem? perception = _mainFindObjectivesSystem;
        AINavMesh? nav = _mainAINavMesh;
        // Read once before the revival, because isDead changes with it and the later steps still
        // need to know which kind of life this is.
        bool wasDead = life != null && life.isDead();
        if (wasDead)
        {
            if (controller != null) controller.resetAnimator();
            if (ragdoll != null)
            {
                // The quick get-up has to be set before the resurrection below, which makes the
                // character rise; the force flag is taken back right after it.
                ragdoll.activateQuickGetUpInsteadOfRegularGetUp = true;
                ragdoll.forceQuickGetUpOnCharacter = true;
                ragdoll.disabledCheckGetUpPaused();
                ragdoll.setCharacterBodyParentOut();
            }
            life!.resurrectFromExternalCall();
            if (ragdoll != null) ragdoll.forceQuickGetUpOnCharacter = false;
        }
        // Not revived yet: the rest waits for a later life, only the spawnable's own flag is cleared.
        if (life != null && life.isDead())
        {
            _isDead = false;
            return;
        }
        if (perception != null)
        {
            // Targets from the former life are forgotten before the AI is unpaused, or it could
            // start by chasing an old enemy.
            perception.clearFullEnemiesList();
            perception.removeCharacterAsTargetOnSameFaction();
            perception.resetAITargets();
            perception.removeTargetInfo();
        }
        if (wasDead)
        {
            // Health, mesh and body are restored only after a death; a character that was
            // despawned alive keeps the health it had.
            life!.setHealthAmountOnMaxValue();
            if (controller != null) controller.setCharacterMeshGameObjectState(true);
            if (ragdoll != null) ragdoll.setCharacterBodyActiveState(true);
        }
        // Undoes the pause set in OnDespawned.
        if (nav != null) nav.pauseAI(false);
        if (perception != null)
        {
            // Only a revived character is reset here; one that went back alive already had this
            // call in OnDespawned.
            if (wasDead) perception.resetAIToOriginalPosition();
            perception.checkAIBehaviorStateOnCharacterSpawn();
        }
        if (nav != null) nav.resetInitialTargetCheckedOnCharacterSpawn();
        // OnDespawned made the body kinematic, so it is handed back to physics here.
        if (controller != null && controller.mainRigidbody != null) controller.mainRigidbody.IsKinematic = false;
        _isDead = false;
    }

    IEnumerator WaitForExtraAIData()
    {
        // Waits for the end of the frame, so data given after the spawn notice in the same frame
        // is still seen, and ResetAI cannot overwrite the saved health. Without data the routine
        // ends.
        yield return WaitEndOfFrame.Instance;
        ExtraAIData? data = _extraAIData;
        if (data is null) yield break;
        Transform.Rotation = data.Rotation;
        health? first = GetComponentInChildren<health>(includeInactive: true);
        if (first != null) first.healthAmount = data.HealthValue;
        Animator? animator = GetComponent<Animator>();
        if (animator != null)
        {
            // With 4 saved entries and 3 animator layers, entries 0 to 2 are played and the
            // warning is logged; with fewer entries the remaining layers are left alone.
            int layers = Math.Min(data.AnimLayerData.Count, animator.LayerCount);
            if (data.AnimLayerData.Count > layers) Log.Warning(Entity.Name + ExtraLayersWarning);
            for (int i = 0; i < layers; i++) animator.Play(data.AnimLayerData[i].hash, i);
        }
        DeserializeData(data);
    }

    public override void OnDeath()
    {
        base.OnDeath();
        _isDead = true;
    }

    public override void OnDespawned()
    {
        if (_mainAINavMesh != null) _mainAINavMesh.pauseAI(true);
        if (_mainRagdollActivator != null) _mainRagdollActivator.setModelAndSkeletonParentInsideCharacter();
        if (_mainFindObjectivesSystem != null)
        {
            _mainFindObjectivesSystem.checkAIBehaviorStateOnCharacterDespawn();
            _mainFindObjectivesSystem.resetAIToOriginalPosition();
        }
        if (_mainPlayerController != null && _mainPlayerController.mainRigidbody != null) _mainPlayerController.mainRigidbody.IsKinematic = true;
        // The base class comes last: its event runs the cleanups from AddEventHandlers, which then
        // meet a character already paused and back in its place.
        base.OnDespawned();
    }

    /// <summary>A living character that has spotted a target refuses to go.</summary>
    public override bool AllowDespawn()
    {
        findObjectivesSystem? perception = GetComponentInChildren<findObjectivesSystem>(includeInactive: true);
        return perception == null || IsDead || !perception.onSpotted;
    }
}
