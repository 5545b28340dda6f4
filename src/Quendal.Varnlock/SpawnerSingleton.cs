using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>
/// The spawner's scene-wide components keep their instance in the current game's runtime:
/// the first copy stays, a later copy removes itself (the component only: its entity and the
/// entity's other components stay).
/// </summary>
internal static class SpawnerSingleton
{
    sealed class Slot<T> where T : Component
    {
        public T? Value;
    }

    /// <summary>True when <paramref name="component"/> is now the instance; false when it removed itself.</summary>
    public static bool Register<T>(T component) where T : Component
    {
        Slot<T> slot = GameRuntime.Current.State<Slot<T>>();
        if (slot.Value != null && !ReferenceEquals(slot.Value, component))
        {
            EngineObject.Destroy(component);
            return false;
        }
        slot.Value = component;
        return true;
    }

    public static T? Live<T>() where T : Component
    {
        GameRuntime? runtime = GameRuntime.CurrentOrNull;
        if (runtime is null) return null;
        T? value = runtime.State<Slot<T>>().Value;
        return value != null ? value : null;
    }

    public static void Forget<T>(T component) where T : Component
    {
        Slot<T> slot = GameRuntime.Current.State<Slot<T>>();
        if (ReferenceEquals(slot.Value, component)) slot.Value = null;
    }
}
