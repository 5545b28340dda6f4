using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The car, the bike and the aircraft of the default world driven over the same input for 8 s: their positions
/// every second match the recorded run in RecordedVehicleRuns/ (to 1 mm, so that the record holds across CPUs).
/// A change to the vehicles' physics steps that is meant to keep their behaviour keeps this green; one that moves
/// them re-records with ORVANE_RECORD_VEHICLE_RUNS=1 and says why in its commit.
/// </summary>
public sealed class RecordedVehicleRunTests
{
    const int Seconds = 8;
    const float Tolerance = 0.001f;

    public static TheoryData<string> Vehicles => new() { CarContent.CarName, BikeContent.BikeName, AircraftContent.AircraftName };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Driven_over_the_same_input_the_vehicle_follows_its_recorded_run(string vehicle)
    {
        List<Vector3> run = Drive(vehicle);
        string file = RecordFile(vehicle);
        if (Environment.GetEnvironmentVariable("ORVANE_RECORD_VEHICLE_RUNS") == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllLines(file, run.Select(Format));
            return;
        }
        Assert.True(File.Exists(file), $"no recorded run at {file}");
        List<Vector3> recorded = File.ReadAllLines(file).Where(l => l.Length > 0).Select(Parse).ToList();
        Assert.Equal(recorded.Count, run.Count);
        for (int i = 0; i < run.Count; i++)
            Assert.True(Vector3.Distance(recorded[i], run[i]) <= Tolerance, $"{vehicle} at {i} s: recorded {recorded[i]}, now {run[i]}");
        // The run is a drive, not a vehicle standing still.
        Assert.True(Vector3.Distance(run[0], run[^1]) > 5f, $"{vehicle} hardly moved: {run[0]} to {run[^1]}");
    }

    /// <summary>Driven by its hub with full throttle and a slight turn (the aircraft taken off first), sampled each second.</summary>
    static List<Vector3> Drive(string vehicle)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity body = h.Scene.Find(vehicle)!;
        body.GetComponent<vehicleHUDManager>()!.isBeingDriven = true;
        body.GetComponent<vehicleController>()!.changeVehicleState();
        // The aircraft rises off its gear first; its engines then take the throttle.
        airCraftController? plane = body.GetComponent<airCraftController>();
        if (plane != null) plane.landingOrTakeOffAirCraft();
        body.GetComponent<inputActionManager>()!.overrideInputValues(new Vector2(0.3f, 1f), 0f, 0f, true);
        var run = new List<Vector3> { body.Transform.Position };
        for (int s = 0; s < Seconds; s++)
        {
            h.StepSeconds(1f);
            run.Add(body.Transform.Position);
        }
        Assert.Empty(h.Warnings);
        return run;
    }

    static string RecordFile(string vehicle, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "RecordedVehicleRuns", vehicle.Replace(' ', '-') + ".txt");

    static string Format(Vector3 v) => string.Join(' ', new[] { v.X, v.Y, v.Z }.Select(f => f.ToString("R", CultureInfo.InvariantCulture)));

    static Vector3 Parse(string line)
    {
        float[] p = line.Split(' ').Select(t => float.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(p[0], p[1], p[2]);
    }
}
