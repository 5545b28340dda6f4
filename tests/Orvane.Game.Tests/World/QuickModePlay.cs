namespace Orvane.Game.Tests.World;

/// <summary>
/// One play of the quick modes, the same in the window and headless: F1 held a second draws the rifle and fires it once
/// the change settles, F2 puts it away and punches, and ] three times steps the ring: rifle, launcher, "Powers".
/// </summary>
internal static class QuickModePlay
{
    public const int RifleAt = 100, RifleUpAt = 160, PunchAt = 200, FirstStepAt = 260, StepGap = 40, Steps = 3, Frames = 420;

    public static readonly string Script = $"""
        {RifleAt} keydown F1
        {RifleUpAt} keyup F1
        {PunchAt} keydown F2
        {PunchAt + 1} keyup F2
        {FirstStepAt} keydown RightBracket
        {FirstStepAt + 1} keyup RightBracket
        {FirstStepAt + StepGap} keydown RightBracket
        {FirstStepAt + StepGap + 1} keyup RightBracket
        {FirstStepAt + 2 * StepGap} keydown RightBracket
        {FirstStepAt + 2 * StepGap + 1} keyup RightBracket
        """;
}
