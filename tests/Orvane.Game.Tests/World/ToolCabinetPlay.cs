using System.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// In the gun yard's own scene: from its spawn east, then north at a run to the tool cabinet's stand; E there walks the
/// player up to the doors and takes the wrench into the hand and back. The same in the window and headless.
/// </summary>
internal static class ToolCabinetPlay
{
    public const string YardScene = "movingGunsYard";
    public const int East = 60, EastFrames = 40, North = East + EastFrames + 30, NorthFrames = 221;
    public const int Use = North + NorthFrames + 60, Frames = Use + 240;

    public static readonly string Script = Build();

    static string Build()
    {
        var sb = new StringBuilder();
        void line(int frame, string what) => sb.Append(frame).Append(' ').Append(what).Append('\n');
        line(East, "keydown D");
        line(East, "keydown LeftShift");
        line(East + EastFrames, "keyup LeftShift");
        line(East + EastFrames, "keyup D");
        line(North, "keydown W");
        line(North, "keydown LeftShift");
        line(North + NorthFrames, "keyup LeftShift");
        line(North + NorthFrames, "keyup W");
        line(Use, "keydown E");
        line(Use + 2, "keyup E");
        return sb.ToString();
    }
}
