using System.Numerics;
using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>
/// Creates its object, or each object of its list, at its outlet when asked, up to an optional count. The
/// count rises on every request, refused ones included, and creating stops once it reaches the limit.
/// </summary>
public class vendingMachine : Component
{
    public bool vendingMachineEnabled = true;
    public Entity? objectToSpawn;
    public bool spawnObjectList;
    public List<Entity> objectListToSpawn = new();
    public Transform? spawnPosition;
    public float radiusToSpawn;
    public bool useSpawnLimitAmount;
    public int spawnLimitAmount;
    [NotStored] public int currentSpawnAmount;
    /// <summary>The draws of the outlet's scatter; a test may seed it.</summary>
    [NotStored] public Random random = new();
    /// <summary>What it created, in order.</summary>
    [NotStored] public List<Entity> spawnedObjects = new();

    public void getObject()
    {
        if (!spawnObjectList)
        {
            spawnObject(objectToSpawn);
            return;
        }
        for (int i = 0; i < objectListToSpawn.Count; i++) spawnObject(objectListToSpawn[i]);
    }

    public void spawnObject(Entity? template)
    {
        if (!vendingMachineEnabled || template == null) return;
        if (useSpawnLimitAmount)
        {
            currentSpawnAmount++;
            if (currentSpawnAmount >= spawnLimitAmount) return;
        }
        Transform outlet = spawnPosition != null ? spawnPosition : Transform;
        Vector3 place = outlet.Position;
        if (radiusToSpawn > 0f)
        {
            // A uniform point of the unit disc.
            float angle = (float)(random.NextDouble() * 2.0 * Math.PI), r = MathF.Sqrt((float)random.NextDouble());
            place += new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r) * radiusToSpawn;
        }
        Entity created = EngineObject.Instantiate(template, place, outlet.Rotation);
        created.Name = template.Name;
        if (!created.ActiveSelf) created.SetActive(true);
        spawnedObjects.Add(created);
    }

    public void setVendingMachineEnabledState(bool state) => vendingMachineEnabled = state;
}
