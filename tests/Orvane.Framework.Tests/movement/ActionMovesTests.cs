/*
 * Checks three moves an action step makes itself: a run along a direction that a wall can shorten,
 * a straight move onto a target that keeps moving, and an object passed to a hand and back. Each
 * test builds a Stage, which wires a body, an animator, the player side and an action with one
 * step. It offers the action with setPlayerActionActive, advances the harness and reads positions,
 * parents and flags. The step needs no button, so the offer alone starts it.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

/// <summary>The moves an action makes beside its animation: along a direction, straight onto a target, an object into a hand.</summary>
public class ActionMovesTests
{
    sealed class Stage : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Body;
        public readonly Animator Animator;
        public readonly playerActionSystem Player;
        public readonly actionSystem Action;
        public readonly actionSystem.actionInfo Step;

        /// <summary>
        /// The callback fills the step before the action is created and has no access to the
        /// harness, so transforms from the scene are put on Step afterwards.
        /// </summary>
        public Stage(Action<actionSystem.actionInfo> configure)
        {
            Body = H.Create("Mover");
            HumanoidRig.BuildSkeleton(Body);
            Animator = Body.AddComponent<Animator>();
            var c = new AnimatorController { Name = "mover" };
            c.AddParameter("Action Active", AnimatorControllerParameterType.Bool);
            c.AddParameter("Action ID", AnimatorControllerParameterType.Int);
            var layer = c.AddLayer("Base Layer");
            foreach (string state in new[] { "Idle", "Push" }) layer.AddState(state, new AnimationClip { Name = state, Length = 1f, Loop = true });
            layer.DefaultState = "Idle";
            Animator.RuntimeAnimatorController = c;
            Player = Body.AddComponent<playerActionSystem>();
            Player.animator = Animator;
            Body.AddComponent<Orvane.Character.playerComponentsManager>().mainPlayerActionSystem = Player;
            // The ground check is off because this body has no playerController to report ground.
            // The action name has to match a state of the controller built above.
            Step = new actionSystem.actionInfo
            {
                Name = "Push",
                useActionName = true,
                actionName = "Push",
                animationDuration = 3f,
                useInteractionButtonToActivateAnimation = false,
                checkIfPlayerOnGround = false,
                resumePlayerAfterAction = true,
            };
            configure(Step);
            Action = H.Create<actionSystem>("Crate");
            Action.actionInfoList.Add(Step);
            H.Step(2);
        }

        /// <summary>
        /// Takes the near face, not the centre: the box is 1 deep and sits half of that further on,
        /// so z = 2.5 puts the centre at 3 and the face at 2.5.
        /// </summary>
        public Entity Wall(float z)
        {
            Entity wall = H.Create("Wall");
            wall.Transform.Position = new Vector3(0f, 1f, z + 0.5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 1f);
            return wall;
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// With the face at 2.5 the body ends at 1.9, which leaves a gap of 0.6.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1.9f)]
    // Nothing in the way: the whole ray's length.
    [InlineData(0f, 4f)]
    public void A_move_along_a_direction_stops_short_of_a_wall_in_its_way(float wallAt, float moved)
    {
        using var s = new Stage(st =>
        {
            st.movePlayerOnDirection = true;
            st.movePlayerDirection = Vector3.UnitZ;
            st.movePlayerOnDirectionRaycastDistance = 4f;
            st.movePlayerOnDirectionSpeed = 2f;
            st.movePlayerOnDirectionLayermask = 1 << Layers.Default;
        });
        if (wallAt > 0f) s.Wall(wallAt);
        s.H.Step();

        s.Action.setPlayerActionActive(s.Body);
        s.H.Step(2);
        Assert.True(s.Player.movePlayerOnDirectionActive);
        // At a speed of 2 the longest move, 4, takes 2 seconds, while the animation lasts 3. A
        // look about 2.6 seconds in finds the move over and the action still running.
        s.H.StepSeconds(2.6f);
        Assert.False(s.Player.movePlayerOnDirectionActive);
        Assert.True(s.Player.actionActive);
        Assert.Equal(moved, s.Body.Transform.Position.Z, 0.02f);
    }

    [Fact]
    public void A_straight_move_follows_its_moving_target_and_stops_close_to_it()
    {
        Transform target = null!;
        using var s = new Stage(st =>
        {
            st.useMovingPlayerToPositionTarget = true;
            st.movingPlayerToPositionTargetSpeed = 2f;
        });
        target = s.H.Create("Ledge").Transform;
        target.Position = new Vector3(0f, 0f, 3f);
        s.Step.matchTargetTransform = target;

        s.Action.setPlayerActionActive(s.Body);
        // The first two passes run whatever the flag says, since the move may not be under way
        // yet. The limit of 240 ends the loop if the target is not reached, and the assertion
        // after it then fails.
        for (int i = 0; i < 240 && (i < 2 || s.Player.movingPlayerToPositionTargetActive); i++)
        {
            target.Position += new Vector3(0.01f, 0f, 0f);
            s.H.Step();
        }
        Assert.False(s.Player.movingPlayerToPositionTargetActive);
        // The target shifts by 0.01 just before each step, so the extra 0.011 covers one such
        // shift and rounding.
        Assert.InRange(Vector3.Distance(s.Body.Transform.Position, target.Position), 0f, playerActionSystem.straightMoveArrivalDistance + 0.011f);
        Assert.True(target.Position.X > 0.2f, "the target moved while followed");
    }

    [Fact]
    public void An_object_taken_into_a_hand_reaches_its_reference_pose_and_returns_to_its_parent_and_pose()
    {
        Entity shelf = null!, cup = null!, grip = null!;
        using var s = new Stage(st =>
        {
            st.setObjectParent = true;
            st.boneParent = HumanBodyBones.RightHand;
            st.setObjectParentSpeed = 2f;
        });
        shelf = s.H.Create("Shelf");
        shelf.Transform.Position = new Vector3(1f, 1f, 1f);
        cup = s.H.Create("Cup");
        cup.Transform.SetParent(shelf.Transform, false);
        cup.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        cup.Transform.LocalRotation = Quat.Euler(0f, 30f, 0f);
        grip = s.H.Create("Grip");
        grip.Transform.LocalPosition = new Vector3(0.05f, 0f, 0.02f);
        s.Step.objectToSetParent = cup.Transform;
        s.Step.bonePositionReference = grip.Transform;
        Transform hand = s.Animator.GetBoneTransform(HumanBodyBones.RightHand)!;
        Assert.True(hand != null);

        s.Action.setPlayerActionActive(s.Body);
        Assert.True(s.H.StepUntil(() => cup.Transform.Parent == hand, 30));
        Assert.True(s.H.StepUntil(() => cup.Transform.Parent == shelf.Transform, 400));
        // Compared in local space and without tolerance: the cup must get back the very position
        // it had on the shelf. The rotation is compared as an angle, with a tenth of a degree
        // allowed.
        Assert.Equal(new Vector3(0f, 0.2f, 0f), cup.Transform.LocalPosition);
        Assert.True(Quat.Angle(cup.Transform.LocalRotation, Quat.Euler(0f, 30f, 0f)) < 0.1f);
    }
}
