using System.Runtime.CompilerServices;
using Orvane.Engine;

namespace Orvane.Core;

/// <summary>
/// Random sources seeded by an entity's id. Ids are numbered per scene, so the same scene draws the same numbers run
/// after run, whatever ran before it in the process or beside it on another thread.
/// </summary>
public static class SeededRandom
{
    static readonly ConditionalWeakTable<Entity, Random> streams = new();

    /// <summary>A new source seeded by the entity's id: a component's own.</summary>
    public static Random For(Entity entity) => new(entity.Id);

    /// <summary>The entity's one stream, for the draws that helpers keeping no state make for it; it goes with the entity.</summary>
    public static Random Of(Entity entity) => streams.GetValue(entity, static e => new Random(e.Id));
}
