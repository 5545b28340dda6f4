/*
 * Measures the check that decides whether a turn-based fight should start, in a scene arranged to
 * keep that check looking without starting one. Setup wires a player hub with its surrounding-AI
 * and friend lists, adds the followers and the AI, and hands the player to the combat system. Step
 * calls the check directly inside the runtime's scope; the runtime is never ticked, so positions
 * and spotted states stay as Setup left them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Bench;

/// <summary>
/// The turn-based combat start check while armed, with ten AI around the player that spotted
/// someone but stand too far away to open a fight, and two followers tested in turn: one
/// operation is one physics step's check.
/// </summary>
[MemoryDiagnoser]
public class TurnCombatStartBenchmarks
{
    public const int AIAround = 10;

    GameRuntime _runtime = null!;
    turnBasedCombatSystem _system = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        // Makes this runtime the current one while the scene is built; Step enters the same scope
        // around its call.
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            Entity player = scene.CreateEntity("Player");
            var hub = player.AddComponent<playerComponentsManager>();
            var around = player.AddComponent<AIAroundManager>();
            hub.mainAIAroundManager = around;
            var friends = player.AddComponent<friendListManager>();
            hub.mainFriendListManager = friends;
            for (int i = 0; i < 2; i++)
            {
                Entity follower = scene.CreateEntity("Follower " + i);
                friends.friendsList.Add(new friendListManager.friendInfo { Name = follower.Name, friendTransform = follower.Transform });
            }
            Entity stranger = scene.CreateEntity("Stranger");
            _system = scene.CreateEntity("Turn Combat System").AddComponent<turnBasedCombatSystem>();
            _system.setCurrentPlayer(player);
            around.mainTurnBasedCombatSystem = _system;
            for (int i = 0; i < AIAround; i++)
            {
                Entity ai = scene.CreateEntity("AI " + i);
                // The AI stand at x 0 to 9 and z 40, so they are 40 to 41 units from the player at
                // the origin.
                ai.Transform.Position = new Vector3(i, 0f, 40f);
                var aiHub = ai.AddComponent<playerComponentsManager>();
                var perception = ai.AddComponent<findObjectivesSystem>();
                perception.Enabled = false;
                aiHub.mainFindObjectivesSystem = perception;
                perception.onSpotted = true;
                // Even-numbered AI target the player and odd ones the stranger, five of each, so
                // the check meets both cases.
                perception.targetToAttack = i % 2 == 0 ? player : stranger;
                around.addCharacterAround(ai.Transform);
            }
            // Puts the stored time far in the past, so that a wait counted from it has already run
            // out at the first check.
            _system.lastTimeCheckingMinWaitTimeToActiveCombatOnSpotted = -100f;
        }
        for (int i = 0; i < 1000; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        _system.checkStartCombatStep();
    }
}
