/*
 * Writes the text of two demonstration scenes, a scrolling shooter and a repeating arena wave,
 * with the templates, materials, spawn database and pictures that go with them. Files yields paths
 * with their text, and Images yields paths with PNG bytes. The scene and template builders fill a
 * SceneText with objects and return its string, while small helpers write the component and event
 * fragments they share. Components refer to each other by id, so an id needed before its component
 * is written is taken from NewId first. Play itself comes from the components named in the text.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Health;
using Quendal.Varnlock;
using Quendal.Varnlock.Demo;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The population spawner's demonstration scene "varnlock-shooter": a small shooter in the plane z = 0 under an
/// orthographic camera looking along +z. The ship fires on Space and moves by the arrows; a strip of spawn triggers
/// scrolls down past it and brings enemies in at the top; shots, enemies and their bursts come from the spawner's pools.
/// </summary>
internal static class DemoScenesContent
{
    public const string ShooterScene = "varnlock-shooter";
    /// <summary>
    /// Built from the scene's name, so renaming the scene moves its file too.
    /// </summary>
    public const string ShooterPath = "scenes/" + ShooterScene + ".json";
    public const string ShooterDatabase = "spawner/shooter.spawns.json";
    public const string ShotTemplate = "templates/shooter/shot.json", EnemyShotTemplate = "templates/shooter/enemyShot.json",
        EnemyTemplate = "templates/shooter/enemy.json", BurstTemplate = "templates/shooter/burst.json",
        PowerUpTemplate = "templates/shooter/powerUp.json", PopupTemplate = "templates/shooter/popup.json";
    public const string ShipName = "Ship", ScoreName = "Score", LifeIconName = "Life Icon", GameOverName = "Game Over", StripName = "Enemy Triggers";
    /// <summary>
    /// Lives sets how many icons Shooter draws and hands to the ship. The triggers stand at y = 1 +
    /// 3i, so the fourteenth starts at y = 40 and, at 1 m/s, needs 39 s to come down to where the
    /// first one began.
    /// </summary>
    public const int Lives = 3, Triggers = 14;
    /// <summary>A fire-rate power-up comes down the middle lane between these enemy triggers (after the 2nd, 6th and 10th).</summary>
    public static readonly int[] PowerUpAfter = [1, 5, 9];
    public const string PowerUpTriggerName = "Power Up Trigger", PopupTextName = "Popup Text";
    /// <summary>
    /// Halfway between the enemy lanes at x = -5 and x = 0, and at the height where the enemies
    /// come in, so a power-up does not appear on top of an enemy that has just spawned in its lane.
    /// </summary>
    public static readonly Vector3 PowerUpSpawnPoint = new(-2.5f, 5f, 0f);
    /// <summary>The strip's triggers stand this far apart and scroll down at 1 m/s: an enemy comes every 3 s.</summary>
    public const float TriggerSpacing = 3f;
    /// <summary>
    /// The triggers take their x from here, so moving the start sideways moves them along with it.
    /// The height matters too: the first trigger begins at y = 1, which is 4 m above the ship and
    /// equal to the range given to the triggers. Raising or lowering the start shifts the moment
    /// each enemy comes.
    /// </summary>
    public static readonly Vector3 ShipStart = new(0f, -3f, 0f);
    /// <summary>The score's colour, for finding it in a screenshot.</summary>
    public const string ScoreColour = "#FFE040FF";

    /// <summary>
    /// The shooter's ground: two tiles laid over and over up the screen, a few decals on each, scrolling down with the
    /// strip of triggers behind the ship. Three decals, of which the scroller's draw never takes the last.
    /// </summary>
    public const string GroundName = "Ground", GroundTileTemplate = "templates/shooter/groundTile.json", GroundDecalTemplate = "templates/shooter/groundDecal.json";
    public const string GroundMaterial = "materials/shooterGround.material.json", DecalMaterial = "materials/shooterDecal.material.json";
    public static readonly string[] GroundTiles = ["textures/shooter/ground-a.png", "textures/shooter/ground-b.png"];
    public static readonly string[] GroundDecals = ["textures/shooter/crater.png", "textures/shooter/rock.png", "textures/shooter/crack.png"];
    /// <summary>
    /// Passed to the scroller as its replicate setting; the pieces themselves are not written into
    /// the scene.
    /// </summary>
    public const int GroundReplicate = 6;
    /// <summary>
    /// TileHeight is both the height of the tile's box and the scroller's yOffset. Change it in
    /// this one place, or tiles would overlap or leave gaps. GroundScroll has to equal the strip's
    /// own speed, which Shooter writes as a literal -1, for ground and triggers to move together.
    /// </summary>
    public const float TileWidth = 18f, TileHeight = 5f, GroundScroll = -1f;
    /// <summary>The first tile fills the bottom of the view; the ground lies behind the plane the ship flies in.</summary>
    public static readonly Vector3 GroundAt = new(0f, -3f, 2f);

    public const string WavesScene = "varnlock-waves";
    public const string WavesPath = "scenes/" + WavesScene + ".json";
    public const string WavesDatabase = "spawner/waves.spawns.json";
    public const string WaveCreatureTemplate = "templates/waves/creature.json";
    public const string SystemMessageName = "System Message", SpawnCountName = "Spawn Count", RepeatsName = "Repeats", WaveName = "Wave";
    public const string WavePlayerTemplate = "templates/waves/player.json", RockTemplate = "templates/waves/rock.json";

    /// <summary>
    /// The hint shown at the start, which a timed switch puts away after <see cref="HintSeconds"/> for the arena's name;
    /// and the gong beside the arena, which shakes each time the wave starts.
    /// </summary>
    public const string HintName = "Hint", HintText = "Return pauses the wave", RegionNameName = "Region Name", RegionName = "The Arena";
    public const string TimedSwitchName = "Hint Switch", GongName = "Gong";
    /// <summary>
    /// Counted by the timed switch, not by the hint: at 3 s the switch passes from the hint to the
    /// arena's name and fires the event that sets that name.
    /// </summary>
    public const float HintSeconds = 3f;
    /// <summary>
    /// The gong is 2 m high, so a centre at y = 1 stands it on the ground, whose top is at y = 0.
    /// At z = 12 it is outside the 10 m radius given to the random level.
    /// </summary>
    public static readonly Vector3 GongAt = new(0f, 1f, 12f);
    public const string DialoguePanelName = "Dialogue Panel", DialogueTextName = "Dialogue Text", LevelManagerName = "Level Manager",
        SecondLevelName = "Level 2", PlayerSpawnerName = "Player Spawner", SpawnPointName = "Spawn Point";
    public static readonly string[] DialogueLines = ["Hold the field until the waves are done.", "Return pauses the wave; Return again goes on."];
    /// <summary>The player's spawn points, inside the 5 m square the random level leaves clear.</summary>
    public static readonly Vector3[] SpawnPoints = [new(-3f, 0.5f, -3f), new(3f, 0.5f, -3f), new(-3f, 0.5f, 3f), new(3f, 0.5f, 3f)];
    /// <summary>
    /// The wave player's health; a wave creature within its reach bites it once a second, and at its death the player
    /// spawner makes a new one at a point.
    /// </summary>
    public const float PlayerHealth = 100f, BiteReach = 3f, BiteRate = 1f, BiteDamage = 10f;

    /// <summary>
    /// This is an iterator, so a text is built only when the caller reaches it, and is built again
    /// on a second enumeration. The paths are the constants that the builders quote in their
    /// template references, which keeps both sides in step when a constant changes. The exception
    /// is the creature's path inside WavesSpawns, which is written out by hand.
    /// </summary>
    public static IEnumerable<(string Path, string Text)> Files()
    {
        yield return (ShooterPath, Shooter());
        yield return (WavesPath, Waves());
        yield return (WaveCreatureTemplate, WaveCreature());
        yield return (WavesDatabase, WavesSpawns());
        yield return (WavePlayerTemplate, WavePlayer());
        yield return (RockTemplate, Rock());
        // One builder makes both shots with the tags swapped: the player's flies up at 10 m/s and
        // looks for the enemy tag, the enemy's flies down at 5 m/s and looks for the player's.
        // Over a life of 1.6 s they cover 16 m and 8 m, so an enemy shot fired at y = 5 just gets
        // down to the ship's starting height of -3.
        yield return (ShotTemplate, Shot("Shot", Enemy.PlayerMissileTag, PlayerController.EnemyTag, 10f, "color:#FFF080"));
        yield return (EnemyShotTemplate, Shot("Enemy Shot", PlayerController.EnemyMissileTag, PlayerContent.PlayerTag, -5f, "color:#FF5050"));
        yield return (EnemyTemplate, EnemyCraft());
        yield return (BurstTemplate, Burst());
        yield return (PowerUpTemplate, PowerUpCraft());
        yield return (PopupTemplate, Popup());
        yield return (GroundTileTemplate, GroundPiece("Ground Tile", GroundMaterial, new Vector3(TileWidth, TileHeight, 0.02f), 0f));
        // A decal a little in front of its tile, toward the camera.
        yield return (GroundDecalTemplate, GroundPiece("Ground Decal", DecalMaterial, new Vector3(1.4f, 1.4f, 0.01f), -0.03f));
        // The material names only the first tile picture; the scroller is given the whole list in
        // Shooter.
        yield return (GroundMaterial, "{\n  \"shader\": \"Sprites/Default\",\n  \"color\": \"#FFFFFF\",\n  \"texture\": " + Quote(GroundTiles[0]) + "\n}\n");
        // The cutoff of 0.5 drops the pixels that Decal leaves at alpha 0 and keeps the opaque
        // ones, so the tile shows around the shape instead of a dark square.
        yield return (DecalMaterial, "{\n  \"shader\": \"Sprites/Default\",\n  \"color\": \"#FFFFFF\",\n  \"texture\": " + Quote(GroundDecals[0])
            + ",\n  \"renderMode\": \"Cutout\",\n  \"floats\": {\"_Cutoff\": 0.5}\n}\n");
    }

    // The piece's root stays unscaled, so the decals laid on a tile keep their own size; its face is the scaled box.
    static string GroundPiece(string name, string material, Vector3 size, float z)
    {
        var s = new SceneText();
        int root = s.Add(name);
        // Only the face is moved by z; the root stays where it is placed. For a decal, -0.03 with
        // a thickness of 0.01 puts the face between -0.035 and -0.025, wholly in front of the
        // tile's front side at -0.01 when both roots are at the same depth. Without the offset the
        // two would fight for the same depth.
        s.Add(name + " Face", root, new Vector3(0f, 0f, z), scale: size, components: Look("builtin:Box", material));
        return s.ToString();
    }

    /// <summary>The ground's pictures: two dark tiles, a crater, a rock and a crack.</summary>
    internal static IEnumerable<(string Path, byte[] Bytes)> Images()
    {
        // Each picture goes to the path at the same index that the materials and the scroller
        // quote, so the order of the arrays and of these lines must change together.
        yield return (GroundTiles[0], GroundTile(grid: true).EncodeToPng());
        yield return (GroundTiles[1], GroundTile(grid: false).EncodeToPng());
        // A ring for the crater: pixels more than 9 and less than 14 from the centre are drawn.
        // The widest point stays inside the picture, whose edge pixels are 15.5 away.
        yield return (GroundDecals[0], Decal((x, y) => { float d = MathF.Sqrt(x * x + y * y); return d is > 9f and < 14f; }, "#3A4A66").EncodeToPng());
        // An ellipse about 12.2 pixels to each side and 8.9 up and down, from the square roots of
        // 150 and 80.
        yield return (GroundDecals[1], Decal((x, y) => x * x / 150f + y * y / 80f < 1f, "#4A5468").EncodeToPng());
        // A wavy band: the sine moves its middle up to 5 pixels either way, and pixels less than
        // 1.5 above or below that line are drawn, so the crack stays within 6.5 of the centre row
        // and runs the full width.
        yield return (GroundDecals[2], Decal((x, y) => MathF.Abs(y - 5f * MathF.Sin(x * 0.4f)) < 1.5f, "#2A3446").EncodeToPng());
    }

    /// <summary>
    /// The picture is 72 by 20 pixels, the same 18 to 5 shape as the tile, which gives 4 pixels to
    /// the metre both ways. Another tile size needs another picture size, or the pattern is
    /// stretched.
    /// </summary>
    static Texture2D GroundTile(bool grid)
    {
        var t = new Texture2D(72, 20);
        Color ground = Hex(grid ? "#18222F" : "#1B2533"), mark = Hex("#24324A");
        t.Fill(ground);
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                // The grid marks every 12th column and 10th row; both divide the picture's size
                // evenly, so the lines keep their spacing from one tile to the next. The other
                // tile scatters single dots: in each row one pixel in 29 passes the test, and the
                // row's factor of 13 shifts the dots so that they do not line up in columns.
                bool on = grid ? x % 12 == 0 || y % 10 == 0 : (x * 7 + y * 13) % 29 == 0;
                if (on) t.SetPixel(x, y, mark);
            }
        return t;
    }

    /// <summary>
    /// The shape is given as a test on coordinates measured from the centre. Pixels run from 0 to
    /// 31, so subtracting 15.5 gives -15.5 to 15.5 and keeps shapes symmetrical. Pixels outside the
    /// shape keep the clear fill, on which the decal material's cutout depends.
    /// </summary>
    static Texture2D Decal(Func<float, float, bool> inside, string colour)
    {
        var t = new Texture2D(32, 32);
        t.Fill(new Color(0f, 0f, 0f, 0f));
        Color c = Hex(colour);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                if (inside(x - 15.5f, y - 15.5f)) t.SetPixel(x, y, c);
        return t;
    }

    /// <summary>
    /// A colour that does not parse becomes white instead of throwing, so a mistyped value shows up
    /// in the picture and not as an error.
    /// </summary>
    static Color Hex(string hex) => Color.TryParseHex(hex, out Color c) ? c : Color.White;

    /// <summary>
    /// Both the sphere and the bodies from Kinematic are written without pushing or falling in
    /// mind: this is a trigger, and the movement of the pieces comes from their Mover or
    /// controller.
    /// </summary>
    static string Body(float radius) => Short<SphereCollider>(F("radius", radius), F("isTrigger", true));

    static string Kinematic() => Short<Rigidbody>(F("isKinematic", true), F("useGravity", false));

    /// <summary>
    /// Returns two components in one string, joined by the separator of the component list, so it
    /// can stand as a single item among the others. Where another component must refer to the
    /// renderer, as for the enemy and the ship, the two are written out separately so that the
    /// renderer gets a known id.
    /// </summary>
    static string Look(string mesh, string material) =>
        Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), mesh)) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material));

    /// <summary>
    /// The lifetime also clears away things that never hit anything. It has to outlast the visible
    /// effect: the burst gets 0.6 s for sparks that live 0.4 s.
    /// </summary>
    static string Spawned(float lifetime) =>
        // Gone at once when sent back: a shot that hit, a burst that ended.
        Of<Spawnable>(F(nameof(Spawnable._requiresNavMesh), false), F(nameof(Spawnable._despawnCheckInterval), 30f), F(nameof(Spawnable._despawnDelay), 0f)) + ", "
        + Of<TimedDespawn>(F(nameof(TimedDespawn._despwnTime), lifetime));

    /// <summary>
    /// The tag argument is what the shot itself is, and the target is the tag its Bullet destroys;
    /// mixing them up would make a shot hunt its own side. The sign of the speed gives the
    /// direction, positive being up the screen.
    /// </summary>
    static string Shot(string name, string tag, string target, float speed, string material)
    {
        var s = new SceneText();
        s.Add(name, tag: tag, scale: new Vector3(0.12f, 0.35f, 0.12f), components:
        [
            Spawned(1.6f), Kinematic(), Body(0.6f),
            Of<Mover>(F(nameof(Mover._velocityY), speed)),
            Of<Bullet>(Text(nameof(Bullet._tagToDestroy), target)),
            Look("builtin:Box", material),
        ]);
        return s.ToString();
    }

    static string EnemyCraft()
    {
        var s = new SceneText();
        // Both ids are taken before the object is added because the spawn event names the mover
        // and the Enemy component names the renderer, while those two components come later in the
        // list or after their first mention.
        int mover = s.NewId(), sprite = s.NewId();
        // The Spawnable is written out here instead of through Spawned because it also carries an
        // event: each spawn runs Activate on the mover. That operation is a plain string, so a
        // rename of the method has to be repeated here. The 14 s lifetime lets an enemy sink 11.2
        // m at 0.8 m/s, from y = 5 to -6.2, which is past the view's lower edge at -5.5.
        s.Add("Enemy", tag: PlayerController.EnemyTag, scale: new Vector3(0.8f, 0.6f, 0.3f), components:
        [
            Of<Spawnable>(F(nameof(Spawnable._requiresNavMesh), false), F(nameof(Spawnable._despawnCheckInterval), 30f), F(nameof(Spawnable._despawnDelay), 0f),
                F(nameof(Spawnable._onSpawnedEventHandler), "{\"entries\": [{\"target\": " + Ref(mover) + ", \"operation\": \"Activate\", \"argument\": \"None\"}]}")),
            Of<TimedDespawn>(F(nameof(TimedDespawn._despwnTime), 14f)),
            Kinematic(), Body(0.55f),
            OfId<Mover>(mover, F(nameof(Mover._velocityY), -0.8f), F(nameof(Mover._randomXVelocity), "[0.4, 1.2]"), F(nameof(Mover._randXChangeTime), 1.5f)),
            Of<Enemy>(RefTo(nameof(Enemy._sprite), sprite), F(nameof(Enemy._bullet), "{\"template\": " + Quote(EnemyShotTemplate) + "}"),
                F(nameof(Enemy._deathEffect), "{\"template\": " + Quote(BurstTemplate) + "}")),
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
            ShortId<MeshRenderer>(sprite, Text(nameof(MeshRenderer.SharedMaterial), "color:#C040E0")),
        ]);
        return s.ToString();
    }

    static string Burst()
    {
        var s = new SceneText();
        // The pooled parts sit on the root and the sparks on a child, so the whole burst is sent
        // back as one object.
        int root = s.Add("Burst", components: [Spawned(0.6f), Of<Impact>()]);
        // With a rate of 0 the system gives no steady stream of sparks, and the limit is 40. The
        // end colour has an alpha of 0, so sparks fade out as they turn red. The fixed seed makes
        // each run of the scene draw the same spread.
        s.Add("Burst Sparks", root, components: Short<ParticleSystem>(Text(nameof(ParticleSystem.Shape), "Sphere"), F(nameof(ParticleSystem.Radius), 0.3f),
            F(nameof(ParticleSystem.StartSpeed), 3f), F(nameof(ParticleSystem.StartLifetime), 0.4f), F(nameof(ParticleSystem.StartSize), 0.12f),
            F(nameof(ParticleSystem.RateOverTime), 0), F(nameof(ParticleSystem.MaxParticles), 40), Text(nameof(ParticleSystem.StartColor), "#FFC040FF"),
            Text(nameof(ParticleSystem.EndColor), "#FF400000"), F(nameof(ParticleSystem.RandomSeed), 23)));
        return s.ToString();
    }

    static string PowerUpCraft()
    {
        var s = new SceneText();
        // At 1.5 m/s from y = 5 a power-up passes the view's lower edge at -5.5 after 7 s, so the
        // 12 s lifetime does not take it away while it can still be caught.
        s.Add("Power Up", tag: PlayerController.PowerUpTag, scale: new Vector3(0.5f, 0.5f, 0.5f), components:
        [
            Spawned(12f), Kinematic(), Body(0.6f),
            Of<Mover>(F(nameof(Mover._velocityY), -1.5f), F(nameof(Mover._rotationAngle), 90f)),
            Of<PowerUp>(Text(nameof(PowerUp._powerupType), nameof(PowerUp.PowerUpType.FireRate)), F(nameof(PowerUp._points), 25)),
            Look("builtin:Sphere", "color:#50F070"),
        ]);
        return s.ToString();
    }

    /// <summary>A score popup: its label is on a screen canvas of its own, held at the popup's place in the view.</summary>
    static string Popup()
    {
        var s = new SceneText();
        // Reserved first because PopupText on the root refers to the label, which is added last,
        // two levels down.
        int label = s.NewId();
        int root = s.Add("Score Popup", components:
        [
            Spawned(1f),
            Of<PopupText>(RefTo(nameof(PopupText.textMesh), label), F(nameof(PopupText.fadeRate), 1f), F(nameof(PopupText.growRate), 0.5f)),
        ]);
        // A sorting order of 5 puts popups above the HUD canvas, which has 4.
        int canvas = s.Add("Popup Canvas", root, components: [Of<Canvas>(F("sortingOrder", 5)),
            Of<CanvasScaler>(Text("uiScaleMode", "ScaleWithScreenSize"), F("referenceResolution", "[1280, 720]"), F("matchWidthOrHeight", 1))]);
        // The label starts empty and is centred on its anchor, 24 units above the canvas's middle.
        s.Add(PopupTextName, canvas, components: [
            Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"), F("anchoredPosition", "[0, 24]"), F("sizeDelta", "[120, 36]")),
            OfId<UiText>(label, Text("text", ""), F("fontSize", 26), Text("alignment", "MiddleCenter"), Text("color", "#FFFFFFFF"))]);
        return s.ToString();
    }

    static string Shooter()
    {
        var s = new SceneText();
        // The camera's centre is at y = -0.5 and its size of 5 is half the view's height, so the
        // view runs from -5.5 to 4.5. An enemy 0.6 high that spawns at y = 5 has its lower edge at
        // 4.7 and therefore starts just out of sight.
        s.Add("Main Camera", tag: Camera.MainCameraTag, position: new Vector3(0f, -0.5f, -10f), components:
        [
            Short<Camera>(F(nameof(Camera.Orthographic), true), F(nameof(Camera.OrthographicSize), 5f), Text(nameof(Camera.BackgroundColor), "#101828")),
            Short<Orvane.Engine.Audio.AudioListener>(),
        ]);
        s.Add("Sun", components: Short<Light>(Text(nameof(Light.Type), "Directional"), Text(nameof(Light.Color), "#FFFFFF"), F(nameof(Light.Intensity), 1f)));

        s.Add("Game Clock", components: Of<BaseGameTime>());
        s.Add("Weather", components: Of<VarnlockWeatherSystem>(F(nameof(VarnlockWeatherSystem._cycleWeather), false)));
        s.Add("PoolManager_Varnlock", components: Of<PoolManager_Varnlock>());
        s.Add("Varnlock Global", components: Of<VarnlockGlobal>());
        s.Add("Varnlock Spawner", components: Of<VarnlockSpawner>(Text(nameof(VarnlockSpawner._VarnlockSpawnerDatabase), ShooterDatabase),
            Text(nameof(VarnlockSpawner._playerTag), PlayerContent.PlayerTag), Text(nameof(VarnlockSpawner._spawnMode), "SpawnIn2D"),
            // A fixed seed: the enemies' drift and turns are the same each round, so a scripted round plays alike.
            F(nameof(VarnlockSpawner._maxSpawns), 400), F(nameof(VarnlockSpawner._randomSeed), 17)));

        // The HUD: the score top right, the lives top left.
        int canvas = s.Add("Shooter Canvas", components: [Of<Canvas>(F("sortingOrder", 4)),
            Of<CanvasScaler>(Text("uiScaleMode", "ScaleWithScreenSize"), F("referenceResolution", "[1280, 720]"), F("matchWidthOrHeight", 1))]);
        // The id of the text component, not of its object; the Game Manager below takes it as the
        // score text. The game-over reference differs: it is the id that Add returns for the
        // object, which starts inactive.
        int score = s.NewId();
        s.Add(ScoreName, canvas, components: [
            Of<RectTransform>(F("anchorMin", "[1, 1]"), F("anchorMax", "[1, 1]"), F("pivot", "[1, 1]"), F("anchoredPosition", "[-24, -16]"), F("sizeDelta", "[220, 48]")),
            OfId<UiText>(score, Text("text", "000000"), F("fontSize", 36), Text("alignment", "MiddleRight"), Text("color", ScoreColour))]);
        int gameOver = s.Add(GameOverName, canvas, active: false, components: [
            Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[400, 60]")),
            Of<UiText>(Text("text", "Game Over"), F("fontSize", 44), Text("alignment", "MiddleCenter"), Text("color", "#FFFFFFFF"))]);
        // Holds the image components' ids from left to right, in the order in which the ship
        // receives them. The icons are 30 wide and 40 apart, at x = 24, 64 and 104, which leaves
        // gaps of 10.
        var icons = new int[Lives];
        for (int i = 0; i < Lives; i++)
        {
            icons[i] = s.NewId();
            s.Add(LifeIconName + " " + (i + 1), canvas, components: [
                Of<RectTransform>(F("anchorMin", "[0, 1]"), F("anchorMax", "[0, 1]"), F("pivot", "[0, 1]"),
                    F("anchoredPosition", "[" + (24 + 40 * i) + ", -20]"), F("sizeDelta", "[30, 30]")),
                OfId<Image>(icons[i], Text("color", "#60D0FFFF"))]);
        }
        // Added after the HUD because it needs the ids of the score text and the game-over object.
        s.Add("Game Manager", components: Of<GameManager>(RefTo(nameof(GameManager._scoreText), score), RefTo(nameof(GameManager._gameOverText), gameOver),
            F(nameof(GameManager._popupText), "{\"template\": " + Quote(PopupTemplate) + "}")));

        // In spite of its name this is the id of the ship's renderer, given to PlayerController as
        // its sprite, and not the id of the ship object.
        int ship = s.NewId();
        s.Add(ShipName, tag: PlayerContent.PlayerTag, position: ShipStart, scale: new Vector3(0.7f, 0.7f, 0.3f), components:
        [
            Kinematic(), Body(0.5f),
            Of<PlayerController>(F(nameof(PlayerController._speed), 4f), RefTo(nameof(PlayerController._playerSprite), ship),
                F(nameof(PlayerController._lifeIcons), "[" + string.Join(", ", icons.Select(Ref)) + "]"),
                F(nameof(PlayerController._bullet), "{\"template\": " + Quote(ShotTemplate) + "}"),
                F(nameof(PlayerController._deathEffect), "{\"template\": " + Quote(BurstTemplate) + "}")),
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
            ShortId<MeshRenderer>(ship, Text(nameof(MeshRenderer.SharedMaterial), "color:#60D0FF")),
        ]);

        // The ground scrolls down behind the ship as fast as the strip; its pieces have no colliders, so nothing meets it.
        s.Add(GroundName, position: GroundAt, components:
        [
            Short<Rigidbody>(F("useGravity", false)),
            Of<Scroller>(F(nameof(Scroller.scrollSpeed), "[0, " + Num(GroundScroll) + "]")),
            Of<TileScroller>(F(nameof(TileScroller.spriteTiles), "[" + string.Join(", ", GroundTiles.Select(Quote)) + "]"),
                F(nameof(TileScroller.tilePrefab), "{\"template\": " + Quote(GroundTileTemplate) + "}"), F(nameof(TileScroller.replicate), GroundReplicate),
                F(nameof(TileScroller.decals), "[" + string.Join(", ", GroundDecals.Select(Quote)) + "]"),
                F(nameof(TileScroller.decalPrefab), "{\"template\": " + Quote(GroundDecalTemplate) + "}"), F(nameof(TileScroller.yOffset), TileHeight),
                F(nameof(TileScroller.decalRandom), "[7, 2]"), F(nameof(TileScroller.zInc), 0.05f)),
        ]);

        // Enemies come in at the top, over three lanes in turn, as the strip's triggers scroll down to the ship.
        var points = new int[3];
        // Three lanes at x = -5, 0 and 5, at the height just above the view.
        for (int i = 0; i < points.Length; i++) points[i] = s.Add("Enemy Spawn Point " + (i + 1), position: new Vector3(-5f + 5f * i, 5f, 0f));
        // The triggers are children of the strip, so this one Mover carries them down together.
        // The spacing of enemies in time comes from this speed: 3 m at 1 m/s is 3 s, and a faster
        // strip would bring them closer together.
        int strip = s.Add(StripName, components: Of<Mover>(F(nameof(Mover._velocityY), -1f)));
        // Trigger i uses lane i modulo 3, so the lanes are filled left, middle, right and over
        // again; the fourteenth, with i = 13, falls in the middle lane. Each trigger reaches the
        // first one's starting height 3i seconds after the start.
        for (int i = 0; i < Triggers; i++)
            s.Add("Enemy Trigger " + (i + 1), strip, position: new Vector3(ShipStart.X, 1f + TriggerSpacing * i, 0f), components:
            [
                Kinematic(),
                Of<SpawnOnTrigger>(F(nameof(SpawnOnTrigger._spawnPrefab), "{\"template\": " + Quote(EnemyTemplate) + "}"),
                    Text(nameof(SpawnOnTrigger._triggerTag), PlayerContent.PlayerTag), F(nameof(SpawnOnTrigger._triggerRange), 4f),
                    RefTo(nameof(SpawnOnTrigger._spawnPos), points[i % points.Length]), F(nameof(SpawnOnTrigger._populationCap), 20)),
            ]);
        // The power-up triggers share this one point, unlike the enemy triggers, which take turns.
        int powerPoint = s.Add("Power Up Spawn Point", position: PowerUpSpawnPoint);
        // The values are zero-based trigger indexes, and the half step places each power-up midway
        // to the next enemy. For index 1 the height is 1 + 3 × 1.5 = 5.5, which comes down to y =
        // 1 after 4.5 s, between the enemies at 3 s and 6 s. An index must stay below Triggers - 1
        // to have an enemy on both sides. The name counts from 1, so this trigger is number 2.
        foreach (int after in PowerUpAfter)
            s.Add(PowerUpTriggerName + " " + (after + 1), strip, position: new Vector3(ShipStart.X, 1f + TriggerSpacing * (after + 0.5f), 0f), components:
            [
                Kinematic(),
                Of<SpawnOnTrigger>(F(nameof(SpawnOnTrigger._spawnPrefab), "{\"template\": " + Quote(PowerUpTemplate) + "}"),
                    Text(nameof(SpawnOnTrigger._triggerTag), PlayerContent.PlayerTag), F(nameof(SpawnOnTrigger._triggerRange), 4f),
                    RefTo(nameof(SpawnOnTrigger._spawnPos), powerPoint), F(nameof(SpawnOnTrigger._populationCap), 5)),
            ]);
        return s.ToString();
    }

    /// <summary>
    /// The literal is not interpolated, so the prefab path repeats WaveCreatureTemplate by hand and
    /// must be changed with it. The category name "Default" is likewise the one WaveItem asks for,
    /// and the population cap of 100 is written in both places.
    /// </summary>
    static string WavesSpawns() => """
        {
          "description": "The wave demonstration's pool: the wave's creatures. No biome of the scene spawns them; the wave does.",
          "spawnCategories": [ { "categoryName": "Default", "maxSpawns": 200 } ],
          "biomeSpawnData": [
            {
              "biomeName": "Waves",
              "timeOfDaySpawns": { "Anytime": [ { "prefab": "templates/waves/creature.json", "populationCap": 100, "spawnGuid": "7a1d5e20-3c4b-4f8e-a1b2-5c6d7e8f9a01" } ] }
            }
          ]
        }
        """;

    /// <summary>
    /// Unlike the shooter's pieces, the creature has no timed despawn, so no lifetime takes it away
    /// while a wave is on. It has no collider either: the bite looks for the player with an overlap
    /// sphere on each update, and the player's box collider is what that sphere can find.
    /// </summary>
    static string WaveCreature()
    {
        var s = new SceneText();
        // The layer is shifted into a bit mask, and the tag list then narrows the hits to the
        // player. At 10 damage once a second, one creature needs ten bites to use up the player's
        // 100 health; three in reach need four rounds.
        s.Add("Wave Creature", scale: new Vector3(0.6f, 0.6f, 0.6f), components:
        [
            Of<Spawnable>(F(nameof(Spawnable._requiresNavMesh), false), F(nameof(Spawnable._despawnCheckInterval), 30f), F(nameof(Spawnable._despawnDelay), 0f)),
            Of<SpawnTracker>(F(nameof(SpawnTracker._pointsValue), 50)),
            // A creature bites the player standing within reach once a second.
            Of<applyDamageOnArea>(F(nameof(applyEffectOnArea.activateAreaEffectAtStart), true), F(nameof(applyEffectOnArea.useColliderTriggerForDetection), false),
                F(nameof(applyEffectOnArea.useOverlapSphereForDetection), true), F(nameof(applyEffectOnArea.useOverlapOnUpdate), true),
                F(nameof(applyEffectOnArea.overlapSphereRadius), BiteReach), F(nameof(applyEffectOnArea.useEffectRate), true),
                F(nameof(applyEffectOnArea.effectRate), BiteRate), F(nameof(applyEffectOnArea.effectAmount), BiteDamage),
                F(nameof(applyEffectOnArea.layerToAffect), 1 << Orvane.Engine.Layers.Default),
                F(nameof(applyEffectOnArea.tagToAffectList), "[" + Quote(PlayerContent.PlayerTag) + "]")),
            Look("builtin:Box", "color:#E07030"),
        ]);
        return s.ToString();
    }

    static string WavePlayer()
    {
        var s = new SceneText();
        // Reserved because the health component's death event must name PlayerSpawn. That call is
        // what leads to a new player, so without it a death would end the play.
        int spawn = s.NewId();
        // Its death asks the player spawner for a new player at one of the points.
        int player = s.Add("Player", tag: PlayerContent.PlayerTag, components: [OfId<PlayerSpawn>(spawn), Look("builtin:Box", "color:#4080E0"), Short<BoxCollider>(),
            Of<health>(F(nameof(health.healthAmount), PlayerHealth), F(nameof(health.maxHealthAmount), PlayerHealth),
                F(nameof(health.deadFuncionCall), Bind((spawn, nameof(PlayerSpawn.OnPlayerDeath)))))]);
        // The player brings its own view; the scene's camera is put away once the player stands.
        s.Add("Player Camera", player, tag: Camera.MainCameraTag, position: new Vector3(0f, 13.5f, -16f), rotation: new Vector3(38f, 0f, 0f), components:
        [
            Short<Camera>(Text(nameof(Camera.BackgroundColor), "#182030")),
            Short<Orvane.Engine.Audio.AudioListener>(),
        ]);
        return s.ToString();
    }

    /// <summary>
    /// A rock is only a look, with no collider, so it does not block the player or the creatures.
    /// </summary>
    static string Rock()
    {
        var s = new SceneText();
        s.Add("Rock", scale: new Vector3(0.5f, 0.5f, 0.5f), components: Look("builtin:Box", "color:#8A8478"));
        return s.ToString();
    }

    /// <summary>
    /// One entry of the dialogue. The panel is passed as an object id and the text as a component
    /// id, and both lines use the same pair, so the second line replaces the first on screen.
    /// </summary>
    static string Line(int panel, int text, string line) =>
        "{\"sprite\": " + Ref(panel) + ", \"dialogueTextObject\": " + Ref(text) + ", \"dialogueText\": " + Quote(line) + ", \"delayNext\": 4}";

    /// <summary>
    /// The one anchor serves as minimum, maximum and pivot, so the label keeps its fixed size and
    /// the position is measured from the matching corner. With "[1, 1]" and "[-16, -16]" the
    /// label's top right corner is 16 in from the right and 16 down. The text starts empty, and the
    /// id is the text component's, which the tracker manager refers to.
    /// </summary>
    static void Label(SceneText s, int canvas, string name, string anchor, string position, int id, int size = 22) =>
        s.Add(name, canvas, components: [
            Of<RectTransform>(F("anchorMin", anchor), F("anchorMax", anchor), F("pivot", anchor), F("anchoredPosition", position), F("sizeDelta", "[420, 40]")),
            OfId<UiText>(id, Text("text", ""), F("fontSize", size), Text("alignment", "MiddleCenter"), Text("color", "#FFFFFFFF"))]);

    /// <summary>
    /// Writes an event handler with one entry for each call, in the order given. Entries made here
    /// carry no argument; a call that needs one, such as the region name's, is written out where it
    /// is used.
    /// </summary>
    static string Bind(params (int Target, string Operation)[] calls) =>
        "{\"entries\": [" + string.Join(", ", calls.Select(c => "{\"target\": " + Ref(c.Target) + ", \"operation\": " + Quote(c.Operation) + ", \"argument\": \"None\"}")) + "]}";

    /// <summary>
    /// Low and high are the bounds written for the number of creatures, so equal values ask for a
    /// fixed number. A disabled item is still written in full and keeps its place in the wave's
    /// list, ready to be enabled. The item counts as complete when its spawning is done, not when
    /// its creatures are gone.
    /// </summary>
    static string WaveItem(string name, int low, int high, bool disabled) =>
        "{\"itemName\": " + Quote(name) + ", \"spawningTriggerMethod\": \"Auto\", \"spawnRadius\": 8, \"minimumSpawnRange\": 2, \"clusterRange\": 0"
        + ", \"minMaxSpawns\": [" + low + ", " + high + "], \"spawnInterval\": 1, \"disable\": " + (disabled ? "true" : "false")
        + ", \"completeType\": \"SpawningComplete\", \"spawnInfoData\": {\"prefab\": {\"template\": " + Quote(WaveCreatureTemplate)
        + "}, \"spawnCategory\": \"Default\", \"populationCap\": 100, \"probability\": 100, \"ignorePlayerFOV\": true}}";

    static string Waves()
    {
        var s = new SceneText();
        // The id of the camera component, which the player spawner receives as its initial camera.
        int sceneCamera = s.NewId();
        s.Add("Main Camera", tag: Camera.MainCameraTag, position: new Vector3(0f, 14f, -16f), components:
        [
            ShortId<Camera>(sceneCamera, Text(nameof(Camera.BackgroundColor), "#182030")),
            Short<Orvane.Engine.Audio.AudioListener>(),
        ]);
        s.Add("Sun", components: Short<Light>(Text(nameof(Light.Type), "Directional"), Text(nameof(Light.Color), "#FFFFFF"), F(nameof(Light.Intensity), 1f)));
        // A box 1 m high centred at y = -0.5 has its top at y = 0. Spawn points at y = 0.5
        // therefore stand the player's 1 m box on the surface. Moving the ground means moving the
        // points and the gong as well.
        s.Add("Ground", position: new Vector3(0f, -0.5f, 0f), scale: new Vector3(40f, 1f, 40f),
            components: [Look("builtin:Box", "color:#405838"), Short<BoxCollider>()]);
        // The player is made at one of four points by the player spawner, and made again there after a death.
        var points = new int[SpawnPoints.Length];
        // The points are added before the spawner because it lists their ids. Another entry in
        // SpawnPoints gives another point here with no further change.
        for (int i = 0; i < points.Length; i++) points[i] = s.Add(SpawnPointName + " " + (i + 1), position: SpawnPoints[i]);
        s.Add(PlayerSpawnerName, components: Of<PlayerSpawner>(F(nameof(PlayerSpawner._playerPrefab), "{\"template\": " + Quote(WavePlayerTemplate) + "}"),
            F(nameof(PlayerSpawner._spawnPoints), "[" + string.Join(", ", points.Select(Ref)) + "]"), F(nameof(PlayerSpawner._randomizeSpawnPoint), true),
            RefTo(nameof(PlayerSpawner._initialCamera), sceneCamera)));
        // The radius of 10 keeps the rocks well on the ground, which reaches 20 m from the centre
        // each way.
        s.Add("Random Level", components: Of<RandomLevel>(F(nameof(RandomLevel._prefabs), "[{\"template\": " + Quote(RockTemplate) + "}]"),
            F(nameof(RandomLevel._spawnQty), 30), F(nameof(RandomLevel._radius), 10f), F(nameof(RandomLevel._minScale), 1f), F(nameof(RandomLevel._maxScale), 3f)));

        s.Add("Game Clock", components: Of<BaseGameTime>());
        s.Add("Weather", components: Of<VarnlockWeatherSystem>(F(nameof(VarnlockWeatherSystem._cycleWeather), false)));
        s.Add("PoolManager_Varnlock", components: Of<PoolManager_Varnlock>());
        s.Add("Varnlock Global", components: Of<VarnlockGlobal>());
        // The limit of 400 is for the spawner as a whole; the database sets 200 for the category
        // that the creatures belong to.
        s.Add("Varnlock Spawner", components: Of<VarnlockSpawner>(Text(nameof(VarnlockSpawner._VarnlockSpawnerDatabase), WavesDatabase),
            Text(nameof(VarnlockSpawner._playerTag), PlayerContent.PlayerTag), F(nameof(VarnlockSpawner._maxSpawns), 400)));

        // The counters and the wave messages.
        int canvas = s.Add("Waves Canvas", components: [Of<Canvas>(F("sortingOrder", 4)),
            Of<CanvasScaler>(Text("uiScaleMode", "ScaleWithScreenSize"), F("referenceResolution", "[1280, 720]"), F("matchWidthOrHeight", 1))]);
        // Reserved so that the labels and the tracker manager added after them use the same ids.
        int message = s.NewId(), count = s.NewId(), repeats = s.NewId();
        Label(s, canvas, SystemMessageName, "[0.5, 1]", "[0, -40]", message, 32);
        Label(s, canvas, SpawnCountName, "[0, 1]", "[16, -16]", count);
        Label(s, canvas, RepeatsName, "[1, 1]", "[-16, -16]", repeats);
        s.Add("Spawn Tracker Manager", components: Of<SpawnTrackerManager>(RefTo(nameof(SpawnTrackerManager._systemMessage), message),
            RefTo(nameof(SpawnTrackerManager._spawnCountText), count), RefTo(nameof(SpawnTrackerManager._repeatCounterText), repeats)));

        // The hint, then the arena's name in its place.
        int hint = s.NewId(), regionText = s.NewId(), region = s.NewId();
        // The hint and the region name have the same anchor, position and size, so one takes the
        // other's place without a jump.
        s.Add(HintName, canvas, components: [
            Of<RectTransform>(F("anchorMin", "[0.5, 1]"), F("anchorMax", "[0.5, 1]"), F("pivot", "[0.5, 1]"), F("anchoredPosition", "[0, -80]"), F("sizeDelta", "[420, 40]")),
            OfId<UiText>(hint, Text("text", HintText), F("fontSize", 20), Text("alignment", "MiddleCenter"), Text("color", "#FFFFFFFF"))]);
        // The text component is written as disabled so that it does not share the hint's place
        // before the switch. This is done by putting "enabled": false in front of the "fields" key
        // in the finished text. It relies on the exact form that OfId writes: if the separator or
        // the key changed, nothing would be replaced and the component would silently stay
        // enabled.
        s.Add(RegionNameName, canvas, components: [
            Of<RectTransform>(F("anchorMin", "[0.5, 1]"), F("anchorMax", "[0.5, 1]"), F("pivot", "[0.5, 1]"), F("anchoredPosition", "[0, -80]"), F("sizeDelta", "[420, 40]")),
            OfId<RegionNameAnimator>(region),
            OfId<UiText>(regionText, Text("text", ""), F("fontSize", 26), Text("alignment", "MiddleCenter"), Text("color", "#F0D070FF"))
                .Replace(", \"fields\"", ", \"enabled\": false, \"fields\"", StringComparison.Ordinal)]);
        // The switch works on the two text components, not on their objects. Its event is written
        // by hand because SetRegionName needs a fixed string argument, which Bind does not offer.
        s.Add(TimedSwitchName, components: Of<TimedSwitch>(RefTo(nameof(TimedSwitch._switchFrom), hint), RefTo(nameof(TimedSwitch._switchTo), regionText),
            F(nameof(TimedSwitch._switchTime), HintSeconds),
            F(nameof(TimedSwitch._onSwitchEventHandler), "{\"entries\": [{\"target\": " + Ref(region) + ", \"operation\": \"" + nameof(RegionNameAnimator.SetRegionName)
                + "\", \"argument\": \"Fixed\", \"stringValue\": " + Quote(RegionName) + "}]}")));
        // Taken here because the wave's start event, written further down, calls Shake on this
        // component.
        int gong = s.NewId();
        s.Add(GongName, position: GongAt, scale: new Vector3(2f, 2f, 0.3f), components: [Look("builtin:Box", "color:#C09030"), Short<BoxCollider>(), OfId<ShakeObject>(gong)]);

        // Two lines spoken over a panel at the bottom, a second after the start.
        int panel = s.Add(DialoguePanelName, canvas, active: false, components: [
            Of<RectTransform>(F("anchorMin", "[0.5, 0]"), F("anchorMax", "[0.5, 0]"), F("pivot", "[0.5, 0]"), F("anchoredPosition", "[0, 24]"), F("sizeDelta", "[720, 64]")),
            Of<Image>(Text("color", "#101820C0"), F("raycastTarget", false))]);
        // The id of the text component inside the panel, shared by the entries that Line writes.
        int line = s.NewId();
        // Anchors from corner to corner with a size difference of 0 stretch the text over the
        // whole panel, so resizing the panel is enough. Both the panel and the text start
        // inactive, and the dialogue receives references to both.
        s.Add(DialogueTextName, panel, active: false, components: [
            Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("pivot", "[0.5, 0.5]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")),
            OfId<UiText>(line, Text("text", ""), F("fontSize", 22), Text("alignment", "MiddleCenter"), Text("color", "#F0E8D0FF"))]);
        // DialogueLines alone decides how many lines are spoken; each becomes one entry, in array
        // order.
        s.Add("Dialogue", components: Of<Dialogue>(F(nameof(Dialogue._delayStart), 1f), F(nameof(Dialogue._delayBetween), 1f),
            F(nameof(Dialogue._dialogueData), "[" + string.Join(", ", DialogueLines.Select(l => Line(panel, line, l))) + "]")));

        // One wave repeating; each completion is a day of escalation; Return pauses it.
        int wave = s.NewId(), tracker = s.NewId(), escalation = s.NewId(), warning = s.NewId(), firstManager = s.NewId();
        // The manager lists the wave, and the wave's events call the manager's tracker. Since each
        // names the other, neither could be written first without the ids reserved above.
        int manager = s.Add("Wave Manager", components: [OfId<WaveManager>(firstManager, Text(nameof(WaveManager._levelName), "Level 1"), F(nameof(WaveManager._waves), "[" + Ref(wave) + "]")), OfId<WaveTracker>(tracker)]);
        // Only the first pack starts enabled, with bounds of 2 to 4 creatures. The other two are
        // written as disabled, so the first run of the wave spawns from the first pack alone.
        string items = "[" + WaveItem("Pack", 2, 4, false) + ", " + WaveItem("Second Pack", 1, 1, true) + ", " + WaveItem("Third Pack", 1, 2, true) + "]";
        // The start event goes to the tracker, the warning and the gong, and completion goes to
        // the tracker and the escalation. The tracker must hear both ends of a wave; adding a
        // listener means adding an entry to these lists. Escalation, warning and test control sit
        // on the wave's own object.
        s.Add(WaveName, manager, components: [
            OfId<WaveSpawner>(wave, Text(nameof(WaveSpawner._waveName), WaveName), F(nameof(WaveSpawner._repeatWave), true), F(nameof(WaveSpawner._numberOfRepeats), 9),
                F(nameof(WaveSpawner._repeatDelay), 2f), F(nameof(WaveSpawner._waveItems), items),
                F(nameof(WaveSpawner._onWaveStartedEventHandler), Bind((tracker, nameof(WaveTracker.OnWaveStarted)), (warning, nameof(WaveWarning.OnWaveStarted)), (gong, nameof(ShakeObject.Shake)))),
                F(nameof(WaveSpawner._onWaveCompletedEventHandler), Bind((tracker, nameof(WaveTracker.OnWaveComplete)), (escalation, nameof(WaveEscalation.OnWaveCompleted)))),
                F(nameof(WaveSpawner._onWaveItemRepeatCompletedEventHandler), Bind((tracker, nameof(WaveTracker.OnWaveItemRepeatComplete))))),
            OfId<WaveEscalation>(escalation), OfId<WaveWarning>(warning), Of<WaveTestControl>()]);

        // The repeating wave is the first level; a single pack is the second, started by the level manager's NextLevel.
        int secondWave = s.NewId(), secondTracker = s.NewId(), secondManager = s.NewId();
        // The second level has a tracker of its own, so its wave's events do not reach the first
        // level's tracker.
        int second = s.Add(SecondLevelName, components: [OfId<WaveManager>(secondManager, Text(nameof(WaveManager._levelName), SecondLevelName),
            F(nameof(WaveManager._waves), "[" + Ref(secondWave) + "]")), OfId<WaveTracker>(secondTracker)]);
        // Bounds of 3 and 3 ask for exactly three creatures. This wave sets no repeat and calls
        // neither warning, gong nor escalation, so it reports to its tracker only.
        s.Add(SecondLevelName + " " + WaveName, second, components: [
            OfId<WaveSpawner>(secondWave, Text(nameof(WaveSpawner._waveName), SecondLevelName + " " + WaveName), F(nameof(WaveSpawner._waveItems), "[" + WaveItem("Pack", 3, 3, false) + "]"),
                F(nameof(WaveSpawner._onWaveStartedEventHandler), Bind((secondTracker, nameof(WaveTracker.OnWaveStarted)))),
                F(nameof(WaveSpawner._onWaveCompletedEventHandler), Bind((secondTracker, nameof(WaveTracker.OnWaveComplete)))))]);
        // The order of the list is the order of the levels. The ids are those of the WaveManager
        // components, not of the objects that carry them.
        s.Add(LevelManagerName, components: Of<LevelManager>(F(nameof(LevelManager._levels), "[" + Ref(firstManager) + ", " + Ref(secondManager) + "]")));
        return s.ToString();
    }
}
