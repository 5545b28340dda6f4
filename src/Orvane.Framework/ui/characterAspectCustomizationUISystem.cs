/*
 * Runs the menu that changes the player's look, passing each choice to a
 * characterCustomizationManager. openOrCloseMenuPanel is the centre: it finds the player's
 * components, saves or gives back the idle and the first-person state, starts or stops the turning
 * routine and opens the first enabled panel. A button object leads to a panel through
 * openPanelInfo, or to a control through checkButton, which reads its toggle or slider and calls
 * setCustomizationOnCharacterFromOption. What an opening saves is used up by the closing, so each
 * opening needs a closing after it. equipOrUnequipObject works without the menu being open.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.UI;

/// <summary>
/// The aspect menu: appearance templates, piece and accessory toggles and blend-shape sliders applied to the player's
/// customization, with sub-panels that place the camera before the character, and turning the character by the cursor.
/// Closing gives back the camera, the idle and the first-person look the character had.
/// </summary>
public class characterAspectCustomizationUISystem : ingameMenuPanel
{
    /// <summary>A group of the menu's controls.</summary>
    public class characterCustomizationTypeButtonInfo
    {
        public string Name = string.Empty;
        public List<characterCustomizationButtonInfo> characterCustomizationButtonInfoList = new();
    }

    /// <summary>One control: a template button, a toggle or a blend-shape slider.</summary>
    public class characterCustomizationButtonInfo
    {
        /// <summary>
        /// For a template button this must equal the template's name; for a control with
        /// setObjectActiveState that is no toggle, it is the name of the piece.
        /// </summary>
        public string Name = string.Empty;
        /// <summary>
        /// The control is found by this object, and its Toggle or Slider component is read from the
        /// same object.
        /// </summary>
        public Entity? buttonObject;
        public bool canBePressedMultipleTimes;
        /// <summary>
        /// When set, setObjectActive is sent as the state, even on a toggle, whose own IsOn is then
        /// ignored.
        /// </summary>
        public bool setObjectActiveState;
        public bool setObjectActive;
        public bool isToggle;
        public string toggleName = string.Empty;
        public bool disableOtherObjects;
        public string categoryOfObjectsToDisable = string.Empty;
        /// <summary>
        /// Takes precedence over the toggle and object-state flags when the choice is applied.
        /// </summary>
        public bool isSlider;
        public string sliderName = string.Empty;
        public bool useRandomFloatValue;
        public bool setInitialValueFromBlendshape;
        public bool isFullSet;
    }

    /// <summary>
    /// Groups sub-panels. The order of the categories, and of the panels inside them, decides which
    /// enabled panel opens first.
    /// </summary>
    public class panelCategoryInfo
    {
        public string Name = string.Empty;
        public List<panelInfo> panelInfoList = new();
    }

    /// <summary>A sub-panel, its button, and where it puts the camera.</summary>
    public class panelInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// Decides whether the button is shown when the menu opens and whether the panel may be the
        /// one opened first; openPanelInfo does not look at it.
        /// </summary>
        public bool panelButtonEnabled = true;
        public Entity? panelButton;
        public Entity? panelObject;
        public bool setCameraPositionOnPanel;
        /// <summary>
        /// Position and angles are local to the character's transform, or to the camera's present
        /// parent when no character transform is known.
        /// </summary>
        public Vector3 cameraPositionOffset;
        public Vector3 cameraEulerOffset;
        /// <summary>
        /// Stops a second press on the open panel's button from running its event and placing the
        /// camera again.
        /// </summary>
        [NotStored] public bool isCurrentPanel;
        public bool useEventsOnSelectPanel;
        public EventList eventOnSelectPanel = new();
    }

    public bool setNewAnimatorIdle;
    public int animatorIdle;
    public bool setUnscaledTimeOnAnimator;
    public characterAspectCustomizationTemplateData? mainCharacterAspectCustomizationTemplateData;
    public List<characterCustomizationTypeButtonInfo> characterCustomizationTypeButtonInfoList = new();
    public List<panelCategoryInfo> panelCategoryInfoList = new();
    public bool rotateCharacterEnabled = true;
    public float characterRotationSpeed = 10f;
    public bool showDebugPrint;
    [NotStored] public bool characterCustomizationManagerAssigned;
    [NotStored] public bool menuOpened;
    /// <summary>
    /// The last state given to checkCameraViewToFirstOrThirdPerson while a manager was present;
    /// openOrCloseMenuPanel reads it to know what to restore.
    /// </summary>
    [NotStored] public bool keepAllCharacterMeshesDisabledActive;
    public characterCustomizationManager? currentCharacterCustomizationManager;
    public mouseCursorController? mainMouseCursorController;
    public Transform? mainCameraTransform, mainCharacterTransform, mainPlayerControllerTransform, mainPlayerCameraTransform;
    [NotStored] public playerController? mainPlayerController;
    [NotStored] public headTrack? mainHeadTrack;
    [NotStored] public Transform? originalCameraParent;
    [NotStored] public bool componentsAssigned;
    /// <summary>
    /// The idle to give back on closing; -1 means that none is saved.
    /// </summary>
    [NotStored] public float previousIdleID = -1f;
    [NotStored] public Entity? currentButtonObjectPressed;
    [NotStored] public Routine? menuCoroutine;
    [NotStored] public bool rotationInputActive;
    [NotStored] public Vector2 axisValues;
    [NotStored] public bool mouseCursorControllerManagerLocated;
    /// <summary>
    /// Copy of keepAllCharacterMeshesDisabledActive taken on opening, needed because showing the
    /// meshes for the menu overwrites that flag.
    /// </summary>
    [NotStored] public bool previousKeepAllCharacterMeshesDisabledActiveValue;

    protected override void OnFirstFrame()
    {
        characterCustomizationManagerAssigned = currentCharacterCustomizationManager != null;
    }

    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    Entity? playerCharacter => pauseManager != null ? pauseManager.getPlayerControllerGameObject() : null;

    public override void initializeMenuPanel()
    {
        // A manager assigned beforehand is kept. The search has to come before
        // checkCharacterComponents, which takes the manager's transform as the character to show.
        if (currentCharacterCustomizationManager == null)
        {
            Entity? player = playerCharacter;
            if (player != null) currentCharacterCustomizationManager = player.GetComponentInChildren<characterCustomizationManager>(true);
        }
        characterCustomizationManagerAssigned = currentCharacterCustomizationManager != null;
        checkCharacterComponents();
    }

    /// <summary>
    /// Collects the player's components once. While the player is not known yet it leaves
    /// componentsAssigned false, so a later call tries again; once the player is found, later calls
    /// return at once, whatever was or was not found on it.
    /// </summary>
    public void checkCharacterComponents()
    {
        if (componentsAssigned) return;
        Entity? player = playerCharacter;
        if (player == null) return;
        componentsAssigned = true;
        playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
        if (hub != null)
        {
            mainHeadTrack = hub.getHeadTrack();
            mainPlayerController = hub.getPlayerController();
            if (mainPlayerController != null) mainPlayerControllerTransform = mainPlayerController.Transform;
            if (hub.getPlayerCamera() != null) mainPlayerCameraTransform = hub.getPlayerCamera()!.Transform;
        }
        if (mainCameraTransform == null && pauseManager != null) mainCameraTransform = pauseManager.getMainCameraTransform();
        // Before the pause manager knows the camera, the player's own camera is the one.
        if (mainCameraTransform == null && hub != null && hub.getPlayerCamera() != null)
        {
            Engine.Rendering.Camera? camera = hub.getPlayerCamera()!.getMainCamera();
            if (camera != null) mainCameraTransform = camera.Transform;
        }
        if (mainCameraTransform != null) originalCameraParent = mainCameraTransform.Parent;
        // The customization manager's transform is preferred, as the object that carries the look;
        // the player's root is the fallback.
        if (mainCharacterTransform == null)
            mainCharacterTransform = currentCharacterCustomizationManager != null ? currentCharacterCustomizationManager.Transform : player.Transform;
    }

    public override void openOrCloseMenuPanel(bool state)
    {
        // Only an opening can be refused. A closing goes through regardless, so the saved state is
        // given back.
        if (state && pauseManager != null && !pauseManager.checkIfMenuCanBeUsedByName(menuPanelName)) return;
        base.openOrCloseMenuPanel(state);
        menuOpened = state;
        initializeMenuPanel();
        // Stopped on opening too, so that opening twice in a row does not leave two routines
        // turning the character.
        stopMenuCoroutineUpdate();

        // openPanel puts the camera back under its former parent each time, so a zero local pose
        // is enough to return it to that parent's origin.
        if (!state && mainCameraTransform != null)
        {
            mainCameraTransform.LocalPosition = Vector3.Zero;
            mainCameraTransform.LocalEulerAngles = Vector3.Zero;
        }

        if (state)
        {
            for (int i = 0; i < panelCategoryInfoList.Count; i++)
            {
                List<panelInfo> panels = panelCategoryInfoList[i].panelInfoList;
                for (int j = 0; j < panels.Count; j++)
                {
                    if (panels[j].panelButton != null) panels[j].panelButton!.SetActive(panels[j].panelButtonEnabled);
                    trace(panels[j].panelButtonEnabled + "  " + panels[j].Name);
                    panels[j].isCurrentPanel = false;
                }
            }
            if (setNewAnimatorIdle && mainPlayerController != null)
            {
                // Saved only when nothing is saved yet. With idle 2 and menu idle 7, a first
                // opening stores 2; a second opening without a closing would otherwise store 7,
                // and the closing could no longer give back 2.
                if (previousIdleID == -1f) previousIdleID = mainPlayerController.currentIdleID;
                mainPlayerController.setCurrentIdleIDValue(animatorIdle);
            }
        }
        else
        {
            closeAllPanelInfo();
            currentButtonObjectPressed = null;
            enableOrDisableHeadTemporaly(false);
            if (previousIdleID != -1f && mainPlayerController != null)
            {
                mainPlayerController.setCurrentIdleIDValueFloat(previousIdleID);
                previousIdleID = -1f;
            }
        }

        if (setUnscaledTimeOnAnimator && mainPlayerController != null) mainPlayerController.setAnimatorUnscaledTimeState(state);
        if (mainHeadTrack != null) mainHeadTrack.setExternalHeadTrackPauseActiveState(state);
        if (state) menuCoroutine = StartRoutine(turnCharacter());

        // Cleared both ways, so a turning input still held when the menu closes does not go on
        // turning at the next opening.
        rotationInputActive = false;
        axisValues = Vector2.Zero;
        // The assigned cursor controller comes first, then the shared instance, then a search of
        // the scene.
        if (mainMouseCursorController == null) mainMouseCursorController = mouseCursorController.Instance;
        if (mainMouseCursorController == null && Entity.Scene != null) mainMouseCursorController = Entity.Scene.FindObjectOfType<mouseCursorController>();
        mouseCursorControllerManagerLocated = mainMouseCursorController != null;

        if (mainPlayerController != null && mainPlayerController.isPlayerOnFirstPerson())
        {
            if (state)
            {
                // If the meshes were hidden for first person, they are shown for the menu. Traced:
                // the flag is true, the copy becomes true and the flag false; on closing the copy
                // is true, so the flag becomes true again and the copy is reset to false.
                previousKeepAllCharacterMeshesDisabledActiveValue = keepAllCharacterMeshesDisabledActive;
                if (previousKeepAllCharacterMeshesDisabledActiveValue)
                {
                    checkCameraViewToFirstOrThirdPerson(false);
                    mainPlayerController.setPausePlayerRotateToCameraDirectionOnFirstPersonActiveState(true);
                }
            }
            else if (previousKeepAllCharacterMeshesDisabledActiveValue)
            {
                checkCameraViewToFirstOrThirdPerson(true);
                mainPlayerController.setPausePlayerRotateToCameraDirectionOnFirstPersonActiveState(false);
                previousKeepAllCharacterMeshesDisabledActiveValue = false;
            }
            // In first person the animator runs only while the menu is open. This does not depend
            // on the saved copy above.
            Engine.Animations.Animator? animator = mainPlayerController.getCharacterAnimator();
            if (animator != null) animator.Enabled = state;
            if (mainCharacterTransform != null) mainCharacterTransform.LocalRotation = Quaternion.Identity;
        }
        else
        {
            // Outside first person there is nothing to restore, so an old copy is dropped and
            // cannot hide the meshes at a later closing.
            previousKeepAllCharacterMeshesDisabledActiveValue = false;
            if (!state && mainCharacterTransform != null) mainCharacterTransform.LocalRotation = Quaternion.Identity;
        }

        // Comes last because a panel places the camera in the character's local space, and the
        // character's rotation may just have been reset above.
        if (state) openFirstEnabledPanel();
    }

    /// <summary>
    /// Opens the first panel in list order whose button is enabled. With none enabled the camera
    /// and the panel objects stay as they are.
    /// </summary>
    void openFirstEnabledPanel()
    {
        for (int i = 0; i < panelCategoryInfoList.Count; i++)
        {
            List<panelInfo> panels = panelCategoryInfoList[i].panelInfoList;
            for (int j = 0; j < panels.Count; j++)
            {
                if (!panels[j].panelButtonEnabled) continue;
                openPanel(panels[j]);
                return;
            }
        }
    }

    public void openPanelInfo(Entity? buttonObject)
    {
        if (buttonObject == null) return;
        panelInfo? found = null;
        for (int i = 0; i < panelCategoryInfoList.Count; i++)
        {
            List<panelInfo> panels = panelCategoryInfoList[i].panelInfoList;
            // The search does not stop at a match, so if two panels share a button the last one in
            // the lists is opened.
            for (int j = 0; j < panels.Count; j++) if (panels[j].panelButton == buttonObject) found = panels[j];
        }
        if (found == null || found.isCurrentPanel) return;
        openPanel(found);
    }

    /// <summary>
    /// Shared by the button path and the opening of the menu. It closes the other panels first, so
    /// at most one panel is marked as current.
    /// </summary>
    void openPanel(panelInfo panel)
    {
        closeAllPanelInfo();
        if (panel.panelObject != null) panel.panelObject.SetActive(true);
        if (panel.useEventsOnSelectPanel) panel.eventOnSelectPanel.Invoke();
        if (panel.setCameraPositionOnPanel && mainCameraTransform != null)
        {
            Transform camera = mainCameraTransform;
            Transform? former = camera.Parent;
            // The camera is a child of the character only while the offsets are set, so that they
            // count from the character and its facing. An offset of (0, 1.6, 2) at unit scale
            // means 1.6 up and 2 along the character's Z axis. It then returns to its former
            // parent with its world pose kept.
            if (mainCharacterTransform != null) camera.SetParent(mainCharacterTransform, true);
            camera.LocalEulerAngles = panel.cameraEulerOffset;
            camera.LocalPosition = panel.cameraPositionOffset;
            camera.SetParent(former, true);
            trace(camera.Position + " " + camera.EulerAngles);
        }
        // Read again for each panel, since a template or another control may have changed the
        // shapes since the sliders were last set.
        setSliderValuesFromBlendShapes();
        panel.isCurrentPanel = true;
    }

    public void closeAllPanelInfo()
    {
        for (int i = 0; i < panelCategoryInfoList.Count; i++)
        {
            List<panelInfo> panels = panelCategoryInfoList[i].panelInfoList;
            for (int j = 0; j < panels.Count; j++)
            {
                if (panels[j].panelObject != null) panels[j].panelObject!.SetActive(false);
                panels[j].isCurrentPanel = false;
            }
        }
    }

    /// <summary>
    /// Brings the sliders marked with setInitialValueFromBlendshape in line with the character. It
    /// goes through the controls of all groups, not just those of the open panel.
    /// </summary>
    public void setSliderValuesFromBlendShapes()
    {
        if (currentCharacterCustomizationManager == null) return;
        for (int i = 0; i < characterCustomizationTypeButtonInfoList.Count; i++)
        {
            List<characterCustomizationButtonInfo> controls = characterCustomizationTypeButtonInfoList[i].characterCustomizationButtonInfoList;
            for (int j = 0; j < controls.Count; j++)
            {
                characterCustomizationButtonInfo c = controls[j];
                if (!c.isSlider || !c.setInitialValueFromBlendshape || c.buttonObject == null) continue;
                Slider? slider = c.buttonObject.GetComponent<Slider>();
                if (slider == null) continue;
                float value = currentCharacterCustomizationManager.getBlendShapeValue(c.sliderName, slider.MaxValue);
                // A negative result leaves the slider as it is. The value is set without
                // notifying, so that reading a shape does not set off the slider's listeners and
                // write it back.
                if (value >= 0f) slider.SetValueWithoutNotify(value);
            }
        }
    }

    /// <summary>
    /// Ignores a repeat of the last control, so pressing the same template button twice applies it
    /// once. Sliders and toggles, which send new values from the same object, need
    /// canBePressedMultipleTimes or the variant without this check.
    /// </summary>
    public void checkButtonPressed(Entity? buttonObject)
    {
        if (buttonObject == null || buttonObject == currentButtonObjectPressed) return;
        checkButton(buttonObject);
    }

    public void checkButtonPressedWithoutCheckIfPreviouslyPressed(Entity? buttonObject) => checkButton(buttonObject);

    public void checkButton(Entity? buttonObject)
    {
        if (buttonObject == null) return;
        // Remembered before the lookup, so an object that belongs to no control also counts as the
        // last one pressed.
        currentButtonObjectPressed = buttonObject;
        characterCustomizationButtonInfo? control = null;
        for (int i = 0; i < characterCustomizationTypeButtonInfoList.Count && control == null; i++)
        {
            List<characterCustomizationButtonInfo> controls = characterCustomizationTypeButtonInfoList[i].characterCustomizationButtonInfoList;
            for (int j = 0; j < controls.Count; j++) if (controls[j].buttonObject == buttonObject) { control = controls[j]; break; }
        }
        if (control == null) return;
        // Forgetting the object lets checkButtonPressed accept it again straight away.
        if (control.canBePressedMultipleTimes) currentButtonObjectPressed = null;

        string name = control.Name;
        bool boolValue = false;
        // A maximum of -1 is passed on when the object has no Slider component.
        float floatValue = 0f, sliderMaxValue = -1f;
        if (control.isToggle)
        {
            name = control.toggleName;
            Toggle? toggle = buttonObject.GetComponent<Toggle>();
            if (toggle != null) boolValue = toggle.IsOn;
        }
        // Applied after the toggle is read, so the fixed state wins over IsOn.
        if (control.setObjectActiveState) boolValue = control.setObjectActive;
        if (control.isSlider)
        {
            Slider? slider = buttonObject.GetComponent<Slider>();
            if (slider != null)
            {
                floatValue = slider.Value;
                sliderMaxValue = slider.MaxValue;
            }
        }
        trace(name + " " + floatValue + " " + boolValue + " " + control.sliderName + " " + control.isSlider + " " + control.useRandomFloatValue);
        setCustomizationOnCharacterFromOption(name, floatValue, boolValue, control.setObjectActiveState, control.sliderName, control.isSlider,
            control.useRandomFloatValue, sliderMaxValue, control.isToggle, control.disableOtherObjects, control.categoryOfObjectsToDisable, control.isFullSet);
    }

    /// <summary>
    /// Chooses one of three ways in a fixed order: slider, then piece on or off, then whole
    /// template. A control marked both as slider and as toggle therefore only sets its blend shape.
    /// Without a manager nothing happens.
    /// </summary>
    public void setCustomizationOnCharacterFromOption(string optionName, float floatValue, bool boolValue, bool setObjectActiveState, string sliderName,
        bool isSlider, bool useRandomFloatValue, float sliderMaxValue, bool isToggle, bool disableOtherObjects, string categoryOfObjectsToDisable, bool isFullSet)
    {
        if (currentCharacterCustomizationManager == null) return;
        characterCustomizationManager manager = currentCharacterCustomizationManager;
        if (isSlider)
        {
            trace("sending blendshape value " + sliderName + " " + floatValue + " " + useRandomFloatValue + "  " + sliderMaxValue);
            manager.setBlendShapeValue(sliderName, floatValue, useRandomFloatValue, sliderMaxValue);
        }
        else if (isToggle || setObjectActiveState)
        {
            trace((isToggle ? "sending toggle value " : "sending set object active state ") + optionName + " " + boolValue);
            // No covering pass here: a toggle switched off leaves the covered base mesh hidden.
            manager.setObjectState(boolValue, optionName, disableOtherObjects, categoryOfObjectsToDisable, false);
        }
        else
        {
            trace("sending full aspect  " + optionName);
            if (mainCharacterAspectCustomizationTemplateData == null) return;
            List<characterAspectCustomizationTemplate> templates = mainCharacterAspectCustomizationTemplateData.characterAspectCustomizationTemplateList;
            for (int i = 0; i < templates.Count; i++)
            {
                // Names are compared exactly and the first match is applied; a name that no
                // template has changes nothing.
                if (templates[i].Name != optionName) continue;
                trace("aspect found  " + optionName);
                manager.setCustomizationFromTemplate(templates[i], isFullSet);
                return;
            }
        }
    }

    /// <summary>Wears or removes a piece for the inventory, with the covering pass; false without a manager or an unknown piece.</summary>
    public bool equipOrUnequipObject(bool state, string objectName, string categoryName)
    {
        // The inventory may ask before the menu was ever opened, so the manager is looked up here
        // as well.
        if (currentCharacterCustomizationManager == null)
        {
            initializeMenuPanel();
            if (currentCharacterCustomizationManager == null) return false;
        }
        characterCustomizationManager manager = currentCharacterCustomizationManager!;
        // Unlike the menu's toggles, this passes true for disableOtherObjects together with the
        // category, so the exchange within a category is asked for on each call.
        bool result = manager.setObjectState(state, objectName, true, categoryName, true);
        if (showDebugPrint) trace("equipOrUnequipObject result " + result);
        // The equipped state is checked only after the manager has accepted the change, so a
        // refused piece leaves it alone.
        if (result) manager.checkEquippedStateOnObject(state, objectName, categoryName);
        return result;
    }

    public void enableOrDisableHeadTemporaly(bool state)
    {
        if (currentCharacterCustomizationManager != null) currentCharacterCustomizationManager.enableOrDisableHeadTemporaly(state);
    }

    public void checkCameraViewToFirstOrThirdPerson(bool state)
    {
        if (currentCharacterCustomizationManager == null) return;
        // Recorded here so that the menu can show the meshes while open and hide them again on
        // closing. Without a manager the flag keeps its old value.
        keepAllCharacterMeshesDisabledActive = state;
        currentCharacterCustomizationManager.checkCameraViewToFirstOrThirdPerson(state);
    }

    /// <summary>
    /// Passes the editor's request on without touching keepAllCharacterMeshesDisabledActive, so it
    /// has no part in what the menu restores.
    /// </summary>
    public void checkCameraViewToFirstOrThirdPersonOnEditor(bool state)
    {
        if (currentCharacterCustomizationManager != null) currentCharacterCustomizationManager.checkCameraViewToFirstOrThirdPersonOnEditor(state);
    }

    public bool checkIfObjectAlreadyOnCurrentPiecesList(string pieceName) =>
        currentCharacterCustomizationManager != null && currentCharacterCustomizationManager.checkIfObjectAlreadyOnCurrentPiecesList(pieceName);

    public string getArmorClothPieceByName(string categoryName) =>
        currentCharacterCustomizationManager != null ? currentCharacterCustomizationManager.getArmorClothPieceByName(categoryName) : string.Empty;

    public string getArmorClothCategoryByName(string objectName) =>
        currentCharacterCustomizationManager != null ? currentCharacterCustomizationManager.getArmorClothCategoryByName(objectName) : string.Empty;

    public void inputSetRotationInputActive(bool state)
    {
        // Input is ignored while the menu is closed; the toggle below keeps the same rule.
        if (menuOpened) rotationInputActive = state;
    }

    public void inputToggleRotationInputActive()
    {
        if (menuOpened) rotationInputActive = !rotationInputActive;
    }

    /// <summary>
    /// Does nothing when no routine is stored, so it can be called at any time.
    /// </summary>
    public void stopMenuCoroutineUpdate()
    {
        if (menuCoroutine != null) StopRoutine(menuCoroutine);
        menuCoroutine = null;
    }

    // Turns the character about its up axis by the cursor's horizontal input while the turning input is held.
    IEnumerator turnCharacter()
    {
        // The wait counts real time, so the character can still be turned while the game's time is
        // stopped.
        var wait = new WaitRealSeconds(0.0001f);
        while (true)
        {
            if (rotateCharacterEnabled && rotationInputActive)
            {
                // Without a cursor controller the axis stays at the zero set on opening, and the
                // character does not turn.
                if (mouseCursorControllerManagerLocated && mainMouseCursorController != null) axisValues = mainMouseCursorController.getMouseAxis();
                // With full body awareness active the player camera's transform is turned in place
                // of the controller's.
                Transform? turned = mainPlayerController != null && mainPlayerController.isFullBodyAwarenessActive() ? mainPlayerCameraTransform : mainPlayerControllerTransform;
                // Multiplying on the left applies the turn in world space, about the object's own
                // up axis. The minus sign makes a positive horizontal input turn it the negative
                // way.
                if (turned != null)
                    turned.Rotation = Quaternion.CreateFromAxisAngle(turned.Up, -characterRotationSpeed * 0.0174533f * axisValues.X * MathF.PI / 180f) * turned.Rotation;
            }
            yield return wait;
        }
    }
}
