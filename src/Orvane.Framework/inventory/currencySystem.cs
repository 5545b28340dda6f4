/*
 * Holds a character's money as an int and passes changes on to a stat, to event lists and to a
 * panel. A gain or loss through increaseTotalMoneyAmount updates the balance, raises the events,
 * writes the stat and may start the panel routine, while useMoney touches just the balance and the
 * stat. The routine and increaseTotalMoneyAmount share moneyToAdd and previousMoneyAmount: one
 * queues what is still to be counted on screen, the other works it off step by step. The balance
 * itself is already final before the counting starts.
 */
using System.Collections;
using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Progression;

namespace Orvane.Inventory;

/// <summary>
/// A character's money as a whole number, mirrored into a player stat, announced on every change and shown in a panel
/// that can count toward the new total.
/// </summary>
public class currencySystem : Component
{
    public int currentMoneyAmount;
    public string statName = "Money";
    public string extraStringContent = "$";

    public bool showTotalMoneyAmountOnChange;
    public float timeToShowTotalMoneyAmount;
    public bool increaseMoneyTextSmoothly;
    public float increaseMoneyTextRate = 0.01f;
    public float delayToStartIncreasMoneyText = 0.5f;

    public EventList eventOnReceiveMoney = new();
    public EventList<string> eventOnReceiveMoneyWithString = new();

    public Entity? totalMoneyAmountPanel;
    public Text? totalMoneyAmountText;

    public playerStatsSystem? playerStatsManager;

    /// <summary>
    /// What the panel still has to count. It is queued with its sign, and the routine turns a loss
    /// into a positive size before counting it down.
    /// </summary>
    [NotStored] public int moneyToAdd;
    /// <summary>
    /// The number the panel has counted to, which trails currentMoneyAmount while the text is
    /// moving.
    /// </summary>
    [NotStored] public int previousMoneyAmount;
    [NotStored] public bool firstAmountAssigned;
    /// <summary>
    /// False from the start of a new count until its opening delay has passed, so a change that
    /// arrives later in the count restarts the routine without waiting again.
    /// </summary>
    [NotStored] public bool previousMoneyToAddChecked = true;
    [NotStored] public bool lastAmountAddedIsPositive = true;
    /// <summary>
    /// Replaces the 12 in the step size of large counts when it is not 0; the routine clears it
    /// once the panel closes.
    /// </summary>
    [NotStored] public float customMoneyChangeSpeed;
    [NotStored] Routine? showTotalMoneyCoroutine;
    /// <summary>
    /// Reused for each displayed number. The longest int, -2147483648, takes 11 characters with a
    /// one-character minus sign, which leaves 20 after the space for extraStringContent.
    /// </summary>
    [NotStored] readonly char[] displayBuffer = new char[32];

    /// <summary>Adds money, or takes it when negative; the amount is truncated toward zero.</summary>
    public void increaseTotalMoneyAmount(float extraValue)
    {
        if (float.IsNaN(extraValue))
        {
            Log.Warning(Entity.Name + ": a money change that is not a number is ignored");
            return;
        }
        int change = clampToWhole(extraValue);
        // The starting point is taken before the balance moves, and just when nothing is queued,
        // so a change in mid-count continues from the number on screen.
        if (increaseMoneyTextSmoothly && moneyToAdd == 0)
        {
            previousMoneyToAddChecked = false;
            previousMoneyAmount = currentMoneyAmount;
        }
        // Summed as a long because an int would wrap: 2147483600 plus 100 is held at 2147483647
        // instead of turning negative.
        long sum = (long)currentMoneyAmount + change;
        if (sum > int.MaxValue || sum < int.MinValue)
        {
            Log.Warning(Entity.Name + ": the money passes the largest whole amount; it is held at the limit");
            sum = Math.Clamp(sum, int.MinValue, int.MaxValue);
        }
        currentMoneyAmount = (int)sum;
        lastAmountAddedIsPositive = extraValue > 0f;

        // Listeners run after the balance has changed but before the stat is written, so one that
        // reads the stat still sees the earlier value.
        eventOnReceiveMoney.Invoke();
        eventOnReceiveMoneyWithString.Invoke(changeText(extraValue));

        writeStat();

        if (showTotalMoneyAmountOnChange)
        {
            if (increaseMoneyTextSmoothly) moneyToAdd = (int)Math.Clamp((long)moneyToAdd + change, int.MinValue, int.MaxValue);
            showTotalMoneyAmountPanel();
        }
    }

    public void increaseTotalMoneyAmount(float extraValue, float customMoneyChangeSpeedValue)
    {
        // Has to be set before the change is made, since that call may start the routine that
        // reads it.
        customMoneyChangeSpeed = customMoneyChangeSpeedValue;
        increaseTotalMoneyAmount(extraValue);
    }

    /// <summary>The change text: the sign, the size without its sign, the currency sign.</summary>
    public string changeText(float extraValue) =>
        (extraValue > 0f ? "+" : "-") + MathF.Abs(extraValue).ToString(CultureInfo.CurrentCulture) + extraStringContent;

    /// <summary>Spends the amount when there is enough; no event and no display.</summary>
    public bool useMoney(float amountToUse)
    {
        // A negative price would raise the balance through the subtraction below, so it is refused
        // here along with NaN.
        if (float.IsNaN(amountToUse) || amountToUse < 0f)
        {
            Log.Warning(Entity.Name + ": a negative money amount to spend is refused");
            return false;
        }
        // Truncated before the test, as canSpendMoneyAmount does: the two never disagree on a fractional price.
        int whole = clampToWhole(amountToUse);
        if (currentMoneyAmount < whole) return false;
        currentMoneyAmount -= whole;
        writeStat();
        return true;
    }

    /// <summary>Whether the money covers the amount; the amount is truncated, so 20.5 is covered by 20.</summary>
    public bool canSpendMoneyAmount(float amountToSpend) => currentMoneyAmount >= clampToWhole(amountToSpend);

    public float getCurrentMoneyAmount() => currentMoneyAmount;

    public void initializeMoneyAmount(float newValue) => currentMoneyAmount = clampToWhole(newValue);

    /// <summary>
    /// Leaves the stat unwritten, so a value that comes from the stats is not sent back to them.
    /// </summary>
    public void updateMoneyAmountWithoutUpdatingStatManager(int statId, float amount) => currentMoneyAmount = clampToWhole(amount);

    public void showTotalMoneyAmountPanel()
    {
        // The running routine is stopped first, because two at once would both move moneyToAdd and
        // previousMoneyAmount.
        stopShowTotalMoneyAmountPanelCoroutine();
        if (Entity.Scene == null) return;
        showTotalMoneyCoroutine = StartRoutine(showTotalMoneyAmount());
    }

    public void stopShowTotalMoneyAmountPanelCoroutine()
    {
        if (showTotalMoneyCoroutine != null) showTotalMoneyCoroutine.Stop();
        showTotalMoneyCoroutine = null;
    }

    IEnumerator showTotalMoneyAmount()
    {
        if (totalMoneyAmountPanel != null && !totalMoneyAmountPanel.ActiveSelf) totalMoneyAmountPanel.SetActive(true);
        if (!firstAmountAssigned)
        {
            firstAmountAssigned = true;
            // The first showing starts from the earlier total, so the text holds a proper number
            // during the delay below.
            showAmount(previousMoneyAmount);
        }
        if (increaseMoneyTextSmoothly)
        {
            if (!previousMoneyToAddChecked)
            {
                yield return new WaitSeconds(delayToStartIncreasMoneyText);
                previousMoneyToAddChecked = true;
            }
            int step = 1;
            bool negative = !lastAmountAddedIsPositive;
            if (negative) moneyToAdd = Math.Abs(moneyToAdd);
            // Larger amounts move in bigger steps to keep the count short: 1000 gives 1 + 1000 /
            // 900 + 12 = 14 per step, whereas 900 or less moves by 1.
            if (moneyToAdd > 900)
                step += moneyToAdd / 900 + (customMoneyChangeSpeed != 0f ? (int)customMoneyChangeSpeed : 12);
            var rate = new WaitSeconds(increaseMoneyTextRate);
            while (moneyToAdd > 0)
            {
                previousMoneyAmount += negative ? -step : step;
                showAmount(previousMoneyAmount);
                moneyToAdd -= step;
                yield return rate;
            }
        }
        // Writes the exact balance, since the steps can overshoot: 1000 in steps of 14 takes 72
        // steps and counts 1008. Without smoothing, this is what shows the new total.
        showAmount(currentMoneyAmount);
        lastAmountAddedIsPositive = true;
        yield return new WaitSeconds(timeToShowTotalMoneyAmount);
        if (totalMoneyAmountPanel != null && totalMoneyAmountPanel.ActiveSelf) totalMoneyAmountPanel.SetActive(false);
        customMoneyChangeSpeed = 0f;
        showTotalMoneyCoroutine = null;
    }

    void showAmount(int amount)
    {
        if (totalMoneyAmountText == null) return;
        amount.TryFormat(displayBuffer, out int written, default, CultureInfo.CurrentCulture);
        displayBuffer[written++] = ' ';
        // A long extraStringContent is cut to the room left in the buffer, so the copy cannot run
        // past its end.
        int sign = Math.Min(extraStringContent.Length, displayBuffer.Length - written);
        extraStringContent.AsSpan(0, sign).CopyTo(displayBuffer.AsSpan(written));
        totalMoneyAmountText.SetValue(displayBuffer.AsSpan(0, written + sign));
    }

    void writeStat()
    {
        if (playerStatsManager != null) playerStatsManager.updateStatValue(statName, currentMoneyAmount);
    }

    /// <summary>
    /// Truncates toward zero (-3.7 gives -3) and holds values outside the int range at its limits,
    /// because a plain cast of such a float has no defined result. The upper test uses 2147483648
    /// as a float cannot hold 2147483647 exactly.
    /// </summary>
    static int clampToWhole(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value >= 2147483648f) return int.MaxValue;
        if (value <= -2147483648f) return int.MinValue;
        return (int)value;
    }
}
