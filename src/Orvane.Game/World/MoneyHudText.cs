/*
 * Compares the amount each frame and, on a change, formats it and the sign into one reused buffer.
 */
using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Inventory;

namespace Orvane.Game.World;

/// <summary>The player's money on the heads-up display ("50$"), rewritten only when the amount changes.</summary>
public sealed class MoneyHudText : Component
{
    public currencySystem? money;
    public Text? text;
    public string sign = "$";

    readonly char[] _buffer = new char[24];
    /// <summary>
    /// Starts at a value unlike ordinary amounts, so even a balance of 0 is written the first time.
    /// </summary>
    int _shown = int.MinValue;

    protected override void OnFrame()
    {
        if (money == null || text == null) return;
        int amount = money.currentMoneyAmount;
        if (amount == _shown) return;
        _shown = amount;
        amount.TryFormat(_buffer, out int written, default, CultureInfo.InvariantCulture);
        // An int needs at most 11 characters, leaving 13 for the sign; a longer sign is cut.
        int tail = Math.Min(sign.Length, _buffer.Length - written);
        sign.AsSpan(0, tail).CopyTo(_buffer.AsSpan(written));
        text.SetValue(_buffer.AsSpan(0, written + tail));
    }
}
