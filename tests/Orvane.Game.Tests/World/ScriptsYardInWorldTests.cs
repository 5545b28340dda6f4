/*
 * Each test loads the scripts yard in a headless harness, moves the player or an object, steps a
 * few frames and reads back what the scene's scripts did. xUnit builds a new instance of the class
 * for each fact, so the constructor's scene and player are not shared between tests, and Dispose
 * closes the harness afterwards. PutPlayer places the player, Named fetches an entity and Flat
 * measures distances over the ground. Where a test ends on H.Warnings, a script that reached the
 * right state but logged a warning still fails.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.Scripts;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The scripts yard in its loaded scene: the border line brings the player, the carts and the hound back to the return
/// mark, the hum starts again when it ends, the kiosk stands only while the player is near, the posts show only near
/// the player, and the cube goes after its time.
/// </summary>
public sealed class ScriptsYardInWorldTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Player;

    public ScriptsYardInWorldTests()
    {
        Assert.True(H.Load(ScriptsYardContent.SceneName), string.Join("\n", H.Console.Lines));
        // This second counts toward anything timed from the load, the cube's life included.
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
    }

    public void Dispose() => H.Dispose();

    /// <summary>
    /// Throws for a name that is missing and also for an entity already destroyed, so callers can
    /// use the result without a null check and a failure says which name was wanted.
    /// </summary>
    Entity Named(string name) => H.Scene.Find(name) is { } e && EngineObject.IsAlive(e) ? e : throw new InvalidOperationException("no " + name);

    /// <summary>
    /// Moves the player at once through the controller, then steps two frames so that the yard's
    /// scripts have run against the new position before the caller asserts. The heading is the turn
    /// about Y in degrees.
    /// </summary>
    void PutPlayer(Vector3 at, float heading = ScriptsYardContent.YardHeading)
    {
        Player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(at, new Vector3(0f, heading, 0f));
        H.Step(2);
    }

    /// <summary>
    /// Leaves out Y, so a body's height over the ground does not count: (0, 0, 0) and (3, 7, 4) are
    /// 5 apart.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void Stepping_into_the_bird_bush_plays_one_of_its_sounds_drawn_at_random_the_rarer_ones_less_often()
    {
        // Keeps the order of BushSounds, so index i means the same sound here and in the played
        // counts.
        AudioSource[] sounds = ScriptsYardContent.BushSounds.Select(b => Named(ScriptsYardContent.BushName + " " + b.Name).GetComponent<AudioSource>()!).ToArray();
        var played = new int[sounds.Length];
        Vector3 outside = ScriptsYardContent.BushAt + new Vector3(4f, 0.05f, 0f), inside = ScriptsYardContent.BushAt + new Vector3(1.2f, 0.05f, 0f);
        // With three sounds drawn about equally, 24 visits give each some 8 draws.
        for (int visit = 0; visit < 24; visit++)
        {
            PutPlayer(outside);
            // Silences what the last visit left playing, while the player is outside, so that only
            // a sound begun by this entry is counted.
            foreach (AudioSource sound in sounds) sound.Stop();
            PutPlayer(inside);
            H.Step(2);
            int playing = sounds.Count(a => a.IsPlaying);
            // None at all is allowed, since a drawn sound may fail its own probability; two would
            // mean that one entry started more than one.
            Assert.True(playing <= 1, $"visit {visit}: {playing} sounds at once");
            for (int i = 0; i < sounds.Length; i++) if (sounds[i].IsPlaying) played[i]++;
        }
        // Each drawn about a third of the time: the call always sounds, the others only on their probability.
        Assert.All(played, n => Assert.True(n > 0, string.Join(", ", played)));
        Assert.True(played[0] > played[2], string.Join(", ", played));
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_scripts_are_given_the_player_and_the_border_is_unseen()
    {
        Assert.Same(Player.Transform, Named(ScriptsYardContent.BorderName).GetComponent<Border>()!.ThePlayer);
        Assert.Same(Player.Transform, Named(ScriptsYardContent.KioskSpawnerName).GetComponent<DiistanceBasedSpawner>()!.player);
        Assert.Same(Player.Transform, Named(ScriptsYardContent.PostRowName).GetComponent<DistanceOptimize>()!.player);
        Assert.False(Named(ScriptsYardContent.BorderName).GetComponent<Orvane.Engine.Rendering.MeshRenderer>()!.Enabled);
        Assert.False(Named(ScriptsYardContent.ReturnName).GetComponent<Orvane.Engine.Rendering.MeshRenderer>()!.Enabled);
        // With its collider off the mark cannot block what is brought back onto it.
        Assert.False(Named(ScriptsYardContent.ReturnName).GetComponent<Orvane.Engine.Dynamics.BoxCollider>()!.Enabled);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void Walking_west_over_the_border_line_brings_the_player_back_to_the_return_mark()
    {
        // Starts 3 m east of the line, at the yard's level, facing along the default heading so
        // that W walks west.
        PutPlayer(ScriptsYardContent.BorderAt with { X = ScriptsYardContent.BorderAt.X + 3f, Y = ScriptsYardContent.YardLevel });
        H.Input.Press(KeyCode.W);
        bool back = false;
        // Stops at the first frame within 1 m of the mark. W is still held, so stepping on would
        // walk the player away from it again.
        for (int i = 0; i < 240 && !back; i++)
        {
            H.Step();
            back = Flat(Player.Transform.Position, ScriptsYardContent.ReturnAt) < 1f;
        }
        H.Input.Release(KeyCode.W);
        Assert.True(back, $"the player walked on to {Player.Transform.Position}");
        Assert.Contains(H.Console.Lines, l => l.Contains(Border.teleportedText, StringComparison.Ordinal));
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void A_cart_pushed_over_the_line_brings_both_carts_back_and_the_hound_comes_back_alone()
    {
        Entity a = Named(ScriptsYardContent.CartNames[0]), b = Named(ScriptsYardContent.CartNames[1]), hound = Named(ScriptsYardContent.HoundName);
        // Kept so the first half can show that the hound did not move when the carts were brought
        // back.
        Vector3 houndAt = hound.Transform.Position;
        // The cart pushed west into the line; the other cart stands far off at the yard's north-east corner.
        a.Transform.Position = ScriptsYardContent.BorderAt with { Y = ScriptsYardContent.YardLevel + 0.6f, Z = 10f };
        H.Step(3);
        Assert.True(Flat(a.Transform.Position, ScriptsYardContent.ReturnAt) < 0.5f, $"cart A at {a.Transform.Position}");
        // The test never moved cart B, so finding it at the mark shows that one cart's crossing
        // brings both.
        Assert.True(Flat(b.Transform.Position, ScriptsYardContent.ReturnAt) < 0.5f, $"cart B at {b.Transform.Position}");
        Assert.True(Flat(hound.Transform.Position, houndAt) < 0.5f, "the hound came back with the carts");
        Assert.True(Flat(Player.Transform.Position, ScriptsYardContent.YardSpawn) < 1f, "the player came back with the carts");

        // The hound crosses at Z 22, away from the cart's crossing at Z 10, and must now reach the
        // mark by itself.
        hound.Transform.Position = ScriptsYardContent.BorderAt with { Y = ScriptsYardContent.YardLevel + 0.6f, Z = 22f };
        H.Step(3);
        Assert.True(Flat(hound.Transform.Position, ScriptsYardContent.ReturnAt) < 0.5f, $"the hound at {hound.Transform.Position}");
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_hum_starts_again_in_the_frame_after_it_is_stopped()
    {
        AudioSource hum = Named(ScriptsYardContent.AmbientName).GetComponent<AudioSource>()!;
        // Without this the later check could pass on a hum that had only just started for the
        // first time.
        Assert.True(hum.IsPlaying);
        hum.Stop();
        H.Step();
        Assert.True(hum.IsPlaying);
        Assert.Contains(H.Console.Lines, l => l.Contains(Ambient.restartedText, StringComparison.Ordinal));
    }

    [Fact]
    public void The_kiosk_stands_while_the_player_is_within_reach_and_goes_when_the_player_walks_off()
    {
        var spawner = Named(ScriptsYardContent.KioskSpawnerName).GetComponent<DiistanceBasedSpawner>()!;
        Assert.Null(spawner.spawnedObject);
        // About 8.5 m from the kiosk's spot (6 and 6 on the two axes), which must be within reach;
        // the next spot, 10 and 8, is about 12.8 m off and must be beyond it.
        PutPlayer(ScriptsYardContent.KioskAt + new Vector3(6f, 0f, -6f));
        Assert.NotNull(spawner.spawnedObject);
        // Held past the walk away, to tell a destroyed kiosk from a hidden one and the second
        // kiosk from the first.
        Entity first = spawner.spawnedObject!;
        Assert.Equal(DiistanceBasedSpawner.spawnedTag, first.Tag);
        Assert.True(Vector3.Distance(first.Transform.Position, ScriptsYardContent.KioskAt) < 0.01f);

        PutPlayer(ScriptsYardContent.KioskAt + new Vector3(10f, 0f, -8f));
        Assert.Null(spawner.spawnedObject);
        Assert.False(EngineObject.IsAlive(first));
        PutPlayer(ScriptsYardContent.KioskAt + new Vector3(5f, 0f, -5f));
        Assert.NotNull(spawner.spawnedObject);
        Assert.NotSame(first, spawner.spawnedObject);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_posts_show_near_the_player_hide_far_off_and_keep_their_state_in_between()
    {
        Transform row = Named(ScriptsYardContent.PostRowName).Transform;
        Assert.Equal(ScriptsYardContent.Posts, row.ChildCount);
        // Relies on the row's children being in order from the east end, index 0 being the post at
        // FirstPost; the messages count from 1.
        Entity Post(int i) => row.GetChild(i).Entity;
        Vector3 first = ScriptsYardContent.FirstPost;
        // From the spawn (10 m north of the row's east end) all but the nearest are out of reach.
        PutPlayer(first + new Vector3(0f, 0f, 4f));
        for (int i = 0; i < ScriptsYardContent.Posts; i++)
        {
            // Works out where post i should stand from the spacing, not from its transform. Posts
            // within 0.5 m of either limit, or between the two, are not judged here.
            float d = Flat(first + new Vector3(-i * ScriptsYardContent.PostSpacing, 0f, 0f), Player.Transform.Position);
            if (d < ScriptsYardContent.PostsShownWithin - 0.5f) Assert.True(Post(i).ActiveSelf, $"post {i + 1} at {d} m is hidden");
            if (d > ScriptsYardContent.PostsHiddenBeyond + 0.5f) Assert.False(Post(i).ActiveSelf, $"post {i + 1} at {d} m is shown");
        }
        // The fourth post, 12 m west, was hidden; walking 2 m toward it leaves it between the two distances: still hidden.
        Assert.False(Post(3).ActiveSelf);
        // The fourth post goes from about 12.6 m away (12 west, 4 south) to about 10.8 m (10 and
        // 4), which is still not near enough to show it.
        PutPlayer(first + new Vector3(-2f, 0f, 4f));
        Assert.False(Post(3).ActiveSelf);
        // About 5.7 m from the fourth post (4 and 4), near enough to show it. The next move
        // returns to the 10.8 m spot where it was hidden before, so the same distance gives the
        // other answer and only the earlier state can explain it.
        PutPlayer(first + new Vector3(-8f, 0f, 4f));
        Assert.True(Post(3).ActiveSelf);
        PutPlayer(first + new Vector3(-2f, 0f, 4f));
        Assert.True(Post(3).ActiveSelf, "a shown post between the two distances stays shown");
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_cube_crumbles_away_after_its_time()
    {
        Entity cube = Named(ScriptsYardContent.CubeName);
        // With the constructor's second the cube is now at its time less 2 s; the 3 s below take
        // it to 1 s past.
        H.StepSeconds(ScriptsYardContent.CubeLasts - 3f);
        Assert.True(EngineObject.IsAlive(cube));
        H.StepSeconds(3f);
        Assert.False(EngineObject.IsAlive(cube));
    }
}
