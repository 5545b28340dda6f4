/*
 * Keeps a list of health bar entries keyed by target ID, and creates, updates, hides and destroys
 * the bar object behind each. On the first frame the component registers with the scene's bar
 * manager, and it leaves the manager again when destroyed. addNewTargetSlider builds a bar from a
 * template and lists it; the update methods then find the entry by ID and do nothing for an ID
 * that is not listed. currentSliderInfo is a shared cursor: setCurrentHealthSliderState works on
 * whichever entry it holds. Changes to the target matching currentTargetID are also copied to the
 * fixed panel when that panel is in use.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Health;

/// <summary>
/// A player's health bars: one slider per target registered with the scene's bar manager, placed over the target on
/// this player's screen every physics step, and optionally the values of the target nearest the screen centre in a
/// fixed panel.
/// </summary>
public partial class playerHealthBarManagementSystem : Component
{
    public enum checkBarTypes { raycast = 0, distance = 1, always_visible = 2 }

    public enum showSliderModeFirstTime { raycast = 0, distance = 1, inScreen = 2 }

    public bool showSlidersActive = true;
    public bool disableHealthBarsOnLockedCamera;
    public int layer;
    public int layerForFirstPerson;
    public int layerForFBA;
    public float distanceToShowSlider = 200f;
    public checkBarTypes checkBarType;
    public showSliderModeFirstTime showSliderFirstTimeMode;
    public string mainManagerName = healthBarManagementSystem.mainManagerName;
    public string mainPanelName = "Health Bar Info";
    public bool useCanvasGroupOnIcons;
    public bool useHealthSlideInfoOnScreen;
    public Entity? healthSlideInfoOnScreenPanel;
    public AIHealtSliderInfo? mainHealtSliderInfoOnScreen;
    public bool showGizmo;
    public Camera? mainCamera;
    public Transform? mainCameraTransform;
    public Entity? playerGameObject;
    public playerController? playerControllerManager;
    public playerCamera? mainPlayerCamera;
    /// <summary>
    /// Parent of the bars made here. When it is set beforehand the HUD lookup in addNewTargetSlider
    /// is skipped; pausing switches this one object rather than each bar.
    /// </summary>
    public Transform? healtSlidersParent;
    public healthBarManagementSystem? healthBarManager;

    [NotStored] public bool showSlidersPaused;
    [NotStored] public List<healthSliderInfo> healthSliderInfoList = new();
    [NotStored] public Vector3 upDirection = Vector3.UnitY;
    [NotStored] public int currentLayer;
    [NotStored] public bool isLockedCameraActive;
    [NotStored] public bool checkDisableHealthBars;
    [NotStored] public Vector2 mainCanvasSizeDelta;
    /// <summary>
    /// Half of mainCanvasSizeDelta, worked out once on the first frame: a canvas of 1920 by 1080
    /// gives 960 by 540.
    /// </summary>
    [NotStored] public Vector2 halfMainCanvasSizeDelta;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public float screenWidth;
    [NotStored] public float screenHeight;
    [NotStored] public Vector3 centerScreen;
    [NotStored] public int currentTargetIndex = -1;
    [NotStored] public int previousTargetIndex = -1;
    /// <summary>
    /// onPanel compares IDs with this one, so it decides which target's changes are copied to the
    /// fixed panel.
    /// </summary>
    [NotStored] public int currentTargetID = -1;
    [NotStored] public int previousTargetID = -1;
    [NotStored] public float minDistanceToTarget;
    /// <summary>
    /// Set by the first add that gets that far, whether or not a parent is found, so the HUD search
    /// is not repeated for each target. mainPanelParentLocated holds its result.
    /// </summary>
    [NotStored] public bool mainPanelParentChecked;
    [NotStored] public bool mainPanelParentLocated;
    /// <summary>
    /// The entry setCurrentHealthSliderState acts on; it has to be set before that call.
    /// </summary>
    [NotStored] public healthSliderInfo? currentSliderInfo;

    // Templates already reported as unusable: one warning each, not one per target.
    readonly List<Entity> warnedTemplates = new();
    bool layerChosen;
    int layerChoice = -1;

    protected override void OnFirstFrame()
    {
        if (showSlidersActive) initializeElements();
        if (mainPlayerCamera != null)
        {
            mainCanvasSizeDelta = mainPlayerCamera.getMainCanvasSizeDelta();
            halfMainCanvasSizeDelta = mainCanvasSizeDelta * 0.5f;
            usingScreenSpaceCamera = mainPlayerCamera.isUsingScreenSpaceCamera();
            if (mainCamera == null) mainCamera = mainPlayerCamera.mainCamera;
        }
        // Comes after the block above because mainCamera may only have been filled there from the
        // player camera.
        if (mainCameraTransform == null && mainCamera != null) mainCameraTransform = mainCamera.Transform;
    }

    protected override void OnDestroy()
    {
        // The manager may be destroyed before this component while the field still refers to it,
        // so a plain null test would not be enough here.
        if (EngineObject.IsAlive(healthBarManager)) healthBarManager!.removePlayer(this);
    }

    /// <summary>
    /// A manager assigned beforehand is kept and the scene is searched only without one. If none is
    /// found, showSlidersActive is turned off, which makes addNewTargetSlider return at once and
    /// keeps relist from listing the component.
    /// </summary>
    public void initializeElements()
    {
        if (!showSlidersActive) return;
        if (healthBarManager == null) healthBarManager = ORV_Utils.findMainManager<healthBarManagementSystem>();
        if (healthBarManager == null)
        {
            showSlidersActive = false;
            return;
        }
        healthBarManager.addNewPlayer(this);
    }

    public Entity? getPlayerGameObject() => playerGameObject != null ? playerGameObject : Entity;

    /// <summary>
    /// Changes the flag and the physics step listing only. Existing bars keep their visibility, and
    /// registering with the manager remains the work of initializeElements.
    /// </summary>
    public void setShowSlidersActiveState(bool state)
    {
        showSlidersActive = state;
        relist();
    }

    // The bars are placed each physics step only while some are shown.
    void relist() => SetPhysicsStepListed(showSlidersActive && !showSlidersPaused && healthSliderInfoList.Count > 0);

    /// <summary>
    /// Makes the bar for one target and leaves it hidden. The order matters: the parent must be
    /// known before the template is instantiated, the copy is checked before an entry is made for
    /// it, and the entry must be listed before its name and colours can be set by ID.
    /// </summary>
    public void addNewTargetSlider(Entity? sliderOwner, Entity? sliderPrefab, Vector3 sliderOffset, float healthAmount, float shieldAmount, string ownerName,
        Color textColor, Color sliderColor, int objectID, bool healthBarSliderActiveOnStart, bool useHealthSlideInfoOnScreenValue, bool useCircleHealthSlider)
    {
        if (!showSlidersActive || sliderOwner == null) return;
        if (!mainPanelParentChecked)
        {
            mainPanelParentChecked = true;
            if (healtSlidersParent != null) mainPanelParentLocated = true;
            else
            {
                Entity? panel = ORV_Utils.getHudElementParent(getPlayerGameObject(), mainPanelName);
                if (panel != null)
                {
                    healtSlidersParent = panel.Transform;
                    mainPanelParentLocated = true;
                    ORV_Utils.updateCanvasValuesByPlayer(getPlayerGameObject(), null, panel);
                }
            }
        }
        if (!mainPanelParentLocated || healtSlidersParent == null) return;
        // An ID already listed is ignored and its bar keeps its values. This keeps IDs unique,
        // which the lookups rely on because they stop at the first match.
        if (find(objectID) != null) return;
        if (sliderPrefab == null)
        {
            warnTemplate(null, sliderOwner, "has no bar template");
            return;
        }

        Entity made = Instantiate(sliderPrefab, Vector3.Zero, Quaternion.Identity, healtSlidersParent);
        made.Name = "Health Bar " + ownerName;
        // Set in local space after parenting, so the bar starts at its parent's origin with a
        // scale of 1 relative to it, whatever the template's own transform held.
        made.Transform.LocalScale = Vector3.One;
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalRotation = Quaternion.Identity;

        AIHealtSliderInfo? parts = made.GetComponent<AIHealtSliderInfo>();
        // Name, background, shield and circle are each skipped when missing; a straight bar needs its slider.
        if (parts == null || (!useCircleHealthSlider && parts.healthSlider == null))
        {
            warnTemplate(sliderPrefab, sliderOwner, parts == null ? "has no AIHealtSliderInfo" : "has no health slider");
            // The parts are looked up on the copy, so an unusable template is only noticed once
            // the copy exists; it must be destroyed or it would stay under the panel without an
            // entry to remove it by.
            Destroy(made);
            return;
        }

        // useSliderOffset compares a squared length, so 1e-10 stands for an offset of 0.00001
        // units. An offset of 0.001 gives 1e-6 and counts, while a zero vector gives 0 and does
        // not.
        var entry = new healthSliderInfo
        {
            Name = ownerName,
            sliderOwner = sliderOwner!.Transform,
            sliderGameObject = made,
            sliderInfo = parts,
            sliderPrefab = sliderPrefab,
            ID = objectID,
            useCircleHealthSlider = useCircleHealthSlider,
            useHealthSlideInfoOnScreen = useHealthSlideInfoOnScreenValue,
            sliderOffset = sliderOffset,
            useSliderOffset = sliderOffset.LengthSquared() >= 1e-10f,
            shieldAmount = shieldAmount,
            textColor = textColor,
            sliderColor = sliderColor,
            healthBarSliderActiveOnStart = healthBarSliderActiveOnStart,
        };
        // A circle only has a fill share, so the entry itself must remember the amount and the
        // maximum for later divisions. A straight slider holds both, and the entry's two fields
        // are left alone for it.
        if (useCircleHealthSlider)
        {
            entry.circleHealthSlider = parts.circleHealthSlider;
            if (entry.circleHealthSlider != null) entry.circleHealthSlider.FillAmount = 1f;
            entry.healthAmount = healthAmount;
            entry.maxHealthAmount = healthAmount;
        }
        else
        {
            entry.healthSlider = parts.healthSlider;
            // The starting amount is also the maximum, so the bar opens full. The maximum goes
            // first, so a target with 250 health is not given a value above a template maximum of
            // 100.
            entry.healthSlider!.MaxValue = healthAmount;
            entry.healthSlider.Value = healthAmount;
        }
        // Applies to circle and straight bars alike. Without this slider entry.shieldSlider stays
        // null, and the shield updates below pass over the entry.
        if (parts.shieldSlider != null)
        {
            entry.shieldSlider = parts.shieldSlider;
            entry.shieldSlider!.MaxValue = shieldAmount;
            entry.shieldSlider.Value = shieldAmount;
        }
        entry.sliderOwnerLocated = healthBarSliderActiveOnStart;
        entry.iconCurrentlyEnabled = true;
        // The cast gives null when the template's root is not a RectTransform; the bar is still
        // listed.
        entry.sliderRectTransform = made.Transform as RectTransform;
        // Stays null when the copy has no CanvasGroup, and applyShown then switches the object on
        // and off instead.
        if (useCanvasGroupOnIcons) entry.mainCanvasGroup = made.GetComponent<CanvasGroup>();

        // Listing comes before the two calls that follow: relist reads the list's count, and
        // udpateSliderInfo finds the entry by its ID.
        healthSliderInfoList.Add(entry);
        relist();
        udpateSliderInfo(objectID, ownerName, textColor, sliderColor);
        // Makes the new entry the current one so that the next call hides this bar and not the one
        // processed before it. It also turns iconCurrentlyEnabled back to false.
        currentSliderInfo = entry;
        setCurrentHealthSliderState(false);

        // The parent may have been found only during this call. A pause requested earlier then had
        // no object to switch off, so the paused state is applied again here.
        if (showSlidersPaused && healtSlidersParent != null) healtSlidersParent.Entity.SetActive(!showSlidersPaused);
    }

    /// <summary>
    /// Logs why a target gets no bar. A given template is remembered and reported once; a null
    /// template cannot be remembered, so each target without one gets its own warning.
    /// </summary>
    void warnTemplate(Entity? template, Entity owner, string what)
    {
        if (template != null)
        {
            if (warnedTemplates.Contains(template)) return;
            warnedTemplates.Add(template);
        }
        Log.Warning(owner.Name + ": playerHealthBarManagementSystem bar template " + (template != null ? template.Name + " " : string.Empty) + what + "; no bar over it");
    }

    /// <summary>
    /// Linear search by ID that gives null when nothing matches; callers treat null as a target
    /// without a bar here and return quietly.
    /// </summary>
    healthSliderInfo? find(int objectID)
    {
        for (int i = 0; i < healthSliderInfoList.Count; i++)
        {
            if (healthSliderInfoList[i].ID == objectID) return healthSliderInfoList[i];
        }
        return null;
    }

    /// <summary>
    /// Gives the position rather than the entry because removal needs an index; -1 means not
    /// listed. The index is only good until the list next changes.
    /// </summary>
    int indexOf(int objectID)
    {
        for (int i = 0; i < healthSliderInfoList.Count; i++)
        {
            if (healthSliderInfoList[i].ID == objectID) return i;
        }
        return -1;
    }

    /// <summary>The bar of an identifier on this player, or none.</summary>
    public healthSliderInfo? getHealthSliderInfo(int objectID) => find(objectID);

    /// <summary>
    /// Removes the bar on this player alone and does not tell the manager, unlike
    /// removeElementFromListByPlayer. An unknown ID does nothing.
    /// </summary>
    public void removeTargetSlider(int objectID)
    {
        int index = indexOf(objectID);
        if (index < 0) return;
        healthSliderInfo e = healthSliderInfoList[index];
        if (e.sliderGameObject != null) Destroy(e.sliderGameObject);
        healthSliderInfoList.RemoveAt(index);
    }

    /// <summary>The owner is gone: its bar goes here, in the registry and on every other player.</summary>
    public void removeElementFromListByPlayer(int objectID)
    {
        int index = indexOf(objectID);
        if (index < 0) return;
        healthSliderInfo e = healthSliderInfoList[index];
        if (e.sliderGameObject != null) Destroy(e.sliderGameObject);
        if (healthBarManager != null) healthBarManager.removeElementFromObjectiveListCalledByPlayer(objectID, getPlayerGameObject());
        // The manager call may have changed this list, so the earlier index cannot be reused. If
        // the entry was at 2 and is already gone, RemoveAt(2) would drop the target that moved
        // into its place.
        index = indexOf(objectID);
        if (index >= 0) healthSliderInfoList.RemoveAt(index);
    }

    public void setSliderInfo(int objectID, string newName, Color textColor, Color backgroundColor) => udpateSliderInfo(objectID, newName, textColor, backgroundColor);

    /// <summary>
    /// Writes the name and colours to the bar, skipping parts the template lacks.
    /// addNewTargetSlider also uses it to dress a new bar.
    /// </summary>
    public void udpateSliderInfo(int objectID, string newName, Color textColor, Color backgroundColor)
    {
        healthSliderInfo? e = find(objectID);
        if (e == null || e.sliderInfo == null) return;
        AIHealtSliderInfo parts = e.sliderInfo;
        if (parts.nameText != null)
        {
            parts.nameText.Value = newName;
            parts.nameText.Color = textColor;
        }
        if (parts.sliderBackground != null) parts.sliderBackground.Color = backgroundColor;
        // The panel takes the name and the background colour but keeps its own text colour.
        if (onPanel(objectID) && mainHealtSliderInfoOnScreen != null)
        {
            if (mainHealtSliderInfoOnScreen.nameText != null) mainHealtSliderInfoOnScreen.nameText.Value = newName;
            if (mainHealtSliderInfoOnScreen.sliderBackground != null) mainHealtSliderInfoOnScreen.sliderBackground.Color = backgroundColor;
        }
    }

    /// <summary>
    /// Reads the component's own switch, not the entry's flag of the same name, so both the panel
    /// being in use and the ID matching are required.
    /// </summary>
    bool onPanel(int objectID) => useHealthSlideInfoOnScreen && objectID == currentTargetID;

    // A maximum of 0 has no share: an empty circle rather than a NaN on the canvas.
    static float fill(float amount, float max) => max > 0f ? Math.Clamp(amount / max, 0f, 1f) : 0f;

    public void setSliderAmount(int objectID, float value) => updateSliderAmount(objectID, value);

    /// <summary>
    /// Sets the current amount on the bar and, for the panel's target, on the panel too.
    /// </summary>
    public void updateSliderAmount(int objectID, float value)
    {
        for (int i = 0; i < healthSliderInfoList.Count; i++)
        {
            healthSliderInfo e = healthSliderInfoList[i];
            if (e.ID != objectID) continue;
            if (e.useCircleHealthSlider)
            {
                // Stored as given, while only the fill is clamped. With a maximum of 120, an
                // amount of 30 fills 0.25 and 150 fills 1; raising the maximum to 200 later then
                // gives 150 / 200, or 0.75.
                e.healthAmount = value;
                if (e.circleHealthSlider != null) e.circleHealthSlider.FillAmount = fill(e.healthAmount, e.maxHealthAmount);
                if (onPanel(objectID) && mainHealtSliderInfoOnScreen != null && mainHealtSliderInfoOnScreen.circleHealthSlider != null)
                    mainHealtSliderInfoOnScreen.circleHealthSlider.FillAmount = fill(e.healthAmount, e.maxHealthAmount);
            }
            else
            {
                if (e.healthSlider == null) continue;
                e.healthSlider.Value = value;
                if (onPanel(objectID) && mainHealtSliderInfoOnScreen != null && mainHealtSliderInfoOnScreen.healthSlider != null)
                    mainHealtSliderInfoOnScreen.healthSlider.Value = value;
            }
            return;
        }
    }

    /// <summary>
    /// Changes the maximum and leaves the amount as it was.
    /// </summary>
    public void updateSliderMaxValue(int objectID, float maxSliderValue)
    {
        for (int i = 0; i < healthSliderInfoList.Count; i++)
        {
            healthSliderInfo e = healthSliderInfoList[i];
            if (e.ID != objectID) continue;
            if (e.useCircleHealthSlider)
            {
                // The fill is a share, so it must be worked out again from the remembered amount:
                // 50 of 100 fills 0.5, and a new maximum of 200 makes it 0.25.
                e.maxHealthAmount = maxSliderValue;
                if (e.circleHealthSlider != null) e.circleHealthSlider.FillAmount = fill(e.healthAmount, e.maxHealthAmount);
                if (onPanel(objectID) && mainHealtSliderInfoOnScreen != null && mainHealtSliderInfoOnScreen.circleHealthSlider != null)
                    mainHealtSliderInfoOnScreen.circleHealthSlider.FillAmount = fill(e.healthAmount, e.maxHealthAmount);
            }
            else
            {
                if (e.healthSlider == null) continue;
                e.healthSlider.MaxValue = maxSliderValue;
                if (onPanel(objectID) && mainHealtSliderInfoOnScreen != null && mainHealtSliderInfoOnScreen.healthSlider != null)
                    mainHealtSliderInfoOnScreen.healthSlider.MaxValue = maxSliderValue;
            }
            return;
        }
    }

    public void setShieldSliderAmount(int objectID, float value) => updateShieldSliderAmount(objectID, value);

    /// <summary>
    /// An entry without a shield slider counts as no match, so the panel's shield slider only
    /// follows targets whose own bar has one.
    /// </summary>
    public void updateShieldSliderAmount(int objectID, float value)
    {
        for (int i = 0; i < healthSliderInfoList.Count; i++)
        {
            healthSliderInfo e = healthSliderInfoList[i];
            if (e.ID != objectID || e.shieldSlider == null) continue;
            e.shieldSlider.Value = value;
            if (onPanel(objectID) && mainHealtSliderInfoOnScreen != null && mainHealtSliderInfoOnScreen.shieldSlider != null)
                mainHealtSliderInfoOnScreen.shieldSlider.Value = value;
            return;
        }
    }

    public void updateShieldSliderMaxValue(int objectID, float maxSliderValue)
    {
        for (int i = 0; i < healthSliderInfoList.Count; i++)
        {
            healthSliderInfo e = healthSliderInfoList[i];
            if (e.ID != objectID || e.shieldSlider == null) continue;
            e.shieldSlider.MaxValue = maxSliderValue;
            if (onPanel(objectID) && mainHealtSliderInfoOnScreen != null && mainHealtSliderInfoOnScreen.shieldSlider != null)
                mainHealtSliderInfoOnScreen.shieldSlider.MaxValue = maxSliderValue;
            return;
        }
    }

    /// <summary>
    /// Replaces the height only; X and Z keep what addNewTargetSlider stored.
    /// </summary>
    public void updateSliderOffset(int objectID, float value)
    {
        healthSliderInfo? e = find(objectID);
        if (e != null) e.sliderOffset.Y = value;
    }

    /// <summary>
    /// Records the flag and does not touch the bar itself, so nothing changes on screen during this
    /// call.
    /// </summary>
    public void setSliderVisibleState(int objectID, bool state)
    {
        healthSliderInfo? e = find(objectID);
        if (e != null) e.sliderCanBeShown = state;
    }

    public void setSliderLocatedState(int objectID, bool state)
    {
        healthSliderInfo? e = find(objectID);
        if (e != null) e.sliderOwnerLocated = state;
    }

    /// <summary>
    /// Pausing switches off the common parent, so each bar keeps its own shown or hidden state and
    /// gets it back on resume. It also takes the component off the physics step.
    /// </summary>
    public void pauseOrResumeShowHealthSliders(bool state)
    {
        showSlidersPaused = state;
        relist();
        // The parent should be active exactly when not paused, so ActiveSelf equal to state means
        // it is wrong: pausing (true) while it is active (true) switches it off. Otherwise nothing
        // is written.
        if (healtSlidersParent != null && healtSlidersParent.Entity.ActiveSelf == state) healtSlidersParent.Entity.SetActive(!state);
    }

    public void pauseOrResumeShowHealthSlidersFromEditor(bool state)
    {
        pauseOrResumeShowHealthSliders(state);
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);

    /// <summary>Shows or hides the bar being processed; a target shown in the panel never gets a bar over itself.</summary>
    public void setCurrentHealthSliderState(bool state)
    {
        healthSliderInfo? e = currentSliderInfo;
        if (e == null) return;
        bool shown = state && !e.useHealthSlideInfoOnScreen;
        applyShown(e, shown);
        // Remembers what was asked for, not what is seen: for a target shown in the panel this
        // becomes true while its bar stays hidden.
        e.iconCurrentlyEnabled = state;
    }

    /// <summary>
    /// Shows or hides one bar by the alpha of its CanvasGroup, which leaves the object active, or
    /// by activating the object when groups are not used or the bar has none. Both ways write only
    /// on a change.
    /// </summary>
    void applyShown(healthSliderInfo e, bool shown)
    {
        if (useCanvasGroupOnIcons && e.mainCanvasGroup != null)
        {
            float alpha = shown ? 1f : 0f;
            if (e.mainCanvasGroup.Alpha != alpha) e.mainCanvasGroup.Alpha = alpha;
        }
        else if (e.sliderGameObject != null && e.sliderGameObject.ActiveSelf != shown) e.sliderGameObject.SetActive(shown);
    }

    public void enableOrDisableHealhtBars(bool state)
    {
        for (int i = 0; i < healthSliderInfoList.Count; i++)
        {
            healthSliderInfo e = healthSliderInfoList[i];
            // An owner that was destroyed can still be a non-null reference, hence the IsAlive
            // test; such entries keep their state and the loop goes on.
            if (e.sliderGameObject == null || e.sliderOwner == null || !EngineObject.IsAlive(e.sliderOwner)) continue;
            applyShown(e, state);
            e.iconCurrentlyEnabled = state;
        }
    }

    public void enableHealhtBars() => enableOrDisableHealhtBars(true);

    public void disableHealhtBars() => enableOrDisableHealhtBars(false);
}
