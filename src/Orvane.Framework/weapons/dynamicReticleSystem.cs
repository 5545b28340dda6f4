using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Weapons;

/// <summary>
/// Named crosshairs of the character's HUD that open while the character walks, runs, turns the camera,
/// shoots or is in the air and close when it is still; one shows at a time. A reticle may widen the
/// character's shots with its opening, through the weapon manager's external spread.
/// </summary>
public partial class dynamicReticleSystem : Component
{
    public bool dynamicReticleEnbled = true;
    public bool useDelayToResetReticleSize;
    public float delayToResetReticleSize;
    public List<dynamicReticleInfo> dynamicReticleInfoList = new();
    public bool showDebugPrint;
    public playerController? mainPlayerController;
    public playerCamera? mainPlayerCamera;
    public playerWeaponsManager? mainPlayerWeaponsManager;

    [NotStored] public bool reticleActive;
    [NotStored] public Vector2 currentReticleSizeDelta;
    [NotStored] public string currentReticleName = string.Empty;
    [NotStored] public dynamicReticleInfo? currentDynamicReticleInfo;
    [NotStored] public RectTransform? currentReticleRectTransform;
    [NotStored] public Routine? updateCoroutine;
    [NotStored] public float lastTimeIncreaseReticleActive;
    [NotStored] bool listChecked;
    // The size of a reticle set without a rectangle (nothing shows, but the spread still follows it).
    [NotStored] Vector2 sizeWithoutRect;

    /// <summary>The camera turns beyond this to open a reticle that grows on looking.</summary>
    public const float lookingTolerance = 0.5f;
    /// <summary>A movement input beyond this opens a reticle that grows on walking.</summary>
    public const float walkingTolerance = 0.1f;

    public bool isReticleActive() => reticleActive;

    /// <summary>
    /// Shows the named reticle closed, or hides the active one. A name that finds no enabled reticle hides
    /// the current one but leaves the active state and its routine as they were.
    /// </summary>
    public void enableOrDisableReticleByName(string reticleName, bool state)
    {
        if (!dynamicReticleEnbled) return;
        if (showDebugPrint) Log.Info("reticle state " + state + "  " + reticleName);
        if (state && reticleName.Length > 0 && reticleName == currentReticleName && reticleActive)
        {
            if (showDebugPrint) Log.Info("trying to set the reticle which is already active, cancelling");
            return;
        }
        checkReticleList();
        if (reticleActive && currentDynamicReticleInfo != null)
        {
            dynamicReticleInfo old = currentDynamicReticleInfo;
            if (old.reticleGameObject != null) old.reticleGameObject.SetActive(false);
            if (old.addSpreadToWeapon && mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.setExternalSpreadMultiplier(0f);
        }
        if (state)
        {
            dynamicReticleInfo? found = null;
            for (int i = 0; i < dynamicReticleInfoList.Count; i++)
            {
                dynamicReticleInfo r = dynamicReticleInfoList[i];
                if (r != null && r.Name == reticleName) { found = r; break; }
            }
            if (found == null || !found.reticleEnabled) return;
            checkReticleValues(found);
            currentDynamicReticleInfo = found;
            reticleActive = true;
            if (found.reticleGameObject != null) found.reticleGameObject.SetActive(true);
            currentReticleRectTransform = found.reticleRectTransform;
            currentReticleSizeDelta = sizeWithoutRect = found.reticleMinDeltaSize;
            if (currentReticleRectTransform != null) currentReticleRectTransform.SizeDelta = found.reticleMinDeltaSize;
            lastTimeIncreaseReticleActive = 0f;
            currentReticleName = found.Name;
            stopUpdateCoroutine();
            updateCoroutine = StartRoutine(updateSystemCoroutine());
            return;
        }
        stopUpdateCoroutine();
        reticleActive = false;
    }

    public IEnumerator updateSystemCoroutine()
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            updateSystem();
        }
    }

    public void stopUpdateCoroutine()
    {
        if (updateCoroutine != null) StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    /// <summary>One physics step of the size: the causes set the target, shooting opens it at once, then it eases toward it.</summary>
    public void updateSystem()
    {
        dynamicReticleInfo? current = currentDynamicReticleInfo;
        if (current == null) return;
        dynamicReticleInfo r = current;
        Vector2 size = currentReticleRectTransform != null ? currentReticleRectTransform.SizeDelta : sizeWithoutRect;
        Vector2 target = r.reticleMinDeltaSize;
        bool grown = false;
        playerController? controller = mainPlayerController != null ? mainPlayerController : null;
        if (r.addExtraDeltaSizeOnWalking && controller != null && controller.isPlayerMoving(walkingTolerance) && controller.rawAxisValues != Vector2.Zero)
        {
            target += r.deltaSizeOnWalking;
            grown = true;
        }
        if (r.addExtraDeltaSizeOnRunning && controller != null && controller.running)
        {
            target += r.deltaSizeOnRunning;
            grown = true;
        }
        if (r.addExtraDeltaSizeOnLooking && mainPlayerCamera != null && mainPlayerCamera.isMoving && mainPlayerCamera.checkIfCameraRotatingWithTolerance(lookingTolerance))
        {
            target += r.deltaSizeOnLooking;
            grown = true;
        }
        if (r.addExtraDeltaSizeOnAir && controller != null && !controller.playerOnGround)
        {
            target += r.extraDeltaSizeOnAir;
            grown = true;
        }
        if (r.addExtraDeltaSizeOnShooting && mainPlayerWeaponsManager != null && mainPlayerWeaponsManager.isCharacterShooting())
        {
            target += r.extraDeltaSizeOnShooting;
            size += r.extraDeltaSizeOnShooting;
            grown = true;
        }
        else if (!grown && useDelayToResetReticleSize && lastTimeIncreaseReticleActive != 0f
            && Time.TimeSinceStart < lastTimeIncreaseReticleActive + Math.Max(delayToResetReticleSize, 0f))
        {
            // Still open from the last growth: neither the size nor the spread changes.
            return;
        }
        if (grown)
        {
            lastTimeIncreaseReticleActive = Time.TimeSinceStart;
            if (r.addSpreadToWeapon && mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.setExternalSpreadMultiplier(spreadFactor(r, size));
        }
        else if (r.addSpreadToWeapon && mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.setExternalSpreadMultiplier(0f);
        float fraction = Math.Min(Math.Max(Time.FixedDeltaTime * Math.Abs(r.reticleScaleSpeed), 0f), 1f);
        size = Vector2.Lerp(size, target, fraction);
        size = new Vector2(between(size.X, r.reticleMinDeltaSize.X, r.reticleMaxDeltaSize.X), between(size.Y, r.reticleMinDeltaSize.Y, r.reticleMaxDeltaSize.Y));
        currentReticleSizeDelta = target;
        if (currentReticleRectTransform != null) currentReticleRectTransform.SizeDelta = size;
        else sizeWithoutRect = size;
    }

    // The opening across the width range, scaled and held inside the reticle's spread range; equal widths
    // have no range to scale by, so the smallest spread is used.
    static float spreadFactor(dynamicReticleInfo r, Vector2 size)
    {
        float low = Math.Min(r.minSpreadToWeapon, r.maxSpreadToWeapon), high = Math.Max(r.minSpreadToWeapon, r.maxSpreadToWeapon);
        float width = r.reticleMaxDeltaSize.X - r.reticleMinDeltaSize.X;
        if (r.spreadWidthsEqual || width == 0f) return r.minSpreadToWeapon;
        float factor = (size.X - r.reticleMinDeltaSize.X) / width * r.spreadToWeapon;
        if (!float.IsFinite(factor)) return r.minSpreadToWeapon;
        return between(factor, low, high);
    }

    // A clamp that takes reversed ends as they are given instead of throwing.
    static float between(float value, float min, float max) => Math.Max(Math.Min(value, Math.Max(min, max)), Math.Min(min, max));

    // The first reticle of a name wins; repeats are said once.
    void checkReticleList()
    {
        if (listChecked) return;
        listChecked = true;
        if (delayToResetReticleSize < 0f || !float.IsFinite(delayToResetReticleSize))
        {
            Log.Warning("'" + Entity.Name.Trim() + "' (" + nameof(dynamicReticleSystem) + "): delayToResetReticleSize " + delayToResetReticleSize + " is not a positive time; 0 is used");
            delayToResetReticleSize = 0f;
        }
        for (int i = 0; i < dynamicReticleInfoList.Count; i++)
        {
            dynamicReticleInfo r = dynamicReticleInfoList[i];
            if (r == null) continue;
            for (int j = 0; j < i; j++)
            {
                if (dynamicReticleInfoList[j] == null || dynamicReticleInfoList[j].Name != r.Name) continue;
                Log.Warning("'" + Entity.Name.Trim() + "' (" + nameof(dynamicReticleSystem) + "): dynamicReticleInfoList has two reticles named '" + r.Name + "'; the first one is used");
                break;
            }
        }
    }

    void checkReticleValues(dynamicReticleInfo r)
    {
        if (r.valuesChecked) return;
        r.valuesChecked = true;
        string owner = "'" + Entity.Name.Trim() + "' (" + nameof(dynamicReticleSystem) + "): reticle '" + r.Name + "': ";
        if (r.reticleGameObject == null || r.reticleRectTransform == null)
            Log.Warning(owner + (r.reticleGameObject == null ? "reticleGameObject" : "reticleRectTransform") + " is not set; nothing is shown for it");
        if (r.reticleScaleSpeed < 0f || !float.IsFinite(r.reticleScaleSpeed))
        {
            Log.Warning(owner + "reticleScaleSpeed " + r.reticleScaleSpeed + " is negative; " + (float.IsFinite(r.reticleScaleSpeed) ? -r.reticleScaleSpeed : 0f) + " is used");
            r.reticleScaleSpeed = float.IsFinite(r.reticleScaleSpeed) ? -r.reticleScaleSpeed : 0f;
        }
        if (r.addSpreadToWeapon && r.reticleMinDeltaSize.X == r.reticleMaxDeltaSize.X)
        {
            r.spreadWidthsEqual = true;
            Log.Warning(owner + "addSpreadToWeapon needs different widths in reticleMinDeltaSize and reticleMaxDeltaSize; the spread stays at minSpreadToWeapon " + r.minSpreadToWeapon);
        }
    }
}
