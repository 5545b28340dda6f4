/*
 * Hands one move straight to the path follower's method and reads what arrives in the wolf's input
 * manager, then releases the override and checks that it is off. The ride yard is loaded headless
 * and the follower is added by hand.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;

namespace Orvane.Game.Tests.World;

/// <summary>The ride yard's wolf given an animal path follower: its move reaches the wolf's own driving input.</summary>
public sealed class AnimalInputInWorldTests
{
    [Fact]
    public void A_move_of_the_animal_path_follower_reaches_the_wolf_input_without_its_vertical_part()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("rideYard"));
        h.StepSeconds(1f);
        Entity wolf = h.Scene.Find(RideContent.WolfName)!;
        var input = wolf.GetComponent<inputActionManager>()!;
        var nav = wolf.AddComponent<animalAINavmesh>();
        nav.Enabled = false;
        nav.mainInputActionManager = input;
        h.Step();

        // Of (0.3, 0.5, -0.4) the axis keeps X and Z as (0.3, -0.4). With both flags false, foot
        // and hand brake must read -1 and 1.
        nav.moveNavMesh(new Vector3(0.3f, 0.5f, -0.4f), false, false);
        Assert.True(input.overrideInputValuesActive);
        Assert.Equal(new Vector2(0.3f, -0.4f), input.overrideInputAxisValue);
        Assert.Equal((-1f, 1f), (input.getFootBrakeValue(), input.getHandBrakeValue()));
        nav.disableOverrideInputValues();
        Assert.False(input.overrideInputValuesActive);
        Assert.DoesNotContain(h.Console.Lines, l => l.StartsWith("WARNING: ") && l.Contains("animalAINavmesh"));
    }
}
