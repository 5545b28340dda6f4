/*
 * Times a thousand step reports per invocation against a registry filled once in SetUp. SetUp
 * keeps two references: the post that sends the reports and the mission registered last, which the
 * post addresses by ID. Report sends through the post and then resets that mission by hand, so
 * each pass meets an incomplete first step. The scene is not ticked between reports, which keeps
 * frame work out of the figure.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Progression;

namespace Orvane.Bench;

/// <summary>
/// A remote step report into a registry of 20 stations with 10 missions each: the reporter finds the registry, the
/// registry walks to the last mission (number 199) and marks its step; the step is cleared again between reports.
/// Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class MissionRegistryBenchmarks
{
    public const int Stations = 20, MissionsPerStation = 10, Reports = 1000;

    SceneHarness _h = null!;
    setMissionSubObjectiveStateRemotelySystem _post = null!;
    objectiveEventSystem _last = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _h = new SceneHarness();
        var registry = _h.Create(objectiveManager.mainManagerName).AddComponent<objectiveManager>();
        for (int s = 0; s < Stations; s++)
        {
            var station = _h.Create("Station " + s).AddComponent<objectiveStationSystem>();
            registry.objectiveStationSystemList.Add(station);
            for (int m = 0; m < MissionsPerStation; m++)
            {
                var mission = _h.Create("Mission " + s + "." + m).AddComponent<objectiveEventSystem>();
                // IDs run on across stations without gaps: station 19, mission 9 gets 19 * 10 + 9
                // = 199.
                mission.missionID = s * MissionsPerStation + m;
                mission.objectiveInfoList.Add(new objectiveEventSystem.objectiveInfo { Name = "Post" });
                // The post reports "Post" and nothing here reports "Return", so the list still
                // holds an incomplete entry after each report.
                mission.objectiveInfoList.Add(new objectiveEventSystem.objectiveInfo { Name = "Return" });
                mission.objectiveInProcess = true;
                station.objectiveInfoList.Add(new objectiveStationSystem.objectiveInfo { Name = mission.Entity.Name, mainObjectiveEventSystem = mission });
                // Overwritten on each pass, so after both loops it holds the last mission of the
                // last station, the far end of the registry's lists.
                _last = mission;
            }
        }
        _post = _h.Create("Post").AddComponent<setMissionSubObjectiveStateRemotelySystem>();
        _post.missionID = _last.missionID;
        _post.subObjectiveName = "Post";
        // The scene is stepped before the first report, and one untimed batch then runs so that
        // first-call work falls outside the measurement.
        _h.Step(3);
        Report();
    }

    [Benchmark(Description = "a remote report to the 200th of 20 × 10 missions", OperationsPerInvoke = Reports)]
    public void Report()
    {
        for (int i = 0; i < Reports; i++)
        {
            _post.addSubObjectiveCompleteRemotely();
            // Entry 0 is "Post". Both its flag and the mission's current index go back, or the
            // second report would meet a step that is already complete.
            _last.objectiveInfoList[0].subObjectiveComplete = false;
            _last.currentSubObjectiveIndex = 0;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _h.Dispose();
}
