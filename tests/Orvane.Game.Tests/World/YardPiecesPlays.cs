using System.Globalization;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Short plays of pieces a player meets in three yards, the same in the window and headless: each goes from its yard's
/// spawn to the piece (walking, or running up the course yard's slope) and uses it with the keys and the mouse.
/// </summary>
public static class YardPiecesPlays
{
    /// <summary>A scene, its steps (as <see cref="StepScript"/> writes them, Left Shift held with <paramref name="Run"/>) and script lines of its own.</summary>
    public sealed record Play(string Scene, (string Keys, int Frames)[] Steps, bool Run = false, string Extra = "")
    {
        public int[] Marks => StepScript.Marks(Steps);
        public int Frames => Marks[^1];
        public string Script => StepScript.Write(Steps, Run) + Extra;
        public string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);
        /// <summary>The frame at which step <paramref name="step"/> ends.</summary>
        public int At(int step) => Marks[step];
    }

    /// <summary>North from the prop yard's spawn and west into the ram's lane, standing there while it swings through.</summary>
    public static readonly Play Rams = new("propYard", [("", 40), ("W", 128), ("A", 225), ("", 330)]);

    /// <summary>The course yard: into the hiding box (look round, zoom, X), out, and up to the reflection dial, whose slider a click sets.</summary>
    public static readonly Play Look = WithWheel(new("courseYard",
    [
        ("", 40), ("A", 30), ("W", 100), ("", 20),
        // In the box: a long pull right and down, the picture, a notch of the wheel (an extra line), X, and out.
        ("E", 90), ("turn 400 200", 20), ("", 20), ("", 40), ("tap X", 20), ("", 40), ("E", 60),
        // North past the box, west below the laser's emitter, then north up to the dial.
        ("W", 40), ("A", 118), ("W", 95), ("", 20),
        // E at the dial, a click on its slider's third notch, the picture, E.
        ("E", 60), ("click 570 560", 30), ("", 20), ("E", 40),
    ], Run: true));

    /// <summary>The steps of the look play: in the box (after E), turned, zoomed, after X, out; at the dial (after E), after the click.</summary>
    public const int InBox = 4, Turned = 6, Zoomed = 7, AfterX = 8, OutOfBox = 10, AtDial = 15, Clicked = 16;

    // A notch of the wheel up as the zoom step starts.
    static Play WithWheel(Play play) => play with { Extra = (play.Marks[Turned] + 1).ToString(CultureInfo.InvariantCulture) + " wheel 1\n" };

    /// <summary>Crouched (C) from the laser turret yard's spawn west to the hackable turret's panel behind it: E, two arrows, E again.</summary>
    public static readonly Play Hack = new("laserTurretYard",
    [
        ("", 40), ("tap C", 20), ("A", 151), ("W", 55), ("", 20),
        // E at the panel, the picture with its arrows, a wrong arrow or two (the sequence is drawn at random), E to leave.
        ("E", 90), ("", 10), ("tap Left", 10), ("tap Right", 80), ("E", 90),
    ]);

    /// <summary>The steps of the hack play: at the panel, the hack shown, left again.</summary>
    public const int AtPanel = 4, HackShown = 6, LeftPanel = 9;
}
