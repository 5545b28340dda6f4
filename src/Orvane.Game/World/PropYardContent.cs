/*
 * Writes a field of small interactive props into the world's scene text. AddToWorld runs seven
 * builders, and each adds its entities to the same SceneText and wires their components with event
 * text made by Events and Entry. References work in two ways: components that others call have
 * fixed ids made from the yard's name, while entities are often found by counting on from
 * s.NextId. That counting makes the order of the Add calls inside a builder part of its logic,
 * because an entity slipped in between shifts the ids that follow. Props the player uses carry the
 * device tag and a prompt from Device, whose event calls the prop's own component.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Pickups;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The prop yard on the west meadow: three crates that break on hard knocks, an explosive barrel beside a dummy that
/// drops health when it goes up, a glass pane that shatters when hit, a piano of eight keys (E plays the key in front) and its song stand, a radio
/// playing two tones from the Music folder (its song list's buttons play their song), a recharger, a vending machine of four cans, a clock, a piston, a turret
/// prop and a sign whose words show on the screen while the player stands at it; an orrery, a shed whose walls fade open
/// on its switch, and two sliding blocks that hurt what they strike.
/// </summary>
public static class PropYardContent
{
    /// <summary>
    /// Besides naming the yard, this string goes into each ContentIds.Named call below.
    /// </summary>
    public const string Yard = "Prop Yard";
    /// <summary>
    /// The sign stands 3 units further along z on the same x, so a player placed here starts just
    /// outside its trigger and walks into it.
    /// </summary>
    public static readonly Vector3 YardSpawn = new(-80f, 0f, 128f);

    /// <summary>
    /// Prefixes and repeated names are completed where they are used: crates, planets and shed
    /// walls count from 1, as in "Prop Crate 1", while piano keys take their note, as in "Piano Key
    /// C2".
    /// </summary>
    public const string CrateName = "Prop Crate", CratePiecesName = "Crate Pieces", BarrelName = "Explosive Barrel", BarrelPiecesName = "Barrel Pieces",
        DummyName = "Barrel Dummy", PaneName = "Glass Pane", ShardsName = "Glass Shards", PianoName = "Piano", SongStandName = "Piano Song Stand",
        RadioName = "Radio", SongsManagerName = "Songs Manager", RechargerName = "Recharger", RechargerButtonName = "Recharger Button",
        VendingName = "Vending Machine", CanName = "Soda Can", ClockName = "Yard Clock", PistonName = "Yard Piston", TurretPropName = "Turret Prop",
        SignName = "Yard Sign", PianoKeyPrefix = "Piano Key ", SignTextName = "Yard Sign Text",
        OrreryName = "Yard Orrery", OrrerySunName = "Orrery Sun", OrreryPlanetPrefix = "Orrery Planet ", ShedName = "Yard Shed", ShedWallPrefix = "Yard Shed Wall ",
        ShedSwitchName = "Yard Shed Switch", RamName = "Yard Ram", StrikerName = "Yard Striker";
    /// <summary>
    /// PianoKeys must not exceed the length of KeyNames, because the loops index that array up to
    /// it. It also sets how many notes make a line of the song, and the keys' spacing is worked out
    /// for eight.
    /// </summary>
    public const int CrateCount = 3, PianoKeys = 8, VendingLimit = 4;
    /// <summary>
    /// The dummy stands 3 from the barrel, inside the radius of 4, so a full blast takes it from
    /// 100 to 70. The pane is about 6.3 away and out of reach.
    /// </summary>
    public const float BarrelRadius = 4f, BarrelDamage = 30f, BarrelHealth = 10f, DummyHealth = 100f, RechargeSpeed = 25f;
    /// <summary>
    /// Each name does three jobs: it ends the key entity's name, it is the keyName in the piano's
    /// list, and it is the string a pressed key sends to checkPressedKey.
    /// </summary>
    public static readonly string[] KeyNames = ["C", "D", "E", "F", "G", "A", "B", "C2"];
    /// <summary>
    /// Sixteen notes divided by spaces, each one of KeyNames; with a line length of eight they make
    /// two lines, up the scale and back down.
    /// </summary>
    public const string PianoSong = "C D E F G A B C2 C2 B A G F E D C";

    /// <summary>
    /// The zero heights are placeholders: OnGround replaces Y with the ground's height at that X
    /// and Z, so only the other two coordinates matter here.
    /// </summary>
    public static readonly Vector3 CratesAt = new(-92f, 0f, 134f), BarrelAt = new(-84f, 0f, 138f), DummyAt = new(-87f, 0f, 138f),
        PaneAt = new(-78f, 0f, 136f), PianoAt = new(-76f, 0f, 148f), RadioAt = new(-70f, 0f, 142f), RechargerAt = new(-64f, 0f, 132f),
        VendingAt = new(-64f, 0f, 148f), ClockAt = new(-70f, 0f, 152f), PistonAt = new(-94f, 0f, 152f), TurretAt = new(-86f, 0f, 153f),
        SignAt = new(-80f, 0f, 131f);
    /// <summary>The orrery's planets, their distance from the sun; with the distance on, a planet turns <see cref="OrrerySpeed"/> × 20 / distance degrees a second.</summary>
    public static readonly float[] PlanetDistances = [0.7f, 1.4f];
    /// <summary>
    /// By the formula above, the inner planet turns 2 × 20 / 0.7, about 57 degrees a second, or a
    /// round in 6.3 seconds; the outer one takes 12.6.
    /// </summary>
    public const float OrrerySpeed = 2f;
    /// <summary>
    /// The switch stands clear of the shed: the walls lie 1.5 from its centre, at x -89.5 and z
    /// 145.5, which leaves 0.9 either way to the switch off that corner.
    /// </summary>
    public static readonly Vector3 OrreryAt = new(-84f, 0f, 146.5f), ShedAt = new(-91f, 0f, 147f), ShedSwitchAt = new(-88.6f, 0f, 144.6f);
    /// <summary>
    /// The side is measured between the middles of opposite walls, and the roof's height follows
    /// from the wall height.
    /// </summary>
    public const float ShedSide = 3f, ShedWallHeight = 2f;
    /// <summary>The two blocks slide east and west across the lane south of the orrery, this far either way, on a cycle of 2π / speed seconds.</summary>
    public static readonly Vector3 RamAt = new(-87f, 0f, 140.3f), StrikerAt = new(-87f, 0f, 142f);
    /// <summary>
    /// RamSwing and RamSpeed drive the striker as well, through the shared Slider. A swing of 3
    /// carries a block from x -90 to -84, and a cycle lasts 2π / 1.2, about 5.2 seconds.
    /// </summary>
    public const float RamSwing = 3f, RamSpeed = 1.2f, RamDamage = 10f, StrikerDamage = 15f, RamPush = 6f;

    /// <summary>
    /// Fixed ids let one component name another before it is written, as the barrel's health does
    /// with BarrelId and DropId. Each number after Yard must stay unique; 16 is the next free one.
    /// </summary>
    static readonly int BarrelId = ContentIds.Named(Yard, 0), DropId = ContentIds.Named(Yard, 1), PaneId = ContentIds.Named(Yard, 2),
        PianoId = ContentIds.Named(Yard, 3), RadioId = ContentIds.Named(Yard, 4), StationId = ContentIds.Named(Yard, 5),
        VendingId = ContentIds.Named(Yard, 6), PistonAnimId = ContentIds.Named(Yard, 7), TurretId = ContentIds.Named(Yard, 8),
        SignSourceId = ContentIds.Named(Yard, 9), SignTextId = ContentIds.Named(Yard, 10), SliderId = ContentIds.Named(Yard, 11),
        SongNameId = ContentIds.Named(Yard, 12), ButtonColliderId = ContentIds.Named(Yard, 13), StationAnimId = ContentIds.Named(Yard, 14),
        ShedId = ContentIds.Named(Yard, 15);

    // A little into the ground, so a foot on a slope stands on it.
    static Vector3 OnGround(Vector3 at, float up = 0f) => at with { Y = WorldHeights.Height(at.X, at.Z) + up - 0.04f };

    /// <summary>A still body: what stands on it (raised keys, needles, arms) is part of a device, not a built piece.</summary>
    static string Still() => Short<Rigidbody>(F("isKinematic", true), F("useGravity", false));

    /// <summary>
    /// Mesh, material and a collider of default size, so the entity's scale sets both what is seen
    /// and what is hit. No body is included: callers add Still() or a Rigidbody of their own where
    /// one is needed.
    /// </summary>
    static string[] Solid(string mesh, string material, string collider = "BoxCollider") =>
    [
        Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:" + mesh)), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)),
        Component(collider),
    ];

    /// <summary>
    /// The same look without a collider, for parts that should not block, such as broken pieces and
    /// clock hands, and for bodies whose collider sits on a parent or is given separately with its
    /// own size.
    /// </summary>
    static string[] Look(string mesh, string material) =>
        [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:" + mesh)), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material))];

    /// <summary>The device prompt (E) and its relay calling <paramref name="calls"/> at each use.</summary>
    static string[] Device(string name, string action, string calls) =>
        DevicePost.Prompted(name, action, 1.2f, 0, F(nameof(electronicDevice.functionToUseDevice), calls));

    /// <summary>
    /// Wraps ready-made entries in their listed order, which the callers use to put one step ahead
    /// of another. With no entries it still gives a valid empty list.
    /// </summary>
    static string Events(params string[] entries) => "{\"entries\": [" + string.Join(", ", entries) + "]}";

    /// <summary>
    /// The argument is pasted in as it stands, so it must be complete JSON members without the
    /// closing brace, for example "argument": "Fixed", "boolValue": true. Left out, the operation
    /// is called with none.
    /// </summary>
    static string Entry(int target, string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    /// <summary>An inactive template of loose pieces: <paramref name="count"/> small boxes in a ring.</summary>
    static int Pieces(SceneText s, string name, int count, float size, string material)
    {
        // The template is inactive and sits at height -20, well below the yard, because it is only
        // there to be referred to by what breaks.
        int root = s.Add(name, position: new Vector3(-80f, -20f, 140f), active: false);
        for (int i = 0; i < count; i++)
        {
            // Spreads the pieces evenly round the circle, in radians: four pieces stand 90 degrees
            // apart and six stand 60 apart. Odd and even pieces alternate between heights of 0.5
            // and 0.2, so neighbours do not lie level.
            float a = i * MathF.Tau / count;
            s.Add(name + " " + (i + 1), root, new Vector3(MathF.Cos(a) * 0.25f, 0.2f + (i % 2) * 0.3f, MathF.Sin(a) * 0.25f),
                scale: new Vector3(size, size, size), components: Look("Box", material));
        }
        // The root's id is what the crate, barrel and pane hold; its pieces come along as
        // children.
        return root;
    }

    /// <summary>
    /// Each builder reads s.NextId afresh and refers to nothing another builder counted, so whole
    /// builders can be reordered. The Add calls within one often cannot.
    /// </summary>
    internal static void AddToWorld(SceneText s)
    {
        Breakables(s);
        Piano(s);
        Radio(s);
        Recharger(s);
        Vending(s);
        Props(s);
        Moving(s);
    }

    /// <summary>
    /// The crates break through their own crate component, by speed of impact. The barrel and the
    /// pane also carry health, whose death event calls the component that breaks them. Each piece
    /// template is added first, because its id goes into the object that uses it.
    /// </summary>
    static void Breakables(SceneText s)
    {
        // One template serves all the crates, since each of them refers to the same root.
        int cratePieces = Pieces(s, CratePiecesName, 4, 0.35f, "color:#9A6A3A");
        // Crates stand 1.6 apart along z, which leaves 0.7 between boxes 0.9 wide. Each takes the
        // ground's height at its own spot, plus 0.45 for half its height. Their bodies are free to
        // move, unlike the still ones elsewhere in the yard.
        for (int i = 0; i < CrateCount; i++)
            s.Add(CrateName + " " + (i + 1), position: OnGround(CratesAt + new Vector3(0f, 0f, i * 1.6f), 0.45f), scale: new Vector3(0.9f, 0.9f, 0.9f),
                components: [.. Solid("Box", "color:#B07A40"), Short<Rigidbody>(F("mass", 8f)),
                    Of<crate>(F(nameof(crate.minVelocityToBreak), 4f), RefTo(nameof(crate.brokenCrate), cratePieces))]);

        // These pieces are separate from the crate's because their number, size and colour differ.
        int barrelPieces = Pieces(s, BarrelPiecesName, 6, 0.3f, "color:#B02818");
        // The group and kind names come from DeviceYardContent, which also supplies the catalogue
        // given to the same component, so the drop and the catalogue speak of the same pickups.
        string drops = "[{\"pickUpType\": " + Quote(DeviceYardContent.HealthGroup) + ", \"typeIndex\": 0, \"dropPickUpTypeList\": [{\"name\": "
            + Quote(DeviceYardContent.HealthKind) + ", \"amount\": 2, \"quantity\": 5, \"nameIndex\": 0}]}]";
        // At zero health the death event lists the explosion first and the drop second. A knock
        // can set the barrel off too, but it must reach a speed of 12, three times what breaks a
        // crate.
        s.Add(BarrelName, position: OnGround(BarrelAt, 0.6f), scale: new Vector3(0.6f, 0.6f, 0.6f), components:
        [
            .. Solid("Capsule", "color:#C83020", "CapsuleCollider"), Still(),
            Of<health>(F(nameof(health.healthAmount), BarrelHealth), F(nameof(health.maxHealthAmount), BarrelHealth),
                F(nameof(health.deadFuncionCall), Events(Entry(BarrelId, nameof(explosiveBarrel.explodeBarrel)),
                    Entry(DropId, nameof(dropPickUpSystem.createDropPickUpObjects))))),
            OfId<explosiveBarrel>(BarrelId, F(nameof(explosiveBarrel.damageRadius), BarrelRadius), F(nameof(explosiveBarrel.explosionDamage), BarrelDamage),
                F(nameof(explosiveBarrel.minVelocityToExplode), 12f), F(nameof(explosiveBarrel.breakInPieces), true),
                RefTo(nameof(explosiveBarrel.brokenBarrel), barrelPieces), Text(nameof(explosiveBarrel.explosionSound), AudioAssets.TonePrefix + "90:0.5")),
            OfId<dropPickUpSystem>(DropId, F(nameof(dropPickUpSystem.dropPickUpList), drops), F(nameof(dropPickUpSystem.managerPickUpList), DeviceYardContent.Catalogue()),
                F(nameof(dropPickUpSystem.maxRadiusToInstantiate), 0.8f)),
        ]);
        // The dummy has health but no death event, so it only records the damage it takes. Its
        // kinematic body keeps the blast from throwing it.
        s.Add(DummyName, position: OnGround(DummyAt, 1.1f), scale: new Vector3(0.7f, 1.1f, 0.7f), components:
        [
            .. Solid("Capsule", "color:#C8B070", "CapsuleCollider"),
            Of<health>(F(nameof(health.healthAmount), DummyHealth), F(nameof(health.maxHealthAmount), DummyHealth)),
            Short<Rigidbody>(F("isKinematic", true), F("useGravity", false)),
        ]);

        // Made before the pane, which takes the returned id as the parent of its broken pieces.
        int shards = Pieces(s, ShardsName, 6, 0.25f, "color:#A8D8F0");
        // With 1 health, one point of damage is enough to shatter the pane. Breaking by collision
        // is off, so the way to break it is through health: damage, the death event, then
        // activateBreakObject.
        s.Add(PaneName, position: OnGround(PaneAt, 1f), scale: new Vector3(2f, 1.6f, 0.08f), components:
        [
            .. Solid("Box", "color:#A8D8F0"), Still(),
            Of<health>(F(nameof(health.healthAmount), 1f), F(nameof(health.maxHealthAmount), 1f),
                F(nameof(health.deadFuncionCall), Events(Entry(PaneId, nameof(simpleBreakObject.activateBreakObject))))),
            OfId<simpleBreakObject>(PaneId, F(nameof(simpleBreakObject.canBreakWithCollisionsEnabled), false), F(nameof(simpleBreakObject.breakInPieces), true),
                F(nameof(simpleBreakObject.disableMainObject), true), F(nameof(simpleBreakObject.disableMainObjectMesh), true),
                F(nameof(simpleBreakObject.fadePiecesEnabled), true), F(nameof(simpleBreakObject.destroyFadedPieces), true),
                F(nameof(simpleBreakObject.spawnBrokenObjectPiecesEnabled), true), F(nameof(simpleBreakObject.removePiecesParent), true),
                RefTo(nameof(simpleBreakObject.brokenObjectPiecesParent), shards), Text(nameof(simpleBreakObject.explosionSound), AudioAssets.TonePrefix + "1400:0.2")),
        ]);
    }

    /// <summary>
    /// The piano holds the list of notes and the keys are separate devices that call it. The list
    /// is written on the root before the keys exist, so their ids are worked out ahead.
    /// </summary>
    static void Piano(SceneText s)
    {
        // The id the next Add will give, kept as the parent of the body and the keys.
        int piano = s.NextId;
        var keys = new List<string>();
        // The root takes piano and the body takes piano + 1, so the keys begin at piano + 2.
        // Anything added between them would leave each keyTransform pointing at the wrong entity.
        int firstKey = piano + 2;
        // The pitch climbs in seven equal steps over one octave: key 0 sounds at 262, key 1 at
        // about 289 and key 7 at 524, exactly double the first.
        for (int i = 0; i < PianoKeys; i++)
            keys.Add("{\"keyName\": " + Quote(KeyNames[i]) + ", \"keySound\": " + Quote(AudioAssets.TonePrefix + Num(262f * MathF.Pow(2f, i / 7f)) + ":0.4")
                + ", \"keyTransform\": " + Ref(firstKey + i) + "}");
        // Each key is its own device: E plays the key nearest the player (and puts the piano in use).
        s.Add(PianoName, position: OnGround(PianoAt, 0.45f), components:
        [
            Short<BoxCollider>(F("size", "[2, 0.9, 0.8]")), Still(),
            Short<AudioSource>(F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 1)),
            OfId<pianoSystem>(PianoId, F(nameof(pianoSystem.keyInfoList), "[" + string.Join(", ", keys) + "]"), Text(nameof(pianoSystem.songToPlay), PianoSong),
                F(nameof(pianoSystem.songLineLength), PianoKeys), F(nameof(pianoSystem.songLineDelay), 0.6f)),
        ]);
        // The scale is on this child and not on the root, because a scaled root would stretch the
        // keys as well. The root's collider has the same size, so the body needs none.
        s.Add("Piano Body", piano, scale: new Vector3(2f, 0.9f, 0.8f), components: Look("Box", "color:#202020"));
        // Eight keys at steps of 0.25 run from -0.875 to 0.875, which centres them on the 2-wide
        // body with gaps of 0.03. Each use first puts the piano in use and then sends the key's
        // name.
        for (int i = 0; i < PianoKeys; i++)
            s.Add(PianoKeyPrefix + KeyNames[i], piano, new Vector3(-0.875f + i * 0.25f, 0.47f, -0.25f), scale: new Vector3(0.22f, 0.06f, 0.3f),
                tag: PlayerContent.DeviceTag, components:
                [
                    .. Look("Box", "color:#F0F0F0"), Still(), Component("BoxCollider"),
                    .. Device("Piano " + KeyNames[i], "Play", Events(Entry(PianoId, nameof(pianoSystem.setUsingPianoState), "\"argument\": \"Fixed\", \"boolValue\": true"),
                        Entry(PianoId, nameof(pianoSystem.checkPressedKey), "\"argument\": \"Fixed\", \"stringValue\": " + Quote(KeyNames[i])))),
                ]);
        // Standing at the stand, E plays the song on the piano (heard while the piano is in use).
        s.Add(SongStandName, position: OnGround(PianoAt + new Vector3(1.8f, 0f, 0f), 0.6f), scale: new Vector3(0.3f, 1.2f, 0.3f), tag: PlayerContent.DeviceTag,
            components: [.. Solid("Box", "color:#6E5030"), .. Device("Piano Song", "Play song",
                Events(Entry(PianoId, nameof(pianoSystem.setUsingPianoState), "\"argument\": \"Fixed\", \"boolValue\": true"), Entry(PianoId, nameof(pianoSystem.autoPlaySong))))]);
    }

    public const string RadioPanelName = "Radio Song Panel";

    /// <summary>
    /// One use of the radio shows the song panel, switches the radio on and moves to the next song,
    /// in that order. The panel's buttons choose a song directly through selectSongOnList.
    /// </summary>
    static void Radio(SceneText s)
    {
        // The songs manager's folder path is the FolderName of MusicFolderTones, so the tones and
        // the manager agree on one folder.
        s.Add(SongsManagerName, components: [Of<MusicFolderTones>(), Of<songsManager>(Text(nameof(songsManager.absolutePathBuild), MusicFolderTones.FolderName))]);
        // The song list shows near the top of the screen, under the compass strip, once the radio is switched on.
        int canvas = SceneUi.Canvas(s, "Radio Canvas", 6);
        // Starts hidden; the radio's device event makes it active through the id returned here.
        // Nothing in the yard hides it again.
        int panel = s.Add(RadioPanelName, canvas, active: false,
            components: [SceneUi.Rect("[0.5, 1]", "[0.5, 1]", "[0, -110]", "[300, 100]"), SceneUi.Image(SceneUi.Panel, raycastTarget: false)]);
        // Holds the listed buttons. Two of them, 40 high with a gap of 4, need 84 of the panel's
        // 100.
        int rows = s.Add("Radio Song Rows", panel, components: [SceneUi.Filled(), Of<Orvane.Engine.UI.VerticalLayoutGroup>(F("spacing", 4), F("childControlWidth", true))]);
        // Each copy of the button passes itself: the radio plays the song its label names.
        int element = s.NextId;
        // The button needs its own id inside its click event, which is why element is read just
        // before this Add. It lies beside the rows and not in them, as the model the radio is
        // given for its list.
        s.Add("Radio Song Button", panel, components:
            [SceneUi.Centred("[0, 0]", "[280, 40]"), SceneUi.Image(SceneUi.ButtonColour), Of<Orvane.Engine.UI.Button>(F("onClick",
                Events(Entry(RadioId, nameof(radioSystem.selectSongOnList), "\"argument\": \"Fixed\", \"objectValue\": " + Ref(element)))))]);
        // Begins without words, and must stay a child of the button so that each copy brings its
        // own label.
        s.Add("Radio Song Button Text", element, components: [SceneUi.Filled(), SceneUi.Text(null, 18)]);
        // The root stays unscaled and gives its collider's size directly, matching the body added
        // below it.
        s.Add(RadioName, position: OnGround(RadioAt, 0.3f), tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("size", "[0.8, 0.6, 0.4]")), Still(),
            Short<AudioSource>(F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 1)),
            OfId<radioSystem>(RadioId, F(nameof(radioSystem.radioVolume), 0.6f), F(nameof(radioSystem.playSongsOnActive), true),
                RefTo(nameof(radioSystem.songListElementParent), rows), RefTo(nameof(radioSystem.songListElement), element),
                RefTo(nameof(radioSystem.songListContent), panel)),
            .. Device("Radio", "Next song", Events(Entry(panel, "SetActive", "\"argument\": \"Fixed\", \"boolValue\": true"),
                Entry(RadioId, nameof(radioSystem.setOnlyRadioActiveState), "\"argument\": \"Fixed\", \"boolValue\": true"),
                Entry(RadioId, nameof(radioSystem.setNextSong)))),
        ]);
        // NextId - 1 is the radio only because it was the last thing added; an Add placed between
        // the two would become the parent instead.
        s.Add("Radio Body", s.NextId - 1, scale: new Vector3(0.8f, 0.6f, 0.4f), components: Look("Box", "color:#3A4A5A"));
    }

    /// <summary>
    /// The station and its button are two entities: the station has the trigger and the healing,
    /// while the button is the device that calls healPlayer on it.
    /// </summary>
    static void Recharger(SceneText s)
    {
        // Counted on from here, the pad is station + 1 and the button station + 2, as the
        // station's button reference expects.
        int station = s.NextId;
        // The trigger is 2 high with its centre at 1, so it stands on the ground and does not sink
        // half into it. The layer keeps it out of the way of raycasts.
        s.Add(RechargerName, position: OnGround(RechargerAt, 0f), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[2, 2, 2]")),
            Short<AudioSource>(F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 1)),
            OfId<rechargerStation>(StationId, F(nameof(rechargerStation.healSpeed), RechargeSpeed), Text(nameof(rechargerStation.sound), AudioAssets.TonePrefix + "150:1"),
                RefTo(nameof(rechargerStation.button), station + 2), RefTo(nameof(rechargerStation.buttonCollider), ButtonColliderId)),
        ]);
        // Has to stay between the station and the button, or station + 2 no longer means the
        // button.
        s.Add("Recharger Pad", station, new Vector3(0f, 0.02f, 0f), scale: new Vector3(1.8f, 0.04f, 1.8f), components: Solid("Box", "color:#30A060"));
        // The button's body keeps it out of the built pieces that must stand on the ground.
        s.Add(RechargerButtonName, station, new Vector3(0f, 1.1f, 0.9f), tag: PlayerContent.DeviceTag, components:
        [
            .. Look("Box", "color:#E0C020"), Still(),
            ShortId<BoxCollider>(ButtonColliderId, F("size", "[0.3, 0.3, 0.1]")),
            .. Device("Recharger", "Recharge", Events(Entry(StationId, nameof(rechargerStation.healPlayer)))),
        ]);
    }

    /// <summary>
    /// Each purchase calls getObject, which works from the can template and the outlet position, up
    /// to the spawn limit.
    /// </summary>
    static void Vending(SceneText s)
    {
        // The machine refers to the outlet as machine + 1 and the can as machine + 3, with the
        // body between them, so these four must be added in this order.
        int machine = s.NextId;
        s.Add(VendingName, position: OnGround(VendingAt, 1f), tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("size", "[1, 2, 0.8]")), Still(),
            OfId<vendingMachine>(VendingId, RefTo(nameof(vendingMachine.objectToSpawn), machine + 3), RefTo(nameof(vendingMachine.spawnPosition), machine + 1),
                F(nameof(vendingMachine.useSpawnLimitAmount), true), F(nameof(vendingMachine.spawnLimitAmount), VendingLimit), F(nameof(vendingMachine.radiusToSpawn), 0.2f)),
            .. Device("Vending Machine", "Buy", Events(Entry(VendingId, nameof(vendingMachine.getObject)))),
        ]);
        // An empty marker for where cans appear. It is 0.3 in front of the machine's face at z
        // -0.4, so even with a spawn radius of 0.2 a can starts clear of it.
        s.Add("Vending Outlet", machine, new Vector3(0f, -0.6f, -0.7f));
        s.Add("Vending Body", machine, scale: new Vector3(1f, 2f, 0.8f), components: Look("Box", "color:#D04050"));
        // The can is an inactive model kept below ground like the broken pieces. Its body is free
        // to move, so a bought can falls from the outlet.
        s.Add(CanName, position: new Vector3(-80f, -20f, 141f), scale: new Vector3(0.12f, 0.2f, 0.12f), active: false,
            components: [.. Solid("Capsule", "color:#E0E0F0", "CapsuleCollider"), Short<Rigidbody>(F("mass", 0.3f))]);
    }

    /// <summary>
    /// The clock, piston, turret and sign share nothing but this method; each could be moved or
    /// removed by itself.
    /// </summary>
    static void Props(SceneText s)
    {
        // A table clock: the face lies flat and the needles turn about its up axis.
        int clockRoot = s.Add(ClockName, position: OnGround(ClockAt, 1f), components:
            [Still(), Of<clock>(F(nameof(clock.hours), 9), F(nameof(clock.minutes), 41))]);
        // The clock's root is 1 above the ground, so a post 1 high centred at -0.5 reaches from
        // the root down to it.
        s.Add("Clock Post", clockRoot, new Vector3(0f, -0.5f, 0f), scale: new Vector3(0.15f, 1f, 0.15f), components: Solid("Box", "color:#505050"));
        s.Add("Clock Face", clockRoot, scale: new Vector3(1.2f, 0.05f, 1.2f), components: Look("Cylinder", "color:#F4F0E0"));
        // The needles' names are taken from the clock class, so the two cannot drift apart. The
        // longest hand, 0.55, stays within the face's radius of 0.6.
        foreach ((string needle, float length) in new[] { (clock.secondsNeedleName, 0.55f), (clock.minutesNeedleName, 0.5f), (clock.hoursNeedleName, 0.35f) })
        {
            // The named needle is an empty pivot at the middle of the face, raised slightly to
            // keep the hands above it.
            int pivot = s.Add(needle, clockRoot, new Vector3(0f, 0.06f, 0f));
            // Moving the hand out by half its length puts one end on the pivot, so it swings round
            // that end and not its middle: the hour hand, 0.35 long, is centred at 0.175.
            s.Add(needle + " Hand", pivot, new Vector3(0f, 0f, length * 0.5f), scale: new Vector3(0.03f, 0.02f, length), components: Look("Box", "color:#202020"));
        }

        // The animation does not start by itself; simpleObject holds a reference to it and is set
        // working from the outset.
        int piston = s.Add(PistonName, position: OnGround(PistonAt, 0.5f), components:
        [
            Still(),
            ShortId<Animation>(PistonAnimId, F("clips", "[\"animation/clips/piston.clip.json\"]"), F("playAutomatically", false)),
            Of<simpleObject>(F(nameof(simpleObject.working), true), RefTo(nameof(simpleObject.mainAnimation), PistonAnimId)),
        ]);
        s.Add("Piston Base", piston, scale: new Vector3(0.8f, 1f, 0.8f), components: Solid("Box", "color:#707880"));
        // An empty joint at the top of the base. The rod hangs on it, so moving the arm carries
        // the rod along.
        int arm = s.Add("Piston Arm", piston, new Vector3(0f, 0.5f, 0f));
        // Half the rod's height of 1.2 is 0.6, so its lower end rests on the arm's origin.
        s.Add("Piston Rod", arm, new Vector3(0f, 0.6f, 0f), scale: new Vector3(0.2f, 1.2f, 0.2f), components: Look("Box", "color:#C0C8D0"));

        // The machine gun becomes turret + 1, its barrel + 2 and the cannon + 3, which are the
        // numbers the turret's references use.
        int turret = s.NextId;
        s.Add(TurretPropName, position: OnGround(TurretAt, 0.5f), components:
        [
            .. Solid("Box", "color:#4A5A4A"), Still(),
            OfId<simpleTurretRobot>(TurretId, RefTo(nameof(simpleTurretRobot.machineGun), turret + 1), RefTo(nameof(simpleTurretRobot.cannon), turret + 3)),
        ]);
        // The order of the two rows matters, because the turret finds the gun and the cannon by
        // position. Each barrel must also follow its own mount at once.
        foreach ((string part, string barrel, string clip, float x) in new[]
            { ("Machine Gun", "Machine Gun Barrel", "activate_machine_gun", -0.35f), ("Cannon", "Cannon Barrel", "activate_cannon", 0.35f) })
        {
            // The clip sits on the mount and does not play at the start, so the mount stays at
            // rest until something plays it.
            int mount = s.Add(part, turret, new Vector3(x, 0.6f, 0f), components:
                [Short<Animation>(F("clips", "[\"animation/clips/" + clip + ".clip.json\"]"), F("playAutomatically", false))]);
            s.Add(barrel, mount, components: Look("Cylinder", "color:#303830"));
        }
        // The button is an entity of its own beside the turret, and reaches it through the fixed
        // TurretId.
        s.Add("Turret Prop Button", position: OnGround(TurretAt + new Vector3(1.5f, 0f, -0.5f), 0.5f), scale: new Vector3(0.3f, 1f, 0.3f), tag: PlayerContent.DeviceTag,
            components: [.. Solid("Box", "color:#C04040"), .. Device("Turret", "Switch", Events(Entry(TurretId, nameof(simpleTurretRobot.pressButton))))]);

        // Shots pass through the sign's wide trigger.
        s.Add(SignName, position: OnGround(SignAt, 1.2f), scale: new Vector3(1.6f, 0.8f, 0.06f), layer: Layers.IgnoreRaycast, components:
        [
            .. Look("Box", "color:#F0E6C8"), Still(),
            Short<BoxCollider>(F("isTrigger", true), F("size", "[2.5, 3, 40]")),
            Of<setText>(RefTo(nameof(setText.text), SignSourceId), RefTo(nameof(setText.textMesh), SignTextId)),
        ]);
        // This text belongs to no canvas and serves only as the source of the words; setText reads
        // them from here and shows them through SignTextId.
        s.Add("Yard Sign Source", components: [OfId<UiText>(SignSourceId, Text("text", "Prop Yard|Shoot the barrel, break the pane"))]);
        // The engine draws no text in the world: the sign's words show on the screen, low in the middle, while the player stands at it.
        int canvas = SceneUi.Canvas(s, "Yard Sign Canvas", 6);
        // Begins empty, so nothing is on the screen until setText fills it.
        s.Add(SignTextName, canvas, components: [SceneUi.Rect("[0.5, 0]", "[0.5, 0]", "[0, 200]", "[520, 70]"), SceneUi.Text(null, 24, id: SignTextId)]);
    }
    /// <summary>The orrery, the shed that fades open on its switch, and the two sliding blocks that hurt what they strike.</summary>
    static void Moving(SceneText s)
    {
        // The stand becomes orrery + 1 and the sun orrery + 2, which is the sun reference written
        // on the root.
        int orrery = s.NextId;
        s.Add(OrreryName, position: OnGround(OrreryAt), components: [Still(), Of<solarSystem>(RefTo(nameof(solarSystem.sun), orrery + 2),
            F(nameof(solarSystem.speed), OrrerySpeed), F(nameof(solarSystem.useDistance), true))]);
        // Must be added before the sun to keep the count right. It is 1 high, and the sun, centred
        // at 1.2 with a radius of 0.2, rests on its top.
        s.Add("Orrery Stand", orrery, new Vector3(0f, 0.5f, 0f), scale: new Vector3(0.2f, 1f, 0.2f), components: Solid("Box", "color:#605040"));
        s.Add(OrrerySunName, orrery, new Vector3(0f, 1.2f, 0f), scale: new Vector3(0.4f, 0.4f, 0.4f), components: Look("Sphere", "color:#F0C030"));
        // Planets start in a line along x at the sun's height and are marked by the tag
        // solarSystem defines. Adding a distance to PlanetDistances adds a planet, which takes the
        // second colour.
        for (int i = 0; i < PlanetDistances.Length; i++)
            s.Add(OrreryPlanetPrefix + (i + 1), orrery, new Vector3(PlanetDistances[i], 1.2f, 0f), scale: new Vector3(0.15f, 0.15f, 0.15f), tag: solarSystem.planetTag,
                components: Look("Sphere", i == 0 ? "color:#4080E0" : "color:#C05030"));

        // Each wall fades through its own material and loses its collider once open.
        int shed = s.NextId;
        // The four walls are listed before they exist: if the shed is 100, Range gives 101 to 104.
        // The 4 must match the number of sides below.
        string walls = "[" + string.Join(", ", Enumerable.Range(shed + 1, 4).Select(Ref)) + "]";
        s.Add(ShedName, position: OnGround(ShedAt), components: [Still(), OfId<openStructure>(ShedId, F(nameof(openStructure.objectsToFade), walls))]);
        // The walls' offsets are taken from the shed's centre, so 3 a side puts them 1.5 out.
        float half = ShedSide * 0.5f;
        (Vector3 At, Vector3 Size)[] sides =
        [
            (new(0f, ShedWallHeight * 0.5f, -half), new(ShedSide, ShedWallHeight, 0.15f)), (new(0f, ShedWallHeight * 0.5f, half), new(ShedSide, ShedWallHeight, 0.15f)),
            (new(-half, ShedWallHeight * 0.5f, 0f), new(0.15f, ShedWallHeight, ShedSide)), (new(half, ShedWallHeight * 0.5f, 0f), new(0.15f, ShedWallHeight, ShedSide)),
        ];
        // The walls must directly follow the shed, with no other Add between, so that their ids
        // are the ones in its fade list.
        for (int i = 0; i < sides.Length; i++)
            s.Add(ShedWallPrefix + (i + 1), shed, sides[i].At, scale: sides[i].Size, components: Solid("Box", "color:#7A9A60"));
        // Added after the walls and so left out of the fade list: the roof stays when the shed
        // opens. It overhangs by 0.15 on each side and has no collider.
        s.Add("Yard Shed Roof", shed, new Vector3(0f, ShedWallHeight + 0.05f, 0f), scale: new Vector3(ShedSide + 0.3f, 0.1f, ShedSide + 0.3f), components: Look("Box", "color:#505A40"));
        // The same operation serves for opening and for shutting, so the switch keeps no state of
        // its own.
        s.Add(ShedSwitchName, position: OnGround(ShedSwitchAt, 0.5f), scale: new Vector3(0.3f, 1f, 0.3f), tag: PlayerContent.DeviceTag,
            components: [.. Solid("Box", "color:#40A0C0"), .. Device("Shed", "Open or shut", Events(Entry(ShedId, nameof(openStructure.changeStructureState))))]);

        // Kinematic blocks moved each physics step: the ram pushes and hurts a character, the striker hurts what it strikes; both strike past a shield.
        string[] Slider(string material) =>
        [
            .. Solid("Box", material), Still(),
            Of<moveObject>(F(nameof(moveObject.speed), RamSpeed), F(nameof(moveObject.moveAmount), RamSwing * 2f), F(nameof(moveObject.direction), "[1, 0, 0]")),
        ];
        // The ram pushes as well as hurts, dealing a fixed 10 without killing outright. Its height
        // is taken from the ground at the middle of its path and stays the same along it, since it
        // moves only on x.
        s.Add(RamName, position: OnGround(RamAt, 0.6f), scale: new Vector3(0.6f, 1.2f, 0.6f), components:
        [
            .. Slider("color:#C08030"),
            Of<damageCharacterOnCollision>(F(nameof(damageCharacterOnCollision.killCharacterOnCollision), false),
                F(nameof(damageCharacterOnCollision.pushCharacterOnCollision), true), F(nameof(damageCharacterOnCollision.extraForceOnCollision), RamPush),
                F(nameof(damageCharacterOnCollision.applyDamageWhenPushCharacter), true), F(nameof(damageCharacterOnCollision.applyFixedDamageValue), true),
                F(nameof(damageCharacterOnCollision.fixedDamageValue), RamDamage), F(nameof(damageCharacterOnCollision.ignoreShield), true)),
        ]);
        // The striker moves exactly as the ram does but has a different damage component, with a
        // fixed 15 and no push. Its lane is 1.7 from the ram's, so blocks 0.6 deep pass with 1.1
        // between them.
        s.Add(StrikerName, position: OnGround(StrikerAt, 0.6f), scale: new Vector3(0.6f, 1.2f, 0.6f), components:
        [
            .. Slider("color:#A03050"),
            Of<checkCollisionToApplyDamage>(F(nameof(checkCollisionToApplyDamage.applyDamageOnDetectedObject), true),
                F(nameof(checkCollisionToApplyDamage.applyFixedDamageValueOnObjectDetected), true), F(nameof(checkCollisionToApplyDamage.fixedDamageValueOnObjectDetected), StrikerDamage),
                F(nameof(checkCollisionToApplyDamage.ignoreShieldOnObjectDetected), true)),
        ]);
    }
}
