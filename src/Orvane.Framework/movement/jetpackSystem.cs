/*
 * Keeps two linked states for one character: equipped, which occupies the controller's external
 * behaviour slot, and thrusting, which the input methods start only while equipped.
 * enableOrDisableJetpack changes the first, remembering the behaviour it displaced and asking it
 * to resume afterwards; startOrStopJetpack changes the second, moving animation, flames, IK, air
 * id and events together. Unequipping stops thrust, and stopping thrust stops turbo.
 * jetpackFuelAmount holds the real fuel, which updateJetpackUIInfo copies to the bar and the text.
 * OnFirstFrame must run first for a character not used by AI, as it checks the settings and sizes
 * the tank.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Movement;

/// <summary>
/// The jetpack mode. Equipped, it is the controller's current mode and shows its mesh and fuel;
/// thrusting, it holds the character up against its own gravity and steers it through the air while
/// fuel burns. Fuel comes back after a wait, from pickups and from inventory items.
/// </summary>
public partial class jetpackSystem : externalControllerBehavior
{
    public bool jetpackEnabled;
    public float jetpackForce;
    public float jetpackAirSpeed;
    public float jetpackAirControl;
    public bool turboEnabled = true;
    public float jetpackTurboHorizontalSpeed = 5f;
    public float jetpackTurboVerticalSpeed = 5f;
    public bool useForceMode;
    public ForceMode forceMode = ForceMode.Force;
    public bool disableJetpackMeshWhenNotEquipped = true;
    public float jetpackHorizontalSpeedOnAimMultiplier = 0.5f;
    public float jetpackVerticalSpeedOnAimMultiplier = 0.5f;
    public string shakeCameraStateName = "Use Jetpack Turbo";
    public bool usedByAI;
    /// <summary>The fuel; a positive value before the first frame also sizes the tank and shows the display.</summary>
    public float jetpackFuelAmount;
    public float jetpackFuelRate;
    public float regenerativeSpeed;
    public float timeToRegenerate;
    public bool useJetpackAnimation = true;
    public string animationName = "";
    public string jetpackModeName = "Jetpack Mode";
    public bool useIKJetpack;
    public int regularAirID = -1;
    public int jetpackID = 2;
    public List<ParticleSystem?> thrustsParticles = new();
    public EventList eventOnStartUsingJetpack = new();
    public EventList eventOnStopUsingJetpack = new();
    public EventList eventOnStateEnabled = new();
    public EventList eventOnStateDisabled = new();

    public Entity? jetpack;
    public Entity? jetpackHUDInfo;
    public Slider? jetpackSlider;
    public Text? fuelAmountText;
    public playerController? mainPlayerController;
    public cameraControllerManager? mainPlayerCamera;
    public Animation? jetPackAnimation;
    public IKSystem? IKManager;
    public Transform? playerTransform;
    public Rigidbody? mainRigidbody;

    [NotStored] public bool jetPackEquiped;
    [NotStored] public bool usingJetpack;
    [NotStored] public bool turboActive;
    /// <summary>
    /// A turbo press made while aiming in third person waits here; releasing turbo, or any start or
    /// stop of thrust, clears it.
    /// </summary>
    [NotStored] public bool turboActivePreviously;
    [NotStored] public bool jetpackModePaused;
    [NotStored] public bool hudEnabled;
    /// <summary>When thrust last stopped; 0: nothing to regain.</summary>
    [NotStored] public float lastTimeUsed;
    [NotStored] public Vector3 airMove;
    [NotStored] public float currentHorizontalAimSpeedMultipler = 1f;
    [NotStored] public float currentVerticalAimSpeedMultipler = 1f;
    [NotStored] public Vector3 totalForce;
    [NotStored] public bool playerIsAiming;
    [NotStored] public bool originalJetpackEnabled;
    /// <summary>
    /// Written only while null, so the behaviour remembered at equipping is not overwritten when
    /// thrust starts.
    /// </summary>
    [NotStored] public externalControllerBehavior? previousExternalControllerBehavior;
    /// <summary>The size of a jetpack without a fuel bar; with a bar its maximum is the tank's size.</summary>
    [NotStored] public float fuelCapacity;

    /// <summary>
    /// With neither a bar nor a capacity the size is 0, and getJetpackFuel then clamps each
    /// addition back to 0.
    /// </summary>
    float tankSize => jetpackSlider != null ? jetpackSlider.MaxValue : fuelCapacity;

    // The whole number last written, so the text is rebuilt only when it changes.
    [NotStored] int shownFuel = int.MinValue;

    protected override void OnFirstFrame()
    {
        // A character used by AI skips the whole setup: its settings go unchecked, its mesh keeps
        // its current state and originalJetpackEnabled is not recorded.
        if (usedByAI) return;
        validateSettings();
        // This must follow validateSettings, whose warning about a missing jetpack object is given
        // only while jetpackEnabled is still true.
        if (jetpack == null) jetpackEnabled = false;
        else changeThrustsParticlesState(false);
        if (jetpackFuelAmount > 0f)
        {
            // A tank sized before the first frame (by code) keeps its size.
            fuelCapacity = MathF.Max(fuelCapacity, jetpackFuelAmount);
            // A starting fuel of 50 with a capacity preset to 100 shows 50 of 100; without a
            // preset it shows 50 of 50, so the starting fuel is a full tank.
            if (jetpackSlider != null)
            {
                jetpackSlider.MaxValue = fuelCapacity;
                jetpackSlider.Value = jetpackFuelAmount;
            }
            hudEnabled = true;
            updateJetpackUIInfo();
        }
        if (jetpack != null && (!jetpackEnabled || disableJetpackMeshWhenNotEquipped)) jetpack.SetActive(false);
        // Recorded after a missing jetpack object has cleared the flag, so
        // setOriginalJetpackEnabledState does not turn such a jetpack back on.
        originalJetpackEnabled = jetpackEnabled;
    }

    // A 0 is a valid setting (no lift, no steering, a tank that never drains); only a value the step cannot use is replaced.
    void validateSettings()
    {
        if (!jetpackEnabled) return;
        string owner = Entity.Name;
        jetpackForce = usableOr(jetpackForce, 1f, nameof(jetpackForce), owner);
        jetpackAirSpeed = usableOr(jetpackAirSpeed, 5f, nameof(jetpackAirSpeed), owner);
        jetpackFuelRate = usableOr(jetpackFuelRate, 1f, nameof(jetpackFuelRate), owner);
        if (jetpack == null)
            Log.Warning($"{owner}: jetpackSystem is enabled but has no jetpack object; the jetpack is disabled");
        if (!(jetpackFuelAmount > 0f) && jetpackSlider == null)
            Log.Warning($"{owner}: jetpackSystem.jetpackFuelAmount is {jetpackFuelAmount} and there is no fuel bar; the tank has no size and fuel cannot be added");
    }

    /// <summary>
    /// Negative, infinite and NaN values are replaced: a force of -3 becomes the fallback 1, while
    /// 0 passes unchanged.
    /// </summary>
    static float usableOr(float value, float fallback, string field, string owner)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Log.Warning($"{owner}: jetpackSystem.{field} is {value}; using {fallback}");
        return fallback;
    }

    // --- equipping ---

    public void enableOrDisableJetpack(bool state)
    {
        // These checks come before any change to jetPackEquiped. A disabled or paused jetpack can
        // still be unequipped, but a paused behaviour slot on the controller blocks both
        // directions.
        if (mainPlayerController == null) return;
        playerController controller = mainPlayerController;
        if (state && !jetpackEnabled) return;
        if (state == jetPackEquiped) return;
        if (controller.isUseExternalControllerBehaviorPaused()) return;
        if (state && jetpackModePaused) return;
        // Asked last, so that a request this jetpack would refuse anyway does not disturb another
        // mode.
        if (state && !endOtherModeToTakeOver(controller)) return;

        // Set before the controller calls and events, so code they run sees the new state and a
        // nested call with the same value returns early.
        jetPackEquiped = state;
        controller.equipJetpack(state);
        setBehaviorCurrentlyActiveState(state);
        setCurrentPlayerActionSystemCustomActionCategoryID();

        if (state)
        {
            externalControllerBehavior? current = controller.getCurrentExternalControllerBehavior();
            if (previousExternalControllerBehavior == null && current != this) previousExternalControllerBehavior = current;
            controller.setExternalControllerBehavior(this);
            if (hudEnabled && jetpackHUDInfo != null) jetpackHUDInfo.SetActive(true);
            eventOnStateEnabled.Invoke();
        }
        else
        {
            giveBackControl(controller);
            if (jetpackHUDInfo != null) jetpackHUDInfo.SetActive(false);
            eventOnStateDisabled.Invoke();
            // jetPackEquiped is already false, so inputStopJetpack would be ignored from here on;
            // thrust has to be stopped directly.
            if (usingJetpack)
            {
                if (useJetpackAnimation) playClip(-1f, 0f);
                startOrStopJetpack(false);
            }
        }

        // This needs the jetPackEquiped value set above, because the mesh method reads it before
        // showing anything.
        if (disableJetpackMeshWhenNotEquipped) enableOrDisableJetPackMesh(state);

        // Resuming comes last, after thrust has stopped and its air id and flames have been reset,
        // so the resumed behaviour is not overwritten by that clean-up.
        if (!state && previousExternalControllerBehavior != null && previousExternalControllerBehavior != this)
            previousExternalControllerBehavior.checkIfResumeExternalControllerState();
    }

    public override void disableExternalControllerState() => enableOrDisableJetpack(false);

    public override void setCurrentPlayerActionSystemCustomActionCategoryID()
    {
        if (mainPlayerController != null) sendActionCategory(mainPlayerController);
    }

    public override bool isBehaviorActive() => jetPackEquiped;

    // --- thrust ---

    public void startOrStopJetpack(bool state)
    {
        // Acting only on a real change keeps the events from firing twice and the stop time from
        // moving. Equipment, fuel and pause are not checked here; inputStartOrStopJetpack does
        // that before it starts thrust.
        if (state == usingJetpack || mainPlayerController == null) return;
        playerController controller = mainPlayerController;
        usingJetpack = state;
        if (useJetpackAnimation)
        {
            if (state) playClip(1f, 0f);
            else playClip(-1f, float.PositiveInfinity);
        }

        if (state)
        {
            externalControllerBehavior? current = controller.getCurrentExternalControllerBehavior();
            if (current != null && current != this)
            {
                if (previousExternalControllerBehavior == null) previousExternalControllerBehavior = current;
                controller.setExternalControllerBehavior(this);
            }
        }

        controller.setUsingJetpackState(state);
        if (!state)
        {
            controller.setLastTimeFalling();
            lastTimeUsed = Time.TimeSinceStart;
        }

        changeThrustsParticlesState(state);
        if (useIKJetpack && IKManager != null) IKManager.setIKBodyState(state, jetpackModeName);
        controller.currentAirID = state ? jetpackID : regularAirID;

        if (state) eventOnStartUsingJetpack.Invoke();
        else
        {
            // Turbo is still on while the stop event runs, so its listeners can see whether thrust
            // ended with turbo.
            eventOnStopUsingJetpack.Invoke();
            if (turboActive) enableOrDisableTurbo(false);
        }
        // Cleared on start as well as stop, so a turbo press that was waiting for an aim to end
        // does not carry over into the next flight.
        turboActivePreviously = false;
    }

    public void enableOrDisableTurbo(bool state)
    {
        turboActive = state;
        if (mainPlayerCamera != null) mainPlayerCamera.setTurboView(state, shakeCameraStateName);
        if (mainPlayerController != null) mainPlayerController.currentAirSpeed = state ? 2 : 1;
    }

    // --- input ---

    public void inputStartOrStopJetpack(bool state)
    {
        if (!jetPackEquiped || mainPlayerController == null || mainPlayerController.driving) return;
        // Releasing always stops; starting needs fuel and no pause.
        if (state && !canUseJetpack()) return;
        startOrStopJetpack(state);
    }

    // Bindings carry no argument: one operation per press and per release.
    public void inputStartJetpack() => inputStartOrStopJetpack(true);

    public void inputStopJetpack() => inputStartOrStopJetpack(false);

    /// <summary>The equip key: on, or off.</summary>
    public void inputToggleJetpack() => enableOrDisableJetpack(!jetPackEquiped);

    public void inputChangeTurboState(bool state)
    {
        // A release that arrives after thrust has ended can be dropped, because startOrStopJetpack
        // has already switched the turbo off.
        if (!jetPackEquiped || !usingJetpack || !turboEnabled) return;
        if (!state)
        {
            turboActivePreviously = false;
            if (turboActive) enableOrDisableTurbo(false);
            return;
        }
        // While aiming the turbo waits for the aim to end.
        if (isAimingInThirdPerson()) turboActivePreviously = true;
        else enableOrDisableTurbo(true);
    }

    public void inputStartTurbo() => inputChangeTurboState(true);

    public void inputStopTurbo() => inputChangeTurboState(false);

    public bool canUseJetpack() => jetpackFuelAmount > 0f && !jetpackModePaused;

    bool isAimingInThirdPerson() =>
        mainPlayerController != null && mainPlayerController.isPlayerAiming() && !mainPlayerController.firstPersonActive;

    // --- fuel ---

    /// <summary>Adds fuel up to a full tank; an amount that is not above 0 adds nothing.</summary>
    public void getJetpackFuel(float amount)
    {
        // Phrased as a negation so that NaN is refused too and cannot spread into the stored fuel.
        if (!(amount > 0f)) return;
        // With a tank of 100 and 90 in it, adding 25 gives 100 and the other 15 is lost;
        // getJetpackFuelAmountToPick would have returned 10.
        jetpackFuelAmount = MathF.Min(tankSize, jetpackFuelAmount + amount);
        updateJetpackUIInfo();
    }

    /// <summary>The fuel missing to a full tank.</summary>
    public float getJetpackFuelAmountToPick() => MathF.Max(0f, tankSize - jetpackFuelAmount);

    /// <summary>
    /// The bar follows every change, the text only whole numbers: a fall from 50.4 to 49.6 leaves
    /// 50 in place, and 49.4 writes 49.
    /// </summary>
    public void updateJetpackUIInfo()
    {
        if (jetpackSlider != null) jetpackSlider.Value = jetpackFuelAmount;
        if (fuelAmountText == null) return;
        // "0" format: rounded to a whole number.
        int whole = (int)MathF.Round(jetpackFuelAmount, MidpointRounding.AwayFromZero);
        if (whole == shownFuel) return;
        shownFuel = whole;
        fuelAmountText.Value = whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // --- pause, enabling, the mesh, the flames ---

    public void setJetpackModePausedState(bool state)
    {
        // Pausing ends thrust but leaves the jetpack equipped; lifting the pause does not restart
        // thrust, which needs a new press.
        if (state && usingJetpack) startOrStopJetpack(false);
        jetpackModePaused = state;
    }

    public void setJetpackEnabledState(bool state)
    {
        // An equipped jetpack is asked to unequip even when state is true, so enabling it again
        // does not keep it on.
        if (jetPackEquiped) enableOrDisableJetpack(false);
        jetpackEnabled = state;
    }

    public void setOriginalJetpackEnabledState() => setJetpackEnabledState(originalJetpackEnabled);

    public void setUsedByAIState(bool state) => usedByAI = state;

    public void enableOrDisableJetPackMesh(bool state)
    {
        if (jetpack == null) return;
        // A request to show is honoured only for an enabled jetpack and, with the hide option on,
        // only while equipped; a request to hide always goes through.
        bool shown = state && jetpackEnabled && (!disableJetpackMeshWhenNotEquipped || jetPackEquiped);
        jetpack.SetActive(shown);
    }

    public void removeJetpackMesh()
    {
        // Clearing the reference lets later mesh calls return at their null check instead of
        // touching a destroyed entity.
        if (jetpack != null) Destroy(jetpack);
        jetpack = null;
    }

    public void changeThrustsParticlesState(bool state)
    {
        for (int i = 0; i < thrustsParticles.Count; i++)
        {
            ParticleSystem? flame = thrustsParticles[i];
            if (flame == null) continue;
            if (state)
            {
                if (flame.IsPlaying) continue;
                flame.Entity.SetActive(true);
                flame.Loop = true;
                flame.Play();
            }
            else if (flame.IsPlaying) flame.Loop = false;
        }
    }

    // Forward from the start, or backward from a time (past the end: from the end).
    void playClip(float speed, float time)
    {
        if (jetPackAnimation == null || animationName.Length == 0) return;
        Animation clips = jetPackAnimation;
        AnimationState? clip = clips[animationName];
        if (clip == null) return;
        clip.Speed = speed;
        // For a clip of 1.5 seconds, the infinite time passed when thrust stops becomes 1.5, and
        // the start's 0 stays 0.
        clip.Time = MathF.Min(time, clip.Length);
        clips.Play(animationName);
    }

    public bool isJetpackEquiped() => jetPackEquiped;

    public bool isUsingJetpack() => usingJetpack;
}
