namespace Orvane.Melee.Weapons;

/// <summary>A remote event a struck surface may ask for, let through by the weapon while active.</summary>
public class remoteEventOnSurfaceDetectedInfo
{
    public string remoteEventName = "";
    public bool remoteEventActive;
}
