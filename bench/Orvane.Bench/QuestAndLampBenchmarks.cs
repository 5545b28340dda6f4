/*
 * Times two scans over one world that Setup builds once: lamps deciding by the clock whether to
 * switch, and a quest manager matching destroyed templates to quest entries. Both benchmarks enter
 * the runtime's scope before they touch a component. State carries over between calls, since
 * _minute goes on round the day and the manager's counter keeps growing, so successive lamp calls
 * don't repeat the same time.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Quendal.Varnlock;

namespace Orvane.Bench;

/// <summary>
/// 200 lamps checked against a clock stepped a game minute at a time (they switch at 17:30 and 05:30), and
/// 100 quest items reporting their deaths to 20 quests; nothing should be allocated.
/// </summary>
[MemoryDiagnoser]
public class QuestAndLampBenchmarks
{
    /// <summary>
    /// The counts fit together: 20 quests of 5 templates make 100, the number of items, so each
    /// template is required by exactly one quest.
    /// </summary>
    public const int Lamps = 200, Items = 100, Quests = 20, TemplatesPerQuest = 5;

    /// <summary>
    /// Reports every quest as active and only counts updates, which leaves the base class's search
    /// as the work being timed.
    /// </summary>
    sealed class Counting : BaseQuestManager
    {
        public int Updates;
        public override bool IsQuestActive(string questName) => true;
        public override void UpdateQuest(IVarnlockQuest quest, Transform? prefab) => Updates++;
    }

    sealed class Quest : BaseQuest
    {
        public override bool IsActive() => true;
        public override string GetQuestName() => Entity.Name;
    }

    GameRuntime _runtime = null!;
    BaseGameTime _clock = null!;
    readonly List<LampControl> _lamps = new();
    Counting _manager = null!;
    readonly Transform[] _templates = new Transform[Items];
    int _minute;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath(), new GameConsole { Capture = true });
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            _clock = scene.CreateEntity("Clock").AddComponent<BaseGameTime>();
            for (int i = 0; i < Lamps; i++)
            {
                Entity e = scene.CreateEntity("Lamp " + i);
                // Inactive until the bulb, the glass, the object to show and the colour are in
                // place, so activation meets a fully configured lamp.
                e.SetActive(false);
                Entity bulb = scene.CreateEntity("Bulb " + i);
                bulb.Transform.SetParent(e.Transform);
                bulb.AddComponent<Light>().Type = LightType.Point;
                var glass = scene.CreateEntity("Glass " + i).AddComponent<MeshRenderer>();
                var lamp = e.AddComponent<LampControl>();
                lamp._emissiveObjects.Add(glass);
                lamp._objectsToEnable.Add(scene.CreateEntity("Shown " + i));
                lamp._lightColor = new Color(1f, 0.8f, 0.5f, 1f);
                e.SetActive(true);
                _lamps.Add(lamp);
            }
            _manager = scene.CreateEntity("Quests").AddComponent<Counting>();
            for (int i = 0; i < Items; i++) _templates[i] = Templates.CreatePrototype("Template " + i).Transform;
            for (int q = 0; q < Quests; q++)
            {
                Entity e = scene.CreateEntity("Quest " + q);
                e.SetActive(false);
                var quest = e.AddComponent<Quest>();
                var entry = new QuestEntryData();
                // Quest 3 with t = 2 takes template 17; the modulo keeps the index inside the
                // array if the constants change.
                for (int t = 0; t < TemplatesPerQuest; t++)
                    entry.questEntryItems.Add(new QuestEntryItemData { prefab = _templates[(q * TemplatesPerQuest + t) % Items], requiredQty = 1 });
                quest._questEntries.Add(entry);
                e.SetActive(true);
            }
            _runtime.Tick(1f / 60f);
        }
    }

    /// <summary>One game minute on, then every lamp checked: about twice a game day each lamp switches.</summary>
    [Benchmark]
    public void CheckLamps()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        // Minute 1439 wraps to 0. At 1050 the two calls below set hour 17 and minute 30, one of
        // the switching times.
        _minute = (_minute + 1) % (24 * 60);
        _clock.SetHour(_minute / 60);
        _clock.SetMinute(_minute % 60);
        foreach (LampControl lamp in _lamps) lamp.Check();
    }

    /// <summary>Each of 100 quest items reports its template once, walked over the 20 quests.</summary>
    [Benchmark]
    public int ReportDeaths()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        foreach (Transform t in _templates) _manager.OnPrefabDestroy(t);
        // The running total since Setup, not this call's count; returning it keeps the result in
        // use.
        return _manager.Updates;
    }
}
