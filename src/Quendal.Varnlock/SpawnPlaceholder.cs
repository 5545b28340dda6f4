using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Quendal.Varnlock;

/// <summary>
/// Holds a spawn at its spot while the spot is in the camera's view and makes the real object once it is not;
/// handed back to the spawner when the player has gone too far.
/// </summary>
public class SpawnPlaceholder : Component
{
    public const string NoPrefabError = "Error: Prefab is null. Nothing will spawn.";
    public const string OutOfRangeMessage = "Out of Range. Distance = ";
    /// <summary>How far beyond the spawn radius the player may go before the placeholder gives up.</summary>
    public const float OutOfRangeMargin = 32f;
    public const float ViewCheckInterval = 0.1f;
    public const float RangeCheckInterval = 1f;

    public float _tolerance = 0.3f;
    [NotStored] public float _minOcclusion, _maxOcclusion;
    [NotStored] public bool _spawned;
    // The placeholder's own copy: the spawner's request records are reused by later spawns.
    [NotStored] readonly SpawnData _spawnData = new();
    [NotStored] bool _hasSpawnData;
    [NotStored] public Transform? _playerTransform;
    Routine? _viewWatch, _rangeWatch;
    readonly WaitSeconds _viewWait = new(ViewCheckInterval), _rangeWait = new(RangeCheckInterval);

    /// <summary>The pending spawn; null until the spawner hands one over.</summary>
    public SpawnData? SpawnData
    {
        get => _hasSpawnData ? _spawnData : null;
        set
        {
            _hasSpawnData = value is not null;
            if (value is not null) _spawnData.CopyFrom(value);
        }
    }

    public Transform? PlayerTransform { get => _playerTransform; set => _playerTransform = value; }

    public bool Spawned { get => _spawned; set => _spawned = value; }

    protected override void OnCreate()
    {
        _minOcclusion = -_tolerance;
        _maxOcclusion = 1f + _tolerance;
    }

    protected override void OnEnable()
    {
        if (!_hasSpawnData) return;
        _rangeWatch = StartRoutine(CheckOutOfRange());
        if (_spawnData.spawnPrefab != null) _viewWatch = StartRoutine(CheckInFOV());
        else
        {
            VarnlockGlobal.DebugLog(this, NoPrefabError);
            Log.Warning(NoPrefabError);
        }
    }

    protected override void OnDisable()
    {
        StopRoutine(_viewWatch);
        StopRoutine(_rangeWatch);
        _viewWatch = _rangeWatch = null;
    }

    public void ResetToDefault()
    {
        _spawned = false;
        _hasSpawnData = false;
        _playerTransform = null;
    }

    /// <summary>
    /// In view: positive depth and both viewport coordinates strictly inside the occlusion bounds; a spot on a
    /// bound counts as out of view.
    /// </summary>
    public bool IsInView(Vector3 viewport) =>
        viewport.Z > 0f && viewport.X > _minOcclusion && viewport.X < _maxOcclusion && viewport.Y > _minOcclusion && viewport.Y < _maxOcclusion;

    /// <summary>One pass of the view watch: spawns when the spot is out of view and far enough from the player.</summary>
    public void CheckView()
    {
        if (_spawned) return;
        Camera? camera = Camera.Main;
        if (camera == null) return;
        Vector3 position = Transform.Position;
        if (IsInView(camera.WorldToViewportPoint(position))) return;
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        if (spawner == null || spawner.PlayerTransform == null) return;
        if (Vector3.Distance(position, spawner.PlayerTransform.Position) >= spawner.MinimumSpawnRange) SpawnInstance();
    }

    IEnumerator CheckInFOV()
    {
        while (!_spawned)
        {
            CheckView();
            if (_spawned) yield break;
            yield return _viewWait;
        }
    }

    /// <summary>One pass of the range watch: hands the placeholder back when the player is beyond the spawn radius and its margin.</summary>
    public void CheckRange()
    {
        if (_spawned) return;
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        if (spawner == null || spawner.PlayerTransform == null) return;
        float distance = Vector3.Distance(Transform.Position, spawner.PlayerTransform.Position);
        if (distance <= spawner.SpawnRadius + OutOfRangeMargin) return;
        if (VarnlockGlobal.IsDebugging)
            VarnlockGlobal.DebugLog(this, OutOfRangeMessage + distance.ToString(CultureInfo.InvariantCulture) + " prefab = "
                + (_spawnData.spawnPrefab == null ? "<null>" : _spawnData.spawnPrefab.Name));
        spawner.ReleasePlaceholder(this);
    }

    IEnumerator CheckOutOfRange()
    {
        while (!_spawned && IsActiveAndEnabled)
        {
            yield return _rangeWait;
            CheckRange();
        }
    }

    public void SpawnInstance()
    {
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        if (_spawned || spawner == null || VarnlockSpawner.Quitting || !_hasSpawnData) return;
        _spawned = true;
        Transform? made = spawner.SpawnFromPlaceholder(_spawnData);
        // A refused spawn leaves the count this placeholder took to its release, which gives it back once.
        if (made == null) _spawned = false;
        spawner.ReleasePlaceholder(this);
    }
}
