using System.Collections;
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>Marks a spawned object whose despawn or destruction counts for the quests listing its template.</summary>
public class VarnlockQuestItem : Component, ISpawnEvents
{
    public Transform? _originalPrefab;

    sealed class SharedQuestManager
    {
        public BaseQuestManager? Value;
    }

    static SharedQuestManager Shared => GameRuntime.Current.State<SharedQuestManager>();

    /// <summary>The quest manager shared by every quest item of the game; none without one in the scene.</summary>
    public static BaseQuestManager? _questManager
    {
        get
        {
            BaseQuestManager? q = GameRuntime.CurrentOrNull is null ? null : Shared.Value;
            return q != null ? q : null;
        }
        set => Shared.Value = value;
    }

    Routine? _afterSpawned;
    bool _warnedNoTemplate, _everSpawned;

    protected override void OnCreate()
    {
        if (_questManager == null && Entity.Scene is { } scene)
            _questManager = scene.FindObjectOfType<BaseQuestManager>(includeInactive: true);
    }

    public void OnSpawned()
    {
        _everSpawned = true;
        StopRoutine(_afterSpawned);
        _afterSpawned = StartRoutine(AfterSpawned());
    }

    // The spawner writes the spawn context after its notice: read the template a frame later.
    IEnumerator AfterSpawned()
    {
        yield return null;
        _afterSpawned = null;
        if (_originalPrefab == null && GetComponent<ISpawnable>() is { } spawnable) _originalPrefab = spawnable.GetSpawnPrefab();
    }

    public void OnDespawned()
    {
        // A death already reported this life through its spawnable: the despawn that follows is the same removal.
        Spawnable? spawnable = GetComponent<Spawnable>();
        if (spawnable != null && spawnable.IsDead) return;
        CheckQuestCompletion();
    }

    protected override void OnDestroy() => CheckQuestCompletion();

    void CheckQuestCompletion()
    {
        BaseQuestManager? manager = _questManager;
        if (manager == null) return;
        if (_originalPrefab == null && GetComponent<ISpawnable>() is { } spawnable) _originalPrefab = spawnable.GetSpawnPrefab();
        if (_originalPrefab == null)
        {
            // A pooled copy never spawned (the pools go with the scene) was never anything's quest item.
            if (!_everSpawned && GetComponent<ISpawnable>() != null) return;
            if (!_warnedNoTemplate)
                Log.Warning($"'{Entity.Name}' (VarnlockQuestItem): no _originalPrefab and no spawn template; its removal counts for no quest");
            _warnedNoTemplate = true;
            return;
        }
        manager.OnPrefabDestroy(_originalPrefab);
    }
}
