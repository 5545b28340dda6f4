using System.Numerics;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Makes a copy of an object at its own place (or at a given one) and remembers the last it made.</summary>
public class spawnObject : Component
{
    public Entity? objectToSpawn;
    public Transform? spawnPosition;
    public Vector3 spawnOffset;

    [NotStored] public Entity? lastObjectSpawned;

    public void activateSpawnObject()
    {
        if (!EngineObject.IsAlive(objectToSpawn))
        {
            Log.WarningOnce("spawn object " + Entity.Name, "spawner '" + Entity.Name + "' has no object to spawn; nothing is spawned");
            return;
        }
        Transform place = spawnPosition != null ? spawnPosition : Transform;
        lastObjectSpawned = EngineObject.Instantiate(objectToSpawn!, place.Position + spawnOffset, place.Rotation);
        if (!lastObjectSpawned.ActiveSelf) lastObjectSpawned.SetActive(true);
    }

    /// <summary>One copy of the given template at the spawner's place, named like the template.</summary>
    public void createObject(Entity? newObject)
    {
        if (!EngineObject.IsAlive(newObject))
        {
            Log.WarningOnce("spawn object template " + Entity.Name, "spawner '" + Entity.Name + "' was given no object to create; nothing is spawned");
            return;
        }
        Transform place = spawnPosition != null ? spawnPosition : Transform;
        lastObjectSpawned = EngineObject.Instantiate(newObject!, place.Position + spawnOffset, place.Rotation);
        lastObjectSpawned.Name = newObject!.Name;
        if (!lastObjectSpawned.ActiveSelf) lastObjectSpawned.SetActive(true);
    }

    public Entity? getLastObjectSpawned() => EngineObject.IsAlive(lastObjectSpawned) ? lastObjectSpawned : null;
}
