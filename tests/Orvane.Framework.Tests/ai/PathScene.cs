using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

/// <summary>An AI at the origin facing +Z with a scripted agent, and a target straight ahead.</summary>
internal sealed class PathScene : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly ScriptedAgent Agent = new();
    public readonly AINavMesh Nav;
    public readonly Transform Target;

    public PathScene(float targetDistance = 10f, bool friendly = false, bool isObject = false)
    {
        Entity ai = H.Create("AI");
        Nav = ai.AddComponent<AINavMesh>();
        Nav.navigationAgent = Agent;
        Nav.rayCastPosition = ai.Transform;
        Nav.randomSource = new Random(7);
        Target = H.Create("Target").Transform;
        Target.Position = new Vector3(0f, 0f, targetDistance);
        Nav.setTargetType(friendly, isObject);
        Nav.setTarget(Target);
        Nav.setOnGroundState(true);
    }

    public Vector3 Move => Nav.AIMoveInput.moveInput;

    public Vector3 AIPosition
    {
        get => Nav.Transform.Position;
        set => Nav.Transform.Position = value;
    }

    /// <summary>Steps one frame and gives the move it issued.</summary>
    public Vector3 Frame()
    {
        H.Step();
        return Move;
    }

    public void Dispose() => H.Dispose();
}
