/*
 * Builds the wheel's slots from a template on the first frame, refills them from the enabled
 * weapons at each opening, and turns pointer movement into a choice handed to playerWeaponsManager
 * by name. Opening and closing both go through selectWeaponsSlots, which buttons reach by
 * inputOpenOrCloseWeaponsWheel and a held touch by OnFrame. While the wheel is open, followPointer
 * finds the nearest slot and either selects it at once or leaves it in closestSlot for the close.
 * In dual mode the right and left choices are kept in fields of their own, which closing must read
 * before it clears them.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Powers;
using Orvane.UI;

namespace Orvane.Weapons;

/// <summary>
/// The weapon wheel: one slot per carried weapon around a circle, an arrow following the pointer, and the slot
/// whose icon lies nearest the arrow's tip taken as the choice, at once or when the wheel closes.
/// </summary>
public partial class weaponListManager : Component
{
    /// <summary>The pause manager's in-game menu the wheel counts as.</summary>
    public const string weaponListMenuName = "Weapon List Manager";
    public const string slotNamePrefix = "Weapon Slot ";

    /// <summary>
    /// One slot's display parts and the weapon it currently stands for. The instances come from the
    /// weaponSlotElement on each template copy and are refilled, not replaced, when the wheel
    /// opens.
    /// </summary>
    public sealed class weaponSlotInfo : IWheelSlot
    {
        public string Name = string.Empty;
        public bool slotActive;
        public Entity? slot;
        public playerWeaponSystem? weaponSystem;
        public Entity? ammoAmountIcon;
        public Text? weaponAmmoText;
        public Image? weaponIcon;
        public Entity? currentWeaponSelectedIcon;
        public Transform? slotCenter;
        [NotStored] public Routine? sizeCoroutine;

        bool IWheelSlot.wheelSlotActive => slotActive;
        /// <summary>
        /// The place measured against the arrow's tip is the icon's; a slot without an icon is
        /// measured at its own transform.
        /// </summary>
        Transform? IWheelSlot.wheelIconTransform => weaponIcon != null ? weaponIcon.Transform : slot != null ? slot.Transform : null;
    }

    public bool weaponListManagerEnabled = true;
    public bool usedByAI;

    public int numberOfWeaponSlots = 8;
    public Vector2 range = new(5f, 3f);
    public float rotationHUDSpeed = 20f;
    /// <summary>
    /// How far the pointer must move from where it was at opening before a slot is taken; up to and
    /// including this distance the arrow is hidden.
    /// </summary>
    public float distanceFromCenterToSelectWeapon = 10f;
    public float timeToShowWeaponSlotsWheel = 1f;

    public bool useBlurUIPanel = true;
    public bool drawSelectedWeapon;
    public bool selectWeaponOnMenuClose;
    public bool slowDownTimeWhenMenuActive;
    public float timeScaleWhenMenuActive = 1f;
    public bool playerCanMoveStatePausedOnMenuOpened = true;
    public bool useSoundOnSlot;
    public AudioClip? soundEffect;
    public AudioElement soundEffectAudioElement = new();
    public AudioSource? mainAudioSource;
    public bool changeCurrentSlotSize;
    /// <summary>
    /// Used twice: as the scale of the chosen slot and as the speed, in scale units per second, at
    /// which a slot grows or shrinks.
    /// </summary>
    public float changeCurrentSlotMultiplier = 1f;
    public bool showDebugPrint;

    public Entity? weaponSlotsMenu;
    public Entity? weaponsListElement;
    public Transform? weaponsSlotsWheel;
    public Text? currentWeaponNameText;
    public Entity? completeWeaponsWheel;
    public Transform? slotArrow, slotArrowIcon;
    public RectTransform? rightHandWheelPosition, leftHandWheelPosition, dualHandIcon;
    public menuPause? pauseManager;
    public playerWeaponsManager? weaponsManager;
    public playerController? playerControllerManager;
    public timeBullet? timeBulletManager;

    [NotStored] public bool selectingWeapon;
    /// <summary>
    /// Closing the wheel leaves this set; setSelectingWeaponState(false) is what returns to
    /// choosing a single weapon.
    /// </summary>
    [NotStored] public bool usingDualWepaon;
    [NotStored] public bool selectingRightWeapon;
    [NotStored] public List<weaponSlotInfo> weaponSlotInfoList = new();
    [NotStored] public int weaponSlotInfoListCount;
    [NotStored] public weaponSlotInfo? closestSlot, previousClosestSlot, closestRightSlot, closestLeftSlot;
    [NotStored] public float screenWidth, screenHeight;
    [NotStored] public bool touchPlatform, touching, fingerPressingTouchPanel, isFirstWeaponSelected;
    [NotStored] public Touch currentTouch;
    [NotStored] public Vector2 mRot;
    [NotStored] public Quaternion mStart = Quaternion.Identity;
    [NotStored] public int numberOfCurrentWeapons;
    [NotStored] public float anglePerSlot, currentAngle, currentArrowAngle, currentDistance, lastTimeTouching;
    [NotStored] public Vector3 initialTouchPosition;
    [NotStored] public Vector2 currentTouchPosition;

    // Set when a part the wheel cannot work without is missing: it then never opens.
    [NotStored] bool wheelBroken;

    string label => "'" + Entity.Name.Trim() + "' (" + nameof(weaponListManager) + ")";

    // --- set-up ---

    protected override void OnFirstFrame()
    {
        if (soundEffect != null) soundEffectAudioElement.clip = soundEffect;
        if (mainAudioSource != null) soundEffectAudioElement.audioSource = mainAudioSource;
        // A wheel used by the AI or disabled stops here, before any slot is made.
        if (usedByAI || !weaponListManagerEnabled) return;

        if (slotArrow == null || slotArrowIcon == null)
        {
            // OnFrame and canBeOpened both test this flag, which is what allows followPointer to
            // use the arrow and its tip without null checks.
            wheelBroken = true;
            Log.Warning(label + ": no slot arrow or arrow tip; the weapon wheel stays closed");
        }
        if (numberOfWeaponSlots < 1)
            Log.Warning(label + ": numberOfWeaponSlots is " + numberOfWeaponSlots + "; the weapon wheel has no slots and stays closed");
        else if (weaponsListElement == null || weaponsSlotsWheel == null)
            Log.Warning(label + ": no slot template or slot parent; the weapon wheel has no slots and stays closed");
        else
        {
            // Names count from 1, so eight slots run from "Weapon Slot 1" to "Weapon Slot 8". A
            // copy without a weaponSlotElement is left out of the list and cannot be chosen.
            for (int i = 0; i < numberOfWeaponSlots; i++)
            {
                Entity copy = EngineObject.Instantiate(weaponsListElement, weaponsSlotsWheel);
                copy.Name = slotNamePrefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                copy.Transform.LocalScale = Vector3.One;
                copy.Transform.Position = weaponsListElement.Transform.Position;
                weaponSlotElement? element = copy.GetComponent<weaponSlotElement>();
                if (element != null) weaponSlotInfoList.Add(element.slotInfo);
            }
            if (weaponSlotInfoList.Count == 0)
                Log.Warning(label + ": the slot template carries no " + nameof(weaponSlotElement) + "; the weapon wheel stays closed");
        }
        weaponSlotInfoListCount = weaponSlotInfoList.Count;
        // The template is hidden only after the copies are made, so that it does not show as one
        // slot too many.
        if (weaponsListElement != null) weaponsListElement.SetActive(false);
        // The wheel's own rotation before any tilt, handed to slotWheel.tilt as its start.
        if (weaponsSlotsWheel != null) mStart = weaponsSlotsWheel.LocalRotation;
        touchPlatform = touchJoystick.checkTouchPlatform();
    }

    // --- inputs and state ---

    public void inputOpenOrCloseWeaponsWheel(bool openWeaponsWheel) => selectWeaponsSlots(openWeaponsWheel);

    /// <summary>
    /// Asked only while the wheel is closed, so an open one can still be closed in a state that
    /// would refuse to open it, such as a paused game. A missing pauseManager or
    /// playerControllerManager passes its tests, while a missing weaponsManager refuses.
    /// </summary>
    public bool canBeOpened()
    {
        if (pauseManager != null && pauseManager.isGamePaused()) return false;
        if (playerControllerManager != null && playerControllerManager.isUsingDevice()) return false;
        if (!weaponListManagerEnabled || usedByAI || wheelBroken) return false;
        if (weaponsManager == null || !weaponsManager.isWeaponsModeActive()) return false;
        if (playerControllerManager != null && playerControllerManager.isPlayerMenuActive()) return false;
        if (playerControllerManager != null && playerControllerManager.closeCombatAttackInProcess) return false;
        return true;
    }

    public void setTouchingMenuPanelState(bool state)
    {
        // slotWheel.heldToOpen receives this flag when it decides whether a touch opens the wheel.
        // OnFrame clears it by itself when the touch ends.
        fingerPressingTouchPanel = state;
        if (pauseManager != null) pauseManager.ignoreDisableTouchZoneList = state;
    }

    /// <summary>
    /// Switches the choice of two weapons on or off, and does not touch selectingWeapon, which
    /// tells whether the wheel is open.
    /// </summary>
    public void setSelectingWeaponState(bool state) => usingDualWepaon = state;
    public void setUsedByAIState(bool state) => usedByAI = state;
    public void setWeaponListManagerEnabledState(bool state) => weaponListManagerEnabled = state;

    public void setWeaponListManagerEnabledStateFromEditor(bool state)
    {
        setWeaponListManagerEnabledState(state);
        ORV_Utils.updateComponent(this);
    }

    public void playSound(AudioElement? element)
    {
        if (element == null || element.clip == null) return;
        AudioPlayer.PlayOneShot(element, Entity, 1f);
    }

    // --- the slots ---

    readonly char[] roundsBuffer = new char[24];

    // The firearm's own rounds text, as its panel and its quick-access slot show it; hidden for a weapon without rounds.
    void showRounds(weaponSlotInfo slot, playerWeaponSystem firearm)
    {
        bool shows = firearm.showsAmmoText();
        if (slot.ammoAmountIcon != null && slot.ammoAmountIcon.ActiveSelf != shows) slot.ammoAmountIcon.SetActive(shows);
        if (slot.weaponAmmoText == null) return;
        Span<char> chars = roundsBuffer;
        // writeAmmoText fills the shared buffer and returns how many characters it wrote, so only
        // that part is shown. The empty span wipes the text left by the slot's previous weapon.
        slot.weaponAmmoText.SetValue(shows ? chars[..firearm.writeAmmoText(chars, true)] : ReadOnlySpan<char>.Empty);
    }

    public void udpateSlotsInfo() => updateSlotsInfo();

    public void updateSlotsInfo()
    {
        if (weaponsManager == null) return;
        numberOfCurrentWeapons = weaponsManager.getNumberOfWeaponsAvailable();
        // Four weapons give steps of 90 degrees, with slots at 0, 90, 180 and 270. Without weapons
        // the division would give infinity, so the step is 0.
        anglePerSlot = numberOfCurrentWeapons > 0 ? 360f / numberOfCurrentWeapons : 0f;
        currentAngle = 0f;
        // Every slot is cleared first, because the loop below only touches as many as there are
        // weapons to show; the rest would keep an old weapon and stay selectable.
        for (int i = 0; i < weaponSlotInfoListCount; i++)
        {
            weaponSlotInfo slot = weaponSlotInfoList[i];
            slot.slotActive = false;
            if (slot.slot != null) slot.slot.SetActive(false);
        }

        int next = 0;
        playerWeaponSystem? current = weaponsManager.getCurrentWeaponSystem();
        List<IKWeaponSystem> weapons = weaponsManager.weaponsList;
        // Slots fill in the order of weaponsList without gaps, since next moves on only for an
        // enabled weapon that has a weapon system. The loop also ends when the slots run out: with
        // 8 slots, a ninth enabled weapon is not shown.
        for (int i = 0; i < weapons.Count && next < weaponSlotInfoListCount; i++)
        {
            IKWeaponSystem weapon = weapons[i];
            if (weapon == null || !weapon.isWeaponEnabled() || weapon.weaponSystemManager == null) continue;
            playerWeaponSystem firearm = weapon.weaponSystemManager;
            weaponSlotInfo slot = weaponSlotInfoList[next++];
            if (slot.slot != null) slot.slot.Transform.Rotation = Quat.Euler(0f, 0f, currentAngle);
            currentAngle += anglePerSlot;
            slot.Name = firearm.getWeaponSystemName();
            slot.weaponSystem = firearm;
            showRounds(slot, firearm);
            // Set after the slot itself has been turned, so that the rounds display stays upright
            // all around the circle; the weapon icon below is treated the same way.
            if (slot.ammoAmountIcon != null) slot.ammoAmountIcon.Transform.Rotation = Quaternion.Identity;
            if (slot.weaponIcon != null)
            {
                slot.weaponIcon.Transform.Rotation = Quaternion.Identity;
                // The firearm's icon, when it has one; a sprite is made only when the slot's weapon changes.
                Orvane.Engine.UI.ImageSource? icon = firearm.weaponSettings.weaponIConHUD;
                if (icon != null && !ReferenceEquals(slot.weaponIcon.Sprite?.Texture, icon)) slot.weaponIcon.Sprite = new Orvane.Engine.UI.Sprite(icon);
            }
            bool isCurrent = firearm == current;
            if (slot.currentWeaponSelectedIcon != null) slot.currentWeaponSelectedIcon.SetActive(isCurrent);
            if (isCurrent && currentWeaponNameText != null) currentWeaponNameText.Value = slot.Name;
            slot.slotActive = true;
            if (slot.slot != null) slot.slot.SetActive(true);
        }

        // With nothing to show, the wheel closes itself. During an opening this re-enters
        // selectWeaponsSlots, which is why that method checks selectingWeapon again after the
        // refill; on a closed wheel the call returns without effect.
        if (next == 0) selectWeaponsSlots(false);
    }

    // --- open and close ---

    public void selectWeaponsSlots(bool state)
    {
        if (!selectingWeapon && !canBeOpened()) return;
        // Closing a wheel that never opened would close another menu's player menu and reset its time scale.
        if (!state && !selectingWeapon) return;
        if (weaponsManager == null || !weaponsManager.checkIfWeaponsAvailable()) return;

        // Set before the steps below, which depend on it: updateSlotsInfo can close the wheel
        // again only if it counts as open, and setRightOrLeftWeapon refuses to work otherwise.
        selectingWeapon = state;
        // Done at once and not smoothly, so that no slot is still enlarged when the wheel opens
        // the next time.
        if (!state && changeCurrentSlotSize && closestSlot != null) changeSlotSize(closestSlot, true, changeCurrentSlotMultiplier, false);

        if (pauseManager != null)
        {
            pauseManager.openOrClosePlayerMenu(state, weaponSlotsMenu != null ? weaponSlotsMenu.Transform : null, useBlurUIPanel);
            pauseManager.setIngameMenuOpenedState(weaponListMenuName, state, true);
            pauseManager.enableOrDisablePlayerMenu(state, playerCanMoveStatePausedOnMenuOpened, false);
        }
        if (completeWeaponsWheel != null) completeWeaponsWheel.SetActive(state);
        // The tilt and arrow angle left from the last use are removed before updateSlotsInfo turns
        // the slots.
        if (weaponsSlotsWheel != null) weaponsSlotsWheel.LocalRotation = Quaternion.Identity;
        if (slotArrow != null) slotArrow.LocalRotation = Quaternion.Identity;

        if (state)
        {
            updateSlotsInfo();
            // No slot filled: the wheel has already closed itself, so nothing may slow time now.
            if (!selectingWeapon) return;
            // The point from which followPointer measures how far the pointer has moved.
            initialTouchPosition = openingPointerPosition();
            if (slowDownTimeWhenMenuActive && timeBulletManager != null) timeBulletManager.setBulletTimeState(true, timeScaleWhenMenuActive);
            if (usingDualWepaon)
            {
                if (dualHandIcon != null) dualHandIcon.Entity.SetActive(true);
                // A dual choice starts with the right hand; the left one follows when
                // setRightOrLeftWeapon is called with false.
                setRightOrLeftWeapon(true);
            }
            else
            {
                if (dualHandIcon != null) dualHandIcon.Entity.SetActive(false);
                // A dual choice moves the wheel to one side, so a single choice has to bring it
                // back to its anchor.
                if (completeWeaponsWheel != null && completeWeaponsWheel.Transform is RectTransform wheel) wheel.AnchoredPosition = Vector2.Zero;
            }
        }
        else
        {
            isFirstWeaponSelected = false;
            if (slowDownTimeWhenMenuActive && timeBulletManager != null) timeBulletManager.setBulletTimeState(false, 1f);
            // Has to run before the closest slots are cleared below, because selectWeapon reads
            // the right and left ones. A right-hand choice in dual mode is held back until here
            // whatever selectWeaponOnMenuClose says; a left-hand one follows that setting.
            if ((selectWeaponOnMenuClose || (usingDualWepaon && selectingRightWeapon)) && closestSlot != null) selectWeapon(closestSlot);
        }

        closestSlot = null;
        previousClosestSlot = null;
        closestRightSlot = null;
        closestLeftSlot = null;
    }

    // The pointer the choice is measured from: a wheel opened by holding the touch panel already holds that
    // touch's start; otherwise the second touch when two are down, the only one when one is, else the mouse.
    Vector3 openingPointerPosition()
    {
        if (!touchPlatform) return new Vector3(Input.MousePosition, 0f);
        if (touching) return initialTouchPosition;
        int count = Input.TouchCount;
        if (count >= 2) return new Vector3(Input.GetTouch(1).position, 0f);
        if (count == 1) return new Vector3(Input.GetTouch(0).position, 0f);
        return new Vector3(Input.MousePosition, 0f);
    }

    // --- each frame ---

    protected override void OnFrame()
    {
        if (usedByAI || !weaponListManagerEnabled || wheelBroken) return;
        if (weaponsManager == null || !weaponsManager.isWeaponsModeActive()) return;
        if (pauseManager != null && pauseManager.isGamePaused()) return;
        // A closed wheel has work to do only under touch controls, where a held touch may open it.
        if (!selectingWeapon && (pauseManager == null || !pauseManager.isUsingTouchControls())) return;

        int count = touchJoystick.getTouchCount(touchPlatform);
        for (int i = 0; i < count; i++)
        {
            currentTouch = touchJoystick.getTouch(i, touchPlatform);
            currentTouchPosition = currentTouch.position;

            // The three values passed by reference carry the state of the hold from one frame to
            // the next. An opening made here finds touching set and so keeps the touch's start as
            // its reference point.
            if (slotWheel.heldToOpen(currentTouch, fingerPressingTouchPanel, ref touching, ref initialTouchPosition, ref lastTimeTouching,
                    selectingWeapon, timeToShowWeaponSlotsWheel))
                selectWeaponsSlots(true);

            if (slotWheel.touchEnded(currentTouch))
            {
                // Lifting the finger closes the wheel only while touching is set; otherwise it
                // stays open until it is closed through selectWeaponsSlots. The return below skips
                // the frame's remaining touches.
                if (touching && selectingWeapon) selectWeaponsSlots(false);
                fingerPressingTouchPanel = false;
                touching = false;
                return;
            }

            if (selectingWeapon) followPointer();
        }
    }

    void followPointer()
    {
        InputSnapshot input = GameRuntime.Current.Input;
        screenWidth = input.ScreenWidth;
        screenHeight = input.ScreenHeight;
        float x = currentTouchPosition.X, y = currentTouchPosition.Y;
        Vector2 anchor = slotArrow is RectTransform arrowRect ? arrowRect.AnchoredPosition : Vector2.Zero;
        currentArrowAngle = slotWheel.arrowAngle(currentTouchPosition, anchor, screenWidth, screenHeight);
        // Turned even while the pointer is near the centre, so the arrow already points the right
        // way when it appears. It must also be turned before the search for the nearest slot,
        // which measures from the tip.
        slotArrow!.LocalRotation = Quat.Euler(0f, 0f, currentArrowAngle);
        float d = Vector3.Distance(initialTouchPosition, new Vector3(x, y, 0f));
        // With a distance of 10 and a start at (400, 300), a pointer at (406, 308) is exactly 10
        // away and still counts as the centre, while (409, 312) is 15 away and picks a slot.
        // Returning here leaves closestSlot as it was, so moving back to the centre does not undo
        // the last choice.
        if (d <= distanceFromCenterToSelectWeapon)
        {
            if (slotArrow.Entity.ActiveSelf) slotArrow.Entity.SetActive(false);
            return;
        }

        if (!slotArrow.Entity.ActiveSelf) slotArrow.Entity.SetActive(true);
        // The tilt moves the slots' icons, so it is applied before their distances to the arrow's
        // tip are compared.
        Quaternion tilted = slotWheel.tilt(ref mRot, currentTouchPosition, screenWidth, screenHeight, rotationHUDSpeed, mStart, range);
        if (weaponsSlotsWheel != null) weaponsSlotsWheel.LocalRotation = tilted;

        closestSlot = slotWheel.nearest(weaponSlotInfoList, weaponSlotInfoListCount, slotArrowIcon!.Position, ref currentDistance);
        if (closestSlot == null) return;

        // Size, name, sound and the choice for a hand react to a change of slot only; otherwise
        // the growth and the sound would start again on each pass.
        if (closestSlot != previousClosestSlot)
        {
            if (changeCurrentSlotSize && previousClosestSlot != null) changeSlotSize(previousClosestSlot, true, changeCurrentSlotMultiplier, true);
            previousClosestSlot = closestSlot;
            if (usingDualWepaon)
            {
                if (selectingRightWeapon) closestRightSlot = closestSlot;
                else closestLeftSlot = closestSlot;
            }
            if (changeCurrentSlotSize) changeSlotSize(closestSlot, false, changeCurrentSlotMultiplier, true);
            if (currentWeaponNameText != null && closestSlot.Name.Length > 0) currentWeaponNameText.Value = closestSlot.Name;
            if (useSoundOnSlot) playSound(soundEffectAudioElement);
        }

        playerWeaponSystem? current = weaponsManager!.getCurrentWeaponSystem();
        // isFirstWeaponSelected lets the first choice after an opening through even when that
        // weapon is already the current one. In dual mode the test passes each time, and
        // selectWeapon works out the pair.
        if (current != closestSlot.weaponSystem || !isFirstWeaponSelected || usingDualWepaon)
        {
            isFirstWeaponSelected = true;
            if (!selectWeaponOnMenuClose && !(usingDualWepaon && selectingRightWeapon)) selectWeapon(closestSlot);
        }
    }

    // --- the choice ---

    public void selectWeapon(weaponSlotInfo slot)
    {
        if (weaponsManager == null) return;
        playerWeaponsManager manager = weaponsManager;
        if (usingDualWepaon && manager.checkIfWeaponsAvailable())
        {
            string right = closestRightSlot != null ? closestRightSlot.Name : string.Empty;
            string left = closestLeftSlot != null ? closestLeftSlot.Name : string.Empty;
            bool takePair = right.Length > 0 && left.Length > 0;
            if (!takePair)
            {
                // A hand without a choice gets the current weapon: with A chosen for the left and
                // B in use, the pair is B right and A left. If that gives the same name twice, or
                // a name is still empty, the method goes on to select the slot's single weapon.
                playerWeaponSystem? current = manager.getCurrentWeaponSystem();
                string currentName = current != null ? current.getWeaponSystemName() : string.Empty;
                if (right.Length == 0) right = currentName;
                if (left.Length == 0) left = currentName;
                takePair = right.Length > 0 && left.Length > 0 && !string.Equals(right, left, StringComparison.Ordinal);
                if (!takePair && showDebugPrint)
                    Log.Info("the player is trying to use the same weapon on both slots or hasn't selected two weapons in the weapons wheel menu");
            }
            if (takePair)
            {
                takeDualWeapons(manager, right, left);
                return;
            }
        }

        manager.selectWeaponByName(slot.Name, drawSelectedWeapon);
        // Moves the mark in one pass: on for the slot holding the chosen weapon, off for the
        // others.
        for (int i = 0; i < weaponSlotInfoListCount; i++)
        {
            weaponSlotInfo other = weaponSlotInfoList[i];
            if (other.currentWeaponSelectedIcon != null) other.currentWeaponSelectedIcon.SetActive(other.weaponSystem == slot.weaponSystem);
        }
    }

    void takeDualWeapons(playerWeaponsManager manager, string right, string left)
    {
        // Each weapon's earlier dual setting is removed before the new pair is made. A key of -1
        // stands for a name that gave no weapon. If either key is below 0 the pair is not made,
        // though a weapon that was found has lost its earlier setting by then.
        playerWeaponSystem? rightWeapon = manager.getWeaponSystemByName(right);
        int rightKey = rightWeapon != null ? rightWeapon.getWeaponNumberKey() : -1;
        if (rightKey >= 0) manager.removeWeaponConfiguredAsDualWeaponState(rightKey);
        playerWeaponSystem? leftWeapon = manager.getWeaponSystemByName(left);
        int leftKey = leftWeapon != null ? leftWeapon.getWeaponNumberKey() : -1;
        if (leftKey < 0) return;
        manager.removeWeaponConfiguredAsDualWeaponState(leftKey);
        if (rightKey < 0) return;
        manager.changeDualWeapons(right, left);
        manager.updateWeaponSlotInfo();
        for (int i = 0; i < weaponSlotInfoListCount; i++)
        {
            // With a pair taken, no single slot stands for the current weapon, so all the marks go
            // out.
            Entity? mark = weaponSlotInfoList[i].currentWeaponSelectedIcon;
            if (mark != null) mark.SetActive(false);
        }
    }

    /// <summary>
    /// True chooses for the right hand, false for the left. It works only on an open wheel with at
    /// least two weapons available, and turns dual mode on itself, so a wheel opened for a single
    /// weapon can be switched over to two.
    /// </summary>
    public void setRightOrLeftWeapon(bool state)
    {
        if (weaponsManager == null || !weaponsManager.activateDualWeaponsEnabled || !selectingWeapon) return;
        if (!weaponsManager.storePickedWeaponsOnInventory)
        {
            Log.Warning(label + ": choosing two weapons needs the weapons managed by the inventory (storePickedWeaponsOnInventory on in the weapon manager and the inventory manager)");
            return;
        }
        if (weaponsManager.getNumberOfWeaponsAvailable() < 2) return;
        usingDualWepaon = true;
        if (dualHandIcon != null) dualHandIcon.Entity.SetActive(true);
        selectingRightWeapon = state;
        RectTransform? place = state ? rightHandWheelPosition : leftHandWheelPosition;
        if (place != null && completeWeaponsWheel != null && completeWeaponsWheel.Transform is RectTransform wheel) wheel.AnchoredPosition = place.AnchoredPosition;
        // One icon serves both hands: half a turn about the vertical axis mirrors it for the left.
        if (dualHandIcon != null) dualHandIcon.LocalEulerAngles = state ? Vector3.Zero : new Vector3(0f, 180f, 0f);
    }

    // --- slot size ---

    public void changeSlotSize(weaponSlotInfo slot, bool setRegularSize, float sizeMultiplier, bool smoothSizeChange)
    {
        // A running change is stopped first, or two routines would pull the same scale toward
        // different targets. The field is cleared straight away because the paths that return
        // early start no new routine.
        StopRoutine(slot.sizeCoroutine);
        slot.sizeCoroutine = null;
        if (slot.slotCenter == null) return;
        Vector3 target = setRegularSize ? Vector3.One : Vector3.One * sizeMultiplier;
        if (!smoothSizeChange)
        {
            slot.slotCenter.LocalScale = target;
            return;
        }
        slot.sizeCoroutine = StartRoutine(changeSlotSizeRoutine(slot, target));
    }

    IEnumerator changeSlotSizeRoutine(weaponSlotInfo slot, Vector3 target)
    {
        // Not null here, because changeSlotSize returns before starting the routine when there is
        // no center.
        Transform center = slot.slotCenter!;
        while (center.LocalScale != target)
        {
            Vector3 scale = center.LocalScale;
            Vector3 toTarget = target - scale;
            // With a multiplier of 1.5 and frames of 0.02 seconds the step is 0.03. Growing from 1
            // to 1.5 on three axes covers a length of about 0.87, so it takes 29 frames.
            float step = Time.DeltaTime * changeCurrentSlotMultiplier;
            float length = toTarget.Length();
            // The last step lands exactly on the target. Without it the scale would overshoot and
            // swing around the target, and the loop's exact comparison might never end it.
            center.LocalScale = length <= step ? target : scale + toTarget / length * step;
            yield return null;
        }
        slot.sizeCoroutine = null;
    }
}
