/*
 * Times on-screen objective markers in two ways over one scene. Build creates the icon registry,
 * the players with their cameras and targets, and the timed missions, and fills the two lists that
 * the benchmarks use. MarkerStep moves the players and calls the marker update directly, while
 * Step runs a whole frame of the harness, missions included. Build steps the harness between its
 * stages, so components are running before markers are added and missions started.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Map;
using Orvane.Progression;

namespace Orvane.Bench;

/// <summary>
/// Four players with 50 on-screen markers each (targets around them, some in view, some behind, with distance texts)
/// and 20 timed missions counting down.
/// </summary>
[MemoryDiagnoser]
public class MissionMarkersBenchmarks
{
    public const int Players = 4, Targets = 50, Missions = 20;

    SceneHarness _harness = null!;
    readonly List<playerScreenObjectivesSystem> _marks = new();
    readonly List<Transform> _players = new();
    /// <summary>
    /// Counts calls of MarkerStep only and sets how far the players have moved.
    /// </summary>
    int _step;

    [GlobalSetup]
    public void Setup()
    {
        _harness = Build(_marks, _players);
        for (int i = 0; i < 120; i++) Step();
    }

    /// <summary>The scene: a registry with one kind (on-screen icon, edge arrow, distance text), the players and their targets, the missions.</summary>
    public static SceneHarness Build(List<playerScreenObjectivesSystem> marks, List<Transform> players)
    {
        // The caller owns the returned harness and must dispose it. Both lists are appended to in
        // the same order, so marks[p] belongs to players[p]; pass them in empty, because the code
        // below indexes them from zero.
        var h = new SceneHarness();
        h.Input.ScreenWidth = 1920;
        h.Input.ScreenHeight = 1080;
        var registry = h.Create(screenObjectivesSystem.mainManagerName).AddComponent<screenObjectivesSystem>();
        Entity icon = h.Create("Objective");
        icon.UseTransform<RectTransform>();
        var parts = icon.AddComponent<objectiveIconInfo>();
        parts.onScreenIcon = child(h, icon, "On Screen");
        parts.offScreenIcon = child(h, icon, "Off Screen");
        parts.iconText = child(h, icon, "Distance").AddComponent<Text>();
        // The template is hidden once its parts are wired, so it does not count as a marker of its
        // own.
        icon.SetActive(false);
        registry.objectiveIconList.Add(new screenObjectivesSystem.objectiveIconElement { name = "Objective", iconInfoElement = parts, changeObjectiveColors = false });
        for (int p = 0; p < Players; p++)
        {
            Entity player = h.Create("Player " + p);
            player.Transform.Position = new Vector3(p * 30f, 0f, 0f);
            Camera view = h.Create<Camera>("View " + p);
            // Placed once at eye height and not parented to the player, so the view stays put when
            // MarkerStep moves the player.
            view.Transform.Position = player.Transform.Position + new Vector3(0f, 1.6f, 0f);
            Entity canvas = h.Create("HUD " + p);
            canvas.AddComponent<Canvas>();
            var m = player.AddComponent<playerScreenObjectivesSystem>();
            m.player = player.Transform;
            m.mainCamera = view;
            m.objectiveIconParent = canvas.Transform;
            marks.Add(m);
            players.Add(player.Transform);
        }
        // Lets the new components start before targets are added to them.
        h.Step();
        for (int p = 0; p < Players; p++)
        {
            for (int t = 0; t < Targets; t++)
            {
                // Targets are 7.2 degrees apart on a widening spiral, 10 to 59 units out. Target 0
                // is 10 units along +z and target 25 is 35 units along -z, which gives markers
                // both ahead and behind.
                float a = t * MathF.Tau / Targets;
                Entity target = h.Create("Target " + p + "." + t);
                target.Transform.Position = players[p].Position + new Vector3(MathF.Sin(a) * (10f + t), 0f, MathF.Cos(a) * (10f + t));
                // The name "Objective" has to match the registry element added above, which
                // supplies the icon.
                marks[p].addElementToPlayerList(target, false, false, 0f, true, false, true, true, "Objective", false, Color.White, false, -1, 1f, false);
            }
        }
        Entity hudPlayer = h.Create("Mission Player");
        hudPlayer.AddComponent<playerComponentsManager>();
        for (int i = 0; i < Missions; i++)
        {
            var mission = h.Create("Mission " + i).AddComponent<objectiveEventSystem>();
            mission.generalObjectiveName = "Mission " + i;
            mission.useTimeLimit = true;
            mission.timerSpeed = 1f;
            // Ten hours at timer speed 1, so no mission runs out while it is being measured.
            mission.minutesToComplete = 600f;
            mission.objectiveInfoList.Add(new objectiveEventSystem.objectiveInfo { Name = "A" });
            mission.objectiveInfoList.Add(new objectiveEventSystem.objectiveInfo { Name = "B" });
            // A step for each mission before it is started, so earlier missions have already
            // counted down for longer: the first gets 20 steps by the end of Build, the last gets
            // 1.
            h.Step();
            mission.setCurrentPlayer(hudPlayer);
            mission.startObjective();
        }
        h.Step();
        return h;
    }

    /// <summary>
    /// Attaches with worldPositionStays off, so the part keeps its local placement under the icon.
    /// </summary>
    static Entity child(SceneHarness h, Entity parent, string name)
    {
        Entity e = h.Create(name);
        e.Transform.SetParent(parent.Transform, false);
        return e;
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    /// <summary>
    /// No divisor is set, so the figure covers all 200 markers and not one.
    /// </summary>
    [Benchmark(Description = "one physics step of 4 players' 50 markers each (players moving)")]
    public void MarkerStep()
    {
        _step++;
        for (int p = 0; p < _marks.Count; p++)
        {
            // Each player slides from 0 to 9.95 units along x in 200 steps, then jumps back. At
            // step 250 player 1 is at 30 + 50 * 0.05 = 32.5.
            _players[p].Position = new Vector3(p * 30f + _step % 200 * 0.05f, 0f, 0f);
            _marks[p].updateMarkers();
        }
    }

    /// <summary>
    /// Also serves as the warm-up in Setup. The players stand still here, since only MarkerStep
    /// moves them.
    /// </summary>
    [Benchmark(Description = "a frame of the scene: markers, 20 timed missions counting down")]
    public void Step() => _harness.Step();
}
