/*
 * Paces fire into blasts with pauses between them and picks the weapon to use next. The firing
 * steps ask getCanShootResult just before pulling the trigger, and that question itself moves the
 * pacing from blast to pause and back; there is no separate update. checkAttackState calls
 * setNextWeapon, which records its choice through setNewWeaponByName, and then presses the change
 * on the weapon manager itself.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.AI;

// Blast pacing and the choice of the next weapon.
public partial class AIFireWeaponsSystemBrain
{
    public const string changingWeaponText = "changing weapon to ";
    public const string counterLoopText = "COUNTER LOOP";
    /// <summary>
    /// Bounds the random choice, which would otherwise loop forever when no other entry is enabled.
    /// </summary>
    public const int maxRandomWeaponDraws = 100;

    public bool weaponsSystemEnabled = true;
    public bool setWaitTimeOnFireWeaponBlast;
    public Vector2 fireTimeRangeBeforeWaitForNextWeaponBlast;
    public Vector2 waitTimeRangeOnFireWeaponBlast;
    public bool changeWeaponRandomly;
    public List<AIWeaponInfo> AIWeaponInfoList = new();

    [NotStored] public bool waitingForNextFireWeaponBlastActive;
    [NotStored] public float lastTimeWaitingForNextFireWeaponBlastActive;
    [NotStored] public float currentWaitTimeRangeOnFireWeaponBlast;
    /// <summary>
    /// Zero means that no blast is being timed; the next question then draws a length and starts
    /// one.
    /// </summary>
    [NotStored] public float currentFireTimeRangeBeforeWaitForNextWeaponBlast;
    [NotStored] public float lastTimeSettingFireWeaponBlast;
    [NotStored] public bool checkingToChangeWeaponActive;
    [NotStored] public int currentWeaponIndex;
    [NotStored] public AIWeaponInfo? currentAIWeaponInfo;

    /// <summary>One weapon the brain may switch to.</summary>
    public class AIWeaponInfo
    {
        public string Name = string.Empty;
        public bool weaponEnabled;
        public bool isCurrentWeapon;
        /// <summary>
        /// Seconds after a change to this weapon during which weaponChangeSettled holds back its
        /// use.
        /// </summary>
        public float minTimeToUseNewWeaponAfterChange = 1.8f;
    }

    /// <summary>Whether blast pacing lets the weapon fire now; a pause starts with the question after a blast ends.</summary>
    public bool getCanShootResult()
    {
        if (!setWaitTimeOnFireWeaponBlast) return true;
        if (waitingForNextFireWeaponBlastActive)
        {
            // The question that ends the pause leaves the blast length at 0, so the one after it
            // starts the next blast.
            if (now <= lastTimeWaitingForNextFireWeaponBlastActive + currentWaitTimeRangeOnFireWeaponBlast) return false;
            waitingForNextFireWeaponBlastActive = false;
            return true;
        }
        if (currentFireTimeRangeBeforeWaitForNextWeaponBlast == 0f)
        {
            currentFireTimeRangeBeforeWaitForNextWeaponBlast = randomBetween(fireTimeRangeBeforeWaitForNextWeaponBlast, nameof(fireTimeRangeBeforeWaitForNextWeaponBlast));
            lastTimeSettingFireWeaponBlast = now;
            return true;
        }
        // With a blast of 2 and a pause of 1, a blast begun at 10.0 runs until a question after
        // 12.0. One at 12.1 still gets true but starts the pause, and questions up to 13.1 then
        // get false.
        if (now > lastTimeSettingFireWeaponBlast + currentFireTimeRangeBeforeWaitForNextWeaponBlast)
        {
            currentWaitTimeRangeOnFireWeaponBlast = randomBetween(waitTimeRangeOnFireWeaponBlast, nameof(waitTimeRangeOnFireWeaponBlast));
            lastTimeWaitingForNextFireWeaponBlastActive = now;
            waitingForNextFireWeaponBlastActive = true;
            currentFireTimeRangeBeforeWaitForNextWeaponBlast = 0f;
        }
        return true;
    }

    /// <summary>
    /// Called when the weapon is lowered, put away, dropped or changed, so that the next use starts
    /// a full blast instead of inheriting a half-spent blast or pause.
    /// </summary>
    public void resetSetWaitTimeOnFireWeaponBlastValues()
    {
        waitingForNextFireWeaponBlastActive = false;
        currentFireTimeRangeBeforeWaitForNextWeaponBlast = 0f;
        lastTimeSettingFireWeaponBlast = 0f;
    }

    /// <summary>Makes the next weapon of the list current: in list order with wrap, or at random.</summary>
    public void setNextWeapon()
    {
        int count = AIWeaponInfoList.Count;
        if (count == 0) return;
        int chosen = -1;
        if (changeWeaponRandomly)
        {
            for (int draws = 0; draws < maxRandomWeaponDraws && chosen < 0; draws++)
            {
                // Next leaves out its upper bound, so i stays within the list. The current entry
                // and disabled ones cost a draw and are tried again.
                int i = randomSource.Next(0, count);
                if (i != currentWeaponIndex && AIWeaponInfoList[i].weaponEnabled) chosen = i;
            }
            if (chosen < 0)
            {
                if (showDebugPrint) Log.Info(counterLoopText);
                chosen = 0;
            }
        }
        else
        {
            // One pass round the list: with no entry enabled the current weapon stays.
            for (int k = 1; k <= count && chosen < 0; k++)
            {
                // From index 2 of 3, k = 1 gives (2 + 1) % 3 = 0. The last step, k = count, comes
                // back to the current entry, so it is chosen again when it alone is enabled.
                int i = (currentWeaponIndex + k) % count;
                if (AIWeaponInfoList[i].weaponEnabled) chosen = i;
            }
            // As uint a negative index becomes a huge number, so one comparison checks both ends;
            // an index outside the list falls back to 0.
            if (chosen < 0) chosen = (uint)currentWeaponIndex < (uint)count ? currentWeaponIndex : 0;
        }
        string name = AIWeaponInfoList[chosen].Name;
        setNewWeaponByName(name);
        if (showDebugPrint) Log.Info(changingWeaponText + name);
        checkingToChangeWeaponActive = false;
    }

    /// <summary>Makes the first entry of that name current; the weapon manager is not asked.</summary>
    public void setNewWeaponByName(string weaponName)
    {
        // A name that is not in the list changes nothing. With duplicate names the first entry
        // wins, so currentWeaponIndex may differ from the index that setNextWeapon chose.
        if (!weaponsSystemEnabled) return;
        for (int i = 0; i < AIWeaponInfoList.Count; i++)
        {
            AIWeaponInfo entry = AIWeaponInfoList[i];
            if (entry.Name != weaponName) continue;
            if (currentAIWeaponInfo != null) currentAIWeaponInfo.isCurrentWeapon = false;
            currentAIWeaponInfo = entry;
            currentWeaponIndex = i;
            entry.isCurrentWeapon = true;
            return;
        }
    }
}
