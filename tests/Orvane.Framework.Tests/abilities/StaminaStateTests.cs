using Orvane.Abilities;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>Spending under named states: which names spend, where a disabled state stops the walk, and the refill delay left behind.</summary>
public sealed class StaminaStateTests
{
    static staminaSystem.staminaStateInfo State(string name, bool enabled = true, float ownDelay = -1f) => new()
    {
        Name = name,
        stateEnabled = enabled,
        useCustomRefillStaminaDelayAfterUse = ownDelay >= 0f,
        customRefillStaminaDelayAfterUse = MathF.Max(ownDelay, 0f),
    };

    // The list (name:enabled:own delay, "-" for none), the use, its amount and delay: what is left and the delay after it.
    [Theory]
    [InlineData("Throw", "Throw", 10f, 0f, 90f, 0f)]
    [InlineData("Throw", "Sprint", 10f, 0f, 100f, 0f)]
    [InlineData("Throw:off", "Throw", 10f, 0f, 100f, 0f)]
    // Each enabled state of the name spends, up to the first disabled one.
    [InlineData("Throw,Throw", "Throw", 10f, 0f, 80f, 0f)]
    [InlineData("Throw,Throw:off,Throw", "Throw", 10f, 0f, 90f, 0f)]
    // A given delay wins; without one the state's own; with neither none is left.
    [InlineData("Throw:on:2", "Throw", 10f, 3f, 90f, 3f)]
    [InlineData("Throw:on:2", "Throw", 10f, 0f, 90f, 2f)]
    [InlineData("Throw:on:-", "Throw", 10f, 0f, 90f, 0f)]
    // No amount spends nothing; more than is left empties the pool.
    [InlineData("Throw", "Throw", 0f, 0f, 100f, 0f)]
    [InlineData("Throw", "Throw", 130f, 0f, 0f, 0f)]
    // Without states listed no use names a state, so nothing is spent.
    [InlineData("", "Anything", 10f, 1f, 100f, 0f)]
    public void A_use_spends_only_under_enabled_states_of_its_name(string states, string use, float amount, float delay, float left, float delayAfter)
    {
        using var h = new SceneHarness();
        staminaSystem stamina = h.Create("Character").AddComponent<staminaSystem>();
        stamina.staminaAmount = 100f;
        foreach (string entry in states.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] part = entry.Split(':');
            float own = part.Length > 2 && part[2] != "-" ? float.Parse(part[2], System.Globalization.CultureInfo.InvariantCulture) : -1f;
            stamina.staminaStateInfoList.Add(State(part[0], part.Length < 2 || part[1] != "off", own));
        }
        h.Step();
        stamina.activeStaminaStateWithCustomAmount(use, amount, delay);
        Assert.Equal((left, delayAfter), (stamina.staminaAmount, stamina.customRefillStaminaDelayAfterUse));
        Assert.Equal(left <= 0f, stamina.staminaEmpty);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_pool_spends_nothing_until_stamina_is_given_again(bool waitToFill)
    {
        using var h = new SceneHarness();
        staminaSystem stamina = h.Create("Character").AddComponent<staminaSystem>();
        stamina.staminaAmount = 100f;
        stamina.waitToStaminaFilledToUseAgain = waitToFill;
        stamina.staminaStateInfoList.Add(State("Throw"));
        h.Step();
        stamina.activeStaminaStateWithCustomAmount("Throw", 100f, 0f);
        Assert.True(stamina.staminaEmpty);
        stamina.activeStaminaStateWithCustomAmount("Throw", 10f, 0f);
        Assert.Equal(0f, stamina.staminaAmount);
        stamina.getStamina(30f);
        Assert.False(stamina.staminaEmpty);
        stamina.activeStaminaStateWithCustomAmount("Throw", 10f, 0f);
        Assert.Equal(20f, stamina.staminaAmount);
    }
}
