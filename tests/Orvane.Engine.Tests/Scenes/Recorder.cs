/*
 * Supplies the tools of the scene tests: a component that notes its callbacks and received
 * messages as "label.event" strings, and a base class that gives each test its harness. Tests act
 * through the harness and then read the journal, whose order of entries is the order of the calls.
 * The journal outlives a single test, so the base constructor empties it.
 */
using System.Collections;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Scenes;

/// <summary>A component that writes every callback it gets into a shared journal.</summary>
public sealed class Recorder : Component
{
    // Per thread, so test classes running side by side keep their own journals.
    [ThreadStatic] static List<string>? t_journal;

    public static List<string> Journal => t_journal ??= new();

    public string label = "r";
    public Recorder? other;
    public Entity? linked;
    public List<int> numbers = new();
    public Action<Recorder>? onFrame;

    /// <summary>
    /// The label is read at the moment of the call, so a label assigned after the component was
    /// added does not show in this entry.
    /// </summary>
    protected override void OnCreate() => Journal.Add($"{label}.create");
    protected override void OnEnable() => Journal.Add($"{label}.enable");
    protected override void OnDisable() => Journal.Add($"{label}.disable");
    protected override void OnFirstFrame() => Journal.Add($"{label}.first");
    protected override void OnFrame()
    {
        Journal.Add($"{label}.frame");
        // Runs after the frame entry is written, so whatever the hook adds to the journal follows
        // it.
        onFrame?.Invoke(this);
    }
    protected override void OnAfterFrame() => Journal.Add($"{label}.after");
    protected override void OnPhysicsStep() => Journal.Add($"{label}.step");
    protected override void OnDestroy() => Journal.Add($"{label}.destroy");

    public void ping() => Journal.Add($"{label}.ping");
    /// <summary>
    /// Shares its name with the int version below, so the entry names the type to show which one
    /// was called.
    /// </summary>
    public void setValue(float value) => Journal.Add($"{label}.float:{value}");
    public void setValue(int value) => Journal.Add($"{label}.int:{value}");
    public void setFlag(bool value) => Journal.Add($"{label}.bool:{value}");
    public void setText(string value) => Journal.Add($"{label}.string:{value}");
    public void setVector(System.Numerics.Vector3 value) => Journal.Add($"{label}.vector:{value.X},{value.Y},{value.Z}");
    public void setEntity(Entity value) => Journal.Add($"{label}.entity:{value.Name}");
    public void setTransform(Transform value) => Journal.Add($"{label}.transform:{value.Name}");
    public void setTransforms(List<Transform> value) => Journal.Add($"{label}.transforms:{value.Count}");
    public void setPair(int index, float amount) => Journal.Add($"{label}.pair:{index},{amount}");

    public IEnumerator Run(IEnumerator inner)
    {
        // Hands the inner routine over as a single yielded value, leaving it to the scheduler to
        // run it as a nested one.
        yield return inner;
    }
}

/// <summary>Makes each test's harness and clears the shared journal.</summary>
public abstract class SceneTest : IDisposable
{
    protected readonly SceneHarness H = new();

    /// <summary>
    /// The harness field is set up before this body runs, so anything journaled while it was being
    /// made is cleared as well.
    /// </summary>
    protected SceneTest() => Recorder.Journal.Clear();

    protected static List<string> Journal => Recorder.Journal;

    public void Dispose()
    {
        H.Dispose();
        GC.SuppressFinalize(this);
    }
}
