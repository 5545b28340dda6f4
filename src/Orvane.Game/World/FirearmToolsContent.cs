using System.Numerics;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Weapons;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The tools carried as firearms (a healer beam, a flamethrower, a laser, a cutter, a phone and a slicing blade,
/// built from primitives), the rifle's flashlight, and their test range on the level ground in the north: a hurt
/// dummy, two mirrors that turn the laser onto a receiver that opens a door, sliceable crates that the slicer or the
/// cutter's shot cuts into two pieces, and a dark shed for the flashlight.
/// </summary>
public static class FirearmToolsContent
{
    public const string HealerName = "Healer", FlamethrowerName = "Flamethrower", LaserName = "Laser Gun", CutterName = "Cutter", PhoneName = "Phone", SlicerName = "Slicer";
    public const string FlameEffectName = FlamethrowerName + " Flame";
    public const string HealerFiringName = "Healer Firing", FlamethrowerFiringName = "Flamethrower Firing", LaserFiringName = "Laser Gun Firing";
    public const string CutterFiringName = "Cutter Firing", PhoneFiringName = "Phone Firing", SlicerFiringName = "Slicer Firing";
    /// <summary>Number keys in "Weapons" mode; the cutter, a tenth weapon, is reached with the wheel.</summary>
    public const int HealerKey = 5, FlamethrowerKey = 6, LaserKey = 7, SlicerKey = 8, PhoneKey = 9, CutterKey = 10;

    /// <summary>The beam gives 5 health every 0.2 s and spends a round a tick; the flame and laser burn a round each 0.1 s.</summary>
    public const float HealAmount = 5f, DrainAmount = 5f, HealRate = 0.2f, BurnRate = 0.1f, FlashlightRate = 1f;
    public const int ToolMagazine = 100, ToolReserve = 200;
    public const float CutterShotSpeed = 30f;
    public const string CutterSparksName = CutterName + " Sparks";

    // Component ids of the weapons (player template) and of the range (world scene).
    internal const int HealerPoseId = 12901;
    const int HealerFiringId = 12902, FlamePoseId = 12903, FlameFiringId = 12904, LaserPoseId = 12905, LaserFiringId = 12906;
    const int CutterPoseId = 12907, CutterFiringId = 12908, PhonePoseId = 12909, PhoneFiringId = 12910, SlicerPoseId = 12911, SlicerFiringId = 12912;
    const int HealerId = 12920, FlameId = 12921, FlameParticlesId = 12922, LaserId = 12923, LaserLineId = 12924, CutterId = 12925;
    internal const int PhoneId = 12927;
    /// <summary>The phone's ray: what it points at, while up, hears <see cref="PhoneAimedEvent"/>.</summary>
    internal const int PhoneRayId = 12936;
    public const string PhoneAimedEvent = "Phone Aimed";
    const int PhoneCameraId = 12928, SliceId = 12929, SliceTriggerId = 12930, SliceBodyId = 12932, CutterSparksId = 12935;
    internal const int FlashlightId = 12933;
    const int FlashlightLightId = 12934;
    /// <summary>The rifle's lamp on and off, in the "Weapons" mode.</summary>
    public const string FlashlightAction = "Flashlight";
    /// <summary>The weapon in hand's forward and backward actions, in the "Weapons" mode: the cutter's head turns right and left.</summary>
    public const string ForwardAction = "Forward Action", BackwardAction = "Backward Action";
    const int ReceiverId = 12950, DummyHealthId = 12951, DoorLeafCollider = 12952;
    static int CrateSurfaceId(int i) => 12960 + i;

    /// <summary>Where the healer rests, kept on the right of the belt.</summary>
    internal static readonly Vector3 HealerHolster = new(0.32f, 1.05f, 0.15f);

    /// <summary>The entities a weapon without shells or a draw spline is made of.</summary>
    const int WeaponEntities = 15;

    public static readonly IReadOnlyList<int> PoseIds = [HealerPoseId, FlamePoseId, LaserPoseId, CutterPoseId, PhonePoseId, SlicerPoseId];

    const string Teal = "color:#2A8C82", Rust = "color:#A0522D", Ruby = "color:#B0202A", Steel = "color:#8A9099", Ivory = "color:#E8E2D0";
    const string Mirror = "color:#C8D8E8", Straw = "color:#C8A85A", Timber = "color:#6B4A2B", Shed = "color:#3A3A3A";

    /// <summary>The laser's beam and the receiver share this colour.</summary>
    public const string BeamColor = "#FF2020FF";

    // --- the weapons, in the player template ---

    internal static void Weapons(SceneText s, int character, int capsule, int rig, int view)
    {
        string ability(int target, string down, string? up = null) => string.Join(", ",
            "\"weaponWithAbility\": true", "\"shootAProjectile\": false", "\"useDownButton\": true",
            "\"downButtonAction\": {\"entries\": [" + Call(target, down) + "]}",
            up is null ? "\"useUpButton\": false" : "\"useUpButton\": true, \"upButtonAction\": {\"entries\": [" + Call(target, up) + "]}");
        string ammo(string name, int key) => string.Join(", ", "\"Name\": " + Quote(name), "\"numberKey\": " + key,
            "\"ammoPerClip\": " + ToolMagazine, "\"clipSize\": " + ToolMagazine, "\"remainAmmo\": " + ToolReserve, "\"fireRate\": 0.2");

        WeaponContent.Weapon(s, character, capsule, rig, view, HealerName, HealerFiringName, HealerPoseId, HealerFiringId, HealerHolster,
            new Vector3(0.09f, 0.09f, 0.45f), Teal, WeaponContent.BulletTemplate, ammo(HealerName, HealerKey) + ", " + ability(HealerId, "downButtonAction", "upButtonAction")
                // The secondary action (the right button) switches between healing and draining.
                + ", \"useSecondaryActionOnDownPress\": true, \"secondaryActionOnDownPress\": {\"entries\": [" + Call(HealerId, "changeMode") + "]}",
            firingComponents: [OfId<healerWeapon>(HealerId, F(nameof(healerWeapon.layer), PlayerContent.WorldLayers), RefTo(nameof(healerWeapon.weaponManager), HealerFiringId),
                F(nameof(healerWeapon.canHeal), true), F(nameof(healerWeapon.healRate), HealRate), F(nameof(healerWeapon.healtAmount), HealAmount),
                F(nameof(healerWeapon.canDamage), true), F(nameof(healerWeapon.damageRate), HealRate), F(nameof(healerWeapon.damageAmount), DrainAmount),
                F(nameof(healerWeapon.canGatherHealth), true), F(nameof(healerWeapon.useWithCharacters), true), F(nameof(healerWeapon.useWithVehicles), true),
                F(nameof(healerWeapon.healModeActive), true))]);

        int flame = WeaponContent.Weapon(s, character, capsule, rig, view, FlamethrowerName, FlamethrowerFiringName, FlamePoseId, FlameFiringId, new Vector3(-0.32f, 1.05f, 0.15f),
            new Vector3(0.12f, 0.12f, 0.5f), Rust, WeaponContent.BulletTemplate, ammo(FlamethrowerName, FlamethrowerKey) + ", " + ability(FlameId, "enableWeapon", "disableWeapon"),
            firingComponents: [OfId<flamethrowerWeapon>(FlameId, RefTo(nameof(flamethrowerWeapon.weaponManager), FlameFiringId), F(nameof(flamethrowerWeapon.useEnergyRate), BurnRate),
                F(nameof(flamethrowerWeapon.amountEnergyUsed), 1), F(nameof(flamethrowerWeapon.playSoundRate), 0.4f),
                RefTo(nameof(flamethrowerWeapon.mainParticleSystem), FlameParticlesId))]);
        s.Add(FlameEffectName, flame, new Vector3(0f, 0f, 0.55f), components: ShortId<ParticleSystem>(FlameParticlesId, F(nameof(ParticleSystem.Loop), true), F(nameof(ParticleSystem.PlayOnAwake), false), F(nameof(ParticleSystem.RateOverTime), 60),
            F(nameof(ParticleSystem.StartLifetime), 0.5f), F(nameof(ParticleSystem.StartSpeed), 6), F(nameof(ParticleSystem.StartSize), 0.15f),
            Text(nameof(ParticleSystem.StartColor), "#FFB030"), Text(nameof(ParticleSystem.EndColor), "#80FF3000"), F(nameof(ParticleSystem.ConeAngle), 12),
            F(nameof(ParticleSystem.RandomSeed), 5), Text(nameof(ParticleSystem.Material), "materials/spark.material.json")));

        WeaponContent.Weapon(s, character, capsule, rig, view, LaserName, LaserFiringName, LaserPoseId, LaserFiringId, new Vector3(0.4f, 1.15f, 0.05f),
            new Vector3(0.06f, 0.06f, 0.5f), Ruby, WeaponContent.BulletTemplate, ammo(LaserName, LaserKey) + ", " + ability(LaserId, "enableWeaponLaser", "disableWeaponLaser"),
            firingComponents:
            [
                ShortId<LineRenderer>(LaserLineId, F(nameof(LineRenderer.StartWidth), 0.02f), F(nameof(LineRenderer.EndWidth), 0.02f), F(nameof(LineRenderer.UseWorldSpace), true),
                    Text(nameof(LineRenderer.SharedMaterial), "color:" + BeamColor)),
                OfId<weaponLaser>(LaserId, RefTo(nameof(weaponLaser.weaponManager), LaserFiringId), RefTo(nameof(weaponLaser.lRenderer), LaserLineId),
                    F(nameof(weaponLaser.layer), PlayerContent.WorldLayers), Text(nameof(weaponLaser.lasertype), "refraction"), F(nameof(weaponLaser.reflactionLimit), 10),
                    F(nameof(weaponLaser.useEnergyRate), BurnRate), F(nameof(weaponLaser.amountEnergyUsed), 1)),
            ]);

        // The cutter fires the plasma cutter shot, which cuts what it meets; its fire event reaches the cutter, which
        // relays it to the sparks at its head.
        int cutterHead = s.NextId + WeaponEntities, cutterSparks = cutterHead + 1;
        int cutter = WeaponContent.Weapon(s, character, capsule, rig, view, CutterName, CutterFiringName, CutterPoseId, CutterFiringId, new Vector3(-0.4f, 1.15f, 0.05f),
            new Vector3(0.08f, 0.08f, 0.4f), Steel, SpecialShotsContent.CutterShotTemplate, string.Join(", ", ammo(CutterName, CutterKey),
                "\"weaponWithAbility\": true", "\"shootAProjectile\": true", "\"projectileWithAbility\": true", "\"projectileSpeed\": " + Num(CutterShotSpeed),
                "\"useDisableTimer\": true", "\"noImpactDisableTimer\": 3", "\"impactDisableTimer\": 2",
                "\"useEventOnFireWeapon\": true", "\"eventOnFireWeapon\": {\"entries\": [" + Call(CutterId, "firePlasmaCutter") + "]}",
                "\"useSecondaryActionOnDownPress\": true", "\"secondaryActionOnDownPress\": {\"entries\": [" + Call(CutterId, "changeRotorRotation") + "]}",
                // The manual turns, a step a press.
                "\"useForwardActionEvent\": true", "\"forwardActionEvent\": {\"entries\": [" + Call(CutterId, nameof(plasmaCutterSystem.rotateRotorToRight)) + "]}",
                "\"useBackwardActionEvent\": true", "\"backwardActionEvent\": {\"entries\": [" + Call(CutterId, nameof(plasmaCutterSystem.rotateRotorToLeft)) + "]}"),
            firingComponents: [OfId<plasmaCutterSystem>(CutterId, RefTo(nameof(plasmaCutterSystem.mainRotor), cutterHead), F(nameof(plasmaCutterSystem.useFixedVerticalHorizontalRotations), true),
                F(nameof(plasmaCutterSystem.rotationSpeed), 3), F(nameof(plasmaCutterSystem.manualRotationAmount), 15),
                F(nameof(plasmaCutterSystem.eventOnFireWeapon), "{\"entries\": [" + Call(CutterSparksId, "Emit", "\"argument\": \"Fixed\", \"intValue\": 12") + "]}"))]);
        if (s.Add(CutterName + " Head", cutter, new Vector3(0f, 0f, 0.42f), scale: new Vector3(0.2f, 0.03f, 0.03f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Ivory))]) != cutterHead)
            throw new InvalidOperationException("the cutter head is not where its reference expects it");
        if (s.Add(CutterSparksName, cutter, new Vector3(0f, 0f, 0.45f), components: ShortId<ParticleSystem>(CutterSparksId, F(nameof(ParticleSystem.Loop), false),
            F(nameof(ParticleSystem.PlayOnAwake), false), F(nameof(ParticleSystem.RateOverTime), 0), F(nameof(ParticleSystem.StartLifetime), 0.25f),
            F(nameof(ParticleSystem.StartSpeed), 3), F(nameof(ParticleSystem.StartSize), 0.05f), Text(nameof(ParticleSystem.StartColor), "#FFD070"),
            Text(nameof(ParticleSystem.EndColor), "#80FF8000"), F(nameof(ParticleSystem.ConeAngle), 30), F(nameof(ParticleSystem.RandomSeed), 7),
            Text(nameof(ParticleSystem.Material), "materials/spark.material.json"))) != cutterSparks)
            throw new InvalidOperationException("the cutter's sparks are not where its event expects them");

        int phoneView = s.NextId + WeaponEntities;
        int phone = WeaponContent.Weapon(s, character, capsule, rig, view, PhoneName, PhoneFiringName, PhonePoseId, PhoneFiringId, new Vector3(0.2f, 1f, 0.2f),
            new Vector3(0.07f, 0.14f, 0.01f), WeaponContent.SootMaterial, WeaponContent.BulletTemplate, ammo(PhoneName, PhoneKey) + ", " + ability(PhoneId, "takePhoto")
                + ", \"useSecondaryActionOnDownPress\": true, \"secondaryActionOnDownPress\": {\"entries\": [" + Call(PhoneId, "changeSmartphoneState") + "]}",
            firingComponents: [OfId<smartphoneDevice>(PhoneId, RefTo(nameof(smartphoneDevice.weaponManager), PhoneFiringId), RefTo(nameof(smartphoneDevice.smartphoneMainCamera), PhoneCameraId),
                RefTo(nameof(smartphoneDevice.smartphoneCamera), phoneView), F(nameof(smartphoneDevice.canMakePhotos), true),
                F(nameof(smartphoneDevice.storeCapturesEnabled), true), F(nameof(smartphoneDevice.canUseZoom), true), F(nameof(smartphoneDevice.minZoomAmount), 25),
                F(nameof(smartphoneDevice.maxZoomAmout), 60), F(nameof(smartphoneDevice.zoomSpeed), 20), F(nameof(smartphoneDevice.checkObjectFoundOnCapture), true),
                F(nameof(smartphoneDevice.layerToCheckObjectFound), PlayerContent.WorldLayers), F(nameof(smartphoneDevice.rayDistanceToCheckObjectFound), 60),
                RefTo(nameof(smartphoneDevice.mainEventObjectFoundOnRaycastSystem), PhoneRayId)),
                // Checks every step once the phone has handed it the camera's transform; photos alone tell captured objects.
                OfId<eventObjectFoundOnRaycastSystem>(PhoneRayId, F(nameof(eventObjectFoundOnRaycastSystem.rayDistanceToCheckObjectFound), 60),
                    F(nameof(eventObjectFoundOnRaycastSystem.layerToCheckObjectFound), PlayerContent.WorldLayers), F(nameof(eventObjectFoundOnRaycastSystem.checkObjectsOnUpdate), true),
                    F(nameof(eventObjectFoundOnRaycastSystem.checkEventsOnFoundCaptureSystem), false), F(nameof(eventObjectFoundOnRaycastSystem.checkEventsOnRemoteEventSystem), true),
                    Text(nameof(eventObjectFoundOnRaycastSystem.remoteEventToCall), PhoneAimedEvent))]);
        // Its own view, an inset in the corner of the screen while it is switched on.
        if (s.Add(PhoneName + " Camera", phone, new Vector3(0f, 0f, 0.02f), active: false, components: ShortId<Camera>(PhoneCameraId, F(nameof(Camera.FieldOfView), 50), F(nameof(Camera.Depth), 5),
            F(nameof(Camera.Rect), "{\"X\": 0.74, \"Y\": 0.04, \"Width\": 0.22, \"Height\": 0.22}"))) != phoneView)
            throw new InvalidOperationException("the phone camera is not where its reference expects it");

        // A long blade held out in front: its trigger cuts for its window after each press. It has no solid
        // collider: carried on the character, one would shove the character's own capsule.
        int slicer = WeaponContent.Weapon(s, character, capsule, rig, view, SlicerName, SlicerFiringName, SlicerPoseId, SlicerFiringId, new Vector3(-0.2f, 1f, -0.2f),
            new Vector3(0.05f, 0.05f, 0.3f), Timber, WeaponContent.BulletTemplate, string.Join(", ", "\"Name\": " + Quote(SlicerName), "\"numberKey\": " + SlicerKey,
                "\"weaponUsesAmmo\": false", "\"ammoPerClip\": 1", "\"clipSize\": 1", "\"fireRate\": 0.3", "\"weaponWithAbility\": true", "\"shootAProjectile\": false",
                "\"useDownButton\": true", "\"downButtonAction\": {\"entries\": [" + Call(SliceId, "setSliceActiveState", "\"argument\": \"Fixed\", \"boolValue\": true")
                + ", " + Call(SliceId, "disableSliceActiveWithDelay") + "]}"));
        int blade = s.Add(SlicerName + " Blade", slicer, new Vector3(0f, 0f, 0.95f), components:
        [
            ShortId<BoxCollider>(SliceTriggerId, F("size", "[0.3, 0.5, 1.4]"), F("isTrigger", true)),
            // Its own kinematic body: the blade is no part of the character's.
            ShortId<Rigidbody>(SliceBodyId, F("isKinematic", true), F("useGravity", false)),
            OfId<sliceObject>(SliceId, RefTo(nameof(sliceObject.triggerCollider), SliceTriggerId), F(nameof(sliceObject.targetToDamageLayer), (1 << 0)),
                RefTo(nameof(sliceObject.cutDirectionTransform), s.NextId + 2), RefTo(nameof(sliceObject.planeDefiner1), s.NextId + 3),
                RefTo(nameof(sliceObject.planeDefiner2), s.NextId + 4), RefTo(nameof(sliceObject.planeDefiner3), s.NextId + 5),
                F(nameof(sliceObject.activateDamageOnSlice), true), F(nameof(sliceObject.damageAmountToApplyOnSlice), 10),
                F(nameof(sliceObject.disableTimeAfterCollision), 0.3f)),
        ]);
        s.Add(SlicerName + " Blade Mesh", blade, scale: new Vector3(0.03f, 0.12f, 1.3f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Steel))]);
        // The cut's plane is the blade's own: along it and up through it.
        s.Add(SlicerName + " Cut Direction", blade);
        s.Add(SlicerName + " Plane Base", blade, new Vector3(0f, 0f, -0.6f));
        s.Add(SlicerName + " Plane Tip", blade, new Vector3(0f, 0f, 0.6f));
        s.Add(SlicerName + " Plane Top", blade, new Vector3(0f, 0.3f, -0.6f));
    }

    /// <summary>The rifle's flashlight, on a child of its firing half, switched by its own operation (the right button aims).</summary>
    internal static void RifleFlashlight(SceneText s, int rifleFiring, int rifleFiringComponent)
    {
        int holder = s.Add("Rifle Flashlight", rifleFiring, new Vector3(0f, 0.05f, 0.35f), components: OfId<flashlight>(FlashlightId, RefTo(nameof(flashlight.weaponManager), rifleFiringComponent), RefTo(nameof(flashlight.mainLight), s.NextId + 1),
            RefTo(nameof(flashlight.mainFlashlight), FlashlightLightId), F(nameof(flashlight.useEnergyRate), FlashlightRate),
            F(nameof(flashlight.amountEnergyUsed), 1)));
        s.Add("Rifle Flashlight Beam", holder, new Vector3(0f, 0f, 0.6f), active: false, components:
            ShortId<Light>(FlashlightLightId, Text(nameof(Light.Type), "Point"), F(nameof(Light.Range), 9), F(nameof(Light.Intensity), 2.5f),
                Text(nameof(Light.Color), "#FFF6D8")));
    }

    static string Call(int target, string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    // --- the range, in the world scene ---

    /// <summary>The level ground the range stands on (cut into the hills by <see cref="WorldHeights"/>).</summary>
    public static readonly Vector2 RangeMin = new(55f, 75f), RangeMax = new(75f, 95f);
    public const float RangeLevel = 4.5f;

    public const string HurtDummyName = "Hurt Dummy", MirrorName = "Range Mirror", ReceiverName = "Laser Receiver", DoorName = "Laser Door";
    public const string CrateName = "Sliceable Crate", ShedName = "Dark Shed";
    public const int Crates = 2;
    public const float HurtDummyHealth = 50f, HurtDummyMaxHealth = 100f, CrateSize = 0.8f;

    static Vector3 Ground(float x, float z) => new(x, RangeLevel, z);

    /// <summary>Where the player stands for each tool, facing +Z.</summary>
    public static readonly Vector3 HealerStand = Ground(58f, 80f), LaserStand = Ground(64f, 80f), CrateStand = Ground(60f, 87.5f), ShedStand = Ground(68f, 78f);
    public static readonly Vector3 HurtDummyPosition = Ground(58f, 85f);
    /// <summary>Broad, so a beam from the camera over the shoulder meets it.</summary>
    public static readonly Vector3 HurtDummyScale = new(1.4f, 0.9f, 1.4f);
    /// <summary>The first mirror turns a beam going north to the east, the second turns it north again, onto the receiver.</summary>
    public static readonly Vector3 FirstMirror = Ground(64f, 86f), SecondMirror = Ground(70f, 86f), ReceiverPosition = Ground(70f, 91f), DoorPosition = Ground(72.6f, 91f);
    // On a table, so that the slicer's blade (at hand height) runs through the crate's middle.
    public const float CrateTableHeight = 0.6f;
    public static Vector3 CratePosition(int i) => Ground(60f + 2.2f * i, 90f) + new Vector3(0f, CrateTableHeight + CrateSize * 0.5f, 0f);
    public static readonly Vector3 ShedCentre = Ground(71f, 78f);

    internal static void AddToWorld(SceneText s)
    {
        int range = s.Add("Tool Range");
        s.Add(HurtDummyName, range, HurtDummyPosition + new Vector3(0f, 0.9f, 0f), scale: HurtDummyScale, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Capsule")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Straw)),
            Short<CapsuleCollider>(),
            OfId<health>(DummyHealthId, F(nameof(health.healthAmount), HurtDummyHealth), F(nameof(health.maxHealthAmount), HurtDummyMaxHealth)),
        ]);
        MirrorAt(s, range, "1", FirstMirror, 135f);
        MirrorAt(s, range, "2", SecondMirror, -45f);
        int door = s.Add(DoorName, range, DoorPosition + new Vector3(0f, 1.1f, 0f), scale: new Vector3(0.15f, 2.2f, 1.4f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Timber)), ShortId<BoxCollider>(DoorLeafCollider),
        ]);
        s.Add(ReceiverName, range, ReceiverPosition + new Vector3(0f, 1.2f, 0f), scale: new Vector3(1.2f, 2.4f, 0.4f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + BeamColor)), Short<BoxCollider>(),
            // Hit with the beam's colour, it opens the door beside it.
            OfId<laserReceiver>(ReceiverId, Text(nameof(laserReceiver.colorNeeded), BeamColor),
                F(nameof(laserReceiver.eventOnConnected), "{\"entries\": [" + Call(door, "SetActive", "\"argument\": \"Fixed\", \"boolValue\": false") + "]}")),
        ]);
        for (int i = 0; i < Crates; i++) Crate(s, range, i);
        DarkShed(s, range);
        PhoneSign(s, range);
    }

    public const string PhoneSignName = "Phone Sign", PhoneSignLampName = "Phone Sign Lamp";
    /// <summary>West of the crates' tables, seen from the crate stand clear of them.</summary>
    public static readonly Vector3 PhoneSignPosition = Ground(56.5f, 92f);

    // A board standing on the ground, 3 m tall like the mirrors, whose lamp near its top lights once the raised phone
    // points at it.
    static void PhoneSign(SceneText s, int parent)
    {
        int lamp = s.NextId + 1;
        s.Add(PhoneSignName, parent, PhoneSignPosition + new Vector3(0f, 1.5f, 0f), scale: new Vector3(1.2f, 3f, 0.1f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Timber)), Short<BoxCollider>(),
            Of<remoteEventSystem>(F(nameof(remoteEventSystem.eventInfoList), "[{\"Name\": " + Quote(PhoneAimedEvent) + ", \"eventToActive\": {\"entries\": ["
                + Call(lamp, "SetActive", "\"argument\": \"Fixed\", \"boolValue\": true") + "]}}]")),
        ]);
        if (s.Add(PhoneSignLampName, lamp - 1, new Vector3(0f, 0.35f, 0f), scale: new Vector3(0.3f, 0.1f, 3f), active: false, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#FFE070"))]) != lamp)
            throw new InvalidOperationException("the phone sign's lamp is not where its event expects it");
    }

    static void MirrorAt(SceneText s, int parent, string n, Vector3 foot, float yaw) =>
        s.Add(MirrorName + " " + n, parent, foot + new Vector3(0f, 1.5f, 0f), rotation: new Vector3(0f, yaw, 0f), scale: new Vector3(2.4f, 3f, 0.1f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Mirror)), Short<BoxCollider>(),
        ]);

    // A crate that can be cut once: the slicer cuts its mesh into two pieces that fall apart.
    static void Crate(SceneText s, int parent, int i)
    {
        Vector3 at = CratePosition(i);
        s.Add(CrateName + " Table " + (i + 1), parent, Ground(60f + 2.2f * i, 90f) + new Vector3(0f, CrateTableHeight * 0.5f, 0f),
            scale: new Vector3(1.1f, CrateTableHeight, 1.1f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Timber)), Short<BoxCollider>()]);
        s.Add(CrateName + " " + (i + 1), parent, at, scale: new Vector3(CrateSize, CrateSize, CrateSize), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Straw)),
            Short<BoxCollider>(), Short<Rigidbody>(F("mass", 6)),
            OfId<surfaceToSlice>(CrateSurfaceId(i), F(nameof(surfaceToSlice.useLimitedNumberOfCuts), true), F(nameof(surfaceToSlice.limitedNumberOfCuts), 1),
                Text(nameof(surfaceToSlice.crossSectionMaterial), "color:#E8D8B0")),
        ]);
    }

    // Four walls and a roof, open to the west: dark inside but for the flashlight.
    static void DarkShed(SceneText s, int parent)
    {
        int shed = s.Add(ShedName, parent, ShedCentre);
        const float w = 3f, h = 2.6f, t = 0.15f;
        void wall(string name, Vector3 at, Vector3 size) => s.Add(ShedName + " " + name, shed, at, scale: size, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Shed)), Short<BoxCollider>()]);
        wall("North", new Vector3(0f, h * 0.5f, w * 0.5f), new Vector3(w, h, t));
        wall("South", new Vector3(0f, h * 0.5f, -w * 0.5f), new Vector3(w, h, t));
        wall("East", new Vector3(w * 0.5f, h * 0.5f, 0f), new Vector3(t, h, w));
        wall("West Left", new Vector3(-w * 0.5f, h * 0.5f, 1.05f), new Vector3(t, h, 0.9f));
        wall("West Right", new Vector3(-w * 0.5f, h * 0.5f, -1.05f), new Vector3(t, h, 0.9f));
        wall("Roof", new Vector3(0f, h + t * 0.5f, 0f), new Vector3(w + t, t, w + t));
    }
}
