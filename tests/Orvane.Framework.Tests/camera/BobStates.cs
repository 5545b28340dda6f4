using System.Numerics;
using Orvane.Cameras;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>Bob states named as the controller and the rig ask for them.</summary>
internal static class BobStates
{
    public const string External = "External Force";

    public static readonly string[] ControllerNames =
        { "Jump Start", "Jump End", "Air", "Run Crouching", "Running", "Crouching", "Walking", "Dynamic Idle", "Static Idle" };

    public static headBob.bobStates State(string name, headBob.bobTransformType style = headBob.bobTransformType.both,
        headBob.viewTypes view = headBob.viewTypes.both, float amount = 2f, float speed = 5f, float smooth = 10f) => new()
    {
        Name = name,
        bobTransformStyle = style,
        enableBobIn = view,
        posAmount = new Vector3(amount * 0.01f),
        posSpeed = new Vector3(speed),
        posSmooth = smooth,
        eulAmount = new Vector3(amount),
        eulSpeed = new Vector3(speed),
        eulSmooth = smooth,
    };

    /// <summary>Every controller state, the two shake states and the external force state.</summary>
    public static List<headBob.bobStates> All()
    {
        var list = new List<headBob.bobStates>();
        foreach (string name in ControllerNames)
            list.Add(State(name, name == "Static Idle" ? headBob.bobTransformType.none : headBob.bobTransformType.both));
        list.Add(State("Shaking"));
        list.Add(State(Orvane.Cameras.playerCamera.highShakingStateName));
        list.Add(State(External));
        return list;
    }

    /// <summary>Switches the head bob on with every state; the caller steps past its first second.</summary>
    public static void Enable(headBob bob)
    {
        bob.headBobEnabled = true;
        bob.bobStatesList = All();
        bob.externalForceStateName = External;
        bob.staticIdleName = "Static Idle";
        bob.dynamicIdleName = "Dynamic Idle";
        bob.resetSpeed = 5f;
    }
}
