using System.Globalization;
using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// From the spawn: a turn left to the range's target dummy, / pressed and let go (the visor on, first person), / held
/// over the dummy until its scan completes, a picture of the visor's texts; then ' for bullet time and a walk toward
/// the dummy, a picture of the trail, ' again. The same in the window and headless.
/// </summary>
internal static class ScannerPlay
{
    // Mouse pixels of the turn, measured on the headless play.
    public const int TurnToDummy = -311;
    public const int VisorAt = 120, HoldAt = 170, ShotAt = 300, ReleaseAt = 310, BulletTimeAt = 330, WalkAt = 340, StopAt = 600, TrailShotAt = 602,
        BulletTimeOffAt = 620, Frames = 660;

    public static readonly string Script = Build();

    public static string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);

    static string Build()
    {
        var sb = new StringBuilder("# the player's input is ignored for the first 0.4 s\n");
        void line(int frame, string what) => sb.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        for (int i = 0; i < 20; i++)
            line(60 + i, "mousemove " + ((i + 1) * TurnToDummy / 20 - i * TurnToDummy / 20).ToString(CultureInfo.InvariantCulture) + " 0");
        line(VisorAt, "keydown Slash");
        line(VisorAt + 1, "keyup Slash");
        line(HoldAt, "keydown Slash");
        line(ShotAt, "screenshot");
        line(ReleaseAt, "keyup Slash");
        line(BulletTimeAt, "keydown Quote");
        line(BulletTimeAt + 1, "keyup Quote");
        line(WalkAt, "keydown W");
        line(StopAt, "keyup W");
        line(TrailShotAt, "screenshot");
        line(BulletTimeOffAt, "keydown Quote");
        line(BulletTimeOffAt + 1, "keyup Quote");
        return sb.ToString();
    }
}
