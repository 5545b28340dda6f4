using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The car yard in the real window: up to the red car, E, north off the pad, a brake, and a right turn across the blue strip;
/// the car is thrown at the wall drive's face, lands on it and W drives it a little way up.
/// </summary>
public sealed class WallDriveWindowTests : IDisposable
{
    const string Scene = "carYard";
    // North 3 m and east to the driver's door; in at E; W off the pad and Space to slow; W again, D to turn right for half a
    // second and on across the strip (thrown at frame 677, landed by 747); then W up the face.
    const int Seated = 360, Brake = 510, Drive = 570, Turn = 630, Thrown = 680, Climb = 800, Stop = 825, Frames = 880;
    static readonly string Script = $"""
        30 keydown W
        150 keyup W
        150 keydown D
        235 keyup D
        260 keydown E
        261 keyup E
        {Seated} keydown W
        {Brake} keyup W
        {Brake} keydown Space
        {Drive} keyup Space
        {Drive} keydown W
        {Turn} keydown D
        {Turn + 30} keyup D
        {Thrown} keyup W
        {Climb} keydown W
        {Stop} keyup W
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-wall-drive-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_headless_drive_lands_the_car_on_the_face_and_climbs_it()
    {
        float landedHeight = float.NaN;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: Scene, onFrame: (frame, hh) =>
        {
            if (frame == Climb) landedHeight = hh.Scene.Find(CarContent.CarName)!.Transform.Position.Y;
        });
        using (h)
        {
            Entity car = h.Scene.Find(CarContent.CarName)!;
            var gravity = car.GetComponent<vehicleGravityControl>()!;
            string at = $"car at {car.Transform.Position}, normal {gravity.currentNormal}, on ground {gravity.OnGround}";
            Assert.True(Vector3.Distance(gravity.currentNormal, WallDriveContent.FaceNormal) < 1e-3f, at);
            Assert.True(gravity.OnGround, at);
            Assert.InRange(car.Transform.Position.X, WallDriveContent.FaceX - 1.5f, WallDriveContent.FaceX);
            Assert.True(car.Transform.Position.Y > landedHeight + 1f, $"from {landedHeight}: " + at);
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_the_drive_onto_the_face_runs_with_no_warning()
    {
        YardWindowRun.Play(_dir, Scene, Frames, Script, "orvane-wall-drive.png");
    }
}
