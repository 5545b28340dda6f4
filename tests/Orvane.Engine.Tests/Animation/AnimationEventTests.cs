/*
 * Covers the ways an animator calls back into game code: events placed on a clip, messages sent
 * when a state is entered or left, and behaviour objects attached to a state. The first class
 * builds a one-state rig with Make, moves it by calling Update with chosen steps, and reads the
 * log of a Receiver on the same entity. The second class loads a controller from JSON and counts
 * the calls its behaviour gets. No scene frames are stepped, so all timing comes from the Update
 * arguments.
 */
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using static Orvane.Engine.Tests.Animations.AnimationFixtures;

namespace Orvane.Engine.Tests.Animations;

public class AnimationEventTests
{
    /// <summary>
    /// The animator finds these methods by the names given in FunctionName, EnterMessage and
    /// ExitMessage, so renaming one means changing those strings too. Logging the argument shows
    /// which value was passed.
    /// </summary>
    public sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();
        public void Step() => Calls.Add("Step");
        public void Leave() => Calls.Add("Leave");
        public void Fire(float v) => Calls.Add($"Fire {v}");
        public void Attack(string name) => Calls.Add($"Attack {name}");
        public void Load(int n) => Calls.Add($"Load {n}");
    }

    /// <summary>
    /// The receiver is added to the animator's own entity, where the messages arrive. The caller
    /// owns the harness and has to dispose of it.
    /// </summary>
    static (SceneHarness, Animator, Receiver) Make(bool loop, params AnimationEvent[] events)
    {
        var clip = Hold("c", 0f, 1f, loop);
        foreach (var e in events) clip.AddEvent(e);
        var h = new SceneHarness();
        var a = Rig(h, Controller(State("A", clip)));
        return (h, a, a.Entity.AddComponent<Receiver>());
    }

    [Theory]
    [InlineData(true, 0.1f, 30, 3)]    // 3 s of small steps: once per loop
    [InlineData(true, 0.6f, 1, 1)]     // one step that skips over the time
    [InlineData(true, 2.2f, 1, 2)]     // one step over two loops fires twice
    [InlineData(false, 0.1f, 30, 1)]   // a clip that does not loop fires once
    public void Events_fire_once_per_loop_at_their_time(bool loop, float step, int steps, int expected)
    {
        var (h, a, r) = Make(loop, new AnimationEvent { Time = 0.5f, FunctionName = "Step" });
        using (h)
        {
            for (int i = 0; i < steps; i++) a.Update(step);
            // The clip lasts 1 second with its event at 0.5. Three seconds pass 0.5, 1.5 and 2.5
            // and give 3 calls; a single step of 2.2 passes 0.5 and 1.5 and gives 2.
            Assert.Equal(expected, r.Calls.Count);
        }
    }

    [Fact]
    public void Events_pass_their_argument()
    {
        var (h, a, r) = Make(true,
            new AnimationEvent { Time = 0.1f, FunctionName = "Fire", Argument = AnimationEventArgument.Float, FloatParameter = 2.5f },
            new AnimationEvent { Time = 0.2f, FunctionName = "Attack", Argument = AnimationEventArgument.String, StringParameter = "Jab" },
            new AnimationEvent { Time = 0.3f, FunctionName = "Load", Argument = AnimationEventArgument.Int, IntParameter = 1 },
            new AnimationEvent { Time = 0f, FunctionName = "Step" });
        using (h)
        {
            // One step passes all four times. The calls come in order of time and not of adding:
            // Step, added last, is first, which also shows that an event at time 0 is not missed
            // by the first update.
            a.Update(0.35f);
            Assert.Equal(new[] { "Step", "Fire 2.5", "Attack Jab", "Load 1" }, r.Calls);
        }
    }

    [Fact]
    public void State_enter_and_exit_send_their_messages()
    {
        var s1 = State("A", Hold("a", 0f));
        s1.ExitMessage = "Leave";
        var s2 = State("B", Hold("b", 0f));
        s2.EnterMessage = "Step";
        // The blend of 0.1 seconds keeps both states alive for a while, which lets the test tell
        // the enter message from the exit message.
        s1.AddTransition("B").AddCondition(AnimatorConditionMode.If, 0, "t").Duration = 0.1f;
        using var h = new SceneHarness();
        var a = Rig(h, Controller(s1, s2));
        var r = a.Entity.AddComponent<Receiver>();
        a.Update(0.05f);
        a.SetTrigger("t");
        a.Update(0.05f);
        // Halfway through the blend B has been entered but A has not been left.
        Assert.Equal(new[] { "Step" }, r.Calls);
        // This step runs past the end of the blend, and only then does A send its exit message.
        a.Update(0.2f);
        Assert.Equal(new[] { "Step", "Leave" }, r.Calls);
    }
}

/// <summary>
/// Created from its full type name in the JSON below, with label filled from the data, so the
/// namespace, class name and field name are all part of that test.
/// </summary>
public sealed class CountingBehaviour : StateMachineBehaviour
{
    public string label = "";
    public int enters, updates, exits;
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => enters++;
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => updates++;
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => exits++;
}

public class StateBehaviourTests
{
    [Fact]
    public void Behaviours_from_controller_data_are_told_of_their_state()
    {
        string json = """
            {"parameters":[{"name":"t","type":"trigger"}],
             "layers":[{"name":"Base Layer","states":[
               {"name":"A","behaviours":[{"type":"Orvane.Engine.Tests.Animations.CountingBehaviour","fields":{"label":"door"}}],
                "transitions":[{"to":"B","conditions":[{"parameter":"t","mode":"if"}],"duration":0}]},
               {"name":"B","behaviours":[{"type":"No.Such.Type"}]}]}]}
            """;
        // The harness has to exist before the controller is loaded, because the warning about the
        // unknown type is read from it.
        using var h = new Orvane.Engine.Testing.SceneHarness();
        var c = AnimatorController.FromJson(json, _ => null, "behaviours");
        var b = (CountingBehaviour)c.Layers[0].States[0].Behaviours[0];
        Assert.Equal("door", b.label);
        // A behaviour type that cannot be found gives a warning with its name, and the rest of the
        // controller still loads.
        Assert.Contains(h.Warnings, w => w.Contains("'No.Such.Type'"));
        var a = AnimationFixtures.Rig(h, c);
        a.Update(0.1f);
        a.Update(0.1f);
        a.SetTrigger("t");
        a.Update(0.1f);
        // Three updates give one enter, two state updates and one exit. With a duration of 0 the
        // exit comes in the same update that takes the trigger.
        Assert.Equal((1, 2, 1), (b.enters, b.updates, b.exits));
        // Writing the controller back out has to keep the behaviour's field values.
        Assert.Contains("\"label\": \"door\"", c.ToJson(_ => ""));
    }
}
