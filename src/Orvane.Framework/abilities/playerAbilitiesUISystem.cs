/*
 * Builds one slot per ability when the component starts and then turns touches into opening,
 * pointing at and closing the ability menu. OnFirstFrame settles whether the component works at
 * all, shows either the wheel or the grid parts and has createWheelSlots fill abilitySlotInfoList,
 * which selectAbilityByName later searches. OnFrame gets the d-pad ready, then reads the touches
 * of the frame while the game is not paused. The gesture lives in fields such as touching,
 * fingerPressingTouchPanel and selectingAbility, so it carries over from one frame to the next.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Powers;
using Orvane.UI;

namespace Orvane.Abilities;

/// <summary>
/// The abilities' on-screen selection: the wheel of abilities (opened by a button or a resting finger, the
/// pointed ability made current) and the quick slots, one per d-pad direction, in their own files.
/// </summary>
public partial class playerAbilitiesUISystem : Component
{
    public const string abilityListMenuName = "Ability List Manager", slotNamePrefix = "Ability Slot ";
    public const string abilityInputInUseLine = "ability input in use, cancelling ";

    public bool openMenuEnabled = true;
    /// <summary>
    /// Master switch for the component: OnFirstFrame clears it when the abilities manager is
    /// missing or disabled, and OnFrame does nothing while it is false.
    /// </summary>
    public bool abilityListManagerEnabled;
    public int numberOfAbilitySlots = 8;
    public bool selectAbilityOnMenuClose;
    public bool useDpadPanel = true;
    public float timeToShowAbilitySlotsWheel = 1f;
    public bool useBlurUIPanel = true;
    public bool slowDownTimeWhenMenuActive;
    public float timeScaleWhenMenuActive;
    public Vector2 abilityWheelMenuRotationRange = new(5f, 3f);
    public float rotationHUDSpeed = 20f;
    public bool showOnlyEnabledAbilitySlots;
    public bool changeCurrentSlotSize;
    public float changeCurrentSlotMultiplier;
    public float distanceFromCenterToSelectAbility = 10f;
    public bool useSlotsChangeScale;
    public int numberOfSlotsToChangeScale;
    public float slotScale;
    public float minSlotScale = 0.3f;
    public float slotHeightOffset;
    public float wheelRadius = 880f;
    /// <summary>
    /// Chooses wheel or grid. The slot template and parent are picked from it once, when the slots
    /// are built, so a later change does not move slots that already exist.
    /// </summary>
    public bool useWheelMenu = true;
    public bool useSoundOnSlot;
    public AudioClip? soundEffect;
    public AudioElement soundEffectAudioElement = new();
    public AudioSource? mainAudioSource;
    public List<dpadIconInfo> dpadIconInfoList = new();
    public bool useCurrentAbilityIcon;
    public dpadIconInfo? currentAbilityIcon;
    public Text? currentAbilityInputText;
    public string abilityInputName = string.Empty;
    /// <summary>
    /// Checked at the first frame and again on each frame. Slots are built in the first frame
    /// alone, so the value at that moment decides whether this character gets them.
    /// </summary>
    public bool usedByAI;
    public bool playerCanMoveStatePausedOnMenuOpened = true;
    public bool pauseCheckUsingDeviceOnAbilityInput;
    public EventList eventOnAbilitiesAssignedOnDpad = new();
    public EventList eventOnAbilitiesNotAssignedOnDpad = new();
    public EventList eventOnOpenAbilitiesWheel = new();
    public EventList eventOnCloseAbilitiesWheel = new();
    public bool showDebugPrint;

    public Entity? abilitySlotsMenu;
    public Entity? wheelAbilityListElement;
    public Entity? gridAbilityListElement;
    public Transform? abilitySlotsWheel;
    public Transform? slotsGridTransformParent;
    public Entity? completeAbilityWheel;
    public RectTransform? completeAbilityWheelRectTransform;
    public Transform? slotArrow;
    public Transform? slotArrowIcon;
    public RectTransform? slotArrowRectTransform;
    public Entity? wheelBackground;
    public Entity? slotsGridPanelObject;
    public Entity? slotsGridBackground;
    public Text? currentAbilityNameText;
    public Text? abilityDescriptionText;
    public Entity? dpadPanel;
    public Slider? mainEnerySlider;
    public Slider? abilitiesEnergySlider;
    public menuPause? pauseManager;
    public playerAbilitiesSystem? mainPlayerAbilitiesSystem;
    public playerController? playerControllerManager;
    public timeBullet? timeBulletManager;
    public playerInputManager? playerInput;

    [NotStored] public bool selectingAbility;
    [NotStored] public bool inputPaused;
    /// <summary>
    /// Kept in the order of the manager's ability list, but null abilities get no slot, so a
    /// position here can differ from the slot's abilityIndex.
    /// </summary>
    [NotStored] public List<abilitySlotInfo> abilitySlotInfoList = new();
    [NotStored] public abilitySlotInfo? closestSlot;
    [NotStored] public abilitySlotInfo? previousClosestSlot;
    [NotStored] public bool touchPlatform;
    [NotStored] public bool touching;
    /// <summary>
    /// Set through setTouchingMenuPanelState and cleared when a touch ends; heldToOpen receives it
    /// to judge whether a resting finger may open the menu.
    /// </summary>
    [NotStored] public bool fingerPressingTouchPanel;
    [NotStored] public float lastTimeTouching;
    [NotStored] public Vector3 initialTouchPosition;
    [NotStored] public Vector2 currentTouchPosition;
    [NotStored] public Vector2 mRot;
    [NotStored] public Quaternion mStart = Quaternion.Identity;
    [NotStored] public float anglePerSlot;
    [NotStored] public float currentAngle;
    [NotStored] public int numberOfCurrentAbilities;
    [NotStored] public bool isFirstAbilitySelected;
    [NotStored] Touch currentTouch;

    /// <summary>
    /// Reads as null once the manager has been destroyed, not just when it was unassigned, so
    /// callers need a single null test.
    /// </summary>
    playerAbilitiesSystem? manager => EngineObject.IsAlive(mainPlayerAbilitiesSystem) ? mainPlayerAbilitiesSystem : null;

    string label => "abilities wheel on '" + Entity.Name + "'";

    void trace(string line)
    {
        if (showDebugPrint) Log.Info(line);
    }

    // --- set-up ---

    protected override void OnFirstFrame()
    {
        // The clip and the source replace those of the audio element only when they are set;
        // otherwise the element keeps its own.
        if (soundEffect != null) soundEffectAudioElement.clip = soundEffect;
        if (mainAudioSource != null) soundEffectAudioElement.audioSource = mainAudioSource;
        // Has to come before createWheelSlots, which uses the manager without a null check.
        if (manager == null || !manager.isAbilitiesSystemEnabled()) abilityListManagerEnabled = false;
        if (!abilityListManagerEnabled)
        {
            setShown(dpadPanel, false);
            return;
        }
        if (usedByAI) return;
        setShown(slotArrow != null ? slotArrow.Entity : null, useWheelMenu);
        setShown(abilitySlotsWheel != null ? abilitySlotsWheel.Entity : null, useWheelMenu);
        setShown(wheelBackground, useWheelMenu);
        setShown(slotsGridPanelObject, !useWheelMenu);
        setShown(slotsGridBackground, !useWheelMenu);
        createWheelSlots();
        if (abilitySlotsWheel != null) mStart = abilitySlotsWheel.LocalRotation;
        touchPlatform = touchJoystick.checkTouchPlatform();
        // The panel is only ever hidden here; with useDpadPanel true it keeps the state it already
        // had.
        if (!useDpadPanel) setShown(dpadPanel, false);
    }

    /// <summary>
    /// Copies the template once per non-null ability and fills each copy's slot data from that
    /// ability. Without a template it returns quietly and the slot list stays empty.
    /// </summary>
    void createWheelSlots()
    {
        Entity? template = useWheelMenu ? wheelAbilityListElement : gridAbilityListElement;
        Transform? parent = useWheelMenu ? abilitySlotsWheel : slotsGridTransformParent;
        if (template == null) return;
        // Testing the template once covers its copies, which is why the loop reads their
        // abilitySlotElement without a check.
        if (template.GetComponent<abilitySlotElement>() == null)
        {
            Log.Warning(label + ": the slot template " + template.Name + " has no abilitySlotElement; the wheel has no slots");
            template.SetActive(false);
            return;
        }
        List<abilityInfo> abilities = manager!.abilityInfoList;
        for (int i = 0; i < abilities.Count; i++)
        {
            abilityInfo? a = abilities[i];
            if (a == null) continue;
            Entity copy = EngineObject.Instantiate(template, parent != null ? parent : template.Transform.Parent);
            // The number is the list index plus one, gaps included: abilities A, null, C give
            // "Ability Slot 1" and "Ability Slot 3", with abilityIndex 0 and 2, at positions 0 and
            // 1 of abilitySlotInfoList.
            copy.Name = slotNamePrefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.Position = template.Transform.Position;
            abilitySlotInfo slot = copy.GetComponent<abilitySlotElement>()!.slotInfo;
            slot.Name = a.Name;
            slot.abilityDescription = a.abilityDescription;
            slot.abilityIndex = i;
            // A reference the copy already carries is kept; the copy itself is only the fallback.
            if (slot.slot == null) slot.slot = copy;
            if (slot.abilityIcon != null)
            {
                slot.abilityIcon.Texture = a.abilityTexture;
                // Sets the world rotation, so the icon starts upright even if the slot or its
                // parent is turned.
                slot.abilityIcon.Transform.Rotation = Quaternion.Identity;
            }
            abilitySlotInfoList.Add(slot);
        }
        // Hidden only after the loop, so that no copy is taken from a template this method has
        // switched off.
        template.SetActive(false);
    }

    /// <summary>
    /// Accepts null, so optional interface parts can be passed unchecked, and skips SetActive when
    /// the state already matches.
    /// </summary>
    static void setShown(Entity? entity, bool state)
    {
        if (entity != null && entity.ActiveSelf != state) entity.SetActive(state);
    }

    // --- each frame ---

    protected override void OnFrame()
    {
        // A wheel switched off has no slots: the first quick-slot fill would find nothing and leave the
        // manager without a current ability, so nothing runs, as on a character the AI drives.
        if (usedByAI || !abilityListManagerEnabled || manager == null) return;
        // Placed before the pause test, so the d-pad is set up even if the game is paused on the
        // first frame that gets here.
        if (!dpadInitialized) initializeDpad();
        bool paused = pauseManager != null && pauseManager.isGamePaused();
        if (paused) return;
        // With the menu closed, touches matter only under touch controls, and a missing
        // pauseManager counts as not using them. An open menu goes on reading touches either way.
        if (!selectingAbility && (pauseManager == null || !pauseManager.isUsingTouchControls())) return;
        int count = touchJoystick.getTouchCount(touchPlatform);
        for (int i = 0; i < count; i++)
        {
            currentTouch = touchJoystick.getTouch(i, touchPlatform);
            currentTouchPosition = currentTouch.position;
            // The ref arguments are the gesture's memory: heldToOpen updates them here and needs
            // them again next frame to compare the resting time with timeToShowAbilitySlotsWheel.
            if (slotWheel.heldToOpen(currentTouch, fingerPressingTouchPanel, ref touching, ref initialTouchPosition, ref lastTimeTouching,
                    selectingAbility, timeToShowAbilitySlotsWheel))
                selectAbilitySlots(true);
            // An ended touch closes the menu only if a tracked gesture had it open. The return
            // skips the frame's remaining touches: if the second of three ends, the third is not
            // read until the next frame.
            if (slotWheel.touchEnded(currentTouch))
            {
                if (touching && selectingAbility) selectAbilitySlots(false);
                fingerPressingTouchPanel = false;
                touching = false;
                return;
            }
            if (selectingAbility)
            {
                pointAt(currentTouchPosition);
                // Cleared so that a press-and-hold begun before the menu opened does not go on
                // firing through the branch below once it closes.
                touchPressHoldActive = false;
            }
            else if (touchPressHoldActive) inputUseDpadDirectionPressHold();
        }
    }

    // --- entry points and setters ---

    public void setTouchingMenuPanelState(bool state)
    {
        // The same state goes to the pause manager, so both flags change together here; the end of
        // a touch resets only the local one.
        fingerPressingTouchPanel = state;
        if (pauseManager != null) pauseManager.ignoreDisableTouchZoneList = state;
    }

    /// <summary>
    /// Searches the built slots, not the manager's list, so it finds nothing before set-up. The
    /// first match wins and an unknown name is ignored.
    /// </summary>
    public void selectAbilityByName(string abilityName)
    {
        for (int i = 0; i < abilitySlotInfoList.Count; i++)
        {
            if (abilitySlotInfoList[i].Name != abilityName) continue;
            selectAbility(abilitySlotInfoList[i]);
            return;
        }
    }

    /// <summary>
    /// Returns the index in the manager's own list, null entries counted, which is the numbering
    /// abilityIndex uses: in A, null, C the name C gives 2. An unknown name or a missing manager
    /// gives -1.
    /// </summary>
    public int getAbilityIndexByName(string abilityName)
    {
        if (manager == null) return -1;
        List<abilityInfo> abilities = manager.abilityInfoList;
        for (int i = 0; i < abilities.Count; i++)
            if (abilities[i] != null && abilities[i].Name == abilityName) return i;
        return -1;
    }

    public List<abilitySlotInfo> getAbilitySlotInfoList() => abilitySlotInfoList;
    public void setPauseCheckUsingDeviceOnAbilityInputState(bool state) => pauseCheckUsingDeviceOnAbilityInput = state;
    public void togglePauseCheckUsingDeviceOnAbilityInputState() => pauseCheckUsingDeviceOnAbilityInput = !pauseCheckUsingDeviceOnAbilityInput;
    public void setInputPausedState(bool state) => inputPaused = state;
    public void setUsedByAIState(bool state) => usedByAI = state;
    public void setOpenMenuEnabled(bool state) => openMenuEnabled = state;
    public void setOpenMenuEnabledFromEditor(bool state) => openMenuEnabled = state;
    public void setNumberOfAbilitySlotsValue(int value) => numberOfAbilitySlots = value;

    public void updateNumberOfAbilitySlotsWithAbilitiesAmount()
    {
        // Without a manager the previous number stays.
        if (manager != null) numberOfAbilitySlots = manager.getNumberOfAbilitiesAvailable();
    }

    public bool isSelectingAbilityActive() => selectingAbility;
    public bool isUseWheelMenuActive() => useWheelMenu;
    public bool playerIsBusy() => manager != null && manager.isActionActive();

    /// <summary>
    /// Toggles the arrow in wheel mode or the background in grid mode, while the ability name text
    /// follows the state in both.
    /// </summary>
    public void enableOrDisableExtraElementsOnAbilitiesUI(bool state)
    {
        if (useWheelMenu) setShown(slotArrow != null ? slotArrow.Entity : null, state);
        else setShown(slotsGridBackground, state);
        setShown(currentAbilityNameText != null ? currentAbilityNameText.Entity : null, state);
    }

    void playSlotSound()
    {
        if (useSoundOnSlot) AudioPlayer.PlayOneShot(soundEffectAudioElement, Entity, 1f);
    }
}
