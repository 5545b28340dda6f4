using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Melee.Unarmed;

/// <summary>
/// The ground around a target that is no character of its own (a training dummy): a character that comes in has the
/// target among those its attacks slide toward, and loses it when it leaves. Bound to a trigger's enter and exit events.
/// </summary>
public class matchTargetArea : Component
{
    public Transform? targetTransform;

    public void addTargetToCharacter(Entity? character)
    {
        matchPlayerToTargetSystem? match = matchOf(character);
        if (match != null) match.addCharacterAround(target());
    }

    public void removeTargetFromCharacter(Entity? character)
    {
        matchPlayerToTargetSystem? match = matchOf(character);
        if (match != null) match.removeCharacterAround(target());
    }

    Transform target() => EngineObject.IsAlive(targetTransform) ? targetTransform : Transform;

    static matchPlayerToTargetSystem? matchOf(Entity? character)
    {
        if (!EngineObject.IsAlive(character)) return null;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        if (EngineObject.IsAlive(hub) && EngineObject.IsAlive(hub.mainMatchPlayerToTargetSystem)) return hub.mainMatchPlayerToTargetSystem;
        matchPlayerToTargetSystem? own = character.GetComponent<matchPlayerToTargetSystem>();
        return EngineObject.IsAlive(own) ? own : null;
    }
}
