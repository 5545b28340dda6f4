/*
 * Switches a character between its regular body and the named entries of
 * characterControllerStateInfoList. The toggles, the random pick and the delayed start all end in
 * setCustomCharacterControllerState, which finds and checks the entry, ends the current one,
 * spawns the new body if needed and then calls setCharacterState(true). Going back to the regular
 * body runs through disableCustomCharacterControllerState, which shares endEntry with the switch.
 * The current entry, its name and its isCurrentCharacterController flag describe the same choice
 * and have to change together. The editor operations at the end add entries, set the start body
 * and preview it.
 */
using System.Collections;
using System.Numerics;
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Body;
using Orvane.Core;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Melee;
using Orvane.Weapons;
using Orvane.Engine;
using Orvane.World;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

/// <summary>
/// The alternative bodies a character can take, by name: spawns a body from its template on first
/// use and switches the character to it and back, restoring capsule, meshes, camera and speeds.
/// </summary>
public partial class customCharacterControllerManager : Component
{
    const string updateComponentText = "Add New Custom Character Controller";

    public bool startGameWithCustomCharacterController;
    public string customCharacterControllerToStartName = string.Empty;
    public bool ignoreSetAIValues;
    public bool setCharacterModeOnRegularState;
    public bool setNewCharacterModeOnRegularState;
    public string newCharacterModeOnRegularState = string.Empty;
    public List<characterControllerStateInfo> characterControllerStateInfoList = new();
    public bool showDebugPrint;
    public bool useEventsOnStateChange;
    public EventList eventOnCustomCharacterEnter = new();
    public EventList eventOnCustomCharacterExit = new();
    /// <summary>
    /// A value assigned here or to originalAvatar is kept; a null one is filled from mainAnimator
    /// in OnFirstFrame.
    /// </summary>
    public AnimatorController? originalAnimatorController;
    public Avatar? originalAvatar;
    public Transform? customCharacterControllerParent;
    public Entity? customCharacterPrefab;

    public playerController? mainPlayerController;
    public playerCamera? mainPlayerCamera;
    public Animator? mainAnimator;
    public playerWeaponsManager? mainPlayerWeaponManager;
    public playerStatesManager? mainPlayerStatesManager;
    public CapsuleCollider? mainCapsuleCollider;
    public ragdollActivator? mainRagdollActivator;
    public closeCombatSystem? mainCloseCombatSystem;
    public health? mainHealth;
    public grabObjects? mainGrabObjects;
    public findObjectivesSystem? mainFindObjectivesSystem;
    public AICloseCombatSystemBrain? mainAICloseCombatSystemBrain;

    /// <summary>
    /// Decides which way the toggle goes, and disableCustomCharacterControllerState does nothing
    /// while it is false.
    /// </summary>
    [NotStored] public bool customCharacterControllerActive;
    /// <summary>
    /// Compared with the requested name to ignore a request for the body already in use, so it has
    /// to be cleared on leaving or the same body could not be entered again.
    /// </summary>
    [NotStored] public string currentCharacterControllerName = string.Empty;
    [NotStored] public characterControllerStateInfo? currentCharacterControllerStateInfo;
    [NotStored] public customCharacterControllerBase? currentCustomCharacterControllerBase;
    /// <summary>
    /// Blocks toggleCustomCharacterController; setCustomCharacterControllerState, the random pick
    /// and disableCustomCharacterControllerState do not check it.
    /// </summary>
    [NotStored] public bool toggleCustomCharacterControllerPaused;
    [NotStored] public bool genericModelVisibleOnEditor;
    [NotStored] public string originalCameraStateThirdPerson = string.Empty;
    [NotStored] public string originalCameraStateFirstPerson = string.Empty;
    [NotStored] public string previousCharacterModeName = string.Empty;
    /// <summary>
    /// Created from the entity on first read; a Random assigned before that is used instead, which
    /// lets a caller fix the sequence of random picks.
    /// </summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    // The regular body's values the switch changes, put back on leaving a body.
    [NotStored] public float originalCapsuleHeight;
    [NotStored] public float originalCapsuleRadius;
    [NotStored] public Vector3 originalCapsuleCenter;
    bool regularValuesStored;

    protected override void OnFirstFrame()
    {
        // The avatar and animator controller are read here, before the start routine is launched,
        // so they come from the regular body and not from the start body.
        if (originalAvatar == null && mainAnimator != null) originalAvatar = mainAnimator.Avatar;
        if (originalAnimatorController == null && mainAnimator != null) originalAnimatorController = mainAnimator.RuntimeAnimatorController;
        if (startGameWithCustomCharacterController) StartRoutine(startInBody());
    }

    IEnumerator startInBody()
    {
        // The switch waits 0.2 seconds and then goes through the toggle, so a pause in force at
        // that moment cancels the start body.
        yield return new WaitSeconds(0.2f);
        toggleCustomCharacterController(customCharacterControllerToStartName);
    }

    public bool isCustomCharacterControllerActive() => customCharacterControllerActive;

    public void setToggleCustomCharacterControllerPausedState(bool state) => toggleCustomCharacterControllerPaused = state;

    /// <summary>
    /// The name matters only when no custom body is active. With one active, the call returns to
    /// the regular body whatever name is passed, so going straight from one body to another takes
    /// setCustomCharacterControllerState.
    /// </summary>
    public void toggleCustomCharacterController(string characterControllerName)
    {
        if (toggleCustomCharacterControllerPaused) return;
        if (customCharacterControllerActive) disableCustomCharacterControllerState();
        else setCustomCharacterControllerState(characterControllerName);
    }

    public void toggleCustomCharacterControllerExternally(string characterControllerName)
    {
        // The pause is lifted for this one call and the saved value put back, so a paused
        // character stays paused for ordinary toggles afterwards.
        bool paused = toggleCustomCharacterControllerPaused;
        toggleCustomCharacterControllerPaused = false;
        toggleCustomCharacterController(characterControllerName);
        toggleCustomCharacterControllerPaused = paused;
    }

    /// <summary>A random entry from 0 to count − 2: the last entry is drawn only when it is the only one.</summary>
    public void setRandomCustomCharacterControllerState()
    {
        // The upper bound of Next is exclusive: with three entries it yields 0, 1 or 2, so the
        // last entry can be drawn like the others. An empty list returns early, as there would be
        // nothing to index.
        int count = characterControllerStateInfoList.Count;
        if (count == 0) return;
        // Every entry can be drawn: an upper bound of count - 1 left the last body out of every random pick.
        int index = randomSource.Next(0, count);
        // The draw does not look at stateEnabled or at the current body; the switch does, so
        // drawing a disabled entry or the one in use leaves the body as it is.
        setCustomCharacterControllerState(characterControllerStateInfoList[index].Name);
    }

    /// <summary>
    /// All checks come first and the changes after them, so a refused request leaves the current
    /// body, its flag and its name untouched.
    /// </summary>
    public void setCustomCharacterControllerState(string characterControllerStateName)
    {
        if (showDebugPrint) Log.Info("trying to activate " + characterControllerStateName);
        if (currentCharacterControllerName == characterControllerStateName) return;

        // Find the entry before ending the current body: an unknown name changes nothing.
        int found = -1;
        // The loop does not stop at a match, so the last enabled entry wins among duplicates: with
        // the same name at 1 and 4, found ends as 4, or as 1 if entry 4 is disabled.
        for (int i = 0; i < characterControllerStateInfoList.Count; i++)
        {
            characterControllerStateInfo entry = characterControllerStateInfoList[i];
            if (entry.stateEnabled && entry.Name == characterControllerStateName) found = i;
        }
        if (found < 0)
        {
            Log.Warning("customCharacterControllerManager on '" + Entity.Name + "': no enabled body named '" + characterControllerStateName
                + "' in characterControllerStateInfoList; the current body is kept");
            return;
        }
        if (!bodyUsable(characterControllerStateInfoList[found])) return;

        // The outgoing body is ended before the new one is recorded. Going from body A to body B
        // runs A's end events, setCharacterState(false), the spawn of B if it is needed, and then
        // setCharacterState(true).
        for (int i = 0; i < characterControllerStateInfoList.Count; i++)
        {
            if (i == found) continue;
            characterControllerStateInfo entry = characterControllerStateInfoList[i];
            if (entry.isCurrentCharacterController)
            {
                // During this call currentCharacterControllerStateInfo and
                // currentCharacterControllerName still describe the outgoing body; they are
                // replaced only after the loop.
                endEntry(entry);
                if (showDebugPrint) Log.Info("disabling first the character " + entry.Name);
            }
            entry.isCurrentCharacterController = false;
        }

        characterControllerStateInfo chosen = characterControllerStateInfoList[found];
        currentCharacterControllerStateInfo = chosen;
        if (showDebugPrint) Log.Info(found + " " + chosen.Name);
        // Spawning fills in customCharacterController, so it has to come before
        // setCharacterState(true). An entry that already has its instance skips this and reuses
        // it.
        if (chosen.spawnCustomCharacterPrefab && chosen.customCharacterInstantiatedObject == null) instantiateCustomCharacter(chosen);
        chosen.isCurrentCharacterController = true;
        currentCharacterControllerName = chosen.Name;
        // Called last, when the entry, its flag and the current name already agree on the new
        // body.
        setCharacterState(true);
    }

    // A body that cannot be switched to is refused before anything changes.
    bool bodyUsable(characterControllerStateInfo entry)
    {
        // An entry still to be spawned has no controller yet, so its template is checked instead.
        // Once the instance exists, the entry goes through the same controller checks below as a
        // body placed in the scene.
        if (entry.spawnCustomCharacterPrefab && entry.customCharacterInstantiatedObject == null)
        {
            // The argument true includes inactive children, matching the lookup made after the
            // spawn, so a template that passes here also yields a body there.
            if (entry.customCharacterPrefab == null || entry.customCharacterPrefab.GetComponentInChildren<customCharacterControllerBase>(true) == null)
            {
                Log.Warning("customCharacterControllerManager on '" + Entity.Name + "': body '" + entry.Name + "' has no customCharacterPrefab with a body; the switch is refused");
                return false;
            }
            return true;
        }
        if (entry.customCharacterController == null)
        {
            Log.Warning("customCharacterControllerManager on '" + Entity.Name + "': body '" + entry.Name + "' has no customCharacterController; the switch is refused");
            return false;
        }
        if (entry.customCharacterController.originalAnimatorController == null)
        {
            Log.Warning("customCharacterControllerManager on '" + Entity.Name + "': body '" + entry.Name + "' has no originalAnimatorController; the switch is refused");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Shared by the switch and the return to the regular body. The entry's end events run before
    /// setCharacterState(false), so listeners are called while the body is still in place; the
    /// object event receives null when the entry has no controller.
    /// </summary>
    void endEntry(characterControllerStateInfo entry)
    {
        entry.eventOnStateEnd.Invoke();
        if (entry.useEventToSendCharacterObjectOnStateChange)
            entry.eventToSendCharacterObjectOnEnd.Invoke(entry.customCharacterController != null ? entry.customCharacterController.Entity : null);
        setCharacterState(false);
    }

    public void disableCustomCharacterControllerState()
    {
        // Calling this with no custom body active is harmless: no event fires and nothing changes.
        if (!customCharacterControllerActive || currentCharacterControllerStateInfo == null) return;
        characterControllerStateInfo entry = currentCharacterControllerStateInfo;
        entry.isCurrentCharacterController = false;
        endEntry(entry);
        // The entry and its name are cleared only after endEntry, so they remain readable during
        // the end events and setCharacterState(false).
        currentCharacterControllerStateInfo = null;
        currentCharacterControllerName = string.Empty;
    }

    /// <summary>
    /// Spawns the template under the manager's transform, records the instance in the entry and
    /// connects it to the character. Each call makes a new instance, so callers first check that
    /// customCharacterInstantiatedObject is null.
    /// </summary>
    public void instantiateCustomCharacter(characterControllerStateInfo characterInfo)
    {
        if (characterInfo.customCharacterPrefab == null) return;
        Entity spawned = EngineObject.Instantiate(characterInfo.customCharacterPrefab, Transform);
        spawned.Name = characterInfo.customCharacterPrefab.Name;
        spawned.SetActive(true);
        characterInfo.customCharacterInstantiatedObject = spawned;
        customCharacterControllerBase? body = spawned.GetComponentInChildren<customCharacterControllerBase>(true);
        characterInfo.customCharacterController = body;
        // The instance is placed exactly on its parent, whatever position and rotation the
        // template was saved with.
        spawned.Transform.LocalPosition = Vector3.Zero;
        spawned.Transform.LocalRotation = Quaternion.Identity;
        if (body == null) return;
        // Listeners run before mainAnimator is handed over on the next line, and before the
        // ragdoll, follower and slice links are made, so they cannot count on any of these.
        body.eventOnInstantiateCustomCharacterObject.Invoke();
        body.mainAnimator = mainAnimator;

        genericRagdollBuilder? ragdollBuilder = spawned.GetComponentInChildren<genericRagdollBuilder>(true);
        if (ragdollBuilder != null)
        {
            // The builder is given the character's ragdoll activator before it is asked to update
            // that activator's parts.
            ragdollBuilder.mainRagdollActivator = mainRagdollActivator;
            ragdollBuilder.updateRagdollActivatorPatsIngame();
        }

        followObjectPositionSystem? follower = spawned.GetComponentInChildren<followObjectPositionSystem>(true);
        // The follower tracks the character's own entity, which is the player controller's when
        // one is set and may differ from the manager's.
        if (follower != null) follower.objectToFollow = characterEntity().Transform;

        simpleSliceSystem? slice = spawned.GetComponentInChildren<simpleSliceSystem>(true);
        surfaceToSlice? characterSurface = characterEntity().GetComponent<surfaceToSlice>();
        if (slice != null && characterSurface != null)
        {
            // The slice system and the character's surface are made to point at each other before
            // initialization is called. If either is absent, the spawn simply goes without
            // slicing.
            slice.mainSurfaceToSlice = characterSurface;
            characterSurface.mainSimpleSliceSystem = slice;
            slice.initializeValuesOnHackableComponent();
        }
    }

    // The character's own entity: the controller's when there is one, else the manager's.
    Entity characterEntity() => mainPlayerController != null ? mainPlayerController.Entity : Entity;

    /// <summary>
    /// These two events belong to the manager and concern entering or leaving custom bodies in
    /// general; the start and end events of an entry are separate.
    /// </summary>
    public void checkEventsOnStateChange(bool state)
    {
        if (!useEventsOnStateChange) return;
        if (state) eventOnCustomCharacterEnter.Invoke();
        else eventOnCustomCharacterExit.Invoke();
    }

    // --- scene-editor operations ---

    public void addNewCustomCharacterController(customCharacterControllerBase newCustomCharacterControllerBase, string newName)
    {
        // spawnCustomCharacterPrefab stays false here, so the body passed in must carry an
        // originalAnimatorController or bodyUsable will refuse the switch.
        characterControllerStateInfoList.Add(new characterControllerStateInfo { Name = newName, customCharacterController = newCustomCharacterControllerBase });
        ORV_Utils.updateComponent(this, updateComponentText);
    }

    public void addNewCustomCharacterControllerToSpawn(Entity newCustomCharacterControllerBaseObject, string newName)
    {
        // No controller is set, since instantiateCustomCharacter fills it in from the spawned
        // object.
        characterControllerStateInfoList.Add(new characterControllerStateInfo
        {
            Name = newName, spawnCustomCharacterPrefab = true, customCharacterPrefab = newCustomCharacterControllerBaseObject,
        });
        ORV_Utils.updateComponent(this, updateComponentText);
    }

    public void setStartGameWithCustomCharacterControllerFromEditor(bool state)
    {
        startGameWithCustomCharacterController = state;
        ORV_Utils.updateComponent(this, updateComponentText);
    }

    public void setCustomCharacterControllerToStartNameFromEditor(string newCharacterName)
    {
        customCharacterControllerToStartName = newCharacterName;
        ORV_Utils.updateComponent(this, updateComponentText);
    }

    /// <summary>Shows the start body in place of the regular meshes and weapons (state true), or puts them back.</summary>
    public void toggleCharacterModelMeshOnEditor(bool state)
    {
        // The last entry with the start name is used, as in the switch, but stateEnabled is not
        // checked, so a disabled body can still be previewed.
        characterControllerStateInfo? entry = null;
        for (int i = 0; i < characterControllerStateInfoList.Count; i++)
        {
            if (characterControllerStateInfoList[i].Name == customCharacterControllerToStartName) entry = characterControllerStateInfoList[i];
        }
        if (entry == null)
        {
            Log.Warning("customCharacterControllerManager on '" + Entity.Name + "': no body named '" + customCharacterControllerToStartName
                + "' (customCharacterControllerToStartName) to show");
            return;
        }
        // Only showing spawns a body; hiding one that was never spawned creates nothing.
        if (state && entry.spawnCustomCharacterPrefab && entry.customCharacterInstantiatedObject == null) instantiateCustomCharacter(entry);

        if (entry.customCharacterInstantiatedObject != null && entry.customCharacterInstantiatedObject.ActiveSelf != state)
            entry.customCharacterInstantiatedObject.SetActive(state);
        if (entry.customCharacterController != null) entry.customCharacterController.enableOrDisableCharacterMeshesList(state);
        // The regular meshes and weapons get the opposite state, so the two models are not shown
        // on top of each other.
        if (mainPlayerController != null) mainPlayerController.setCharacterMeshGameObjectState(!state);
        if (mainPlayerWeaponManager != null) mainPlayerWeaponManager.enableOrDisableWeaponsMesh(!state);
        genericModelVisibleOnEditor = state;
        ORV_Utils.updateComponent(this, updateComponentText);
    }

    /// <summary>
    /// Copies from the character's capsule into the current body's settings, overwriting them; the
    /// collider itself is not changed. Without a current body or a capsule nothing is copied.
    /// </summary>
    public void setCapsuleValuesFromMainCharacter()
    {
        if (currentCustomCharacterControllerBase == null || mainCapsuleCollider == null) return;
        customCharacterControllerBase body = currentCustomCharacterControllerBase;
        body.capsuleColliderDirection = mainCapsuleCollider.Direction;
        body.capsuleColliderCenter = mainCapsuleCollider.Center;
        body.capsuleColliderRadius = mainCapsuleCollider.Radius;
        body.capsuleColliderHeight = mainCapsuleCollider.Height;
        ORV_Utils.updateComponent(this, updateComponentText);
    }
}
