using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// In the gun yard's own scene: from its spawn north and then east at a run to the crates, as the guns' play goes; Q for
/// the powers, the camera lowered onto the crates and aimed, 6 and a shot (the slow shot), 7 and a shot (the black hole);
/// then Tab held with the mouse moved up (the powers wheel, in slowed time), let go; and ' twice (bullet time on and off).
/// The same in the window and headless.
/// </summary>
internal static class BulletTimePlay
{
    public const string YardScene = MovingGunsPlay.YardScene;
    public const int Powers = MovingGunsPlay.East + MovingGunsPlay.EastFrames + 50;
    public const int SlowShot = Powers + 100, BlackHole = SlowShot + 60;
    public const int Wheel = BlackHole + 120, WheelPictureAt = Wheel + 20, WheelClosed = Wheel + 30;
    public const int BulletOn = WheelClosed + 30, BulletOff = BulletOn + 40, Frames = BulletOff + 60;

    public static readonly string Script = Build();

    static string Build()
    {
        var sb = new StringBuilder();
        void line(int frame, string what) => sb.Append(frame).Append(' ').Append(what).Append('\n');
        void press(int frame, string k) { line(frame, "keydown " + k); line(frame + 1, "keyup " + k); }
        line(MovingGunsPlay.North, "keydown W");
        line(MovingGunsPlay.North + MovingGunsPlay.NorthFrames, "keyup W");
        line(MovingGunsPlay.East, "keydown D");
        line(MovingGunsPlay.East, "keydown LeftShift");
        line(MovingGunsPlay.East + MovingGunsPlay.EastFrames, "keyup LeftShift");
        line(MovingGunsPlay.East + MovingGunsPlay.EastFrames, "keyup D");
        press(Powers, "Q");
        // Down onto the crates, aimed.
        for (int i = 0; i < 20; i++) line(Powers + 20 + i, "mousemove 0 " + MovingGunsPlay.LookDownPixels / 20);
        line(Powers + 60, "mousedown right");
        press(SlowShot - 10, "6");
        line(SlowShot, "mousedown left");
        line(SlowShot + 4, "mouseup left");
        press(BlackHole - 10, "7");
        line(BlackHole, "mousedown left");
        line(BlackHole + 4, "mouseup left");
        line(BlackHole + 40, "mouseup right");
        line(Wheel, "keydown Tab");
        for (int i = 4; i < 8; i++) line(Wheel + i, "mousemove 0 -25");
        line(WheelPictureAt, "screenshot");
        line(WheelClosed, "keyup Tab");
        press(BulletOn, "Quote");
        press(BulletOff, "Quote");
        return sb.ToString();
    }
}
