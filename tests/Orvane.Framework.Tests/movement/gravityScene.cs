/*
 * Creates a grounded character whose gravity direction can be turned, with the parts the gravity
 * component refers to: a pivot in the body, a camera rig and a common root. The wiring happens
 * inside the character's setup callback, and a short settling time follows. Tests start a turn on
 * Gravity, wait with turned, then compare Up using near.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

/// <summary>The humanoid on the ground with its gravity component, a model pivot and its camera rig, facing +Z.</summary>
internal sealed class gravityScene : IDisposable
{
    public readonly characterScene S;
    public readonly gravitySystem Gravity;
    public readonly Transform Center;
    public readonly Transform Root;

    public playerController Controller => S.Controller;

    public gravityScene(Action<gravitySystem>? configure = null)
    {
        S = new characterScene();
        S.Ground();
        Root = S.H.Create("Player").Transform;
        // A readonly field can't be assigned inside a lambda, even in a constructor, so the
        // callback fills these locals and the fields are set from them afterwards.
        gravitySystem? gravity = null;
        Transform? center = null;
        S.Character(Vector3.Zero, c =>
        {
            animatorFixtures.humanoid(c);
            // Character and camera rig become siblings under one root, so moving the root carries
            // both.
            c.Transform.SetParent(Root);
            S.CameraRig.SetParent(Root);
            Entity pivot = S.H.Create("Gravity Center");
            pivot.Transform.SetParent(c.Transform, false);
            pivot.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
            center = pivot.Transform;
            gravity = c.Entity.AddComponent<gravitySystem>();
            gravity.playerControllerManager = c;
            gravity.mainRigidbody = c.mainRigidbody;
            gravity.gravityCenter = pivot.Transform;
            gravity.playerCameraGameObject = S.CameraRig.Entity;
            gravity.layer = 1 << Layers.Default;
            c.gravityManager = gravity;
            configure?.Invoke(gravity);
        });
        Gravity = gravity!;
        Center = center!;
        S.Seconds(0.4f);
    }

    public Vector3 Up => Controller.Transform.Up;

    /// <summary>Steps until the turn has ended, at most <paramref name="seconds"/>.</summary>
    public bool turned(float seconds = 5f)
    {
        // The flag is read before each step, so a character that isn't turning returns true with
        // no step run. The read after the loop catches a turn that ends on the last step.
        for (int i = 0; i < (int)(seconds / characterScene.stepTime); i++)
        {
            if (!Gravity.rotating) return true;
            S.Step();
        }
        return !Gravity.rotating;
    }

    /// <summary>
    /// The bound is exclusive: points exactly the tolerance apart don't count as near.
    /// </summary>
    public static bool near(Vector3 a, Vector3 b, float tolerance = 1e-3f) => Vector3.Distance(a, b) < tolerance;

    public void Dispose() => S.Dispose();
}
