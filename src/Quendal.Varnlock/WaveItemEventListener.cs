/*
 * Logs one line with the item's name for each wave item message; WaveSpawner's broadcast finds the
 * methods by name, so renaming one cuts it off from its message.
 */
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>Writes each wave item message it hears to the log.</summary>
public class WaveItemEventListener : Component, IWaveItemEventListener
{
    public void OnTriggeredEventHandler(WaveItemData waveItem) => Log.Info("=====OnTriggeredEventHandler for " + waveItem.itemName);

    public void OnStartSpawningEventHandler(WaveItemData waveItem) => Log.Info("=====OnStartSpawningEventHandler for " + waveItem.itemName);

    /// <summary>
    /// This spelling is not among the names WaveSpawner broadcasts; the method below carries the
    /// broadcast name and forwards here.
    /// </summary>
    public void OnSpawningCompleteEventHander(WaveItemData waveItem) => Log.Info("=====OnSpawningCompleteEventHandler for " + waveItem.itemName);

    /// <summary>The message's own name, heard like the other four.</summary>
    public void OnSpawningCompleteEventHandler(WaveItemData waveItem) => OnSpawningCompleteEventHander(waveItem);

    public void OnRepeatCompleteEventHandler(WaveItemData waveItem) => Log.Info("=====OnRepeatCompleteEventHandler for " + waveItem.itemName);

    public void OnItemCompleteEventHandler(WaveItemData waveItem) => Log.Info("=====OnItemCompleteEventHandler for " + waveItem.itemName);
}
