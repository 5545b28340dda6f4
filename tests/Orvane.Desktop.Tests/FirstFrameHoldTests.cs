namespace Orvane.Desktop.Tests;

public sealed class FirstFrameHoldTests
{
    [Theory]
    // ready after how many looks (-1 never), stop after how many draws (-1 never), the draws expected, waited to the limit
    [InlineData(0, -1, 0, false)]  // ready at once: play starts without a drawn frame
    [InlineData(3, -1, 3, false)]  // drawn while it waits, then play
    [InlineData(-1, -1, -1, true)] // never ready: play starts at the limit all the same
    [InlineData(-1, 2, 2, false)]  // the window closes while it waits
    public void The_first_frame_waits_until_ready_drawing_meanwhile_within_its_limit(int readyAfter, int stopAfter, int draws, bool toTheLimit)
    {
        TimeSpan limit = TimeSpan.FromMilliseconds(toTheLimit ? 120 : 10_000);
        int looks = 0, drawn = 0;
        TimeSpan waited = FirstFrameHold.Wait(() => readyAfter >= 0 && looks++ >= readyAfter, limit, () => drawn++,
            () => stopAfter >= 0 && drawn >= stopAfter);

        if (draws >= 0) Assert.Equal(draws, drawn);
        else Assert.True(drawn > 1, $"drawn {drawn} times in {waited.TotalMilliseconds} ms");
        if (toTheLimit) Assert.True(waited >= limit, $"waited {waited.TotalMilliseconds} ms");
        else Assert.True(waited < TimeSpan.FromSeconds(5), $"waited {waited.TotalMilliseconds} ms");
    }
}
