/*
 * Drives the Supply Run mission in a headless scene and reads the results from the mission, the
 * HUD texts and the marker list. The constructor loads the scene, lets it settle for a second and
 * keeps the player, the mission and the marker system for the tests. Most tests then move the
 * player with StandAt, which also steps time, and read back with Shown and MarkedTarget. The
 * scripted walk instead plays MissionYardPlay in a harness of its own and checks in which leg each
 * post was reached.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Progression;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The mission yard, headless: the plate starts the "Supply Run" with its HUD lines, countdown and a marker over post
/// A; the posts in order move the marker on and end with "Mission Complete"; post B first fails the run.
/// </summary>
public sealed class MissionYardInWorldTests : IDisposable
{
    public const string Scene = "missionYard";
    readonly SceneHarness H = new();
    readonly Entity Player;
    readonly objectiveEventSystem Mission;
    readonly playerScreenObjectivesSystem Marks;

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for each, so no mission progress
    /// carries over.
    /// </summary>
    public MissionYardInWorldTests()
    {
        Assert.True(H.Load(Scene), string.Join("\n", H.Console.Lines));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Mission = H.Scene.Find(MissionContent.MissionEntityName)!.GetComponent<objectiveEventSystem>()!;
        // Searched from the player's root and with inactive entities included, so the system is
        // found wherever it sits in that hierarchy.
        Marks = Player.Transform.Root.Entity.GetComponentInChildren<playerScreenObjectivesSystem>(true)!;
    }

    public void Dispose() => H.Dispose();

    /// <summary>
    /// Puts the player straight onto a spot without walking there. The Y passed in is ignored: the
    /// ground's height plus 0.05 is used, and the half second after it gives the mission time to
    /// react.
    /// </summary>
    void StandAt(Vector3 at)
    {
        Player.Transform.Position = at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f };
        H.StepSeconds(0.5f);
    }

    Text PlayerText(string name)
    {
        foreach (Entity e in H.Scene.AllEntities(includeInactive: true))
            if (e.Name == name && e.Transform.IsChildOf(Player.Transform.Root)) return e.GetComponent<Text>()!;
        throw new InvalidOperationException("no " + name + " on the player");
    }

    /// <summary>
    /// Gives a HUD text as the player would see it. A text that is switched off, itself or through
    /// a parent, gives "(hidden)" even if it still holds an old value.
    /// </summary>
    string Shown(string name)
    {
        Text text = PlayerText(name);
        return text.Entity.ActiveInHierarchy ? text.Value : "(hidden)";
    }

    /// <summary>
    /// The entity that the player's one live marker points at, or null when there is none. Entries
    /// whose icon is removed or whose target is gone are passed over.
    /// </summary>
    Entity? MarkedTarget()
    {
        Entity? target = null;
        foreach (screenObjectivesSystem.objectiveInfo entry in Marks.objectiveList)
            if (!entry.iconRemoved && entry.mapObject != null)
            {
                // A second live marker fails here, so a marker left on the previous post is
                // caught; the message lists the player's entries and the manager's.
                Assert.True(target == null, string.Join(", ", Marks.objectiveList.Select(o => o.Name + "/" + o.ID + "/" + o.iconRemoved)) + " | " + string.Join(", ", H.Scene.Find(CuttingContent.MarkerManagerName)!.GetComponent<screenObjectivesSystem>()!.objectiveList.Select(o => o.Name + "/" + o.ID)));
                target = entry.mapObject;
            }
        return target;
    }

    Entity Post(int i) => H.Scene.Find(MissionContent.PostTitle(i))!;

    [Fact]
    public void In_Spanish_the_plate_starts_the_run_under_its_Spanish_name_and_objective()
    {
        // Set before the player touches the plate, so that the mission starts in Spanish.
        Orvane.UI.gameLanguageSelector.Instance!.setGameLanguage("Spanish");
        StandAt(MissionContent.PlatePosition);
        Assert.True(Mission.objectiveInProcess);
        Assert.Equal("Viaje de suministros", Shown("Objective Name Text"));
        Assert.Equal("Llega al puesto A (0/3)", Shown("Objective Description Text"));
        // The selector is reached through a static and not through H, so the language is put back
        // by hand.
        Orvane.UI.gameLanguageSelector.Instance!.setGameLanguage("English");
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_plate_starts_the_run_and_the_posts_in_order_move_the_marker_on_to_completion()
    {
        Assert.Equal("(hidden)", Shown("Objective Description Text"));
        // Looked up while still hidden and kept, so the same entity can be checked again after the
        // last post.
        Entity message = H.Scene.Find(MissionContent.MessagesName)!.Transform.Find(MissionContent.CompleteMessage)!.Entity;
        Assert.False(message.ActiveSelf);

        StandAt(MissionContent.PlatePosition);
        Assert.True(Mission.objectiveInProcess);
        Assert.Equal(MissionContent.MissionName, Shown("Objective Name Text"));
        Assert.Equal("Reach Post A (0/3)", Shown("Objective Description Text"));
        Assert.Equal("01:59", Shown("Timer Text"));
        // StandAt has already used half a second, hence 01:59 above; two more seconds bring 01:57.
        H.StepSeconds(2f);
        Assert.Equal("01:57", Shown("Timer Text"));
        Assert.Same(Post(0), MarkedTarget());
        // The player's template sets the edge margin of its arrows.
        Assert.Equal(0.9f, Marks.iconOffset);
        screenObjectivesSystem.objectiveInfo first = Marks.objectiveList[0];
        Assert.NotNull(first.iconText);
        Assert.Matches("^[0-9]+", first.iconText.Value);

        string[] after = ["Reach Post B (1/3)", "Reach Post C (2/3)"];
        // At i = 0 the player stands on post A, the line turns to "Reach Post B (1/3)" and the
        // marker moves to Post(1). The last post is handled apart, as no marker follows it.
        for (int i = 0; i < 2; i++)
        {
            StandAt(MissionContent.Posts[i]);
            H.StepSeconds(0.5f);
            Assert.Equal(after[i], Shown("Objective Description Text"));
            Assert.Same(Post(i + 1), MarkedTarget());
        }
        StandAt(MissionContent.Posts[2]);
        Assert.True(Mission.objectiveComplete);
        Assert.False(Mission.objectiveInProcess);
        Assert.True(H.Scene.Find(MissionContent.MessagesName)!.GetComponent<showMessageOnHUDSystem>()!.isMessagePanelShown(MissionContent.CompleteMessage));
        Assert.True(message.ActiveSelf);
        Assert.Equal("(hidden)", Shown("Timer Text"));
        Assert.Null(MarkedTarget());
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void Post_B_first_fails_the_run_and_takes_its_lines_and_marker_away()
    {
        StandAt(MissionContent.PlatePosition);
        Assert.True(Mission.objectiveInProcess);
        Assert.Same(Post(0), MarkedTarget());
        // Post B is entered while post A is still the one asked for.
        StandAt(MissionContent.Posts[1]);
        // The marked post's tint fades back over a second before its marker goes.
        H.StepSeconds(1.5f);
        // Both flags must be false: not in process alone would also be true of a completed run.
        Assert.False(Mission.objectiveInProcess);
        Assert.False(Mission.objectiveComplete);
        Assert.Equal("(hidden)", Shown("Timer Text"));
        Assert.Equal("(hidden)", Shown("Objective Description Text"));
        Assert.Null(MarkedTarget());
        Assert.False(H.Scene.Find(MissionContent.MessagesName)!.Transform.Find(MissionContent.CompleteMessage)!.Entity.ActiveSelf);
        Assert.Empty(H.Warnings);
    }
    [Fact]
    public void The_scripted_walk_reaches_the_posts_in_order_and_completes_the_run()
    {
        // The first frame at which each step was seen: 0 for the start at the plate, 1 to 3 for
        // the posts. Zero means not seen yet.
        int[] stepAt = new int[4];
        var (_, _, h) = ScriptedPlay.RunHeadless(MissionYardPlay.Script, MissionYardPlay.Frames, scene: Scene, onFrame: (frame, run) =>
        {
            var mission = run.Scene.Find(MissionContent.MissionEntityName)!.GetComponent<objectiveEventSystem>()!;
            // A completed run counts as step 3, whatever the index says by then. The loop below
            // fills each empty entry up to the step, so a jump from 0 to 2 would give steps 1 and
            // 2 the same frame.
            int step = mission.objectiveComplete ? 3 : mission.currentSubObjectiveIndex;
            if (mission.objectiveInProcess || mission.objectiveComplete)
                for (int i = 0; i <= step; i++) if (stepAt[i] == 0) stepAt[i] = frame;
        });
        using (h)
        {
            var mission = h.Scene.Find(MissionContent.MissionEntityName)!.GetComponent<objectiveEventSystem>()!;
            Assert.True(mission.objectiveComplete, "the run did not complete: steps began at " + string.Join(", ", stepAt));
            // The plate in the first walk, then each post in its own leg, one after another.
            Assert.InRange(stepAt[0], 1, MissionYardPlay.Marks[1]);
            // Each post has a leg of three steps. Adding up the step lengths, post 1 must fall in
            // frames 115 to 350, post 2 in 350 to 542 and post 3 in 542 to 730.
            for (int post = 1; post <= 3; post++)
                Assert.InRange(stepAt[post], MissionYardPlay.Marks[3 * post - 1], MissionYardPlay.Marks[3 * post + 2]);
            Assert.Empty(h.Warnings);
        }
    }
}
