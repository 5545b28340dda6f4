using Orvane.Engine;

namespace Orvane.World;

/// <summary>A usable button: using it as a device sends the message named <see cref="functionName"/> to <see cref="objectToActive"/>.</summary>
public class simpleActionButton : Component
{
    public string functionName = string.Empty;
    public Entity? objectToActive;

    public void activateDevice()
    {
        // A missing receiver is no error: the message simply finds nobody.
        if (functionName.Length == 0 || !IsAlive(objectToActive)) return;
        objectToActive!.SendMessage(functionName);
    }
}
