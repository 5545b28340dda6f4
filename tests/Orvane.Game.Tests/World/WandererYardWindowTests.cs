/*
 * Plays input scripts in the wanderer yard, one for each character or device the player can use
 * there, and checks the outcome. YardWindowRun.Play runs a script in the real window and returns
 * the output, from which a test reads where the player stood. What the output cannot show is
 * checked by playing the same script headless, either through SeenHeadless, which asks whether
 * something held at any frame, or with a callback that samples chosen frames. The scripts depend
 * on the spawn's place and heading and on frame numbers, so moving a post or changing a delay can
 * break them.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The wanderer yard in the real window under Xvfb: the player steps up to the bell and rings it (E), up to the escort, the guide or the squire (F9 and its orders), or to the sleep dart's post (E), and nothing warns.</summary>
public sealed class WandererYardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-wanderer-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Whether the same script played headless in the loaded yard shows <paramref name="seen"/> at some frame.</summary>
    static bool SeenHeadless(string script, int frames, Func<SceneHarness, bool> seen)
    {
        bool found = false;
        // The |= operator does not short-circuit, so seen runs on every frame, even after it has
        // once been true. It therefore has to cope with the first frames, when a character may not
        // have been made yet.
        var (_, _, h) = ScriptedPlay.RunHeadless(script, frames, scene: "wandererYard", onFrame: (_, hh) => found |= seen(hh));
        using (h) return found;
    }

    [WindowFact]
    public void Walking_to_the_bell_and_ringing_it_prints_no_warning()
    {
        // E goes down at 140, ten frames after W is let go, so the player has stopped walking when
        // the bell is rung.
        string output = YardWindowRun.Play(_dir, "wandererYard", 420, """
            # the player's input is ignored for the first 0.4 s
            40 keydown W
            130 keyup W
            140 keydown E
            143 keyup E
            """, "orvane-wanderer.png");
        // The pattern also fails when no position could be read from the output, so a missing
        // position is not taken for a good one.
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
        // Measures over X and Z only, so the height of the ground at the post does not matter.
        Assert.True(GameProcess.PlayerAt(output) is { } at && Vector2.Distance(new(at.X, at.Z), new(post.X, post.Z)) < 3.5f,
            $"the player did not step up to the escort:\n{GameProcess.SummaryLine(output)}");

        // Standing near the post does not prove that the escort reacted, so the partner flag is
        // looked for in a headless run of the same script.
        Assert.True(SeenHeadless(EscortScript, 360, hh =>
        {
            AICharacterSpawner spawner = hh.Scene.Find(GuardContent.EscortSpawnName)!.GetComponent<AICharacterSpawner>()!;
            // The spawner is in the scene before its character is. Until controller is set this
            // gives null, and the frame counts as not seen.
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
            // The controller test comes first because the parts after it use the character, which
            // is missing in the early frames.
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
        // The keys are let go at 240, which leaves 180 of the 420 frames for the guide to take the
        // player up and lead off.
        string output = YardWindowRun.Play(_dir, "wandererYard", 420, GuideScript, "orvane-guide.png");
        Vector3 post = GuardContent.GuidePost;
        Assert.True(GameProcess.PlayerAt(output) is { } at && Vector2.Distance(new(at.X, at.Z), new(post.X, post.Z)) < 4f,
            $"the player did not step up to the guide:\n{GameProcess.SummaryLine(output)}");

        Assert.True(SeenHeadless(GuideScript, 420, hh =>
        {
            AICharacterSpawner spawner = hh.Scene.Find(GuardContent.GuideSpawnName)!.GetComponent<AICharacterSpawner>()!;
            // The flag needs to be set at one frame only, so the guide may have stopped leading by
            // the end of the run.
            return spawner.navigation != null && spawner.navigation.guidingPartnerActive;
        }), "the guide never took the player up to lead them");
    }

    /// <summary>
    /// Takes the point from the followers list's own layout, so the scripts still hit an order's
    /// button if the list is rearranged. The point is only of use while the list is open, so an F9
    /// has to come earlier in the script.
    /// </summary>
    static string ClickOn(int frame, string order) => $"{frame} click {FollowersContent.ButtonAt(order).X} {FollowersContent.ButtonAt(order).Y}";

    // The spawn faces south-west: S and D together step north, to within the squire's reach; then F9 and the list's
    // orders one after another: attack, hold fire (follow), use the ability, lend the weapon (which closes the list),
    // and, the list opened again, change body and back.
    const int AttackAt = 240, FollowAt = 420, AbilityAt = 460, LendAt = 560, BeastAt = 660, OwnBodyAt = 760;
    /// <summary>
    /// The list opens at 200 and stays open for the orders at 240, 420, 460 and 560. Lending closes
    /// it, so F9 is pressed again at 620, 40 frames before the click at 660. The screenshots at 418
    /// and 758 each come two frames before a click, so they show the result of the order before it.
    /// </summary>
    static readonly string SquireScript = string.Join("\n",
        "# the player's input is ignored for the first 0.4 s",
        "40 keydown S", "40 keydown D", "150 keyup S", "150 keyup D",
        "200 keydown F9", "202 keyup F9",
        ClickOn(AttackAt, FollowersContent.AttackOrder), $"{FollowAt - 2} screenshot", ClickOn(FollowAt, FollowersContent.FollowOrder),
        ClickOn(AbilityAt, FollowersContent.UseAbilityOrder), ClickOn(LendAt, FollowersContent.LendWeaponOrder),
        $"{BeastAt - 40} keydown F9", $"{BeastAt - 38} keyup F9",
        ClickOn(BeastAt, FollowersContent.ChangeBodyOrder), $"{OwnBodyAt - 2} screenshot", ClickOn(OwnBodyAt, FollowersContent.OwnBodyOrder)) + "\n";

    [WindowFact]
    public void Ordering_the_squire_about_from_the_followers_list_has_it_fire_burst_lend_its_rifle_and_change_body_and_prints_no_warning()
    {
        string output = YardWindowRun.Play(_dir, "wandererYard", 860, SquireScript, "orvane-squire.png");
        Assert.True(GameProcess.PlayerAt(output) is { } at && at.Z > -34.5f, $"the player did not step up to the squire:\n{GameProcess.SummaryLine(output)}");
        // Dispose deletes the run's folder, so the two pictures are copied to the system's
        // temporary folder, replacing those of an earlier run. File.Copy throws if a picture is
        // missing, so this also checks that both were taken.
        foreach (int frame in new[] { FollowAt - 2, OwnBodyAt - 2 })
            File.Copy(Path.Combine(_dir, $"wandererYard-{frame}.png"), Path.Combine(Path.GetTempPath(), $"orvane-squire-{frame}.png"), overwrite: true);

        // The value -1 marks a sample that was never taken. The assertions on before and
        // buttAtFollow ask for at least 0, so a skipped frame cannot pass for a reading.
        int before = -1, after = -1, bursts = 0;
        float buttAtAttack = -1f, buttAtFollow = -1f, buttAtEnd = -1f;
        bool beast = false, ownBodyAgain = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(SquireScript, 860, scene: "wandererYard", onFrame: (frame, hh) =>
        {
            Orvane.Engine.Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            Orvane.Inventory.inventoryManager? bag = player != null ? player.GetComponent<Orvane.Inventory.inventoryManager>() : null;
            SquireSpawner squire = hh.Scene.Find(GuardContent.SquireSpawnName)!.GetComponent<SquireSpawner>()!;
            // Frames before the player's inventory and the squire's body exist are passed over, as
            // the lookups below need both.
            if (bag == null || squire.controller == null) return;
            Orvane.Health.health butt = hh.Scene.Find(GuardContent.SquireButtName)!.GetComponent<Orvane.Health.health>()!;
            var hub = squire.controller.GetComponent<Orvane.Character.playerComponentsManager>()!;
            var bodies = hub.mainCustomCharacterControllerManager!;
            int now = bag.getInventoryObjectAmountByName(WeaponContent.RifleName);
            // Frame 239, one before the attack click, gives the starting rifle count and butt
            // health. The listener is added here as well, well ahead of the ability click at 460,
            // so the burst cannot be missed.
            if (frame == AttackAt - 1)
            {
                before = now;
                buttAtAttack = butt.healthAmount;
                var burst = (Orvane.Abilities.customAbilitySystem)hub.getPlayerAbilitiesSystem()!.getAbilityByName(AbilityContent.BurstName)!;
                burst.eventOnPressDown.AddListener(() => bursts++);
            }
            // Frame 450 is 30 frames after the order to follow, which gives the squire time to
            // stop firing before its damage is read.
            if (frame == FollowAt + 30) buttAtFollow = butt.healthAmount;
            // Frame 559 is the last before the lend click. The burst ordered at 460 lies between
            // this reading and the one at 450, so it must leave the butt's health unchanged too.
            if (frame == LendAt - 1) buttAtEnd = butt.healthAmount;
            // Frame 759 is 99 frames after the change order and one before the order to change
            // back. The name is compared as well, so another body would not do.
            if (frame == OwnBodyAt - 1) beast = bodies.isCustomCharacterControllerActive() && bodies.currentCharacterControllerName == RemoteControlContent.BeastName;
            if (frame == OwnBodyAt + 90) ownBodyAgain = !bodies.isCustomCharacterControllerActive();
            // Frame 659 is 99 frames after the lend click, time for the rifle to reach the
            // player's inventory, and still ahead of the change of body.
            if (frame == BeastAt - 1) after = now;
        });
        using (h)
        {
            Assert.True(buttAtFollow >= 0f && buttAtFollow < buttAtAttack, $"the squire's shots did not hit the butt: {buttAtAttack} then {buttAtFollow}");
            // An exact comparison, with no tolerance: a single hit after the squire was told to
            // follow would fail it.
            Assert.Equal(buttAtFollow, buttAtEnd);
            Assert.Equal(1, bursts);
            Assert.True(beast, "the squire did not take the beast's body");
            Assert.True(ownBodyAgain, "the squire did not take its own body back");
            // Exactly one rifle must arrive, so both a failed loan and a double one are caught.
            Assert.True(before >= 0 && after == before + 1, $"the player's rifles went from {before} to {after}");
        }
    }
    // The spawn faces south-west: S steps north-east, clear of the squire, then S and D together north, up to the second
    // character. F9 and "Switch To" hand control over to it; W walks it off with the first one after it; F9 opens its own
    // list, whose "Switch To" takes control back.
    const int SwitchAt = 300, BackAt = 520;
    /// <summary>
    /// With SwitchAt 300 and BackAt 520, F9 goes down at 260 and the click falls at 300. W is held
    /// from 320 to 410, after the switch, so it drives the second character. F9 goes down again at
    /// 480 and the click at 520 gives control back.
    /// </summary>
    static readonly string SwitchScript = string.Join("\n",
        "# the player's input is ignored for the first 0.4 s",
        "40 keydown S", "70 keydown D", "150 keyup S", "150 keyup D",
        $"{SwitchAt - 40} keydown F9", $"{SwitchAt - 38} keyup F9", $"{SwitchAt - 2} screenshot",
        ClickOn(SwitchAt, FollowersContent.SwitchToOrder),
        $"{SwitchAt + 20} keydown W", $"{SwitchAt + 110} keyup W",
        $"{BackAt - 40} keydown F9", $"{BackAt - 38} keyup F9", $"{BackAt - 2} screenshot",
        ClickOn(BackAt, FollowersContent.SwitchToOrder)) + "\n";

    [WindowFact]
    public void Switch_to_on_the_followers_list_hands_control_to_the_second_character_and_its_own_list_takes_it_back_and_prints_no_warning()
    {
        string output = YardWindowRun.Play(_dir, "wandererYard", 600, SwitchScript, "orvane-switch.png");
        // The pictures are copied out before the position check, so a run that fails there still
        // leaves them to look at after Dispose has removed the folder.
        foreach (int frame in new[] { SwitchAt - 2, BackAt - 2 })
            File.Copy(Path.Combine(_dir, $"wandererYard-{frame}.png"), Path.Combine(Path.GetTempPath(), $"orvane-switch-{frame}.png"), overwrite: true);
        Assert.True(GameProcess.PlayerAt(output) is { } at && at.Z > -31f, $"the player did not step up to the second character:\n{GameProcess.SummaryLine(output)}");

        int controlledAtSwitch = -1, controlledAtBack = -1, controlledAtEnd = -1;
        Vector3 secondAtSwitch = default, secondAtBack = default;
        var (_, _, h) = ScriptedPlay.RunHeadless(SwitchScript, 600, scene: "wandererYard", onFrame: (frame, hh) =>
        {
            var manager = hh.Scene.FindObjectOfType<Orvane.Core.playerCharactersManager>()!;
            // Index 1 is read just below and would throw until the second character has joined the
            // list.
            if (manager.playerList.Count < 2) return;
            Vector3 second = manager.playerList[1].playerControllerGameObject!.Transform.Position;
            // Frame 310 lies between the switch click and W going down at 320, so this position is
            // where the second character's walk starts.
            if (frame == SwitchAt + 10) { controlledAtSwitch = manager.currentCharacterToControlIndex; secondAtSwitch = second; }
            // Frame 510 is 100 frames after W was let go and ten before the click that switches
            // back, so control must still be with index 1.
            if (frame == BackAt - 10) { controlledAtBack = manager.currentCharacterToControlIndex; secondAtBack = second; }
            if (frame == BackAt + 10) controlledAtEnd = manager.currentCharacterToControlIndex;
        });
        using (h)
        {
            Assert.Equal(1, controlledAtSwitch);
            // Moving more than 1 m between the two samples shows that the input reached the second
            // character and that more changed than the index.
            Assert.True(Vector3.Distance(secondAtSwitch, secondAtBack) > 1f, $"the second character did not walk on W: {secondAtSwitch} to {secondAtBack}");
            Assert.Equal(1, controlledAtBack);
            Assert.Equal(0, controlledAtEnd);
        }
    }
}
