namespace Quendal.Varnlock;

/// <summary>What hears a wave item's progress, in the order the item reports it.</summary>
public interface IWaveItemEventListener
{
    void OnTriggeredEventHandler(WaveItemData waveItem);
    void OnStartSpawningEventHandler(WaveItemData waveItem);
    void OnSpawningCompleteEventHander(WaveItemData waveItem);
    void OnRepeatCompleteEventHandler(WaveItemData waveItem);
    void OnItemCompleteEventHandler(WaveItemData waveItem);
}
