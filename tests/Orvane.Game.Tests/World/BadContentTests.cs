using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>Damaged content: the world still starts, says what is wrong with "WARNING: " lines, and the player still walks.</summary>
public sealed class BadContentTests : IDisposable
{
    readonly string _content = Directory.CreateTempSubdirectory("orvane-bad-content-").FullName;

    public BadContentTests()
    {
        string source = DataFolders.FindContentFolder();
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(_content, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    // No cache is cleared: each test copies the content into a folder of its own, and assets are cached by their full
    // path, so a damaged copy is never served from an earlier load. Clearing the process's asset cache would pull
    // assets from under worlds loading at the same time in other tests.
    public void Dispose() => Directory.Delete(_content, recursive: true);

    void Edit(string file, string from, string to)
    {
        string path = Path.Combine(_content, file);
        string text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
    }

    public static TheoryData<string, string, string, string> Damage => new()
    {
        // file, text replaced, by what, a word the warning has
        { WorldContent.ScenePath, "templates/managers/map-creator.json", "templates/managers/no-such-manager.json", "no-such-manager.json" },
        { PlayerContent.TemplatePath, "{\"type\": \"Animator\",", "{\"type\": \"NoSuchAnimator\",", "NoSuchAnimator" },
        { PlayerContent.TemplatePath, "\"controller\": \"animation/humanoid.controller.json\"", "\"controller\": \"animation/missing.controller.json\"", "missing.controller.json" },
        { WorldContent.ScenePath, "\"name\": \"Spawn Point\", \"position\": [0.7, 0, 0.3]", "\"name\": \"Spawn Point\", \"position\": \"0.7 0 0.3\"", "entity 'Spawn Point': position: expected a vector" },
        { WorldContent.ScenePath, "{\"Name\":\"Jump\",\"key\":\"Space\",", "{\"Name\":\"Jump\",\"key\":\"Spacebar\",", "\"Spacebar\" (not a KeyCode)" },
        { WorldContent.ScenePath, "{\"id\": 20001, \"name\": \"House A\", \"parent\": 20000,", "{\"id\": 20001, \"name\": \"House A\", \"parent\": 20002,", "entity 'House A North Wall': parent: 20001 is this entity or one of its own children" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void The_world_starts_warns_and_the_player_still_walks(string file, string from, string to, string named)
    {
        Edit(file, from, to);
        using var h = new SceneHarness(_content);
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Vector3 start = player.Transform.Position;

        h.Input.Press(KeyCode.W);
        h.StepSeconds(2f);

        Assert.Contains(h.Warnings, w => w.Contains(named, StringComparison.Ordinal));
        Vector3 walked = player.Transform.Position - start;
        Assert.True(walked.Z > 1.5f && MathF.Abs(walked.X) < 0.5f, $"the player moved {walked}");
    }

    [Fact]
    public void A_player_count_far_beyond_reason_is_clamped_to_what_the_game_can_hold()
    {
        Edit(WorldContent.ScenePath, "\"numberOfOnlinePlayersToSpawnOnStart\": 1", "\"numberOfOnlinePlayersToSpawnOnStart\": 100000000");
        using var h = new SceneHarness(_content);
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);

        Assert.Contains(h.Warnings, w => w.Contains("playerCharactersManager.numberOfOnlinePlayersToSpawnOnStart: 100000000 is outside 0..16; 16 used", StringComparison.Ordinal));
        var players = new List<Entity>();
        h.Scene.FindAllWithTag(PlayerContent.PlayerTag, players);
        Assert.InRange(players.Count, 1, 16);
    }
}
