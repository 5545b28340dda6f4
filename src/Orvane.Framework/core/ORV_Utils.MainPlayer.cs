/*
 * Finds the main player and its camera through the playerCharactersManager. Each public finder
 * resolves the manager first, by static instance or else by scene search, then asks it for one
 * object, and gives null when no live manager turns up. Unlike findMainManager, this lookup does
 * not go through the registry, so a missing manager is not added to the scene.
 */
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Core;

public partial class ORV_Utils
{
    static playerCharactersManager? findPlayerCharactersManager()
    {
        playerCharactersManager? manager = playerCharactersManager.Instance;
        if (manager != null) return manager;
        manager = Scene.Current?.FindObjectOfType<playerCharactersManager>();
        if (manager == null) return null;
        // The manager found by the search is returned itself rather than Instance read again, so
        // the result doesn't depend on what this call sets.
        manager.getComponentInstanceOnApplicationPlaying();
        return manager;
    }

    public static Entity? findMainPlayerOnScene()
    {
        playerCharactersManager? manager = findPlayerCharactersManager();
        return EngineObject.IsAlive(manager) ? manager.getMainPlayerGameObject() : null;
    }

    public static Transform? findMainPlayerTransformOnScene()
    {
        playerCharactersManager? manager = findPlayerCharactersManager();
        return EngineObject.IsAlive(manager) ? manager.getMainPlayerTransform() : null;
    }

    public static playerCamera? findMainPlayerCameraOnScene()
    {
        playerCharactersManager? manager = findPlayerCharactersManager();
        return EngineObject.IsAlive(manager) ? manager.getMainPlayerCamera() : null;
    }

    public static Camera? findMainPlayerCameraComponentOnScene()
    {
        playerCharactersManager? manager = findPlayerCharactersManager();
        return EngineObject.IsAlive(manager) ? manager.getMainPlayerCameraComponent() : null;
    }

    public static Transform? findMainPlayerCameraTransformOnScene()
    {
        playerCharactersManager? manager = findPlayerCharactersManager();
        return EngineObject.IsAlive(manager) ? manager.getMainPlayerCameraTransform() : null;
    }
}
