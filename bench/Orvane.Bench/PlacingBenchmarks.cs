/*
 * Setup builds a row of sockets four units apart in a test harness, each with a trigger box, a
 * placement target and a kinematic crate already inside. Frame then slides the crates along X with
 * a sine of the frame counter and steps the harness. The tolerances are set tighter than the
 * crates' nearest approach, so no crate is ever placed and every measured frame does the same
 * work. Setup and SocketsFrame share Frame, so the warm-up runs exactly what is measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Grab;

namespace Orvane.Bench;

/// <summary>
/// Twenty sockets each with a crate inside its trigger, waiting on its rotation and position tolerances (checked every
/// frame) while the crate moves about in it: one operation is one frame. Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class PlacingBenchmarks
{
    public const int Sockets = 20;
    SceneHarness _h = null!;
    readonly Entity[] _crates = new Entity[Sockets];
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _h = new SceneHarness();
        for (int i = 0; i < Sockets; i++)
        {
            Entity socket = _h.Create("Socket " + i);
            socket.Transform.Position = new Vector3(i * 4f, 1f, 0f);
            var trigger = socket.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(2f, 2f, 2f);
            trigger.IsTrigger = true;
            Entity point = _h.Create("Point " + i);
            point.Transform.SetParent(socket.Transform, false);
            var put = socket.AddComponent<putObjectSystem>();
            put.placeToPutObject = point.Transform;
            put.objectNameToPlace = "Crate";
            // Never met, so each frame checks them again.
            (put.useRotationLimit, put.maxForwardRotationAngle, put.maxUpRotationAngle) = (true, 1f, 1f);
            (put.usePositionLimit, put.maxPositionDistance) = (true, 0.01f);
            Entity crate = _h.Create("Crate " + i);
            crate.Transform.Position = socket.Transform.Position + new Vector3(0.5f, 0f, 0f);
            // The half-radian turn about Y keeps the crate out of line with its target, so the
            // rotation limit stays unmet as well as the position limit.
            crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
            crate.AddComponent<Rigidbody>().IsKinematic = true;
            crate.AddComponent<objectToPlaceSystem>().objectName = "Crate";
            _crates[i] = crate;
        }
        // Trigger entry and other first-time work happen here, before measuring; 120 frames take
        // the sine through 6 radians, nearly one full swing.
        for (int i = 0; i < 120; i++) Frame();
    }

    void Frame()
    {
        // The offset runs from 0.1 to 0.5: never within the 0.01 position limit, and never outside
        // the trigger, whose half width is 1.
        float offset = 0.3f + 0.2f * MathF.Sin(_frame++ * 0.05f);
        // The factor 4 must match the socket spacing in Setup, or crates would drift out of their
        // own triggers.
        for (int i = 0; i < Sockets; i++) _crates[i].Transform.Position = new Vector3(i * 4f + offset, 1f, 0f);
        _h.Step();
    }

    [Benchmark(Description = "20 sockets with crates moving inside, a frame")]
    public void SocketsFrame() => Frame();

    [GlobalCleanup]
    public void Cleanup() => _h.Dispose();
}
