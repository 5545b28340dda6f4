using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Pickups;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// A signal pistol, not owned, that shares the healer's holster on the right of the belt, and one lying on the range:
/// picking it would put the healer away, which cannot be dropped, so the pickup is refused and says why. Beside it lies
/// a spare silencer for the rifle, which has one already, so that pickup is refused too.
/// </summary>
public static class HealerHolsterContent
{
    public const string SignalPistolName = "Signal Pistol", PickupName = "Signal Pistol Pickup";
    public const string BeltPocketName = "Belt", HolsterName = "Healer Holster";
    /// <summary>North of the range's lane, clear of its spawn and the dummy.</summary>
    public static readonly Vector3 PickupPosition = new(-3.5f, 0f, 8.5f);
    public const string SilencerPickupName = "Spare Silencer Pickup";
    /// <summary>East of the range spawn's walk to the signal pistol, so that walk never passes it, and clear of the world spawn's walk north.</summary>
    public static readonly Vector3 SilencerPickupPosition = new(3f, 0f, 8.5f);

    const int PoseId = 15306, FiringId = 15307;
    // The pistol's entities take reserved ids after the hip pistols'.
    const int FirstEntityId = 15379, Entities = 15;

    internal static string ListTail() => ", " + Ref(PoseId);

    /// <summary>The belt's one sub-pocket: the healer and the signal pistol.</summary>
    internal static string Pocket() => "{\"Name\": " + Quote(BeltPocketName) + ", \"weaponOnPocketList\": [{\"Name\": " + Quote(HolsterName)
        + ", \"weaponList\": [" + Ref(FirearmToolsContent.HealerPoseId) + ", " + Ref(PoseId) + "]}]}";

    internal static void AddToPlayer(SceneText s, int character, int capsule, int rig, int view)
    {
        int was = s.ContinueAt(FirstEntityId);
        WeaponContent.Weapon(s, character, capsule, rig, view, SignalPistolName, SignalPistolName + " Firing", PoseId, FiringId, FirearmToolsContent.HealerHolster,
            new Vector3(0.05f, 0.1f, 0.22f), "color:#C84020", WeaponContent.BulletTemplate, DualPistolContent.PistolSettings(SignalPistolName, FirearmToolsContent.HealerKey), enabled: false);
        if (s.NextId != FirstEntityId + Entities) throw new InvalidOperationException(SignalPistolName + " does not fit its reserved ids");
        s.ContinueAt(was);
    }

    /// <summary>A plain weapon pickup (no inventory item), so the weapon manager itself takes it or refuses.</summary>
    internal static void AddPickup(SceneText s)
    {
        Pickup(s, PickupName, PickupPosition, Of<weaponPickup>(Text(nameof(weaponPickup.weaponName), SignalPistolName)), new Vector3(0.12f, 0.18f, 0.3f), "color:#C84020");
    }

    /// <summary>The range scene's own part: the spare silencer.</summary>
    public const string SilencerPart = "Spare Silencer";

    /// <summary>The rifle owns a silencer already, so its attachments refuse a second one and name it.</summary>
    internal static void AddSilencerPickup(SceneText s)
    {
        Pickup(s, SilencerPickupName, SilencerPickupPosition, Of<weaponAttachmentPickup>(Text(nameof(weaponAttachmentPickup.weaponName), WeaponContent.RifleName),
            Text(nameof(weaponAttachmentPickup.attachmentName), AttachmentContent.SilencerName)), new Vector3(0.08f, 0.08f, 0.2f), "color:#202326");
    }

    static void Pickup(SceneText s, string name, Vector3 position, string kind, Vector3 lookScale, string material)
    {
        Vector3 at = position with { Y = WorldHeights.Height(position.X, position.Z) + 0.3f };
        int pickup = s.Add(name, position: at, components:
        [
            Short<BoxCollider>(F("size", "[0.25, 0.2, 0.4]")),
            Short<Rigidbody>(F("useGravity", false), F("isKinematic", true)),
            kind,
            Of<pickUpObject>(F(nameof(pickUpObject.amount), 1), F(nameof(pickUpObject.staticPickUp), true)),
        ]);
        s.Add(name + " Look", pickup, scale: lookScale, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material))]);
        s.Add(name + " Trigger", pickup, components: Short<SphereCollider>(F("isTrigger", true), F("radius", 1)));
    }
}
