using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using static Orvane.Game.Tests.World.ScreenPoints;

namespace Orvane.Game.Tests.World;

/// <summary>
/// One play of the save terminal, the same in the window and headless: west and south from the spawn point to the terminal,
/// E, slot 1, Save, E to close, a few steps away, then Escape and Continue on the pause screen, which loads
/// the save; and the second play of a restarted game, which continues at once.
/// </summary>
internal static class SavePlay
{
    // West from the spawn point to the terminal's line, then south to its screen, at the walk's 1.5 m/s.
    const int Across = 30 + 156, AtTerminal = Across + 140;

    public const int Frames = AtTerminal + 480, ContinueFrames = 200;

    /// <summary>The frame of the click on Save, which takes the terminal's picture.</summary>
    public const int SaveClickFrame = AtTerminal + 80;

    /// <summary>Screen points (from the bottom left, as the engine counts) of the buttons the plays click.</summary>
    public static readonly (Vector2 Slot, Vector2 Save, Vector2 Continue) Points = FindPoints();

    public static string Script => $"""
        30 keydown A
        {Across} keyup A
        {Across} keydown S
        {AtTerminal} keyup S
        {AtTerminal + 30} keydown E
        {AtTerminal + 31} keyup E
        {AtTerminal + 60} {Click(Points.Slot)}
        {SaveClickFrame} {Click(Points.Save)}
        {AtTerminal + 110} keydown E
        {AtTerminal + 111} keyup E
        {AtTerminal + 130} keydown W
        {AtTerminal + 290} keyup W
        {AtTerminal + 320} keydown Escape
        {AtTerminal + 321} keyup Escape
        {AtTerminal + 340} {Click(Points.Continue)}
        """;

    public static string ContinueScript => $"""
        40 keydown Escape
        41 keyup Escape
        60 {Click(Points.Continue)}
        """;

    /// <summary>Where a loaded save puts the player: the terminal's save spot, on the ground.</summary>
    public static Vector3 SaveSpot
    {
        get
        {
            Vector3 p = SaveTerminalContent.Position + new Vector3(SaveTerminalContent.SavePositionOffset.X, 0f, SaveTerminalContent.SavePositionOffset.Z);
            return p with { Y = WorldHeights.Height(p.X, p.Z) };
        }
    }

    static (Vector2, Vector2, Vector2) FindPoints()
    {
        using var h = ScreenPoints.Harness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Named(h, SaveTerminalContent.MenuName).SetActive(true);
        Named(h, "Pause Screen").SetActive(true);
        h.Step();
        // Without a save yet the pause screen hides Continue; the plays click it once there is one.
        Named(h, "Continue Button").SetActive(true);
        h.Step();
        return (Centre(h, SaveTerminalContent.FirstSlotName), Centre(h, SaveTerminalContent.SaveButtonName), Centre(h, "Continue Button"));
    }
}
