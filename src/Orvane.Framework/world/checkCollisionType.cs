using Orvane.Engine;

namespace Orvane.World;

/// <summary>An object's contact events, also reached by things that meet it without a physics contact (a projectile's hit).</summary>
public class checkCollisionType : Component
{
    public bool onTriggerEnter = true;
    public bool onTriggerExit;
    public EventList<Entity> onTriggerEnterEvent = new();
    public EventList<Entity> onTriggerExitEvent = new();

    public void checkTriggerWithGameObject(Entity? objectToCheck, bool isEnter)
    {
        if (objectToCheck == null) return;
        if (isEnter)
        {
            if (onTriggerEnter) onTriggerEnterEvent.Invoke(objectToCheck!);
        }
        else if (onTriggerExit) onTriggerExitEvent.Invoke(objectToCheck!);
    }
}
