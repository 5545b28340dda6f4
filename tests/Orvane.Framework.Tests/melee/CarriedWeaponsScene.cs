/*
 * Builds a fighter whose grab component, melee system and weapon manager are wired to one another,
 * for tests of carried weapons. The constructor sets the order: components and references first,
 * then the templates, the caller's setUp, one step of the scene, and last the enabling of the
 * manager. After that a test puts weapons on with Carry and reads the state through InHand, Entry
 * and WeaponOf. The harness owns the scene, so disposing this object disposes it.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Grab;
using Orvane.Inputs;
using Orvane.Melee;
using Orvane.Melee.Weapons;

namespace Orvane.Framework.Tests.Melee;

/// <summary>
/// A character carrying melee weapons through its manager: three templates (Sword, Axe, Daggers), each a physical
/// weapon with a blade trigger and a mesh child, taken into the hand by the grab component. A "Back" mount point and
/// a spine bone hold the worn copies. The controller stands still; the clock is the harness's.
/// </summary>
public sealed class CarriedWeaponsScene : IDisposable
{
    /// <summary>
    /// Links each weapon's weaponInfoName to the single grabbedWeaponInfo registered on the melee
    /// system; both sides must use the same text.
    /// </summary>
    public const string EntryName = "Blade Entry";
    public const string WeaponTag = "Melee Weapon";
    /// <summary>
    /// Each name serves as template key, as the name registered with the manager and as the
    /// weaponName on the entity, so one string finds a weapon everywhere.
    /// </summary>
    public static readonly string[] Names = ["Sword", "Axe", "Daggers"];

    public readonly SceneHarness H = new();
    public readonly Entity Character;
    public readonly playerController Controller;
    public readonly playerInputManager Input;
    public readonly grabObjects Grab;
    public readonly grabbedObjectMeleeAttackSystem Melee;
    public readonly meleeWeaponsGrabbedManager Manager;
    public readonly Transform Hand, Back;
    public readonly Dictionary<string, Entity> Templates = new();

    /// <summary>
    /// The setUp callback sees the wired character and registered templates before the first step,
    /// so its changes are in place when the scene first runs. Passing false for start leaves the
    /// manager for the test to enable.
    /// </summary>
    public CarriedWeaponsScene(Action<CarriedWeaponsScene>? setUp = null, bool start = true)
    {
        H.Console.MinimumLevel = LogLevel.Trace;
        Character = H.Create("Fighter");
        Controller = Character.AddStillController();
        Controller.playerOnGround = true;
        Input = Character.AddComponent<playerInputManager>();
        Grab = Character.AddComponent<grabObjects>();
        Grab.grabObjectsEnabled = true;
        Grab.playerControllerManager = Controller;
        // Weapons carry this tag; without it in the list the grab component would not count them
        // as grabbable.
        Grab.ableToGrabTags.Add(WeaponTag);
        Hand = Child("Hand", new Vector3(0.3f, 1.2f, 0.4f));
        // The mount point's name must equal the mountPointTokeepObjectName that Weapon sets.
        Back = Orvane.Framework.Tests.Body.MountPoints.Add(Character, "Back", Child("Back", new Vector3(0f, 1.4f, -0.2f)));
        Grab.placeToCarryPhysicalObjectsThirdPerson = Hand;

        Melee = Character.AddComponent<grabbedObjectMeleeAttackSystem>();
        Melee.mainPlayerController = Controller;
        Melee.mainGrabObjects = Grab;
        Melee.playerInput = Input;
        Melee.grabbedWeaponInfoList.Add(new grabbedWeaponInfo { Name = EntryName });
        Manager = Character.AddComponent<meleeWeaponsGrabbedManager>();
        Manager.mainGrabObjects = Grab;
        Manager.mainGrabbedObjectMeleeAttackSystem = Melee;
        Manager.storeEachGrabbedWeapon = true;
        Manager.showDebugPrint = true;
        // Manager, melee system and grab component refer to each other, so these links can only be
        // closed once all three exist; they are complete before the first step.
        Melee.mainMeleeWeaponsGrabbedManager = Manager;
        Grab.mainGrabbedObjectMeleeAttackSystem = Melee;

        foreach (string name in Names)
        {
            // Templates are live entities with colliders, so they are parked 50 units down, apart
            // from the fighter.
            Entity t = Weapon(name + " Template", name, new Vector3(0f, -50f, 0f));
            Templates[name] = t;
            Manager.addNewMeleeWeaponPrefab(t, name, false);
        }
        setUp?.Invoke(this);
        H.Step();
        if (start) Manager.enableOrDisableMeleeWeaponsGrabbedManager(true);
    }

    /// <summary>
    /// The parent is set before the local position, so the offset is measured from the character.
    /// </summary>
    Transform Child(string name, Vector3 at)
    {
        Entity e = H.Create(name);
        e.Transform.SetParent(Character.Transform);
        e.Transform.LocalPosition = at;
        return e.Transform;
    }

    /// <summary>
    /// Makes a complete weapon at the given place, used for the templates and open to tests that
    /// want another one in the scene. The weapon name decides which template it belongs to, while
    /// the entity name only labels it and its children.
    /// </summary>
    public Entity Weapon(string entityName, string weaponName, Vector3 at)
    {
        Entity e = H.Create(entityName);
        e.Tag = WeaponTag;
        e.Transform.Position = at;
        e.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 1f);
        // A kinematic body is not pulled down by gravity, so the weapon stays where it was placed.
        e.AddComponent<Rigidbody>().IsKinematic = true;
        var physical = e.AddComponent<grabPhysicalObjectSystem>();
        physical.useMountPointToKeepObject = true;
        physical.mountPointTokeepObjectName = "Back";
        var weapon = e.AddComponent<grabPhysicalObjectMeleeAttackSystem>();
        weapon.weaponName = weaponName;
        weapon.weaponInfoName = EntryName;
        weapon.mainGrabPhysicalObjectSystem = physical;
        // The blade has its own entity, which keeps its trigger box apart from the solid box on
        // the weapon's root; the hit component and the weapon are then both pointed at it.
        Entity blade = H.Create(entityName + " Blade");
        blade.Transform.SetParent(e.Transform);
        var box = blade.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.1f, 0.1f, 1f);
        var hit = blade.AddComponent<Orvane.Melee.Unarmed.hitCombat>();
        hit.mainBoxCollider = box;
        weapon.mainHitCombat = hit;
        Entity mesh = H.Create(entityName + " Mesh");
        mesh.Transform.SetParent(e.Transform);
        weapon.weaponMesh = mesh;
        // The pose is a child of the weapon, so its small offset moves and turns with it.
        Entity keep = H.Create(entityName + " Keep Pose");
        keep.Transform.SetParent(e.Transform);
        keep.Transform.LocalPosition = new Vector3(0f, 0.1f, -0.05f);
        weapon.referencePositionToKeepObjectMesh = keep.Transform;
        weapon.attackInfoList.Add(WeaponScene.Attack("Slash", 10f, 1f, (0.2f, true), (0.5f, false)));
        return e;
    }

    /// <summary>Carries the named weapons, put away, made from their templates.</summary>
    public void Carry(params string[] names)
    {
        // The names must be in the list before setInitialWeaponsList is called, and should be ones
        // registered as templates, such as "Sword".
        Manager.listOfWeaponsToStart.AddRange(names);
        Manager.setInitialWeaponsList();
    }

    /// <summary>
    /// Needs both a living weapon and the carrying flag, so a reference left over after putting a
    /// weapon away does not count; otherwise the result is an empty string, which a test can
    /// compare directly.
    /// </summary>
    public string InHand() => EngineObject.IsAlive(Melee.currentMeleeWeapon) && Melee.carryingObject ? Melee.currentMeleeWeapon.weaponName : "";

    /// <summary>
    /// Takes the first entry with exactly this name and throws when there is none, so a missing
    /// entry fails the test at once.
    /// </summary>
    public meleeWeaponsGrabbedManager.meleeWeaponGrabbedInfo Entry(string name) => Manager.meleeWeaponGrabbedInfoList.First(e => e.Name == name);

    /// <summary>
    /// Relies on the entry having a stored entity with the melee component; the null-forgiving
    /// marks only silence the compiler and check nothing.
    /// </summary>
    public grabPhysicalObjectMeleeAttackSystem WeaponOf(string name) => Entry(name).weaponStored!.GetComponent<grabPhysicalObjectMeleeAttackSystem>()!;

    public void Dispose() => H.Dispose();
}
