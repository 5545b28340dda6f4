/*
 * Checks that out-of-range sight settings end up as usable values once the watch scene is built,
 * with a warning that names the guard and the field.
 */
using Orvane.AI;

namespace Orvane.Framework.Tests.AI;

public class PerceptionValueTests
{
    [Theory]
    [InlineData(nameof(findObjectivesSystem.visionRange), 400f, 360f)]
    [InlineData(nameof(findObjectivesSystem.visionRange), -10f, 0f)]
    [InlineData(nameof(findObjectivesSystem.timeToCheckSuspect), -1f, 0f)]
    [InlineData(nameof(findObjectivesSystem.minDistanceToAdquireTarget), float.NaN, 0f)]
    public void Out_of_range_sight_values_are_clamped_with_a_warning_naming_the_AI_and_field(string field, float value, float used)
    {
        // GetField finds public fields only, so a setting made private or turned into a property
        // fails here.
        using var w = new WatchScene(configure: p => typeof(findObjectivesSystem).GetField(field)!.SetValue(p, value));
        Assert.Equal(used, (float)typeof(findObjectivesSystem).GetField(field)!.GetValue(w.Perception)!);
        Assert.Contains(w.H.Console.Lines, l => l.StartsWith("WARNING: ") && l.Contains("'Guard'") && l.Contains(field));
    }
}
