/*
 * Applies named states of setHealthCustomWeakSpotID to a character's weak spots and compares the
 * result as one line of text. Rig adds the component and one Armoured state before the start, the
 * tests then enable, disable or apply states by name, and Spots turns the three spots into the
 * string to compare. Refused cases must match Untouched, the text of the starting values.
 */
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Health;
using Entry = Orvane.Health.setHealthCustomWeakSpotID.healthCustomWeakSpotInfo;
using NamedState = Orvane.Health.setHealthCustomWeakSpotID.customStateInfo;

namespace Orvane.Framework.Tests.Health;

/// <summary>Named weak-spot states on the tiny character's three spots (head, chest, leg).</summary>
public sealed class WeakSpotStateTests
{
    /// <summary>
    /// The head entry turns everything on with ID 2. The leg entry carries ID 5 with its flag off,
    /// so that 5 must never reach the spot.
    /// </summary>
    static NamedState Armoured(bool enabled = true) => new()
    {
        Name = "Armoured",
        customStateEnabled = enabled,
        healthCustomWeakSpotInfoList =
        [
            new Entry { Name = "Head", ID = 2, useCustomStateHealthAmountOnSpotEnabled = true, setSendFunctionWhenDamageState = true,
                sendFunctionWhenDamageState = true, setUseHealthAmountOnSpot = true, useHealthAmountOnSpotState = true },
            // A spot the character does not have: skipped, the rest still applies.
            new Entry { Name = "Tail", ID = 9, useCustomStateHealthAmountOnSpotEnabled = true },
            new Entry { Name = "Leg", ID = 5, useCustomStateHealthAmountOnSpotEnabled = false },
        ],
    };

    /// <summary>
    /// The leg starts with its custom state on and ID 1, which gives the leg entry something to
    /// switch off and an ID to keep. The callback runs while healthRig is being constructed, so
    /// states is set before the return.
    /// </summary>
    static (healthRig, setHealthCustomWeakSpotID) Rig(Action<setHealthCustomWeakSpotID>? configure = null)
    {
        setHealthCustomWeakSpotID states = null!;
        var r = new healthRig(rig =>
        {
            states = rig.Health.Entity.AddComponent<setHealthCustomWeakSpotID>();
            states.customStateInfoList.Add(Armoured());
            rig.Spot(2).useCustomStateHealthAmountOnSpotEnabled = true;
            rig.Spot(2).currentCustomStateHealthAmountOnSpotID = 1;
            configure?.Invoke(states);
        });
        return (r, states);
    }

    /// <summary>
    /// The order for each spot is name, custom-state flag, ID, send-function flag, health-amount
    /// flag.
    /// </summary>
    static string Spots(healthRig r) => string.Join(" | ", Enumerable.Range(0, 3).Select(i =>
    {
        health.weakSpot s = r.Spot(i);
        return $"{s.name} {s.useCustomStateHealthAmountOnSpotEnabled} {s.currentCustomStateHealthAmountOnSpotID} {s.sendFunctionWhenDamage} {s.useHealthAmountOnSpot}";
    }));

    const string Untouched = "Head False 0 False False | Chest False 0 False False | Leg True 1 False False";

    [Fact]
    public void A_state_sets_each_named_spot_in_turn_skipping_a_missing_one_and_a_false_flag_leaves_the_identifier()
    {
        var (r, states) = Rig();
        using (r)
        {
            // Found beside it: the scene left its health unset.
            Assert.Equal(r.Health, states.mainHealth);
            states.setHealthCustomWeakSpotIDByName("Armoured");
            // The head takes all four values. The leg's flag turns false while its ID stays 1
            // instead of becoming 5, and the leg comes after the missing tail, so the loop went
            // on.
            Assert.Equal("Head True 2 True True | Chest False 0 False False | Leg False 1 False False", Spots(r));
            Assert.Empty(r.H.Warnings);
        }
    }

    /// <summary>
    /// These actions run after the start. The last row shows that the search stops at the first
    /// matching name: a disabled first entry blocks the enabled one behind it.
    /// </summary>
    public static TheoryData<string, Action<setHealthCustomWeakSpotID>, string> Refusals => new()
    {
        { "a disabled state", s => s.disableCustomStateInfo("Armoured"), "Armoured" },
        { "an unknown name", _ => { }, "Shielded" },
        { "a name in another case", _ => { }, "armoured" },
        { "the component switched off", s => s.setHealthCustomWeakSpotEnabledState(false), "Armoured" },
        { "a disabled first of two equal names", s =>
            {
                s.customStateInfoList.Insert(0, new NamedState { Name = "Armoured", customStateEnabled = false });
            }, "Armoured" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Applying_changes_nothing_for(string _, Action<setHealthCustomWeakSpotID> arrange, string name)
    {
        var (r, states) = Rig();
        using (r)
        {
            arrange(states);
            states.setHealthCustomWeakSpotIDByName(name);
            Assert.Equal(Untouched, Spots(r));
        }
    }

    [Fact]
    public void Of_two_states_of_one_name_only_the_first_applies_and_enabling_by_name_touches_the_first()
    {
        // The second state would give the chest ID 7, so a chest still at 0 proves it was not
        // applied. Its enabled flag is not set here and is true by default.
        var (r, states) = Rig(s => s.customStateInfoList.Add(new NamedState { Name = "Armoured",
            healthCustomWeakSpotInfoList = [new Entry { Name = "Chest", ID = 7, useCustomStateHealthAmountOnSpotEnabled = true }] }));
        using (r)
        {
            // Disabling and enabling both act on the first match; the second state stays enabled
            // throughout.
            states.disableCustomStateInfo("Armoured");
            Assert.False(states.customStateInfoList[0].customStateEnabled);
            Assert.True(states.customStateInfoList[1].customStateEnabled);
            states.enableCustomStateInfo("Armoured");
            states.setHealthCustomWeakSpotIDByName("Armoured");
            Assert.Equal("Head True 2 True True | Chest False 0 False False | Leg False 1 False False", Spots(r));
        }
    }

    [Fact]
    public void Without_a_health_one_warning_names_the_entity_and_applying_does_nothing()
    {
        // A bare harness is used because the rig always brings a health along.
        using var h = new SceneHarness();
        var states = h.Create("Lone Post").AddComponent<setHealthCustomWeakSpotID>();
        states.customStateInfoList.Add(Armoured());
        h.Step();
        states.setHealthCustomWeakSpotIDByName("Armoured");
        // Applying twice after the step must add no further warning to the single one expected.
        states.setHealthCustomWeakSpotIDByName("Armoured");
        Assert.Equal("WARNING: Lone Post: setHealthCustomWeakSpotID has no health; its weak-spot states change nothing", Assert.Single(h.Warnings));
    }
}
