using System.Numerics;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The range's ammunition locker, west of the world's save terminal behind the spawn, off the runs that start there: E at it gives the pistol carried in the inventory
/// <see cref="Boxes"/> more boxes of pistol rounds, its spare rounds. In the range scene the pistol lies beside it.
/// </summary>
public static class AmmoLockerContent
{
    public const string PistolPart = "Range Pistol";
    public const string LockerName = "Ammo Locker", RefillAction = "Refill";
    public const int Boxes = 5;
    public static readonly Vector3 LockerPosition = new(-5.6f, 0f, -3.6f), PistolPosition = new(-6.8f, 0f, -4f);

    // Part of the range's own block, written after the rest of it: the world's highest id stays, and with it the ids of
    // what the world makes at run time.
    static int Named(int n) => ContentIds.Named("Weapon Range", n);

    internal static void Add(SceneText s)
    {
        int locker = Named(0), device = Named(1), text = Named(2);
        string refill = "{\"entries\": [{\"target\": " + Ref(locker) + ", \"operation\": \"" + nameof(AmmoLocker.refill) + "\"}]}";
        Vector3 at = LockerPosition with { Y = WorldHeights.Height(LockerPosition.X, LockerPosition.Z) };
        s.Add(LockerName, position: at + new Vector3(0f, 0.7f, 0f), scale: new Vector3(0.8f, 1.4f, 0.5f), tag: PlayerContent.DeviceTag, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#4B5A3A")),
            Short<BoxCollider>(),
            OfId<deviceStringAction>(text, Text(nameof(deviceStringAction.deviceName), LockerName), Text(nameof(deviceStringAction.deviceAction), RefillAction),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 0.9f)),
            OfId<electronicDevice>(device, F(nameof(electronicDevice.useOnlyForTrigger), true), F(nameof(electronicDevice.sendCurrentPlayerOnEvent), true),
                F(nameof(electronicDevice.setCurrentPlayerEvent), "{\"entries\": [{\"target\": " + Ref(locker) + ", \"operation\": \"" + nameof(AmmoLocker.setCurrentPlayer) + "\", \"argument\": \"Passed\"}]}"),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true), F(nameof(electronicDevice.eventOnStartUsingDevice), refill),
                F(nameof(electronicDevice.useEventOnStopUsingDevice), true), F(nameof(electronicDevice.eventOnStopUsingDevice), refill)),
            OfId<AmmoLocker>(locker, Text(nameof(AmmoLocker.weaponName), WeaponContent.PistolName), F(nameof(AmmoLocker.boxes), Boxes)),
        ]);
    }

    /// <summary>The pistol to take at the locker in the range scene; the world has its own behind the spawn.</summary>
    internal static void AddPistol(SceneText s)
    {
        Vector3 at = PistolPosition with { Y = WorldHeights.Height(PistolPosition.X, PistolPosition.Z) + ItemContent.BoxSize * 0.5f };
        ItemContent.AddLying(s, ItemContent.PistolName, at, ContentIds.Named(PistolPart, 0));
    }
}
