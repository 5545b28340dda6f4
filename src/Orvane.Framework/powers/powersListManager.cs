/*
 * Builds a radial menu of powers from scene templates and runs both quick picking and
 * drag-and-drop editing. OnFirstFrame copies the templates, deals enabled powers out to slots and
 * sets wheelBroken when a needed part is missing. OnFrame then reads the touches: followPointer
 * picks a slot while selectingPower is set, and startDrag and endDrag move powers while
 * editingPowers is set. selectPowersSlots and editPowersSlots are the toggles behind those two
 * flags, and each refuses to open over the other. updateSlotsInfo refills slots from the number
 * stored in each power, so a move must update both the slot and the power.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.UI;

namespace Orvane.Powers;

/// <summary>
/// The powers wheel: numbered slots round a centre, the one whose icon lies nearest the arrow's tip taken as the
/// current power; and an editing screen where powers are dragged from the list onto slots, between slots or off.
/// The slot numbers are written into the powers manager's list.
/// </summary>
public class powersListManager : Component
{
    /// <summary>The pause manager's in-game menu the wheel counts as.</summary>
    public const string powersListMenuName = "Powers List Manager";
    /// <summary>
    /// The one-based slot number is appended, so the first copy is named "Power Slot 1".
    /// </summary>
    public const string slotNamePrefix = "Power Slot ";

    /// <summary>
    /// Both list entries and wheel slots carry one of these through their powerSlotElement, but
    /// only the wheel's records go into powerSlotInfoList. A drag can therefore start from either
    /// kind and use the same code.
    /// </summary>
    public sealed class powerSlotInfo : IWheelSlot
    {
        public string Name = string.Empty;
        /// <summary>
        /// Test this flag rather than powerInfo to learn whether the slot is filled: after a power
        /// is dropped off the wheel, powerInfo holds a blank Powers object while this is false.
        /// </summary>
        public bool slotWithPowerAssigned;
        /// <summary>
        /// True while the slot is shown. Drops skip slots where it is false, and the nearest-slot
        /// search sees it through IWheelSlot.
        /// </summary>
        public bool slotActive;
        public Entity? slot;
        public Entity? powerIconSlot;
        [NotStored] public Powers? powerInfo;
        public Transform? powerNumberKeyIcon;
        /// <summary>
        /// One-based place in powerSlotInfoList, written when updateSlotsInfo shows the slot.
        /// assignPowerToSlot copies it into the power, so the slot must have been laid out before a
        /// power is put in it.
        /// </summary>
        [NotStored] public int numberKey;
        public Text? powerNumberKeyText;
        public RawImage? powerIcon;
        /// <summary>
        /// Kept apart from the icon's own texture so that restoreIcon can bring the picture back
        /// after startDrag has blanked it.
        /// </summary>
        [NotStored] public ImageSource? powerTexture;
        public Entity? currentPowerSelectedIcon;
        public Transform? slotCenter;
        [NotStored] public Routine? sizeCoroutine;
        [NotStored] public Vector3 sizeTarget = Vector3.One;
        [NotStored] public bool sizeChanging;

        bool IWheelSlot.wheelSlotActive => slotActive;
        /// <summary>
        /// The nearest-slot search measures to the icon, or to the slot itself when there is no
        /// icon; with neither it gets null.
        /// </summary>
        Transform? IWheelSlot.wheelIconTransform => powerIcon != null ? powerIcon.Transform : slot != null ? slot.Transform : null;
    }

    public bool powerListManagerEnabled = true;
    public bool usedByAI;
    public Vector2 range = new(5f, 3f);
    public float rotationHUDSpeed = 20f;
    public float doubleTapTime = 0.5f;
    public float holdTapTime = 0.7f;
    /// <summary>
    /// How many copies of the slot template are made at set-up. A value below 1 marks the wheel as
    /// broken.
    /// </summary>
    public int numberOfPowerSlots = 8;
    /// <summary>
    /// Counted at set-up and then moved by enableOrDisablePowerSlot. When slots adjust to the
    /// powers, updateSlotsInfo also cuts it down to numberOfPowerSlots.
    /// </summary>
    [NotStored] public int numberOfEnabledPowers;
    /// <summary>
    /// When false, the first numberOfPowerSlots slots are shown, filled or not. When true, the
    /// circle is divided among the enabled powers instead.
    /// </summary>
    public bool adjustSlotNumberToAmountOfPowers;
    public bool useBlurUIPanel = true;
    public bool slowDownTimeWhenMenuActive;
    public float timeScaleWhenMenuActive = 1f;
    /// <summary>
    /// When false, a power becomes current as soon as the arrow reaches its slot. When true, the
    /// choice waits until the wheel closes.
    /// </summary>
    public bool selectPowerOnMenuClose;
    public bool useSoundOnSlot;
    public AudioClip? soundEffect;
    public AudioElement soundEffectAudioElement = new();
    public AudioSource? mainAudioSource;
    public bool changeCurrentSlotSize;
    public float changeCurrentSlotSpeed;
    public float changeCurrentSlotMultiplier = 1f;
    /// <summary>
    /// Dead zone around the point where the pointer started, in the same units as the touch
    /// position. Inside it no slot is picked.
    /// </summary>
    public float distanceFromCenterToSelectPower = 10f;
    public bool showDebugPrint;
    public bool playerCanMoveStatePausedOnMenuOpened = true;

    public Entity? powersSlotsMenu;
    public Transform? powersListContent;
    public Entity? powersListElement;
    public Transform? powersSlotsWheel;
    public Entity? completePowersWheel;
    public Entity? completePowersList;
    public Entity? powerListWheelElement;
    public Text? currentPowerNameText;
    public Entity? slotArrow;
    public Transform? slotArrowIcon;
    public Scrollbar? powerListScrollBar;
    public menuPause? pauseManager;
    public playerController? playerControllerManager;
    public otherPowers? powersManager;
    public timeBullet? timeBulletManager;

    /// <summary>
    /// Not both true at once: selectPowersSlots returns while editing, and editPowersSlots returns
    /// while the wheel is open.
    /// </summary>
    [NotStored] public bool editingPowers, selectingPower;
    [NotStored] public List<powerSlotInfo> powerSlotInfoList = new();
    [NotStored] public List<Entity> powersListElements = new();
    /// <summary>
    /// Both are cleared whenever the wheel opens or closes, so the first slot reached after opening
    /// counts as a change.
    /// </summary>
    [NotStored] public powerSlotInfo? closestSlot, previousClosestSlot;
    [NotStored] public powerSlotInfo? currentPowerSlotSelected, currentPowerSlotFound, slotSelected, slotFound;
    /// <summary>
    /// The copied icon that follows the pointer during a drag; null when nothing is being dragged.
    /// </summary>
    [NotStored] public Entity? buttonToMove;
    [NotStored] public RectTransform? buttonToMoveRectTransform;
    [NotStored] public bool slotDraggedFromWheel, slotDroppedOnWheel;
    [NotStored] public Powers? previousPower;
    [NotStored] public float lastButtonTime;
    [NotStored] public int tapCount;
    [NotStored] public bool touchPlatform, touching, touchingScreenCenter, fingerPressingTouchPanel;
    [NotStored] public Touch currentTouch;
    [NotStored] public Vector2 currentTouchPosition;
    [NotStored] public Vector3 initialTouchPosition;
    [NotStored] public float lastTimeTouching;
    [NotStored] public Vector2 mRot;
    /// <summary>
    /// Rotation of the slot parent as found at set-up, handed to slotWheel.tilt as its starting
    /// rotation.
    /// </summary>
    [NotStored] public Quaternion mStart = Quaternion.Identity;
    [NotStored] public float anglePerSlot, currentAngle, currentArrowAngle, currentDistance;
    [NotStored] public int numberOfCurrentPowers;
    /// <summary>
    /// False from closing until the first slot is reached, which makes followPointer handle that
    /// slot even if its power is already the current one.
    /// </summary>
    [NotStored] public bool isFirstPowerSelected;
    /// <summary>
    /// True only for the first layout, where powers are dealt out and renumbered. Later layouts
    /// trust the numbers, so that edits made by dragging survive.
    /// </summary>
    [NotStored] public bool initializingPowerSlots = true;

    // Bullet time as the wheel found it, given back when it closes.
    [NotStored] public bool timeBulletStateBeforeOpening;
    /// <summary>
    /// Filled by slowTimeWhileOpen just before it slows time, and read back by restoreTimeBullet.
    /// </summary>
    [NotStored] public float timeBulletScaleBeforeOpening = 1f;
    [NotStored] public float timeBulletSecondsLeftBeforeOpening;
    float openedRealTime;

    /// <summary>
    /// Set at set-up and not cleared later. canBeOpened, OnFrame and updateSlotsInfo check it,
    /// which is what lets followPointer use the arrow and its tip without null tests.
    /// </summary>
    [NotStored] bool wheelBroken;

    string label => "powersListManager on '" + Entity.Name.Trim() + "'";

    /// <summary>
    /// Needs powersManager to be set; callers check it first or run only once set-up has proved it.
    /// </summary>
    List<Powers> powers => powersManager!.shootsettings.powersList;

    // --- set-up ---

    protected override void OnFirstFrame()
    {
        // A clip or source set directly on this component takes the place of the one inside the
        // audio element.
        if (soundEffect != null) soundEffectAudioElement.clip = soundEffect;
        if (mainAudioSource != null) soundEffectAudioElement.audioSource = mainAudioSource;
        if (usedByAI || !powerListManagerEnabled) return;
        if (powersManager == null)
        {
            wheelBroken = true;
            Log.Warning(label + ": no powersManager; the powers wheel stays closed");
            return;
        }
        // There is no return here, so the power list is still built and the enabled powers are
        // still counted.
        if (slotArrow == null || slotArrowIcon == null)
        {
            wheelBroken = true;
            Log.Warning(label + ": no slot arrow or arrow tip; the powers wheel stays closed");
        }

        if (powersListElement != null && powersListContent != null)
        {
            for (int i = 0; i < powers.Count; i++)
            {
                Powers power = powers[i];
                Entity entry = EngineObject.Instantiate(powersListElement, powersListContent);
                // enableOrDisablePowerSlot finds entries by this name, so it must stay equal to
                // the power's name.
                entry.Name = power.Name;
                entry.Transform.LocalPosition = Vector3.Zero;
                entry.Transform.LocalRotation = Quaternion.Identity;
                entry.Transform.LocalScale = Vector3.One;
                powerSlotElement? element = entry.GetComponent<powerSlotElement>();
                if (element != null)
                {
                    powerSlotInfo info = element.slotInfo;
                    info.powerInfo = power;
                    info.Name = power.Name;
                    info.powerTexture = power.texture;
                    if (info.powerIcon != null) info.powerIcon.Texture = power.texture;
                    info.slotActive = true;
                }
                // A disabled power still gets an entry, only hidden and uncounted, so that
                // enableOrDisablePowerSlot can show it later.
                if (!power.powerEnabled) entry.SetActive(false);
                else numberOfEnabledPowers++;
                powersListElements.Add(entry);
            }
            // Hidden after the copying, since the template is a model for the entries and not an
            // entry itself.
            powersListElement.SetActive(false);
        }
        else
        {
            // The wheel still works; only the editing screen has no list to drag from.
            for (int i = 0; i < powers.Count; i++) if (powers[i].powerEnabled) numberOfEnabledPowers++;
        }

        if (numberOfPowerSlots < 1)
        {
            wheelBroken = true;
            Log.Warning(label + ": numberOfPowerSlots is " + numberOfPowerSlots + "; the powers wheel has no slots and stays closed");
        }
        else if (powerListWheelElement == null || powersSlotsWheel == null)
        {
            wheelBroken = true;
            Log.Warning(label + ": no slot template or slot parent; the powers wheel stays closed");
        }
        else
        {
            for (int i = 0; i < numberOfPowerSlots; i++)
            {
                Entity copy = EngineObject.Instantiate(powerListWheelElement, powersSlotsWheel);
                copy.Name = slotNamePrefix + (i + 1).ToString(CultureInfo.InvariantCulture);
                // The copies lie on the template's own position; updateSlotsInfo spreads them
                // round the centre by rotation alone.
                copy.Transform.Position = powerListWheelElement.Transform.Position;
                copy.Transform.LocalScale = Vector3.One;
                powerSlotElement? element = copy.GetComponent<powerSlotElement>();
                // A copy without the component adds nothing, so later loops run to
                // powerSlotInfoList.Count and not to numberOfPowerSlots.
                if (element != null) powerSlotInfoList.Add(element.slotInfo);
            }
            if (powerSlotInfoList.Count == 0)
            {
                wheelBroken = true;
                Log.Warning(label + ": the slot template carries no " + nameof(powerSlotElement) + "; the powers wheel stays closed");
            }
        }
        if (powerListWheelElement != null) powerListWheelElement.SetActive(false);

        if (powerListScrollBar != null) powerListScrollBar.Value = 1f;
        if (powersSlotsWheel != null) mStart = powersSlotsWheel.LocalRotation;
        touchPlatform = touchJoystick.checkTouchPlatform();
        // Must run while initializingPowerSlots is still true, because that is what makes this
        // layout deal the powers out.
        if (!wheelBroken) updateSlotsInfo(false);
        initializingPowerSlots = false;
    }

    // --- inputs and state ---

    public void inputOpenOrClosePowersWheel(bool openPowersWheel)
    {
        if (!powerListManagerEnabled) return;
        if (pauseManager != null && pauseManager.isOpenOrClosePlayerOpenMenuByNamePaused()) return;
        // A toggle: the same input opens a closed wheel and closes an open one.
        selectPowersSlots();
    }

    public void inputEditPowerSlots()
    {
        if (!powerListManagerEnabled) return;
        if (pauseManager != null && pauseManager.isOpenOrClosePlayerOpenMenuByNamePaused()) return;
        editPowersSlots();
    }

    public bool isEditingPowers() => editingPowers;

    /// <summary>
    /// Guards opening only. Both toggles skip its result when their own screen is open, so a menu
    /// can still be closed after the game pauses or the powers mode ends.
    /// </summary>
    public bool canBeOpened()
    {
        if (pauseManager != null && pauseManager.isGamePaused()) return false;
        if (playerControllerManager != null && playerControllerManager.isUsingDevice()) return false;
        if (!powerListManagerEnabled || usedByAI || wheelBroken) return false;
        if (powersManager == null || !powersManager.isPowersModeActive()) return false;
        if (playerControllerManager != null && playerControllerManager.isPlayerMenuActive()) return false;
        if (playerControllerManager != null && playerControllerManager.closeCombatAttackInProcess) return false;
        return true;
    }

    public void setUsedByAIState(bool state) => usedByAI = state;

    /// <summary>
    /// Changes only the gate for input and frames; closePowerListManagerMenus is what closes an
    /// open screen.
    /// </summary>
    public void setPowerListManagerEnabledState(bool state) => powerListManagerEnabled = state;

    public void playSound(AudioElement? element)
    {
        // An element without a clip is silently ignored, so a wheel with no sound set up works the
        // same.
        if (element == null || element.clip == null) return;
        AudioPlayer.PlayOneShot(element, Entity, 1f);
    }

    /// <summary>Closes whichever of the wheel and the editing screen is open.</summary>
    public void closePowerListManagerMenus()
    {
        if (editingPowers) editPowersSlots();
        if (selectingPower) selectPowersSlots();
    }

    /// <summary>Shows or hides every list entry of that power; the count follows only real changes.</summary>
    public void enableOrDisablePowerSlot(string powerName, bool state)
    {
        for (int i = 0; i < powersListElements.Count; i++)
        {
            Entity entry = powersListElements[i];
            if (entry == null || entry.Name != powerName || entry.ActiveSelf == state) continue;
            entry.SetActive(state);
            numberOfEnabledPowers += state ? 1 : -1;
        }
        // updateSlotsInfo may have cut the count to the number of slots. With 10 enabled powers
        // cut to 8, hiding a ninth entry would otherwise give -1.
        if (numberOfEnabledPowers < 0) numberOfEnabledPowers = 0;
        // With the last enabled power hidden there is nothing left to pick, so an open wheel
        // closes.
        if (numberOfEnabledPowers < 1 && selectingPower) selectPowersSlots();
    }

    /// <summary>
    /// Gives the index in the powers list of the first enabled power with that number, or -1 when
    /// there is none or no powersManager.
    /// </summary>
    public int getPowerByNumberKeyIndex(int numberKey)
    {
        if (powersManager == null) return -1;
        for (int i = 0; i < powers.Count; i++)
            if (powers[i].powerEnabled && powers[i].numberKey == numberKey) return i;
        return -1;
    }

    // --- the touch panel ---

    public void setTouchingMenuPanelState(bool state)
    {
        fingerPressingTouchPanel = state;
        if (state)
        {
            // Unscaled time keeps the double-tap window the same length while the game runs in
            // slow motion.
            float now = Time.UnscaledTime;
            // With doubleTapTime at 0.5, presses at 10.0 and 10.3 seconds toggle the editing
            // screen on the second press, because 0.3 is below 0.5.
            if (tapCount > 0 && now - lastButtonTime < doubleTapTime) editPowersSlots();
            lastButtonTime = now;
            tapCount++;
            // The second press uses up the pair, so a quick third one starts a new count and does
            // not toggle the screen back.
            if (tapCount >= 2)
            {
                lastButtonTime = 0f;
                tapCount = 0;
            }
        }
        if (pauseManager != null) pauseManager.ignoreDisableTouchZoneList = fingerPressingTouchPanel;
    }

    // --- the layout ---

    int countEnabledPowers()
    {
        // Counted afresh from the powers themselves, unlike numberOfEnabledPowers, which follows
        // the visibility of the list entries.
        int count = 0;
        for (int i = 0; i < powers.Count; i++) if (powers[i].powerEnabled) count++;
        return count;
    }

    /// <summary>
    /// Works in passes: find how many places share the circle, fill the slots, mark the current
    /// power, then show, number and turn the slots. It may close the open wheel through
    /// selectPowersSlots when there is nothing to show; closing does not come back here, so the
    /// calls end.
    /// </summary>
    public void updateSlotsInfo(bool isEditingPowers)
    {
        if (powersManager == null || wheelBroken) return;
        // slots is the number of records that exist, while n is the number of places the circle is
        // divided into; n can be smaller.
        int slots = powerSlotInfoList.Count;
        int n = numberOfPowerSlots;
        if (adjustSlotNumberToAmountOfPowers)
        {
            n = Math.Min(countEnabledPowers(), numberOfPowerSlots);
            if (numberOfEnabledPowers > numberOfPowerSlots) numberOfEnabledPowers = numberOfPowerSlots;
            // The running count wins when it is lower, and also while editing. With 8 slots, 5
            // enabled powers and a count of 3, n goes from 5 to 3.
            if (numberOfEnabledPowers < n || isEditingPowers) n = numberOfEnabledPowers;
            numberOfCurrentPowers = n;
        }
        // No slot to show: nothing is placed and an open wheel closes.
        if (n < 1)
        {
            if (selectingPower) selectPowersSlots();
            return;
        }
        // The n < 1 return above protects this division. Five places give 72 degrees each.
        anglePerSlot = 360f / n;
        currentAngle = 0f;

        string currentName = powersManager.currentPower != null ? powersManager.currentPower.Name : string.Empty;
        // Enabled powers with a number of zero or more take slots in list order and are renumbered
        // from 1. Keys 5, -1 and 2 become 1, -1 and 2. Powers left over once the slots run out are
        // unassigned.
        if (initializingPowerSlots)
        {
            int next = 0;
            for (int i = 0; i < powers.Count; i++)
            {
                Powers power = powers[i];
                if (power.powerEnabled && power.numberKey >= 0 && next < slots)
                {
                    powerSlotInfo slot = powerSlotInfoList[next++];
                    fillSlot(slot, power);
                    slot.slotWithPowerAssigned = true;
                    // next has already moved past the slot's index, so it now equals that slot's
                    // one-based number.
                    power.numberKey = next;
                    power.powerAssigned = true;
                }
                else
                {
                    power.powerAssigned = false;
                    power.numberKey = -1;
                }
            }
        }
        else
        {
            for (int k = 0; k < slots; k++)
            {
                powerSlotInfo slot = powerSlotInfoList[k];
                // An emptied slot stays empty on later layouts; only a drop in the editing screen
                // fills it again.
                if (!slot.slotWithPowerAssigned) continue;
                int index = getPowerByNumberKeyIndex(k + 1);
                // With no enabled power under that number, the slot keeps what it held.
                if (index >= 0) fillSlot(slot, powers[index]);
            }
        }

        bool anyPower = false;
        for (int k = 0; k < slots; k++)
        {
            powerSlotInfo slot = powerSlotInfoList[k];
            if (slot.slotWithPowerAssigned) anyPower = true;
            // The length test matters when there is no current power: currentName is then empty
            // and would otherwise match a slot without a name.
            bool isCurrent = slot.slotWithPowerAssigned && slot.Name.Length > 0 && slot.Name == currentName;
            if (slot.currentPowerSelectedIcon != null) slot.currentPowerSelectedIcon.SetActive(isCurrent);
            if (isCurrent && currentPowerNameText != null) currentPowerNameText.Value = slot.Name;
        }
        if (!anyPower)
        {
            if (selectingPower) selectPowersSlots();
            return;
        }

        int shown = 0;
        for (int k = 0; k < slots; k++)
        {
            powerSlotInfo slot = powerSlotInfoList[k];
            bool show;
            // A fixed wheel shows its first n slots, empty ones included. An adjusted wheel does
            // the same while editing, so that empty places can take a drop, but in normal use it
            // shows filled slots only.
            if (!adjustSlotNumberToAmountOfPowers) show = k < n;
            else if (isEditingPowers) show = k < numberOfCurrentPowers;
            else show = slot.slotWithPowerAssigned && shown < numberOfCurrentPowers;
            if (!show)
            {
                slot.slotActive = false;
                if (slot.slot != null) slot.slot.SetActive(false);
                continue;
            }
            shown++;
            // The number follows the slot's place in the list, not its rank among those shown. In
            // an adjusted wheel with two enabled powers in slots 1 and 3, the numbers stay 1 and 3
            // while the angles are 0 and 180.
            slot.numberKey = k + 1;
            if (slot.powerNumberKeyText != null) slot.powerNumberKeyText.Value = slot.slotWithPowerAssigned ? (k + 1).ToString(CultureInfo.InvariantCulture) : string.Empty;
            if (slot.slot != null) slot.slot.Transform.Rotation = Quat.Euler(0f, 0f, currentAngle);
            // Advanced for shown slots only, so hidden ones leave no gap in the circle.
            currentAngle += anglePerSlot;
            // Done after the slot has turned. The slot's rotation would otherwise carry a number
            // or icon beneath it round and leave it slanted.
            if (slot.powerNumberKeyIcon != null) slot.powerNumberKeyIcon.Rotation = Quaternion.Identity;
            if (slot.powerIcon != null)
            {
                slot.powerIcon.Transform.Rotation = Quaternion.Identity;
                if (!slot.slotWithPowerAssigned) slot.powerIcon.Texture = null;
            }
            slot.slotActive = true;
            if (slot.slot != null) slot.slot.SetActive(true);
        }
    }

    /// <summary>
    /// Leaves slotWithPowerAssigned and the power's number alone; callers set them or have checked
    /// them already.
    /// </summary>
    void fillSlot(powerSlotInfo slot, Powers power)
    {
        slot.powerInfo = power;
        slot.Name = power.Name;
        slot.powerTexture = power.texture;
        if (slot.powerIcon != null) slot.powerIcon.Texture = power.texture;
    }

    // --- open and close ---

    public void selectPowersSlots()
    {
        // The check applies to opening only, so closing is not blocked by a pause or a change of
        // mode.
        if (!selectingPower && !canBeOpened()) return;
        if (editingPowers) return;

        selectingPower = !selectingPower;
        bool state = selectingPower;
        // The enlarged slot goes back to normal at once, with no animation, and before closestSlot
        // is cleared below.
        if (!state && changeCurrentSlotSize && closestSlot != null) changeSlotSize(closestSlot, true, changeCurrentSlotMultiplier, false);

        if (pauseManager != null)
        {
            pauseManager.openOrClosePlayerMenu(state, powersSlotsMenu != null ? powersSlotsMenu.Transform : null, useBlurUIPanel);
            pauseManager.setIngameMenuOpenedState(powersListMenuName, state, true);
            pauseManager.enableOrDisablePlayerMenu(state, playerCanMoveStatePausedOnMenuOpened, false);
        }
        if (completePowersWheel != null) completePowersWheel.SetActive(state);
        // The tilt is taken off before updateSlotsInfo runs, because that method sets world
        // rotations on slots that are children of this wheel.
        if (powersSlotsWheel != null) powersSlotsWheel.LocalRotation = Quaternion.Identity;
        if (slotArrow != null) slotArrow.Transform.LocalRotation = Quaternion.Identity;

        if (!state)
        {
            isFirstPowerSelected = false;
            if (slowDownTimeWhenMenuActive) restoreTimeBullet();
            // closestSlot is still null if the pointer did not leave the dead zone, and the
            // current power then stays as it was.
            if (selectPowerOnMenuClose && closestSlot != null) selectPower(closestSlot);
        }
        else
        {
            updateSlotsInfo(false);
            // Nothing to show: the wheel has closed itself already, before time was slowed.
            if (!selectingPower) return;
            // The dead zone in followPointer is measured from this point.
            initialTouchPosition = openingPointerPosition();
            if (slowDownTimeWhenMenuActive) slowTimeWhileOpen();
        }
        closestSlot = null;
        previousClosestSlot = null;
    }

    /// <summary>
    /// The running state has to be read before bullet time is switched on; read afterwards, it
    /// would be the wheel's own slow motion that gets restored.
    /// </summary>
    void slowTimeWhileOpen()
    {
        timeBullet? t = timeBulletManager;
        if (t == null) return;
        t.getStateForRestore(out timeBulletStateBeforeOpening, out timeBulletScaleBeforeOpening, out timeBulletSecondsLeftBeforeOpening);
        // Real time, because the game clock is about to be slowed and could not tell how long the
        // wheel was open.
        openedRealTime = Time.RealTimeSinceStart;
        t.setBulletTimeState(true, timeScaleWhenMenuActive);
    }

    // The slow motion that ran before the wheel opened goes on: a toggled one at its scale, a timed one for what was left.
    // Switching bullet time off at scale 1 on closing would end a slow motion the player had running.
    void restoreTimeBullet()
    {
        timeBullet? t = timeBulletManager;
        if (t == null) return;
        t.restoreState(timeBulletStateBeforeOpening, timeBulletScaleBeforeOpening, timeBulletSecondsLeftBeforeOpening, Time.RealTimeSinceStart - openedRealTime);
    }

    /// <summary>
    /// On a touch platform a finger already down keeps the stored start point, which OnFrame takes
    /// when a press on the touch panel begins. Otherwise the second finger is used if there are two
    /// or more, then the single one, then the mouse.
    /// </summary>
    Vector3 openingPointerPosition()
    {
        if (!touchPlatform) return new Vector3(Input.MousePosition, 0f);
        if (touching) return initialTouchPosition;
        if (Input.TouchCount >= 2) return new Vector3(Input.GetTouch(1).position, 0f);
        if (Input.TouchCount == 1) return new Vector3(Input.GetTouch(0).position, 0f);
        return new Vector3(Input.MousePosition, 0f);
    }

    public void editPowersSlots()
    {
        if (!canBeOpened() && !editingPowers) return;
        // The slots must not be edited while the wheel is open for picking, since both use the
        // same slot objects and wheel.
        if (selectingPower || powersManager == null) return;
        if (countEnabledPowers() < 1) return;

        editingPowers = !editingPowers;
        bool state = editingPowers;
        if (pauseManager != null) pauseManager.openOrClosePlayerMenu(state, powersSlotsMenu != null ? powersSlotsMenu.Transform : null, useBlurUIPanel);
        if (completePowersList != null) completePowersList.SetActive(state);
        if (completePowersWheel != null) completePowersWheel.SetActive(state);
        if (pauseManager != null) pauseManager.setIngameMenuOpenedState(powersListMenuName, state, true);
        // Opening hides the arrow. Closing leaves it as it is, since followPointer shows it when
        // it is needed.
        if (slotArrow != null) slotArrow.SetActive(!state && slotArrow.ActiveSelf);
        // Cleared before the layout, which writes the name back if a slot holds the current power.
        if (currentPowerNameText != null) currentPowerNameText.Value = string.Empty;
        if (pauseManager != null) pauseManager.enableOrDisablePlayerMenu(state, playerCanMoveStatePausedOnMenuOpened, false);
        if (powersSlotsWheel != null) powersSlotsWheel.LocalRotation = Quaternion.Identity;
        // Closing needs no layout, because selectPowersSlots makes a new one each time the wheel
        // opens.
        if (state) updateSlotsInfo(true);
    }

    // --- the choice ---

    public void selectPower(powerSlotInfo slot)
    {
        if (powersManager == null || slot.powerInfo == null) return;
        powersManager.setPower(slot.powerInfo);
        string chosen = slot.powerInfo.Name;
        // Marks are matched by name across the wheel, so the previously chosen slot loses its mark
        // in the same pass.
        for (int i = 0; i < powerSlotInfoList.Count; i++)
        {
            powerSlotInfo s = powerSlotInfoList[i];
            if (s.currentPowerSelectedIcon != null) s.currentPowerSelectedIcon.SetActive(s.slotWithPowerAssigned && s.Name == chosen);
        }
    }

    /// <summary>
    /// Writes both sides of the link: the slot's number into the power and the power into the slot.
    /// It does not release the power that was there before; endDrag remembers that one and reports
    /// it to the powers manager. With state false the slot ends up marked as empty.
    /// </summary>
    public void assignPowerToSlot(Powers power, powerSlotInfo slot, bool state)
    {
        trace(power.Name + " " + slot.numberKey.ToString(CultureInfo.InvariantCulture));
        power.numberKey = slot.numberKey;
        slot.powerInfo = power;
        slot.Name = power.Name;
        if (slot.powerNumberKeyText != null) slot.powerNumberKeyText.Value = slot.numberKey.ToString(CultureInfo.InvariantCulture);
        if (slot.powerIcon != null) slot.powerIcon.Texture = power.texture;
        slot.powerTexture = power.texture;
        bool isCurrent = powersManager != null && powersManager.currentPower != null && power.Name.Length > 0 && powersManager.currentPower.Name == power.Name;
        if (slot.currentPowerSelectedIcon != null) slot.currentPowerSelectedIcon.SetActive(isCurrent);
        if (isCurrent && currentPowerNameText != null) currentPowerNameText.Value = power.Name;
        slot.slotActive = true;
        if (slot.slot != null) slot.slot.SetActive(true);
        power.powerAssigned = state;
        slot.slotWithPowerAssigned = state;
    }

    /// <summary>
    /// Run after edits, when the current power may have left the wheel. If no filled slot carries
    /// its name, the marks go out, the shown name is cleared and the powers manager is given an
    /// empty name.
    /// </summary>
    public void updateCurrentSelectedPowerSlotIcon(Powers? power)
    {
        string name = power != null ? power.Name : string.Empty;
        trace("Set current power selected " + name);
        bool held = false;
        for (int i = 0; i < powerSlotInfoList.Count; i++)
        {
            powerSlotInfo s = powerSlotInfoList[i];
            bool match = s.slotWithPowerAssigned && name.Length > 0 && s.Name == name;
            if (match) held = true;
            if (s.currentPowerSelectedIcon != null) s.currentPowerSelectedIcon.SetActive(match);
        }
        string text = held ? name : string.Empty;
        if (currentPowerNameText != null) currentPowerNameText.Value = text;
        if (powersManager != null) powersManager.setCurrentPowerByName(text);
    }

    /// <summary>
    /// Stops a power dragged from the list from taking a second slot. Empty slots do not count,
    /// whatever name they hold.
    /// </summary>
    public bool checkDuplicatedSlot(string name)
    {
        for (int i = 0; i < powerSlotInfoList.Count; i++)
            if (powerSlotInfoList[i].slotWithPowerAssigned && powerSlotInfoList[i].Name == name) return true;
        return false;
    }

    void trace(string line)
    {
        if (showDebugPrint) Log.Info(line);
    }

    // --- slot size ---

    public void changeSlotSize(powerSlotInfo slot, bool setRegularSize, float sizeMultiplier, bool smoothSizeChange)
    {
        // A change still under way is dropped first, so the latest call decides the size.
        StopRoutine(slot.sizeCoroutine);
        slot.sizeCoroutine = null;
        slot.sizeChanging = false;
        if (slot.slotCenter == null) return;
        Vector3 target = setRegularSize ? Vector3.One : Vector3.One * sizeMultiplier;
        if (!smoothSizeChange)
        {
            slot.slotCenter.LocalScale = target;
            return;
        }
        // Moved each frame by the wheel itself: a routine a change would cost an allocation as the pointer sweeps.
        slot.sizeTarget = target;
        // From here changeSlotSizes carries the scale to sizeTarget over the coming frames.
        slot.sizeChanging = true;
    }

    /// <summary>
    /// Moves each changing slot towards its target at a steady speed, and stops when it arrives or
    /// when the slot has no centre to scale.
    /// </summary>
    void changeSlotSizes()
    {
        for (int i = 0; i < powerSlotInfoList.Count; i++)
        {
            powerSlotInfo slot = powerSlotInfoList[i];
            if (!slot.sizeChanging) continue;
            Transform? t = slot.slotCenter;
            // The distance is squared, so 1e-10 means the scale is within 0.00001 of the target.
            // It also keeps length above zero for the division below.
            if (t == null || Vector3.DistanceSquared(t.LocalScale, slot.sizeTarget) <= 1e-10f)
            {
                slot.sizeChanging = false;
                continue;
            }
            Vector3 d = slot.sizeTarget - t.LocalScale;
            float step = Time.DeltaTime * changeCurrentSlotMultiplier;
            // Measured over three axes: growing from 1 to 1.5 on each is a length of about 0.866,
            // not 0.5.
            float length = d.Length();
            // A step as long as what is left lands exactly on the target, so the size cannot
            // overshoot and swing back.
            t.LocalScale = length <= step ? slot.sizeTarget : t.LocalScale + d / length * step;
        }
    }

    // --- each frame ---

    protected override void OnFrame()
    {
        if (usedByAI || !powerListManagerEnabled || wheelBroken) return;
        // Runs before the return below, so slots left behind by the pointer finish shrinking even
        // after the wheel has closed.
        changeSlotSizes();
        // With both screens closed, touches matter only for touch controls, where a long press can
        // open the wheel.
        if (!selectingPower && !editingPowers && (pauseManager == null || !pauseManager.isUsingTouchControls())) return;

        int count = touchJoystick.getTouchCount(touchPlatform);
        for (int i = 0; i < count; i++)
        {
            currentTouch = touchJoystick.getTouch(i, touchPlatform);
            // startDrag, iconHit and followPointer read this field, so it must be set for the
            // touch in hand before they run.
            currentTouchPosition = currentTouch.position;
            TouchPhase phase = currentTouch.phase;

            if (phase == TouchPhase.Began)
            {
                touching = true;
                // fingerPressingTouchPanel comes from setTouchingMenuPanelState. Only a press on
                // that panel sets the start point and the clock for a long press.
                if (fingerPressingTouchPanel)
                {
                    initialTouchPosition = new Vector3(currentTouchPosition, 0f);
                    touchingScreenCenter = true;
                    lastTimeTouching = Time.UnscaledTime;
                }
                // A drag taken from the wheel ends the frame here; startDrag returns false for one
                // from the list, and the rest of the frame goes on.
                if (editingPowers && startDrag()) return;
            }
            else if ((phase == TouchPhase.Moved || phase == TouchPhase.Stationary) && editingPowers && buttonToMoveRectTransform != null)
                buttonToMoveRectTransform.Position = new Vector3(currentTouchPosition, 0f);
            else if (phase == TouchPhase.Ended || phase == TouchPhase.Canceled)
            {
                touchingScreenCenter = false;
                touching = false;
                // The drop is settled at release, using the position read for this touch above.
                if (editingPowers && buttonToMove != null) endDrag();
                // Lifting the finger closes the wheel, and with selectPowerOnMenuClose this is the
                // moment the power is chosen.
                if (selectingPower) selectPowersSlots();
                fingerPressingTouchPanel = false;
            }

            if (!selectingPower)
            {
                if (slotArrow != null && slotArrow.ActiveSelf) slotArrow.SetActive(false);
            }
            else followPointer();

            // With holdTapTime at 0.7, a press that began at 10.0 seconds opens the wheel once the
            // time is past 10.7.
            if (touchingScreenCenter && !selectingPower && Time.UnscaledTime > lastTimeTouching + holdTapTime) selectPowersSlots();
        }
        // A single tap expires here, so it cannot pair with a much later one.
        if (tapCount > 0 && Time.UnscaledTime > lastButtonTime + doubleTapTime) tapCount = 0;
    }

    /// <summary>
    /// Runs for each touch while the wheel is open. The arrow, its tip and powersManager were
    /// checked at set-up, and OnFrame returns early if one was missing.
    /// </summary>
    void followPointer()
    {
        InputSnapshot input = GameRuntime.Current.Input;
        float screenWidth = input.ScreenWidth, screenHeight = input.ScreenHeight;
        float x = currentTouchPosition.X, y = currentTouchPosition.Y;
        Vector2 anchor = slotArrow!.Transform is RectTransform arrowRect ? arrowRect.AnchoredPosition : Vector2.Zero;
        // Worked out before the dead-zone test, so the arrow already points the right way when it
        // first appears.
        currentArrowAngle = slotWheel.arrowAngle(currentTouchPosition, anchor, screenWidth, screenHeight);
        slotArrow.Transform.LocalRotation = Quat.Euler(0f, 0f, currentArrowAngle);
        // With a distance of 10 and a start at (400, 300), a pointer at (406, 308) is exactly 10
        // away and picks nothing, while (409, 312) is 15 away and does.
        if (Vector3.Distance(initialTouchPosition, new Vector3(x, y, 0f)) <= distanceFromCenterToSelectPower) return;

        if (!slotArrow.ActiveSelf) slotArrow.SetActive(true);
        // mRot is passed by reference and carries the tilt from one frame to the next.
        Quaternion tilted = slotWheel.tilt(ref mRot, currentTouchPosition, screenWidth, screenHeight, rotationHUDSpeed, mStart, range);
        if (powersSlotsWheel != null) powersSlotsWheel.LocalRotation = tilted;

        // Measured from the arrow tip, so the arrow must have been turned first.
        closestSlot = slotWheel.nearest(powerSlotInfoList, powerSlotInfoList.Count, slotArrowIcon!.Position, ref currentDistance);
        if (closestSlot == null) return;

        // Resizing, the name and the sound happen only on entering another slot, not on each frame
        // spent over it.
        if (closestSlot != previousClosestSlot)
        {
            if (changeCurrentSlotSize && previousClosestSlot != null) changeSlotSize(previousClosestSlot, true, changeCurrentSlotMultiplier, true);
            previousClosestSlot = closestSlot;
            if (changeCurrentSlotSize) changeSlotSize(closestSlot, false, changeCurrentSlotMultiplier, true);
            if (currentPowerNameText != null && closestSlot.Name.Length > 0) currentPowerNameText.Value = closestSlot.Name;
            if (useSoundOnSlot) playSound(soundEffectAudioElement);
        }

        Powers? current = powersManager!.currentPower;
        // The flag lets the first slot through even if its power is already current; afterwards
        // only a difference from the current power leads to a new choice.
        if (current != closestSlot.powerInfo || !isFirstPowerSelected)
        {
            isFirstPowerSelected = true;
            if (!selectPowerOnMenuClose) selectPower(closestSlot);
        }
    }

    // --- the editing screen's drags ---

    // A press on a wheel slot's icon or a list entry's icon takes up a copy of that icon.
    bool startDrag()
    {
        // Wheel slots are tried before the list, so a slot wins where the two overlap. Returns
        // true only for a drag from the wheel.
        for (int i = 0; i < powerSlotInfoList.Count; i++)
        {
            powerSlotInfo slot = powerSlotInfoList[i];
            // Empty slots cannot be picked up.
            if (!slot.slotActive || !slot.slotWithPowerAssigned || slot.slot == null || !slot.slot.ActiveInHierarchy) continue;
            if (!iconHit(slot)) continue;
            takeUp(slot, true);
            // Blanked after takeUp has copied the icon; the other way round, the copy would have
            // no picture. powerTexture still holds it for restoreIcon.
            if (slot.powerIcon != null) slot.powerIcon.Texture = null;
            return true;
        }
        for (int i = 0; i < powersListElements.Count; i++)
        {
            Entity entry = powersListElements[i];
            if (entry == null || !entry.ActiveInHierarchy) continue;
            powerSlotElement? element = entry.GetComponent<powerSlotElement>();
            if (element == null || !iconHit(element.slotInfo)) continue;
            takeUp(element.slotInfo, false);
            return false;
        }
        return false;
    }

    /// <summary>
    /// Tests powerIconSlot, or the icon image when that is not set. A missing or inactive icon, or
    /// one without a RectTransform, counts as a miss.
    /// </summary>
    bool iconHit(powerSlotInfo slot)
    {
        Entity? icon = slot.powerIconSlot != null ? slot.powerIconSlot : slot.powerIcon != null ? slot.powerIcon.Entity : null;
        return icon != null && icon.ActiveInHierarchy && icon.Transform is RectTransform rect && rect.ContainsScreenPoint(currentTouchPosition);
    }

    /// <summary>
    /// Call only after iconHit has returned true for the slot, which proves that one of the two
    /// icons exists.
    /// </summary>
    void takeUp(powerSlotInfo slot, bool fromWheel)
    {
        Entity icon = slot.powerIconSlot != null ? slot.powerIconSlot : slot.powerIcon!.Entity;
        Transform? parent = powersSlotsMenu != null ? powersSlotsMenu.Transform.Parent : null;
        buttonToMove = EngineObject.Instantiate(icon, icon.Transform.Position, icon.Transform.Rotation);
        if (parent != null) buttonToMove.Transform.SetParent(parent, true);
        buttonToMoveRectTransform = buttonToMove.Transform as RectTransform;
        slotSelected = slot;
        slotDraggedFromWheel = fromWheel;
    }

    /// <summary>
    /// Settles a drop. Off the wheel, a wheel power is removed and a list power is left alone. On a
    /// slot, the power is placed, moved or put back, and what it replaces is released. The drag
    /// fields are cleared at the end in each case.
    /// </summary>
    void endDrag()
    {
        powerSlotInfo dragged = slotSelected!;
        powerSlotInfo? target = null;
        for (int i = 0; i < powerSlotInfoList.Count; i++)
        {
            powerSlotInfo slot = powerSlotInfoList[i];
            // Empty slots are valid targets, unlike in startDrag.
            if (!slot.slotActive || slot.slot == null || !slot.slot.ActiveInHierarchy) continue;
            if (iconHit(slot))
            {
                target = slot;
                break;
            }
        }
        // Kept in a local because assignPowerToSlot and emptySlot overwrite the slot's own
        // reference further down.
        Powers? power = dragged.powerInfo;
        if (target == null)
        {
            if (slotDraggedFromWheel && power != null)
            {
                powersManager!.changePowerState(power, -1, false, -1);
                // A blank power with state false clears the slot's assigned flag, while the
                // removed power has already been given number -1.
                assignPowerToSlot(new Powers(), dragged, false);
                dragged.Name = string.Empty;
                if (dragged.powerIcon != null) dragged.powerIcon.Texture = null;
                // The removed power may have been the current one; this call then clears the mark
                // and the name.
                updateCurrentSelectedPowerSlotIcon(powersManager.currentPower);
                trace("power removed");
            }
            else if (slotDraggedFromWheel) restoreIcon(dragged);
        }
        else
        {
            trace(buttonToMove!.Name + " " + (target.slot != null ? target.slot.Name : string.Empty));
            // A power dragged from the wheel is already in a slot, so the duplicate test would
            // refuse each move; it applies to drags from the list only.
            if (power != null && (slotDraggedFromWheel || !checkDuplicatedSlot(power.Name)))
            {
                // Read before assignPowerToSlot replaces target.powerInfo, or the replaced power
                // would be lost and could not be released.
                previousPower = target.slotWithPowerAssigned ? target.powerInfo : null;
                bool sameSlot = slotDraggedFromWheel && target == dragged;
                if (sameSlot)
                {
                    restoreIcon(dragged);
                    trace("change to the same");
                }
                else
                {
                    // This also gives the power the target's number, which is all a move within
                    // the wheel needs on the power's side.
                    assignPowerToSlot(power, target, true);
                    if (!slotDraggedFromWheel)
                    {
                        if (previousPower == null)
                        {
                            powersManager!.changePowerState(power, target.numberKey, true, 1);
                            trace("set in empty");
                        }
                        else
                        {
                            // The placed power counts in before the replaced one leaves, or each swap would lose one from the manager's count.
                            powersManager!.changePowerState(power, target.numberKey, true, 1);
                            powersManager.changePowerState(previousPower, -1, false, -1);
                            trace("set in occupied");
                        }
                    }
                    else
                    {
                        // The moved power was on the wheel already, so only the replaced one is
                        // reported. Moving from slot 2 to a filled slot 5 gives the moved power
                        // number 5 and the replaced one -1, and leaves slot 2 empty.
                        if (previousPower != null)
                        {
                            powersManager!.changePowerState(previousPower, -1, false, -1);
                            trace("changed to occupied");
                        }
                        else trace("changed to empty");
                        emptySlot(dragged);
                    }
                }
                // The replaced power may have been the current one, so the marks and name are
                // worked out again.
                updateCurrentSelectedPowerSlotIcon(powersManager!.currentPower);
            }
            else
            {
                if (slotDraggedFromWheel) restoreIcon(dragged);
                trace("power already added");
            }
        }
        EngineObject.Destroy(buttonToMove);
        buttonToMove = null;
        buttonToMoveRectTransform = null;
        slotSelected = null;
        slotDraggedFromWheel = false;
        previousPower = null;
    }

    /// <summary>
    /// Leaves numberKey and slotActive as they are, so the slot stays visible and can take a new
    /// power at once.
    /// </summary>
    void emptySlot(powerSlotInfo slot)
    {
        slot.powerInfo = null;
        slot.Name = string.Empty;
        slot.slotWithPowerAssigned = false;
        slot.powerTexture = null;
        if (slot.powerIcon != null) slot.powerIcon.Texture = null;
        if (slot.powerNumberKeyText != null) slot.powerNumberKeyText.Value = string.Empty;
        if (slot.currentPowerSelectedIcon != null) slot.currentPowerSelectedIcon.SetActive(false);
    }

    /// <summary>
    /// Undoes the blanking in startDrag when a drag ends with the power still in its old slot.
    /// </summary>
    void restoreIcon(powerSlotInfo slot)
    {
        if (slot.powerIcon != null) slot.powerIcon.Texture = slot.powerTexture;
    }
}
