using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Progression;

public sealed class ExperienceGainTests
{
    sealed class Character : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Body;
        public readonly playerExperienceSystem Experience;
        public readonly playerStatsSystem Stats;
        public readonly List<string> Texts = new();

        public Character()
        {
            Body = H.Create("Character");
            var hub = Body.AddComponent<playerComponentsManager>();
            Experience = hub.mainPlayerExperienceSystem = Body.AddComponent<playerExperienceSystem>();
            Stats = hub.mainPlayerStatsSystem = Body.AddComponent<playerStatsSystem>();
            foreach (string name in new[] { "Experience", "Current Level Experience Amount", "Skill Points" })
                Stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = name });
            Experience.playerStatsManager = Stats;
            Experience.eventOnExperienceWithoutTextPosition.AddListener(Texts.Add);
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    // The multiplier counts in whole steps: 1.5 is 1, 0.5 is 0.
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(1.5f, 10)]
    [InlineData(2f, 20)]
    [InlineData(2.7f, 20)]
    [InlineData(0.5f, 0)]
    public void A_gain_is_the_amount_times_the_whole_multiplier_and_is_written_to_the_stats(float multiplier, int gained)
    {
        using var c = new Character();
        c.Experience.setExperienceMultiplier(multiplier, 2f);
        c.Experience.getExperienceAmount(10, null, false, "Quest ");
        Assert.Equal((gained, gained), (c.Experience.totalExperienceAmount, c.Experience.currentLevelExperienceAmount));
        Assert.Equal(gained, c.Stats.getStatValue("Experience"));
        Assert.Equal(gained, c.Stats.getStatValue("Current Level Experience Amount"));
        Assert.Equal(new[] { "Quest " + gained + " XP" }, c.Texts);
    }

    [Fact]
    public void The_gift_hands_over_with_its_text_position_and_a_disabled_system_takes_no_experience_but_skill_points()
    {
        using var c = new Character();
        Entity chest = c.H.Create("Chest");
        applyDamage.setExperience(25.8f, c.Body, chest.Transform, false, default);
        Assert.Equal(25, c.Experience.totalExperienceAmount);
        // With a text position the gain is not told as text.
        Assert.Empty(c.Texts);

        applyDamage.setSkillPoints(2.9f, c.Body);
        c.Experience.setExperienceSystemEnabledState(false);
        applyDamage.setExperience(10f, c.Body, chest.Transform, false, default);
        c.Experience.getExperienceAmount(10);
        applyDamage.setSkillPoints(3f, c.Body);
        Assert.Equal(25, c.Experience.totalExperienceAmount);
        Assert.Equal(5, c.Experience.getSkillPointsAmount());
        Assert.Equal(5f, c.Stats.getStatValue("Skill Points"));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    public void The_multiplier_ends_after_its_time_with_its_events_and_a_new_one_replaces_a_running_one(float duration)
    {
        using var c = new Character();
        var log = new List<string>();
        c.Experience.eventOnExperienceMultiplerEnabled.AddListener(() => log.Add("on"));
        c.Experience.eventOnExperienceMultiplerDisabled.AddListener(() => log.Add("off"));
        c.Experience.setExperienceMultiplier(3f, 10f);
        c.H.StepSeconds(1f);
        c.Experience.setExperienceMultiplier(2f, duration);
        Assert.Equal(2f, c.Experience.currentExperienceMultiplier);
        c.H.StepSeconds(duration + 0.1f);
        Assert.Equal(1f, c.Experience.currentExperienceMultiplier);
        Assert.Equal(new[] { "on", "on", "off" }, log);
        c.H.StepSeconds(10f);
        Assert.Equal(new[] { "on", "on", "off" }, log);
    }
}
