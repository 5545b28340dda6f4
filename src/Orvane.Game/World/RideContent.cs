using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Inputs;
using Orvane.Movement;
using Orvane.Vehicles;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.WaterBasinContent;
using static Orvane.Game.World.FixedIdEntities;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The ride yard south-west of the meadow, cut level into the hills: a rolling ball at the foot of low stairs
/// beside a climbable wall, a turret on a post, a wolf of boxes on four legs and a spider of boxes. E rides
/// each; the driving set of keys moves them (N holds the ball's climb).
/// </summary>
public static class RideContent
{
    public const string BallName = "Rolling Ball", TurretName = "Post Turret", WolfName = "Wolf", SpiderName = "Spider";
    public const string StairsName = "Low Stairs", WallName = "Climbing Block";
    public const string RideAction = "Ride", TurretAction = "Mount";
    /// <summary>The child a ball's seat manager sits on when it drives the ball from outside.</summary>
    public const string BallControlsName = "Ball Controls";

    /// <summary>The yard's level ground; the hills rise beyond it at the shore's bank slope.</summary>
    public static readonly Vector2 YardMin = new(-88f, -28f), YardMax = new(-62f, -3f);

    /// <summary>The layer the ball may climb.</summary>
    public const int ClimbableLayer = 13;

    public const float BallRadius = 0.5f, BallMass = 80f, BallSpeed = 8f;
    public static readonly Vector3 BallSpot = new(-75f, BallRadius, -22f);

    /// <summary>Five steps of 0.2 m rising north from z −19, then a landing 1 m up to z −11.</summary>
    public const int StepCount = 5;
    /// <summary>
    /// The stairs carry their own step limits: the player's own take no step lower than 0.2 m, and the first step rises
    /// less than that from the paved foot before it. Nothing is probed for steps from the yard's bare ground.
    /// </summary>
    public const float StairsMinStep = 0.1f, StairsMaxStep = 0.3f, StairsAdherence = 8f, FootTop = 0.01f, FootDepth = 2f, FootWidth = 1.8f;
    /// <summary>The foot paves the stairs' east side, clear of the ball's line up their middle (its edge would check the ball).</summary>
    public static float FootX => StairsX + StairsWidth * 0.5f - FootWidth * 0.5f;
    public const float StepRise = 0.2f, StepDepth = 1f, StairsWidth = 4f, StairsStartZ = -19f, LandingDepth = 3f;
    public const float StairsX = -75f;
    public static float LandingTop => StepCount * StepRise;
    public static float StairsEndZ => StairsStartZ + StepCount * StepDepth + LandingDepth;

    /// <summary>The climbable block west of the ball: its east face at x −77.</summary>
    public static readonly Vector3 WallCentre = new(-77.5f, 2f, -22f), WallSize = new(1f, 4f, 6f);

    public static readonly Vector3 PostSpot = new(-68f, 0f, -20f);
    public const float PostHeight = 1.2f;
    public static readonly Vector2 TurretLimits = new(30f, 60f);
    public const float TurretSpeed = 2f;

    /// <summary>
    /// The turret's weapons: a two-barrel cannon on key 1 (a clip of 10, 30 in reserve, 2 s to reload) and a laser on key 2
    /// that burns what it meets every half second, using a unit of its endless charge every tenth of a second; a crate ahead of the post to burn.
    /// </summary>
    public const string CannonName = "Cannon", LaserName = "Laser", LaserCrateName = "Laser Crate";
    public const int CannonClip = 10, CannonReserve = 30, CannonKey = 1, LaserKey = 2;
    /// <summary>A mortar on key 3 lobs a grenade along the arc drawn from its muzzle to where the view looks (30 m ahead when it looks at nothing).</summary>
    public const string MortarName = "Mortar", MortarArcName = "Mortar Arc";
    public const int MortarKey = 3, MortarClip = 4, MortarReserve = 12;
    public const float MortarReach = 30f, MortarBlastRadius = 3f, MortarBlastDamage = 30f;
    /// <summary>
    /// Rockets on key 4: held, the fire marks each tagged target the view passes over (one a pod), released they fly at the marked ones.
    /// A sentry gun on key 5 fires by itself while the view rests on a tagged target, throwing its shells out to the right.
    /// The ball's kick gun fires along the view and kicks the ball back by its recoil.
    /// </summary>
    public const string RocketsName = "Rockets", SentryName = "Sentry Gun", KickGunName = "Kick Gun";
    public const int RocketsKey = 4, RocketsClip = 6, RocketsReserve = 12, SentryKey = 5, SentryClip = 30, SentryReserve = 90, KickGunClip = 6, KickGunReserve = 18;
    public const float RocketDamage = 15f, SentryFireRate = 0.15f, SentryDamage = 2f, SentryReach = 40f, KickGunRecoil = 3f, KickGunFireRate = 0.5f;
    public const float CannonReload = 2f, CannonFireRate = 0.3f, CannonDamage = 10f, LaserDamage = 5f, LaserRate = 0.5f, LaserCrateHealth = 200f;
    /// <summary>The crate stands on a post at the height the turret's camera looks along, 8 m ahead of the turret.</summary>
    public static readonly Vector3 LaserCrateSpot = new(-68f, 3.8f, -12f);
    public const float LaserStandHeight = 3.2f;

    public static readonly Vector3 WolfSpot = new(-82f, 0f, -12f);
    /// <summary>
    /// The player's mount, a friendly AI hound made east of the spawn, in the yard's own scene only (its walks allocate in
    /// the path search): keypad / calls it. Within 20 m it walks to the player, up to 100 m it appears behind the player.
    /// </summary>
    public const string MountName = "Hound", MountPart = "Mount Post", MountSpawnName = "Hound Spawn", CallMountAction = "Call Mount";
    public static readonly Vector3 MountSpot = new(-64f, 0f, -6f);
    public static readonly Vector3 SpiderSpot = new(-82f, 0.4f, -24f);

    // The ids the parts name one another by, from the yard's own block.
    static int Id(int n) => ContentIds.Named(Yard, n);
    const string Yard = "Ride";
    static readonly int ball = Id(0), ballBody = Id(1), ballHub = Id(2), ballCamera = Id(7);
    static readonly int step0 = Id(20), landing = Id(25), foot = Id(26), wall = Id(27);
    static readonly int turret = Id(30), turretBody = Id(31), turretHub = Id(32), turretController = Id(33), turretIk = Id(34), turretInput = Id(35), turretGravity = Id(36), turretCamera = Id(37);
    static readonly int turretPart = Id(38), turretBarrel = Id(39), turretSeat = Id(40), turretLeftExit = Id(41), turretRightExit = Id(42), turretRig = Id(43), turretPivot = Id(44), turretView = Id(45), post = Id(46), turretDrum = Id(47), turretBase = Id(48);
    static readonly int wolf = Id(50), wolfBody = Id(51), wolfHub = Id(52), wolfController = Id(53), wolfIk = Id(54), wolfInput = Id(55), wolfGravity = Id(56), wolfCamera = Id(57);
    static readonly int wolfCharacter = Id(58), wolfLegs = Id(59), wolfModel = Id(61), wolfTorso = Id(62), wolfHead = Id(63), wolfLeg0 = Id(64), wolfSeat = Id(72), wolfLeftExit = Id(73), wolfRightExit = Id(74);
    static readonly int wolfRig = Id(75), wolfPivot = Id(76), wolfView = Id(77), wolfCapsule = Id(78), wolfLegBox0 = Id(68);
    static readonly int spider = Id(80), spiderBody = Id(81), spiderHub = Id(82), spiderController = Id(83), spiderIk = Id(84), spiderInput = Id(85), spiderGravity = Id(86), spiderCamera = Id(87);
    static readonly int turretGuns = Id(101), turretGunsComponent = Id(102), cannonBarrelLeft = Id(103), cannonBarrelRight = Id(104), laserEmitter = Id(105),
        laserComponent = Id(106), laserLine = Id(107), laserCrate = Id(108), laserCrateHealth = Id(109), cannonLeftMesh = Id(110), cannonRightMesh = Id(111), laserStand = Id(112);
    static readonly int mortarMuzzle = Id(113), mortarTube = Id(114), mortarArc = Id(115), mortarArcComponent = Id(116), mortarArcLine = Id(117);
    static readonly int rocketPodLeft = Id(150), rocketPodRight = Id(151), rocketPodLeftMesh = Id(152), rocketPodRightMesh = Id(153), sentryMuzzle = Id(154),
        sentryShellPort = Id(155), sentryMesh = Id(156), ballGuns = Id(157), ballGunsComponent = Id(158), kickGunMuzzle = Id(159), kickGunMesh = Id(160);
    static readonly int spiderLegs = Id(88), spiderTarget = Id(89), spiderTorso = Id(90), spiderLeg0 = Id(91), spiderSeat = Id(95), spiderLeftExit = Id(96), spiderRightExit = Id(97), spiderRig = Id(98), spiderPivot = Id(99), spiderView = Id(100);

    static string ProbeLayers => CarContent.WheelProbeLayers.ToString(CultureInfo.InvariantCulture);

    internal static void AddMount(SceneText s) =>
        s.Add(MountSpawnName, position: MountSpot with { Y = WorldHeights.Height(MountSpot.X, MountSpot.Z) }, rotation: new Vector3(0f, -90f, 0f),
            components: Of<MountSpawner>());

    internal static void Write(SceneText s, BindingTable bindings)
    {
        Ball(s, bindings);
        Stairs(s);
        Turret(s, bindings);
        Wolf(s, bindings);
        Spider(s, bindings);
        TameWolfContent.Add(s);
        DoorCarContent.Add(s, bindings);
    }

    static void Ball(SceneText s, BindingTable bindings)
    {
        BallParts(s, bindings, Id, BallSpot, BallName, riderApart: false, guns: ballGunsComponent);
        BallGun(s);
    }

    /// <summary>
    /// A rolling ball's parts, numbered by <paramref name="id"/> as the yard's ball numbers them: its body, hub, driving keys,
    /// vehicle gravity, seat and exits, rolling controller, banded mesh and camera rig. With <paramref name="riderApart"/> the seat
    /// manager sits on a child of its own (number 17, with an electronic device, number 18) and drives the ball as an external controller.
    /// </summary>
    internal static void BallParts(SceneText s, BindingTable bindings, Func<int, int> id, Vector3 spot, string name, bool riderApart, int? guns)
    {
        int ball = id(0), ballBody = id(1), ballHub = id(2), ballController = id(3), ballIk = id(4), ballInput = id(5), ballGravity = id(6), ballCamera = id(7);
        int ballMesh = id(8), ballStripe = id(9), ballSeat = id(10), ballLeftExit = id(11), ballRightExit = id(12), ballRig = id(13), ballPivot = id(14), ballView = id(15), ballStripe2 = id(16);
        string seats = WaterBasinContent.Seats(ball, ballInput, ballCamera, ballHub, ballGravity, ballSeat, ballLeftExit, ballRightExit, ballIk, externalController: riderApart);
        var parts = new List<string>
        {
            ShortId<Rigidbody>(ballBody, F("mass", BallMass), F("useGravity", false), Text("constraints", "FreezeRotation")),
            // The ball slides on a body without friction; its mesh rolls to the distance.
            Short<SphereCollider>(F("radius", BallRadius), Text("material", PlayerContent.ZeroFriction)),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), name), Text(nameof(deviceStringAction.deviceAction), RideAction),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.2f)),
            Hub(name, ProbeLayers, ballController, ballIk, ballCamera, ballGravity, ballBody, ball, ballHub),
            OfId<inputActionManager>(ballInput, Fields(DrivingKeys.Table(bindings, ballHub, climber: ballController, weapons: guns))),
            OfId<vehicleGravityControl>(ballGravity),
        };
        if (!riderApart) parts.Add(seats);
        parts.Add(OfId<sphereController>(ballController,
            F(nameof(sphereController.vehicleControllerSettings), "{\"canUseBoost\": true, \"maxBoostMultiplier\": 1.5, \"canJump\": true, \"jumpPower\": 1}"),
            Fields(Collaborators(ballHub, ballCamera, ballGravity, ballBody, ballIk, ballInput)),
            F(nameof(sphereController.settings), "{\"layer\": " + ProbeLayers + ", \"vehicleCamera\": " + Ref(ballRig) + ", \"brakeForce\": 5}"),
            F(nameof(sphereController.maxSpeed), BallSpeed), F(nameof(sphereController.probeMask), ProbeLayers),
            F(nameof(sphereController.climbMask), (1 << ClimbableLayer)), F(nameof(sphereController.waterMask), (1 << Layers.Water)),
            F(nameof(sphereController.sphereRadius), BallRadius), RefTo(nameof(sphereController.sphereTransform), ballMesh)));
        Entity(s, ball, name, 0, spot, null, CarContent.DeviceTag, CarContent.VehicleLayer, parts.ToArray());
        // The visible ball: a sphere with two bands, so its rolling shows.
        Entity(s, ballMesh, "Ball Mesh", ball, Vector3.Zero, null, null, CarContent.VehicleLayer,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#E8D040")));
        Entity(s, ballStripe, "Ball Band", ballMesh, Vector3.Zero, null, null, CarContent.VehicleLayer,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#2040C0")),
            "scale:" + Vec(new Vector3(1.02f, 0.18f, 1.02f)));
        Entity(s, ballStripe2, "Ball Cross Band", ballMesh, Vector3.Zero, null, null, CarContent.VehicleLayer,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#C02020")),
            "scale:" + Vec(new Vector3(0.18f, 1.02f, 1.02f)));
        Entity(s, ballSeat, "Driver Seat", ball, new Vector3(0f, BallRadius + 0.05f, 0f), null, null, CarContent.VehicleLayer);
        Entity(s, ballLeftExit, "Driver Left Exit", ball, new Vector3(-1.4f, 0f, 0f), null, null, CarContent.VehicleLayer);
        Entity(s, ballRightExit, "Driver Right Exit", ball, new Vector3(1.4f, 0f, 0f), null, null, CarContent.VehicleLayer);
        CameraRig(s, ball, ballRig, ballPivot, ballView, ballInput, ballBody, ballCamera, 6f);
        if (riderApart)
            Entity(s, id(17), BallControlsName, ball, Vector3.Zero, null, null, CarContent.VehicleLayer, seats, OfId<electronicDevice>(id(18), F(nameof(electronicDevice.useOnlyForTrigger), true)));
    }

    // The gun sits on the ball's unturned root; each shot pushes the ball back against the view it fires along.
    static void BallGun(SceneText s)
    {
        string kick = "{" + string.Join(", ",
            "\"Name\": " + Quote(KickGunName), "\"numberKey\": 1", "\"clipSize\": " + KickGunClip, "\"remainAmmo\": " + KickGunReserve,
            "\"reloadTime\": 1.5", "\"fireRate\": " + Num(KickGunFireRate), "\"ammoLimit\": " + (KickGunReserve * 2),
            "\"projectilePosition\": [" + Ref(kickGunMuzzle) + "]", "\"projectileToShoot\": {\"template\": " + Quote(WeaponContent.BulletTemplate) + "}",
            "\"shootSoundEffect\": \"builtin:tone:120:0.1\"", "\"applyForceAtShoot\": true", "\"forceDirection\": [0, 0, -1]", "\"forceAmount\": " + Num(KickGunRecoil),
            "\"weaponSettings\": {\"useRayCastShoot\": true, \"projectileDamage\": 5, \"impactForceApplied\": 4}") + "}";
        Entity(s, ballGuns, "Ball Guns", ball, Vector3.Zero, null, null, CarContent.VehicleLayer,
            OfId<vehicleWeaponSystem>(ballGunsComponent, RefTo(nameof(vehicleWeaponSystem.vehicle), ball), F(nameof(vehicleWeaponSystem.layer), ProbeLayers),
                RefTo(nameof(vehicleWeaponSystem.hudManager), ballHub), RefTo(nameof(vehicleWeaponSystem.vehicleCameraManager), ballCamera),
                RefTo(nameof(vehicleWeaponSystem.mainRigidbody), ballBody),
                F(nameof(vehicleWeaponSystem.weapons), "[" + kick + "]")));
        Entity(s, kickGunMuzzle, "Kick Gun Muzzle", ballGuns, new Vector3(0f, 0.2f, BallRadius + 0.35f), null, null, CarContent.VehicleLayer);
        Box(s, kickGunMesh, "Kick Gun Tube", ballGuns, new Vector3(0f, 0.2f, BallRadius + 0.1f), new Vector3(0.12f, 0.12f, 0.5f), "#30343A");
    }

    static string StairLimits() => Of<stairAdherenceSystem>(F(nameof(stairAdherenceSystem.stairsMinValue), StairsMinStep),
        F(nameof(stairAdherenceSystem.stairsMaxValue), StairsMaxStep), F(nameof(stairAdherenceSystem.stairsGroundAdherence), StairsAdherence));

    static void Stairs(SceneText s)
    {
        // The ground probe looks for steps only off terrain: a paved foot, barely above the ground, leads onto the stairs.
        Entity(s, foot, StairsName + " Foot", 0, new Vector3(FootX, FootTop * 0.5f, StairsStartZ - FootDepth * 0.5f), null, null, 0,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#7E7A70")),
            Short<BoxCollider>(), "scale:" + Vec(new Vector3(FootWidth, FootTop, FootDepth)));
        for (int i = 0; i < StepCount; i++)
        {
            float top = (i + 1) * StepRise;
            Entity(s, step0 + i, $"{StairsName} Step {i + 1}", 0, new Vector3(StairsX, top * 0.5f, StairsStartZ + (i + 0.5f) * StepDepth), null, null, 0,
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#9A9488")),
                Short<BoxCollider>(), StairLimits(), "scale:" + Vec(new Vector3(StairsWidth, top, StepDepth)));
        }
        Entity(s, landing, StairsName + " Landing", 0, new Vector3(StairsX, LandingTop * 0.5f, StairsEndZ - LandingDepth * 0.5f), null, null, 0,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#9A9488")),
            Short<BoxCollider>(), StairLimits(), "scale:" + Vec(new Vector3(StairsWidth, LandingTop, LandingDepth)));
        Entity(s, wall, WallName, 0, WallCentre, null, null, ClimbableLayer,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6A8A50")),
            Short<BoxCollider>(), "scale:" + Vec(WallSize));
    }

    static void Turret(SceneText s, BindingTable bindings)
    {
        Entity(s, post, "Turret Post", 0, PostSpot + new Vector3(0f, PostHeight * 0.5f, 0f), null, null, 0,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#505860")),
            Short<BoxCollider>(), "scale:" + Vec(new Vector3(0.5f, PostHeight, 0.5f)));
        // The base sits on the post, bow north; the drum turns on it with its barrel.
        Entity(s, turret, TurretName, 0, PostSpot + new Vector3(0f, PostHeight + 0.15f, 0f), null, CarContent.DeviceTag, CarContent.VehicleLayer,
            ShortId<Rigidbody>(turretBody, F("isKinematic", true), F("useGravity", false)),
            Short<BoxCollider>(F("size", "[1, 0.3, 1]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), TurretName), Text(nameof(deviceStringAction.deviceAction), TurretAction),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1)),
            Hub(TurretName, ProbeLayers, turretController, turretIk, turretCamera, turretGravity, turretBody, turretPart, turretHub),
            OfId<inputActionManager>(turretInput, Fields(DrivingKeys.Table(bindings, turretHub, weapons: turretGunsComponent))),
            OfId<vehicleGravityControl>(turretGravity),
            Seats(turret, turretInput, turretCamera, turretHub, turretGravity, turretSeat, turretLeftExit, turretRightExit, turretIk),
            OfId<turretController>(turretController, Fields(Collaborators(turretHub, turretCamera, turretGravity, turretBody, turretIk, turretInput)),
                F(nameof(Orvane.Vehicles.turretController.useHorizontalInputLerp), false), F(nameof(Orvane.Vehicles.turretController.vehicleParts), "{\"chassis\": " + Ref(turretPart) + "}"),
                F(nameof(Orvane.Vehicles.turretController.settings), "{\"turretCanRotate\": true, \"rotationLimited\": true, \"rotationSpeed\": " + Num(TurretSpeed) + ", \"smoothRotationSpeed\": 8, \"clampTiltXTurret\": [" + Num(TurretLimits.X) + ", " + Num(TurretLimits.Y) + "]}")));
        Box(s, turretBase, "Turret Base", turret, Vector3.Zero, new Vector3(1f, 0.3f, 1f), "#404850");
        Entity(s, turretPart, "Turret Drum", turret, new Vector3(0f, 0.4f, 0f), null, null, CarContent.VehicleLayer);
        Entity(s, turretDrum, "Turret Drum Mesh", turretPart, Vector3.Zero, null, null, CarContent.VehicleLayer,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#707880")),
            "scale:" + Vec(new Vector3(0.8f, 0.25f, 0.8f)));
        Box(s, turretBarrel, "Turret Barrel", turretPart, new Vector3(0f, 0.1f, 0.8f), new Vector3(0.14f, 0.14f, 1.2f), "#202428");
        Entity(s, turretSeat, "Driver Seat", turretPart, new Vector3(0f, 0.2f, -0.6f), null, null, CarContent.VehicleLayer);
        // Half a metre over the ground: the sweep to an exit at the ground's height met the ground itself, so the turret
        // could be left only when turned far round.
        Entity(s, turretLeftExit, "Driver Left Exit", turret, new Vector3(-1.2f, -PostHeight + 0.35f, -0.6f), null, null, CarContent.VehicleLayer);
        Entity(s, turretRightExit, "Driver Right Exit", turret, new Vector3(1.2f, -PostHeight + 0.35f, -0.6f), null, null, CarContent.VehicleLayer);
        CameraRig(s, turretPart, turretRig, turretPivot, turretView, turretInput, turretBody, turretCamera, 4f);
        TurretWeapons(s);
    }

    // The weapons ride on the drum, which the turret turns; the shots and the beam go where the turret's camera looks.
    static void TurretWeapons(SceneText s)
    {
        string layers = ProbeLayers;
        string cannon = "{" + string.Join(", ",
            "\"Name\": " + Quote(CannonName), "\"numberKey\": " + CannonKey, "\"clipSize\": " + CannonClip, "\"remainAmmo\": " + CannonReserve,
            "\"reloadTime\": " + Num(CannonReload), "\"fireRate\": " + Num(CannonFireRate), "\"ammoLimit\": " + (CannonReserve * 2),
            "\"projectilePosition\": [" + Ref(cannonBarrelLeft) + ", " + Ref(cannonBarrelRight) + "]",
            "\"projectileToShoot\": {\"template\": " + Quote(WeaponContent.BulletTemplate) + "}",
            "\"shootSoundEffect\": \"builtin:tone:160:0.08\"", "\"reloadSoundEffect\": \"builtin:tone:520:0.12\"",
            "\"weaponSettings\": {\"useRayCastShoot\": true, \"projectileDamage\": " + Num(CannonDamage) + ", \"impactForceApplied\": 4}") + "}";
        string laser = "{" + string.Join(", ",
            "\"Name\": " + Quote(LaserName), "\"numberKey\": " + LaserKey, "\"isLaser\": true", "\"infiniteAmmo\": true", "\"clipSize\": 100", "\"fireRate\": 0.1", "\"reloadTime\": 1",
            "\"weapon\": " + Ref(laserEmitter), "\"projectilePosition\": [" + Ref(laserEmitter) + "]") + "}";
        string mortar = "{" + string.Join(", ",
            "\"Name\": " + Quote(MortarName), "\"numberKey\": " + MortarKey, "\"clipSize\": " + MortarClip, "\"remainAmmo\": " + MortarReserve,
            "\"reloadTime\": 2", "\"fireRate\": 1", "\"ammoLimit\": " + (MortarReserve * 2), "\"activateLaunchParable\": true",
            "\"projectilePosition\": [" + Ref(mortarMuzzle) + "]", "\"parableTrayectoryPosition\": " + Ref(mortarMuzzle),
            "\"projectileToShoot\": {\"template\": " + Quote(WeaponContent.GrenadeTemplate) + "}", "\"shootSoundEffect\": \"builtin:tone:90:0.15\"",
            "\"weaponSettings\": {\"launchProjectile\": true, \"useParableSpeed\": true, \"useMaxDistanceWhenNoSurfaceFound\": true, \"maxDistanceWhenNoSurfaceFound\": "
                + Num(MortarReach) + ", \"isExplosive\": true, \"explosionRadius\": " + Num(MortarBlastRadius) + ", \"explosionDamage\": " + Num(MortarBlastDamage)
                + ", \"explosionForce\": 300, \"projectileDamage\": 10, \"useGravityOnLaunch\": true}") + "}";
        string target = "[" + Quote(WeaponContent.SeekerTargetTag) + "]";
        string rockets = "{" + string.Join(", ",
            "\"Name\": " + Quote(RocketsName), "\"numberKey\": " + RocketsKey, "\"isHommingProjectile\": true", "\"clipSize\": " + RocketsClip,
            "\"remainAmmo\": " + RocketsReserve, "\"reloadTime\": 2", "\"fireRate\": 0.5", "\"ammoLimit\": " + (RocketsReserve * 2),
            "\"tagToLocate\": " + target, "\"locatedEnemyIconName\": " + Quote(CuttingContent.LocatedEnemyIconName),
            "\"projectilePosition\": [" + Ref(rocketPodLeft) + ", " + Ref(rocketPodRight) + "]",
            "\"projectileToShoot\": {\"template\": " + Quote(WeaponContent.RocketTemplate) + "}", "\"shootSoundEffect\": \"builtin:tone:220:0.15\"",
            "\"weaponSettings\": {\"projectileSpeed\": " + Num(WeaponContent.RocketSpeed) + ", \"projectileDamage\": " + Num(RocketDamage)
                + ", \"useDisableTimer\": true, \"noImpactDisableTimer\": " + Num(WeaponContent.RocketFlightTime) + ", \"impactForceApplied\": 4}") + "}";
        string sentry = "{" + string.Join(", ",
            "\"Name\": " + Quote(SentryName), "\"numberKey\": " + SentryKey, "\"automatic\": true", "\"clipSize\": " + SentryClip,
            "\"remainAmmo\": " + SentryReserve, "\"reloadTime\": 2", "\"fireRate\": " + Num(SentryFireRate), "\"ammoLimit\": " + (SentryReserve * 2),
            "\"autoShootOnTag\": true", "\"layerToAutoShoot\": " + layers, "\"autoShootTagList\": " + target, "\"maxDistanceToRaycast\": " + Num(SentryReach),
            "\"ejectShellOnShot\": true", "\"shell\": {\"template\": " + Quote(WeaponContent.ShellTemplate) + "}", "\"shellPosition\": [" + Ref(sentryShellPort) + "]",
            "\"shellEjectionForce\": 60", "\"projectilePosition\": [" + Ref(sentryMuzzle) + "]",
            "\"projectileToShoot\": {\"template\": " + Quote(WeaponContent.BulletTemplate) + "}", "\"shootSoundEffect\": \"builtin:tone:300:0.05\"",
            "\"weaponSettings\": {\"useRayCastShoot\": true, \"projectileDamage\": " + Num(SentryDamage) + "}") + "}";
        Entity(s, turretGuns, "Turret Guns", turretPart, new Vector3(0f, 0.1f, 0f), null, null, CarContent.VehicleLayer,
            OfId<vehicleWeaponSystem>(turretGunsComponent, RefTo(nameof(vehicleWeaponSystem.vehicle), turret), F(nameof(vehicleWeaponSystem.layer), layers),
                RefTo(nameof(vehicleWeaponSystem.hudManager), turretHub), RefTo(nameof(vehicleWeaponSystem.vehicleCameraManager), turretCamera),
                RefTo(nameof(vehicleWeaponSystem.mainRigidbody), turretBody), RefTo(nameof(vehicleWeaponSystem.parable), mortarArcComponent),
                F(nameof(vehicleWeaponSystem.weapons), "[" + cannon + ", " + laser + ", " + mortar + ", " + rockets + ", " + sentry + "]")));
        // A rocket pod either side of the drum, and the sentry gun under the long barrel with its shell port on its right.
        Entity(s, rocketPodLeft, "Rocket Pod Left", turretGuns, new Vector3(-0.5f, 0.15f, 0.5f), null, null, CarContent.VehicleLayer);
        Entity(s, rocketPodRight, "Rocket Pod Right", turretGuns, new Vector3(0.5f, 0.15f, 0.5f), null, null, CarContent.VehicleLayer);
        Box(s, rocketPodLeftMesh, "Rocket Pod Left Tube", turretGuns, new Vector3(-0.5f, 0.15f, 0.2f), new Vector3(0.18f, 0.18f, 0.6f), "#6A2E2E");
        Box(s, rocketPodRightMesh, "Rocket Pod Right Tube", turretGuns, new Vector3(0.5f, 0.15f, 0.2f), new Vector3(0.18f, 0.18f, 0.6f), "#6A2E2E");
        Entity(s, sentryMuzzle, "Sentry Gun Muzzle", turretGuns, new Vector3(0f, -0.15f, 1.1f), null, null, CarContent.VehicleLayer);
        Entity(s, sentryShellPort, "Sentry Gun Shell Port", turretGuns, new Vector3(0.1f, -0.15f, 0.5f), null, null, CarContent.VehicleLayer);
        Box(s, sentryMesh, "Sentry Gun Tube", turretGuns, new Vector3(0f, -0.15f, 0.75f), new Vector3(0.08f, 0.08f, 0.7f), "#585C30");
        Entity(s, mortarMuzzle, "Mortar Muzzle", turretGuns, new Vector3(0f, 0.35f, 0.9f), null, null, CarContent.VehicleLayer);
        Box(s, mortarTube, "Mortar Tube", turretGuns, new Vector3(0f, 0.3f, 0.6f), new Vector3(0.16f, 0.16f, 0.6f), "#4B5A32");
        // The arc's camera is the turret's view, handed over as the mortar is taken.
        Entity(s, mortarArc, MortarArcName, turretGuns, new Vector3(0f, 0.35f, 0.9f), null, null, CarContent.VehicleLayer,
            ShortId<LineRenderer>(mortarArcLine, F(nameof(LineRenderer.StartWidth), LaunchArcContent.Width), F(nameof(LineRenderer.EndWidth), LaunchArcContent.Width),
                F(nameof(LineRenderer.UseWorldSpace), true), Text(nameof(LineRenderer.SharedMaterial), "color:#F2C230")),
            OfId<launchTrayectory>(mortarArcComponent, F(nameof(launchTrayectory.layer), layers), F(nameof(launchTrayectory.width), LaunchArcContent.Width),
                F(nameof(launchTrayectory.numberOfPoints), LaunchArcContent.Segments), F(nameof(launchTrayectory.useMaxDistanceWhenNoSurfaceFound), true),
                F(nameof(launchTrayectory.maxDistanceWhenNoSurfaceFound), MortarReach), RefTo(nameof(launchTrayectory.lineRenderer), mortarArcLine)));
        // Two short barrels either side of the long one; the laser's emitter at its tip.
        Entity(s, cannonBarrelLeft, "Cannon Barrel Left", turretGuns, new Vector3(-0.2f, 0f, 1.1f), null, null, CarContent.VehicleLayer);
        Entity(s, cannonBarrelRight, "Cannon Barrel Right", turretGuns, new Vector3(0.2f, 0f, 1.1f), null, null, CarContent.VehicleLayer);
        Box(s, cannonLeftMesh, "Cannon Tube Left", turretGuns, new Vector3(-0.2f, 0f, 0.7f), new Vector3(0.1f, 0.1f, 0.8f), "#30343A");
        Box(s, cannonRightMesh, "Cannon Tube Right", turretGuns, new Vector3(0.2f, 0f, 0.7f), new Vector3(0.1f, 0.1f, 0.8f), "#30343A");
        Entity(s, laserEmitter, "Laser Emitter", turretPart, new Vector3(0f, 0.1f, 1.45f), null, null, CarContent.VehicleLayer,
            ShortId<LineRenderer>(laserLine, F(nameof(LineRenderer.StartWidth), 0.05f), F(nameof(LineRenderer.EndWidth), 0.05f), F(nameof(LineRenderer.UseWorldSpace), true),
                Text(nameof(LineRenderer.SharedMaterial), "color:#FF3020")),
            OfId<vehicleLaser>(laserComponent, F(nameof(vehicleLaser.laserDamage), LaserDamage), F(nameof(vehicleLaser.laserDamageRate), LaserRate),
                F(nameof(vehicleLaser.layer), layers), RefTo(nameof(vehicleLaser.vehicle), turret), RefTo(nameof(vehicleLaser.vehicleCameraManager), turretCamera),
                RefTo(nameof(vehicleLaser.vehicleHUD), turretHub), RefTo(nameof(vehicleLaser.lRenderer), laserLine)));
        Entity(s, laserStand, LaserCrateName + " Stand", 0, new Vector3(LaserCrateSpot.X, LaserStandHeight * 0.5f, LaserCrateSpot.Z), null, null, 0,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#505860")), Short<BoxCollider>(),
            "scale:" + Vec(new Vector3(0.6f, LaserStandHeight, 0.6f)));
        // Tagged as a target: the rockets mark it at its centre and the sentry gun fires at it by itself.
        Entity(s, laserCrate, LaserCrateName, 0, LaserCrateSpot, null, WeaponContent.SeekerTargetTag, 0,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#A07840")), Short<BoxCollider>(),
            OfId<health>(laserCrateHealth, F(nameof(health.healthAmount), LaserCrateHealth), F(nameof(health.maxHealthAmount), LaserCrateHealth),
                RefTo(nameof(health.placeToShoot), laserCrate)),
            "scale:" + Vec(new Vector3(1.2f, 1.2f, 1.2f)));
    }

    static void Wolf(SceneText s, BindingTable bindings)
    {
        float ground = WolfSpot.Y;
        Entity(s, wolf, WolfName, 0, WolfSpot with { Y = ground + 0.05f }, null, CarContent.DeviceTag, CarContent.VehicleLayer,
            ShortId<Rigidbody>(wolfBody, F("mass", 120), F("useGravity", false), Text("constraints", "FreezeRotation")),
            ShortId<CapsuleCollider>(wolfCapsule, F("radius", 0.4f), F("height", 1.2f)),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), WolfName), Text(nameof(deviceStringAction.deviceAction), RideAction),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.2f)),
            Hub(WolfName, ProbeLayers, wolfController, wolfIk, wolfCamera, wolfGravity, wolfBody, wolf, wolfHub),
            OfId<inputActionManager>(wolfInput, Fields(DrivingKeys.Table(bindings, wolfHub))),
            OfId<vehicleGravityControl>(wolfGravity),
            Seats(wolf, wolfInput, wolfCamera, wolfHub, wolfGravity, wolfSeat, wolfLeftExit, wolfRightExit, wolfIk),
            // The creature is a character of its own, walked by the axes the rider's input hands it.
            OfId<ORVCharacterController>(wolfCharacter, RefTo(nameof(ORVCharacterController.mainRigidbody), wolfBody), RefTo(nameof(ORVCharacterController.capsule), wolfCapsule),
                RefTo(nameof(ORVCharacterController.playerCameraTransform), wolfRig), RefTo(nameof(ORVCharacterController.mainCameraTransform), wolfView),
                F(nameof(ORVCharacterController.layer), ProbeLayers), F(nameof(ORVCharacterController.rayDistance), 1.4f),
                F(nameof(ORVCharacterController.usingAnimator), false), F(nameof(ORVCharacterController.noAnimatorSpeed), 1),
                F(nameof(ORVCharacterController.noAnimatorWalkMovementSpeed), 3), F(nameof(ORVCharacterController.noAnimatorWalkBackwardMovementSpeed), 1.5f),
                F(nameof(ORVCharacterController.noAnimatorStrafeMovementSpeed), 3), F(nameof(ORVCharacterController.maxVelocityChange), 10),
                F(nameof(ORVCharacterController.enabledRegularJump), true), Text(nameof(ORVCharacterController.zeroFrictionMaterial), PlayerContent.ZeroFriction),
                Text(nameof(ORVCharacterController.highFrictionMaterial), PlayerContent.HighFriction)),
            OfId<CreatureLegs>(wolfLegs, F(nameof(CreatureLegs.legs), "[" + string.Join(", ", Enumerable.Range(0, 4).Select(i => Ref(wolfLeg0 + i))) + "]")),
            OfId<wolfCharacterController>(wolfController, F(nameof(wolfCharacterController.vehicleControllerSettings), "{\"canUseBoost\": true, \"maxBoostMultiplier\": 2, \"canJump\": true}"),
                Fields(Collaborators(wolfHub, wolfCamera, wolfGravity, wolfBody, wolfIk, wolfInput, hubUpdates: false)),
                RefTo(nameof(wolfCharacterController.mainCustomCharacterControllerBase), wolfLegs),
                RefTo(nameof(wolfCharacterController.mainPlayerController), wolfCharacter), RefTo(nameof(wolfCharacterController.vehicleTransform), wolf),
                RefTo(nameof(wolfCharacterController.vehicleCameraTransform), wolfRig), RefTo(nameof(wolfCharacterController.characterPivotTransform), wolfModel)));
        // The model hangs from a pivot the slope could tilt; its legs swing from their hips.
        Entity(s, wolfModel, "Wolf Model", wolf, Vector3.Zero, null, null, CarContent.VehicleLayer);
        Box(s, wolfTorso, "Wolf Torso", wolfModel, new Vector3(0f, 0.75f, 0f), new Vector3(0.5f, 0.45f, 1.2f), "#7A7068");
        Box(s, wolfHead, "Wolf Head", wolfModel, new Vector3(0f, 0.95f, 0.75f), new Vector3(0.35f, 0.35f, 0.45f), "#6A6058");
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.18f : 0.18f, z = i < 2 ? 0.45f : -0.45f;
            Entity(s, wolfLeg0 + i, $"Wolf Hip {i + 1}", wolfModel, new Vector3(x, 0.6f, z), null, null, CarContent.VehicleLayer);
            Box(s, wolfLegBox0 + i, $"Wolf Leg {i + 1}", wolfLeg0 + i, new Vector3(0f, -0.3f, 0f), new Vector3(0.12f, 0.6f, 0.12f), "#5A5048");
        }
        Entity(s, wolfSeat, "Driver Seat", wolf, new Vector3(0f, 1f, -0.15f), null, null, CarContent.VehicleLayer);
        Entity(s, wolfLeftExit, "Driver Left Exit", wolf, new Vector3(-1.3f, 0f, 0f), null, null, CarContent.VehicleLayer);
        Entity(s, wolfRightExit, "Driver Right Exit", wolf, new Vector3(1.3f, 0f, 0f), null, null, CarContent.VehicleLayer);
        CameraRig(s, wolf, wolfRig, wolfPivot, wolfView, wolfInput, wolfBody, wolfCamera, 5f);
    }

    static void Spider(SceneText s, BindingTable bindings)
    {
        Entity(s, spider, SpiderName, 0, SpiderSpot, null, CarContent.DeviceTag, CarContent.VehicleLayer,
            ShortId<Rigidbody>(spiderBody, F("mass", 60), Text("constraints", "FreezeRotationX, FreezeRotationZ")),
            Short<BoxCollider>(F("size", "[1.2, 0.5, 1.2]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), SpiderName), Text(nameof(deviceStringAction.deviceAction), RideAction),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1)),
            Hub(SpiderName, ProbeLayers, spiderController, spiderIk, spiderCamera, spiderGravity, spiderBody, spider, spiderHub),
            OfId<inputActionManager>(spiderInput, Fields(DrivingKeys.Table(bindings, spiderHub))),
            OfId<vehicleGravityControl>(spiderGravity),
            Seats(spider, spiderInput, spiderCamera, spiderHub, spiderGravity, spiderSeat, spiderLeftExit, spiderRightExit, spiderIk),
            OfId<simpleSpiderBody>(spiderLegs, RefTo(nameof(simpleSpiderBody.mainRigidbody), spiderBody), RefTo(nameof(simpleSpiderBody.cameraTarget), spiderTarget),
                F(nameof(simpleSpiderBody.walkSpeed), 2.5f), F(nameof(simpleSpiderBody.runSpeed), 5), F(nameof(simpleSpiderBody.groundLayer), ProbeLayers)),
            OfId<spiderCharacterController>(spiderController, F(nameof(spiderCharacterController.vehicleControllerSettings), "{\"canUseBoost\": true, \"maxBoostMultiplier\": 2}"),
                Fields(Collaborators(spiderHub, spiderCamera, spiderGravity, spiderBody, spiderIk, spiderInput, hubUpdates: false)),
                RefTo(nameof(spiderCharacterController.spider), spiderLegs)));
        Entity(s, spiderTarget, "Spider Camera Target", spider, new Vector3(0f, 0.8f, 0f), null, null, CarContent.VehicleLayer);
        Box(s, spiderTorso, "Spider Body", spider, Vector3.Zero, new Vector3(1.1f, 0.45f, 1.1f), "#302828");
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.8f : 0.8f, z = i < 2 ? 0.35f : -0.35f;
            Box(s, spiderLeg0 + i, $"Spider Legs {i + 1}", spider, new Vector3(x, -0.1f, z), new Vector3(0.6f, 0.08f, 0.08f), "#201818");
        }
        Entity(s, spiderSeat, "Driver Seat", spider, new Vector3(0f, 0.3f, 0f), null, null, CarContent.VehicleLayer);
        Entity(s, spiderLeftExit, "Driver Left Exit", spider, new Vector3(-1.5f, 0f, 0f), null, null, CarContent.VehicleLayer);
        Entity(s, spiderRightExit, "Driver Right Exit", spider, new Vector3(1.5f, 0f, 0f), null, null, CarContent.VehicleLayer);
        CameraRig(s, spider, spiderRig, spiderPivot, spiderView, spiderInput, spiderBody, spiderCamera, 5f);
    }
}
