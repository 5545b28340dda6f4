/*
 * Registers a named mount point on a character in one call. Add finds or creates the hub, then the
 * mount point list it refers to, and appends an entry holding the given transform, so repeated
 * calls on one character build up a single list.
 */
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Body;

/// <summary>Named mount points as a character keeps them: in the body mount points its hub holds (both made when missing).</summary>
internal static class MountPoints
{
    public static Transform Add(Entity character, string name, Transform point)
    {
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        if (hub == null)
        {
            hub = character.AddComponent<playerComponentsManager>();
            hub.mainPlayerController = character.GetComponent<playerController>();
        }
        bodyMountPointsSystem? points = hub.mainBodyMountPointsSystem;
        if (points == null)
        {
            // A list component already on the character but not yet linked to the hub is adopted,
            // so no second one is added.
            points = character.GetComponent<bodyMountPointsSystem>();
            if (points == null) points = character.AddComponent<bodyMountPointsSystem>();
            hub.mainBodyMountPointsSystem = points;
        }
        var info = new bodyMountPointsSystem.bodyMountPointInfo { Name = name };
        info.objectPointInfoList.Add(new bodyMountPointsSystem.objectPointInfo { objectTransform = point });
        points.bodyMountPointInfoList.Add(info);
        return point;
    }
}
