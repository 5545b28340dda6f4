/*
 * Makes a WaveSpawner's waves harder as they are completed, by editing its WaveItems in place.
 * OnCreate finds the spawner on the same entity and corrects the two day intervals; each
 * OnWaveCompleted call then counts a day and may raise spawn counts and enable one more item.
 */
using System.Numerics;
using Orvane.Engine;

namespace Quendal.Varnlock.Demo;

/// <summary>Each completed wave is a day: every few days the enabled items spawn more, and every few more another item is enabled.</summary>
public class WaveEscalation : Component
{
    public int _daysToEnable = 3;
    public int _daysToEscalate = 1;
    public float _escalatePercentage = 100f;
    public int _waveIndex = 1;
    [NotStored] public int _dayCount;
    [NotStored] public WaveSpawner? _waveSpawner;

    protected override void OnCreate()
    {
        _waveSpawner = GetComponent<WaveSpawner>();
        if (_waveSpawner == null) Log.Warning($"'{Entity.Name}' (WaveEscalation): no WaveSpawner on this entity; nothing escalates");
        // Both intervals are divisors in OnWaveCompleted, where a zero would throw.
        _daysToEnable = AtLeastOne(_daysToEnable, nameof(_daysToEnable));
        _daysToEscalate = AtLeastOne(_daysToEscalate, nameof(_daysToEscalate));
    }

    int AtLeastOne(int value, string name)
    {
        if (value >= 1) return value;
        Log.Warning($"'{Entity.Name}' (WaveEscalation): {name} {value} is below 1; using 1");
        return 1;
    }

    public void OnWaveCompleted()
    {
        if (_waveSpawner == null) return;
        _dayCount++;
        // This return also skips the enabling below. With intervals of 2 to escalate and 3 to
        // enable, day 3 does nothing and the first item is enabled on day 6.
        if (_dayCount % _daysToEscalate != 0) return;
        List<WaveItemData> items = _waveSpawner.WaveItems;
        foreach (WaveItemData item in items)
        {
            if (item.disable) continue;
            // At 100 percent 3 becomes 6; at 50 percent it gains (int)(1.5 + 0.5) = 2 and becomes
            // 5.
            item.minMaxSpawns = new Vector2(Escalated(item.minMaxSpawns.X), Escalated(item.minMaxSpawns.Y));
        }
        // Enabling follows the loop, so a new item starts with its own counts, not raised ones.
        if (_dayCount % _daysToEnable == 0 && _waveIndex < items.Count)
        {
            items[_waveIndex].disable = false;
            _waveIndex++;
        }
    }

    // The value plus its share, cut to a whole number.
    float Escalated(float value) => value + (int)(value * _escalatePercentage / 100f + 0.5f);
}
