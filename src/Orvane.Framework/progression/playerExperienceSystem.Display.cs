/*
 * Shows experience changes on screen. refreshBar and showLevelUpPanel run when a level is reached,
 * placeExperienceText starts a floating text for a gain, and openOrCloseExperienceMenu moves the
 * bar between its menu and HUD parents. OnFrame advances whatever takes time through
 * updateDisplayTimers and moveExperienceTexts. Floating texts circulate between movingTexts and
 * idleTexts: takeText draws from the idle stack or instantiates the prefab, and
 * moveExperienceTexts pushes finished texts back. Placement reads canvas values that prepare fills
 * in and a camera that getExperienceAmount looks up if none is set.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Progression;

// The experience bar, the level texts, the level-up panel, the floating gain texts and the experience menu.
public partial class playerExperienceSystem
{
    /// <summary>
    /// Distance per second: a text's travel time is its distance to the bar divided by this, and 0
    /// or less makes it arrive on its first moving frame.
    /// </summary>
    public float experienceTextMovementSpeed;
    public float experienceTextMovementDelay;
    public float experienceAmountTextOffset;
    public float timeToShowLevelUpPanel;
    public bool hideExperienceSliderAfterTime;
    public float timeToHideExperienceSlider;
    public bool experienceMenuActive = true;
    [NotStored] public bool experienceMenuOpened;
    public string menuPanelName = "Experience System";
    public string extraTextOnLevelNumber = "LV ";
    public string extraTextOnNewLevelNumber = "LV ";
    public EventList eventOnExperienceMenuOpened = new();
    public EventList eventOnExperienceMenuClosed = new();

    public Entity? experienceMenuGameObject;
    public Entity? statsMenuPanel;
    public Entity? experienceSliderPanel;
    public Slider? experienceSlider;
    public Transform? experienceSliderTransform;
    public Transform? experienceSliderPanelPositionInsideMenu;
    public Transform? experienceSliderPanelPositionOutsideMenu;
    public Text? currentLevelText;
    public Entity? levelUpPanel;
    public Text? levelUpText;
    public Entity? experienceMultiplierTextPanel;
    public Text? experienceMultiplerText;
    public Entity? experienceObtainedTextPrefab;
    public Transform? experienceObtainedTextParent;
    public Transform? experienceTextTargetPosition;
    public AudioElement levelUpAudioElement = new();
    public Orvane.Engine.Audio.AudioSource? levelUpAudioSource;
    public Orvane.Engine.Audio.AudioClip? levelUpAudioClip;

    [NotStored] public Vector2 mainCanvasSizeDelta;
    [NotStored] public bool usingScreenSpaceCamera;

    /// <summary>One floating gain text on its way to the bar.</summary>
    public class experienceObtainedInfo
    {
        public RectTransform? experienceObtainedRectTransform;
        public Text? experienceAmountText;
        public int experienceAmount;
        [NotStored] public bool moveExperienceTextPanel;
        [NotStored] internal Entity? entity;
        [NotStored] internal float delayLeft;
        /// <summary>
        /// Negative until the first moving frame, when the travel time is measured from where the
        /// text then stands.
        /// </summary>
        [NotStored] internal float duration;
        [NotStored] internal float t;
        [NotStored] internal float elapsed;
    }

    // Texts on their way and finished ones kept for the next gain, so moving them allocates nothing.
    [NotStored] readonly List<experienceObtainedInfo> movingTexts = new();
    [NotStored] readonly Stack<experienceObtainedInfo> idleTexts = new();
    /// <summary>
    /// Both countdowns run only from 0 upwards; a negative value means idle, so updateDisplayTimers
    /// hides a panel once and then leaves it alone.
    /// </summary>
    [NotStored] float levelUpPanelTimeLeft = -1f;
    [NotStored] float sliderTimeLeft = -1f;

    /// <summary>The texts moving now (read by tests and the HUD checks).</summary>
    public int movingExperienceTextCount => movingTexts.Count;

    /// <summary>
    /// Callers pass the requirement of the level now held, after updating currentLevel and
    /// currentLevelExperienceAmount, because both are read from the fields here.
    /// </summary>
    void refreshBar(int maximum)
    {
        if (experienceSlider != null)
        {
            experienceSlider.MaxValue = maximum;
            experienceSlider.Value = currentLevelExperienceAmount;
        }
        if (currentLevelText != null)
            currentLevelText.Value = levelText(currentLevelText.Value, extraTextOnLevelNumber);
    }

    // With an empty prefix the number is appended to what the text already says.
    string levelText(string previous, string prefix) =>
        (prefix.Length > 0 ? prefix : previous) + currentLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Runs once per level gained, so a gain worth three levels plays the sound three times,
    /// restarts the countdown each time and ends with the last level's number in the text.
    /// </summary>
    void showLevelUpPanel()
    {
        if (levelUpAudioElement.clip != null) AudioPlayer.PlayOneShot(levelUpAudioElement, Entity, 1f);
        if (levelUpPanel != null) levelUpPanel.SetActive(true);
        if (levelUpText != null) levelUpText.Value = levelText(levelUpText.Value, extraTextOnNewLevelNumber);
        levelUpPanelTimeLeft = timeToShowLevelUpPanel;
    }

    void showSliderForAWhile()
    {
        if (experienceSliderPanel != null) experienceSliderPanel.SetActive(true);
        sliderTimeLeft = timeToHideExperienceSlider;
    }

    void updateDisplayTimers(float dt)
    {
        if (levelUpPanelTimeLeft >= 0f)
        {
            levelUpPanelTimeLeft -= dt;
            if (levelUpPanelTimeLeft < 0f && levelUpPanel != null) levelUpPanel.SetActive(false);
        }
        if (sliderTimeLeft >= 0f)
        {
            sliderTimeLeft -= dt;
            if (sliderTimeLeft < 0f && experienceSliderPanel != null) experienceSliderPanel.SetActive(false);
        }
    }

    /// <summary>Whether the level-up panel is showing now.</summary>
    public bool isLevelUpPanelShown() => levelUpPanel != null && levelUpPanel.ActiveSelf;

    // --- floating texts ---

    experienceObtainedInfo? takeText()
    {
        // A pooled text can have been destroyed while idle, so dead ones are dropped until a live
        // one turns up.
        while (idleTexts.Count > 0)
        {
            experienceObtainedInfo pooled = idleTexts.Pop();
            if (EngineObject.IsAlive(pooled.entity)) return pooled;
        }
        // Without a prefab or a parent there is nothing to show, and placeExperienceText gives up
        // on null; the gain itself is already counted.
        if (experienceObtainedTextPrefab == null || experienceObtainedTextParent == null) return null;
        Entity made = EngineObject.Instantiate(experienceObtainedTextPrefab, experienceObtainedTextParent);
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalRotation = Quaternion.Identity;
        made.Transform.LocalScale = Vector3.One;
        experienceObtainedInfoPanel? panel = made.GetComponent<experienceObtainedInfoPanel>();
        experienceObtainedInfo info = panel != null ? panel.experienceObtainedInfo : new experienceObtainedInfo();
        if (info.experienceObtainedRectTransform == null) info.experienceObtainedRectTransform = made.Transform as RectTransform;
        info.entity = made;
        return info;
    }

    void placeExperienceText(Vector3 worldPosition, int gain)
    {
        experienceObtainedInfo? info = takeText();
        if (info == null || info.entity == null) return;
        Entity text = info.entity;
        text.Transform.LocalPosition = Vector3.Zero;
        text.SetActive(true);

        var input = GameRuntime.Current.Input;
        float width = input.ScreenWidth, height = input.ScreenHeight;
        Vector2 canvasPoint = default;
        Vector3 screenPoint = default;
        bool onScreen = false;
        // These defaults also serve when there is no camera: the point counts as off-screen at
        // pixel (0, 0), so the clamp places the text from the centre towards that corner.
        float depth = 1f;
        if (mainCamera != null)
        {
            if (usingScreenSpaceCamera)
            {
                Vector3 viewport = mainCamera.WorldToViewportPoint(worldPosition);
                depth = viewport.Z;
                onScreen = viewport.Z > 0f && viewport.X > 0f && viewport.X < 1f && viewport.Y > 0f && viewport.Y < 1f;
                // Viewport 0 to 1 becomes an offset from the canvas centre: X 0.75 on a canvas 800
                // wide gives 600 - 400 = 200.
                canvasPoint = new Vector2(viewport.X * mainCanvasSizeDelta.X - mainCanvasSizeDelta.X * 0.5f, viewport.Y * mainCanvasSizeDelta.Y - mainCanvasSizeDelta.Y * 0.5f);
                screenPoint = new Vector3(viewport.X * width, viewport.Y * height, viewport.Z);
            }
            else
            {
                screenPoint = mainCamera.WorldToScreenPoint(worldPosition);
                depth = screenPoint.Z;
                onScreen = screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < width && screenPoint.Y > 0f && screenPoint.Y < height;
            }
        }
        Vector2 centre = new(width * 0.5f, height * 0.5f);
        if (!onScreen)
        {
            Vector2 clamped = clampToScreenEdge(new Vector2(screenPoint.X, screenPoint.Y) - centre, depth, centre, experienceAmountTextOffset);
            if (usingScreenSpaceCamera) canvasPoint = clamped;
            else screenPoint = new Vector3(centre + clamped, 0f);
        }
        if (usingScreenSpaceCamera && info.experienceObtainedRectTransform != null) info.experienceObtainedRectTransform.AnchoredPosition = canvasPoint;
        else
        {
            if (info.experienceObtainedRectTransform != null) info.experienceObtainedRectTransform.EnsureLayout();
            text.Transform.Position = new Vector3(screenPoint.X, screenPoint.Y, 0f);
        }

        if (info.experienceAmountText != null) info.experienceAmountText.Value = gain.ToString(CultureInfo.InvariantCulture) + XPExtraString;
        info.experienceAmount = gain;
        info.delayLeft = experienceTextMovementDelay;
        info.t = 0f;
        info.elapsed = 0f;
        // A negative duration asks moveExperienceTexts to measure the travel time anew; a reused
        // info would otherwise keep its last one.
        info.duration = -1f;
        info.moveExperienceTextPanel = true;
        movingTexts.Add(info);
    }

    /// <summary>
    /// An off-screen point (relative to the screen centre) placed on the edge of a rectangle of half-size
    /// <paramref name="halfScreen"/> times <paramref name="offset"/> around the centre, along its direction.
    /// </summary>
    public static Vector2 clampToScreenEdge(Vector2 relative, float depth, Vector2 halfScreen, float offset)
    {
        // A point behind the camera projects mirrored, so its direction is flipped before the edge
        // is chosen.
        if (depth < 0f) relative = -relative;
        Vector2 bounds = halfScreen * offset;
        // Subtracting a quarter turn makes cos carry the sign of relative.Y and m equal the slope
        // Y / X. The top or bottom edge is tried first: (2000, 500) with bounds (864, 486) has
        // slope 0.25 and gives x = 486 / 0.25 = 1944. That passes 864, so the point goes to the
        // side edge at (864, 216).
        float angle = MathF.Atan2(relative.Y, relative.X) - MathF.PI / 2f;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        float m = cos / -sin;
        float y = cos > 0f ? bounds.Y : -bounds.Y;
        float x = y / m;
        // NaN fails both comparisons below and would otherwise reach the text's position.
        if (float.IsNaN(x)) x = 0f;
        if (x > bounds.X)
        {
            x = bounds.X;
            y = m * x;
        }
        else if (x < -bounds.X)
        {
            x = -bounds.X;
            y = m * x;
        }
        return new Vector2(x, y);
    }

    void moveExperienceTexts(float dt)
    {
        // Runs backwards because RemoveAt shifts the later entries, which have been handled by
        // then.
        for (int i = movingTexts.Count - 1; i >= 0; i--)
        {
            experienceObtainedInfo info = movingTexts[i];
            if (!EngineObject.IsAlive(info.entity))
            {
                movingTexts.RemoveAt(i);
                continue;
            }
            Transform text = info.entity.Transform;
            if (info.delayLeft > 0f)
            {
                // The frame that uses up the delay does not move the text; travel begins on the
                // next one.
                info.delayLeft -= dt;
                continue;
            }
            if (info.duration < 0f)
            {
                float distance = experienceSliderTransform != null ? Vector3.Distance(text.Position, experienceSliderTransform.Position) : 0f;
                info.duration = experienceTextMovementSpeed > 0f ? distance / experienceTextMovementSpeed : 0f;
            }
            Vector3 target = experienceTextTargetPosition != null ? experienceTextTargetPosition.Position : text.Position;
            target.Z = 0f;
            info.elapsed += dt;
            info.t += info.duration > 0f ? dt / info.duration : 1f;
            Vector3 from = text.Position;
            from.Z = 0f;
            // Each step starts from the current position with a growing t, so it covers a larger
            // share of what is left. With a duration of 1 s and 0.1 s frames the shares are 0.1,
            // 0.2 and 0.3, leaving 0.9 x 0.8 x 0.7 = 0.504 of the way after three steps.
            text.Position = Vector3.Lerp(from, target, Math.Clamp(info.t, 0f, 1f));
            // Arrival looks at height alone; the second test retires a text one second past its
            // travel time if the height never matches, as can happen with a target that keeps
            // moving.
            if (MathF.Abs(text.Position.Y - target.Y) < 0.01f || info.elapsed > info.duration + 1f)
            {
                // Kept for the next gain instead of destroyed.
                info.moveExperienceTextPanel = false;
                info.entity.SetActive(false);
                movingTexts.RemoveAt(i);
                idleTexts.Push(info);
            }
        }
    }

    // --- HUD and menu ---

    public void enableOrDisableHUD(bool state)
    {
        // With auto-hide on, the countdown and the menu decide whether the bar shows, so the HUD
        // switch leaves it alone.
        if (hideExperienceSliderAfterTime || experienceSliderPanel == null) return;
        experienceSliderPanel.SetActive(state);
    }

    public void enableOrDisableStatsMenuPanel(bool state)
    {
        if (statsMenuPanel != null) statsMenuPanel.SetActive(state);
    }

    public void updateStatsInfo()
    {
        if (playerStatsManager == null) return;
        for (int i = 0; i < statUIInfoList.Count; i++)
        {
            // Values are read from the stats by name, not from this component's counters, so a
            // changed counter shows here only once writeStat has mirrored it.
            statUIInfo line = statUIInfoList[i];
            if (line.statAmountText == null) continue;
            string value = line.statIsAmount
                ? playerStatsManager.getStatValue(line.Name).ToString(CultureInfo.InvariantCulture)
                : (playerStatsManager.getBoolStatValue(line.Name) ? "True" : "False");
            line.statAmountText.Value = line.extraTextAtStart + value + line.extraTextAtEnd;
        }
    }

    public void openOrCloseExperienceMenu(bool state)
    {
        // Only opening asks for permission by name; the checks after it can refuse closing too.
        if (state && pauseManager != null && !pauseManager.checkIfMenuCanBeUsedByName(menuPanelName)) return;
        if (playerControllerManager != null)
        {
            // Another open player menu blocks this one; when this menu is the open one, the call
            // goes on so that it can close.
            if (playerControllerManager.isPlayerMenuActive() && !experienceMenuOpened) return;
            if (playerControllerManager.isUsingDevice() && !playerControllerManager.isPlayerDriving()) return;
        }
        if (pauseManager != null && pauseManager.isGamePaused()) return;
        experienceMenuOpened = state;
        if (pauseManager != null)
        {
            pauseManager.openOrClosePlayerMenu(state, experienceMenuGameObject != null ? experienceMenuGameObject.Transform : null, false);
            pauseManager.setIngameMenuOpenedState(menuPanelName, state, false);
            pauseManager.enableOrDisablePlayerMenu(state, true, false);
        }
        if (experienceMenuGameObject != null) experienceMenuGameObject.SetActive(state);
        Transform? parent = state ? experienceSliderPanelPositionInsideMenu : experienceSliderPanelPositionOutsideMenu;
        if (state) updateStatsInfo();
        if (experienceSliderPanel != null)
        {
            // One bar serves both the menu and the HUD; zeroing its local position after the move
            // puts it at the new parent's origin.
            if (parent != null) experienceSliderPanel.Transform.SetParent(parent);
            if (hideExperienceSliderAfterTime) experienceSliderPanel.SetActive(state);
            experienceSliderPanel.Transform.LocalPosition = Vector3.Zero;
        }
        if (state) eventOnExperienceMenuOpened.Invoke();
        else eventOnExperienceMenuClosed.Invoke();
    }

    public void inputOpenOrCloseObjectiveMenu()
    {
        if (!experienceMenuActive) return;
        if (pauseManager != null && pauseManager.isOpenOrClosePlayerOpenMenuByNamePaused()) return;
        openOrCloseExperienceMenu(!experienceMenuOpened);
    }

    /// <summary>
    /// Skips the two checks of inputOpenOrCloseObjectiveMenu, so only the refusals inside
    /// openOrCloseExperienceMenu apply to a touch.
    /// </summary>
    public void openOrCLoseObjectiveMenuFromTouch() => openOrCloseExperienceMenu(!experienceMenuOpened);
}
