using Orvane.Engine;

namespace Orvane.Core;

/// <summary>One registry entry: a main manager's fixed name and its template.</summary>
public class mainManagerInfo
{
    public string Name = string.Empty;
    public Entity? mainManagerPrefab;
    public bool spawnManagerOnAwakeEnabled;
    public bool updatePrefabEnabled = true;
    public bool instantiateManagerLinkedToPrefabEnabled = true;

    /// <summary>What was found or made for this entry: an entity, or the manager component itself.</summary>
    [NotStored] public EngineObject? mainManagerOnScene;
}
