/*
 * Builds a small scene in which tests can press, step and time abilities from code. The
 * constructor wires a character's controller and stats into its abilities manager; Ability then
 * hangs an ability under the character and lists it, and Started steps the scene once. Abilities
 * have to be added before Started, because the manager picks its current ability from the list
 * during that step. Listeners append to the shared Calls list, so a test can compare what fired
 * and in which order.
 */
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>A character with an abilities manager, a controller, and stats with "Current Energy" (and a stat before it).</summary>
public sealed class AbilityRig : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly Entity Character;
    public readonly playerAbilitiesSystem Manager;
    public readonly playerController Controller;
    public readonly playerStatsSystem Stats;
    public readonly List<string> Calls = new();

    public AbilityRig(float energy = 100f, bool start = true)
    {
        Character = H.Create("Character");
        Controller = Character.AddStillController();
        Stats = Character.AddComponent<playerStatsSystem>();
        // Health comes first so that Energy depends on the lookup by name: taking the first entry
        // would give 50.
        Stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Health", currentValue = 50f });
        Stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Current Energy", currentValue = energy, useMaxAmount = true, maxAmount = 100f });
        Manager = Character.AddComponent<playerAbilitiesSystem>();
        Manager.mainPlayerController = Controller;
        Manager.mainPlayerStatsSystem = Stats;
        if (!start) Manager.abilitiesSystemEnabled = false;
    }

    public float Energy => Stats.getStatValue("Current Energy");

    /// <summary>A custom ability that writes its presses into <see cref="Calls"/> as "name down/hold/up".</summary>
    public customAbilitySystem Ability(string name, bool enabled = true, Action<customAbilitySystem>? setUp = null)
    {
        Entity e = H.Create(name);
        e.Transform.SetParent(Character.Transform);
        var a = e.AddComponent<customAbilitySystem>();
        a.Name = name;
        a.abilityEnabled = enabled;
        a.mainPlayerAbilitiesSystem = Manager;
        a.useInputOnPressDown = true;
        // For hold and release only the events are switched on; a test that needs those inputs
        // sets useInputOnPressHold and useInputOnPressUp in setUp.
        a.useEventOnPressDown = a.useEventOnPressHold = a.useEventOnPressUp = true;
        a.eventOnPressDown.AddListener(() => Calls.Add(name + " down"));
        a.eventOnPressHold.AddListener(() => Calls.Add(name + " hold"));
        a.eventOnPressUp.AddListener(() => Calls.Add(name + " up"));
        a.useEventOnDeactivateAbility = true;
        a.eventOnDeactivateAbility.AddListener(() => Calls.Add(name + " deactivated"));
        // Runs after the defaults, so a test can override them, and before the ability is listed.
        setUp?.Invoke(a);
        Manager.abilityInfoList.Add(a);
        return a;
    }

    /// <summary>Runs the start (the manager picks its ability) once the abilities are listed.</summary>
    public AbilityRig Started()
    {
        H.Step();
        return this;
    }

    public void Dispose() => H.Dispose();
}
