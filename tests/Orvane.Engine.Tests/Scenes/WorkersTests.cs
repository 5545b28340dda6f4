using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Scenes;

public class WorkersTests
{
    [Theory]
    [InlineData("4", 4, false)]
    [InlineData(" 1 ", 1, false)]
    [InlineData("64", 64, false)]
    [InlineData("", -1, false)]
    [InlineData(null, -1, false)]
    [InlineData("0", -1, true)]
    [InlineData("65", -1, true)]
    [InlineData("-3", -1, true)]
    [InlineData("eight", -1, true)]
    [InlineData("99999999999", -1, true)]
    public void The_environment_value_gives_its_count_or_the_default_with_a_warning(string? text, int expected, bool warns)
    {
        using var h = new SceneHarness();
        int count = Workers.FromText(text);
        Assert.Equal(expected < 0 ? Workers.DefaultCount : expected, count);
        Assert.Equal(warns, h.Warnings.Any(w => w.Contains(Workers.EnvironmentVariable, StringComparison.Ordinal)));
    }
}
