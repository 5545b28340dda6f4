/*
 * Writes a small area of the world as scene text: AddToWorld appends its entities and components
 * to the SceneText it is given, and Templates writes the kiosk into a text of its own. Parts refer
 * to one another by numeric id, so an id is taken, from NewId or as the result of Add, before the
 * text that names it is built. The player link is written last because it names the border,
 * spawner and culler, which get their player through it at run time. The constants and positions
 * above the methods fix the layout, and most entities hang under one group entity.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Game.Scripts;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The scripts yard, level ground cut into the western hills (its box in <see cref="WorldHeights.Height"/>): an
/// unseen border line along its west side that brings the player, the two carts and the hound back to the return
/// mark; a hum that keeps playing; a kiosk that stands at its point only while the player is within reach; a row of
/// posts along the south side shown only near the player; and a cube that crumbles away a while after the start.
/// </summary>
public static class ScriptsYardContent
{
    public const string Yard = "Small Scripts", SceneName = "scriptsYard";
    /// <summary>
    /// These are ground coordinates: the vector's Y holds world z. The yard is 28 wide in x and 24
    /// deep in z, with its centre at (-138, 16).
    /// </summary>
    public static readonly Vector2 YardMin = new(-152f, 4f), YardMax = new(-124f, 28f);
    public const float YardLevel = 4.5f;
    static Vector3 Ground(float x, float z, float up = 0f) => new(x, YardLevel + up, z);

    public static readonly Vector3 YardSpawn = Ground(-127f, 16f);
    public const float YardHeading = -90f;

    public const string BorderName = "Scripts Yard Border", ReturnName = "Border Return", ScriptsPlayerName = "Scripts Yard Player Link";
    /// <summary>The border's line runs north-south; crossing it westward brings things back to the return mark.</summary>
    public static readonly Vector3 BorderAt = Ground(-148f, 16f, 2f), BorderSize = new(1f, 4f, 24f);
    public static readonly Vector3 ReturnAt = Ground(-134f, 16f);
    public static readonly string[] CartNames = ["Border Cart A", "Border Cart B"];
    /// <summary>
    /// Matched by index with CartNames, so both arrays must keep the same length. The 0.4 lift is
    /// half the carts' 0.8 height scale.
    /// </summary>
    public static readonly Vector3[] CartsAt = [Ground(-142f, 10f, 0.4f), Ground(-130f, 24f, 0.4f)];
    public const string HoundName = "Border Hound";
    public static readonly Vector3 HoundAt = Ground(-142f, 22f, 0.4f);

    public const string AmbientName = "Scripts Yard Hum", HumClip = AudioAssets.TonePrefix + "110:6";

    /// <summary>
    /// KioskTemplate is both the path Templates returns and the one the spawner names, so the two
    /// stay in step through this constant.
    /// </summary>
    public const string KioskSpawnerName = "Kiosk Spawner", KioskPointName = "Kiosk Point", KioskTemplate = "templates/scripts/kiosk.json", KioskName = "Kiosk";
    public static readonly Vector3 KioskAt = Ground(-138f, 24f);
    public const float KioskReach = 10f;

    public const string PostRowName = "Scripts Yard Posts";
    /// <summary>
    /// With PostSpacing 4 the seventh post stands at x = -126 - 6 * 4 = -150, still inside the
    /// yard's -152 edge; an eighth would fall outside at -154.
    /// </summary>
    public const int Posts = 7;
    /// <summary>The posts stand along the south side, this far apart, from its east end westward.</summary>
    public static readonly Vector3 FirstPost = Ground(-126f, 6f);
    public const float PostSpacing = 4f, PostsShownWithin = 8f, PostsHiddenBeyond = 12f;

    /// <summary>
    /// The bush that answers the player stepping in: one of its three sounds drawn at random, the second half the
    /// time it is drawn and the thunder a fifth of the time.
    /// </summary>
    public const string BushName = "Bird Bush";
    public static readonly Vector3 BushAt = Ground(-136f, 10f);
    /// <summary>
    /// The order matters: BirdBush pairs a sound with its audio source by index. A probability of
    /// 100 is written as no probability at all, so the sound has no such check in the scene.
    /// </summary>
    public static readonly (string Name, string Clip, float Probability)[] BushSounds =
    [
        ("Bird Call", AudioAssets.TonePrefix + "1800:0.3", 100f), ("Song Thrush", AudioAssets.TonePrefix + "2400:0.6", 50f),
        ("Thunder", AudioAssets.TonePrefix + "60:1.5", 20f),
    ];

    public const string CubeName = "Crumbling Cube";
    public static readonly Vector3 CubeAt = Ground(-130f, 12f, 0.5f);
    public const int CubeLasts = 40;

    internal static void AddToWorld(SceneText s)
    {
        // The group has no position, rotation or scale, so the yard coordinates given to its
        // direct children are also world coordinates.
        int group = s.Add("Scripts Yard");
        // Half a unit is left free along the edges (27 by 23). At 0.02 thick and centred 0.005 up,
        // its top lies 0.015 above the ground.
        WorldContent.Block(s, group, "Scripts Yard Floor Mark", Ground((YardMin.X + YardMax.X) * 0.5f, (YardMin.Y + YardMax.Y) * 0.5f, 0.005f),
            new Vector3(YardMax.X - YardMin.X - 1f, 0.02f, YardMax.Y - YardMin.Y - 1f), "color:#9C9A84");

        // The return mark's look and collider are there to place it; the border switches both off.
        int mark = s.Add(ReturnName, group, ReturnAt + new Vector3(0f, 0.05f, 0f), scale: new Vector3(1.5f, 0.1f, 1.5f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#40C0E0")), Short<BoxCollider>()]);
        // A separate entity from the mark, so it does not depend on the mark's own renderer. Its
        // top is at 0.01 + 0.015 = 0.025, above the floor mark's 0.015, so the two faces do not
        // coincide.
        WorldContent.Block(s, group, ReturnName + " Paint", ReturnAt + new Vector3(0f, 0.01f, 0f), new Vector3(1.5f, 0.03f, 1.5f), "color:#40C0E0");
        // Keeps the entity ids for the border, which has two fields for them: fewer than two names
        // would fail at carts[1], and a third cart would be written but not linked.
        int[] carts = new int[CartNames.Length];
        for (int i = 0; i < carts.Length; i++)
            carts[i] = s.Add(CartNames[i], group, CartsAt[i], tag: Border.vehicleTag, scale: new Vector3(1.2f, 0.8f, 2f), components:
                [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#C06030")),
                 Short<BoxCollider>(), Short<Rigidbody>(F("mass", 40))]);
        int hound = s.Add(HoundName, group, HoundAt, tag: Border.animalTag, scale: new Vector3(0.6f, 0.8f, 1.4f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#806040")),
             Short<BoxCollider>(), Short<Rigidbody>(F("mass", 30))]);
        // Taken before Add because the component text is built before Add takes the entity's own
        // id. If the next id is 100, the renderer gets 100, the border 101 and the entity 102.
        int borderRenderer = s.NewId(), border = s.NewId();
        // The box is 4 high and centred 2 up, so it starts at the ground; its 24 length around z =
        // 16 covers 4 to 28, the yard's full depth. As a trigger it detects bodies without
        // blocking them.
        s.Add(BorderName, group, BorderAt, scale: BorderSize, layer: Layers.IgnoreRaycast, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
            ShortId<MeshRenderer>(borderRenderer, Text(nameof(MeshRenderer.SharedMaterial), "color:#E04040")),
            Short<BoxCollider>(F("isTrigger", true)),
            OfId<Border>(border, RefTo(nameof(Border.MapBorder), borderRenderer), RefTo(nameof(Border.Car1), carts[0]), RefTo(nameof(Border.Car2), carts[1]),
                RefTo(nameof(Border.Dragon), hound), RefTo(nameof(Border.teleporttarget), mark)),
        ]);

        // The source does not play on awake; it is handed to the Ambient component beside it by
        // this id.
        int hum = s.NewId();
        s.Add(AmbientName, group, Ground(-138f, 16f, 2f), components:
        [
            ShortId<AudioSource>(hum, Text(nameof(AudioSource.Clip), HumClip), F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 1), F(nameof(AudioSource.Volume), 0.3f)),
            Of<Ambient>(RefTo(nameof(Ambient.MyAudio), hum)),
        ]);

        // The kiosk's place and quarter turn are held by this empty entity, so moving the spawner
        // entity does not change the point it refers to.
        int point = s.Add(KioskPointName, group, KioskAt, rotation: new Vector3(0f, 90f, 0f));
        int spawner = s.NewId();
        s.Add(KioskSpawnerName, group, components:
            OfId<DiistanceBasedSpawner>(spawner, F(nameof(DiistanceBasedSpawner.objectToSpawn), "{\"template\": " + Quote(KioskTemplate) + "}"),
                F(nameof(DiistanceBasedSpawner.spawnDistance), KioskReach), RefTo(nameof(DiistanceBasedSpawner.spawnPoint), point)));

        int culler = s.NewId();
        int row = s.Add(PostRowName, group, components: OfId<DistanceOptimize>(culler,
            F(nameof(DistanceOptimize.activationDistance), PostsShownWithin), F(nameof(DistanceOptimize.deactivationDistance), PostsHiddenBeyond)));
        // The posts are children of the row that carries the culler; no field lists them, so this
        // parentage is their only written link to it. The lift of 1 is half their height of 2.
        for (int i = 0; i < Posts; i++)
            WorldContent.Block(s, row, $"Scripts Yard Post {i + 1}", FirstPost + new Vector3(-i * PostSpacing, 1f, 0f), new Vector3(0.3f, 2f, 0.3f), "color:#E0C040");

        BirdBush(s, group);

        s.Add(CubeName, group, CubeAt, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#A040C0")),
            Short<BoxCollider>(), Of<CubeDestroy>(F(nameof(CubeDestroy.DestroyAfter), CubeLasts)),
        ]);

        // Only the scripts named here are handed the player. The tag is not written, so the
        // component's default, PlayerContent.PlayerTag, applies.
        s.Add(ScriptsPlayerName, group, components: Of<ScenePlayerScripts>(RefTo(nameof(ScenePlayerScripts.border), border), RefTo(nameof(ScenePlayerScripts.spawner), spawner),
            RefTo(nameof(ScenePlayerScripts.culler), culler)));
    }

    /// <summary>
    /// Writes a chain: the player entering the trigger box calls callRandomEvent, whose list holds
    /// one event per sound, and that event calls Play on the sound's source.
    /// </summary>
    static void BirdBush(SceneText s, int group)
    {
        int random = s.NewId();
        // ToArray is needed: Select runs lazily, so without it a second pass would take new ids
        // and the events would name sources that are not written.
        int[] sources = BushSounds.Select(_ => s.NewId()).ToArray();
        // For Thunder the entry carries the flag and the value 20; for Bird Call, at 100, both are
        // left out.
        string events = "[" + string.Join(", ", BushSounds.Select((sound, i) => "{\"Name\": " + Quote(sound.Name)
            + (sound.Probability < 100f ? ", \"useProbabilityToActivateEvent\": true, \"probabilityToActivateEvent\": " + Num(sound.Probability) : "")
            + ", \"eventToActive\": " + SceneUi.Call(sources[i], nameof(AudioSource.Play)) + "}")) + "]";
        // The trigger reaches from the ground to 2 up and 1.5 to either side, 0.7 beyond the
        // leaves, so the player sets it off before reaching them.
        int bush = s.Add(BushName, group, BushAt, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[3, 2, 3]")),
            Of<Orvane.Core.eventTriggerSystem>(F(nameof(Orvane.Core.eventTriggerSystem.useTagToTrigger), true),
                Text(nameof(Orvane.Core.eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(Orvane.Core.eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(Orvane.Core.eventTriggerSystem.dontUseDelay), true),
                F(nameof(Orvane.Core.eventTriggerSystem.eventList), "[{\"name\": \"Rustle\", \"useEventFunction\": true, \"eventFunction\": "
                    + SceneUi.Call(random, nameof(Orvane.Core.randomEventSystem.callRandomEvent)) + "}]")),
            OfId<Orvane.Core.randomEventSystem>(random, F(nameof(Orvane.Core.randomEventSystem.randomEventInfoList), events)),
        ]);
        WorldContent.Block(s, bush, BushName + " Leaves", new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 1.2f, 1.6f), "color:#3E8A3A");
        // Gives the reserved ids to real sources, in the same order the events used them; the
        // positions are relative to the bush.
        for (int i = 0; i < BushSounds.Length; i++)
            s.Add(BushName + " " + BushSounds[i].Name, bush, new Vector3(0f, 1f, 0f), components:
                ShortId<AudioSource>(sources[i], Text(nameof(AudioSource.Clip), BushSounds[i].Clip), F(nameof(AudioSource.PlayOnAwake), false),
                    F(nameof(AudioSource.SpatialBlend), 1), F(nameof(AudioSource.Volume), 0.5f)));
    }

    /// <summary>The kiosk the spawner puts at its point: a counter under a roof on two posts.</summary>
    internal static IEnumerable<(string Path, string Text)> Templates()
    {
        // A fresh text numbers from 1, apart from the world's ids. The root stays at the origin,
        // so the parts' positions are offsets from wherever the kiosk is placed.
        var s = new SceneText();
        int kiosk = s.Add(KioskName);
        WorldContent.Block(s, kiosk, "Kiosk Counter", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 0.8f), "color:#3A8FD0");
        WorldContent.Block(s, kiosk, "Kiosk Post Left", new Vector3(-0.9f, 1.25f, -0.3f), new Vector3(0.1f, 2.5f, 0.1f), "color:#D0D0D0");
        WorldContent.Block(s, kiosk, "Kiosk Post Right", new Vector3(0.9f, 1.25f, -0.3f), new Vector3(0.1f, 2.5f, 0.1f), "color:#D0D0D0");
        // The posts are 2.5 high from the ground, so a roof 0.1 thick centred at 2.55 rests
        // exactly on their tops.
        WorldContent.Block(s, kiosk, "Kiosk Roof", new Vector3(0f, 2.55f, 0f), new Vector3(2.4f, 0.1f, 1.4f), "color:#E05050");
        yield return (KioskTemplate, s.ToString());
    }
}
