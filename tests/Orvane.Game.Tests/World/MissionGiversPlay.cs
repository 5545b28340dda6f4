using System.Globalization;
using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The mission yard's givers played by script, the same in the window and headless, from the yard's spawn: a step
/// south to the Quartermaster, then the talk (<see cref="Talk"/>) or the missions (<see cref="Missions"/>).
/// </summary>
internal static class MissionGiversPlay
{
    public const string Scene = MissionYardPlay.Scene;

    static string Click(Vector2 at) => "click " + at.X.ToString(CultureInfo.InvariantCulture) + " " + at.Y.ToString(CultureInfo.InvariantCulture);

    static readonly Vector2 AcceptAt = MissionMenusContent.CharacterButtonAt(0), RewardAt = MissionMenusContent.CharacterButtonAt(1);

    static readonly (string Keys, int Frames)[] ToTheQuartermaster = [("", 30), ("D", 20), ("", 30)];

    /// <summary>
    /// E opens the panel; a click on the map answer (short of its price, nothing happens), a click on "Bye", Enter
    /// closes; E again plays the subtitles; walking north leaves them behind.
    /// </summary>
    public static class Talk
    {
        static readonly (string Keys, int Frames)[] Steps =
        [
            .. ToTheQuartermaster,
            ("E", 40), (Click(DialogContent.AnswerAt(1)), 30), (Click(DialogContent.AnswerAt(2)), 40), ("tap Enter", 40),
            ("E", 60), ("A", 90), ("", 30),
        ];

        public static readonly int[] Marks = StepScript.Marks(Steps);

        /// <summary>The panel open: the greeting, the refused map answer, after it "Bye" clicked, closed, the subtitles, away.</summary>
        public static int Opened => Marks[3];
        public static int MapClicked => Marks[4];
        public static int ByeClicked => Marks[5];
        public static int Closed => Marks[6];
        public static int Subtitles => Marks[7];

        /// <summary>The picture: the panel with its three answers, the map's in the not-available colour.</summary>
        public static int PictureFrame => MapClicked;

        public static readonly string Script = StepScript.Write(Steps) + PictureFrame + " screenshot\n";
        public static int Frames => Marks[^1];
    }

    /// <summary>
    /// E, "What have you got?", Enter: the form; Accept takes the Supply Run; the three posts; back, E, the answer and
    /// Enter again, the reward, Accept on "Clear the Range"; J opens the log, a click on each row, Cancel on the range.
    /// </summary>
    public static class Missions
    {
        static readonly (string Keys, int Frames)[] Steps =
        [
            .. ToTheQuartermaster,
            ("E", 40), (Click(DialogContent.AnswerAt(0)), 30), ("tap Enter", 40), (Click(AcceptAt), 60),
            // The run over the posts, as the mission yard's own play goes.
            ("W", 55), ("", 30), ("W", 95), ("D", 110), ("", 30), ("W", 72), ("D", 90), ("", 30), ("A", 88), ("W", 40), ("", 60),
            // Back west, south of the terminal and the plate, walking backwards.
            ("D", 25), ("S", 248), ("", 30),
            ("E", 40), (Click(DialogContent.AnswerAt(0)), 30), ("tap Enter", 40), (Click(RewardAt), 40), (Click(AcceptAt), 90),
            ("tap J", 60),
            // The log: the Supply Run's row, then the range's, whose Cancel stops it.
            (Click(MissionMenusContent.LogRowAt(0)), 30), (Click(MissionMenusContent.LogRowAt(1)), 30), (Click(MissionMenusContent.LogButtonAt(1)), 40),
        ];

        public static readonly int[] Marks = StepScript.Marks(Steps);

        /// <summary>The Supply Run accepted (the form closed after it), its posts reached, its reward taken, the range accepted.</summary>
        public static int Accepted => Marks[6];
        public static int PostsReached => Marks[17];
        public static int Rewarded => Marks[24];
        public static int RangeAccepted => Marks[25];
        /// <summary>In the log: the Supply Run's row clicked, the range's row clicked, Cancel clicked.</summary>
        public static int SupplyRowClicked => Marks[27];
        public static int RangeRowClicked => Marks[28];

        /// <summary>The last frame's picture: the log open on both missions.</summary>
        public static readonly string Script = StepScript.Write(Steps);
        public static int Frames => Marks[^1];
    }
}
