using System.Collections;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Quendal.Varnlock;

/// <summary>
/// Places the scene's player, made from a template, at one of its spawn points when the scene
/// starts and again after each death, holding the scene camera there while the player is made.
/// </summary>
public class PlayerSpawner : Component
{
    public const string NoSpawnPointError = "Attempting to spawn to non-existent spawn point.";

    public Transform? _playerPrefab;
    public List<Transform?> _spawnPoints = new();
    public float _spawnDelay;
    public Camera? _initialCamera;
    public bool _randomizeSpawnPoint;
    public int _spawnPointIndex;
    [NotStored] public Transform? _playerInstance;
    [NotStored] public int _currSpawnPoint;

    Routine? _delaySpawn;

    public static PlayerSpawner? Instance => SpawnerSingleton.Live<PlayerSpawner>();

    public int spawnPointIndex
    {
        get => _spawnPointIndex;
        set => _spawnPointIndex = value;
    }

    protected override void OnCreate()
    {
        if (!SpawnerSingleton.Register(this)) return;
        if (_spawnPoints.Count == 0) Log.Warning($"'{Entity.Name}' (PlayerSpawner): no _spawnPoints; no player is placed");
    }

    protected override void OnDestroy() => SpawnerSingleton.Forget(this);

    protected override void OnFirstFrame()
    {
        if (_initialCamera != null && _spawnPoints.Count > 0) Respawn();
    }

    public void Respawn()
    {
        int index = _randomizeSpawnPoint && _spawnPoints.Count > 0 ? SpawnerRandom.Range(0, _spawnPoints.Count - 1) : _spawnPointIndex;
        _currSpawnPoint = index;
        // A negative index is as much outside the list as one past its end.
        Transform? point = index >= 0 && index < _spawnPoints.Count ? _spawnPoints[index] : null;
        if (point == null)
        {
            Log.Error(NoSpawnPointError);
            return;
        }
        if (_initialCamera != null) _initialCamera.Transform.Position = point.Position + new System.Numerics.Vector3(0f, 1f, 0f);
        StopRoutine(_delaySpawn);
        _delaySpawn = StartRoutine(DelaySpawn(point));
    }

    IEnumerator DelaySpawn(Transform point)
    {
        if (_spawnDelay > 0f) yield return new WaitSeconds(_spawnDelay);
        _delaySpawn = null;
        if (_spawnPoints.Count == 0 || point == null) yield break;
        if (_playerInstance != null) EngineObject.DestroyImmediate(_playerInstance.Entity);
        _playerInstance = null;
        if (_playerPrefab == null)
        {
            Log.Warning($"'{Entity.Name}' (PlayerSpawner): no _playerPrefab; no player is placed");
            yield break;
        }
        // Made inactive and placed first, so its creation handlers run at the point once it is
        // activated; the template's rotation is kept.
        Entity template = _playerPrefab.Entity;
        bool templateActive = template.ActiveSelf;
        if (templateActive) template.SetActive(false);
        Entity player;
        try
        {
            player = EngineObject.Instantiate(template, point.Position, _playerPrefab.Rotation);
        }
        finally
        {
            if (templateActive) template.SetActive(true);
        }
        _playerInstance = player.Transform;
        player.SetActive(false);
        player.Transform.Position = point.Position;
        if (_initialCamera != null) _initialCamera.Entity.SetActive(false);
        player.SetActive(true);
    }
}
