using System.Globalization;
using Orvane.Engine;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The Options page's "Worker Threads" slider: 0 is Auto (the launch's count: <c>--workers</c>, else "ORVANE_WORKERS",
/// else the default), 1 to <see cref="Most"/> a count of the player's that holds over the launch's. Kept with the other
/// options, so a load brings the choice back.
/// </summary>
public sealed class WorkerThreadsOption : Component
{
    public const int Most = 8;

    /// <summary>Where the choice is written beside the slider: "Auto (4)" or the count.</summary>
    public UiText? countText;

    public void setWorkerCount(float value)
    {
        int count = Workers.Auto;
        if (value is >= Workers.Auto and <= Most) count = (int)MathF.Round(value);
        else Log.Warning($"the worker threads option is {value.ToString(CultureInfo.InvariantCulture)}, not from {Workers.Auto} (Auto) to {Most}; Auto is used");
        int before = Workers.Count;
        Workers.Choose(count);
        if (Workers.Count != before) Log.Info($"{Workers.Count} worker threads, as the options ask");
        if (countText != null)
            countText.Value = count == Workers.Auto ? $"Auto ({Workers.Count.ToString(CultureInfo.InvariantCulture)})" : count.ToString(CultureInfo.InvariantCulture);
    }
}
