using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Progression;

namespace Orvane.Bench;

/// <summary>
/// Experience costs: a gain on a table of 20 levels (1,000 gains an invocation, climbing the whole table and
/// starting again), and a frame of 20 floating gain texts on their way to the bar. Allocation should read 0 for the frame.
/// </summary>
[MemoryDiagnoser]
public class ExperienceBenchmarks
{
    public const int Levels = 20, Gains = 1000, Texts = 20;

    SceneHarness _h = null!;
    playerExperienceSystem _experience = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _h = new SceneHarness();
        Entity player = _h.Create("Player");
        _experience = player.AddComponent<playerExperienceSystem>();
        var stats = player.AddComponent<playerStatsSystem>();
        foreach (string name in new[] { "Experience", "Current Level Experience Amount", "Skill Points", "Current Level Experience To Next Level Amount", "Level" })
            stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = name });
        _experience.playerStatsManager = stats;
        for (int i = 0; i < Levels; i++)
            _experience.levelInfoList.Add(new playerExperienceSystem.levelInfo { levelNumber = i + 1, experienceRequiredToNextLevel = 100, experiencePointsAmount = 1 });
        Entity canvas = _h.Create("Canvas");
        canvas.AddComponent<Canvas>();
        Entity parent = _h.Create("Texts");
        parent.Transform.SetParent(canvas.Transform);
        Entity template = _h.Create("Text Template");
        template.AddComponent<experienceObtainedInfoPanel>().experienceObtainedInfo.experienceAmountText = template.AddComponent<Text>();
        template.SetActive(false);
        Entity target = _h.Create("Bar");
        target.Transform.Position = new System.Numerics.Vector3(100f, 600f, 0f);
        (_experience.experienceObtainedTextPrefab, _experience.experienceObtainedTextParent) = (template, parent.Transform);
        (_experience.experienceSliderTransform, _experience.experienceTextTargetPosition) = (target.Transform, target.Transform);
        // Slow enough that the texts stay on their way for the whole measurement.
        _experience.experienceTextMovementSpeed = 1e-6f;
        _h.StepSeconds(0.35f);
        Entity chest = _h.Create("Chest");
        for (int i = 0; i < Texts; i++) _experience.getExperienceAmount(1, chest.Transform, true, string.Empty);
        _h.Step(10);
    }

    void restart()
    {
        _experience.currentLevel = 1;
        _experience.currentLevelExperienceAmount = 0;
        _experience.totalExperienceAmount = 0;
        _experience.totalExperiencePoints = 0;
        for (int i = 0; i < Levels; i++) _experience.levelInfoList[i].levelUnlocked = false;
    }

    [Benchmark(Description = "a gain on a 20-level table", OperationsPerInvoke = Gains)]
    public void Gain()
    {
        restart();
        // 1,000 gains of 3 climb all 20 levels (2,000 points) and then stay at the top.
        for (int i = 0; i < Gains; i++) _experience.getExperienceAmount(3);
    }

    [Benchmark(Description = "20 floating gain texts moving, a frame")]
    public void TextsFrame() => _h.Step();

    [GlobalCleanup]
    public void Cleanup() => _h.Dispose();
}
