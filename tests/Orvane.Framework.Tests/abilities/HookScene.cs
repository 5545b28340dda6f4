using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Character;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>
/// A character standing at the origin on flat ground with a hook on it, and an aim that starts at the character's
/// point (one unit above its feet) looking along +Z. Frames are physics steps.
/// </summary>
internal sealed class HookScene : IDisposable
{
    public readonly characterScene S = new();
    public readonly grapplingHookSystem Hook;
    public readonly Transform Aim;
    public int Attaches, Releases;

    public HookScene(Action<grapplingHookSystem>? configure = null)
    {
        S.Ground();
        S.Character(Vector3.Zero);
        Entity aim = S.H.Create("Aim");
        Aim = aim.Transform;
        Aim.Position = new Vector3(0f, 1f, 0f);

        Entity player = S.Controller.Entity;
        Hook = player.AddComponent<grapplingHookSystem>();
        Hook.layerToCheckSurfaces = 1 << Layers.Default;
        Hook.playerControllerTransform = player.Transform;
        Hook.mainPlayerController = S.Controller;
        Hook.mainRigidbody = S.Body;
        Hook.mainCameraTransform = Aim;
        Hook.useEventsOnGrapplingHook = true;
        Hook.eventOnGrapplingHookActivate.AddListener(() => Attaches++);
        Hook.eventOnGrapplingHookDeactivate.AddListener(() => Releases++);
        Entity tip = S.H.Create("Tip");
        tip.Transform.SetParent(player.Transform, false);
        Hook.grapplingHookTipTransform = tip.Transform;
        configure?.Invoke(Hook);
        S.Seconds(0.3f);
    }

    public Vector3 CharacterPoint => S.Position + S.Controller.Transform.Up;

    /// <summary>A static wall whose face toward the character is at <paramref name="z"/>.</summary>
    public Entity Wall(float z = 20f) => S.Box("wall", new Vector3(0f, 5f, z + 0.5f), new Vector3(10f, 10f, 1f));

    /// <summary>A free crate of mass 1 with the component the hook pulls.</summary>
    public objectToAttractWithGrapplingHook Crate(Vector3 position)
    {
        Entity crate = S.Box("crate", position, Vector3.One);
        Rigidbody body = crate.AddComponent<Rigidbody>();
        body.Mass = 1f;
        var target = crate.AddComponent<objectToAttractWithGrapplingHook>();
        target.mainRigidbody = body;
        return target;
    }

    public void Step(int steps = 1) => S.Step(steps);

    public void Seconds(float seconds) => S.Seconds(seconds);

    public bool StepUntil(Func<bool> done, float maxSeconds)
    {
        int steps = (int)MathF.Round(maxSeconds / characterScene.stepTime);
        for (int i = 0; i < steps; i++)
        {
            if (done()) return true;
            S.Step();
        }
        return done();
    }

    public void Dispose() => S.Dispose();
}
