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
        manager!.getComponentInstanceOnApplicationPlaying();
        return manager;
    }

    public static Entity? findMainPlayerOnScene() => findPlayerCharactersManager()?.getMainPlayerGameObject();

    public static Transform? findMainPlayerTransformOnScene() => findPlayerCharactersManager()?.getMainPlayerTransform();

    public static playerCamera? findMainPlayerCameraOnScene() => findPlayerCharactersManager()?.getMainPlayerCamera();

    public static Camera? findMainPlayerCameraComponentOnScene() => findPlayerCharactersManager()?.getMainPlayerCameraComponent();

    public static Transform? findMainPlayerCameraTransformOnScene() => findPlayerCharactersManager()?.getMainPlayerCameraTransform();
}
