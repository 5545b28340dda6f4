/*
 * Marks off the items named in _waveItemsToComplete and, once none is open, either fires
 * _waveItemToTrigger or lets it start. The wave spawner's broadcast reaches
 * OnItemCompleteEventHandler by its method name, and the spawner's completed event clears the
 * marks through ResetStatus for another round.
 */
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>On a wave spawner's entity: once every listed item is complete, fires or allows another item.</summary>
public class WaveItemCompleteListener : Component
{
    public List<string> _waveItemsToComplete = new();
    public string _waveItemToTrigger = string.Empty;
    public bool _ignoreWaveItemTrigger;
    [NotStored] public Dictionary<string, bool> _waveItemsStatus = new(StringComparer.Ordinal);
    [NotStored] public bool _allComplete;
    [NotStored] public WaveSpawner? _waveSpawner;

    protected override void OnCreate()
    {
        _waveSpawner = GetComponent<WaveSpawner>();
        if (_waveSpawner != null) _waveSpawner._onWaveCompletedEventHandler.AddListener(ResetStatus);
        foreach (string name in _waveItemsToComplete) _waveItemsStatus[name] = false;
    }

    void ResetStatus()
    {
        foreach (string name in _waveItemsToComplete) _waveItemsStatus[name] = false;
        _allComplete = false;
    }

    public void OnItemCompleteEventHandler(WaveItemData waveItem)
    {
        // Stays set until ResetStatus, so the follow-up item is triggered once per round even if
        // items complete again.
        if (_allComplete) return;
        if (_waveItemsStatus.ContainsKey(waveItem.itemName)) _waveItemsStatus[waveItem.itemName] = true;
        // With no names listed nothing is open, so the first completion of any item triggers.
        foreach (var (_, done) in _waveItemsStatus)
            if (!done) return;
        _allComplete = true;
        if (_waveSpawner == null) return;
        if (_ignoreWaveItemTrigger) _waveSpawner.PerformWaveTrigger(_waveItemToTrigger);
        else _waveSpawner.AllowWaveToStart(_waveItemToTrigger);
    }
}
