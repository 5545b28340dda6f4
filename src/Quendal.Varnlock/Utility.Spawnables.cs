using Orvane.Engine;

namespace Quendal.Varnlock;

public static partial class Utility
{
    public const string FaderActionName = "SpawnAction_Fader";
    public const string ScalerActionName = "SpawnAction_Scaler";
    public const string UnknownSpawnActionMessage = "Error: Cannot add unknown Spawn Action by the name of ";

    /// <summary>Adds the settings' spawn action to the spawnable's entity, then copies the five settings.</summary>
    public static void ImportSpawnableSettings(ISpawnable spawnable, SpawnableSettingsObject? spawnableSettings)
    {
        if (spawnableSettings is null) return;
        if (!string.IsNullOrEmpty(spawnableSettings.spawnAction))
            AddSpawnActionComponentByName(spawnableSettings.spawnAction, spawnable.GetGameObject());
        spawnable.SetRequiresNavMesh(spawnableSettings.requiresNavMesh);
        spawnable.SetIsPersistent(spawnableSettings.isPersistent);
        spawnable.SetDespawnDelay(spawnableSettings.despawnDelay);
        spawnable.SetDespawnCheckInterval(spawnableSettings.despawnCheckInterval);
        spawnable.SetDespawnRangeBuffer(spawnableSettings.despawnRangeBuffer);
    }

    public static void ExportSpawnableSettings(ISpawnable spawnable) { }

    /// <summary>
    /// Adds the named spawn effect once and makes it the entity's spawn action; an entity that has one of that kind keeps it.
    /// An unknown name is a fault of the settings: one warning, nothing added.
    /// </summary>
    public static void AddSpawnActionComponentByName(string? scriptName, Entity entity)
    {
        if (string.IsNullOrEmpty(scriptName)) return;
        if (scriptName != FaderActionName && scriptName != ScalerActionName)
        {
            // Bad scene data: a "WARNING: " line, and the entity keeps spawning without an effect as the default.
            Log.Warning(UnknownSpawnActionMessage + scriptName);
            return;
        }
        // The two effects are looked up by name until they are built.
        Type? type = TypeResolver.Find(typeof(Utility).Namespace + "." + scriptName);
        if (type is null || entity.GetComponent(type) != null) return;
        if (entity.AddComponent(type) is BaseSpawnAction action && entity.GetComponent<ISpawnable>() is { } spawnable)
            spawnable.SetSpawnAction(action);
    }
}
