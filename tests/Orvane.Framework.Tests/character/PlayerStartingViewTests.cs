/*
 * Checks what the two starting-view buttons of the states manager leave behind. The first test
 * presses a button on a player whose scene has not been stepped and reads the result on camera,
 * controller, body mesh, gravity and console. The second copies the player, runs the copy for
 * three steps and expects the same buttons to have no effect.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Framework.Tests.Cameras;

namespace Orvane.Framework.Tests.Character;

/// <summary>The states manager's two starting-view buttons, on a player's scene data and on a player in play.</summary>
public sealed class PlayerStartingViewTests
{
    /// <summary>
    /// Full-body awareness replaces first person rather than adding to it: the third row asks for
    /// first person with awareness enabled and expects first person off and awareness on. The
    /// fourth row shows that enabling awareness alone is not enough, since asking for third person
    /// still leaves both off.
    /// </summary>
    public static TheoryData<bool, bool, string, bool, bool> Views => new()
    {
        // full-body awareness enabled, first person asked, line printed, first person, full-body awareness
        { false, false, playerStatesManager.thirdPersonConfiguredText, false, false },
        { false, true, playerStatesManager.firstPersonConfiguredText, true, false },
        { true, true, playerStatesManager.firstPersonFBAConfiguredText, false, true },
        { true, false, playerStatesManager.thirdPersonConfiguredText, false, false },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_player_configured_for_first_person_takes_the_asked_view_and_says_so(bool fullBodyEnabled, bool firstPerson, string line,
        bool firstPersonActive, bool fullBodyActive)
    {
        using var p = new ConfiguredPlayer(fullBodyEnabled);

        if (firstPerson) p.States.setFirstPersonEditor();
        else p.States.setThirdPersonEditor();

        Assert.Equal(firstPersonActive, p.Camera.firstPersonActive);
        Assert.Equal(fullBodyActive, p.Camera.fullBodyAwarenessActive);
        Assert.Equal(fullBodyActive, p.Controller.fullBodyAwarenessActiveAtStart);
        // The body shows in every view but first person.
        Assert.Equal(!firstPersonActive, p.Mesh.ActiveSelf);
        Assert.Equal(firstPersonActive, p.Gravity.firstPersonView);
        // Only the last console line is compared, so lines printed earlier, while the player was
        // being configured, do not matter.
        Assert.Equal(line, p.Harness.Console.Lines[^1]);
        Assert.Empty(p.Harness.Warnings);
    }

    [Fact]
    public void While_the_game_runs_the_buttons_change_nothing()
    {
        using var p = new ConfiguredPlayer();
        Entity copy = EngineObject.Instantiate(p.Root);
        // The steps put the copy in play before its view is recorded, so the values compared below
        // are those of a running player.
        p.Harness.Step(3);
        var states = copy.GetComponentInChildren<playerStatesManager>()!;
        var camera = copy.GetComponentInChildren<Orvane.Cameras.playerCamera>()!;
        bool firstPerson = camera.firstPersonActive;
        string state = camera.currentStateName;
        int lines = p.Harness.Console.Lines.Count;

        states.setThirdPersonEditor();
        states.setFirstPersonEditor();

        Assert.Equal(firstPerson, camera.firstPersonActive);
        Assert.Equal(state, camera.currentStateName);
        Assert.Equal(lines, p.Harness.Console.Lines.Count);
    }
}
