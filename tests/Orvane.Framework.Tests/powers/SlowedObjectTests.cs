/*
 * Follows a slow effect from the hit to its end on a clock that the tests step by hand. Calling
 * activateStateAffected on slowObject adds a slowObjectsColor to the crate, which tints the
 * renderers, brings their colour back and then removes itself. The receiver sits on a child and
 * writes down each message as text, so the tests can compare both content and order. The
 * constructor runs anew for each test and ends with one step, before any hit is given.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Powers;

namespace Orvane.Framework.Tests.Powers;

/// <summary>Takes the slowing messages down, as a controller, a turret or a door would.</summary>
public sealed class SlowReceiver : Component
{
    public readonly List<string> calls = new();
    /// <summary>
    /// The invariant culture keeps the decimal point, so the expected "reduced 0.05" does not turn
    /// into "reduced 0,05" on a machine with other settings.
    /// </summary>
    public void setReducedVelocity(float amount) => calls.Add("reduced " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void setNormalVelocity() => calls.Add("normal");
    public void setCanMoveAIState(bool state) => calls.Add("ai " + state);
    public void setOverrideAnimationSpeedActiveState(bool state) => calls.Add("override " + state);
}

/// <summary>A crate with a white body, an ignored lamp part and a receiver below it, slowed on a stepped clock.</summary>
public sealed class SlowedObjectTests : IDisposable
{
    static readonly Color White = new(1f, 1f, 1f, 1f), Blue = new(0f, 0f, 1f, 1f);

    readonly SceneHarness h = new();
    readonly Entity crate;
    readonly slowObject slow;
    readonly MeshRenderer body, lamp;
    readonly SlowReceiver receiver;

    public SlowedObjectTests()
    {
        crate = h.Create("Crate");
        slow = crate.AddComponent<slowObject>();
        body = crate.AddComponent<MeshRenderer>();
        body.Material.Color = White;
        Entity lampPart = h.Create("Lamp");
        lampPart.Transform.SetParent(crate.Transform);
        lamp = lampPart.AddComponent<MeshRenderer>();
        lamp.Material.Color = White;
        Entity inner = h.Create("Inner");
        inner.Transform.SetParent(crate.Transform);
        receiver = inner.AddComponent<SlowReceiver>();
        slow.useMeshesToIgnore = true;
        // The lamp stays out of the tint, so it must still be white while the body is blue, and
        // only the body counts among the stored parts.
        slow.meshesToIgnore.Add(lampPart.Transform);
        slow.customSlowObjectsColor = Blue;
        h.Step();
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Looks the component up on each use, so it turns null once the effect has removed itself. A
    /// test that needs to compare instances keeps the first one in a local.
    /// </summary>
    slowObjectsColor? running => crate.GetComponent<slowObjectsColor>();

    [Fact]
    public void A_strong_slow_stops_ai_movement_tints_for_four_fifths_returns_and_removes_its_component()
    {
        slow.activateStateAffected(5f, 0.05f);
        Assert.Equal(new[] { "reduced 0.05", "ai False", "override True" }, receiver.calls);
        // Four fifths of 5 s is 4 s. At 3.9 s the tint is almost full, at 4.1 s the return has
        // begun, and at 5.1 s everything is over.
        h.StepSeconds(3.9f);
        Assert.True(body.Material.Color.b > 0.99f && body.Material.Color.r < 0.01f);
        Assert.Equal(White, lamp.Material.Color);
        Assert.True(running != null && running.changeToSlow);

        h.StepSeconds(0.2f);
        Assert.True(running != null && running.changeToNormal);
        h.StepSeconds(1f);
        Assert.Equal(new[] { "reduced 0.05", "ai False", "override True", "normal", "ai True", "override False" }, receiver.calls);
        Assert.Equal(White, body.Material.Color);
        Assert.True(running == null);
    }

    /// <summary>
    /// The limit itself is excluded: 0.09 leaves AI movement alone and 0.089 stops it. Each amount
    /// still ends with "normal".
    /// </summary>
    [Theory]
    [InlineData(0.09f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.089f, true)]
    public void Only_an_amount_below_nine_hundredths_touches_ai_movement(float amount, bool touched)
    {
        slow.activateStateAffected(1f, amount);
        h.StepSeconds(1.1f);
        Assert.Equal(touched, receiver.calls.Contains("ai False"));
        Assert.Equal(touched, receiver.calls.Contains("ai True"));
        Assert.Contains("normal", receiver.calls);
    }

    [Fact]
    public void A_mild_second_hit_during_a_strong_slow_still_gives_ai_movement_back_at_the_end()
    {
        slow.activateStateAffected(2f, 0.05f);
        h.StepSeconds(0.5f);
        // The mild amount of 0.5 would not touch AI movement by itself, so the effect has to
        // remember that the first hit stopped it. The restarted 2 s end at 2.5 s, and the clock is
        // read at 2.6 s.
        slow.activateStateAffected(2f, 0.5f);
        Assert.Contains("reduced 0.5", receiver.calls);
        h.StepSeconds(2.1f);
        Assert.Equal("ai True", receiver.calls[^2]);
        Assert.Equal("override False", receiver.calls[^1]);
        Assert.True(running == null);
    }

    [Fact]
    public void A_second_hit_restarts_the_slow_phase_and_keeps_the_stored_parts()
    {
        slow.activateStateAffected(2f, 0.2f);
        // The slow phase of a 2 s hit lasts 1.6 s, so at 1.7 s the colour is already on its way
        // back.
        h.StepSeconds(1.7f);
        slowObjectsColor first = running!;
        Assert.True(first.changeToNormal);
        slow.activateStateAffected(2f, 0.2f);
        Assert.True(first.changeToSlow);
        Assert.Equal(0f, first.timer);
        // One part, the body, shows that the second hit did not collect the renderers again and
        // add the body twice.
        Assert.Single(first.rendererParts);
        Assert.True(running == first);
    }

    [Fact]
    public void A_custom_speed_replaces_the_hit_amount()
    {
        (slow.useCustomSlowSpeed, slow.customSlowSpeed) = (true, 0.3f);
        slow.activateStateAffected(1f, 0.01f);
        // The threshold looks at the custom speed too: the hit amount of 0.01 would have added "ai
        // False" and "override True".
        Assert.Equal(new[] { "reduced 0.3" }, receiver.calls);
    }

    /// <summary>
    /// NaN is a case of its own because a check written as duration &lt;= 0 is false for it and
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_duration_of_zero_or_less_warns_and_slows_nothing(float duration)
    {
        slow.activateStateAffected(duration, 0.05f);
        h.Step();
        Assert.Empty(receiver.calls);
        Assert.True(running == null);
        Assert.Contains(h.Warnings, w => w.Contains("slowObject") && w.Contains("Crate"));
    }

    [Fact]
    public void A_slowed_object_without_renderers_is_slowed_without_tint()
    {
        Entity bare = h.Create("Bare");
        slowObject s = bare.AddComponent<slowObject>();
        // Here the receiver is on the slowed entity itself, not on a child, and is reached as
        // well.
        SlowReceiver r = bare.AddComponent<SlowReceiver>();
        h.Step();
        s.activateStateAffected(1f, 0.5f);
        h.StepSeconds(1.1f);
        Assert.Equal(new[] { "reduced 0.5", "normal" }, r.calls);
    }
}
