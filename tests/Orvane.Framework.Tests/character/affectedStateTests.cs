/*
 * Checks how a named state, such as a slow-down or a freeze, reaches a character and what it does
 * there. Recording states show which entries of characterPropertiesSystem run and in what order,
 * while characterSlowDownVelocity and freezeCharacterState act on a real playerController whose
 * speed multiplier and AI movement are then read back. The last test follows the whole path from a
 * detected entity through its hub and properties to the state. Each scene lets the character
 * settle on the ground first, and timed effects run out as the scene's seconds pass.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Character;

/// <summary>An affected state that writes down each call it gets.</summary>
internal sealed class recordingAffectedState : characterStateAffectedInfo
{
    /// <summary>
    /// Entries are plain text led by the tag, such as "first 2 0.5" for a timed call and "first
    /// True" for a switch, so one list shows both which overload ran and with what values.
    /// </summary>
    public readonly List<string> calls = new();
    public string tag = "";

    public override void activateStateAffected(float stateDuration, float stateAmount) => calls.Add(tag + " " + stateDuration + " " + stateAmount);

    public override void activateStateAffected(bool state) => calls.Add(tag + " " + state);
}

public sealed class affectedStateTests
{
    /// <summary>
    /// The character starts slightly above the ground, and the 0.2 s lets it come to rest before a
    /// test touches its movement.
    /// </summary>
    static characterScene character(bool ai)
    {
        var s = new characterScene();
        s.Ground();
        s.Character(new Vector3(0f, 0.05f, 0f), c => c.usedByAI = ai);
        s.Seconds(0.2f);
        return s;
    }

    /// <summary>
    /// The order of calls to this helper is the order of the list, which the tests rely on. The
    /// recorder sits on the character's own entity, so a lookup that returns the state's entity
    /// gives the character.
    /// </summary>
    static recordingAffectedState recorder(characterScene s, characterPropertiesSystem properties, string name, string tag, bool enabled = true)
    {
        var r = s.Controller.Entity.AddComponent<recordingAffectedState>();
        r.stateAffectedName = name;
        r.tag = tag;
        r.stateEnabled = enabled;
        properties.characterStateAffectedInfoList.Add(r);
        return r;
    }

    [Fact]
    public void Every_enabled_state_of_exactly_the_name_runs_in_list_order()
    {
        using var s = character(ai: true);
        var properties = s.Controller.Entity.AddComponent<characterPropertiesSystem>();
        var calls = new List<string>();
        // The disabled recorder goes in first so that running and looking up can be told apart: it
        // must get no calls, yet the lookup below must return it.
        var off = recorder(s, properties, "Slow", "off", enabled: false);
        var first = recorder(s, properties, "Slow", "first");
        // It differs only in its first letter's case, which proves that names are compared
        // exactly.
        var other = recorder(s, properties, "slow", "case");
        var second = recorder(s, properties, "Slow", "second");

        properties.activateStateAffected("Slow", 2f, 0.5f);
        properties.activateStateAffected("Slow");
        properties.deactivateStateAffected("Slow");

        Assert.Empty(off.calls);
        Assert.Empty(other.calls);
        Assert.Equal(new[] { "first 2 0.5", "first True", "first False" }, first.calls);
        Assert.Equal(new[] { "second 2 0.5", "second True", "second False" }, second.calls);
        // The lookup takes the first entry of the name and does not ask whether it is enabled.
        Assert.Same(off, properties.getCharacterStateAffectedInfoByName("Slow"));
        Assert.Same(off.Entity, properties.getCharacterStateAffectedInfoGameObjectByName("Slow"));
        Assert.Null(properties.getCharacterStateAffectedInfoByName("Nothing"));

        // The switch on the properties component overrides the states' own: the count stays at the
        // three calls made above.
        properties.characeterStatesAffectedEnabled = false;
        properties.activateStateAffected("Slow", 1f, 1f);
        Assert.Equal(3, first.calls.Count);
    }

    // Amount below 0.09 stops an AI character's movement for the duration; a player is never slowed.
    [Theory]
    [InlineData(true, 0.05f, 0.05f, false)]
    [InlineData(true, 0.09f, 0.09f, true)]
    [InlineData(true, 0.5f, 0.5f, true)]
    [InlineData(false, 0.05f, 1f, true)]
    public void A_slow_down_reaches_AI_characters_only(bool ai, float amount, float multiplier, bool canMoveAI)
    {
        using var s = character(ai);
        var slow = s.Controller.Entity.AddComponent<characterSlowDownVelocity>();
        slow.mainPlayerController = s.Controller;
        slow.activateStateAffected(1f, amount);

        Assert.Equal(multiplier, s.Controller.animSpeedMultiplier);
        Assert.Equal(canMoveAI, s.Controller.canMoveAI);
        Assert.Equal(ai, s.Controller.animSpeedMultiplierChangedDuringXTimeActive);

        // The 1.1 s outlasts the duration of 1 s, after which the multiplier is back at 1 and the
        // AI may move. In the player row nothing was changed, so the same checks hold there too.
        s.Seconds(1.1f);
        Assert.Equal(1f, s.Controller.animSpeedMultiplier);
        Assert.True(s.Controller.canMoveAI);
    }

    [Fact]
    public void Stopping_the_timed_speed_early_keeps_the_multiplier_but_lets_the_AI_move()
    {
        using var s = character(ai: true);
        var slow = s.Controller.Entity.AddComponent<characterSlowDownVelocity>();
        slow.mainPlayerController = s.Controller;
        slow.activateStateAffected(5f, 0.05f);
        // Stopping ends the hold on the AI's movement but does not put the multiplier back: it
        // stays at 0.05, unlike a run to the end, which returns it to 1.
        s.Controller.stopSetNewAnimSpeedMultiplierDuringXTimeCoroutine();

        Assert.Equal(0.05f, s.Controller.animSpeedMultiplier);
        Assert.True(s.Controller.canMoveAI);
        Assert.False(s.Controller.overrideAnimationSpeedActive);
    }

    // A freeze at priority 2 against a pause already on the character.
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(2, true, true)]
    [InlineData(3, true, false)]
    [InlineData(3, false, false)]
    public void A_freeze_respects_a_pause_of_higher_priority(int existingPriority, bool freeze, bool changed)
    {
        using var s = character(ai: true);
        var frozen = s.Controller.Entity.AddComponent<freezeCharacterState>();
        frozen.mainPlayerController = s.Controller;
        // Priority 0 in a row means no earlier pause. A freeze gets through at an equal priority
        // of 2, but against 3 neither freezing nor releasing has any effect.
        if (existingPriority > 0) Orvane.Core.ORV_Utils.pauseOrResumeCharacter(true, s.Controller, existingPriority);
        bool pausedBefore = existingPriority > 0;

        frozen.activateStateAffected(freeze);

        // In the row with 3 and a release, changed is false, so the expected result is the earlier
        // pause: no AI movement, a multiplier of 0 and priority 3.
        bool paused = changed ? freeze : pausedBefore;
        Assert.Equal(paused, !s.Controller.canMoveAI);
        Assert.Equal(paused ? 0f : 1f, s.Controller.animSpeedMultiplier);
        Assert.Equal(changed ? (freeze ? 2 : 0) : existingPriority, s.Controller.pauseCharacterPriority);
    }

    [Fact]
    public void A_detection_starts_the_named_state_on_a_character_with_a_hub_and_ignores_the_rest_even_its_parts()
    {
        using var s = character(ai: true);
        // The trigger finds the states by way of the detected entity's hub, so the properties must
        // be linked to it; the component alone on the entity is not what this test sets up.
        var hub = s.Controller.AddHub();
        var properties = s.Controller.Entity.AddComponent<characterPropertiesSystem>();
        hub.mainCharacterPropertiesSystem = properties;
        var r = recorder(s, properties, "Slow", "hit");
        Entity child = s.H.Create("Arm");
        // The arm has no hub of its own, and the detection must not climb to the parent's.
        // Otherwise one character touching with several parts would start the state several times.
        child.Transform.SetParent(s.Controller.Transform, false);

        var trigger = s.H.Create<setCharacterAffectedState>("Trap");
        trigger.characterStateAffectedName = "Slow";
        trigger.stateDuration = 3f;
        trigger.stateAmount = 0.2f;
        // Of these five detections one counts: the character itself while the trigger is on. The
        // arm, the rock, the null and the detection after switching off leave no entry.
        trigger.checkObjectDetected(child);
        trigger.checkObjectDetected(s.Controller.Entity);
        trigger.checkObjectDetected(s.H.Create("Rock"));
        trigger.checkObjectDetected(null);
        trigger.affectStateEnabled = false;
        trigger.checkObjectDetected(s.Controller.Entity);

        Assert.Equal(new[] { "hit 3 0.2" }, r.calls);
    }
}
