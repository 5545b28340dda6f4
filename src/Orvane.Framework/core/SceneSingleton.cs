using Orvane.Engine;

namespace Orvane.Core;

/// <summary>
/// The registration every scene-wide manager shares: the first copy to be created stays,
/// a later copy removes its whole entity. The instance lives in the current game's runtime,
/// so two games in one process each have their own.
/// </summary>
internal static class SceneSingleton
{
    /// <summary>True when <paramref name="component"/> is (now) the instance; false when it removed itself.</summary>
    public static bool Register<T>(T component, ref bool instanceInitialized) where T : Component
    {
        if (instanceInitialized) return true;
        Slot<T> slot = GameRuntime.Current.State<Slot<T>>();
        if (slot.Value != null && !ReferenceEquals(slot.Value, component))
        {
            EngineObject.Destroy(component.Entity);
            return false;
        }
        instanceInitialized = true;
        slot.Value = component;
        return true;
    }

    /// <summary>The current game's instance, or none once it was destroyed.</summary>
    public static T? Live<T>() where T : Component
    {
        T? value = GameRuntime.Current.State<Slot<T>>().Value;
        return value != null ? value : null;
    }

    /// <summary>Forgets <paramref name="component"/> when it is the instance (its destruction).</summary>
    public static void Forget<T>(T component) where T : Component
    {
        Slot<T> slot = GameRuntime.Current.State<Slot<T>>();
        if (ReferenceEquals(slot.Value, component)) slot.Value = null;
    }

    /// <summary>Makes <paramref name="component"/> the current game's instance.</summary>
    public static void Set<T>(T component) where T : Component => GameRuntime.Current.State<Slot<T>>().Value = component;

    /// <summary>Forgets the current game's instance, whichever it is.</summary>
    public static void Clear<T>() where T : Component => GameRuntime.Current.State<Slot<T>>().Value = null;

    sealed class Slot<T> where T : Component
    {
        public T? Value;
    }
}
