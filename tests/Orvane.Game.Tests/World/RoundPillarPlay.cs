using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The round pillar's scripted play in the gun yard's own scene: from the yard's spawn east at a run, north past the
/// crates, then a walk east and a jump at the column that grabs it, right round its curve and up onto its dome.
/// </summary>
internal static class RoundPillarPlay
{
    public const string YardScene = "movingGunsYard";
    public const int East = 60, EastFrames = 150, North = East + EastFrames + 30, NorthFrames = 200;
    public const int Leap = North + NorthFrames + 40, Round = Leap + 280, RoundFrames = 90, Up = Round + RoundFrames + 20, UpFrames = 110, Frames = Up + 300;

    public static readonly string Script = Build();

    static string Build()
    {
        var sb = new StringBuilder();
        void line(int frame, string what) => sb.Append(frame).Append(' ').Append(what).Append('\n');
        void hold(int frame, int frames, params string[] keys)
        {
            foreach (string k in keys) line(frame, "keydown " + k);
            foreach (string k in keys) line(frame + frames, "keyup " + k);
        }
        hold(East, EastFrames, "D", "LeftShift");
        hold(North, NorthFrames, "W", "LeftShift");
        // A walk east to two metres short of the column, then a jump at it: the zone grabs in the air.
        hold(Leap, 112, "D");
        hold(Leap + 135, 40, "D");
        hold(Leap + 135, 2, "Space");
        // Right round the curve, then up until just after the walk-on: W held on would walk on across the dome and off it.
        hold(Round, RoundFrames, "D");
        hold(Up, UpFrames, "W");
        return sb.ToString();
    }
}
