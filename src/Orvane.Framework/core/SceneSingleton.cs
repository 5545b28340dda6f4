using Orvane.Engine;

namespace Orvane.Core;

/// <summary>
/// The registration every scene-wide manager shares: the first copy to be created stays,
/// a later copy removes its whole entity.
/// </summary>
internal static class SceneSingleton
{
    /// <summary>True when <paramref name="component"/> is (now) the instance; false when it removed itself.</summary>
    public static bool Register<T>(T component, ref T? instance, ref bool instanceInitialized) where T : Component
    {
        if (instanceInitialized) return true;
        if (instance != null && !ReferenceEquals(instance, component))
        {
            EngineObject.Destroy(component.Entity);
            return false;
        }
        instanceInitialized = true;
        instance = component;
        return true;
    }

    /// <summary>The stored instance, or none once it was destroyed.</summary>
    public static T? Live<T>(T? instance) where T : Component => instance != null ? instance : null;
}
