using BenchmarkDotNet.Attributes;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Bench;

/// <summary>
/// Attack turns with 20 AI around the player and 5 followers taking general orders: one operation is one turn change
/// (the choice among the twenty and the wait or release of each) and one general order to the five.
/// </summary>
[MemoryDiagnoser]
public class AttackTurnsBenchmarks
{
    public const int AIAround = 20, Followers = 5;

    GameRuntime _runtime = null!;
    AIAroundManager _around = null!;
    friendListManager _friends = null!;
    Scene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath());
        using (_runtime.Use())
        {
            _scene = _runtime.Scenes.ActiveScene;
            Entity player = _scene.CreateEntity("Player");
            _around = player.AddComponent<AIAroundManager>();
            _around.sendInfoToTurnBasedCombatSystemEnabled = false;
            _around.timeToAssignAttackToNextAI = 0f;
            _friends = player.AddComponent<friendListManager>();
            _friends.orderInfoList.Add(new friendListManager.orderInfo { Name = "Follow", orderName = "Following", checkCharacterToReceiveOrdersComponent = true });
            for (int i = 0; i < AIAround; i++)
            {
                Entity ai = _scene.CreateEntity("AI " + i);
                var perception = ai.AddComponent<findObjectivesSystem>();
                perception.Enabled = false;
                _around.addCharacterAround(ai.Transform);
            }
            for (int i = 0; i < Followers; i++)
            {
                Entity f = _scene.CreateEntity("Follower " + i);
                var hub = f.AddComponent<playerComponentsManager>();
                var receiver = f.AddComponent<characterToReceiveOrders>();
                receiver.characterOrderInfoList.Add(new characterToReceiveOrders.characterOrderInfo { Name = "Follow" });
                hub.mainCharacterToReceiveOrders = receiver;
                _friends.addFriend(f);
            }
        }
        for (int i = 0; i < 200; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        // A period of 0 hands the turn on at every physics step: each step here is a turn change.
        _runtime.Tick(1f / 60f);
        _friends.setGeneralOrderByName("Follow");
    }
}
