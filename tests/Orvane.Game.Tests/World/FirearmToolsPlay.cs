using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// From the spawn point: turn toward the tool range in the north-east and run there, face north again, then heal the
/// hurt dummy (5 twice to choose and draw, aim, fire held), side-step to the laser and fire it at the first mirror (7), step up to a crate and
/// cut it with the slicer (8), and take a photo with the phone (9). The same in the window and headless.
/// </summary>
internal static class FirearmToolsPlay
{
    public const int TurnPixels = 210, RunStart = 130, RunEnd = RunStart + RunFrames, RunFrames = 1430;
    public const int Heal = RunEnd + 80, Laser = Heal + 600, Slice = Laser + 400, Photo = Slice + 260, Frames = Photo + 140;

    public static readonly string Script = Build();

    static string Build()
    {
        var sb = new StringBuilder();
        void line(int frame, string what) => sb.Append(frame).Append(' ').Append(what).Append('\n');
        void press(int frame, string k) { line(frame, "keydown " + k); line(frame + 1, "keyup " + k); }
        // A number key selects the weapon, a second press draws it.
        void choose(int frame, string k) { press(frame, k); press(frame + 20, k); }
        void turn(int frame, int pixels) { for (int i = 0; i < 20; i++) line(frame + i, "mousemove " + pixels / 20 + " 0"); }
        // The player's input is ignored for the first frames: the first move comes after the wait.
        turn(100, TurnPixels);
        line(RunStart, "keydown W");
        line(RunStart, "keydown LeftShift");
        line(RunEnd, "keyup LeftShift");
        line(RunEnd, "keyup W");
        turn(RunEnd + 10, -TurnPixels);
        // Heal: draw, aim, hold the trigger a second and a half.
        choose(Heal, "5");
        line(Heal + 60, "mousedown right");
        line(Heal + 100, "mousedown left");
        line(Heal + 190, "mouseup left");
        line(Heal + 200, "mouseup right");
        // The laser: six steps to the right, aim and fire.
        line(Heal + 210, "keydown D");
        line(Heal + 560, "keyup D");
        choose(Laser, "7");
        line(Laser + 60, "mousedown right");
        line(Laser + 100, "mousedown left");
        line(Laser + 160, "mouseup left");
        line(Laser + 170, "mouseup right");
        // The slicer: forward to the crates, fire, walk into one.
        choose(Slice - 240, "8");
        line(Slice - 200, "keydown A");
        line(Slice - 160, "keyup A");
        line(Slice - 150, "keydown W");
        line(Slice - 150, "keydown LeftShift");
        line(Slice - 30, "keyup LeftShift");
        line(Slice - 30, "keyup W");
        line(Slice, "mousedown left");
        line(Slice + 10, "mouseup left");
        line(Slice + 20, "keydown W");
        line(Slice + 50, "keyup W");
        // The phone: draw it and take a photo (the first press raises it, the second takes it).
        choose(Photo - 130, "9");
        line(Photo - 40, "mousedown right");
        line(Photo, "mousedown left");
        line(Photo + 5, "mouseup left");
        line(Photo + 40, "mousedown left");
        line(Photo + 45, "mouseup left");
        line(Photo + 80, "mouseup right");
        return sb.ToString();
    }
}
