using System.Globalization;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.UI;
using Orvane.Progression;

namespace Orvane.Powers;

// The manager's preparation, and the energy pool every power shot spends: regeneration, the bar with its number, and the stat mirror.
public partial class otherPowers
{
    public const string defaultEnergyStatName = "Current Energy";

    /// <summary>The manager's display and input settings; here the energy bar.</summary>
    public class powersSettings
    {
        /// <summary>Selection changes are ignored while false.</summary>
        public bool changePowersEnabled = true;
        public bool aimModeEnabled = true;
        public bool shootEnabled = true;
        public Entity? cursor;
        public Entity? regularReticle;
        public Entity? customReticle;
        public RawImage? customReticleImage;
        public Slider? powerBar;
        public Text? powerBarText;
    }

    /// <summary>The shot settings; here the energy pool.</summary>
    public class shootSettings
    {
        public List<Powers> powersList = new();
        /// <summary>The highest slot number.</summary>
        public int powersSlotsAmount;
        public float powerAmount;
        /// <summary>0 in the scene means the starting energy.</summary>
        public float maxPowerAmount;
        /// <summary>Copied to each projectile: what its hits damage.</summary>
        public int targetToDamageLayer = Physics.DefaultRaycastLayers;
        public bool useCustomIgnoreTags;
        public List<string> customTagsToIgnoreList = new();
        /// <summary>The shooting point: under the power hand in third person, under the camera in first person.</summary>
        public Transform? shootZone;
        public Transform? firstPersonShootPosition;
        public float minSwipeDist = 20f;
        /// <summary>The selected power's icon: the display stays in powers mode, the icon shows for a moment after each change.</summary>
        public RawImage? selectedPowerIcon;
        public RawImage? selectedPowerHud;
        /// <summary>The current power's name beside the display, when set.</summary>
        public Text? selectedPowerNameText;
    }

    public powersSettings settings = new();
    public shootSettings shootsettings = new();
    public bool infinitePower;
    public bool regeneratePower;
    public bool constantRegenerate;
    public float regenerateSpeed;
    public float regenerateTime;
    public float regenerateAmount;
    public playerStatsSystem? playerStatsManager;
    public string energyStatName = defaultEnergyStatName;
    public playerController? playerControllerManager;

    [NotStored] public float auxPowerAmount;
    [NotStored] public float lastTimeUsed;
    [NotStored] public bool powerBarLocated;
    [NotStored] public bool hasPlayerStatsManager;

    // One text per whole number shown: a continuous refill shows the same few again and again.
    readonly Dictionary<int, string> _barTexts = new();

    public Orvane.Engine.Audio.AudioSource? shootZoneAudioSource;
    public Orvane.Vehicles.launchTrayectory? parable;

    [NotStored] public Entity? parableGameObject;
    [NotStored] public bool grabObjectsAttached;
    [NotStored] public bool touchPlatform;

    protected override void OnFirstFrame()
    {
        checkPowerSettings();
        canMove = !dead && (playerControllerManager == null || playerControllerManager.canMove);
        showSelectedPowerHud(true);
        setAimModeSide(true);
        if (playerCameraManager != null) firstPersonActive = playerCameraManager.isFirstPersonActive();
        updateAmountPowersEnabled();
        touchPlatform = Orvane.Inputs.touchJoystick.checkTouchPlatform();
        initializeEnergyPool();
        if (parable != null) parableGameObject = parable.Entity;
        if (!usedByAI)
        {
            setFirstPowerAvailable();
            showSelectedPowerIcon(false);
        }
        if (playerCameraManager != null) usingScreenSpaceCamera = playerCameraManager.isUsingScreenSpaceCamera();
        placeShootZone();
        grabObjectsAttached = grabObjectsManager != null;
    }

    /// <summary>The pool's part of the manager's preparation.</summary>
    public void initializeEnergyPool()
    {
        shootSettings s = shootsettings;
        if (s.maxPowerAmount == 0f) s.maxPowerAmount = s.powerAmount;
        hasPlayerStatsManager = playerStatsManager != null;
        powerBarLocated = settings.powerBar != null;
        if (powerBarLocated)
        {
            settings.powerBar!.MaxValue = s.maxPowerAmount;
            settings.powerBar.Value = s.powerAmount;
            if (settings.powerBarText != null) settings.powerBarText.Value = s.powerAmount.ToString(CultureInfo.InvariantCulture);
        }
        auxPowerAmount = s.powerAmount;
    }


    /// <summary>Stepped or continuous regeneration while alive, able to move and not full.</summary>
    public void updateEnergyRegeneration()
    {
        if (dead || !regeneratePower || infinitePower) return;
        if (playerControllerManager != null && !playerControllerManager.canMove) return;
        shootSettings s = shootsettings;
        if (s.powerAmount >= s.maxPowerAmount) return;
        float now = Time.TimeSinceStart;
        if (!(now > lastTimeUsed + regenerateTime)) return;
        if (constantRegenerate)
        {
            if (regenerateSpeed > 0f) getEnergy(regenerateSpeed * Time.DeltaTime);
            return;
        }
        getEnergy(regenerateAmount);
        lastTimeUsed = now;
    }

    public void getEnergy(float amount)
    {
        shootSettings s = shootsettings;
        if (!dead)
        {
            s.powerAmount = MathF.Min(s.powerAmount + amount, s.maxPowerAmount);
            updateSlider(s.powerAmount);
        }
        auxPowerAmount = s.powerAmount;
    }

    public void removeEnergy(float amount)
    {
        shootSettings s = shootsettings;
        s.powerAmount = MathF.Max(s.powerAmount - amount, 0f);
        updateSlider(s.powerAmount);
        auxPowerAmount = s.powerAmount;
    }

    /// <summary>A shot's cost, taken after the shot sequence made sure it is there.</summary>
    public void usePowerBar(float amount)
    {
        if (infinitePower) return;
        shootSettings s = shootsettings;
        s.powerAmount -= amount;
        auxPowerAmount = s.powerAmount;
        lastTimeUsed = Time.TimeSinceStart;
        updateSlider(s.powerAmount);
    }

    public bool isThereEnergy() => shootsettings.powerAmount > 0f || infinitePower;
    public float getCurrentEnergyAmount() => shootsettings.powerAmount;
    public float getMaxEnergyAmount() => shootsettings.maxPowerAmount;
    public float getAuxEnergyAmount() => auxPowerAmount;

    /// <summary>Reserves room for energy a pickup will deliver.</summary>
    public void addAuxEnergyAmount(float amount) => auxPowerAmount += amount;

    public float getEnergyAmountToLimit() => shootsettings.maxPowerAmount - auxPowerAmount;

    public void setPowerAmountOnMaxValue() => getEnergy(shootsettings.maxPowerAmount - shootsettings.powerAmount);

    public void increaseMaxPowerAmount(float newAmount)
    {
        shootsettings.maxPowerAmount += newAmount;
        updateSliderMaxValue(shootsettings.maxPowerAmount);
    }

    public void updateSliderMaxValue(float newMaxValue)
    {
        if (settings.powerBar != null) settings.powerBar.MaxValue = newMaxValue;
    }

    public void initializePowerAmount(float value) => shootsettings.powerAmount = value;
    public void initializeMaxPowerAmount(float value) => shootsettings.maxPowerAmount = value;
    public void initializeRegenerateSpeed(float value) => regenerateSpeed = value;
    public void increaseRegenerateSpeed(float value) => regenerateSpeed += value;

    // The stats system sets these itself: they must not write the stat back.
    public void updateEnergyAmountWithoutUpdatingStatManager(int statId, float amount)
    {
        shootsettings.powerAmount = amount;
        updateSliderInternally(amount);
        auxPowerAmount = amount;
    }

    public void updateMaxEnergyAmountWithoutUpdatingStatManager(int statId, float amount)
    {
        shootsettings.maxPowerAmount = amount;
        updateSliderMaxValue(amount);
    }

    public void updateRegenerateSpeedAmountWithoutUpdatingStatManager(int statId, float amount) => regenerateSpeed = amount;

    public void setGeneralAttackDamageMultiplierValue(float value) => generalAttackDamageMultiplier = value;
    public void initializeGeneralAttackDamageMultiplierStatAmount(float value) => generalAttackDamageMultiplier = value;
    public void generalAttackDamageMultiplierIncreaseStat(float extraValue) => generalAttackDamageMultiplier += extraValue;
    public float getGeneralAttackDamageMultiplierValue() => generalAttackDamageMultiplier;

    /// <summary>The bar, its number (format "0") and the stat "Current Energy".</summary>
    public void updateSlider(float value)
    {
        updateSliderInternally(value);
        if (playerStatsManager != null) playerStatsManager.updateStatValue(energyStatName, value);
    }

    public void updateSliderInternally(float value)
    {
        if (settings.powerBar == null) return;
        settings.powerBar.Value = value;
        if (settings.powerBarText != null) settings.powerBarText.Value = barText(value);
    }

    string barText(float value)
    {
        int shown = (int)MathF.Round(value, MidpointRounding.AwayFromZero);
        if (!_barTexts.TryGetValue(shown, out string? text))
        {
            text = shown.ToString(CultureInfo.InvariantCulture);
            _barTexts[shown] = text;
        }
        return text;
    }
}
