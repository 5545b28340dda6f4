/*
 * Runs one editing session on a weapon, from opening through attachment choices to closing or
 * cancelling. Opening sets the pose and view, builds or refreshes the menu and starts a loop on
 * the physics step. That loop holds the menu back while chechAttachmentPlaces is set and the
 * weapon or camera is still moving, then places the icons once. Number keys and buttons both lead
 * to choose, which hands the change to setAttachmentState and redraws the marks. The third-person
 * camera travels in a coroutine of its own and reports through movingCamera, which the loop reads.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Inputs;
using Orvane.Audio;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.Weapons;

// The in-game editor of this weapon's attachments: the weapon in its edit pose, the camera beside it in third
// person, one icon per place over the weapon with a button per owned attachment, and the number keys.
public partial class weaponAttachmentSystem
{
    /// <summary>
    /// The two tolerances decide when moveCamera counts as arrived; cameraExtraTime is added to the
    /// planned duration as a time limit, so the move ends even if the tolerances are not met.
    /// </summary>
    public const float hoverInfoDelay = 0.5f, cameraAngleTolerance = 0.2f, cameraDistanceTolerance = 0.01f, cameraExtraTime = 1f;
    /// <summary>
    /// Keys run from Alpha1 to Alpha1 + 8; a tenth place gets an icon and buttons but no key.
    /// </summary>
    const int numberKeyPlaces = 9;

    [NotStored] readonly List<RaycastResult> captureRaycastResults = new();
    [NotStored] bool menuTemplatesWarned;

    /// <summary>Opens (true) or closes (false) this weapon's editor.</summary>
    public void openOrCloseWeaponAttachmentEditor(bool state)
    {
        // Set before anything else, because moveCamera chooses its destination by this flag and
        // activateAttachmentUIPanels shows the menu by it.
        editingAttachments = state;
        if (state) lastTimeAttachmentsActive = Time.TimeSinceStart;
        // Ends a loop left from an earlier opening, so that a second call with true does not leave
        // two loops reading the keys.
        stopUpdateCoroutine();
        hideHoverInfo();
        if (weaponsManager == null) return;
        playerWeaponsManager manager = weaponsManager;
        // previouslyOnFirstPerson keeps the view as it was at opening; closing reads it to undo
        // the same branch that opening took.
        if (state) currentlyOnFirstPerson = previouslyOnFirstPerson = manager.isFirstPersonActive();
        setFirstPersonForAttachmentEditor = manager.setFirstPersonForAttachmentEditor;

        if (state)
        {
            // Three cases: already in first person, only the weapon's pose changes; with
            // setFirstPersonForAttachmentEditor the view switches now and updateSystem starts the
            // pose once the camera is there; otherwise the view stays in third person and both
            // pose and camera move.
            if (currentlyOnFirstPerson)
            {
                if (IKWeaponManager != null) IKWeaponManager.enableOrDisableEditAttachment(true);
            }
            else if (setFirstPersonForAttachmentEditor) manager.setChangeTypeOfViewState();
            else
            {
                movePose(true);
                manager.changeCameraStateInPauseManager(false);
                // Must be read before adjustThirdPersonCamera, which reparents the camera to the
                // editor viewpoint; this saved parent is where the closing move takes it back.
                cameraParentTransform = mainCameraTransform != null ? mainCameraTransform.Parent : null;
                adjustThirdPersonCamera();
            }
            playSound(startEditWeaponAudioElement);
        }
        else
        {
            if (previouslyOnFirstPerson)
            {
                if (IKWeaponManager != null) IKWeaponManager.enableOrDisableEditAttachment(false);
            }
            else if (setFirstPersonForAttachmentEditor)
            {
                if (IKWeaponManager != null) IKWeaponManager.stopEditAttachment();
                manager.setChangeTypeOfViewState();
            }
            else
            {
                movePose(false);
                adjustThirdPersonCamera();
            }
            // Undoes the call with false, which third person makes at opening and first person
            // makes in updateSystem after the camera has arrived.
            manager.changeCameraStateInPauseManager(true);
            // Cleared so that the next opening which switches to first person starts the edit pose
            // again.
            movingToFirstPerson = false;
            playSound(stopEditWeaponAudioElement);
        }

        manager.openOrCloseWeaponAttachmentEditor(state, disableHUDWhenEditingAttachments);
        if (state)
        {
            // The icons have to exist before the loop can place them; the flag below asks the loop
            // for a single placement once all movement is over.
            instantiateAttachmentIcons();
            chechAttachmentPlaces = true;
        }
        else showMenu(false);
        if (weaponSystem != null) weaponSystem.enableHUD(!state);
        if (state) updateCoroutine = StartRoutine(updateSystemCoroutine());
        if (weaponSystem != null) weaponSystem.projectileInfoAssigned = false;
    }

    void movePose(bool state)
    {
        if (IKWeaponManager == null) return;
        // Shares its test with moveCamera, so when the test says no, weapon and camera both jump
        // and neither is left gliding alone.
        if (canUseSmoothTransition()) IKWeaponManager.enableOrDisableEditAttachment(state);
        else IKWeaponManager.quickEnableOrDisableEditAttachment(state);
    }

    /// <summary>
    /// Closes at once, without the camera's move back. Everything the opening switched goes back (the firearm's
    /// HUD here, the character and cursor in the manager), so a death or an interruption leaves no menu state.
    /// </summary>
    public void cancelWeaponAttachmentEditor()
    {
        // Outside a session nothing may be touched: the lines below would show the HUD and reset
        // the camera's local pose.
        if (!editingAttachments) return;
        stopUpdateCoroutine();
        editingAttachments = false;
        chechAttachmentPlaces = false;
        movingToFirstPerson = false;
        hideHoverInfo();
        if (IKWeaponManager != null) IKWeaponManager.stopEditAttachment();
        if (weaponsManager != null) weaponsManager.cancelWeaponAttachmentEditor(disableHUDWhenEditingAttachments);
        showMenu(false);
        if (weaponSystem != null)
        {
            weaponSystem.enableHUD(true);
            weaponSystem.projectileInfoAssigned = false;
        }
        // A stopped coroutine does not reach endCameraMove, so its clean-up is repeated here by
        // hand, including the copy of movingCamera on the secondary weapon.
        StopRoutine(mainCameraMovement);
        mainCameraMovement = null;
        movingCamera = false;
        if (secondaryWeaponAttachmentSystem != null && usingDualWeapon) secondaryWeaponAttachmentSystem.movingCamera = false;
        if (mainCameraTransform != null && weaponsManager != null)
        {
            // The parent comes from the manager because cameraParentTransform is filled only when
            // editing stays in third person. The comparison below keeps the camera from becoming
            // its own parent.
            Transform? home = weaponsManager.getMainCameraTransform();
            if (home != null && home != mainCameraTransform) mainCameraTransform.SetParent(home);
            // moveCamera sets these targets to zero and identity, so after a move the camera lands
            // exactly on its parent.
            mainCameraTransform.SetLocalPositionAndRotation(mainCameraTargetPosition, mainCameraTargetRotation);
        }
    }

    public bool canUseSmoothTransition()
    {
        // Without a manager the camera counts as free.
        bool free = weaponsManager == null || weaponsManager.isCameraTypeFree();
        return free ? useSmoothTransitionFreeCamera : useSmoothTransitionLockedCamera;
    }

    public void playSound(AudioElement? element)
    {
        if (element == null || element.clip == null) return;
        // Pitch follows the time scale: in half-speed time it becomes 0.5.
        if (mainAudioSource != null) mainAudioSource.Pitch = Time.TimeScale;
        AudioPlayer.PlayOneShot(element, Entity, 1f);
    }

    public void stopUpdateCoroutine()
    {
        StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    IEnumerator updateSystemCoroutine()
    {
        while (true)
        {
            // Waiting comes before the first update, so opening finishes completely before
            // updateSystem looks at its state.
            yield return WaitPhysicsStep.Instance;
            updateSystem();
        }
    }

    /// <summary>
    /// Without an IK manager the weapon counts as still, so the icons do not wait for a pose that
    /// nobody will report as finished.
    /// </summary>
    bool weaponMoving => IKWeaponManager != null && IKWeaponManager.moving;

    /// <summary>One physics step of the open editor: the icons once the weapon and camera have arrived, then the keys.</summary>
    public void updateSystem()
    {
        if (!weaponsManagerFound || weaponsManager == null) return;
        // The flag stays set through each step that finds something still moving, and is cleared
        // only after the icons have been placed.
        if (chechAttachmentPlaces && !weaponMoving)
        {
            if (currentlyOnFirstPerson || setFirstPersonForAttachmentEditor)
            {
                if (weaponsManager.isCameraPlacedInFirstPerson())
                {
                    // Reached when the editor was opened in third person and the view has just
                    // arrived in first person. This step only starts the edit pose and returns;
                    // movingToFirstPerson then lets a later step, when weaponMoving is false
                    // again, go on to the icons.
                    if (!currentlyOnFirstPerson && !previouslyOnFirstPerson && !movingToFirstPerson)
                    {
                        if (IKWeaponManager != null) IKWeaponManager.enableOrDisableEditAttachment(true);
                        if (weaponSystem != null) weaponSystem.enableHUD(false);
                        movingToFirstPerson = true;
                        return;
                    }
                    activateAttachmentUIPanels();
                    chechAttachmentPlaces = false;
                    weaponsManager.changeCameraStateInPauseManager(false);
                }
            }
            else if (!movingCamera)
            {
                activateAttachmentUIPanels();
                chechAttachmentPlaces = false;
            }
        }
        // Runs while the icons are still waiting too, so number keys work before the menu is
        // visible; the hover text has its own check for a moving weapon.
        updateEditingAttachmentState();
    }

    void showMenu(bool state)
    {
        if (currentWeaponAttachmentsMenu != null && currentWeaponAttachmentsMenu.ActiveSelf != state) currentWeaponAttachmentsMenu.SetActive(state);
    }

    void hideHoverInfo()
    {
        if (attachmentHoverInfoPanelGameObject != null && attachmentHoverInfoPanelGameObject.Entity.ActiveSelf)
            attachmentHoverInfoPanelGameObject.Entity.SetActive(false);
    }

    /// <summary>Shows the menu and puts each place's icon over its place on the weapon.</summary>
    public void activateAttachmentUIPanels()
    {
        showMenu(editingAttachments);
        // The projection must use the camera that draws the weapon in the current view, or the
        // icons would sit beside their places. If there is no weaponsCamera the main camera is
        // used, and with neither putOnCanvas leaves the elements alone.
        currentCamera = currentlyOnFirstPerson || setFirstPersonForAttachmentEditor ? weaponsCamera : mainCamera;
        if (currentCamera == null) currentCamera = mainCamera;
        if (weaponsManager != null)
        {
            // Read again at each placement, since putOnCanvas scales viewport coordinates by this
            // size on a screen-space camera canvas.
            mainCanvasSizeDelta = weaponsManager.getMainCanvasSizeDelta();
            halfMainCanvasSizeDelta = mainCanvasSizeDelta * 0.5f;
        }
        for (int i = 0; i < attachmentInfoList.Count; i++)
        {
            attachmentPlace place = attachmentInfoList[i];
            // attachmentIconManager is filled by instantiateAttachmentIcons; a place is skipped
            // here if the menu could not be built.
            if (!place.attachmentPlaceEnabled || place.attachmentIconManager == null) continue;
            attachmentIcon icon = place.attachmentIconManager;
            if (icon.iconRectTransform == null) continue;
            RectTransform iconRect = icon.iconRectTransform;
            iconRect.LocalScale = usingDualWeapon ? Vector3.One * dualWeaponOffsetScale : Vector3.One;
            if (useOffsetPanels)
            {
                Transform? target = usingDualWeapon ? place.dualWeaponOffsetAttachmentPlaceTransform : place.offsetAttachmentPlaceTransform;
                currentOffsetAttachmentPlaceTransform = target;
                if (target == null)
                {
                    warnMissingPlace(place);
                    continue;
                }
                if (icon.attachmentPointTransform != null) icon.attachmentPointTransform.Entity.SetActive(true);
                putOnCanvas(iconRect, target.Position);
                if (icon.attachmentPointTransform is RectTransform point && place.offsetAttachmentPointTransform != null)
                {
                    if (usingScreenSpaceCamera)
                    {
                        // An anchored position is read in the parent's frame: placed under the icon, the point would be
                        // offset by the icon's own place. It is placed beside the icon and moved back under it.
                        Transform? iconParent = iconRect.Parent;
                        point.SetParent(iconParent, true);
                        putOnCanvas(point, place.offsetAttachmentPointTransform.Position);
                        point.SetParent(iconRect, true);
                    }
                    else putOnCanvas(point, place.offsetAttachmentPointTransform.Position);
                }
                // Drawn last, because the line's angle and length are measured from the positions
                // that the icon and point have just been given.
                if (icon.attachmentLineTransform is RectTransform line && icon.attachmentPointTransform is RectTransform end)
                    drawLine(line, end);
            }
            else
            {
                // Here the icon lies directly over the attachment place, so there is no gap for a
                // point and line to bridge.
                if (icon.attachmentPointTransform != null) icon.attachmentPointTransform.Entity.SetActive(false);
                if (icon.attachmentLineTransform != null) icon.attachmentLineTransform.Entity.SetActive(false);
                if (place.attachmentPlaceTransform == null)
                {
                    warnMissingPlace(place);
                    continue;
                }
                putOnCanvas(iconRect, place.attachmentPlaceTransform.Position);
            }
        }
    }

    /// <summary>
    /// Placement runs again at each opening; Add returns false for a place already in the set,
    /// which limits the warning to one per place.
    /// </summary>
    [NotStored] readonly HashSet<attachmentPlace> warnedPlaces = new();

    // A place without its transform keeps its icon where it is; named once.
    void warnMissingPlace(attachmentPlace place)
    {
        if (warnedPlaces.Add(place))
            Log.Warning(label + ": attachment place '" + place.Name + "' has no transform to put its menu icon over; the icon stays where it is");
    }

    void putOnCanvas(RectTransform element, Vector3 world)
    {
        if (currentCamera == null) return;
        // A screen-space camera canvas takes an offset from its centre, the other modes a pixel
        // position. On a 1600 by 900 canvas, viewport (0.25, 0.5) gives (400 - 800, 450 - 450) =
        // (-400, 0).
        if (usingScreenSpaceCamera)
        {
            Vector3 v = currentCamera.WorldToViewportPoint(world);
            element.AnchoredPosition = new Vector2(v.X * mainCanvasSizeDelta.X - halfMainCanvasSizeDelta.X, v.Y * mainCanvasSizeDelta.Y - halfMainCanvasSizeDelta.Y);
            return;
        }
        screenPoint = currentCamera.WorldToScreenPoint(world);
        // A copy never laid out yet would take its anchored place back over a position set now.
        element.EnsureLayout();
        element.Position = new Vector3(screenPoint.X, screenPoint.Y, 0f);
    }

    // The line from the icon to its point: turned toward the point and stretched over the distance.
    void drawLine(RectTransform line, RectTransform point)
    {
        line.Entity.SetActive(true);
        // The turn left from an earlier opening is removed before measuring; otherwise line.Up
        // would already be tilted and the angle below would be relative to that tilt.
        line.Rotation = Quaternion.Identity;
        Vector2 a = line.AnchoredPosition, b = point.AnchoredPosition;
        // An anchored position of exactly zero is replaced by (1, 1, 1) here and (-1, -1, -1)
        // below. With both at zero the distance is the square root of 12, about 3.46, so the line
        // does not shrink to nothing.
        Vector3 from = a == Vector2.Zero ? Vector3.One : new Vector3(a, 0f);
        Vector3 to = b == Vector2.Zero ? -Vector3.One : new Vector3(b, 0f);
        Vector3 towards = point.Position - line.Position;
        Vector3 down = -line.Up;
        // Signed angle from the line's down direction to the point, from the cross and dot
        // products. With down (0, -1) and the point to the right at (1, 0), the cross is 1 and the
        // dot 0, which gives a quarter turn counterclockwise.
        float angle = MathF.Atan2(down.X * towards.Y - down.Y * towards.X, down.X * towards.X + down.Y * towards.Y);
        line.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        // Only Y is stretched, so the line keeps its width: a distance of 50 with a multiplier of
        // 0.01 gives a Y scale of 0.5.
        line.LocalScale = new Vector3(1f, Vector3.Distance(from, to) * UILinesScaleMultiplier, 1f);
    }

    /// <summary>Builds the menu the first time and refreshes it afterwards.</summary>
    public void instantiateAttachmentIcons()
    {
        // A filled list means the menu was built at an earlier opening. The copies and their
        // listeners are kept, and only captions, visibility and marks are brought up to date.
        if (attachmentIconGameObjectList.Count > 0)
        {
            for (int i = 0; i < attachmentInfoList.Count; i++)
            {
                attachmentPlace place = attachmentInfoList[i];
                if (!place.attachmentPlaceEnabled || place.attachmentIconManager == null) continue;
                attachmentIcon icon = place.attachmentIconManager;
                setNoAttachmentCaption(place, icon);
                if (icon.iconRectTransform != null) icon.iconRectTransform.Entity.SetActive(true);
                bool anyFitted = false;
                for (int j = 0; j < place.attachmentPlaceInfoList.Count; j++)
                {
                    attachmentInfo a = place.attachmentPlaceInfoList[j];
                    if (a.attachmentSlotManager == null) continue;
                    // A button hidden at build time, because the attachment was not owned then,
                    // becomes visible here once that attachment is fitted.
                    if (a.attachmentActive && a.attachmentSlotManager.slotButton != null) a.attachmentSlotManager.slotButton.Entity.SetActive(true);
                    a.attachmentSlotManager.setSelected(a.attachmentActive);
                    if (a.attachmentActive) anyFitted = true;
                }
                if (icon.notAttachmentButton != null) icon.notAttachmentButton.setSelected(!anyFitted);
                if (anyFitted) attachmentsActiveInWeapon = true;
            }
            return;
        }

        // One missing template is enough to give up. The list stays empty, so the next opening
        // tries again, while menuTemplatesWarned keeps the log to one message.
        if (weaponAttachmentsMenu == null || attachmentInfoGameObject == null || attachmentSlotGameObject == null)
        {
            if (!menuTemplatesWarned)
                Log.Warning(label + ": the character has no attachment menu, place-icon or button template; the editor opens without a menu");
            menuTemplatesWarned = true;
            return;
        }

        Entity menu = EngineObject.Instantiate(weaponAttachmentsMenu, weaponAttachmentsMenu.Transform.Parent);
        menu.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        menu.Transform.LocalScale = Vector3.One;
        menu.Name = "Weapon Attachments Menu (" + weaponName + ")";
        currentWeaponAttachmentsMenu = menu;
        for (int i = 0; i < attachmentInfoList.Count; i++)
        {
            attachmentPlace place = attachmentInfoList[i];
            Entity iconEntity = EngineObject.Instantiate(attachmentInfoGameObject, menu.Transform);
            iconEntity.SetActive(true);
            iconEntity.Name = "Attachment Info (" + place.Name + ")";
            iconEntity.Transform.LocalPosition = Vector3.Zero;
            iconEntity.Transform.LocalScale = Vector3.One;
            attachmentIconInfo? info = iconEntity.GetComponent<attachmentIconInfo>();
            // A copy without the info component gets an empty attachmentIcon, so the code below
            // checks each of its parts for null before use.
            attachmentIcon icon = info != null ? info.attachmentIconManager : new attachmentIcon();
            if (icon.iconRectTransform == null) icon.iconRectTransform = iconEntity.Transform as RectTransform;
            place.attachmentIconManager = icon;
            if (icon.attachmentNameText != null) icon.attachmentNameText.Value = place.Name;
            // The number counts disabled places too, so it matches the key: index 2 shows 3 and
            // answers to Alpha1 + 2.
            if (icon.attachmentNumberText != null) icon.attachmentNumberText.Value = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            attachmentIconGameObjectList.Add(iconEntity);
            Transform content = icon.attachmentContent != null ? icon.attachmentContent.Transform : iconEntity.Transform;
            GridLayoutGroup? grid = content.Entity.GetComponent<GridLayoutGroup>();
            if (grid != null)
            {
                grid.Constraint = GridConstraint.FixedColumnCount;
                // One column more than there are attachments leaves room for the no-attachment
                // button and keeps them in one row: 4 attachments give 5 columns.
                grid.ConstraintCount = place.attachmentPlaceInfoList.Count + 1;
            }
            bool anyFitted = false, anyOwned = false;
            for (int j = 0; j < place.attachmentPlaceInfoList.Count; j++)
            {
                attachmentInfo a = place.attachmentPlaceInfoList[j];
                Entity slotEntity = EngineObject.Instantiate(attachmentSlotGameObject, content);
                slotEntity.SetActive(true);
                slotEntity.Name = "Attachment Slot (" + a.Name + ")";
                slotEntity.Transform.LocalPosition = Vector3.Zero;
                slotEntity.Transform.LocalScale = Vector3.One;
                attachmentSlotInfo? slotInfo = slotEntity.GetComponent<attachmentSlotInfo>();
                attachmentSlot slot = slotInfo != null ? slotInfo.attachmentSlotManager : new attachmentSlot();
                if (slot.slotButton == null) slot.slotButton = slotEntity.GetComponent<Button>();
                a.attachmentSlotManager = slot;
                if (slot.attachmentNameText != null) slot.attachmentNameText.Value = a.Name.ToUpperInvariant();
                slot.setSelected(a.attachmentActive);
                if (a.attachmentActive) anyFitted = true;
                if (a.attachmentEnabled) anyOwned = true;
                // Attachments not owned still get a slot, only hidden, so that a button is ready
                // if the attachment is fitted later.
                if (!a.attachmentEnabled) slotEntity.SetActive(false);
                bindButton(slot.slotButton);
            }
            if (icon.notAttachmentButton != null)
            {
                icon.notAttachmentButton.setSelected(!anyFitted);
                bindButton(icon.notAttachmentButton.slotButton);
            }
            setNoAttachmentCaption(place, icon);
            // The icon of a disabled place is still created and listed, which keeps the list in
            // step with attachmentInfoList.
            if (!place.attachmentPlaceEnabled || !anyOwned) iconEntity.SetActive(false);
        }
        // Stays hidden until activateAttachmentUIPanels has a settled weapon and camera to place
        // the icons by.
        menu.SetActive(false);
        currentAmountAttachments = attachmentInfoList.Count;
    }

    static void setNoAttachmentCaption(attachmentPlace place, attachmentIcon icon)
    {
        // With no text set for the place, the caption from the button template stays.
        if (place.noAttachmentText.Length == 0 || icon.notAttachmentButton == null || icon.notAttachmentButton.attachmentNameText == null) return;
        icon.notAttachmentButton.attachmentNameText.Value = place.noAttachmentText;
    }

    // The copied buttons tell the manager they were pressed; bound once, when the menu is built.
    void bindButton(Button? button)
    {
        if (button == null || weaponsManager == null) return;
        // The listener captures these locals, so it goes on calling the manager known at build
        // time even if the field changes.
        playerWeaponsManager manager = weaponsManager;
        Button pressed = button;
        pressed.OnClick.AddListener(() => manager.checkPressedAttachmentButton(pressed));
    }

    /// <summary>Number keys step a place through none and its owned attachments; the pointer shows descriptions.</summary>
    public void updateEditingAttachmentState()
    {
        if (!editingAttachments) return;
        if (canChangeAttachmentWithNumberKeys)
        {
            // Limits the loop to places in the built menu and to keys that exist: 12 places still
            // give 9.
            int places = Math.Min(currentAmountAttachments, numberKeyPlaces);
            for (int i = 0; i < places; i++)
            {
                if (!Input.GetKeyDown(KeyCode.Alpha1 + i)) continue;
                stepPlace(i);
            }
        }
        // Opening sets lastTimeAttachmentsActive, so descriptions wait half a second and also
        // until the weapon is still.
        if (showCurrentAttachmentHoverInfo && Time.TimeSinceStart > lastTimeAttachmentsActive + hoverInfoDelay && !weaponMoving) checkHoverInfo();
    }

    /// <summary>The next owned attachment of the place after the chosen one, or none after the last.</summary>
    public void stepPlace(int placeIndex)
    {
        if (placeIndex < 0 || placeIndex >= attachmentInfoList.Count) return;
        attachmentPlace place = attachmentInfoList[placeIndex];
        if (!place.attachmentPlaceEnabled) return;
        List<attachmentInfo> list = place.attachmentPlaceInfoList;
        // The selected index counts from 1, with 0 for none, so entry n is list[n - 1]. With three
        // attachments and the third chosen, n becomes 4, passes the count and wraps to 0.
        int n = place.currentAttachmentSelectedIndex + 1;
        if (n > list.Count) n = 0;
        // Skips what is not owned. From index 1 with the second missing and the third owned, n is
        // 2, the search finds j = 2 and n becomes 3. If nothing further is owned, next stays -1
        // and n becomes 0, meaning none.
        if (n >= 1 && !list[n - 1].attachmentEnabled)
        {
            int next = -1;
            for (int j = n - 1; j < list.Count; j++)
                if (list[j].attachmentEnabled) { next = j; break; }
            n = next + 1;
        }
        Button? button = n >= 1
            ? (list[n - 1].attachmentSlotManager != null ? list[n - 1].attachmentSlotManager!.slotButton : null)
            : (place.attachmentIconManager != null && place.attachmentIconManager.notAttachmentButton != null ? place.attachmentIconManager.notAttachmentButton.slotButton : null);
        // Going through the button gives keys the same already-active check as a press. Where no
        // menu was built there is no button, and choose is called directly, with -1 for none.
        if (button != null) checkPressedAttachmentButton(button);
        else choose(placeIndex, n - 1);
    }

    void checkHoverInfo()
    {
        // The mouse counts as one pointer; on a touch platform each finger is tested in turn.
        int count = touchPlatform ? Input.TouchCount : 1;
        for (int t = 0; t < count; t++)
        {
            Vector2 position;
            if (touchPlatform)
            {
                Touch touch = Input.GetTouch(t);
                // A touch that has just begun or is ending is passed over, leaving the panel as it
                // is.
                if (touch.phase != TouchPhase.Stationary && touch.phase != TouchPhase.Moved) continue;
                position = touch.position;
            }
            else position = Input.MousePosition;
            captureRaycastResults.Clear();
            EventSystem? events = EventSystem.Current;
            if (events is not null) events.RaycastAll(position, captureRaycastResults);
            bool found = false;
            // Results that belong to no owned button are passed over, so other UI in front does
            // not end the search; the first match does.
            for (int r = 0; r < captureRaycastResults.Count && !found; r++)
            {
                Entity? hit = captureRaycastResults[r].Entity;
                if (hit == null) continue;
                attachmentInfo? a = ownedAttachmentOfButton(hit);
                if (a == null) continue;
                found = true;
                // The pointer rests on the same attachment as in the step before, so the panel is
                // already right.
                if (a == currentHoverAttachmentInfo) continue;
                currentHoverAttachmentInfo = a;
                if (!a.useAttachmentHoverInfo || attachmentHoverInfoPanelGameObject == null)
                {
                    hideHoverInfo();
                    continue;
                }
                Transform panel = attachmentHoverInfoPanelGameObject;
                if (!panel.Entity.ActiveSelf) panel.SetAsLastSibling();
                panel.Entity.SetActive(true);
                // The slot manager cannot be null here, because ownedAttachmentOfButton returns
                // only attachments that have one with a button.
                if (a.attachmentSlotManager!.attachmentHoverInfoPanelPosition != null) panel.Position = a.attachmentSlotManager.attachmentHoverInfoPanelPosition!.Position;
                if (attachmentHoverInfoText != null) attachmentHoverInfoText.Value = a.attachmentHoverInfo;
            }
            if (!found)
            {
                hideHoverInfo();
                // Forgotten so that coming back to the same button counts as new and shows the
                // panel again.
                currentHoverAttachmentInfo = null;
            }
        }
    }

    attachmentInfo? ownedAttachmentOfButton(Entity hit)
    {
        for (int i = 0; i < attachmentInfoList.Count; i++)
        {
            attachmentPlace place = attachmentInfoList[i];
            if (!place.attachmentPlaceEnabled) continue;
            for (int j = 0; j < place.attachmentPlaceInfoList.Count; j++)
            {
                attachmentInfo a = place.attachmentPlaceInfoList[j];
                if (!a.attachmentEnabled || a.attachmentSlotManager == null || a.attachmentSlotManager.slotButton == null) continue;
                Entity button = a.attachmentSlotManager.slotButton.Entity;
                // The ray may hit a label or image inside the button, so children of the button
                // count as the button.
                if (hit == button || hit.Transform.IsChildOf(button.Transform)) return a;
            }
        }
        return null;
    }

    /// <summary>Fits the attachment of a pressed button, or removes the place's one for its no-attachment button.</summary>
    public void checkPressedAttachmentButton(Button? button)
    {
        if (button == null) return;
        // A button does not carry its place, so the places are searched for the one that holds it.
        for (int i = 0; i < attachmentInfoList.Count; i++)
        {
            attachmentPlace place = attachmentInfoList[i];
            if (!place.attachmentPlaceEnabled) continue;
            bool none = isNoAttachmentButton(place, button);
            // Index 0 already means nothing is fitted, so a press on the no-attachment button
            // would change nothing.
            if (none && place.currentAttachmentSelectedIndex == 0) { alreadyActive(); return; }
            for (int j = 0; j < place.attachmentPlaceInfoList.Count; j++)
            {
                attachmentInfo a = place.attachmentPlaceInfoList[j];
                if (!a.attachmentEnabled) continue;
                // For the no-attachment button this test is skipped, so the first owned attachment
                // leads straight to choose with -1. A place that owns nothing never gets that far
                // and is left unchanged.
                if (!none && (a.attachmentSlotManager == null || a.attachmentSlotManager.slotButton != button)) continue;
                if (!none && a.currentlyActive) { alreadyActive(); return; }
                choose(i, none ? -1 : j);
                return;
            }
        }
    }

    static bool isNoAttachmentButton(attachmentPlace place, Button button) =>
        place.attachmentIconManager != null && place.attachmentIconManager.notAttachmentButton != null && place.attachmentIconManager.notAttachmentButton.slotButton == button;

    void alreadyActive()
    {
        if (showDebugPrint) Log.Info("attachment already active, cancel setup");
    }

    // Fits attachment j of place i (none for j < 0) and redraws the place's marks.
    void choose(int i, int j)
    {
        attachmentPlace place = attachmentInfoList[i];
        List<attachmentInfo> list = place.attachmentPlaceInfoList;
        if (j >= 0 && j < list.Count) setAttachmentState(true, i, j, list[j].Name);
        else
        {
            // Removal also passes an attachment index, so the first owned one is used, or 0 if
            // none is owned. An empty list has no index to pass and returns before the marks are
            // redrawn.
            int first = 0;
            for (int k = 0; k < list.Count; k++) if (list[k].attachmentEnabled) { first = k; break; }
            if (list.Count == 0) return;
            setAttachmentState(false, i, first, string.Empty);
        }
        if (place.attachmentIconManager != null && place.attachmentIconManager.notAttachmentButton != null)
            place.attachmentIconManager.notAttachmentButton.setSelected(j < 0);
        // k == j marks at most one slot; with j at -1 it matches none, and the no-attachment
        // button above carries the mark instead.
        for (int k = 0; k < list.Count; k++)
            if (list[k].attachmentEnabled && list[k].attachmentSlotManager != null) list[k].attachmentSlotManager!.setSelected(k == j);
    }

    /// <summary>Moves the main camera to the weapon's editor viewpoint while editing, back to its parent otherwise.</summary>
    public void adjustThirdPersonCamera()
    {
        if (!adjustThirdPersonCameraActive) return;
        // Closing during the opening move must end that move first, or two coroutines would pull
        // the camera toward different parents.
        StopRoutine(mainCameraMovement);
        mainCameraMovement = StartRoutine(moveCamera());
    }

    IEnumerator moveCamera()
    {
        // Holds back the third-person icons in updateSystem; a paired secondary weapon gets the
        // same flag so that both wait for the one camera.
        movingCamera = true;
        if (usingDualWeapon && secondaryWeaponAttachmentSystem != null) secondaryWeaponAttachmentSystem.movingCamera = true;
        // Targets are local to the parent chosen below, so zero and identity mean exactly at that
        // parent's place and facing.
        mainCameraTargetRotation = Quaternion.Identity;
        mainCameraTargetPosition = Vector3.Zero;
        Transform? parent = editingAttachments
            ? (IKWeaponManager != null ? IKWeaponManager.getThirdPersonAttachmentCameraPosition() : null)
            : cameraParentTransform;
        // With nowhere to go the move still has to end properly, or movingCamera would stay set
        // and the icons would never be placed.
        if (mainCameraTransform == null || parent == null)
        {
            endCameraMove();
            yield break;
        }
        Transform camera = mainCameraTransform!;
        // Keeps the camera's world pose while its parent changes, so the glide starts from where
        // the camera stands.
        camera.SetParent(parent, true);
        if (!canUseSmoothTransition() || thirdPersonCameraMovementSpeed <= 0f)
        {
            camera.SetLocalPositionAndRotation(mainCameraTargetPosition, mainCameraTargetRotation);
            endCameraMove();
            yield break;
        }
        // Distance over speed: 3 units at a speed of 2 plan a move of 1.5 seconds.
        float duration = Vector3.Distance(camera.Position, parent!.Position) / thirdPersonCameraMovementSpeed;
        float t = 0f, timer = 0f;
        while (true)
        {
            float dt = Time.DeltaTime;
            // A camera already at its parent has a duration of 0; t goes straight to 1, which
            // avoids the division.
            t = duration > 0f ? t + dt / duration : 1f;
            float f = Math.Clamp(t, 0f, 1f);
            // Each step blends from the current pose, not from the start, so the camera gets there
            // ahead of a linear move: after f = 0.1 and then 0.2, 0.9 * 0.8 = 0.72 of the way is
            // left.
            camera.LocalPosition = Vector3.Lerp(camera.LocalPosition, mainCameraTargetPosition, f);
            camera.LocalRotation = Quaternion.Slerp(camera.LocalRotation, mainCameraTargetRotation, f);
            timer += dt;
            bool arrived = Quat.Angle(camera.LocalRotation, mainCameraTargetRotation) < cameraAngleTolerance
                && Vector3.Distance(camera.LocalPosition, mainCameraTargetPosition) < cameraDistanceTolerance;
            if (arrived || timer > duration + cameraExtraTime)
            {
                // The final pose gets one frame before endCameraMove lets the loop project the
                // icons through this camera.
                yield return null;
                break;
            }
            yield return null;
        }
        endCameraMove();
    }

    void endCameraMove()
    {
        // Each way out of moveCamera passes here. StopRoutine does not, so whoever stops the move
        // must clear these flags or start a new move.
        movingCamera = false;
        if (usingDualWeapon && secondaryWeaponAttachmentSystem != null) secondaryWeaponAttachmentSystem.movingCamera = false;
        mainCameraMovement = null;
    }
}
