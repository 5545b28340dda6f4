namespace Orvane.Game.Tests.World;

/// <summary>
/// One play of the rifle's movement poses, the same in the window and headless: 1 selects and 1 draws the rifle; a turn
/// back toward the wall screen behind the start and an aimed walk into it (the rifle lowers, the unable-to-shoot
/// reticle shows); a turn forward again, a walk, a run and a jump; an aim and ten shots; V, then a run.
/// </summary>
internal static class WeaponFeelPlay
{
    /// <summary>About 0.17 degrees of turn per pixel: 940 pixels turn the view back and to the left, onto the wall screen.</summary>
    public const int TurnPixels = 940;

    public const int DrawnAt = 150, AimWallFrom = 170, WallWalkFrom = 180, AtWall = 470, WallWalkTo = 480, WalkFrom = 520, RunFrom = 560,
        JumpAt = 600, RunTo = 640, AimFrom = 660, ShotsFrom = 690, ShotEvery = 8, Shots = 10, AimTo = 780, ViewAt = 790,
        FirstRunFrom = 820, FirstRunTo = 900,
        SecondRunFrom = 930, RunShotAt = 1040, SecondRunTo = 1060, Frames = 1100;

    static string Turn(int from, int pixels) => string.Join('\n', Enumerable.Range(from, 20).Select(f => $"{f} mousemove {pixels / 20} 0"));

    static string ShotClicks() => string.Join('\n', Enumerable.Range(0, Shots).Select(i => $"{ShotsFrom + i * ShotEvery} mousedown left\n{ShotsFrom + i * ShotEvery + 2} mouseup left"));

    public static readonly string Script = $"""
        100 keydown 1
        101 keyup 1
        120 keydown 1
        121 keyup 1
        {Turn(140, -TurnPixels)}
        {AimWallFrom} mousedown right
        {WallWalkFrom} keydown W
        {WallWalkTo} keyup W
        {WallWalkTo + 5} mouseup right
        {Turn(490, TurnPixels)}
        {WalkFrom} keydown W
        {RunFrom} keydown LeftShift
        {JumpAt} keydown Space
        {JumpAt + 1} keyup Space
        {RunTo} keyup LeftShift
        {RunTo} keyup W
        {AimFrom} mousedown right
        {ShotClicks()}
        {AimTo} mouseup right
        {ViewAt} keydown V
        {ViewAt + 1} keyup V
        {FirstRunFrom} keydown W
        {FirstRunFrom} keydown LeftShift
        {FirstRunTo} keyup LeftShift
        {FirstRunTo} keyup W
        {SecondRunFrom} keydown W
        {SecondRunFrom} keydown LeftShift
        {RunShotAt} mousedown left
        {RunShotAt + 2} mouseup left
        {SecondRunTo} keyup LeftShift
        {SecondRunTo} keyup W
        """;
}
