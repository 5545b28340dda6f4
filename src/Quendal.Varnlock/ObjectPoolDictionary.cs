using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>Template to its pool.</summary>
public sealed class ObjectPoolDictionary : SerializableDictionary<Transform, ObjectPool>;
