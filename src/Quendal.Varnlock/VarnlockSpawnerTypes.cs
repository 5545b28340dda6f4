/*
 * Gives the spawner's classes a shared set of names and values, which they import with using
 * static. The database builds its default entries from the constants, and the loader chooses its
 * checks by SpawnType.
 */
using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>The spawner's enumerations, constants and its one callback type.</summary>
public static class VarnlockSpawnerTypes
{
    public const string SPAWNER_CATEGORY_PREFIX = "Spawner_";
    public const string DEFAULT_SPAWN_CATEGORY_NAME = "Default";
    /// <summary>
    /// Applies only to the category that Initialize adds; a file that defines "Default" itself
    /// keeps its own maxSpawns.
    /// </summary>
    public const int DEFAULT_MAX_SPAWNS = 50;
    /// <summary>
    /// Initialize adds a time of day with this name, starting at 0 and ending at Utility.AllDayEnd,
    /// when the database has none.
    /// </summary>
    public const string DEFAULT_TOD_NAME = "Anytime";
    public const string NAVMESHBUILDER_TAG = "NavMeshBuilder";
    public const string IgnoreBiomesKey = "Ignore Biomes";

    public enum SpawnMode { SpawnIn3D = 0, SpawnIn2D = 1 }
    public enum SpawnAxes { XY = 0, YZ = 1, XZ = 2 }
    public enum Season { Spring = 0, Summer = 1, Fall = 2, Winter = 3 }
    public enum SpawnValidationFailure
    {
        Probability = 0, TextureFilter = 1, WeatherFilter = 2, Elevation = 3, SlopeAngle = 4, PopulationCap = 5,
        SuppressionArea = 6, QuestFilter = 7, ProximityFilter = 8, SeasonFilter = 9, GlobalSnowFilter = 10,
    }
    public enum FilterRule { Include = 0, Exclude = 1 }
    public enum FilterClause { Any = 0, All = 1 }
    public enum BlendMode { Opaque = 0, Transparent = 1 }
    /// <summary>
    /// Decides what the loader demands: Prefab needs prefab, Herd needs herdPrefabs and Variants
    /// needs prefabVariants.
    /// </summary>
    public enum SpawnType { Prefab = 0, Herd = 1, Variants = 2 }
    public enum WeatherCondition { Temperature = 0, Rain = 1, Snow = 2 }
    public enum TemperatureScale { Fahrenheit = 0, Celsius = 1 }
    public enum SpawningMethod { SpawnRadius = 0, SpawnBounds = 1, SpawnPoints = 2, Spline = 3 }
    public enum SplinePositioning { Distribution = 0, Start = 1, End = 2 }
    public enum SpawningTriggerMethod { Manual = 0, GlobalRadius = 1, OverrideRadius = 2, Auto = 3 }

    /// <summary>Called by a spawned object once its despawn effect has finished.</summary>
    public delegate void OnDespawnCompleteHandler(Transform instance);
}
