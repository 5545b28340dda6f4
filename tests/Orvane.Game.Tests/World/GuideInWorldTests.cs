using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The wanderer yard's guide: it leads the player to its goal, halts for them and walks back for them when they fall far behind.</summary>
public sealed class GuideInWorldTests
{
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    static void Put(playerController player, Vector3 at) =>
        player.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) }, new Vector3(0f, 180f, 0f));

    [Fact]
    public void The_guide_leads_the_player_who_comes_up_to_its_goal_halting_and_turning_back_for_them_when_they_lag()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("wandererYard"));
        AICharacterSpawner spawner = h.Scene.Find(GuardContent.GuideSpawnName)!.GetComponent<AICharacterSpawner>()!;
        Assert.True(h.StepUntil(() => spawner.navigation != null, 60), "no guide made");
        h.StepSeconds(1f);
        AINavMesh nav = spawner.navigation!;
        Transform guide = spawner.controller!.Transform;
        Transform goal = h.Scene.Find(GuardContent.GuideGoalName)!.Transform;
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        Assert.False(nav.guidingPartnerActive);

        // Up to it: it takes the player and heads for the goal.
        Put(player, guide.Position + new Vector3(0f, 0f, 2f));
        Assert.True(h.StepUntil(() => nav.guidingPartnerActive, 60 * 2), "the guide did not take the player up");
        Assert.Same(goal, nav.currentPositionTransformToGuide);
        Assert.True(nav.useDynamicObstacleDetection);
        float start = Flat(guide.Position, goal.Position);
        // The player keeps close behind it for a while.
        for (int i = 0; i < 6; i++)
        {
            h.StepSeconds(0.5f);
            Put(player, guide.Position + new Vector3(0f, 0f, 2f));
        }
        float led = Flat(guide.Position, goal.Position);
        Assert.True(led < start - 1.5f, $"the guide did not lead toward the goal ({start:0.0} to {led:0.0} m from it); its move {nav.AIMoveInput.moveInput}");

        // A character standing in its way: it steers round them and walks on past.
        Vector3 toGoal = Vector3.Normalize((goal.Position - guide.Position) with { Y = 0f });
        Vector3 inTheWay = guide.Position + toGoal * 2f;
        Put(player, inTheWay);
        Assert.True(h.StepUntil(() => nav.obstacleDetected, 60), "the guide did not see the player standing in its way");
        Assert.True(h.StepUntil(() => Flat(guide.Position, goal.Position) < Flat(inTheWay, goal.Position) - 0.5f, 60 * 6),
            $"the guide did not get past the player in its way; {Flat(guide.Position, inTheWay):0.0} m from them");

        // Beyond its range but short of the return distance: it halts and waits.
        Put(player, guide.Position + new Vector3(0f, 0f, GuardContent.GuideRange + 2f));
        h.StepSeconds(1.5f);
        Vector3 halted = guide.Position;
        h.StepSeconds(1.5f);
        Assert.True(Flat(halted, guide.Position) < 0.3f, $"the guide walked on {Flat(halted, guide.Position):0.00} m while the player lagged");
        Assert.False(nav.returningToTargetToGuideActive);

        // Far behind: it walks back for the player, and once near them it heads for the goal again.
        Vector3 lagging = guide.Position + new Vector3(0f, 0f, GuardContent.GuideReturn + 4f);
        Put(player, lagging);
        Assert.True(h.StepUntil(() => nav.returningToTargetToGuideActive, 60 * 2), "the guide did not turn back for the player");
        Assert.True(h.StepUntil(() => !nav.returningToTargetToGuideActive, 60 * 15), $"the guide never got back to the player ({Flat(guide.Position, lagging):0.0} m off)");
        Assert.True(Flat(guide.Position, lagging) < GuardContent.GuideRange + 1f);
        Assert.Same(goal, nav.currentTarget);

        // Kept company, it brings the player to the goal.
        int frame = 0;
        bool there = h.StepUntil(() =>
        {
            if (++frame % 30 == 0) Put(player, guide.Position + new Vector3(0f, 0f, 2f));
            return Flat(guide.Position, goal.Position) < nav.minDistanceToFriend + 0.5f;
        }, 60 * 30);
        Assert.True(there, $"the guide stopped {Flat(guide.Position, goal.Position):0.0} m from its goal");
        Assert.Empty(h.Warnings);
    }
}
