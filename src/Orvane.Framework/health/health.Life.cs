/*
 * Runs the character's health from creation to removal: it records the scene's starting values,
 * repairs unusable ones, then on each frame handles the projectile pause, delayed revival,
 * regeneration and the shield slider. OnCreate and OnFirstFrame store originals that other methods
 * later restore, so validation has to come before the values derived from it. Heals pass from
 * getHealth through addHealth to addHealthAmount, which caps them, refreshes the display and
 * checks the health events. While dead is set, heals leave health unchanged and OnFrame stops
 * before regeneration.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Health;

public partial class health
{
    public bool awakeOnDamageIfSedated;
    [NotStored] public bool sedateActive;
    [NotStored] public bool sedateUntilReceiveDamageState;

    public bool useEventOnHealthValueList;
    [NotStored] public bool originalUseEventOnHealthValueList;
    public List<eventOnHealthValue> eventOnHealthValueList = new();
    [NotStored] public eventOnHealthValue? currentEventOnHealthValue;
    [NotStored] public bool originalInvincibleValue;
    [NotStored] public bool originalActivateRagdollOnDamageReceivedState;

    /// <summary>An event fired when health crosses a value, on losses or on gains.</summary>
    public class eventOnHealthValue
    {
        public string Name = string.Empty;
        public bool eventEnabled = true;
        public EventList eventToCall = new();
        /// <summary>
        /// Chooses the direction: true makes the entry answer losses only, false gains only.
        /// </summary>
        public bool useEventOnDamageReceived = true;
        /// <summary>
        /// Compared with the health that remains, not with the size of the hit; it is a percentage
        /// of the maximum when useDamagePercentage is set.
        /// </summary>
        public float minDamageToReceive;
        public bool callEventOnce;
        public bool eventActivated;
        public bool useDamagePercentage;
    }

    // The health slider and floating bar show the new value (they come with the health display).
    partial void updateHealthDisplay();

    // The same without writing the health stat, for the stats' own receivers.
    partial void updateHealthDisplayWithoutStat();

    protected override void OnCreate()
    {
        // Recorded at creation, before OnFirstFrame applies the shield state, so
        // setOriginalUseShieldState can return to the scene's choice.
        originalUseShieldState = useShield;
        originalUseWeakSpots = advancedSettings.useWeakSpots;
        shieldSystemLocated = mainShieldSystem != null;
    }

    protected override void OnFirstFrame()
    {
        // Has to come first: the lines below copy health, maximum and multiplier, and would
        // otherwise store a NaN or negative value as the original.
        validateSettings();

        auxHealthAmount = healthAmount;
        // A maximum of 0 means the starting health is the maximum. With health 80 and maximum 0
        // the maximum becomes 80; a NaN maximum gets there too, since validateSettings turns it
        // into 0.
        if (maxHealthAmount == 0f) maxHealthAmount = healthAmount;
        originalTag = Entity.Tag;

        if (damagePrefab != null)
        {
            Entity effect = Instantiate(damagePrefab, Vector3.Zero, Quaternion.Identity);
            effect.Transform.SetParent(Transform, false);
            effect.Transform.LocalPosition = Vector3.Zero;
            damageEffect = effect.GetComponent<ParticleSystem>();
            damageEffectLocated = damageEffect != null;
        }

        if (scorchMarkPrefab != null) scorchMarkPrefab.SetActive(false);

        // Looks like setting a flag to itself, but it passes the scene's choice on to the shield
        // system, which is started or disabled to match.
        setShieldState(useShield);

        bindDamageReceivers();
        startPlaceToShoot();

        originalGeneralDamageMultiplier = generalDamageMultiplier;
        startHealthDisplay();
        updateHealthDisplay();
        originalInvincibleValue = invincible;
        damageInScreeLocated = damageInScreenManager != null;
        originalUseEventOnHealthValueList = useEventOnHealthValueList;
        originalActivateRagdollOnDamageReceivedState = advancedSettings.activateRagdollOnDamageReceived;
    }

    protected override void OnFrame()
    {
        if (!initialized)
        {
            // Checks the loss entries once against the starting health, so a character placed in
            // the scene already below a threshold fires its event without being hit.
            if (useEventOnHealthValueList) checkEventOnHealthValueList(true);
            initialized = true;
        }

        // The clock is read only by a test that gets past its flags: a healthy walker at full health reads none.
        if (damageFromAttackersReceived) emptyProjectileListAfterPause(Time.TimeSinceStart);

        if (dead)
        {
            // Raised again on every frame while the conditions hold; it stops once a listener
            // revives the character, pauses the check or switches it off.
            if (resurrectAfterDelayEnabled && !pauseResurrectAfterDelay && Time.TimeSinceStart > lastTimeDead + resurrectDelay) eventToResurrectAfterDelay.Invoke();
            return;
        }

        if (regenerateHealth) regenerate(Time.TimeSinceStart);

        if (useShield && shieldSystemLocated && mainShieldSystem != null) mainShieldSystem.updateSliderState();
    }

    void emptyProjectileListAfterPause(float now)
    {
        // The list and its flag are cleared together, since OnFrame uses the flag to decide
        // whether to come here. The wait counts from lastDamageTime, so a later hit that updates
        // it keeps the whole list longer.
        if (damageFromAttackersReceived && damageFromAttackersReceivedList.Count > 0 && now > lastDamageTime + projectileListPause)
        {
            damageFromAttackersReceivedList.Clear();
            damageFromAttackersReceived = false;
        }
    }

    protected override void OnDestroy()
    {
        // With a frame time of 0 the bar is left alone.
        if (Time.DeltaTime > 0f) removeHealthSlider();
    }

    /// <summary>Scene values that would make the intake misbehave get a sound value and one warning each.</summary>
    void validateSettings()
    {
        string owner = Entity.Name;
        if (!float.IsFinite(healthAmount) || healthAmount < 0f)
        {
            Log.Warning($"{owner}: health field healthAmount is {number(healthAmount)}; using 0");
            healthAmount = 0f;
        }
        if (!float.IsFinite(maxHealthAmount) || maxHealthAmount < 0f)
        {
            Log.Warning($"{owner}: health field maxHealthAmount is {number(maxHealthAmount)}; using the starting health {number(healthAmount)}");
            // Set to 0 so that OnFirstFrame replaces it with the starting health, which was
            // repaired just above; hence the order of these two checks.
            maxHealthAmount = 0f;
        }
        // Written as a negated range because comparisons with NaN are false, so NaN is caught as
        // well. Math.Clamp would return NaN unchanged, so it is mapped to 0 separately; 1.4
        // becomes 1 and -0.5 becomes 0.
        if (!(blockDamageProtectionAmount >= 0f && blockDamageProtectionAmount <= 1f))
        {
            float clamped = float.IsNaN(blockDamageProtectionAmount) ? 0f : Math.Clamp(blockDamageProtectionAmount, 0f, 1f);
            Log.Warning($"{owner}: health field blockDamageProtectionAmount is {number(blockDamageProtectionAmount)}, outside 0 to 1; using {number(clamped)}");
            blockDamageProtectionAmount = clamped;
        }
        if (!float.IsFinite(generalDamageMultiplier))
        {
            Log.Warning($"{owner}: health field generalDamageMultiplier is {number(generalDamageMultiplier)}; using 1");
            generalDamageMultiplier = 1f;
        }

        List<weakSpot> spots = advancedSettings.weakSpots;
        for (int i = 0; i < spots.Count; i++)
        {
            weakSpot spot = spots[i];
            // Warns without changing the range. The negated test also catches equal bounds and
            // NaN.
            if (spot.useCriticalDamageSpot && !(spot.criticalDamageProbability.X < spot.criticalDamageProbability.Y))
                Log.Warning($"{owner}: health weak spot '{spot.name}' has criticalDamageProbability ({number(spot.criticalDamageProbability.X)}, " +
                    $"{number(spot.criticalDamageProbability.Y)}) with x not below y; no hit there is critical");
            if (!float.IsFinite(spot.damageMultiplier) || spot.damageMultiplier < 0f)
            {
                Log.Warning($"{owner}: health weak spot '{spot.name}' has damageMultiplier {number(spot.damageMultiplier)}; using 0");
                spot.damageMultiplier = 0f;
            }
        }

        for (int i = 0; i < damageTypeInfoList.Count; i++)
        {
            damageTypeInfo type = damageTypeInfoList[i];
            if (!float.IsFinite(type.damageTypeResistance))
            {
                Log.Warning($"{owner}: health damage type '{type.Name}' has damageTypeResistance {number(type.damageTypeResistance)}; using 0");
                type.damageTypeResistance = 0f;
            }
            // Compares with earlier entries only and stops at the first match, so an entry gives
            // at most one warning. With IDs 2, 5, 2 the third entry is reported against the first.
            for (int j = 0; j < i; j++)
            {
                if (damageTypeInfoList[j].damageTypeID != type.damageTypeID) continue;
                Log.Warning($"{owner}: health damage types '{damageTypeInfoList[j].Name}' and '{type.Name}' share damageTypeID " +
                    $"{type.damageTypeID.ToString(CultureInfo.InvariantCulture)}; only the first applies");
                break;
            }
        }
    }

    /// <summary>A heal with its heal number.</summary>
    public void getHealth(float amount)
    {
        // Repeats addHealthAmount's test so that a refused heal shows no number. It runs before
        // the heal, so healthAmount is still the old value and amount is not yet capped.
        if (float.IsFinite(amount) && amount >= 0f && damageInScreeLocated && damageInScreenManager != null)
            damageInScreenManager.showScreenInfo(amount, false, Vector3.Zero, healthAmount, 0f);
        addHealth(amount);
    }

    public void addHealth(float amount) => addHealthAmount(amount, true);

    void addHealthAmount(float amount, bool writeStat)
    {
        if (!float.IsFinite(amount) || amount < 0f)
        {
            Log.Warning($"{Entity.Name}: health refused a heal of {number(amount)}; a heal must be a finite amount of 0 or more");
            // The running total returns to the real health on every path, refused heals included,
            // so amounts added ahead by addAuxHealthAmount don't linger.
            auxHealthAmount = healthAmount;
            return;
        }
        if (!dead)
        {
            healthAmount += amount;
            // Caps the result: 90 plus 25 with a maximum of 100 gives 100.
            if (healthAmount >= maxHealthAmount) healthAmount = maxHealthAmount;
            if (writeStat) updateHealthDisplay();
            else updateHealthDisplayWithoutStat();
            checkEventOnHealthValueList(false);
        }
        auxHealthAmount = healthAmount;
    }

    /// <summary>Fires the entries whose threshold the health crossed: below it on a loss, at or above it on a gain.</summary>
    public void checkEventOnHealthValueList(bool receivingDamage)
    {
        if (!useEventOnHealthValueList) return;
        for (int i = 0; i < eventOnHealthValueList.Count; i++)
        {
            eventOnHealthValue entry = eventOnHealthValueList[i];
            // Set before the filters, so during an event it is the entry being fired, but after
            // the loop it is the last entry visited, fired or not.
            currentEventOnHealthValue = entry;
            if (!entry.eventEnabled || entry.useEventOnDamageReceived != receivingDamage) continue;
            if (entry.eventActivated && entry.callEventOnce) continue;

            float value = healthAmount;
            // Health 30 of 120 gives 25. A maximum of 0 counts as 0 percent, which avoids a
            // division by zero.
            if (entry.useDamagePercentage) value = maxHealthAmount > 0f ? healthAmount / maxHealthAmount * 100f : 0f;
            // Tests where health stands now, not whether it has just crossed. Without
            // callEventOnce, a loss entry at 30 fires at 25 and again when the next loss leaves
            // 20.
            bool fires = receivingDamage ? value < entry.minDamageToReceive : value >= entry.minDamageToReceive;
            if (!fires) continue;
            // Marked before the call, so a listener that changes health and comes back here can't
            // fire a once-only entry twice.
            entry.eventActivated = true;
            entry.eventToCall.Invoke();
        }
    }
}
