using System.Numerics;
using static Orvane.Game.World.SceneText;

namespace Orvane.Game.World;

/// <summary>
/// Two pistols on the player's hips to carry one in each hand (P pairs the one drawn with the other), and a spare
/// pistol, not owned, that shares the right hip: picking it up puts the right pistol back.
/// </summary>
public static class DualPistolContent
{
    public const string RightPistolName = "Right Pistol", LeftPistolName = "Left Pistol", SparePistolName = "Spare Pistol";
    public const string DualAction = "Dual Weapons";
    public const string HipsPocketName = "Hips", RightHipName = "Right Hip", LeftHipName = "Left Hip";
    /// <summary>The right pistol on the free key 4 of the pistol the rack hands over; the left one shares the flamethrower's 6,
    /// which keeps it (earlier in the list), so the left pistol comes out as the right one's partner.</summary>
    public const int RightPistolKey = 4, LeftPistolKey = 6, SparePistolKey = 4;

    const int RightPoseId = 15300, RightFiringId = 15301, LeftPoseId = 15302, LeftFiringId = 15303, SparePoseId = 15304, SpareFiringId = 15305;
    static readonly Vector3 Barrel = new(0.05f, 0.1f, 0.22f);
    // Drawn, each pistol is held forward of its shoulder at chest height.
    static readonly Vector3 RightHeld = new(0.22f, 1.38f, 0.42f), LeftHeld = new(-0.22f, 1.38f, 0.42f);
    static readonly Vector3 RightHip = new(0.27f, 1.0f, 0.02f), LeftHip = new(-0.27f, 1.0f, 0.02f);
    // Aimed, each is raised toward the eyes and pushed out along its own side.
    static readonly Vector3 RightAimed = new(0.18f, 1.5f, 0.55f), LeftAimed = new(-0.18f, 1.5f, 0.55f);

    // The entities below a pistol's pose come after its own fifteen, in this order.
    const int RightWalkOffset = 15, LeftWalkOffset = 16, RightGripOffset = 17, LeftGripOffset = 18, RightAimOffset = 19, LeftAimOffset = 20,
        RightHandModelOffset = 21, LeftHandModelOffset = 22;

    /// <summary>In first person a pistol held in one hand of a pair shows that one hand, held at its grip.</summary>
    public const string RightHandModelSuffix = " Right Hand Model", LeftHandModelSuffix = " Left Hand Model";
    const string Skin = "color:#D8A88A";

    // The pistols' entities take the reserved ids from here: twenty-three each.
    const int FirstEntityId = 15310, EntitiesPerPistol = 23;
    public const int RightPoseEntityId = FirstEntityId, LeftPoseEntityId = FirstEntityId + EntitiesPerPistol, SparePoseEntityId = FirstEntityId + 2 * EntitiesPerPistol;

    internal static string ListTail() => ", " + Ref(RightPoseId) + ", " + Ref(LeftPoseId) + ", " + Ref(SparePoseId);

    /// <summary>The manager's pockets and the partner each pistol offers when P pairs it.</summary>
    internal static string ManagerFields() => "\"weaponPocketList\": [{\"Name\": " + Quote(HipsPocketName) + ", \"weaponOnPocketList\": ["
        + "{\"Name\": " + Quote(RightHipName) + ", \"weaponList\": [" + Ref(RightPoseEntityId) + ", " + Ref(SparePoseEntityId) + "]}, "
        + "{\"Name\": " + Quote(LeftHipName) + ", \"weaponList\": [" + Ref(LeftPoseEntityId) + "]}]}, " + HealerHolsterContent.Pocket() + "]";

    internal static void AddToPlayer(SceneText s, int character, int capsule, int rig, int view)
    {
        int was = s.ContinueAt(FirstEntityId);
        Pistol(s, character, capsule, rig, view, RightPistolName, RightPoseId, RightFiringId, RightHip, RightPistolKey, LeftPistolName, enabled: true, RightPoseEntityId);
        Pistol(s, character, capsule, rig, view, LeftPistolName, LeftPoseId, LeftFiringId, LeftHip, LeftPistolKey, RightPistolName, enabled: true, LeftPoseEntityId);
        Pistol(s, character, capsule, rig, view, SparePistolName, SparePoseId, SpareFiringId, RightHip, SparePistolKey, LeftPistolName, enabled: false, SparePoseEntityId);
        s.ContinueAt(was);
    }

    /// <summary>A pistol's firing settings: the rack pistol's magazine, reserve, rate and damage.</summary>
    internal static string PistolSettings(string name, int key) => string.Join(", ",
        "\"Name\": " + Quote(name),
        "\"numberKey\": " + key,
        "\"ammoPerClip\": " + WeaponContent.PistolMagazine,
        "\"clipSize\": " + WeaponContent.PistolMagazine,
        "\"remainAmmo\": " + WeaponContent.PistolReserve,
        "\"fireRate\": " + Num(WeaponContent.PistolFireRate),
        "\"shootAProjectile\": true",
        "\"useRayCastShoot\": true",
        "\"projectileDamage\": " + Num(WeaponContent.PistolDamage),
        "\"impactForceApplied\": 3",
        "\"forceMode\": \"Impulse\"");

    static void Pistol(SceneText s, int character, int capsule, int rig, int view, string name, int poseId, int firingId, Vector3 hip, int key, string partner, bool enabled, int pose)
    {
        if (s.NextId != pose) throw new InvalidOperationException(name + " does not start at its reserved id " + pose);
        string hand(bool rightHand) => "{\"walkPosition\": " + Ref(pose + (rightHand ? RightWalkOffset : LeftWalkOffset))
            + ", \"aimPosition\": " + Ref(pose + (rightHand ? RightAimOffset : LeftAimOffset)) + ", \"keepPosition\": " + Ref(pose + 1)
            + ", \"handsInfo\": [{\"Name\": " + Quote(rightHand ? "Right Hand" : "Left Hand") + ", \"limb\": " + Quote(rightHand ? "RightHand" : "LeftHand")
            + ", \"handTransform\": " + Ref(PlayerContent.HandBoneId(character, right: rightHand)) + ", \"position\": " + Ref(pose + (rightHand ? RightGripOffset : LeftGripOffset))
            + ", \"usedToDrawWeapon\": true}]}";
        int firing = WeaponContent.Weapon(s, character, capsule, rig, view, name, name + " Firing", poseId, firingId, hip, Barrel, WeaponContent.SootMaterial,
            WeaponContent.BulletTemplate, PistolSettings(name, key), enabled: enabled,
            poseFields: "\"linkedDualWeaponName\": " + Quote(partner),
            thirdPersonFields: "\"rightHandDualWeaopnInfo\": " + hand(true) + ", \"leftHandDualWeaponInfo\": " + hand(false),
            firstPersonFields: "\"rightHandDualWeaopnInfo\": {\"firstPersonHandMesh\": " + Ref(pose + RightHandModelOffset) + "}, \"leftHandDualWeaponInfo\": {\"firstPersonHandMesh\": "
                + Ref(pose + LeftHandModelOffset) + "}");
        if (firing != pose + 2 || s.NextId != pose + RightWalkOffset || pose + EntitiesPerPistol > 15400) throw new InvalidOperationException(name + "'s pose entities are not where its hand poses expect them");
        s.Add(name + " Right Hand Walk", pose, RightHeld - hip);
        s.Add(name + " Left Hand Walk", pose, LeftHeld - hip);
        Vector3 grip = new(0f, -0.05f, Barrel.Z * 0.1f);
        s.Add(name + " Right Hand Grip", firing, grip);
        s.Add(name + " Left Hand Grip", firing, grip);
        s.Add(name + " Right Hand Aim", pose, RightAimed - hip);
        s.Add(name + " Left Hand Aim", pose, LeftAimed - hip);
        // Round the grip, below the barrel; hidden until the pistol is held in that hand of a pair in first person.
        foreach (string suffix in new[] { RightHandModelSuffix, LeftHandModelSuffix })
            s.Add(name + suffix, firing, new Vector3(0f, -0.07f, 0f), scale: new Vector3(0.07f, 0.09f, 0.1f), active: false, components:
            [
                SceneText.Component("MeshFilter", "\"Mesh\": \"builtin:Box\""), SceneText.Component("MeshRenderer", "\"SharedMaterial\": " + Quote(Skin)),
            ]);
    }
}
