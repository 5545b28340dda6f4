using Orvane.Engine;

namespace Orvane.Input;

/// <summary>An on-screen joystick.</summary>
public class touchJoystick : Component
{
    /// <summary>Android and iOS count as touch platforms.</summary>
    public static bool checkTouchPlatform() => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();
}
