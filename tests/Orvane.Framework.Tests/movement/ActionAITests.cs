/*
 * Tests how an AI's navigation and patrol are paused for the length of an action and released when
 * it ends, is stopped, or cannot be reached. Each test builds a Guard, a one-character scene with
 * a single action step. The test adjusts that step or the navigation, starts the action with
 * setPlayerActionActive and advances frames until a state is reached. The Guard feeds the
 * navigation's move input back into the body and its scripted agent, so a walk progresses only
 * while frames run through it. Listeners count resumes, pauses and stops, which lets a test tell
 * one release from two.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.AI;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

/// <summary>An AI character playing an action: its navigation and patrol held and given back, its walk to the target, its partner.</summary>
public class ActionAITests
{
    sealed class Guard : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly ScriptedAgent Agent = new();
        public readonly Entity Body;
        public readonly playerActionSystem Player;
        public readonly AINavMesh Nav;
        public readonly findObjectivesSystem Objectives;
        public readonly actionSystem Action;
        public readonly Transform Target;
        public readonly actionSystem.actionInfo Step;
        /// <summary>
        /// Raised by the listeners added in the constructor, so they count from the scene's set-up
        /// frames onward.
        /// </summary>
        public int Resumes, Pauses, Stopped;
        // The stand-in walks along the navigation's move.
        public bool Walking = true;

        /// <summary>
        /// With walk the step has a target four units along Z that must be reached before the
        /// action plays; without it the target is null and the action starts where the body stands.
        /// patrolling decides whether a patrol is running that the action can pause.
        /// </summary>
        public Guard(bool walk, bool patrolling = false)
        {
            Body = H.Create("Guard");
            var animator = Body.AddComponent<Animator>();
            var c = new AnimatorController { Name = "guard" };
            foreach (string p in new[] { "Action Active", "Action Active Upper Body", "Disable Has Exit Time State" })
                c.AddParameter(p, AnimatorControllerParameterType.Bool);
            c.AddParameter("Action ID", AnimatorControllerParameterType.Int);
            var layer = c.AddLayer("Base Layer");
            // "Sit" has to match the step's actionName, since the step plays its state by name.
            // The clip loops over 1 s, so the step's 0.5 s ends inside the first pass.
            foreach (string state in new[] { "Idle", "Sit" }) layer.AddState(state, new AnimationClip { Name = state, Length = 1f, Loop = true });
            layer.DefaultState = "Idle";
            animator.RuntimeAnimatorController = c;

            Nav = Body.AddComponent<AINavMesh>();
            Nav.navigationAgent = Agent;
            Nav.rayCastPosition = Body.Transform;
            Nav.setOnGroundState(true);
            Nav.eventToResumeAI.AddListener(() => Resumes++);
            Nav.eventToPauseAI.AddListener(() => Pauses++);
            Objectives = Body.AddComponent<findObjectivesSystem>();
            Objectives.AINavMeshManager = Nav;
            Objectives.AIPatrolManager = Body.AddComponent<AIPatrolSystem>();
            Nav.setPatrolState(patrolling);

            Player = Body.AddComponent<playerActionSystem>();
            Player.animator = animator;
            Body.AddComponent<Orvane.Character.playerComponentsManager>().mainPlayerActionSystem = Player;

            Target = H.Create("Post").Transform;
            Target.Position = new Vector3(0f, 0f, 4f);
            Step = new actionSystem.actionInfo
            {
                Name = "Lean",
                useActionName = true,
                actionName = "Sit",
                animationDuration = 0.5f,
                // No press: an AI plays a step handed to it.
                useInteractionButtonToActivateAnimation = false,
                checkIfPlayerOnGround = false,
                resumePlayerAfterAction = true,
                usePlayerWalkTarget = walk,
                playerWalkTarget = walk ? Target : null,
                maxWalkSpeed = 1f,
                pauseAIOnActionStart = true,
                resumeAIOnActionEnd = true,
                setMoveNavMeshPaused = true,
                useEventIfActionStopped = true,
            };
            Step.eventIfActionStopped.AddListener(() => Stopped++);
            Action = H.Create<actionSystem>("Post Action");
            Action.actionInfoList.Add(Step);
            // Runs the new components for two frames before a test starts the action.
            Frames(2);
        }

        /// <summary>
        /// Steps the engine first and moves the body afterwards, so each move uses the input the
        /// navigation produced in that same frame.
        /// </summary>
        public void Frames(int n = 1)
        {
            for (int i = 0; i < n; i++)
            {
                H.Step();
                if (!Walking) continue;
                Vector3 move = Nav.AIMoveInput.moveInput;
                // Full input moves the body 3 units per second on the ground plane; Y is dropped.
                // The agent's position is then set to match, otherwise the navigation would go on
                // from where the body used to be.
                Body.Transform.Position += new Vector3(move.X, 0f, move.Z) * 3f * SceneHarness.FrameTime;
                Agent.Position = Body.Transform.Position;
            }
        }

        /// <summary>
        /// Checks before each frame and once more after the last, so a condition met by the final
        /// permitted frame still counts, and one that already holds costs no frames.
        /// </summary>
        public bool FramesUntil(Func<bool> done, int max)
        {
            for (int i = 0; i < max; i++)
            {
                if (done()) return true;
                Frames();
            }
            return done();
        }

        public float Distance => Vector3.Distance(Target.Position, Body.Transform.Position);

        public void Dispose() => H.Dispose();
    }

    // Pausing at the start of a step that walks first held the navigation the walk had just let go: the AI never arrived.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_AI_is_held_while_the_step_plays_and_given_back_at_its_end(bool walk, bool patrolling)
    {
        using var g = new Guard(walk, patrolling);
        g.Action.setPlayerActionActive(g.Body);
        // One frame is enough for a step without a walk to be playing; with a walk the character
        // is still on its way and the navigation must stay free.
        g.Frames(1);
        if (walk)
        {
            Assert.True(g.Player.walkingToDirectionActive);
            Assert.False(g.Nav.navMeshPaused);
            Assert.True(g.FramesUntil(() => g.Player.actionActive, 600));
            // The body moves after the engine step that judges arrival, so the distance read here
            // may differ slightly from the one judged; 0.05 is the tolerance.
            Assert.InRange(g.Distance, 0f, playerActionSystem.AIWalkArrivalDistance + 0.05f);
            // The speed and minimum distance set for the walk must be gone once the action plays.
            Assert.False(g.Nav.useCustomNavMeshSpeed);
            Assert.False(g.Nav.useCustomMinDistance);
        }
        Assert.True(g.Player.actionActive);
        Assert.True(g.Nav.navMeshPaused);
        Assert.True(g.Nav.moveNavMeshPausedDuringAction);
        // Only a running round is held.
        Assert.Equal(patrolling, g.Nav.isPatrolPaused());

        Assert.True(g.FramesUntil(() => !g.Player.actionActive, 120));
        Assert.False(g.Nav.navMeshPaused);
        Assert.False(g.Nav.moveNavMeshPausedDuringAction);
        Assert.False(g.Nav.isPatrolPaused());
        // A walk lets the navigation go once more, toward the target.
        Assert.Equal(walk ? 2 : 1, g.Resumes);
        Assert.DoesNotContain(g.H.Warnings, l => l.Contains("walk"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void At_the_end_an_AI_with_a_partner_takes_it_as_its_target_else_its_patrol_goes_on(bool assignPartner, bool partnerLocated)
    {
        using var g = new Guard(walk: false, patrolling: true);
        // The action's list holds this same step object, so a change made before the start applies
        // to the run.
        g.Step.assignPartnerOnActionEnd = assignPartner;
        Transform partner = g.H.Create("Partner").Transform;
        if (partnerLocated)
        {
            g.Nav.partner = partner;
            g.Nav.partnerLocated = true;
        }
        g.Action.setPlayerActionActive(g.Body);
        g.Frames(1);
        Assert.True(g.Nav.isPatrolPaused());
        Assert.True(g.FramesUntil(() => !g.Player.actionActive, 120));

        // Both conditions are needed. With (true, false) the partner exists in the scene but the
        // navigation was not given it; with (false, true) it is known but the step does not ask
        // for it. In both cases the patrol must resume.
        bool partnerTaken = assignPartner && partnerLocated;
        Assert.Equal(partnerTaken, g.Nav.getCurrentTarget() == partner);
        Assert.Equal(partnerTaken, g.Nav.targetIsFriendly);
        // Taking the partner leaves the patrol held.
        Assert.Equal(partnerTaken, g.Nav.isPatrolPaused());
    }

    // The stop resumes the character and then fires the stop events: the navigation is resumed once.
    [Fact]
    public void A_stopped_action_gives_the_AI_back_once()
    {
        using var g = new Guard(walk: false);
        // Keeps the step from ending by itself, so after 30 frames the navigation is still paused
        // and the release can only come from stopAllActions.
        g.Step.stayInState = true;
        g.Step.resumePlayerAfterAction = false;
        g.Action.setPlayerActionActive(g.Body);
        g.Frames(30);
        Assert.True(g.Nav.navMeshPaused);
        g.Player.stopAllActions();
        Assert.False(g.Nav.navMeshPaused);
        Assert.False(g.Nav.moveNavMeshPausedDuringAction);
        Assert.False(g.Nav.isPatrolPaused());
        Assert.Equal((1, 1), (g.Resumes, g.Stopped));
    }

    [Fact]
    public void A_walk_the_AI_cannot_make_is_given_up_and_the_AI_is_given_back()
    {
        using var g = new Guard(walk: true);
        // The body and agent now stay put whatever move the navigation asks for, so the target is
        // never reached.
        g.Walking = false;
        g.Action.setPlayerActionActive(g.Body);
        // Also true if no walk ever began, so the stop count and the warning below are what show
        // that one was started and abandoned.
        Assert.True(g.FramesUntil(() => !g.Player.walkingToDirectionActive, 60 * 7));
        g.Frames(2);
        Assert.False(g.Player.actionActive);
        Assert.False(g.Nav.navMeshPaused);
        Assert.Null(g.Nav.getCurrentTarget());
        Assert.False(g.Nav.useCustomMinDistance);
        Assert.Equal(1, g.Stopped);
        string line = Assert.Single(g.H.Warnings, l => l.Contains("the walk is given up"));
        Assert.StartsWith("WARNING: action Lean", line);
    }
}
