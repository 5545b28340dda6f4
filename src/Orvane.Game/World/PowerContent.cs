using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Weapons;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;
using Orvane.Powers;

namespace Orvane.Game.World;

/// <summary>
/// The player's powers in the "Powers" mode: a straight bolt (key 1) and a homing bolt (key 2) of one
/// glowing projectile, the slow shot (6), the black hole (7), the blade (8) and the reach (9, once its pickup is taken), the energy they spend with its
/// bar, the chosen power's name, and the power cursor shown while aiming.
/// </summary>
public static class PowerContent
{
    public const string BoltTemplate = "templates/powers/powerBolt.json";
    public const string BoltName = "Bolt", HomingBoltName = "Homing Bolt";
    public const string SlowShotTemplate = "templates/powers/slowShot.json", BlackHoleTemplate = "templates/powers/blackHole.json",
        BladeTemplate = "templates/powers/blade.json";
    public const string SlowShotName = "Slow Shot", BlackHoleName = "Black Hole", BladeName = "Blade";
    public const string PushName = "Push", JoinName = "Join", SwapName = "Swap";
    /// <summary>
    /// Key 9: uses the device or switch the view aims at, however far. Off until its pickup in the wall-run yard is
    /// taken, which switches it on through the character's switchboard.
    /// </summary>
    public const string ReachName = "Reach";
    public const float ReachCost = 5f;
    /// <summary>Key 0: the world's gravity turns toward the still surface the view aims at (aimed at the ground, it is back as it was).</summary>
    public const string WorldGravityName = "World Gravity";
    /// <summary>The "Powers" action that runs the current power's second use (Enter).</summary>
    public const string SecondaryAction = "Secondary Power";
    public const float WorldGravityCost = 20f;
    /// <summary>
    /// Key -: a shot that turns the AI character it hits to the player's companions, following the player; key =: a shot that
    /// opens, where it lands, an area in which characters lose their gravity and float.
    /// </summary>
    public const string MindControlName = "Mind Control", FloatFieldName = "Float Field";
    public const string MindControlTemplate = "templates/powers/mindControl.json", FloatFieldTemplate = "templates/powers/floatField.json";
    public const float MindControlCost = 30f, FloatFieldCost = 30f, MindControlSpeed = 35f, FloatFieldSpeed = 25f;
    /// <summary>The float field's reach round where the shot lands, and how long it stays open.</summary>
    public const float FloatFieldRadius = 3f, FloatFieldOpen = 6f;
    public const string FloatFieldAreaName = "Float Field Area";
    /// <summary>The remote event each character in the field is called with; the character answers it by floating.</summary>
    public const string RemoveGravityEvent = "Remove Gravity From Character";
    /// <summary>The remote event the push calls on what it finds; only things that answer it react.</summary>
    public const string PushedEventName = "Pushed";
    public const string PushCentreName = "Push Centre";
    public const float PushCost = 10f, JoinCost = 10f, SwapCost = 20f;
    /// <summary>The push reaches this far round a point this far ahead of the player, at this speed change a unit of mass.</summary>
    public const float PushRadius = 3f, PushAhead = 3f, PushForce = 8f;
    public const string PowerNameTextName = "Power Name";
    /// <summary>
    /// The "Powers" key that lifts every loose body tagged <see cref="LiftableTag"/> within <see cref="TelekinesisRadius"/> of the
    /// player, floats them at three points before and above the shoulders, and, held past a second, charges a throw that
    /// hurls them all at the point the view aims at when let go (let go uncharged, they drop).
    /// </summary>
    public const string TelekinesisAction = "Telekinesis", LiftableTag = "Liftable", CarryPointsName = "Telekinesis Carry Points";
    public const float TelekinesisRadius = 6f;
    /// <summary>Where the lifted objects float, about the character (third person) and ahead of the camera (first person).</summary>
    public static readonly Vector3[] ThirdPersonCarryPoints = [new(-1.3f, 2.1f, 1.3f), new(0f, 2.6f, 1.6f), new(1.3f, 2.1f, 1.3f)],
        FirstPersonCarryPoints = [new(-0.9f, -0.2f, 2.2f), new(0f, 0.4f, 2.6f), new(0.9f, -0.2f, 2.2f)];
    public const float SlowShotCost = 15f, BlackHoleCost = 40f, BladeCost = 15f;
    public const float BlackHoleDamage = 2f, BladeDamage = 20f, SlowShotSpeed = 30f, BlackHoleSpeed = 12f, BladeSpeed = 45f;
    /// <summary>The black hole's reach, pull a unit of mass and blast.</summary>
    public const float BlackHoleRadius = 12f, BlackHolePull = 30f, BlackHoleBlast = 300f;
    public const string PowersHudName = "Powers HUD", EnergyBarName = "Energy Bar", EnergyTextName = "Energy Text", CursorName = "Power Cursor";
    public const string ShootZoneName = "Power Shoot Zone";

    public const float StartEnergy = 100f, BoltCost = 10f, HomingBoltCost = 20f;
    public const float BoltDamage = 10f, HomingBoltDamage = 15f, BoltSpeed = 40f, HomingBoltSpeed = 20f;
    /// <summary>The spent energy comes back at this many a second, from a second after the last shot.</summary>
    public const float RegenerateSpeed = 5f, RegenerateDelay = 1f;
    public const int HomingMarks = 3;

    // Entity and component ids of the powers inside the player template.
    internal const int PowersId = 9601;
    const int ShootZoneId = 9602, HudId = 9603, BarId = 9604, BarFillId = 9605, TextId = 9606, CursorId = 9607;
    const int BarSliderId = 9611, TextTextId = 9612, BarLabelId = 9613;
    const int SelectedHudId = 9614, SelectedHudImageId = 9615, SelectedIconId = 9616, SelectedIconImageId = 9617;
    const int NameTextEntity = 9618;
    internal const int PushId = 9640, JoinId = 9641, SwapId = 9642, PushCentreEntity = 9643, ReachId = 9644, SwitchboardId = 9645, WorldGravityId = 9646;
    internal const int TelekinesisId = 9647, CarryPointsEntity = 9648, FirstPersonCarryEntity = 9649;
    const int CarryPointFirstId = 9650;
    internal const int ArmsFrameEntity = 9656, ArmsPivotEntity = 9657, RightHandEntity = 9658, LeftHandEntity = 9659;
    /// <summary>
    /// The hands that hold the shooting point in third person, by the shoulders, on a pivot that free aim turns about the
    /// character's up toward the camera (its frame lies on its back so the pivot's own z is up).
    /// </summary>
    public const string ArmsPivotName = "Power Arms Pivot", RightHandName = "Power Right Hand", LeftHandName = "Power Left Hand";
    public static readonly Vector3 ArmsPivotAt = new(0f, 1.4f, 0f), HandReach = new(0.3f, 0f, 0.5f);
    internal const int NameTextId = 9619;
    public const string SelectedPowerHudName = "Selected Power", SelectedPowerIconName = "Selected Power Icon";
    public const string EnergyBarLabel = "Energy";
    const string Glow = "color:#7FF4FF";

    public static IEnumerable<(string Path, string Text)> Templates()
    {
        var s = new SceneText();
        int root = s.Add("Power Bolt", components:
        [
            Short<SphereCollider>(F("radius", 0.1f)),
            Short<Rigidbody>(Text("collisionDetectionMode", "Continuous"), F("useGravity", false)),
            Of<projectileSystem>(),
        ]);
        s.Add("Power Bolt Mesh", root, scale: new Vector3(0.18f, 0.18f, 0.18f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Glow))]);
        yield return (BoltTemplate, s.ToString());
        yield return (SlowShotTemplate, Shot("Slow Shot", 0.12f, "color:#4060FF", Of<slowDownTarget>()));
        yield return (BlackHoleTemplate, Shot("Black Hole", 0.1f, "color:#140A24", Of<blackHoleProjectile>(
            Text(nameof(projectileSystem.abilityFunctionNameAtStart), blackHoleProjectile.startHandlerName),
            F(nameof(blackHoleProjectile.getObjectsRadius), BlackHoleRadius), F(nameof(blackHoleProjectile.blackHoleAttractionForce), BlackHolePull),
            F(nameof(blackHoleProjectile.tagToLocate), "[" + Quote(PlayerContent.GrabbableTag) + "]")), meshScale: 0.5f));
        yield return (MindControlTemplate, Shot(MindControlName, 0.12f, "color:#E060C0", Of<brainwashAIProjectile>(
            Text(nameof(projectileSystem.abilityFunctionName), brainwashAIProjectile.hitHandlerName),
            Text(nameof(brainwashAIProjectile.factionToConfigure), WorldContent.CompanionFaction), F(nameof(brainwashAIProjectile.AIIsFriend), true))));
        yield return (FloatFieldTemplate, FloatField());
        yield return (BladeTemplate, Shot("Blade", 0.08f, "color:#D0D8E0", Of<nanoBlade>(Text(nameof(projectileSystem.abilityFunctionName), nanoBlade.hitHandlerName))));
    }

    // The shot and, under it, its area: off until the shot lands, then every character inside is told to float.
    static string FloatField()
    {
        var s = new SceneText();
        const int areaEffect = 100, shot = 101;
        int root = s.Add("Power " + FloatFieldName, components:
        [
            Short<SphereCollider>(F("radius", 0.15f)),
            Short<Rigidbody>(Text("collisionDetectionMode", "Continuous"), F("useGravity", false)),
            OfId<removeGravityFromCharactersProjectile>(shot, Text(nameof(projectileSystem.abilityFunctionName), removeGravityFromCharactersProjectile.hitHandlerName),
                Text(nameof(removeGravityFromCharactersProjectile.remoteEventName), RemoveGravityEvent), RefTo(nameof(removeGravityFromCharactersProjectile.mainAreaEffectOnArea), areaEffect)),
        ]);
        s.Add("Power " + FloatFieldName + " Mesh", root, scale: new Vector3(0.25f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#60E0A0"))]);
        int made = s.Add(FloatFieldAreaName, root, active: false, components:
        [
            // Found by a sphere once, as it opens: who stands in it then floats.
            OfId<Orvane.Health.applyEffectOnArea>(areaEffect, F(nameof(Orvane.Health.applyEffectOnArea.useColliderTriggerForDetection), false),
                F(nameof(Orvane.Health.applyEffectOnArea.useOverlapSphereForDetection), true), F(nameof(Orvane.Health.applyEffectOnArea.overlapSphereRadius), FloatFieldRadius),
                F(nameof(Orvane.Health.applyEffectOnArea.layerToAffect), 1 << PlayerContent.CharacterLayer),
                F(nameof(Orvane.Health.applyEffectOnArea.sendObjectsDetectedOnEvent), true)),
        ]);
        s.Add(FloatFieldAreaName + " Look", made, scale: new Vector3(FloatFieldRadius * 2f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#60E0A040"))]);
        return s.ToString();
    }

    static string Shot(string name, float radius, string material, string kind, float meshScale = 0.2f)
    {
        var s = new SceneText();
        int root = s.Add("Power " + name, components:
        [
            Short<SphereCollider>(F("radius", radius)),
            Short<Rigidbody>(Text("collisionDetectionMode", "Continuous"), F("useGravity", false)),
            kind,
        ]);
        s.Add("Power " + name + " Mesh", root, scale: new Vector3(meshScale), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material))]);
        return s.ToString();
    }

    /// <summary>The powers manager on the character.</summary>
    internal static string Manager(int character, int controller, int rig, int view, int grab, int ik, int headBob, int input, int capsule) =>
        OfId<otherPowers>(PowersId, RefTo(nameof(otherPowers.player), character), RefTo(nameof(otherPowers.playerControllerManager), controller),
            RefTo(nameof(otherPowers.playerCameraManager), rig), RefTo(nameof(otherPowers.mainCameraTransform), view),
            RefTo(nameof(otherPowers.grabObjectsManager), grab), RefTo(nameof(otherPowers.IKManager), ik), RefTo(nameof(otherPowers.headBobManager), headBob),
            RefTo(nameof(otherPowers.playerInput), input), RefTo(nameof(otherPowers.playerCollider), capsule),
            RefTo(nameof(otherPowers.powersManager), PowersWheelContent.WheelId),
            // The power bar and the stat "Current Energy" are one pool: the manager writes the stat, the stat's events set the pool.
            RefTo(nameof(otherPowers.playerStatsManager), AbilityContent.StatsId),
            F(nameof(otherPowers.layerToDamage), PlayerContent.WorldLayers), F(nameof(otherPowers.targetForScorchLayer), PlayerContent.WorldLayers),
            F(nameof(otherPowers.regeneratePower), true),
            F(nameof(otherPowers.constantRegenerate), true), F(nameof(otherPowers.regenerateSpeed), RegenerateSpeed),
            F(nameof(otherPowers.regenerateTime), RegenerateDelay),
            F(nameof(otherPowers.aimsettings), "{\"leftHand\": " + Ref(LeftHandEntity) + ", \"rightHand\": " + Ref(RightHandEntity) + "}"),
            RefTo(nameof(otherPowers.armsPivotRotationTransform), ArmsPivotEntity),
            F(nameof(otherPowers.settings), "{\"cursor\": " + Ref(CursorId) + ", \"powerBar\": " + Ref(BarId) + ", \"powerBarText\": " + Ref(TextId) + "}"),
            F(nameof(otherPowers.shootsettings), "{" + string.Join(", ",
                "\"powersList\": [" + Power(BoltName, 1, BoltCost, BoltDamage, BoltSpeed, "") + ", "
                    + Power(HomingBoltName, 2, HomingBoltCost, HomingBoltDamage, HomingBoltSpeed,
                        ", \"isHommingProjectile\": true, \"homingProjectilesMaxAmount\": " + HomingMarks
                        + ", \"tagToLocate\": [" + Quote(WeaponContent.SeekerTargetTag) + "]") + ", "
                    + Action(PushName, 3, PushCost, PushId) + ", " + Action(JoinName, 4, JoinCost, JoinId) + ", " + Action(SwapName, 5, SwapCost, SwapId) + ", "
                    + Power(SlowShotName, 6, SlowShotCost, 0f, SlowShotSpeed, "", SlowShotTemplate) + ", "
                    + Power(BlackHoleName, 7, BlackHoleCost, BlackHoleDamage, BlackHoleSpeed,
                        ", \"projectileWithAbility\": true, \"explosionForce\": " + Num(BlackHoleBlast) + ", \"explosionRadius\": " + Num(BlackHoleRadius),
                        BlackHoleTemplate) + ", "
                    + Power(BladeName, 8, BladeCost, BladeDamage, BladeSpeed, ", \"projectileWithAbility\": true, \"impactForceApplied\": 5", BladeTemplate) + ", "
                    + Action(ReachName, 9, ReachCost, ReachId, ", \"powerEnabled\": false") + ", "
                    // Enter, its second use: the player's own gravity turns toward the surface aimed at.
                    + Action(WorldGravityName, 10, WorldGravityCost, WorldGravityId, ", \"useSecondaryAction\": true, \"secondaryAction\": {\"entries\": [{\"target\": "
                        + Ref(WorldGravityId) + ", \"operation\": \"activateSecondaryPower\", \"argument\": \"None\"}]}") + ", "
                    + Power(MindControlName, 11, MindControlCost, 0f, MindControlSpeed, ", \"projectileWithAbility\": true", MindControlTemplate) + ", "
                    + Power(FloatFieldName, 12, FloatFieldCost, 0f, FloatFieldSpeed, ", \"projectileWithAbility\": true", FloatFieldTemplate, FloatFieldOpen) + "]",
                "\"powersSlotsAmount\": 12",
                "\"powerAmount\": " + Num(StartEnergy),
                "\"maxPowerAmount\": " + Num(StartEnergy),
                // A live character is met only by its capsule, on the character layer (its limbs collide once it falls).
                "\"targetToDamageLayer\": " + (PlayerContent.WorldLayers | (1 << PlayerContent.CharacterLayer)),
                "\"shootZone\": " + Ref(ShootZoneId),
                "\"selectedPowerHud\": " + Ref(SelectedHudImageId),
                "\"selectedPowerIcon\": " + Ref(SelectedIconImageId),
                "\"selectedPowerNameText\": " + Ref(NameTextId)) + "}"));

    // A power that acts instead of shooting: its shot runs the component's activatePower.
    static string Action(string name, int key, float cost, int component, string more = "") =>
        "{\"Name\": " + Quote(name) + ", \"numberKey\": " + key + ", \"amountPowerNeeded\": " + Num(cost)
        + ", \"texture\": " + Quote(WeaponIcons.PathFor(name)) + ", \"powerWithAbility\": true, \"useEventToCall\": true"
        + ", \"eventToCall\": {\"entries\": [{\"target\": " + Ref(component) + ", \"operation\": \"activatePower\", \"argument\": \"None\"}]}" + more + "}";

    /// <summary>The push, join and swap powers on the character, aimed along the view.</summary>
    internal static string[] ObjectPowers(int character, int view, int gravity, int devices, int capsule) =>
    [
        OfId<pushObjectsPower>(PushId, RefTo(nameof(pushObjectsPower.pushObjectsCenter), PushCentreEntity), F(nameof(pushObjectsPower.useCustomPushCenterDistance), true),
            F(nameof(pushObjectsPower.pushCenterDistance), PushRadius), F(nameof(pushObjectsPower.layer), PlayerContent.WorldLayers),
            F(nameof(pushObjectsPower.forceToApply), PushForce), Text(nameof(pushObjectsPower.forceMode), "VelocityChange"),
            RefTo(nameof(pushObjectsPower.playerGameObject), character), RefTo(nameof(pushObjectsPower.powersManager), PowersId),
            RefTo(nameof(pushObjectsPower.mainCameraTransform), view), F(nameof(pushObjectsPower.ignoreTagList), "[" + Quote(PlayerContent.PlayerTag) + "]"),
            F(nameof(pushObjectsPower.useRemoteEventOnObjectsFound), true), F(nameof(pushObjectsPower.remoteEventNameList), "[" + Quote(PushedEventName) + "]")),
        OfId<joinObjectsPower>(JoinId, F(nameof(joinObjectsPower.layer), PlayerContent.WorldLayers), RefTo(nameof(joinObjectsPower.mainCameraTransform), view),
            RefTo(nameof(joinObjectsPower.powersManager), PowersId), RefTo(nameof(joinObjectsPower.playerGameObject), character)),
        OfId<changeObjectsPositionPower>(SwapId, F(nameof(changeObjectsPositionPower.layer), PlayerContent.WorldLayers),
            F(nameof(changeObjectsPositionPower.groundLayer), PlayerContent.WorldLayers), RefTo(nameof(changeObjectsPositionPower.mainCameraTransform), view),
            RefTo(nameof(changeObjectsPositionPower.powersManager), PowersId), RefTo(nameof(changeObjectsPositionPower.playerTransform), character),
            RefTo(nameof(changeObjectsPositionPower.gravityManager), gravity)),
        // Starts off, as its entry in the list.
        OfId<useDevicesAtDistancePower>(ReachId, F(nameof(useDevicesAtDistancePower.layer), PlayerContent.WorldLayers),
            F(nameof(useDevicesAtDistancePower.tagToCheck), "[" + Quote(PlayerContent.DeviceTag) + "]"),
            RefTo(nameof(useDevicesAtDistancePower.usingDevicesManager), devices), RefTo(nameof(useDevicesAtDistancePower.mainCameraTransform), view),
            RefTo(nameof(useDevicesAtDistancePower.playerCollider), capsule), RefTo(nameof(useDevicesAtDistancePower.player), character)),
        OfId<changeGlobalGravityPower>(WorldGravityId, F(nameof(changeGlobalGravityPower.layer), PlayerContent.WorldLayers),
            RefTo(nameof(changeGlobalGravityPower.powersManager), PowersId), RefTo(nameof(changeGlobalGravityPower.mainCameraTransform), view),
            RefTo(nameof(changeGlobalGravityPower.gravityManager), gravity),
            // Its second use turns everything at once: the world's gravity, the player's own, every vehicle onto the
            // surface, and every other character pushed off it.
            F(nameof(changeGlobalGravityPower.changeGlobalGravityOnSecondaryPowerActive), true), F(nameof(changeGlobalGravityPower.changeGravityOnCharacter), true),
            F(nameof(changeGlobalGravityPower.changeGravityOnVehicles), true), F(nameof(changeGlobalGravityPower.pushNPCS), true),
            F(nameof(changeGlobalGravityPower.ignoreTagList), "[" + Quote(PlayerContent.PlayerTag) + "]")),
        // Telekinesis lifts only what is tagged loose: a mechanism's kinematic piece (the rail block) would leave its rail.
        OfId<Orvane.Grab.grabObjectsPowerSystem>(TelekinesisId, F(nameof(Orvane.Grab.grabObjectsPowerSystem.grabObjectsEnabled), true),
            F(nameof(Orvane.Grab.grabObjectsPowerSystem.grabRadius), TelekinesisRadius),
            F(nameof(Orvane.Grab.grabObjectsPowerSystem.ableToGrabTags), "[" + Quote(LiftableTag) + "]"),
            F(nameof(Orvane.Grab.grabObjectsPowerSystem.layerToDetectObjects), PlayerContent.WorldLayers),
            F(nameof(Orvane.Grab.grabObjectsPowerSystem.layerToDamage), PlayerContent.WorldLayers | (1 << PlayerContent.CharacterLayer)),
            RefTo(nameof(Orvane.Grab.grabObjectsPowerSystem.grabObjectsManager), PlayerContent.GrabId),
            RefTo(nameof(Orvane.Grab.grabObjectsPowerSystem.mainCameraTransform), view), RefTo(nameof(Orvane.Grab.grabObjectsPowerSystem.mainOtherPowers), PowersId),
            RefTo(nameof(Orvane.Grab.grabObjectsPowerSystem.carryObjectsTransform), character), RefTo(nameof(Orvane.Grab.grabObjectsPowerSystem.mainPlayerCollider), capsule),
            F(nameof(Orvane.Grab.grabObjectsPowerSystem.carryObjectsTransformThirdPersonList), CarryPointRefs(0)),
            F(nameof(Orvane.Grab.grabObjectsPowerSystem.carryObjectsTransformFirstPersonList), CarryPointRefs(ThirdPersonCarryPoints.Length))),
        // The switchboard a power pickup calls: the reach's component and its entry go on (or off) together.
        OfId<powersAndAbilitiesSystem>(SwitchboardId, F(nameof(powersAndAbilitiesSystem.powerInfoList), "[{\"Name\": " + Quote(ReachName)
            + ", \"eventToEnable\": " + Switch(true) + ", \"eventToDisable\": " + Switch(false) + "}]")),
    ];

    static string CarryPointRefs(int first) =>
        "[" + string.Join(", ", Enumerable.Range(0, ThirdPersonCarryPoints.Length).Select(i => Ref(CarryPointFirstId + first + i))) + "]";

    static string Switch(bool on) =>
        "{\"entries\": [{\"target\": " + Ref(ReachId) + ", \"operation\": " + Quote(nameof(useDevicesAtDistancePower.setPowerEnabledState))
        + ", \"argument\": \"Fixed\", \"boolValue\": " + (on ? "true" : "false") + "}, {\"target\": " + Ref(PowersId) + ", \"operation\": "
        + Quote(on ? nameof(otherPowers.enableRegularPowerListElement) : nameof(otherPowers.disableRegularPowerListElement))
        + ", \"argument\": \"Fixed\", \"stringValue\": " + Quote(ReachName) + "}]}";

    static string Power(string name, int key, float cost, float damage, float speed, string more, string template = BoltTemplate, float impactDisable = 0.2f) =>
        "{\"Name\": " + Quote(name) + ", \"numberKey\": " + key + ", \"amountPowerNeeded\": " + Num(cost)
        + ", \"texture\": " + Quote(WeaponIcons.PathFor(name))
        + ", \"projectile\": {\"template\": " + Quote(template) + "}"
        + ", \"projectileDamage\": " + Num(damage) + ", \"projectileSpeed\": " + Num(speed)
        + ", \"useDisableTimer\": true, \"noImpactDisableTimer\": 3, \"impactDisableTimer\": " + Num(impactDisable) + more + "}";

    /// <summary>The shooting point by the right shoulder, and the energy bar and cursor on a canvas of their own.</summary>
    internal static void Entities(SceneText s, int root, int character, int view)
    {
        s.AddRaw(Entity(ShootZoneId, ShootZoneName, character, "\"position\": [0.3, 1.4, 0.5]", ""));
        s.AddRaw(Entity(ArmsFrameEntity, ArmsPivotName + " Frame", character, "\"position\": " + Vec(ArmsPivotAt) + ", \"rotation\": [-90, 0, 0]", ""));
        s.AddRaw(Entity(ArmsPivotEntity, ArmsPivotName, ArmsFrameEntity, "", ""));
        // In the frame's axes the character's forward is -y.
        s.AddRaw(Entity(RightHandEntity, RightHandName, ArmsPivotEntity, "\"position\": " + Vec(new Vector3(HandReach.X, -HandReach.Z, HandReach.Y)), ""));
        s.AddRaw(Entity(LeftHandEntity, LeftHandName, ArmsPivotEntity, "\"position\": " + Vec(new Vector3(-HandReach.X, -HandReach.Z, HandReach.Y)), ""));
        s.AddRaw(Entity(CarryPointsEntity, CarryPointsName, character, "", ""));
        s.AddRaw(Entity(FirstPersonCarryEntity, CarryPointsName + " First Person", view, "", ""));
        for (int i = 0; i < ThirdPersonCarryPoints.Length; i++)
            s.AddRaw(Entity(CarryPointFirstId + i, CarryPointsName + " " + (i + 1), CarryPointsEntity, "\"position\": " + Vec(ThirdPersonCarryPoints[i]), ""));
        for (int i = 0; i < FirstPersonCarryPoints.Length; i++)
            s.AddRaw(Entity(CarryPointFirstId + ThirdPersonCarryPoints.Length + i, CarryPointsName + " First Person " + (i + 1), FirstPersonCarryEntity,
                "\"position\": " + Vec(FirstPersonCarryPoints[i]), ""));
        s.AddRaw(Entity(PushCentreEntity, PushCentreName, character, "\"position\": [0, 1, " + Num(PushAhead) + "]", ""));
        s.AddRaw(Entity(HudId, PowersHudName, root, "", string.Join(", ",
            Of<Canvas>(F("sortingOrder", 4)),
            Of<CanvasScaler>(Text("uiScaleMode", "ScaleWithScreenSize"), F("referenceResolution", "[1280, 720]")))));
        // Bottom left: the bar fills from the left, its number right of it as the health's and the shield's.
        s.AddRaw(Entity(BarId, EnergyBarName, HudId, "", string.Join(", ",
            Rect("[0, 0]", "[0, 0]", "[0, 0]", "[" + HudContent.BarsLeft + ", 20]", "[240, 18]"),
            Of<Image>(Text("color", "#10202880"), F("raycastTarget", false)),
            OfId<Slider>(BarSliderId, RefTo("fillRect", BarFillId), F("interactable", false)))));
        s.AddRaw(Entity(BarFillId, EnergyBarName + " Fill", BarId, "", string.Join(", ",
            Rect("[0, 0]", "[1, 1]", "[0, 0]", "[0, 0]", "[0, 0]"),
            Of<Image>(Text("color", "#7FF4FFD0"), F("raycastTarget", false)))));
        s.AddRaw(Entity(TextId, EnergyTextName, BarId, "", string.Join(", ",
            Rect("[1, 0.5]", "[1, 0.5]", "[0.5, 0.5]", "[30, 0]", "[50, 24]"),
            OfId<UiText>(TextTextId, F("fontSize", 16), Text("alignment", "MiddleLeft"), Text("color", "#FFFFFFFF")))));
        s.AddRaw(HudContent.BarLabel(BarLabelId, EnergyBarName + " Label", BarId, EnergyBarLabel));
        // The chosen power's icon right of the energy number, and larger over the middle for a moment after each change.
        s.AddRaw(Entity(SelectedHudId, SelectedPowerHudName, HudId, "", string.Join(", ",
            Rect("[0, 0]", "[0, 0]", "[0, 0]", "[" + (HudContent.BarsLeft + 310) + ", 12]", "[" + WeaponIcons.Width + ", " + WeaponIcons.Height + "]"),
            OfId<RawImage>(SelectedHudImageId, Text("color", "#FFFFFFFF"), F("raycastTarget", false)))));
        s.AddRaw(Entity(SelectedIconId, SelectedPowerIconName, HudId, "\"active\": false", string.Join(", ",
            Rect("[0.5, 0.5]", "[0.5, 0.5]", "[0.5, 0.5]", "[0, 80]", "[" + 2 * WeaponIcons.Width + ", " + 2 * WeaponIcons.Height + "]"),
            OfId<RawImage>(SelectedIconImageId, Text("color", "#FFFFFFFF"), F("raycastTarget", false)))));
        // The chosen power's name beside its icon.
        s.AddRaw(Entity(NameTextEntity, PowerNameTextName, HudId, "", string.Join(", ",
            Rect("[0, 0]", "[0, 0]", "[0, 0.5]", "[" + (HudContent.BarsLeft + 310 + WeaponIcons.Width + 8) + ", " + (12 + WeaponIcons.Height / 2) + "]", "[160, 22]"),
            OfId<UiText>(NameTextId, F("fontSize", 16), Text("alignment", "MiddleLeft"), Text("color", "#FFFFFFFF")),
            Of<TextFollowsLanguage>(RefTo(nameof(TextFollowsLanguage.text), NameTextId)))));
        // A ring in the middle while a power is aimed.
        s.AddRaw(Entity(CursorId, CursorName, HudId, "\"active\": false", string.Join(", ",
            Rect("[0.5, 0.5]", "[0.5, 0.5]", "[0.5, 0.5]", "[0, 0]", "[14, 14]"),
            Of<Image>(Text("color", "#7FF4FFFF"), F("raycastTarget", false)))));
    }

    static string Rect(string min, string max, string pivot, string at, string size) => Of<RectTransform>(F("anchorMin", min), F("anchorMax", max), F("pivot", pivot),
        F("anchoredPosition", at), F("sizeDelta", size));

    static string Entity(int id, string name, int parent, string extra, string components) =>
        "{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + (extra.Length > 0 ? ", " + extra : "")
        + (components.Length > 0 ? ", \"components\": [" + components + "]" : "") + "}";
}
