using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// From the spawn point, running: south-west past the pistol and on to behind House B (facing south, the camera
/// inside the house), south and then back into the tour wall, west along it and north to the valley bench (E, E),
/// then east onto the tour post, whose fly-over ends with the camera back in the rig. The same in the window and headless.
/// </summary>
internal static class CameraTourPlay
{
    public const int Frames = 2700;
    /// <summary>Standing behind House B facing south; backed against the tour wall; at the bench after the first and second E; on the post.</summary>
    public const int BehindHouse = 840, AgainstWall = 1130, FirstUse = 1700, SecondUse = 1790, OnPost = 1960;
    public const int FirstE = 1620, SecondE = 1710;

    public static readonly string Script = Build();

    static string Build()
    {
        var sb = new StringBuilder();
        void turn(int start, int pixels, int frames = 20)
        {
            // Tuned while every sixth frame (no physics step at 60 fps) lost its turn, with the look speed of 5: the same turn
            // now that no frame loses it and the speed is 25/6.
            int kept = Enumerable.Range(start, frames).Count(f => f % 6 != 0);
            float each = pixels * kept * 6f / (5f * frames);
            for (int i = 0; i < frames; i++)
                sb.Append(start + i).Append(" mousemove ").Append(each.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)).Append(" 0\n");
        }
        void key(int frame, string k, bool down = true) => sb.Append(frame).Append(down ? " keydown " : " keyup ").Append(k).Append('\n');
        sb.Append("# the player's input is ignored for the first 0.4 s; about 6.25 pixels turn the view a degree\n");
        key(100, "LeftShift");
        turn(100, -26, 40);
        key(145, "W"); key(405, "W", false);
        turn(410, 24);
        key(435, "W"); key(760, "W", false);
        // Facing south behind House B: the camera stands in the house, its south wall between camera and chest.
        turn(770, -28);
        key(850, "W"); key(970, "W", false);
        // The view turned north, S runs the player back toward the camera into the tour wall.
        turn(975, -28, 40);
        key(1020, "S"); key(1140, "S", false);
        turn(1170, -28);
        key(1195, "W"); key(1400, "W", false);
        turn(1405, 28);
        key(1430, "W"); key(1600, "W", false);
        key(FirstE, "E"); key(FirstE + 1, "E", false);
        key(SecondE, "E"); key(SecondE + 1, "E", false);
        turn(1800, 28);
        key(1825, "W"); key(1900, "W", false);
        return sb.ToString();
    }
}
