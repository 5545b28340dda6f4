using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The ride yard's fox, an animal walked by its animal path follower: it stands at its den until the player comes within
/// 4 m, then trots after the player. Each step reaches its driving input as the move's flat part, which swings its legs,
/// and its controller, which carries it to 2 m of the player, where it stops and its input falls to nothing.
/// </summary>
public sealed class FoxInRideYardTests
{
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    static Vector3 Ground(float x, float z) => new(x, WorldHeights.Height(x, z), z);

    [Fact]
    public void The_fox_trots_after_the_player_who_came_near_through_its_driving_input_and_stops_short_of_them()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("rideYard"));
        h.StepSeconds(2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var spawner = h.Scene.Find(AnimalContent.FoxSpawnName)!.GetComponent<AnimalSpawner>()!;
        Assert.NotNull(spawner.controller);
        Entity fox = spawner.controller!.Entity;
        Assert.Equal(AnimalContent.FoxName, fox.Name);
        animalAINavmesh nav = spawner.navigation!;
        var input = fox.GetComponent<inputActionManager>()!;
        var legs = fox.GetComponent<CreatureLegs>()!;
        Assert.Same(input, nav.mainInputActionManager);
        Assert.Same(spawner.controller, nav.playerControllerManager);

        // The player at the spawn, 14 m off: the fox stays at its den.
        Vector3 den = fox.Transform.Position;
        Assert.True(Flat(den, AnimalContent.FoxSpot) < 0.3f, $"the fox stands at {den}");
        h.StepSeconds(2f);
        Assert.Null(spawner.followed);
        Assert.True(Flat(fox.Transform.Position, den) < 0.2f, $"the fox left its den for {fox.Transform.Position}");
        Assert.Equal(Vector2.Zero, input.getPlayerMovementAxis());

        // The player steps up to it and walks away east: it follows.
        controller.setNewPlayerCharacterPositionAndRotation(Ground(den.X + 3f, den.Z), Vector3.Zero);
        h.StepSeconds(0.5f);
        Assert.Same(player.Transform, spawner.followed);
        Vector3 away = Ground(den.X + 8f, den.Z - 3f);
        controller.setNewPlayerCharacterPositionAndRotation(away, Vector3.Zero);

        bool trotted = false, swung = false;
        for (int i = 0; i < 60 * 8; i++)
        {
            h.Step();
            Vector3 move = nav.AIMoveInput.moveInput;
            if (move.LengthSquared() < 0.01f) continue;
            trotted = true;
            // The move's flat part, its height dropped, is the driving input the animal's legs read.
            // (The controller rounds the record's move to unit length after the animal took it.)
            Assert.True(input.overrideInputValuesActive);
            Assert.True(Vector2.Distance(new Vector2(move.X, move.Z), nav.moveInput) < 1e-4f, $"the record's move {move}, the animal's {nav.moveInput}");
            Assert.Equal(nav.moveInput, input.getPlayerMovementAxis());
            Assert.Equal((-1f, 1f), (input.getFootBrakeValue(), input.getHandBrakeValue()));
            if (legs.legs.Exists(l => MathF.Abs(l.LocalEulerAngles.X) > 1f && MathF.Abs(l.LocalEulerAngles.X) < 359f)) swung = true;
        }
        Assert.True(trotted, "the fox was never given a move");
        Assert.True(swung, "its legs never swung while it trotted");
        float left = Flat(fox.Transform.Position, player.Transform.Position);
        Assert.True(left is > 1.2f and < 3f, $"the fox stopped {left} m from the player (at {fox.Transform.Position})");
        Assert.True(Flat(fox.Transform.Position, den) > 5f, $"the fox stayed near its den, at {fox.Transform.Position}");
        // Arrived, it stands: its driving input is still.
        // It turned from its den's heading (east) to face the player it trotted to, south-east of it.
        Vector3 toPlayer = player.Transform.Position - fox.Transform.Position;
        toPlayer.Y = 0f;
        float facing = Vector3.Dot(fox.Transform.Forward, Vector3.Normalize(toPlayer));
        Assert.True(facing > 0.9f, $"the fox faces {fox.Transform.Forward}, the player is {toPlayer} from it");
        h.StepSeconds(1f);
        Assert.True(input.getPlayerMovementAxis().Length() < 0.05f, $"the fox's input is {input.getPlayerMovementAxis()} once it arrived");
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void A_template_without_an_animal_path_follower_gives_a_warning_and_an_animal_that_stands()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("rideYard"));
        h.StepSeconds(1f);
        var spawner = h.Scene.CreateEntity("Odd Den").AddComponent<AnimalSpawner>();
        spawner.templatePath = PlayerContent.NonPlayerTemplatePath;
        spawner.Transform.Position = Ground(-84f, -5f);
        h.StepSeconds(0.5f);
        Assert.NotNull(spawner.controller);
        Assert.Null(spawner.navigation);
        Assert.Contains(h.Warnings, l => l.Contains("AnimalSpawner") && l.Contains("no animalAINavmesh"));
    }
}
