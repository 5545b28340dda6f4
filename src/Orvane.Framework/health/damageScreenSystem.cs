/*
 * Records hits on the player and brings up the damage overlay panel. Hits arrive through
 * setDamageDir, and checkHealthState raises the same state when health is already below its
 * maximum; both end in wound, which stamps the time, sets the wounding flags and activates the
 * panel. In the all-directions mode setDamageDir first refreshes or adds the attacker's entry in
 * enemiesDamageList, with icons parented to the panel. OnFirstFrame prepares the image colour,
 * canvas sizes and camera beforehand, and is skipped for an AI user.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Health;

/// <summary>
/// The player's full-screen damage overlay: a coloured image fading in with the share of health missing and out
/// again a while after the last hit; in the all-directions mode, one entry per attacker with an arrow pointing to an
/// attacker off screen and a marker over one on screen.
/// </summary>
public partial class damageScreenSystem : Component
{
    public bool damageScreenEnabled;
    public Color damageColor = new(1f, 0f, 0f, 0f);
    public float maxAlphaDamage = 0.6f;
    public float fadeToDamageColorSpeed;
    public float fadeToTransparentSpeed;
    public float timeToStartToHeal;
    public bool showDamageDirection;
    public bool showDamagePositionWhenEnemyVisible;
    public bool showAllDamageDirections;
    public bool checkHealthAmountOnStart;
    public bool usedByAI;
    public Entity? damageScreen;
    public Entity? damageDirectionIcon;
    public Entity? damagePositionIcon;
    public Entity? playerControllerGameObject;
    public playerCamera? mainPlayerCamera;
    public Camera? mainCamera;
    public Image? damageImage;
    public health? healtManager;
    /// <summary>
    /// Holds at most one entry per attacker as setDamageDir fills it: a repeat hit renews woundTime
    /// instead of adding a second entry.
    /// </summary>
    [NotStored] public List<damageInfo> enemiesDamageList = new();
    [NotStored] public bool wounding;
    [NotStored] public bool healWounds;
    [NotStored] public int i;
    [NotStored] public int j;
    [NotStored] public Vector2 mainCanvasSizeDelta;
    [NotStored] public Vector2 halfMainCanvasSizeDelta;
    [NotStored] public Vector2 iconPosition2d;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public bool targetOnScreen;
    [NotStored] public Vector3 screenPoint;
    [NotStored] public float angle;
    [NotStored] public Vector3 screenCenter;
    [NotStored] public bool showDamageImage;
    [NotStored] public float screenWidth;
    [NotStored] public float screenHeight;
    [NotStored] public Vector3 currentPosition;
    [NotStored] public damageInfo? currentDamageInfo;
    [NotStored] public float lastTimeWounded;
    [NotStored] public bool canStartToHeal;
    [NotStored] public bool noAttackerFound;


    protected override void OnFirstFrame()
    {
        if (usedByAI) return;
        if (damageImage != null) damageImage.Color = damageColor;
        if (mainPlayerCamera != null)
        {
            mainCanvasSizeDelta = mainPlayerCamera.getMainCanvasSizeDelta();
            halfMainCanvasSizeDelta = mainCanvasSizeDelta * 0.5f;
            usingScreenSpaceCamera = mainPlayerCamera.isUsingScreenSpaceCamera();
            // A camera assigned beforehand is kept; the player camera's own one only fills the
            // gap.
            if (mainCamera == null) mainCamera = mainPlayerCamera.mainCamera;
        }
        if (damageScreenEnabled) checkSceneValues();
        // Comes after the colour is set, so a character that starts hurt raises the panel with the
        // image already at damageColor.
        if (checkHealthAmountOnStart) checkHealthState();
    }

    // Values that would leave the overlay stuck on screen or never shown: one line each, and a default that works.
    void checkSceneValues()
    {
        if (damageScreen == null)
        {
            Log.Warning(Entity.Name + ": damageScreenSystem has no damage screen panel; the damage screen is skipped");
        }
        if (fadeToTransparentSpeed <= 0f)
            Log.Warning(Entity.Name + ": damageScreenSystem fades out with the speed " + fadeToTransparentSpeed + "; the overlay goes at once");
        if (fadeToDamageColorSpeed <= 0f)
            Log.Warning(Entity.Name + ": damageScreenSystem fades in with the speed " + fadeToDamageColorSpeed + "; the overlay shows at once");
    }

    public void setDamageDirectionWithDamageScreen(Entity? enemy) => setDamageDir(enemy, true);

    public void setDamageDirectionWithoutDamageScreen(Entity? enemy) => setDamageDir(enemy, false);

    /// <summary>
    /// A hit. Switched off it does nothing: the steps that fade the overlay do not run then, so a panel shown
    /// now would stay on screen for good.
    /// </summary>
    public void setDamageDir(Entity? enemy, bool showDamageImageValue)
    {
        if (usedByAI || !damageScreenEnabled) return;
        if (showAllDamageDirections)
        {
            // Without an attacker the loop matches nothing and no entry is added, but wound below
            // still runs, so damage from no one still raises the panel.
            noAttackerFound = enemy == null;
            damageInfo? found = null;
            for (int k = 0; k < enemiesDamageList.Count; k++)
            {
                if (enemy == null || enemiesDamageList[k].enemy != enemy) continue;
                noAttackerFound = false;
                found = enemiesDamageList[k];
            }
            // An attacker hitting at 10 s and again at 12 s keeps one entry, its woundTime moved
            // from 10 to 12, and its icons are reused.
            if (found != null) found.woundTime = Time.TimeSinceStart;
            else if (enemy != null) enemiesDamageList.Add(newEntry(enemy));
        }
        wound(showDamageImageValue);
    }

    damageInfo newEntry(Entity enemy)
    {
        var entry = new damageInfo { enemy = enemy, woundTime = Time.TimeSinceStart };
        entry.damageDirection = icon(damageDirectionIcon);
        entry.damagePosition = icon(damagePositionIcon);
        // The cast gives null for a marker whose transform is not a RectTransform, so readers of
        // this field have to allow for null.
        if (entry.damagePosition != null) entry.damagePositionRectTransform = entry.damagePosition.Transform as RectTransform;
        return entry;
    }

    Entity? icon(Entity? template)
    {
        // With no template or no panel the entry is still made and timed; it just has no icon of
        // this kind.
        if (template == null || damageScreen == null) return null;
        Entity made = Instantiate(template, Vector3.Zero, Quaternion.Identity, damageScreen.Transform);
        // Scale and position are set after parenting, since they are relative to the panel; the
        // template's own scale is not carried over.
        made.Transform.LocalScale = Vector3.One;
        made.Transform.LocalPosition = Vector3.Zero;
        return made;
    }

    /// <summary>A fresh hit stops a fade-out under way: kept, the new overlay would fade to nothing while wounded.</summary>
    void wound(bool showImage)
    {
        lastTimeWounded = Time.TimeSinceStart;
        // The latest hit decides: one without the image clears the flag an earlier hit set.
        showDamageImage = showImage;
        wounding = true;
        healWounds = false;
        if (damageScreen != null && !damageScreen.ActiveSelf) damageScreen.SetActive(true);
    }

    public void checkHealthState()
    {
        if (!damageScreenEnabled || healtManager == null) return;
        // The comparison is strict: 80 of 100 raises the overlay, 100 of 100 leaves everything as
        // it was. No attacker is known here, so no entry is added.
        if (healtManager.getCurrentHealthAmount() < healtManager.maxHealthAmount) wound(true);
    }

    public void updateScreenValues()
    {
        InputSnapshotSize(out screenWidth, out screenHeight);
    }

    static void InputSnapshotSize(out float width, out float height)
    {
        var input = GameRuntime.Current.Input;
        width = input.ScreenWidth;
        height = input.ScreenHeight;
    }

    public void setUsedByAIState(bool state) => usedByAI = state;

    public void setDamageScreenEnabledState(bool state) => damageScreenEnabled = state;

    public void setDamageScreenEnabledStateFromEditor(bool state)
    {
        setDamageScreenEnabledState(state);
        Orvane.Core.ORV_Utils.updateComponent(this);
    }
}
