/*
 * Checks two decisions of AIFireWeaponsSystemBrain: which weapon comes next, and whether it may
 * shoot at this moment. The Brain helper builds a weapon list from a string of 0s and 1s and
 * selects the starting entry; no weapon manager is attached. The selection tests then ask for a
 * change and read the current index and the entries' flags. The pacing tests call
 * getCanShootResult, the longer one once per frame, because the pause starts from a question and
 * not from the clock alone.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

public class FirearmsBrainTests
{
    /// <summary>
    /// Each character is one entry, enabled when it is '1': "1010" gives "Weapon 0" to "Weapon 3"
    /// with 0 and 2 enabled. The seed fixes the random draws.
    /// </summary>
    static AIFireWeaponsSystemBrain Brain(SceneHarness h, string enabled, int current, bool random = false, int seed = 3)
    {
        var brain = h.Create<AIFireWeaponsSystemBrain>("AI");
        brain.randomSource = new Random(seed);
        brain.showDebugPrint = true;
        brain.changeWeaponRandomly = random;
        for (int i = 0; i < enabled.Length; i++)
            brain.AIWeaponInfoList.Add(new AIFireWeaponsSystemBrain.AIWeaponInfo { Name = "Weapon " + i, weaponEnabled = enabled[i] == '1' });
        // The list must be filled before this, as the entry is looked up by name. Going through
        // the brain keeps the index and the isCurrentWeapon flags in step, which setting the index
        // alone would not.
        brain.setNewWeaponByName("Weapon " + current);
        return brain;
    }

    // Enabled entries as 0/1, the current index, in list order: the entry chosen next.
    [Theory]
    [InlineData("111", 0, 1)]
    [InlineData("111", 2, 0)]
    [InlineData("1010", 0, 2)]
    [InlineData("0101", 3, 1)]
    // Only the current one enabled: it stays, so nothing changes.
    [InlineData("010", 1, 1)]
    // None enabled: one pass round the list, and the current weapon stays.
    [InlineData("000", 1, 1)]
    public void In_list_order_the_next_enabled_weapon_is_chosen_with_wrap(string enabled, int current, int expected)
    {
        using var h = new SceneHarness();
        var brain = Brain(h, enabled, current);
        // Raised by hand, so that the check below proves the call lowers it, also in the rows
        // where the weapon stays the same.
        brain.checkingToChangeWeaponActive = true;

        // From 0 in "1010" entry 1 is passed over and 2 is taken; from 3 in "0101" the walk wraps
        // to 0, passes it over and takes 1.
        brain.setNextWeapon();

        Assert.Equal(expected, brain.currentWeaponIndex);
        Assert.True(brain.AIWeaponInfoList[expected].isCurrentWeapon);
        Assert.Single(brain.AIWeaponInfoList, e => e.isCurrentWeapon);
        Assert.False(brain.checkingToChangeWeaponActive);
        Assert.Contains(h.Console.Lines, l => l == AIFireWeaponsSystemBrain.changingWeaponText + "Weapon " + expected);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    public void At_random_an_enabled_weapon_other_than_the_current_one_is_drawn(int seed)
    {
        using var h = new SceneHarness();
        // Entries 0, 2 and 3 are enabled and 2 is current, so either 0 or 3 is right. The test
        // leaves open which one a seed gives.
        var brain = Brain(h, "10110", 2, random: true, seed: seed);

        brain.setNextWeapon();

        Assert.NotEqual(2, brain.currentWeaponIndex);
        Assert.True(brain.AIWeaponInfoList[brain.currentWeaponIndex].weaponEnabled);
    }

    [Fact]
    public void At_random_with_nothing_else_enabled_the_draw_gives_up_after_100_and_takes_the_first()
    {
        using var h = new SceneHarness();
        // The only enabled entry is the current one, so no draw can succeed. The fallback is index
        // 0, even though that entry is disabled.
        var brain = Brain(h, "001", 2, random: true);

        brain.setNextWeapon();

        Assert.Equal(0, brain.currentWeaponIndex);
        Assert.Contains(AIFireWeaponsSystemBrain.counterLoopText, h.Console.Lines);
    }

    [Fact]
    public void A_weapon_is_taken_by_name_only_while_the_system_is_enabled()
    {
        using var h = new SceneHarness();
        var brain = Brain(h, "11", 0);
        brain.weaponsSystemEnabled = false;
        brain.setNewWeaponByName("Weapon 1");
        Assert.Equal(0, brain.currentWeaponIndex);

        // The same call is repeated with only this flag changed, so the flag alone explains the
        // different result.
        brain.weaponsSystemEnabled = true;
        brain.setNewWeaponByName("Weapon 1");
        Assert.Equal(1, brain.currentWeaponIndex);
        Assert.False(brain.AIWeaponInfoList[0].isCurrentWeapon);
    }

    [Fact]
    public void Blasts_of_a_second_are_followed_by_half_second_pauses_that_start_with_the_question_after_the_blast()
    {
        using var h = new SceneHarness();
        var brain = Brain(h, "1", 0);
        brain.setWaitTimeOnFireWeaponBlast = true;
        // Equal ends turn each range into a fixed time, so the random draw cannot shift the frame
        // counts below.
        brain.fireTimeRangeBeforeWaitForNextWeaponBlast = new Vector2(1f, 1f);
        brain.waitTimeRangeOnFireWeaponBlast = new Vector2(0.5f, 0.5f);
        var answers = new List<bool>();
        void AskFor(float seconds)
        {
            int frames = (int)MathF.Round(seconds * 60f);
            for (int i = 0; i < frames; i++)
            {
                h.Step();
                answers.Add(brain.getCanShootResult());
            }
        }

        AskFor(1f);
        Assert.All(answers, Assert.True);
        answers.Clear();
        // The question after the blast's second still says yes and starts the pause.
        AskFor(2f / 60f);
        Assert.Equal(new[] { true, true }, answers);
        answers.Clear();
        // 27 frames, just short of the 30 that a half-second pause lasts, so every answer must
        // still be no.
        AskFor(0.45f);
        Assert.All(answers, Assert.False);
        answers.Clear();
        // Six more frames carry the time past the pause's end. Only the last answer is checked,
        // which leaves the exact frame of the change open.
        AskFor(0.1f);
        Assert.True(answers[^1]);
        Assert.False(brain.waitingForNextFireWeaponBlastActive);
    }

    [Fact]
    public void Without_blast_pacing_the_answer_is_always_yes_and_a_range_given_backwards_is_turned_round_with_a_warning()
    {
        using var h = new SceneHarness();
        var brain = Brain(h, "1", 0);
        Assert.True(brain.getCanShootResult());

        brain.setWaitTimeOnFireWeaponBlast = true;
        brain.fireTimeRangeBeforeWaitForNextWeaponBlast = new Vector2(2f, 1f);
        // The answer is not needed; the call makes the brain read the reversed range, warn about
        // it and draw the blast time checked below.
        brain.getCanShootResult();

        Assert.InRange(brain.currentFireTimeRangeBeforeWaitForNextWeaponBlast, 1f, 2f);
        Assert.Single(h.Warnings, w => w.Contains("fireTimeRangeBeforeWaitForNextWeaponBlast"));
    }
}
