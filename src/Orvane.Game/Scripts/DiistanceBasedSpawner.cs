using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Scripts;

/// <summary>Keeps one object at a point while the player is within reach of it, and removes it when the player goes.</summary>
public class DiistanceBasedSpawner : Component
{
    public const string spawnedTag = "SpawnedObject";

    public Entity? objectToSpawn;
    public float spawnDistance = 10f;
    public Transform? player;
    public Transform? spawnPoint;
    [NotStored] public Entity? spawnedObject;

    // A copy with an agent needs the scene's navigation mesh: built at load, not in the frame the player comes near.
    protected override void OnCreate()
    {
        if (objectToSpawn != null && objectToSpawn.GetComponentInChildren<Orvane.Engine.Navigation.NavMeshAgent>(includeInactive: true) != null)
            Entity.Scene?.GetOrAddSystem<Orvane.Engine.Navigation.NavMeshSystem>().BuildAtLoad();
    }

    protected override void OnFrame()
    {
        if (player == null || spawnPoint == null || objectToSpawn == null) return;
        float d = Vector3.Distance(player.Position, spawnPoint.Position);
        if (d <= spawnDistance && spawnedObject == null)
        {
            spawnedObject = EngineObject.Instantiate(objectToSpawn, spawnPoint.Position, spawnPoint.Rotation);
            spawnedObject.Tag = spawnedTag;
        }
        else if (d > spawnDistance && spawnedObject != null)
        {
            EngineObject.Destroy(spawnedObject);
            spawnedObject = null;
        }
    }
}
