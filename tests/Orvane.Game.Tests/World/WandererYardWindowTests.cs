using System.Numerics;
using Orvane.AI;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The wanderer yard in the real window under Xvfb: the player steps up to the bell and rings it (E), up to the escort, the guide or the squire (F9, Lend Weapon), or to the sleep dart's post (E), and nothing warns.</summary>
public sealed class WandererYardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-wanderer-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Whether the same script played headless in the loaded yard shows <paramref name="seen"/> at some frame.</summary>
    static bool SeenHeadless(string script, int frames, Func<SceneHarness, bool> seen)
    {
        bool found = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(script, frames, scene: "wandererYard", onFrame: (_, hh) => found |= seen(hh));
        using (h) return found;
    }

    [WindowFact]
    public void Walking_to_the_bell_and_ringing_it_prints_no_warning()
    {
        string output = YardWindowRun.Play(_dir, "wandererYard", 420, """
            # the player's input is ignored for the first 0.4 s
            40 keydown W
            130 keyup W
            140 keydown E
            143 keyup E
            """, "orvane-wanderer.png");
        Assert.True(GameProcess.PlayerAt(output) is { } at && at.X < 39f, $"the player did not step up to the bell:\n{GameProcess.SummaryLine(output)}");
    }

    // The spawn faces south-west: A steps south-east, to within the escort's reach.
    const string EscortScript = """
        # the player's input is ignored for the first 0.4 s
        40 keydown A
        95 keyup A
        """;

    [WindowFact]
    public void Stepping_up_to_the_escort_has_it_take_the_player_up_and_prints_no_warning()
    {
        string output = YardWindowRun.Play(_dir, "wandererYard", 360, EscortScript, "orvane-escort.png");
        Vector3 post = GuardContent.EscortPost;
        Assert.True(GameProcess.PlayerAt(output) is { } at && Vector2.Distance(new(at.X, at.Z), new(post.X, post.Z)) < 3.5f,
            $"the player did not step up to the escort:\n{GameProcess.SummaryLine(output)}");

        Assert.True(SeenHeadless(EscortScript, 360, hh =>
        {
            AICharacterSpawner spawner = hh.Scene.Find(GuardContent.EscortSpawnName)!.GetComponent<AICharacterSpawner>()!;
            findObjectivesSystem? escort = spawner.controller != null ? spawner.controller.GetComponent<findObjectivesSystem>() : null;
            return escort != null && escort.isPartnerFound();
        }), "the escort never took the player up");
    }

    // The spawn faces south-west: S and A together step east, to the dart's post.
    const string DartScript = """
        # the player's input is ignored for the first 0.4 s
        40 keydown S
        40 keydown A
        110 keyup S
        110 keyup A
        130 keydown E
        133 keyup E
        """;

    [WindowFact]
    public void Firing_the_sleep_dart_puts_the_sentry_to_sleep_under_its_letters_and_prints_no_warning()
    {
        string output = YardWindowRun.Play(_dir, "wandererYard", 360, DartScript, "orvane-sleep-dart.png");
        Assert.True(GameProcess.PlayerAt(output) is { } at && at.X > 41f, $"the player did not step to the dart's post:\n{GameProcess.SummaryLine(output)}");

        // Asleep with a letter over it, at the same frame.
        Assert.True(SeenHeadless(DartScript, 360, hh =>
        {
            GuardSpawner sentry = hh.Scene.Find(GuardContent.SentrySpawnName)!.GetComponent<GuardSpawner>()!;
            return sentry.controller != null && sentry.controller.GetComponent<Orvane.Health.health>()!.sedateActive && sentry.sleepIcons!.sleepIconList.Count > 0;
        }), "the dart did not put the sentry to sleep under its letters");
    }

    // The spawn faces south-west: S steps north-east past the dart's post, S and A together then east, to within the guide's reach.
    const string GuideScript = """
        # the player's input is ignored for the first 0.4 s
        40 keydown S
        130 keydown A
        240 keyup S
        240 keyup A
        """;

    [WindowFact]
    public void Stepping_up_to_the_guide_has_it_lead_off_toward_its_goal_and_prints_no_warning()
    {
        string output = YardWindowRun.Play(_dir, "wandererYard", 420, GuideScript, "orvane-guide.png");
        Vector3 post = GuardContent.GuidePost;
        Assert.True(GameProcess.PlayerAt(output) is { } at && Vector2.Distance(new(at.X, at.Z), new(post.X, post.Z)) < 4f,
            $"the player did not step up to the guide:\n{GameProcess.SummaryLine(output)}");

        Assert.True(SeenHeadless(GuideScript, 420, hh =>
        {
            AICharacterSpawner spawner = hh.Scene.Find(GuardContent.GuideSpawnName)!.GetComponent<AICharacterSpawner>()!;
            return spawner.navigation != null && spawner.navigation.guidingPartnerActive;
        }), "the guide never took the player up to lead them");
    }

    // The spawn faces south-west: S and D together step north, to within the squire's reach; then F9 and the list's order.
    static readonly string SquireScript = $"""
        # the player's input is ignored for the first 0.4 s
        40 keydown S
        40 keydown D
        150 keyup S
        150 keyup D
        200 keydown F9
        202 keyup F9
        240 click {FollowersContent.ButtonAt(FollowersContent.LendWeaponOrder).X} {FollowersContent.ButtonAt(FollowersContent.LendWeaponOrder).Y}
        """;

    [WindowFact]
    public void Asking_the_squire_to_lend_its_weapon_puts_its_rifle_in_the_players_inventory_and_prints_no_warning()
    {
        string output = YardWindowRun.Play(_dir, "wandererYard", 420, SquireScript, "orvane-squire.png");
        Assert.True(GameProcess.PlayerAt(output) is { } at && at.Z > -34.5f, $"the player did not step up to the squire:\n{GameProcess.SummaryLine(output)}");

        int before = -1, after = -1;
        var (_, _, h) = ScriptedPlay.RunHeadless(SquireScript, 420, scene: "wandererYard", onFrame: (frame, hh) =>
        {
            Orvane.Engine.Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            Orvane.Inventory.inventoryManager? bag = player != null ? player.GetComponent<Orvane.Inventory.inventoryManager>() : null;
            if (bag == null) return;
            int now = bag.getInventoryObjectAmountByName(WeaponContent.RifleName);
            if (frame == 200) before = now;
            after = now;
        });
        using (h) Assert.True(before >= 0 && after == before + 1, $"the player's rifles went from {before} to {after}");
    }
}
