/*
 * Keeps three flags per attachment (owned, fitted, on now) and turns them into event calls,
 * visible parts and sounds. A weapon is linked first through assignWeaponToAttachment; the first
 * frame then starts a short delayed set-up, and setAttachmentInitialState applies the flags once.
 * After that, setAttachmentState changes the choice within one place, while setAttachmentsState
 * follows the weapon being drawn or put away. Both share the manager's
 * currentWeaponSystemWithAttachment, which has to name this firearm before an event list runs.
 * Saving and loading copy the flags by position and run no events, so loaded values need to be in
 * place before the set-up applies them.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Save;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Weapons;

/// <summary>
/// The attachment places of one firearm and their attachments: what the character owns, what is fitted and
/// what is on now. An attachment has no effect of its own; its event lists, bound in the scene, call the
/// manager's setters, which write into the firearm this system names just before running them.
/// </summary>
public partial class weaponAttachmentSystem : Component
{
    /// <summary>
    /// In seconds. setUpWait delays the normal set-up, so flags loaded within that time are still
    /// applied by it. lateInitialWait is how long checkIfAttachmentSystemInitialized holds back
    /// before it does the set-up itself.
    /// </summary>
    public const float setUpWait = 0.4f, lateInitialWait = 1f;

    /// <summary>One attachment of a place.</summary>
    [Serializable]
    public class attachmentInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// Owned by the character. While false, choosing, drawing and the press lists pass over
        /// this attachment, and the set-up clears its other two flags.
        /// </summary>
        public bool attachmentEnabled = true;
        /// <summary>
        /// Fitted on the weapon. It decides whether the attachment's object is shown, is saved, and
        /// stays true when the weapon is put away with changeCurrentState false.
        /// </summary>
        public bool attachmentActive;
        /// <summary>
        /// The press lists and the panel check go by this flag rather than attachmentActive. It is
        /// not saved; the set-up and the later draw or choice derive it again.
        /// </summary>
        public bool currentlyActive;
        public bool attachmentUseHUD;
        /// <summary>
        /// Ties the effect to the weapon being in hand: setAttachmentsState turns such an
        /// attachment on at drawing and off at putting away, and leaves the event lists of the
        /// others alone.
        /// </summary>
        public bool onlyEnabledWhileCarrying;
        public Entity? attachmentGameObject;
        public EventList activateEvent = new();
        public EventList deactivateEvent = new();
        [NotStored] public attachmentSlot? attachmentSlotManager;
        public AudioClip? selectAttachmentSound;
        public AudioElement selectAttachmentAudioElement = new();
        public bool useEventOnPress;
        public EventList eventOnPress = new();
        public bool useEventOnPressDown;
        public EventList eventOnPressDown = new();
        public bool useEventOnPressUp;
        public EventList eventOnPressUp = new();
        public bool useEventHandPosition;
        public EventList activateEventHandPosition = new();
        public EventList deactivateEventHandPosition = new();
        public bool useAttachmentHoverInfo;
        public string attachmentHoverInfo = string.Empty;
        // The launcher on its object, looked up once.
        [NotStored] internal weaponSystem? launcher;
        /// <summary>
        /// Remembers that the search was made even when it found nothing, so an attachment without
        /// a launcher is not searched again on each draw.
        /// </summary>
        [NotStored] internal bool launcherSearched;
    }

    /// <summary>One place on the weapon and its attachments.</summary>
    [Serializable]
    public class attachmentPlace
    {
        public string Name = string.Empty;
        public bool attachmentPlaceEnabled = true;
        public string noAttachmentText = string.Empty;
        public List<attachmentInfo> attachmentPlaceInfoList = new();
        public Transform? attachmentPlaceTransform;
        public Transform? offsetAttachmentPlaceTransform;
        public Transform? offsetAttachmentPointTransform;
        public Transform? dualWeaponOffsetAttachmentPlaceTransform;
        /// <summary>
        /// Parts that give way to an attachment: shown while nothing is fitted in the place and
        /// hidden while something is. Null entries are skipped.
        /// </summary>
        public List<Entity?> objectToReplace = new();
        [NotStored] public attachmentIcon? attachmentIconManager;
        /// <summary>
        /// Counts from 1, with 0 for nothing chosen: the attachment at list position 2 is stored as
        /// 3. Subtract 1 before using it as a list index.
        /// </summary>
        [NotStored] public int currentAttachmentSelectedIndex;
    }

    // --- links ---
    [NotStored] public playerWeaponsManager? weaponsManager;
    [NotStored] public playerWeaponSystem? weaponSystem;
    [NotStored] public IKWeaponSystem? IKWeaponManager;
    [NotStored] public weaponAttachmentSystem? secondaryWeaponAttachmentSystem;
    [NotStored] public bool usingDualWeapon;

    // --- places ---
    public List<attachmentPlace> attachmentInfoList = new();
    /// <summary>
    /// When true, a picked up attachment goes through setAttachmentState at once, which also takes
    /// the others of its place off and runs the event lists.
    /// </summary>
    public bool setPickedAttachments = true;

    // --- menu parts (from the character's weaponsAttachmentUIManager) ---
    [NotStored] public Entity? attachmentInfoGameObject;
    [NotStored] public Entity? attachmentSlotGameObject;
    [NotStored] public Entity? weaponAttachmentsMenu;
    [NotStored] public Transform? attachmentHoverInfoPanelGameObject;
    [NotStored] public Text? attachmentHoverInfoText;
    [NotStored] public EngineCamera? weaponsCamera;

    // --- sounds ---
    public AudioSource? mainAudioSource;
    public AudioClip? removeAttachmentSound, startEditWeaponSound, stopEditWeaponSound;
    public AudioElement removeAttachmentAudioElement = new();
    public AudioElement startEditWeaponAudioElement = new();
    public AudioElement stopEditWeaponAudioElement = new();

    // --- editor settings ---
    public float thirdPersonCameraMovementSpeed = 0.8f;
    public bool canChangeAttachmentWithNumberKeys = true;
    public bool useSmoothTransitionFreeCamera = true, useSmoothTransitionLockedCamera = true;
    public bool useOffsetPanels;
    public bool canEditWeaponWithoutAttchments = true;
    public float UILinesScaleMultiplier = 0.1f;
    public float dualWeaponOffsetScale = 0.5f;
    public bool disableHUDWhenEditingAttachments, showCurrentAttachmentHoverInfo;
    public bool adjustThirdPersonCameraActive = true;
    public bool showElementSettings, showGizmo, showDualWeaponsGizmo, showDebugPrint;

    // --- set-up state ---
    [NotStored] public bool weaponsManagerFound, attachmentInitialized, initializationInProcess, initializationInStartCalled;
    /// <summary>
    /// Stays 0 until the set-up routine has begun, so before that the late wait is measured from
    /// time 0.
    /// </summary>
    [NotStored] public float lastTimeInitializationCalled;
    [NotStored] public bool attachmentsActiveInWeapon;

    // --- editor state ---
    [NotStored] public bool editingAttachments, chechAttachmentPlaces, previouslyOnFirstPerson, currentlyOnFirstPerson, movingToFirstPerson;
    [NotStored] public bool setFirstPersonForAttachmentEditor, movingCamera, usingScreenSpaceCamera, touchPlatform;
    [NotStored] public List<Entity> attachmentIconGameObjectList = new();
    [NotStored] public int currentAmountAttachments;
    [NotStored] public Entity? currentWeaponAttachmentsMenu;
    [NotStored] public attachmentInfo? currentAttachmentInfo, currentHoverAttachmentInfo;
    [NotStored] public attachmentPlace? currentAttachmentPlace;
    [NotStored] public Vector3 mainCameraTargetPosition;
    [NotStored] public Quaternion mainCameraTargetRotation;
    [NotStored] public Transform? mainCameraTransform;
    [NotStored] public EngineCamera? mainCamera, currentCamera;
    [NotStored] public Transform? cameraParentTransform, currentOffsetAttachmentPlaceTransform;
    [NotStored] public Routine? mainCameraMovement, updateCoroutine;
    [NotStored] public Vector2 mainCanvasSizeDelta, halfMainCanvasSizeDelta, iconPosition2d;
    [NotStored] public Vector3 screenPoint;
    [NotStored] public float lastTimeAttachmentsActive;
    [NotStored] Routine? setUpRoutine;
    /// <summary>
    /// Set by the first checkPlaces call, because both OnFirstFrame and setAttachmentInitialState
    /// ask for the check.
    /// </summary>
    [NotStored] bool placesChecked;

    string label => "'" + Entity.Name.Trim() + "' (" + nameof(weaponAttachmentSystem) + ")";

    // --- links ---

    public void assignWeaponToAttachment(IKWeaponSystem weapon)
    {
        // The weapon must not be null. The manager has to be stored before
        // assignWeaponAttachmentUI, which finds the menu through it, and before the first frame,
        // because OnFirstFrame starts no set-up routine without a manager.
        IKWeaponManager = weapon;
        weaponsManager = weapon.weaponsManager;
        weaponSystem = weapon.weaponSystemManager;
        assignWeaponAttachmentUI();
        updateComponent();
    }

    /// <summary>
    /// Goes from the manager's entity to the character's component hub and on to its menu links. If
    /// a step is missing it stops there, and the menu fields keep the values they had.
    /// </summary>
    public void assignWeaponAttachmentUI()
    {
        if (weaponsManager == null) return;
        playerComponentsManager? hub = weaponsManager.Entity.GetComponent<playerComponentsManager>();
        if (hub == null) return;
        weaponsAttachmentUIManager? ui = hub.getWeaponsAttachmentUIManager();
        if (ui == null) return;
        attachmentInfoGameObject = ui.attachmentInfoGameObject;
        attachmentSlotGameObject = ui.attachmentSlotGameObject;
        weaponAttachmentsMenu = ui.weaponAttachmentsMenu;
        attachmentHoverInfoPanelGameObject = ui.attachmentHoverInfoPanelGameObject;
        attachmentHoverInfoText = ui.attachmentHoverInfoText;
        weaponsCamera = ui.weaponsCamera;
    }

    /// <summary>
    /// Drops the firearm but keeps the manager and menu links. From here firearmCarried gives false
    /// and nameFirearm writes null into the manager.
    /// </summary>
    public void removeWeaponFromAttachment()
    {
        weaponSystem = null;
        IKWeaponManager = null;
        updateComponent();
    }

    /// <summary>Scene-editor refresh hook; nothing in play.</summary>
    public void updateComponent() { }

    // --- set-up ---

    protected override void OnFirstFrame()
    {
        checkPlaces();
        for (int i = 0; i < attachmentInfoList.Count; i++)
        {
            attachmentPlace place = attachmentInfoList[i];
            for (int j = 0; j < place.attachmentPlaceInfoList.Count; j++)
            {
                attachmentInfo a = place.attachmentPlaceInfoList[j];
                // A clip set on the attachment takes the place of the element's own clip; with
                // none set, the element keeps what it has. The three menu sounds below follow the
                // same rule.
                if (a.selectAttachmentSound != null) a.selectAttachmentAudioElement.clip = a.selectAttachmentSound;
                if (mainAudioSource != null) useSource(a.selectAttachmentAudioElement);
            }
        }
        if (removeAttachmentSound != null) removeAttachmentAudioElement.clip = removeAttachmentSound;
        if (startEditWeaponSound != null) startEditWeaponAudioElement.clip = startEditWeaponSound;
        if (stopEditWeaponSound != null) stopEditWeaponAudioElement.clip = stopEditWeaponSound;
        if (mainAudioSource != null)
        {
            useSource(removeAttachmentAudioElement);
            useSource(startEditWeaponAudioElement);
            useSource(stopEditWeaponAudioElement);
        }
        // Without a manager the routine is not started and initializationInStartCalled stays
        // false, so the set-up is left to checkIfAttachmentSystemInitialized or a direct call.
        if (weaponsManager == null) return;
        mainCamera = weaponsManager.getMainCamera();
        if (mainCamera != null) mainCameraTransform = mainCamera.Transform;
        usingScreenSpaceCamera = weaponsManager.isUsingScreenSpaceCamera();
        touchPlatform = Orvane.Inputs.touchJoystick.checkTouchPlatform();
        weaponsManagerFound = true;
        StopRoutine(setUpRoutine);
        setUpRoutine = StartRoutine(setUpInitialState());
    }

    /// <summary>
    /// The flag is set together with the source, even though the source field could be null, so
    /// callers check mainAudioSource first.
    /// </summary>
    void useSource(AudioElement element)
    {
        element.audioSource = mainAudioSource;
        element.audioSourceAssigned = true;
    }

    // Places with no attachments, and two attachments of one name in a place, are named once.
    void checkPlaces()
    {
        if (placesChecked) return;
        placesChecked = true;
        for (int i = 0; i < attachmentInfoList.Count; i++)
        {
            attachmentPlace place = attachmentInfoList[i];
            if (place.attachmentPlaceInfoList.Count == 0)
                Log.Warning(label + ": attachment place '" + place.Name + "' has no attachments; it is switched off");
            // Compares each pair once by starting k after j. Names X, Y, X give one warning; X
            // three times gives three, for the pairs 0-1, 0-2 and 1-2.
            for (int j = 0; j < place.attachmentPlaceInfoList.Count; j++)
                for (int k = j + 1; k < place.attachmentPlaceInfoList.Count; k++)
                    if (place.attachmentPlaceInfoList[j].Name == place.attachmentPlaceInfoList[k].Name)
                        Log.Warning(label + ": attachment place '" + place.Name + "' lists '" + place.attachmentPlaceInfoList[j].Name
                            + "' twice; choosing by that name fits the first and the other one too");
        }
    }

    IEnumerator setUpInitialState()
    {
        initializationInProcess = true;
        initializationInStartCalled = true;
        // checkIfAttachmentSystemInitialized measures its late wait from this moment.
        lastTimeInitializationCalled = Time.TimeSinceStart;
        yield return new WaitRealSeconds(setUpWait);
        setAttachmentInitialState();
        initializationInProcess = false;
        setUpRoutine = null;
    }

    /// <summary>
    /// Lets a caller force a set-up that is overdue. With the routine begun at time 10, a call at
    /// 10.2 returns and leaves the work to the routine, while a call at 11 with the routine still
    /// waiting stops it and sets up at once. If the first frame has not run, the start time is 0,
    /// so any call from time 1 onward sets up directly.
    /// </summary>
    public void checkIfAttachmentSystemInitialized()
    {
        if (attachmentInitialized) return;
        if (initializationInProcess || !initializationInStartCalled)
        {
            if (Time.TimeSinceStart >= lastTimeInitializationCalled + lateInitialWait)
            {
                // Stopped before the direct set-up so that the routine does not go on to finish
                // the same work and touch the state flags later.
                StopRoutine(setUpRoutine);
                setUpRoutine = null;
                initializationInProcess = false;
                setAttachmentInitialState();
            }
            return;
        }
        setAttachmentInitialState();
    }

    /// <summary>
    /// Either view counts as carrying. With no firearm linked the answer is false, so carry-only
    /// attachments are then treated as put away.
    /// </summary>
    bool firearmCarried() => weaponSystem != null && (weaponSystem.carryingWeaponInThirdPerson || weaponSystem.carryingWeaponInFirstPerson);

    /// <summary>
    /// Call this before invoking an event list. The setters bound there write into whichever
    /// firearm the manager names, and another weapon may have named its own since the last call.
    /// </summary>
    void nameFirearm()
    {
        if (weaponsManager != null) weaponsManager.currentWeaponSystemWithAttachment = weaponSystem;
    }

    /// <summary>
    /// Switches the part only on a real change, but sets the layer whenever it is to be shown, even
    /// if it was already active. A null part is ignored, so lists with empty entries can be passed
    /// straight in.
    /// </summary>
    void showPart(Entity? part, bool state)
    {
        if (part == null) return;
        if (part.ActiveSelf != state) part.SetActive(state);
        if (state && weaponsManager != null) weaponsManager.setWeaponPartLayer(part);
    }

    public void setAttachmentInitialState()
    {
        if (attachmentInitialized) return;
        // Set before any event list runs, so a call that comes back here from one of them, or from
        // the waiting routine, returns at once. The initial events therefore run a single time.
        attachmentInitialized = true;
        checkPlaces();
        // A blank record stands in until an active attachment that is not carry-only replaces it,
        // which spares a null check further down.
        attachmentInfo handRecord = new() { useEventHandPosition = false };
        for (int i = 0; i < attachmentInfoList.Count; i++)
        {
            attachmentPlace place = attachmentInfoList[i];
            bool placeEnabled = place.attachmentPlaceEnabled;
            bool anyEnabled = false, anyActive = false;
            for (int j = 0; j < place.attachmentPlaceInfoList.Count; j++)
            {
                attachmentInfo a = place.attachmentPlaceInfoList[j];
                int k = j + 1;
                // A switched off place takes ownership from its attachments: one that was loaded
                // as owned and fitted ends with all three flags false and its object hidden.
                if (!placeEnabled) a.attachmentEnabled = false;
                if (a.attachmentEnabled)
                {
                    nameFirearm();
                    if (a.onlyEnabledWhileCarrying)
                    {
                        // Only the off side is handled here. A fitted carry-only attachment gets
                        // its activateEvent later, when drawing calls setAttachmentsState, but it
                        // already counts as active, so the parts it replaces are hidden.
                        if (!firearmCarried()) a.deactivateEvent.Invoke();
                        place.currentAttachmentSelectedIndex = k;
                        if (a.attachmentActive) anyActive = true;
                    }
                    else if (a.attachmentActive)
                    {
                        a.currentlyActive = true;
                        a.activateEvent.Invoke();
                        // Should two attachments of one place both be marked fitted, both run
                        // activateEvent and the later one decides the index and the hand position.
                        place.currentAttachmentSelectedIndex = k;
                        handRecord = a;
                        anyActive = true;
                    }
                    else
                    {
                        a.currentlyActive = false;
                        a.deactivateEvent.Invoke();
                    }
                    anyEnabled = true;
                }
                else
                {
                    a.attachmentActive = false;
                    a.currentlyActive = false;
                }
                // Follows attachmentActive and not currentlyActive, so a fitted carry-only
                // attachment stays visible on a weapon that is not in hand.
                if (a.attachmentGameObject != null) showPart(a.attachmentGameObject, a.attachmentActive);
            }
            // Each place overwrites it: the last place decides.
            attachmentsActiveInWeapon = anyActive;
            for (int r = 0; r < place.objectToReplace.Count; r++) showPart(place.objectToReplace[r], !anyActive);
            if (handRecord.useEventHandPosition)
            {
                if (anyActive) handRecord.activateEventHandPosition.Invoke();
                else handRecord.deactivateEventHandPosition.Invoke();
            }
            // A place with nothing owned is switched off, and setAttachmentsState then passes over
            // it. pickupAttachment switches it on again with its first attachment.
            if (!anyEnabled) place.attachmentPlaceEnabled = false;
        }
    }

    /// <summary>Chooses the named attachment of one place (true), or none (false or an empty name).</summary>
    public void setAttachmentState(bool state, int attachmentInfoListIndex, int attachmentPlaceListIndex, string attachmentName)
    {
        // The place index is checked hard, but attachmentPlaceListIndex may be out of range: the
        // choice itself goes by name, and that index only picks the sound and the attachment whose
        // events run again at the end.
        if (attachmentInfoListIndex < 0 || attachmentInfoListIndex >= attachmentInfoList.Count)
        {
            Log.Warning(label + ": no attachment place " + attachmentInfoListIndex + "; nothing is chosen");
            return;
        }
        // Null is taken as the empty name, which means nothing is chosen.
        attachmentName ??= string.Empty;
        attachmentPlace place = attachmentInfoList[attachmentInfoListIndex];
        List<attachmentInfo> list = place.attachmentPlaceInfoList;
        bool matched = false;
        // Walks the whole place so that choosing one attachment takes the others off. With owned
        // A, B and C and the name "B", A runs deactivateEvent, B runs activateEvent and gets index
        // 2, then C runs deactivateEvent. Attachments that are not owned are left untouched.
        for (int j = 0; j < list.Count; j++)
        {
            attachmentInfo a = list[j];
            if (!a.attachmentEnabled) continue;
            int k = j + 1;
            // The length test keeps an attachment with a blank name from being matched by the
            // empty name that stands for none.
            bool m = a.Name == attachmentName && attachmentName.Length > 0;
            bool on = state && m;
            a.attachmentActive = on;
            a.currentlyActive = on;
            nameFirearm();
            if (on)
            {
                // A carry-only attachment chosen while the weapon is away is marked and shown, but
                // its activateEvent waits for the next draw.
                if (!a.onlyEnabledWhileCarrying || firearmCarried())
                {
                    a.activateEvent.Invoke();
                    if (a.useEventHandPosition) a.activateEventHandPosition.Invoke();
                }
                place.currentAttachmentSelectedIndex = k;
            }
            else
            {
                a.deactivateEvent.Invoke();
                // Cleared only by the attachment being taken off by name. The others must not
                // reset it, or those after the chosen one would wipe the index it has just stored.
                if (m) place.currentAttachmentSelectedIndex = 0;
                if (a.useEventHandPosition) a.deactivateEventHandPosition.Invoke();
            }
            if (a.attachmentGameObject != null) showPart(a.attachmentGameObject, on);
            if (m) matched = true;
            if (attachmentName.Length == 0) place.currentAttachmentSelectedIndex = 0;
        }

        bool indexInRange = attachmentPlaceListIndex >= 0 && attachmentPlaceListIndex < list.Count;
        // Depends on the name being found, not on state. The empty name never matches, so clearing
        // a place plays the remove sound.
        AudioElement sound = matched && indexInRange ? list[attachmentPlaceListIndex].selectAttachmentAudioElement : removeAttachmentAudioElement;
        playSound(sound);
        // The replaced parts return unless something was really fitted, so an unknown name brings
        // them back too.
        for (int r = 0; r < place.objectToReplace.Count; r++) showPart(place.objectToReplace[r], !(state && matched));
        nameFirearm();

        // Past this point the chosen attachment's events run a second time, to have the last word.
        // In the A, B, C example C's deactivateEvent ran after B's activateEvent and may have
        // overwritten the same firearm settings; running B again restores them. Event lists must
        // therefore give the same result when run twice in a row.
        if (!matched || !indexInRange) return;
        attachmentInfo chosen = list[attachmentPlaceListIndex];
        if (chosen.attachmentActive)
        {
            if (!chosen.onlyEnabledWhileCarrying || firearmCarried())
            {
                chosen.activateEvent.Invoke();
                if (chosen.useEventHandPosition) chosen.activateEventHandPosition.Invoke();
            }
            // Covers an event list that switched the object off after the loop had shown it.
            if (chosen.attachmentGameObject != null && !chosen.attachmentGameObject.ActiveSelf) showPart(chosen.attachmentGameObject, true);
        }
        else
        {
            chosen.deactivateEvent.Invoke();
            if (chosen.useEventHandPosition) chosen.deactivateEventHandPosition.Invoke();
        }
    }

    /// <summary>Drawing (true) and putting away (false): the carry-only attachments' effect, and the launcher panel.</summary>
    public void setAttachmentsState(bool state, bool changeCurrentState)
    {
        bool panel = false;
        for (int i = 0; i < attachmentInfoList.Count; i++)
        {
            attachmentPlace place = attachmentInfoList[i];
            if (!place.attachmentPlaceEnabled) continue;
            bool carryOnlyOn = false;
            for (int j = 0; j < place.attachmentPlaceInfoList.Count; j++)
            {
                attachmentInfo a = place.attachmentPlaceInfoList[j];
                if (!a.attachmentEnabled) continue;
                if (a.onlyEnabledWhileCarrying)
                {
                    // With changeCurrentState false, as in drawing and putting away, what is
                    // fitted stays as it is and only the effect changes. With true, the carry-only
                    // attachments themselves are fitted or taken off.
                    if (changeCurrentState)
                    {
                        a.attachmentActive = state;
                        if (a.attachmentGameObject != null && a.attachmentGameObject.ActiveSelf != state) a.attachmentGameObject.SetActive(state);
                    }
                    nameFirearm();
                    // Only a fitted attachment reacts. Putting away sets currentlyActive false and
                    // runs deactivateEvent while attachmentActive stays true, so the next draw
                    // finds it here and turns it on again.
                    if (a.attachmentActive)
                    {
                        a.currentlyActive = state;
                        if (state)
                        {
                            a.activateEvent.Invoke();
                            if (a.useEventHandPosition) a.activateEventHandPosition.Invoke();
                            if (a.attachmentGameObject != null && weaponsManager != null) weaponsManager.setWeaponPartLayer(a.attachmentGameObject);
                            carryOnlyOn = true;
                        }
                        else
                        {
                            a.deactivateEvent.Invoke();
                            if (a.useEventHandPosition) a.deactivateEventHandPosition.Invoke();
                        }
                    }
                }
                // Read after the carry-only step above, so an attachment just turned off no longer
                // counts. The others keep the state they had.
                if (a.currentlyActive && a.attachmentUseHUD)
                {
                    if (!a.launcherSearched)
                    {
                        a.launcherSearched = true;
                        a.launcher = a.attachmentGameObject != null ? a.attachmentGameObject.GetComponentInChildren<weaponSystem>(true) : null;
                    }
                    weaponSystem? launcher = a.launcher;
                    if (launcher != null)
                    {
                        launcher.setUsingWeaponState(true);
                        panel = true;
                    }
                }
            }
            // Only hides parts: carryOnlyOn can be true only when state is true.
            if (carryOnlyOn && changeCurrentState)
                for (int r = 0; r < place.objectToReplace.Count; r++)
                    if (place.objectToReplace[r] != null) place.objectToReplace[r]!.SetActive(false);
        }
        // This method can only close the panel, when no active launcher was found. Showing it
        // through the manager is left to checkAttachmentsHUD.
        if (!panel && weaponsManager != null) weaponsManager.setAttachmentPanelState(false);
    }

    public void checkAttachmentsOnDrawWeapon() => setAttachmentsState(true, false);

    public void checkAttachmentsOnKeepWeapon() => setAttachmentsState(false, false);

    /// <summary>The manager's attachment panel shows while an attachment with a panel is on.</summary>
    public bool checkAttachmentsHUD()
    {
        bool any = false;
        // One match settles the answer, so the break leaves the inner loop and the test on any
        // ends the outer one. No launcher component is needed here, unlike in setAttachmentsState.
        for (int i = 0; i < attachmentInfoList.Count && !any; i++)
        {
            attachmentPlace place = attachmentInfoList[i];
            if (!place.attachmentPlaceEnabled) continue;
            for (int j = 0; j < place.attachmentPlaceInfoList.Count; j++)
            {
                attachmentInfo a = place.attachmentPlaceInfoList[j];
                if (a.attachmentEnabled && a.currentlyActive && a.attachmentUseHUD) { any = true; break; }
            }
        }
        if (weaponsManager != null) weaponsManager.setAttachmentPanelState(any);
        return any;
    }

    public void useEventOnPress() => runPressLists(0);
    public void useEventOnPressDown() => runPressLists(1);
    public void useEventOnPressUp() => runPressLists(2);

    /// <summary>
    /// The kind is 0 for eventOnPress, 1 for eventOnPressDown and 2 for eventOnPressUp; another
    /// value runs nothing. Several attachments can answer one press, in place and list order, and
    /// one whose currentlyActive is false stays silent.
    /// </summary>
    void runPressLists(int kind)
    {
        for (int i = 0; i < attachmentInfoList.Count; i++)
        {
            attachmentPlace place = attachmentInfoList[i];
            if (!place.attachmentPlaceEnabled) continue;
            for (int j = 0; j < place.attachmentPlaceInfoList.Count; j++)
            {
                attachmentInfo a = place.attachmentPlaceInfoList[j];
                if (!a.attachmentEnabled || !a.currentlyActive) continue;
                if (kind == 0 && a.useEventOnPress) a.eventOnPress.Invoke();
                else if (kind == 1 && a.useEventOnPressDown) a.eventOnPressDown.Invoke();
                else if (kind == 2 && a.useEventOnPressUp) a.eventOnPressUp.Invoke();
            }
        }
    }

    /// <summary>
    /// Asks whether it is fitted, not whether it is on, so a carry-only attachment on a weapon that
    /// is put away still counts. The name must match exactly, including case.
    /// </summary>
    public bool isAttachmentAlreadyActiveOnWeapon(string attachmentName)
    {
        for (int i = 0; i < attachmentInfoList.Count; i++)
        {
            List<attachmentInfo> list = attachmentInfoList[i].attachmentPlaceInfoList;
            for (int j = 0; j < list.Count; j++)
                if (list[j].attachmentActive && list[j].Name == attachmentName) return true;
        }
        return false;
    }

    /// <summary>The first missing attachment of that name becomes owned and fitted (and chosen with setPickedAttachments).</summary>
    public bool pickupAttachment(string attachmentName)
    {
        for (int i = 0; i < attachmentInfoList.Count; i++)
        {
            attachmentPlace place = attachmentInfoList[i];
            for (int j = 0; j < place.attachmentPlaceInfoList.Count; j++)
            {
                attachmentInfo a = place.attachmentPlaceInfoList[j];
                // Owned ones are passed over, so a second pickup of a name found in two places
                // gives the other place's attachment. Once all of that name are owned the method
                // returns false.
                if (a.attachmentEnabled || a.Name != attachmentName) continue;
                // Ownership has to come before the setAttachmentState call below, which skips
                // attachments that are not enabled and would otherwise not find this one.
                a.attachmentEnabled = true;
                a.attachmentActive = true;
                if (a.attachmentSlotManager != null) a.attachmentSlotManager.show(true);
                if (!place.attachmentPlaceEnabled)
                {
                    place.attachmentPlaceEnabled = true;
                    if (place.attachmentIconManager != null) place.attachmentIconManager.showPlace();
                }
                // With setPickedAttachments false the method ends with flags and menu parts
                // changed, and no event list or sound is run.
                if (setPickedAttachments) setAttachmentState(true, i, j, a.Name);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Makes one pickup call per listed attachment, so a name listed in two places is picked up
    /// twice and both become owned. With setPickedAttachments, each pickup replaces the choice in
    /// its place: with A owned and B and C missing, C ends up fitted.
    /// </summary>
    public void enableAllAttachments()
    {
        for (int i = 0; i < attachmentInfoList.Count; i++)
        {
            List<attachmentInfo> list = attachmentInfoList[i].attachmentPlaceInfoList;
            for (int j = 0; j < list.Count; j++) pickupAttachment(list[j].Name);
        }
    }

    public bool canBeOpened() => canEditWeaponWithoutAttchments || attachmentsActiveInWeapon;

    // --- saving ---

    /// <summary>A new list: one record per place, in order, each with one record per attachment.</summary>
    public List<persistanceWeaponAttachmentPlaceInfo> getPersistanceAttachmentWeaponInfoList()
    {
        // Records hold no names, only flags in list order, so reordering the places or attachments
        // in the scene gives old saves a different meaning. currentlyActive is left out because it
        // follows from the fitted flag and the weapon being carried.
        var places = new List<persistanceWeaponAttachmentPlaceInfo>(attachmentInfoList.Count);
        for (int i = 0; i < attachmentInfoList.Count; i++)
        {
            attachmentPlace place = attachmentInfoList[i];
            var record = new persistanceWeaponAttachmentPlaceInfo { attachmentPlaceEnabled = place.attachmentPlaceEnabled };
            for (int j = 0; j < place.attachmentPlaceInfoList.Count; j++)
            {
                attachmentInfo attachment = place.attachmentPlaceInfoList[j];
                record.attachmentList.Add(new persistanceAttachmentInfo { attachmentEnabled = attachment.attachmentEnabled, attachmentActive = attachment.attachmentActive });
            }
            places.Add(record);
        }
        return places;
    }

    /// <summary>
    /// Gives the places and attachments their saved states by position, within both lists only: a save written
    /// before the weapon's places changed leaves the rest at their scene values, named once.
    /// </summary>
    public void initializeAttachmentValues(List<persistanceWeaponAttachmentPlaceInfo>? weaponAttachmentList)
    {
        // No saved list leaves the scene values as they are, without a warning.
        if (weaponAttachmentList is null) return;
        bool mismatch = weaponAttachmentList.Count != attachmentInfoList.Count;
        // The shorter list sets the limit: a save with 2 places for a weapon with 3 loads places 0
        // and 1, leaves place 2 at its scene values and logs the mismatch. Attachments inside each
        // place are limited the same way.
        int places = Math.Min(weaponAttachmentList.Count, attachmentInfoList.Count);
        for (int i = 0; i < places; i++)
        {
            persistanceWeaponAttachmentPlaceInfo record = weaponAttachmentList[i];
            // A null record costs only its own place; the ones after it still load, because they
            // go by position.
            if (record is null) { mismatch = true; continue; }
            attachmentPlace place = attachmentInfoList[i];
            place.attachmentPlaceEnabled = record.attachmentPlaceEnabled;
            if (record.attachmentList.Count != place.attachmentPlaceInfoList.Count) mismatch = true;
            int attachments = Math.Min(record.attachmentList.Count, place.attachmentPlaceInfoList.Count);
            for (int j = 0; j < attachments; j++)
            {
                persistanceAttachmentInfo saved = record.attachmentList[j];
                if (saved is null) { mismatch = true; continue; }
                // Only flags are written here. Objects and event lists follow when
                // setAttachmentInitialState reads them, and since that acts once, values loaded
                // after it do not show on their own.
                place.attachmentPlaceInfoList[j].attachmentEnabled = saved.attachmentEnabled;
                place.attachmentPlaceInfoList[j].attachmentActive = saved.attachmentActive;
            }
        }
        if (mismatch)
            Log.Warning(label + ": the saved attachments of weapon '" + weaponName + "' do not match its places (the save holds " + weaponAttachmentList.Count
                + " attachment places for " + attachmentInfoList.Count + "); only the matching ones are loaded, the rest keep their scene values");
    }

    /// <summary>
    /// Taken from the linked weapon when there is one, otherwise from this entity, so the load
    /// warning has a name even without a link.
    /// </summary>
    string weaponName => IKWeaponManager != null ? IKWeaponManager.getWeaponSystemName() : Entity.Name.Trim();

    // --- small setters and editor tools ---

    public void setSecondaryWeaponAttachmentSystem(weaponAttachmentSystem? other) => secondaryWeaponAttachmentSystem = other;
    public void setUsingDualWeaponState(bool state) => usingDualWeapon = state;
    public void setAdjustThirdPersonCameraActiveState(bool state) => adjustThirdPersonCameraActive = state;

    /// <summary>
    /// Changes the flags alone; no event list runs and no part is shown or hidden. Switched off
    /// before the set-up, a place also loses its attachments' ownership there.
    /// </summary>
    public void enableOrDisableAllAttachmentPlaces(bool state)
    {
        for (int i = 0; i < attachmentInfoList.Count; i++) attachmentInfoList[i].attachmentPlaceEnabled = state;
        updateComponent();
    }

    /// <summary>
    /// Sets ownership for one place without touching what is fitted or running events. An index
    /// outside the list is ignored without a warning.
    /// </summary>
    public void enableOrDisableAllAttachment(bool state, int attachmentPlaceIndex)
    {
        if (attachmentPlaceIndex < 0 || attachmentPlaceIndex >= attachmentInfoList.Count) return;
        List<attachmentInfo> list = attachmentInfoList[attachmentPlaceIndex].attachmentPlaceInfoList;
        for (int j = 0; j < list.Count; j++) list[j].attachmentEnabled = state;
        updateComponent();
    }

    /// <summary>The weapon is removed or its system unlinked: its launcher panel goes with it.</summary>
    protected override void OnDestroy()
    {
        // Clears the manager's link only while it still names this firearm; if another weapon has
        // named its own since, that one is left in place. After removeWeaponFromAttachment there
        // is no firearm to compare, and nothing is cleared.
        if (weaponsManager != null && weaponsManager.currentWeaponSystemWithAttachment == weaponSystem && weaponSystem != null)
            weaponsManager.currentWeaponSystemWithAttachment = null;
    }
}
