using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>Category name to its pools.</summary>
public sealed class PoolCategoryDictionary : SerializableDictionary<string, ObjectPoolDictionary>
{
    public PoolCategoryDictionary() : base(StringComparer.Ordinal) { }
}
