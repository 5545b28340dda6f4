/*
 * Keeps the numbers that modify the character's firearms and guards how they change. The increase,
 * decrease and initialize methods, and the external spread setter, first ask statValueUsable,
 * which turns down a value that is not finite and logs the one being kept. Damage changes then go
 * through their setters, which call refreshShotRecords to mark the record of each listed weapon as
 * unassigned; the other stats are written straight to their fields. The remaining setters store
 * what they are given without that check.
 */
using Orvane.Engine;

namespace Orvane.Weapons;

// The character's weapon stats, shared by all its firearms: scene events raise or set them, the dynamic
// reticle writes the external spread. Damage changes refill the shot records, which copy it once.
public partial class playerWeaponsManager
{
    /// <summary>
    /// Assigning this field directly leaves shot records that are already filled with the old
    /// damage; setDamageMultiplierStat also marks them for refilling.
    /// </summary>
    public float damageMultiplierStat = 1f;
    public float extraDamageStat;
    public float spreadMultiplierStat = 1f;
    public float fireRateMultiplierStat = 1f;
    /// <summary>Kept and reported only: no reload reads it.</summary>
    public float extraReloadSpeedStat = 1f;
    public int magazineExtraSizeStat;
    /// <summary>
    /// Starts at 0, where the multipliers above start at 1.
    /// </summary>
    [NotStored] public float externalSpreadMultiplier;

    public float getDamageMultiplierStat() => damageMultiplierStat;
    public float getExtraDamageStat() => extraDamageStat;
    public float getSpreadMultiplierStat() => spreadMultiplierStat;
    public float getFireRateMultiplierStat() => fireRateMultiplierStat;
    public float getExtraReloadSpeedStat() => extraReloadSpeedStat;
    public int getMagazineExtraSizeStat() => magazineExtraSizeStat;
    public float getExternalSpreadMultiplierValue() => externalSpreadMultiplier;

    /// <summary>
    /// The argument is a change, not a new total: 0.5 takes 1 to 1.5, and a negative one lowers the
    /// stat.
    /// </summary>
    public void weaponStatIncreaseDamageMultiplierStat(float extraValue) { if (statValueUsable(extraValue, nameof(damageMultiplierStat))) setDamageMultiplierStat(damageMultiplierStat + extraValue); }
    /// <summary>
    /// Replaces whatever was accumulated: with the stat at 1.5, a value of 2 gives 2, not 3.5. A
    /// refused value leaves the shot records untouched too.
    /// </summary>
    public void initializeDamageMultiplierStatAmount(float newValue) { if (statValueUsable(newValue, nameof(damageMultiplierStat))) setDamageMultiplierStat(newValue); }

    public void weaponStatIncreaseExtraDamageStat(float extraValue) { if (statValueUsable(extraValue, nameof(extraDamageStat))) setExtraDamageStat(extraDamageStat + extraValue); }
    public void initializeExtraDamageStatAmount(float newValue) { if (statValueUsable(newValue, nameof(extraDamageStat))) setExtraDamageStat(newValue); }

    /// <summary>Subtracts: a smaller multiplier is a tighter spread.</summary>
    public void weaponStatDecreaseSpreadMultiplierStat(float extraValue) { if (statValueUsable(extraValue, nameof(spreadMultiplierStat))) spreadMultiplierStat -= extraValue; }
    public void initializeSpreadMultiplierStatAmount(float newValue) { if (statValueUsable(newValue, nameof(spreadMultiplierStat))) spreadMultiplierStat = newValue; }

    /// <summary>
    /// Increases add up rather than compound: two of 0.25 take 1 to 1.5, not 1.5625.
    /// </summary>
    public void weaponStatIncreaseFireRateMultiplierStat(float extraValue) { if (statValueUsable(extraValue, nameof(fireRateMultiplierStat))) fireRateMultiplierStat += extraValue; }
    public void initializeFireRateMultiplierStatAmount(float newValue) { if (statValueUsable(newValue, nameof(fireRateMultiplierStat))) fireRateMultiplierStat = newValue; }

    public void weaponStatIncreaseExtraReloadSpeedStat(float extraValue) { if (statValueUsable(extraValue, nameof(extraReloadSpeedStat))) extraReloadSpeedStat += extraValue; }
    public void initializeExtraReloadSpeedStatAmount(float newValue) { if (statValueUsable(newValue, nameof(extraReloadSpeedStat))) extraReloadSpeedStat = newValue; }

    /// <summary>Whole rounds only: 2.7 adds 2.</summary>
    public void weaponStatIncreaseMagazineExtraSizeStat(float extraValue) { if (statValueUsable(extraValue, nameof(magazineExtraSizeStat))) magazineExtraSizeStat += (int)extraValue; }
    /// <summary>
    /// The check has to come before the cast, since NaN or infinity has no meaningful int value.
    /// The cast cuts toward zero, so 2.7 stores 2 and -2.7 stores -2.
    /// </summary>
    public void initializeMagazineExtraSizeStatAmount(float newValue) { if (statValueUsable(newValue, nameof(magazineExtraSizeStat))) magazineExtraSizeStat = (int)newValue; }

    public void setExternalSpreadMultiplier(float newValue) { if (statValueUsable(newValue, nameof(externalSpreadMultiplier))) externalSpreadMultiplier = newValue; }

    /// <summary>
    /// The new value is stored before the records are marked, so a refill reads the new damage.
    /// </summary>
    public void setDamageMultiplierStat(float value) { damageMultiplierStat = value; refreshShotRecords(); }
    public void setExtraDamageStat(float value) { extraDamageStat = value; refreshShotRecords(); }
    public void setSpreadMultiplierStat(float value) => spreadMultiplierStat = value;
    public void setFireRateMultiplierStat(float value) => fireRateMultiplierStat = value;
    public void setMagazineExtraSizeStat(int value) => magazineExtraSizeStat = value;

    // A scene event that passes no number (NaN, infinity) would spoil every later shot: the stat is kept.
    bool statValueUsable(float value, string stat)
    {
        // Zero and negative numbers are finite and pass; only NaN and the two infinities are
        // refused.
        if (float.IsFinite(value)) return true;
        // The callers assign only after this check succeeds, so statText still reads the value
        // that stays in force.
        Log.Warning("'" + Entity.Name.Trim() + "' (" + nameof(playerWeaponsManager) + "): " + stat + " was given " + value + "; the stat keeps " + statText(stat));
        return false;
    }

    /// <summary>
    /// Matches the field names the callers pass with nameof. The last arm answers for any other
    /// name with the external spread, so a new stat needs its own arm or its warning would show the
    /// wrong number.
    /// </summary>
    string statText(string stat) => stat switch
    {
        nameof(damageMultiplierStat) => damageMultiplierStat.ToString(System.Globalization.CultureInfo.InvariantCulture),
        nameof(extraDamageStat) => extraDamageStat.ToString(System.Globalization.CultureInfo.InvariantCulture),
        nameof(spreadMultiplierStat) => spreadMultiplierStat.ToString(System.Globalization.CultureInfo.InvariantCulture),
        nameof(fireRateMultiplierStat) => fireRateMultiplierStat.ToString(System.Globalization.CultureInfo.InvariantCulture),
        nameof(extraReloadSpeedStat) => extraReloadSpeedStat.ToString(System.Globalization.CultureInfo.InvariantCulture),
        nameof(magazineExtraSizeStat) => magazineExtraSizeStat.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => externalSpreadMultiplier.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
