using System.Numerics;
using Orvane.Engine;

namespace Orvane.Core;

/// <summary>The static utilities every subsystem calls.</summary>
public static class ORV_Utils
{
    public static bool isApplicationPlaying() => true;

    public static float distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    public static Vector2 getScreenResolution()
    {
        var input = GameRuntime.Current.Input;
        return new Vector2(input.ScreenWidth, input.ScreenHeight);
    }

    public static void eventOnPressingKeyboardInput(int controllerNumber) =>
        playerCharactersManager.checkPanelsActiveOnGamepadOrKeyboard(true, controllerNumber);

    public static void eventOnPressingGamepadInput(int controllerNumber) =>
        playerCharactersManager.checkPanelsActiveOnGamepadOrKeyboard(false, controllerNumber);
}
