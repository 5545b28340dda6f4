using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Character;

/// <summary>A device's own component: it writes down the messages it gets and, when asked, puts its user in or out of use.</summary>
public class DeviceReceiver : Component
{
    public readonly List<string> Calls = new();
    public bool putsUserInUse;
    public Entity? user;

    public void setCurrentUser(Entity? newUser)
    {
        user = newUser;
        Calls.Add("setCurrentUser " + (EngineObject.IsAlive(newUser) ? newUser.Name : null));
    }

    public void activateDevice()
    {
        Calls.Add("activateDevice");
        if (!putsUserInUse || user == null) return;
        playerController? controller = user.GetComponent<playerController>();
        if (controller != null) controller.setUsingDeviceState(!controller.usingDevice);
    }
}
