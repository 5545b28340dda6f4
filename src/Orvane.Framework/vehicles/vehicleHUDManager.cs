/*
 * Runs the vehicle frame by frame and spends and regenerates its health, boost and fuel. The first
 * frame mends the scene's amounts, looks up missing parts, settles the maximums and then prepares
 * damage and seating. After that, each frame updates the controller first, which spends through
 * useBoost and useFuel; while the vehicle is driven, resources below their maximum then regenerate
 * once a delay since their last use has passed. Regeneration goes through the gain methods, which
 * keep the caps and sliders. The same update forgets old projectiles and carries a destroyed
 * vehicle through its removal.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Movement;

namespace Orvane.Vehicles;

/// <summary>
/// A vehicle's hub: its health, boost energy and fuel, the frame update of its controller, the
/// answers the controller asks about boost and fuel, and the way characters get in and out.
/// </summary>
public partial class vehicleHUDManager : healthManagement
{
    public const string healthStatNameDefault = "Health", energyStatNameDefault = "Energy", fuelStatNameDefault = "Fuel";

    /// <summary>Projectiles that hit are remembered this long after the last damage, so one projectile hits once.</summary>
    public const float projectileMemoryTime = 0.4f;

    public string vehicleName = string.Empty;
    public float healthAmount;
    /// <summary>
    /// A maximum of 0 in the scene means that the starting amount becomes the maximum, for health,
    /// boost and fuel alike; OnFirstFrame settles it.
    /// </summary>
    public float maxHealthAmount = 100f;
    public float boostAmount;
    public float maxBoostAmount;
    public bool vehicleUseFuel;
    public float fuelAmount;
    public float maxFuelAmount = 100f;
    public bool startWithGasTankEmpty;
    public bool destroyed;
    /// <summary>Set while something else holds the vehicle as its child (a carrier, a lift): platform tracking stands aside.</summary>
    [NotStored] public bool vehicleSetAsChildOfParent;

    /// <summary>
    /// Regeneration has two forms. The constant one adds the speed times the frame time in each
    /// frame; the other adds the whole regenerate amount in one step and then waits again. In both,
    /// the regenerate time is the wait after the last use. The boost and fuel groups below work the
    /// same way.
    /// </summary>
    public bool regenerateHealth;
    public bool constantHealthRegenerate;
    public float regenerateHealthSpeed;
    public float regenerateHealthTime;
    public float regenerateHealthAmount;
    public bool regenerateBoost;
    public bool constantBoostRegenerate;
    public float regenerateBoostSpeed;
    public float regenerateBoostTime;
    public float regenerateBoostAmount;
    public bool regenerateFuel;
    public bool constantFuelRegenerate;
    public float regenerateFuelSpeed;
    public float regenerateFuelTime;
    public float regenerateFuelAmount;

    public bool vehicleUseBoost = true;
    public bool infiniteBoost;
    /// <summary>
    /// Multiplied by the frame time in useBoost. A negative rate would add boost instead of
    /// spending it, which is why checkSettings turns it into 0.
    /// </summary>
    public float boostUseRate;
    public bool infiniteFuel;
    public float fuelUseRate;
    /// <summary>
    /// Only its presence is tested, to decide whether the refuel trigger is set at the start; the
    /// switching itself goes through gasTankManager.
    /// </summary>
    public Entity? gasTankGameObject;
    public bool invincible;

    public int layer;
    public int layerForPassengers;
    public Transform? placeToShoot;
    public bool fadeVehiclePiecesOnDestroyed = true;
    public bool explodeVehicleWhenDestroyedEnabled = true;
    public float vehicleRadius;

    public Slider? vehicleHealth;
    public Slider? vehicleBoost;
    public Slider? vehicleFuel;
    public Text? currentSpeed;

    public bool canSetTurnOnState;
    public bool autoTurnOnWhenGetOn;
    public bool usedByAI;
    public Transform? passengersParent;
    public bool disablePlayerHUDEnabled = true;
    public bool showVehicleHUD = true;
    public bool showVehicleSpeed = true;

    public bool useHornToCallFriends;
    public bool callOnlyFoundFriends;
    public float radiusToCallFriends;
    public bool useHornEvent;
    public EventList hornEvent = new();

    public bool useJumpPlatformEvents = true;
    public eventParameters.eventToCallWithVector3 jumpPlatformEvent = new();
    public eventParameters.eventToCallWithVector3 jumpPlatformParableEvent = new();
    public eventParameters.eventToCallWithAmount setNewJumpPowerEvent = new();
    public EventList setOriginalJumpPowerEvent = new();
    public eventParameters.eventToCallWithAmount eventToSendCurrentFuelAmount = new();
    public eventParameters.eventToCallWithAmount eventToSendCurrentHealthAmount = new();
    public eventParameters.eventToCallWithAmount eventToSendCurrentBoostAmount = new();

    /// <summary>
    /// These names are keys: manageBarInfo and addToResource compare against them in the order
    /// health, energy, fuel. They have to differ, because with two equal names the first match
    /// takes the gain.
    /// </summary>
    public string healthStatName = healthStatNameDefault;
    public string energyStatName = energyStatNameDefault;
    public string fuelStatName = fuelStatNameDefault;

    // The vehicle's parts, set with the vehicle.
    public vehicleController? mainVehicleController;
    public IKDrivingSystem? IKDrivingManager;
    public vehicleCameraController? vehicleCameraManager;
    public vehicleWeaponSystem? weaponsManager;
    public vehicleGravityControl? vehicleGravitymanager;
    public Rigidbody? mainRigidbody;
    public damageInScreen? damageInScreenManager;
    public useInventoryObject? gasTankManager;

    [NotStored] public bool isBeingDriven;
    [NotStored] public bool passengersOnVehicle;
    /// <summary>
    /// A health regeneration step writes this as well, in manageBarInfo, so it is not only the time
    /// of damage. The projectile memory in OnFrame counts from it too.
    /// </summary>
    [NotStored] public float lastDamageTime;
    [NotStored] public float auxHealthAmount;
    [NotStored] public float lastBoostTime;
    [NotStored] public float auxPowerAmount;
    [NotStored] public float lastFuelTime;
    [NotStored] public float auxFuelAmount;
    [NotStored] public bool vehicleDisabled;
    [NotStored] public List<Entity> projectilesReceived = new();
    [NotStored] public bool projectilesListContainsElements;
    /// <summary>
    /// This flag and the other found and assigned flags are taken once, in the first frame, and do
    /// not follow a part that is set later. The slider methods therefore test the reference itself.
    /// </summary>
    [NotStored] public bool mainRigidbodyLocated;
    [NotStored] public bool mainVehicleControllerFound;
    [NotStored] public bool mainVehicleGravityControlFound;
    [NotStored] public bool vehicleHealthAssigned;
    [NotStored] public bool vehicleBoostAssigned;
    [NotStored] public bool vehicleFuelAssigned;
    [NotStored] public bool currentSpeedAssigned;
    [NotStored] public bool pauseVehicleUseFuel;
    [NotStored] public Entity? currentPassenger;

    /// <summary>The speed text per whole speed, made once each, so a driven vehicle writes it without allocating.</summary>
    [NotStored] readonly Dictionary<int, string> speedTexts = new();
    /// <summary>
    /// NaN equals no real maximum, so the first getSpeed call with a real one sets up the cache for
    /// it.
    /// </summary>
    [NotStored] float speedTextsMaxSpeed = float.NaN;
    /// <summary>
    /// int.MinValue means that no cached speed is on display. It cannot clash with a real one, as
    /// getSpeed caches only speeds within 100000 either way.
    /// </summary>
    [NotStored] int lastSpeedShown = int.MinValue;

    static float now => Time.TimeSinceStart;

    /// <summary>
    /// Used in the warnings, so a vehicle without a name of its own can still be told apart by its
    /// component's Name.
    /// </summary>
    string vehicleLabel => vehicleName.Length > 0 ? vehicleName : Name;

    protected override void OnFirstFrame()
    {
        // Has to come first: the lines below rely on the parts it looks up and on amounts that are
        // no longer negative or NaN.
        checkSettings();
        mainRigidbodyLocated = mainRigidbody != null;

        // For example, a maximum of 0 with a health of 80 becomes a maximum of 80. Boost and fuel
        // are treated the same way below.
        if (maxHealthAmount == 0f) maxHealthAmount = healthAmount;
        auxHealthAmount = maxHealthAmount;
        if (maxBoostAmount == 0f) maxBoostAmount = boostAmount;
        auxPowerAmount = maxBoostAmount;
        if (maxFuelAmount == 0f) maxFuelAmount = fuelAmount;
        auxFuelAmount = maxFuelAmount;

        // Emptied only after the maximum is settled. With a maximum of 0 and a fuel of 60, the
        // tank gets a maximum of 60 and then starts at 0; the other way round, the maximum would
        // be lost as 0.
        if (startWithGasTankEmpty) fuelAmount = 0f;
        // A vehicle that does not start empty has its refuel trigger switched off here, even when
        // partly filled; the first fuel spent below the maximum switches it on.
        if (gasTankGameObject != null) setGasTankState(startWithGasTankEmpty);

        mainVehicleControllerFound = mainVehicleController != null;
        mainVehicleGravityControlFound = vehicleGravitymanager != null;
        vehicleHealthAssigned = vehicleHealth != null;
        vehicleBoostAssigned = vehicleBoost != null;
        vehicleFuelAssigned = vehicleFuel != null;
        currentSpeedAssigned = currentSpeed != null;
        // A seat manager set in the scene is kept; only a missing one is looked up on this entity.
        if (IKDrivingManager == null) IKDrivingManager = GetComponent<IKDrivingSystem>();
        setVehicleParts();
        initializeDamage();
        initializeOccupancy();
    }

    /// <summary>Bad amounts from the scene are mended once, with a line naming the vehicle and the field.</summary>
    void checkSettings()
    {
        // Parts set in the scene win over the ones found on the entity.
        if (mainVehicleController == null) mainVehicleController = GetComponent<vehicleController>();
        if (mainRigidbody == null) mainRigidbody = GetComponent<Rigidbody>();
        maxHealthAmount = NonNegative(maxHealthAmount, nameof(maxHealthAmount));
        maxBoostAmount = NonNegative(maxBoostAmount, nameof(maxBoostAmount));
        maxFuelAmount = NonNegative(maxFuelAmount, nameof(maxFuelAmount));
        boostUseRate = NonNegative(boostUseRate, nameof(boostUseRate));
        fuelUseRate = NonNegative(fuelUseRate, nameof(fuelUseRate));
        minVelocityToDamageCollision = NonNegative(minVelocityToDamageCollision, nameof(minVelocityToDamageCollision));
        minCollisionVelocityToDamage = NonNegative(minCollisionVelocityToDamage, nameof(minCollisionVelocityToDamage));
        minVehicleVelocityToDamage = NonNegative(minVehicleVelocityToDamage, nameof(minVehicleVelocityToDamage));
        minCollisionVelocityToLaunch = NonNegative(minCollisionVelocityToLaunch, nameof(minCollisionVelocityToLaunch));
        selfDestructDelay = NonNegative(selfDestructDelay, nameof(selfDestructDelay));
        // The amounts come after the maximums because they are compared with the mended values. A
        // maximum of -10 is 0 by now, so it no longer caps anything.
        healthAmount = WithinMaximum(NonNegative(healthAmount, nameof(healthAmount)), maxHealthAmount, nameof(healthAmount));
        boostAmount = WithinMaximum(NonNegative(boostAmount, nameof(boostAmount)), maxBoostAmount, nameof(boostAmount));
        fuelAmount = WithinMaximum(NonNegative(fuelAmount, nameof(fuelAmount)), maxFuelAmount, nameof(fuelAmount));
    }

    float NonNegative(float value, string field)
    {
        // NaN fails this comparison too, so it ends as 0 with a warning, just as -5 does.
        if (value >= 0f) return value;
        Log.Warning($"{vehicleLabel}: vehicleHUDManager {field} {value} must be 0 or more; using 0");
        return 0f;
    }

    // A maximum of 0 takes the current amount as its maximum, so only a real maximum caps the amount here.
    float WithinMaximum(float value, float maximum, string field)
    {
        // With a maximum of 100, 150 becomes 100. With a maximum of 0, 150 is kept and
        // OnFirstFrame then makes it the maximum.
        if (maximum <= 0f || value <= maximum) return value;
        Log.Warning($"{vehicleLabel}: vehicleHUDManager {field} {value} is above its maximum {maximum}; using {maximum}");
        return maximum;
    }

    protected override void OnFrame()
    {
        vehicleController? controller = mainVehicleController;
        // The controller goes first so that boost or fuel spent in its update has stamped its time
        // before regeneration is looked at below. A destroyed, disabled or resting vehicle skips
        // the update.
        if (controller != null && controller.callVehicleUpdateEachFrame && !destroyed && controller.Enabled && !controller.restsParked()) controller.vehicleUpdate();

        // An undriven vehicle neither regenerates nor updates its seats.
        if (isBeingDriven)
        {
            if (healthAmount < maxHealthAmount)
                manageBarInfo(healthStatName, regenerateHealth, constantHealthRegenerate, regenerateHealthSpeed, regenerateHealthTime,
                    regenerateHealthAmount, vehicleHealth, healthAmount, maxHealthAmount, lastDamageTime);
            if (boostAmount < maxBoostAmount)
                manageBarInfo(energyStatName, regenerateBoost, constantBoostRegenerate, regenerateBoostSpeed, regenerateBoostTime,
                    regenerateBoostAmount, vehicleBoost, boostAmount, maxBoostAmount, lastBoostTime);
            if (fuelAmount < maxFuelAmount)
                manageBarInfo(fuelStatName, regenerateFuel, constantFuelRegenerate, regenerateFuelSpeed, regenerateFuelTime,
                    regenerateFuelAmount, vehicleFuel, fuelAmount, maxFuelAmount, lastFuelTime);
            if (IKDrivingManager != null) IKDrivingManager.updateSeatsStates();
        }

        // The list is dropped as a whole, not projectile by projectile. With the last damage at
        // 10, it is emptied in the first frame after 10.4, and newer damage pushes that moment
        // back.
        if (projectilesListContainsElements && now > lastDamageTime + projectileMemoryTime)
        {
            projectilesReceived.Clear();
            projectilesListContainsElements = false;
        }

        // Called in each frame after destruction until vehicleDisabled is set.
        if (destroyed && !vehicleDisabled) updateRemovalTail();
    }

    /// <summary>One regeneration step of the resource named by <paramref name="sliderType"/>; each delay counts from that resource's last use.</summary>
    public void manageBarInfo(string sliderType, bool regenerate, bool constantRegenerate, float regenerateSpeed, float regenerateTime,
        float regenerateAmount, Slider? bar, float barAmount, float maxAmount, float lastTime)
    {
        if (!regenerate || destroyed) return;
        // With a last use at 10 and a delay of 3, nothing is added until the time is past 13.
        if (barAmount >= maxAmount || now <= regenerateTime + lastTime) return;
        if (constantRegenerate)
        {
            if (regenerateSpeed <= 0f) return;
            // No time is stamped here, so once the delay is over the gain continues in each frame
            // until the next use or a full bar.
            addToResource(sliderType, Time.DeltaTime * regenerateSpeed);
            return;
        }
        addToResource(sliderType, regenerateAmount);
        // Stamping the time makes the next step wait the whole delay again: a delay of 3 and an
        // amount of 10 give 10 about every 3. Without it, a step would be added in each frame.
        if (sliderType == healthStatName) lastDamageTime = now;
        else if (sliderType == energyStatName) lastBoostTime = now;
        else if (sliderType == fuelStatName) lastFuelTime = now;
    }

    /// <summary>
    /// Goes through the public gain methods, so a regenerated amount is capped and shown like a
    /// pickup. A name that matches none of the three adds nothing.
    /// </summary>
    void addToResource(string sliderType, float amount)
    {
        if (sliderType == healthStatName) getHealth(amount);
        else if (sliderType == energyStatName) getEnergy(amount);
        else if (sliderType == fuelStatName) getFuel(amount);
    }

    // --- called by the controller in its frame update ---

    /// <summary>Spends boost while moving; the frame that empties it still counts as used.</summary>
    public bool useBoost(bool moving)
    {
        // Standing still spends nothing and leaves lastBoostTime alone, so regeneration can go on.
        if (!moving) return false;
        if (infiniteBoost)
        {
            boostAmount = maxBoostAmount;
        }
        else
        {
            if (boostAmount <= 0f) return false;
            // With 0.2 left, a rate of 30 and a frame time of 0.02, the cost is 0.6: boost ends at
            // 0, this frame answers true and the next one false.
            boostAmount -= Time.DeltaTime * boostUseRate;
            auxPowerAmount = boostAmount;
            if (boostAmount < 0f) boostAmount = 0f;
        }
        updateEnergySlider(boostAmount);
        lastBoostTime = now;
        return true;
    }

    /// <summary>Spends fuel; false with an empty tank (the frame that empties it still answers true).</summary>
    public bool useFuel()
    {
        // A vehicle without fuel use, or with it paused, can run on an empty tank: the answer is
        // true, with nothing spent and no time stamped.
        if (!vehicleUseFuel || pauseVehicleUseFuel) return true;
        if (infiniteFuel)
        {
            fuelAmount = maxFuelAmount;
        }
        else
        {
            if (fuelAmount <= 0f) return false;
            fuelAmount -= Time.DeltaTime * fuelUseRate;
            auxFuelAmount = fuelAmount;
            if (fuelAmount < 0f) fuelAmount = 0f;
            // Tells the refuel point that there is room again; getFuel switches it off when a
            // refill passes the maximum.
            if (fuelAmount < maxFuelAmount) setGasTankState(true);
        }
        updateFuelSlider(fuelAmount);
        // Restarts the regeneration delay, so fuel does not come back while it is being spent,
        // unless the delay is 0.
        lastFuelTime = now;
        return true;
    }

    /// <summary>
    /// A vehicle that does not use fuel counts as having it, even with an empty tank.
    /// </summary>
    public bool hasFuel() => fuelAmount > 0f || !vehicleUseFuel;

    /// <summary>Writes "speed / maximum" into the speed text, the speed without decimals.</summary>
    public void getSpeed(float speed, float maxSpeed)
    {
        if (!currentSpeedAssigned && currentSpeed == null) return;
        Text? text = currentSpeed;
        if (text == null) return;
        // The cached texts contain the maximum, so a new maximum makes them all stale. Equals,
        // unlike the == operator, treats NaN as equal to NaN, so a NaN maximum does not clear the
        // cache on each call.
        if (!maxSpeed.Equals(speedTextsMaxSpeed))
        {
            speedTexts.Clear();
            speedTextsMaxSpeed = maxSpeed;
            lastSpeedShown = int.MinValue;
        }
        // Halves go away from zero: 12.5 gives 13 and -12.5 gives -13.
        double rounded = Math.Round(speed, MidpointRounding.AwayFromZero);
        // Values that are not finite or are very large are written without caching. This keeps the
        // conversion to int within range and limits how many texts the cache can gather.
        if (!double.IsFinite(rounded) || Math.Abs(rounded) > 100000d)
        {
            text.Value = formatSpeed(speed, maxSpeed);
            lastSpeedShown = int.MinValue;
            return;
        }
        int whole = (int)rounded;
        // Skips the write when this speed is already shown. The length test makes sure that a text
        // emptied elsewhere is filled again.
        if (whole == lastSpeedShown && text.Value.Length > 0) return;
        if (!speedTexts.TryGetValue(whole, out string? line))
        {
            // A speed of 47.6 with a maximum of 120 gives "48 / 120". The text is built from the
            // same rounding as the key, so each speed that shares a key shares its text.
            line = formatSpeed(speed, maxSpeed);
            speedTexts[whole] = line;
        }
        text.Value = line;
        lastSpeedShown = whole;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point of the maximum the same in every system
    /// language.
    /// </summary>
    static string formatSpeed(float speed, float maxSpeed) =>
        Math.Round(speed, MidpointRounding.AwayFromZero).ToString("0", System.Globalization.CultureInfo.InvariantCulture)
        + " / " + maxSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void activateHorn()
    {
        // The flag controls only the event; callToFriends is called either way.
        if (useHornEvent) hornEvent.Invoke();
        callToFriends();
    }

    /// <summary>
    /// The slider gets the amount itself, not a fraction of the maximum, so its range has to match
    /// the maximum.
    /// </summary>
    public void updateEnergySlider(float value)
    {
        if (vehicleBoost != null) vehicleBoost.Value = value;
    }

    public void updateHealthSlider(float value)
    {
        if (vehicleHealth != null) vehicleHealth.Value = value;
    }

    public void updateFuelSlider(float value)
    {
        if (vehicleFuel != null) vehicleFuel.Value = value;
    }

    // --- what the vehicle answers as a damageable about itself ---
    // A wreck no longer counts as a vehicle.
    public override bool isVehicleWithHealthManagement() => !destroyed;

    public override Entity? getVehicleWithHealthManagement() => Entity;

    public override vehicleHUDManager? getVehicleHUDManagerWithHealthManagement() => this;

    /// <summary>
    /// Null while nobody drives; callers have to allow for that.
    /// </summary>
    public override Entity? getVehicleDriverWithHealthManagement() => getCurrentDriver();

    /// <summary>
    /// Answers the vehicle even while someone drives it; the driver comes from the method above.
    /// </summary>
    public override Entity? getCharacterOrVehicleWithHealthManagement() => Entity;

    // --- jump platforms and moving platforms ---

    public void useJumpPlatform(Vector3 direction)
    {
        if (useJumpPlatformEvents) jumpPlatformEvent.Invoke(direction);
    }

    public void useJumpPlatformParable(Vector3 direction)
    {
        if (useJumpPlatformEvents) jumpPlatformParableEvent.Invoke(direction);
    }

    public void useJumpPlatformWithKeyButton(bool state, float newJumpPower)
    {
        // With the platform events switched off, both the new power and the return to the original
        // one are ignored.
        if (!useJumpPlatformEvents) return;
        // The power counts only when state is true; with false it is ignored and the original jump
        // power is asked for.
        if (state) setNewJumpPowerEvent.Invoke(newJumpPower);
        else setOriginalJumpPowerEvent.Invoke();
    }
}
