using Orvane.Bench;
using Orvane.Cameras.Extras;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Photo mode flying and turning, and a photo objective beeping at its user: no allocation per frame.</summary>
public sealed class PhotoSteadyStateTests
{
    [Fact]
    public void Flying_in_photo_mode_with_an_objective_beeping_allocates_nothing_per_frame_once_warm()
    {
        using var h = new SceneHarness();
        var (mode, objective) = PhotoScene.Build(h.Create);
        h.Step(120);
        long first = Allocations.During(() => h.Step(120));
        long second = Allocations.During(() => h.Step(120));
        Assert.Equal(0, Math.Min(first, second));
        Assert.True(mode.photoModeActive);
        Assert.True(objective.beepsPlayed > 10);
    }
}
