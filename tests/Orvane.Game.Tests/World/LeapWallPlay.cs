using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// In the gun yard's own scene: from its spawn west at a run, then north into the chalk ring before the leap wall; a
/// jump in place there; then a running jump at the face, through the band of air before it, which grabs the wall.
/// The same in the window and headless.
/// </summary>
internal static class LeapWallPlay
{
    public const string YardScene = "movingGunsYard";
    public const int West = 60, WestFrames = 50, North = West + WestFrames + 30, NorthFrames = 185;
    public const int HopInPlace = North + NorthFrames + 60, Leap = HopInPlace + 90, Frames = Leap + 200;

    public static readonly string Script = Build();

    static string Build()
    {
        var sb = new StringBuilder();
        void line(int frame, string what) => sb.Append(frame).Append(' ').Append(what).Append('\n');
        void press(int frame, string k) { line(frame, "keydown " + k); line(frame + 2, "keyup " + k); }
        line(West, "keydown A");
        line(West, "keydown LeftShift");
        line(West + WestFrames, "keyup LeftShift");
        line(West + WestFrames, "keyup A");
        line(North, "keydown W");
        line(North, "keydown LeftShift");
        line(North + NorthFrames, "keyup LeftShift");
        line(North + NorthFrames, "keyup W");
        // In the ring, a jump in place plays its take-off.
        press(HopInPlace, "Space");
        // A few running steps and the jump at the face.
        line(Leap, "keydown W");
        line(Leap, "keydown LeftShift");
        press(Leap + 18, "Space");
        // Let go as the hands take the face, or W would climb on over the top.
        line(Leap + 40, "keyup LeftShift");
        line(Leap + 40, "keyup W");
        return sb.ToString();
    }
}
