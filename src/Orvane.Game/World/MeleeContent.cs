using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Grab;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// What melee weapons bring to the world: the sword's two attack-list templates (one-handed, its own slashes; two-handed, one
/// slow cleave), the surface kinds of what a blade strikes (stone walls, wooden houses, the dummies), the player's
/// reactions to them, and north by the sparring dummy a pair of daggers (the second in the left hand) and a style plate
/// that switches the weapon in the hand to its next attack list.
/// </summary>
public static class MeleeContent
{
    public const string OneHandedTemplate = "melee/sword-one-handed.attacks.json", TwoHandedTemplate = "melee/sword-two-handed.attacks.json";
    public const string OneHandedName = "One Handed", TwoHandedName = "Two Handed";
    public const float CleaveDamage = 35f, CleaveLength = 1.2f, CleaveOpen = 0.3f, CleaveClose = 0.7f;

    public const string StoneSurface = "Stone", WoodSurface = "Wood";
    public static string RegularSurface => PlayerContent.RegularSurface;
    public static string SwingOnAirSurface => PlayerContent.SwingOnAirSurface;

    /// <summary>The pair: two stabs of 12, 0.8 s each; the first dagger's window 0.15 to 0.35 s, the second's 0.4 to 0.6 s.
    /// The second stab carries the first dagger's trigger on the right hand for its window.</summary>
    public const string DaggersName = "Daggers", SecondDaggerName = "Second Dagger", DaggersEntryName = "Daggers";
    public const string DaggerTriggerName = "Dagger Trigger", SecondDaggerTriggerName = "Second Dagger Trigger";
    public static readonly Vector3 DaggersPosition = new(20.2f, 0f, 59.6f);
    public const float DaggerDamage = 12f, DaggerAttackLength = 0.8f, DaggerOpen = 0.15f, DaggerClose = 0.35f, SecondOpen = 0.4f, SecondClose = 0.6f;

    /// <summary>A one-handed axe (a wooden cylinder with a steel box head) lying north; two chops of 25, 1.1 s each.</summary>
    public const string AxeName = "Axe", AxeEntryName = "Axe", AxeMeshName = "Axe Mesh", AxeTriggerName = "Axe Trigger";
    public static readonly Vector3 AxePosition = new(30f, 0f, 112f);
    public const float AxeDamage = 25f, AxeAttackLength = 1.1f, AxeOpen = 0.3f, AxeClose = 0.6f;

    /// <summary>The player's carried-weapon templates, in their order (the save keeps positions in it).</summary>
    public static readonly string[] CarriedWeaponNames = [WorldContent.SwordName, DaggersName, AxeName, ArcheryContent.BowName, MeleeStaffContent.StaffName];

    /// <summary>The files the carried weapons are made from (a start list, a load), by name, in the order above.</summary>
    public static readonly string[] CarriedWeaponTemplates =
        ["templates/melee/sword.json", "templates/melee/daggers.json", "templates/melee/axe.json", "templates/melee/bow.json", "templates/melee/staff.json"];

    /// <summary>Stepping on it switches the melee weapon in the hand to its next attack list (the player's remote event).</summary>
    public const string StylePlateName = "Style Plate", NextStyleEvent = "Next Attack Style";
    public static readonly Vector3 StylePlateCentre = new(24f, 0f, 58f);
    public const float StylePlateSize = 1.6f;

    const int DaggerComponents = 12713, PlateComponents = 12740, AxeComponents = 14360;
    const int DaggerMeshId = 15951;
    public const string DaggerMeshName = "Dagger Mesh";
    const string Steel = "color:#B8C0C8", Leather = "color:#5A3A24", StyleColor = "#7A58C8";

    /// <summary>The template files, by content path.</summary>
    public static IEnumerable<(string Path, string Text)> Files()
    {
        yield return (OneHandedTemplate, Template(OneHandedName, 1, Enumerable.Range(1, 2).Select(i =>
            Attack("Slash " + i, WorldContent.SwordDamage, WorldContent.SwordAttackLength, WorldContent.SwordWindowOpen, WorldContent.SwordWindowClose, action: SwordSlashAction))));
        yield return (TwoHandedTemplate, Template(TwoHandedName, 2, [Attack("Cleave", CleaveDamage, CleaveLength, CleaveOpen, CleaveClose, cuts: true)]));
        for (int i = 0; i < CarriedWeaponTemplates.Length; i++) yield return (CarriedWeaponTemplates[i], CarriedWeaponTemplate(i));
    }

    // The world's own weapon, built alone at the origin: the same pieces, so a copy made from it behaves as the one picked up.
    static string CarriedWeaponTemplate(int index)
    {
        var s = new SceneText();
        switch (index)
        {
            case 0: UpgradeSwordContent.AddTemplateSword(s); break;
            case 1: Daggers(s, 0, Vector3.Zero, Vector3.Zero); break;
            case 2: Axe(s, 0, Vector3.Zero, Vector3.Zero); break;
            case 3: ArcheryContent.Bow(s, 0, Vector3.Zero, Vector3.Zero); break;
            default: MeleeStaffContent.Staff(s, Vector3.Zero, Vector3.Zero); break;
        }
        return s.ToString();
    }

    static string Template(string name, int id, IEnumerable<string> attacks) =>
        "{\n  \"Name\": " + Quote(name) + ",\n  \"ID\": " + id + ",\n  \"mainMeleeWeaponInfo\": {\n    \"mainAttackInfoList\": [\n      "
        + string.Join(",\n      ", attacks) + "\n    ]\n  }\n}\n";

    // A cutting attack slices what its blade strikes (the sword's cut geometry, the player's cutter).
    static string Attack(string name, float damage, float length, float open, float close, string extraSteps = "", string dual = "", bool cuts = false, string action = "") =>
        "{\"Name\": " + Quote(name) + ", \"attackDamage\": " + Num(damage) + ", \"attackDuration\": " + Num(length) + ", \"attackDurationOnAir\": " + Num(length)
        + ", \"damageTriggerActiveInfoList\": [{\"delayToActiveTrigger\": " + Num(open) + extraSteps + "}, {\"delayToActiveTrigger\": " + Num(close)
        + ", \"activateDamageTrigger\": false}]" + dual + (cuts ? ", \"useCutModeOnAttack\": true" : "") + action + "}";

    /// <summary>
    /// The sword's extra actions, picked in turn by their key: the plain edge (the throw key throws) and the fire edge,
    /// which shows its icon on the HUD and pauses the throw so that the throw key oils the blade with fire for a while.
    /// </summary>
    public const string NextExtraActionAction = "Next Melee Extra Action";
    public const string PlainEdgeAction = "Plain Edge", FireEdgeAction = "Fire Edge", FireOil = "Fire Oil";
    public const string ExtraActionReadyEvent = "Melee Extra Action Ready", ExtraActionOffEvent = "Melee Extra Action Off", FireEdgeEvent = "Fire Edge";
    public const string FireEdgeIcon = "textures/icons/flamethrower.png";
    public const int FireDamageTypeId = 2;
    public const float FireOilDuration = 15f;

    /// <param name="weapon">The sword's weapon component: the oil's end hands the blade its own damage type back.</param>
    internal static string SwordExtraActionFields(int weapon) => string.Join(", ",
        "\"useExtraActions\": true",
        "\"extraActionMeleeWeaponInfoList\": [{\"Name\": " + Quote(PlainEdgeAction) + ", \"useRemoteEventToEnableAction\": true, \"remoteEventToEnableAction\": " + Quote(ExtraActionOffEvent) + "}, "
            + "{\"Name\": " + Quote(FireEdgeAction) + ", \"useActionIcon\": true, \"actionIcon\": " + Quote(FireEdgeIcon)
            + ", \"useRemoteEventToEnableAction\": true, \"remoteEventToEnableAction\": " + Quote(ExtraActionReadyEvent)
            + ", \"useRemoteEventToDisableAction\": true, \"remoteEventToDisableAction\": " + Quote(ExtraActionOffEvent)
            + ", \"remoteEventToActivateAction\": " + Quote(FireEdgeEvent) + "}]",
        // The blade strikes with the damage type it was given (none until oiled); the oil, spent, leaves it without again.
        "\"useGeneralDamageTypeID\": true",
        "\"damageTypeAndReactionInfoList\": [{\"Name\": " + Quote(FireOil) + ", \"buffObjectName\": " + Quote(FireOil) + ", \"damageTypeID\": " + FireDamageTypeId
            + ", \"useDamageTypeDuration\": true, \"damageTypeDuration\": " + Num(FireOilDuration)
            + ", \"useEventToDeactivateDamageType\": true, \"eventToDeactivateDamageType\": {\"entries\": [{\"target\": " + Ref(weapon)
            + ", \"operation\": \"setNewGeneralDamageTypeID\", \"argument\": \"Fixed\", \"intValue\": " + PlainDamageTypeId + "}]}}]");

    /// <summary>The sword's damage type while not oiled: none, as its attacks'.</summary>
    public const int PlainDamageTypeId = -1;

    /// <summary>A sword attack's animation: the chop, a custom action of the character.</summary>
    internal const string SwordSlashAction = ", \"useCustomAction\": true, \"customActionName\": \"" + HumanoidContent.SwordSlashState + "\"";

    /// <summary>The player's melee side: its reactions to the world's surfaces, each its own tone; wood also throws chips.</summary>
    internal static string SurfaceReactions() => "\"surfaceInfoOnMeleeAttackList\": [" + string.Join(", ",
        new[] { (SwingOnAirSurface, 520), (StoneSurface, 180), (WoodSurface, 300), (RegularSurface, 240) }.Select(r =>
            "{\"surfaceName\": " + Quote(r.Item1) + ", \"soundsList\": [\"builtin:tone:" + r.Item2 + ":0.05\"]"
            + (r.Item1 == WoodSurface ? ", \"useParticlesOnSurface\": true, \"particlesOnSurface\": {\"template\": " + Quote(WoodChipsTemplate) + "}" : "") + "}")) + "]";

    public const string WoodChipsTemplate = "templates/effects/woodChips.json", WoodChipsName = "Wood Chips";

    /// <summary>A short burst of pale chips where a blade meets wood, gone a second later.</summary>
    internal static string WoodChips()
    {
        var s = new SceneText();
        s.Add(WoodChipsName, components:
        [
            Short<ParticleSystem>(F(nameof(ParticleSystem.Loop), false), F(nameof(ParticleSystem.PlayOnAwake), true), F(nameof(ParticleSystem.Duration), 0.1f),
                F(nameof(ParticleSystem.RateOverTime), 120), F(nameof(ParticleSystem.StartLifetime), 0.5f), F(nameof(ParticleSystem.StartSpeed), 2f),
                F(nameof(ParticleSystem.StartSize), 0.05f), Text(nameof(ParticleSystem.StartColor), "#E8D8B0"), Text(nameof(ParticleSystem.EndColor), "#80B08850"),
                F(nameof(ParticleSystem.ConeAngle), 50), F(nameof(ParticleSystem.GravityModifier), 1f), F(nameof(ParticleSystem.RandomSeed), 11),
                Text(nameof(ParticleSystem.Material), "materials/spark.material.json")),
            Short<Orvane.World.destroyGameObject>(F(nameof(Orvane.World.destroyGameObject.timer), 1f)),
        ]);
        return s.ToString();
    }

    /// <summary>The sword's entry also switches between the two templates, the one-handed first.</summary>
    internal static string SwordTemplates() =>
        "\"useMeleeWeaponAttackInfoList\": true, \"meleeWeaponAttackInfoList\": [" + Quote(OneHandedTemplate) + ", " + Quote(TwoHandedTemplate)
        + "], \"setInitialWeaponAttackInfoList\": true";

    /// <summary>A blade's trigger also tells what it met that takes no damage (a wall), so its surface sounds.</summary>
    internal const string SurfaceReplies = "\"sendMessageOnSurfaceWithNoDamageDetected\": true";

    internal static string SurfaceInfo(string surface) => Of<meleeAttackSurfaceInfo>(Text(nameof(meleeAttackSurfaceInfo.surfaceName), surface));

    internal static void Place(SceneText s)
    {
        int group = s.Add("Melee Weapons North");
        Daggers(s, group);
        StylePlate(s, group);
        Axe(s, s.Add("Melee Weapons Far North"));
    }

    /// <summary>The axe flies at 20 m/s, sticks in what it strikes and comes back along the curve at 20 m/s.</summary>
    public const float AxeThrowSpeed = 20f, AxeReturnSpeed = 20f, AxeThrowDamage = 20f, AxeRecallDamage = 10f, AxeFlightTime = 1.5f;

    static readonly string AxeThrow = string.Join(", ",
        "\"canThrowObject\": true", "\"canReturnObject\": true", "\"holdToThrowObjectEnabled\": true", "\"delayToThrowObject\": 0.15",
        "\"throwSpeed\": " + Num(AxeThrowSpeed), "\"maxTimeOnAirIfNoSurfaceFound\": " + Num(AxeFlightTime),
        "\"capsuleCastRadius\": 0.25", "\"capsuleCastDistance\": 0.8", "\"canReturnWeaponIfNoSurfaceFound\": true",
        "\"damageOnSurfaceDetectedOnThrow\": " + Num(AxeThrowDamage),
        "\"applyDamageOnSurfaceDetectedOnReturn\": true", "\"damageOnSurfaceDetectedOnReturn\": " + Num(AxeRecallDamage), "\"damageOnObjectReturnPath\": 5",
        "\"returnSpeed\": " + Num(AxeReturnSpeed), "\"returnSplineSpeed\": " + Num(AxeReturnSpeed), "\"resetObjectRotationSpeed\": 20",
        // Held past half a second, R marks what the view passes over (characters, and things with a surface of their own) and throws at each in turn.
        "\"locateObjectstToTrackOnHoldEnabled\": true", "\"layerToLocateObjectsToTrack\": " + (PlayerContent.WorldLayers | (1 << PlayerContent.CharacterLayer)),
        "\"maxRaycastDistanceToLocateObjectToTrack\": " + Num(AxeMarkRange), "\"followObjectOnThrowMeleeWeaponSpeed\": " + Num(AxeThrowSpeed));

    /// <summary>How far a held throw looks for targets to mark.</summary>
    public const float AxeMarkRange = 40f;

    // Lying along +X on free ground; taken with G, worn on the back while another weapon is in the hand.
    /// <summary>
    /// The pick-up half every carried melee weapon has: the reach trigger, the body, the grab that wears it on its
    /// mount point when put away, its weight and its outline.
    /// </summary>
    internal static string[] Grabbable(int box, int trigger, int body, float mass, string mountPoint) =>
    [
        ShortId<SphereCollider>(trigger, F("radius", 1.3f), F("isTrigger", true)),
        // Swept: a blade a few centimetres thick, let go from the hand, passes the terrain's thin triangles in one discrete step.
        ShortId<Rigidbody>(body, F("mass", mass), Text("collisionDetectionMode", "Continuous")),
        Of<grabPhysicalObjectSystem>(F(nameof(grabPhysicalObjectSystem.layerForUsers), (1 << PlayerContent.CharacterLayer)),
            RefTo(nameof(grabPhysicalObjectSystem.grabObjectTrigger), trigger), RefTo(nameof(grabPhysicalObjectSystem.mainCollider), box),
            RefTo(nameof(grabPhysicalObjectSystem.mainRigidbody), body), F(nameof(grabPhysicalObjectSystem.useMountPointToKeepObject), true),
            Text(nameof(grabPhysicalObjectSystem.mountPointTokeepObjectName), mountPoint)),
        Of<grabObjectProperties>(F(nameof(grabObjectProperties.objectWeight), mass)),
        Of<outlineObjectSystem>(),
    ];

    static void Axe(SceneText s, int parent) =>
        Axe(s, parent, AxePosition with { Y = WorldHeights.Height(AxePosition.X, AxePosition.Z) + 0.06f }, new Vector3(0f, 90f, 0f));

    static int Axe(SceneText s, int parent, Vector3 at, Vector3 rotation)
    {
        int box = AxeComponents, trigger = AxeComponents + 1, body = AxeComponents + 2, weapon = AxeComponents + 3, hit = AxeComponents + 4, hitBox = AxeComponents + 5;
        string attacks = string.Join(", ", Enumerable.Range(1, 2).Select(i => Attack("Chop " + i, AxeDamage, AxeAttackLength, AxeOpen, AxeClose)));
        int mesh = s.NextId + 1;
        int axe = s.Add(AxeName, parent, at, rotation: rotation, tag: PlayerContent.GrabbableTag, components:
        [
            ShortId<BoxCollider>(box, F("center", "[0, 0, 0.3]"), F("size", "[0.2, 0.06, 0.8]")),
            .. Grabbable(box, trigger, body, 1.8f, PlayerContent.BackMountPointName),
            OfId<grabPhysicalObjectMeleeAttackSystem>(weapon, Text(nameof(grabPhysicalObjectMeleeAttackSystem.weaponName), AxeName),
                Text(nameof(grabPhysicalObjectMeleeAttackSystem.weaponInfoName), AxeEntryName),
                F(nameof(grabPhysicalObjectMeleeAttackSystem.attackInfoList), "[" + attacks + "]"),
                RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.mainHitCombat), hit), RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.weaponMesh), mesh),
                RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.mainObjectCollider), box), Fields(AxeThrow)),
        ]);
        if (s.Add(AxeMeshName, axe) != mesh) throw new InvalidOperationException("the axe's mesh moved");
        s.Add("Axe Handle", mesh, new Vector3(0f, 0f, 0.3f), rotation: new Vector3(90f, 0f, 0f), scale: new Vector3(0.045f, 0.4f, 0.045f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Leather))]);
        s.Add("Axe Head", mesh, new Vector3(0.06f, 0f, 0.62f), scale: new Vector3(0.18f, 0.03f, 0.14f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Steel))]);
        s.Add(AxeTriggerName, axe, new Vector3(0.06f, 0f, 0.6f), components:
        [
            ShortId<BoxCollider>(hitBox, F("size", "[0.3, 0.2, 0.3]"), F("isTrigger", true)),
            // Thrown, it strikes a character's own collider too (its limbs' stay off while it lives); the wielder is never struck.
            OfId<hitCombat>(hit, RefTo(nameof(hitCombat.mainBoxCollider), hitBox),
                F(nameof(hitCombat.layerMask), (PlayerContent.WorldLayers | (1 << PlayerContent.CharacterLayer))), Fields(SurfaceReplies)),
        ]);
        return axe;
    }

    // Lying side by side along +X; taken with G, the first goes in the right hand and the second into the left.
    static void Daggers(SceneText s, int parent) =>
        Daggers(s, parent, DaggersPosition with { Y = WorldHeights.Height(DaggersPosition.X, DaggersPosition.Z) + 0.04f }, new Vector3(0f, 90f, 0f));

    static int Daggers(SceneText s, int parent, Vector3 at, Vector3 rotation)
    {
        int box = DaggerComponents, trigger = DaggerComponents + 1, body = DaggerComponents + 2, weapon = DaggerComponents + 3,
            hit = DaggerComponents + 4, hitBox = DaggerComponents + 5, pair = DaggerComponents + 6, secondHit = DaggerComponents + 7, secondBox = DaggerComponents + 8;
        string onHand = ", \"changeDamageTriggerToLimb\": true, \"limbToPlaceTrigger\": \"RightHand\"";
        string dualWindows = ", \"dualWieldDamageTriggerActiveInfoList\": [{\"delayToActiveTrigger\": " + Num(SecondOpen) + "}, {\"delayToActiveTrigger\": "
            + Num(SecondClose) + ", \"activateDamageTrigger\": false}]";
        string attacks = string.Join(", ",
            Attack("Stab", DaggerDamage, DaggerAttackLength, DaggerOpen, DaggerClose, dual: dualWindows),
            Attack("Hand Stab", DaggerDamage, DaggerAttackLength, DaggerOpen, DaggerClose, onHand, dualWindows));
        // The entity order below is fixed: the pivot, blade and trigger of the first, then the rest place and the second.
        int pivot = s.NextId + 1, rest = s.NextId + 4, second = s.NextId + 5;
        int daggers = s.Add(DaggersName, parent, at, rotation: rotation, tag: PlayerContent.GrabbableTag, components:
        [
            ShortId<BoxCollider>(box, F("center", "[0, 0, 0.15]"), F("size", "[0.1, 0.05, 0.45]")),
            .. Grabbable(box, trigger, body, 0.6f, PlayerContent.HipMountPointName),
            OfId<grabPhysicalObjectMeleeAttackSystem>(weapon, Text(nameof(grabPhysicalObjectMeleeAttackSystem.weaponName), DaggersName),
                Text(nameof(grabPhysicalObjectMeleeAttackSystem.weaponInfoName), DaggersEntryName),
                F(nameof(grabPhysicalObjectMeleeAttackSystem.attackInfoList), "[" + attacks + "]"),
                F(nameof(grabPhysicalObjectMeleeAttackSystem.isDualWieldWeapon), true),
                RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.mainDualWieldMeleeWeaponObjectSystem), pair),
                RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.mainHitCombat), hit), RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.objectRotationPoint), pivot),
                RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.weaponMesh), DaggerMeshId), F(nameof(grabPhysicalObjectMeleeAttackSystem.ignoreUseIKOnHands), true),
                RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.mainObjectCollider), box)),
            OfId<dualWieldMeleeWeaponObjectSystem>(pair, RefTo(nameof(dualWieldMeleeWeaponObjectSystem.mainHitCombat), secondHit),
                RefTo(nameof(dualWieldMeleeWeaponObjectSystem.meleeWeaponObject), second), RefTo(nameof(dualWieldMeleeWeaponObjectSystem.meleeWeaponParent), rest)),
        ]);
        if (s.Add("Dagger Pivot", daggers) != pivot) throw new InvalidOperationException("the daggers' pivot moved");
        // The blade alone under its own entity, the copy worn on the hip made from it (without the trigger); its id is from
        // a reserved block so the ids after the daggers stay where they were.
        int was = s.ContinueAt(DaggerMeshId);
        s.Add(DaggerMeshName, pivot);
        s.ContinueAt(was);
        s.Add("Dagger Blade", DaggerMeshId, new Vector3(0f, 0f, 0.2f), scale: new Vector3(0.05f, 0.012f, 0.32f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Steel))]);
        s.Add(DaggerTriggerName, pivot, new Vector3(0f, 0f, 0.22f), components:
        [
            ShortId<BoxCollider>(hitBox, F("size", "[0.15, 0.15, 0.45]"), F("isTrigger", true)),
            OfId<hitCombat>(hit, RefTo(nameof(hitCombat.mainBoxCollider), hitBox), F(nameof(hitCombat.layerMask), PlayerContent.WorldLayers), Fields(SurfaceReplies)),
        ]);
        if (s.Add("Second Dagger Rest", daggers, new Vector3(0.15f, 0f, 0f)) != rest) throw new InvalidOperationException("the second dagger's rest moved");
        if (s.Add(SecondDaggerName, rest) != second) throw new InvalidOperationException("the second dagger moved");
        s.Add("Second Dagger Blade", second, new Vector3(0f, 0f, 0.2f), scale: new Vector3(0.05f, 0.012f, 0.32f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Steel))]);
        s.Add("Second Dagger Grip", second, new Vector3(0f, 0f, -0.02f), scale: new Vector3(0.04f, 0.04f, 0.12f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Leather))]);
        // Its replies go to the holder's second-piece operations.
        // Longer than the blade: the left hand holds it by the hip, further from what the right hand's dagger meets.
        s.Add(SecondDaggerTriggerName, second, new Vector3(0f, 0f, 0.35f), components:
        [
            ShortId<BoxCollider>(secondBox, F("size", "[0.15, 0.15, 0.7]"), F("isTrigger", true)),
            OfId<hitCombat>(secondHit, RefTo(nameof(hitCombat.mainBoxCollider), secondBox), F(nameof(hitCombat.layerMask), PlayerContent.WorldLayers), Fields(SurfaceReplies),
                Text(nameof(hitCombat.messageOnDamageDetectedName), "setDamageDetectedOnDualWieldTriggerById"),
                Text(nameof(hitCombat.messageOnSurfaceWithNoDamageDetectedName), "setNoDamageDetectedOnDualWieldTriggerById")),
        ]);
        return daggers;
    }

    static void StylePlate(SceneText s, int parent)
    {
        // The ground slopes here: the paint sits at the lowest corner, sunk into the rest of it.
        float h = StylePlateSize * 0.5f, low = WorldHeights.Height(StylePlateCentre.X, StylePlateCentre.Z);
        foreach (var (dx, dz) in new[] { (-h, -h), (-h, h), (h, -h), (h, h) }) low = MathF.Min(low, WorldHeights.Height(StylePlateCentre.X + dx, StylePlateCentre.Z + dz));
        Vector3 at = StylePlateCentre with { Y = low - 0.02f };
        int plate = s.Add(StylePlateName, parent, at, layer: Layers.IgnoreRaycast, components:
        [
            ShortId<BoxCollider>(PlateComponents, F("isTrigger", true), F("center", "[0, 1, 0]"),
                F("size", "[" + Num(StylePlateSize) + ", 2, " + Num(StylePlateSize) + "]")),
            Of<FrostPlate>(Text(nameof(FrostPlate.remoteEventName), NextStyleEvent)),
        ]);
        s.Add(StylePlateName + " Paint", plate, new Vector3(0f, 0.01f, 0f), scale: new Vector3(StylePlateSize, 0.02f, StylePlateSize),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + StyleColor)),
                Short<BoxCollider>()]);
    }
}
