using System.Numerics;
using Orvane.Devices;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Grab;
using Orvane.Inventory;
using Orvane.Pickups;
using Orvane.Weapons;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The guns that move things (a gravity gun, a vacuum gun and an attractor, built from primitives as firearms
/// of the player's weapon list) and their yard beside the warehouse: a dozen light crates before a wall, a
/// shelf of small pickups and a heavy cart the player takes hold of with E and pushes (W) or pulls (S).
/// </summary>
public static class MovingGunsContent
{
    public const string GravityGunName = "Gravity Gun", VacuumGunName = "Vacuum Gun", AttractorName = "Attractor";
    public const string GravityGunFiringName = "Gravity Gun Firing", VacuumGunFiringName = "Vacuum Gun Firing", AttractorFiringName = "Attractor Firing";
    public const string AttractionPointName = "Attractor Point";
    /// <summary>Past the digits: reached with the wheel.</summary>
    public const int GravityGunKey = 11, VacuumGunKey = 12, AttractorKey = 13;

    // Component ids of the guns (player template) and of the yard (world scene).
    const int GravityPoseId = 14660, GravityFiringId = 14661, VacuumPoseId = 14662, VacuumFiringId = 14663, AttractorPoseId = 14664, AttractorFiringId = 14665;
    const int GravityGunId = 14666, VacuumGunId = 14667, AttractorId = 14668, GravitySightClipsId = 14669, GravitySightId = 14670;
    public const string GravitySightName = "Gravity Gun Sight", GravitySightClip = "animation/clips/gravity_gun_sight.clip.json";
    const int CartBodyId = 15100, CartDragId = 15101, CartDeviceId = 15102, CartProbeId = 15103;

    /// <summary>The gravity gun holds ahead of the player (the camera stands some 4 m behind); the vacuum pulls to just behind it.</summary>
    public const float HoldDistance = 5f, HeldBreakDistance = 7f, VacuumHoldDistance = 2f, GrabRange = 15f, VacuumRange = 12f, StoreDistance = 3f, AttractionRadius = 5f;

    public static readonly IReadOnlyList<int> PoseIds = [GravityPoseId, VacuumPoseId, AttractorPoseId];

    const string Violet = "color:#6A4C9C", Moss = "color:#4E7A3A", Copper = "color:#B06A3A";
    const string Pine = "color:#B08A58", Slate = "color:#5A6068", Cart = "color:#7A3A2A", Board = "color:#8A6A42";

    static string Call(int target, string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    static string Events(params string[] calls) => "{\"entries\": [" + string.Join(", ", calls) + "]}";

    static string On(string flag, string list, params string[] calls) => "\"" + flag + "\": true, \"" + list + "\": " + Events(calls);

    // A firearm that fires nothing: its button, secondary action and drawing reach the gun beside it.
    static string Settings(string name, int key, string down, string? hold, string up, string secondaryDown, string? secondaryUp, string draw, string keep) =>
        string.Join(", ", "\"Name\": " + Quote(name), "\"numberKey\": " + key,
            "\"weaponUsesAmmo\": false", "\"ammoPerClip\": 1", "\"clipSize\": 1", "\"fireRate\": 0.2",
            "\"weaponWithAbility\": true", "\"shootAProjectile\": false",
            On("useDownButton", "downButtonAction", down),
            hold is null ? "\"useHoldButton\": false" : On("useHoldButton", "holdButtonAction", hold),
            On("useUpButton", "upButtonAction", up),
            On("useSecondaryActionOnDownPress", "secondaryActionOnDownPress", secondaryDown),
            secondaryUp is null ? "\"useSecondaryActionOnUpPress\": false" : On("useSecondaryActionOnUpPress", "secondaryActionOnUpPress", secondaryUp),
            On("useStartDrawAction", "startDrawAction", draw),
            On("useStopDrawAction", "stopDrawAction", keep));

    static string True(bool state = true) => "\"argument\": \"Fixed\", \"boolValue\": " + (state ? "true" : "false");

    // --- the guns, in the player template ---

    internal static void Weapons(SceneText s, int character, int capsule, int rig, int view)
    {
        const int WorldLayers = PlayerContent.WorldLayers;
        // Press grabs, holding charges, release drops or throws; the right button lets go; drawn it is on, put away it drops.
        // A press that only raises the gun to aim reaches no press event: holding grabs too (nothing while one is held).
        int gravityModel = WeaponContent.Weapon(s, character, capsule, rig, view, GravityGunName, GravityGunFiringName, GravityPoseId, GravityFiringId, new Vector3(0.3f, 1.1f, -0.1f),
            new Vector3(0.14f, 0.14f, 0.4f), Violet, WeaponContent.BulletTemplate,
            Settings(GravityGunName, GravityGunKey, Call(GravityGunId, "inputGrabObject"), Call(GravityGunId, "inputGrabObject") + ", " + Call(GravityGunId, "inputHoldToLaunchObject"),
                Call(GravityGunId, "inputReleaseToLaunchObject"), Call(GravityGunId, "activateSecondaryFunctionPressDown"), null,
                Call(GravityGunId, "setWeaponActiveState", True()), Call(GravityGunId, "setWeaponActiveState", True(false))),
            firingComponents: [OfId<gravityGun>(GravityGunId, RefTo(nameof(gravityGun.mainPlayerWeaponSystem), GravityFiringId), F(nameof(gravityGun.holdDistance), HoldDistance),
                F(nameof(gravityGun.maxDistanceHeld), HeldBreakDistance), F(nameof(gravityGun.maxDistanceGrab), GrabRange), F(nameof(gravityGun.holdSpeed), 10),
                F(nameof(gravityGun.layer), WorldLayers), F(nameof(gravityGun.throwObjectsLayerToCheck), WorldLayers),
                F(nameof(gravityGun.ableToGrabTags), "[" + Quote(PlayerContent.GrabbableTag) + "]"), F(nameof(gravityGun.useRotor), false),
                F(nameof(gravityGun.enableTransparency), false), F(nameof(gravityGun.secondaryFunctionEventPressDown), Events(Call(GravityGunId, "dropObject"))),
                RefTo(nameof(gravityGun.animationSystem), GravitySightId))]);
        // A flap on top of the gun lifts while something it can grab is in sight.
        int sight = s.Add(GravitySightName, gravityModel, new Vector3(0f, 0.09f, 0.1f), components:
        [
            ShortId<Animation>(GravitySightClipsId, F("clips", "[" + Quote(GravitySightClip) + "]"), F("playAutomatically", false)),
            OfId<simpleAnimationSystem>(GravitySightId, Text(nameof(simpleAnimationSystem.animationName), GravitySightName), RefTo(nameof(simpleAnimationSystem.mainAnimation), GravitySightClipsId)),
        ]);
        s.Add(GravitySightName + " Flap", sight, scale: new Vector3(0.08f, 0.01f, 0.1f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#E0D060"))]);

        // Press (or holding, as for the gravity gun) vacuums, release stops; the right button held expels what the inventory holds; put away, both stop.
        // Expelled items come out of its muzzle, four entities on from its pose.
        int muzzle = s.NextId + 4;
        WeaponContent.Weapon(s, character, capsule, rig, view, VacuumGunName, VacuumGunFiringName, VacuumPoseId, VacuumFiringId, new Vector3(-0.3f, 1.1f, -0.1f),
            new Vector3(0.18f, 0.18f, 0.35f), Moss, WeaponContent.BulletTemplate,
            Settings(VacuumGunName, VacuumGunKey, Call(VacuumGunId, "enableVacuum"), Call(VacuumGunId, "enableVacuum"), Call(VacuumGunId, "disableVacuum"),
                Call(VacuumGunId, "enableOrDisableExpel", True()), Call(VacuumGunId, "enableOrDisableExpel", True(false)),
                Call(VacuumGunId, "setVacuumEnabledState", True()), Call(VacuumGunId, "setVacuumEnabledState", True(false)) + ", "
                    + Call(VacuumGunId, "setExpelEnabledState", True(false)) + ", " + Call(VacuumGunId, "setExpelEnabledState", True())),
            firingComponents: [OfId<vacuumGun>(VacuumGunId, RefTo(nameof(vacuumGun.mainPlayerWeaponSystem), VacuumFiringId), F(nameof(vacuumGun.layerToDetect), WorldLayers),
                F(nameof(vacuumGun.maxDistanceGrab), VacuumRange), F(nameof(vacuumGun.storeObjectsOnInventory), true),
                F(nameof(vacuumGun.minDistanceToStoreObjects), StoreDistance), F(nameof(vacuumGun.holdDistance), VacuumHoldDistance),
                F(nameof(vacuumGun.destroyAllObjectsOnReachPosition), false), F(nameof(vacuumGun.useRotor), false), F(nameof(vacuumGun.expelEnabled), true),
                RefTo(nameof(vacuumGun.expelTransformPosition), muzzle), F(nameof(vacuumGun.expelObjectsOneByOne), true), F(nameof(vacuumGun.expelForce), 4),
                F(nameof(vacuumGun.ignoreInventoryObjectCategoryListToExpel), true),
                F(nameof(vacuumGun.ignoreInventoryObjectCategoryListToExpelList), "[\"Weapons\"]"))]);

        // Press gathers, holding charges, release drops or flings; the right button, raising it to aim, gathers too; drawn it may gather.
        int point = s.Add(AttractionPointName, view, new Vector3(0f, -0.5f, 4f));
        WeaponContent.Weapon(s, character, capsule, rig, view, AttractorName, AttractorFiringName, AttractorPoseId, AttractorFiringId, new Vector3(0.3f, 0.9f, -0.2f),
            new Vector3(0.1f, 0.1f, 0.45f), Copper, WeaponContent.BulletTemplate,
            Settings(AttractorName, AttractorKey, Call(AttractorId, "inputGrabObjects"), Call(AttractorId, "inputHoldToLaunchObject"),
                Call(AttractorId, "inputReleaseToLaunchObject"), Call(AttractorId, "inputGrabObjects"), null,
                Call(AttractorId, "setAttractionEnabledState", True()), Call(AttractorId, "inputReleaseToLaunchObject") + ", " + Call(AttractorId, "setAttractionEnabledState", True(false))),
            firingComponents: [OfId<attrackObjectsSystem>(AttractorId, RefTo(nameof(attrackObjectsSystem.mainPlayerWeaponSystem), AttractorFiringId),
                F(nameof(attrackObjectsSystem.attractionRadius), AttractionRadius), F(nameof(attrackObjectsSystem.layerToSearch), WorldLayers),
                F(nameof(attrackObjectsSystem.attractionApplyForce), false), F(nameof(attrackObjectsSystem.attractionVelocity), 6),
                F(nameof(attrackObjectsSystem.layerToDamage), WorldLayers), F(nameof(attrackObjectsSystem.tagToLocate), "[" + Quote(PlayerContent.GrabbableTag) + "]"),
                RefTo(nameof(attrackObjectsSystem.attractionPosition), point))]);
    }

    // --- the yard, in the world scene ---

    /// <summary>The level ground of the yard (cut into the hills by <see cref="WorldHeights"/>).</summary>
    public static readonly Vector2 YardMin = new(80f, 75f), YardMax = new(100f, 100f);
    public const float YardLevel = 4.5f;

    public const string YardName = "Gun Yard", CrateName = "Yard Crate", WallName = "Yard Wall", ShelfName = "Pickup Shelf", CartName = "Heavy Cart";
    public const string ShelfBoardName = ShelfName + " Board";
    public const string CartProbeName = CartName + " Obstacle Probe", CartDragPointName = CartName + " Drag Point";
    public const int Crates = 12;
    public const float CrateSize = 0.5f, CrateMass = 4f, CartMass = 150f;
    public static readonly Vector3 CartSize = new(1.2f, 0.8f, 0.9f);

    static Vector3 Ground(float x, float z) => new(x, YardLevel, z);

    /// <summary>Where the player stands for each piece, facing +Z.</summary>
    public static readonly Vector3 CrateStand = Ground(90f, 81f), ShelfStand = Ground(84f, 80f), CartStand = Ground(95.5f, 79.9f);
    public static readonly Vector3 WallPosition = Ground(90f, 96f), ShelfPosition = Ground(84f, 84.5f), CartPosition = Ground(95.5f, 81f);
    /// <summary>Three rows of four in front of the crate stand, 0.8 m apart across and 1 m deep.</summary>
    public static Vector3 CratePosition(int i) => Ground(88.6f + 0.8f * (i % 4), 85f + (i / 4)) + new Vector3(0f, CrateSize * 0.5f, 0f);

    /// <summary>
    /// What the shelf holds, left to right: kinds the player carries already, so the vacuum's haul needs at most the one
    /// slot the starting bag leaves free (the worn helmet takes the other).
    /// </summary>
    public static readonly string[] ShelfItems = [ItemContent.MedkitName, ItemContent.ArrowName, ItemContent.MedkitName, ItemContent.ArrowName, ItemContent.MedkitName, ItemContent.ArrowName];
    public const float ShelfHeight = 1.2f, ShelfItemSize = 0.25f;

    internal static void AddToWorld(SceneText s)
    {
        int yard = s.Add(YardName);
        for (int i = 0; i < Crates; i++)
            s.Add(CrateName + " " + (i + 1), yard, CratePosition(i), scale: new Vector3(CrateSize), tag: PlayerContent.GrabbableTag, components:
            [
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Pine)),
                // Thrown hard, a crate would pass through the wall between two steps.
                Short<BoxCollider>(), Short<Rigidbody>(F("mass", CrateMass), Text("collisionDetectionMode", "Continuous")),
                // The slow shot turns a crate blue and lets it drift for the slow's length.
                Of<Orvane.Powers.slowObject>(), Of<Orvane.Powers.slowedRigidbody>(),
            ]);
        s.Add(WallName, yard, WallPosition + new Vector3(0f, 1.5f, 0f), scale: new Vector3(14f, 3f, 0.4f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Slate)), Short<BoxCollider>()]);
        Shelf(s, yard);
        AddCart(s, yard);
        LeapWallContent.AddToYard(s, yard);
        ToolCabinetContent.AddToYard(s, yard);
        RoundPillarContent.AddToYard(s, yard);
        ToolCabinetContent.AddMark(s, yard);
    }

    // A board on two legs with the small pickups standing on it, each with a body the vacuum can pull.
    static void Shelf(SceneText s, int parent)
    {
        int shelf = s.Add(ShelfName, parent, ShelfPosition);
        void part(string name, Vector3 at, Vector3 size) => s.Add(ShelfName + " " + name, shelf, at, scale: size, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Board)), Short<BoxCollider>()]);
        part("Board", new Vector3(0f, ShelfHeight - 0.03f, 0f), new Vector3(2.4f, 0.06f, 0.5f));
        part("Left Leg", new Vector3(-1.1f, (ShelfHeight - 0.06f) * 0.5f, 0f), new Vector3(0.08f, ShelfHeight - 0.06f, 0.4f));
        part("Right Leg", new Vector3(1.1f, (ShelfHeight - 0.06f) * 0.5f, 0f), new Vector3(0.08f, ShelfHeight - 0.06f, 0.4f));
        for (int i = 0; i < ShelfItems.Length; i++)
        {
            string item = ShelfItems[i];
            var (category, element) = ItemContent.Indices(item);
            string record = "{\"Name\": " + Quote(item) + ", \"categoryIndex\": " + category + ", \"elementIndex\": " + element + ", \"amount\": 1}";
            s.Add(item + " On The Shelf " + (i + 1), shelf, new Vector3(-0.9f + 0.36f * i, ShelfHeight + ShelfItemSize * 0.5f, 0f), scale: new Vector3(ShelfItemSize),
                tag: PlayerContent.DeviceTag, components:
            [
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), item == ItemContent.MedkitName ? "color:#C03030" : "color:#7A5230")),
                Short<BoxCollider>(), Short<Rigidbody>(F("mass", 0.3f)),
                Of<pickUpObject>(Text(nameof(pickUpObject.pickUpOption), "button"), F(nameof(pickUpObject.amount), 1)),
                Of<inventoryPickup>(F(nameof(inventoryPickup.storePickupOnInventory), true), F(nameof(inventoryPickup.useCustomPickupMessage), false)),
                Of<inventoryObject>(F(nameof(inventoryObject.inventoryObjectInfo), record)),
                Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), item), Text(nameof(deviceStringAction.deviceAction), "Take"), F(nameof(deviceStringAction.showIcon), true),
                    F(nameof(deviceStringAction.actionOffset), 0.4f)),
            ]);
        }
    }

    // E takes hold of the cart and E again lets go; walking off from it lets go too.
    static void AddCart(SceneText s, int parent)
    {
        int cart = s.NextId, probe = cart + 1, dragPoint = cart + 2;
        s.Add(CartName, parent, CartPosition + new Vector3(0f, CartSize.Y * 0.5f + 0.02f, 0f), tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("size", "[" + Num(CartSize.X) + ", " + Num(CartSize.Y) + ", " + Num(CartSize.Z) + "]")),
            ShortId<Rigidbody>(CartBodyId, F("mass", CartMass)),
            .. DevicePost.Prompted("Cart", "Push", 1, CartDeviceId, F(nameof(electronicDevice.sendCurrentPlayerOnEvent), true),
                F(nameof(electronicDevice.setCurrentPlayerEvent), "{\"entries\": [{\"target\": " + Ref(CartDragId) + ", \"operation\": \"setCurrentPlayer\", \"argument\": \"Passed\"}]}"),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true),
                F(nameof(electronicDevice.eventOnStartUsingDevice), Events(Call(CartDragId, "grabObject"))),
                F(nameof(electronicDevice.useEventOnStopUsingDevice), true),
                F(nameof(electronicDevice.eventOnStopUsingDevice), Events(Call(CartDragId, "dropObject")))),
            OfId<dragObjectSystem>(CartDragId, F(nameof(dragObjectSystem.distanceToPlayer), 1.3f), F(nameof(dragObjectSystem.checkObstacleRaycastDistance), 0.8f),
                F(nameof(dragObjectSystem.minDistanceToDropObject), 1.5f), RefTo(nameof(dragObjectSystem.mainRigidbody), CartBodyId),
                RefTo(nameof(dragObjectSystem.obstacleTrigger), CartProbeId), RefTo(nameof(dragObjectSystem.playerDragPosition), dragPoint),
                F(nameof(dragObjectSystem.eventOnFarFromObject), Events(Call(CartDeviceId, "cancelUseElectronicDevice")))),
        ]);
        // Run into a wall or a crate, the probe ahead stops the cart: it turns kinematic and the player loses hold of it;
        // pulled clear again, it rolls as before.
        string obstacle(string name, bool found) => "{\"name\": " + Quote(name) + ", \"useEventFunction\": true, \"eventFunction\": {\"entries\": ["
            + "{\"target\": " + Ref(CartDragId) + ", \"operation\": \"setObstacleFoundState\", \"argument\": \"Fixed\", \"boolValue\": " + (found ? "true" : "false") + "}"
            + (found ? ", " + Call(CartDeviceId, "cancelUseElectronicDevice") : "") + "]}}";
        if (s.Add(CartProbeName, cart, layer: Orvane.Engine.Layers.IgnoreRaycast, components:
                [
                    ShortId<BoxCollider>(CartProbeId, F("isTrigger", true), F("size", "[0.8, 0.4, 0.6]")),
                    Of<Orvane.Core.eventTriggerSystem>(F(nameof(Orvane.Core.eventTriggerSystem.useLayerMask), true),
                        F(nameof(Orvane.Core.eventTriggerSystem.layerMask), 1 << Orvane.Engine.Layers.Default),
                        F(nameof(Orvane.Core.eventTriggerSystem.justCallOnTrigger), true),
                        F(nameof(Orvane.Core.eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(Orvane.Core.eventTriggerSystem.dontUseDelay), true),
                        Text(nameof(Orvane.Core.eventTriggerSystem.triggerEventType), "both"),
                        F(nameof(Orvane.Core.eventTriggerSystem.enterEventList), "[" + obstacle("Obstacle ahead", true) + "]"),
                        F(nameof(Orvane.Core.eventTriggerSystem.exitEventList), "[" + obstacle("Clear ahead", false) + "]")),
                ]) != probe
            || s.Add(CartDragPointName, cart, new Vector3(0f, 0f, -1.3f)) != dragPoint)
            throw new InvalidOperationException("the cart's parts are not where its references expect them");
        s.Add(CartName + " Bed", cart, scale: CartSize, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Cart))]);
        foreach (float x in new[] { -0.5f, 0.5f })
            foreach (float z in new[] { -0.35f, 0.35f })
                s.Add(CartName + " Wheel", cart, new Vector3(x, -CartSize.Y * 0.5f + 0.1f, z), rotation: new Vector3(0f, 0f, 90f), scale: new Vector3(0.2f, 0.06f, 0.2f), components:
                    [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Slate))]);
    }
}
