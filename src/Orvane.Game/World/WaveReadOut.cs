using Orvane.Engine;
using Quendal.Varnlock;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// Shows "Wave N" while a wave of the manager runs (one of its items has been set off), nothing otherwise; the text is
/// made only when it changes.
/// </summary>
public sealed class WaveReadOut : Component
{
    public WaveManager? manager;
    public UiText? text;
    int _shown = -1;

    /// <summary>The wave number shown, 0 when none runs.</summary>
    public int Shown => Math.Max(0, _shown);

    protected override void OnFrame()
    {
        if (manager == null || text == null) return;
        int index = manager.CurrentWaveIndex;
        bool running = index >= 0 && index < manager.Waves.Count && manager.Waves[index] != null && Running(manager.Waves[index]);
        int number = running ? manager.WaveNumber : 0;
        if (number == _shown) return;
        _shown = number;
        text.Value = number == 0 ? string.Empty : "Wave " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    static bool Running(WaveSpawner wave)
    {
        if (!wave.WaveStarted || wave.WaveCompleted) return false;
        foreach (WaveItemData item in wave.WaveItems)
            if (item.started) return true;
        return false;
    }
}
