/*
 * Checks that a running scene with 30 markers and five timed missions allocates no managed memory
 * per step. It builds the icon registry, player, camera and canvas by hand, surrounds the player
 * with targets, starts the missions, lets everything warm up and then measures a second run of
 * equal length. The closing assertions make sure that markers and missions were still at work,
 * since an idle scene would pass as well.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Map;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Progression;

/// <summary>Markers moved every step and missions counting down allocate nothing once running.</summary>
public sealed class MissionMarkersSteadyStateTests
{
    [Fact]
    public void Markers_with_distance_texts_and_timed_missions_allocate_nothing_per_step()
    {
        using var h = new SceneHarness();
        h.Input.ScreenWidth = 1920;
        h.Input.ScreenHeight = 1080;
        var registry = h.Create(screenObjectivesSystem.mainManagerName).AddComponent<screenObjectivesSystem>();
        Entity icon = h.Create("Objective");
        icon.UseTransform<RectTransform>();
        var parts = icon.AddComponent<objectiveIconInfo>();
        // Separate on-screen and off-screen marks and a text are given to the template, so that
        // the measured steps cover both kinds of mark and changing distances.
        parts.onScreenIcon = h.Create("On");
        parts.onScreenIcon.Transform.SetParent(icon.Transform, false);
        parts.offScreenIcon = h.Create("Off");
        parts.offScreenIcon.Transform.SetParent(icon.Transform, false);
        parts.iconText = h.Create("Text").AddComponent<Text>();
        parts.iconText.Transform.SetParent(icon.Transform, false);
        icon.SetActive(false);
        registry.objectiveIconList.Add(new screenObjectivesSystem.objectiveIconElement { name = "Objective", iconInfoElement = parts, changeObjectiveColors = false });
        Entity player = h.Create("Player");
        Camera view = h.Create<Camera>("View");
        Entity canvas = h.Create("HUD");
        canvas.AddComponent<Canvas>();
        var marks = player.AddComponent<playerScreenObjectivesSystem>();
        marks.player = player.Transform;
        marks.mainCamera = view;
        marks.objectiveIconParent = canvas.Transform;
        h.Step();
        for (int t = 0; t < 30; t++)
        {
            // Targets stand 12 degrees apart at distances from 10 to 39: t = 0 is at z = 10 and t
            // = 15 at about z = -25. With targets on all sides, some are in view and others are
            // not.
            float a = t * MathF.Tau / 30;
            Entity target = h.Create("Target " + t);
            target.Transform.Position = new Vector3(MathF.Sin(a) * (10f + t), 0f, MathF.Cos(a) * (10f + t));
            marks.addElementToPlayerList(target, false, false, 0f, true, false, true, true, "Objective", false, Color.White, false, -1, 1f, false);
        }
        var missions = new List<objectiveEventSystem>();
        for (int i = 0; i < 5; i++)
        {
            var mission = h.Create("Mission " + i).AddComponent<objectiveEventSystem>();
            mission.useTimeLimit = true;
            mission.timerSpeed = 1f;
            // Long enough for the missions to be still counting down after all 400 steps, as the
            // last assertion requires.
            mission.minutesToComplete = 60f;
            mission.objectiveInfoList.Add(new objectiveEventSystem.objectiveInfo { Name = "A" });
            mission.objectiveInfoList.Add(new objectiveEventSystem.objectiveInfo { Name = "B" });
            h.Step();
            mission.setCurrentPlayer(player);
            mission.startObjective();
            missions.Add(mission);
        }
        void step(int i)
        {
            // The player walks back and forth, so texts change and arrows turn.
            player.Transform.Position = new Vector3(i % 100 * 0.1f, 0f, 0f);
            h.Step();
        }
        // Two full rounds of the 100-step walk let one-time allocations happen first; the measured
        // loop then repeats the same positions.
        for (int i = 0; i < 200; i++) step(i);
        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) step(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(30, marks.objectiveList.Count);
        Assert.Contains(marks.objectiveList, m => m.onScreenIcon!.ActiveSelf);
        Assert.Contains(marks.objectiveList, m => m.offScreenIcon!.ActiveSelf);
        Assert.All(missions, m => Assert.True(m.objectiveInProcess));
    }
}
