/*
 * Checks that entity copying works without generated code, in two ways. The first test loads the
 * world in this process, copies each component twice with the static switch
 * FieldCopier.UseGeneratedCode on and then off, and walks both copies side by side with Compare,
 * which collects differences in a list and does not stop at the first. The second starts the game
 * as a process of its own with dynamic code turned off in its configuration and plays a script
 * through.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Entity copies in a host that runs no generated code: the game started with dynamic code switched off in its runtime
/// configuration loads the world and plays without a fault, and every component of the world copied by reflection
/// equals, field for field, its copy made with generated code.
/// </summary>
public sealed class CopiesWithoutGeneratedCodeTests
{
    [Fact]
    public void Every_component_of_the_world_copies_alike_through_reflection_and_generated_code()
    {
        // The comparison means something only where the runtime can generate code, so the test
        // fails at once where it cannot.
        Assert.True(RuntimeFeature.IsDynamicCodeSupported);
        using var h = new SceneHarness();
        h.Runtime.Scenes.ReadInForeground = true;
        Assert.True(h.Load("world"));
        h.Step(5);
        var components = h.Scene.AllEntities(includeInactive: true).SelectMany(e => e.ComponentList).ToList();
        Assert.True(components.Count > 1000, $"{components.Count} components");
        var faults = new List<string>();
        var typesSeen = new HashSet<Type>();
        // Copy leaves the static switch off after each pair, so the finally turns it on again even
        // when a copy throws; otherwise later tests in this process would run with reflection.
        try
        {
            foreach (Component c in components)
            {
                Type type = c.GetType();
                typesSeen.Add(type);
                object generated = Copy(c, true), reflected = Copy(c, false);
                foreach (FieldInfo f in StoredFields.Of(type))
                    Compare(f.GetValue(c), f.GetValue(generated), f.GetValue(reflected), c.Entity.Name + "/" + type.Name + "." + f.Name, faults, 0);
                if (faults.Count > 10) break;
            }
        }
        finally { FieldCopier.UseGeneratedCode = true; }
        Assert.Empty(faults);
        Assert.True(typesSeen.Count > 100, $"{typesSeen.Count} component types");
    }

    /// <summary>
    /// Sets the switch before asking for the copier. The target is made without running a
    /// constructor, so its fields start as zero or null and a value found in it was put there by
    /// the copier. Each copy gets a new dictionary, so the second pass finds no object from the
    /// first.
    /// </summary>
    static object Copy(Component from, bool generated)
    {
        FieldCopier.UseGeneratedCode = generated;
        object to = RuntimeHelpers.GetUninitializedObject(from.GetType());
        EntityCloner.CopierOf(from.GetType())(from, to, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));
        return to;
    }

    /// <summary>Engine objects and assets must be the same object; lists, arrays and records equal item by item, and
    /// each a new object in both copies or the original's in both.</summary>
    static void Compare(object? source, object? a, object? b, string where, List<string> faults, int depth)
    {
        if (a is null || b is null)
        {
            if (a is not null || b is not null) faults.Add(where + ": one copy is null");
            return;
        }
        Type type = a.GetType();
        if (type != b.GetType()) { faults.Add($"{where}: {type.Name} against {b.GetType().Name}"); return; }
        if (a is EngineObject || a is IAsset || a is Delegate || a is Type)
        {
            if (!ReferenceEquals(a, b)) faults.Add(where + ": not the same object");
            return;
        }
        if (type.IsPrimitive || type.IsEnum || a is string || a is decimal)
        {
            // Equals and not ==, so that a NaN in both copies counts as equal.
            if (!a.Equals(b)) faults.Add($"{where}: {a} against {b}");
            return;
        }
        // Visited objects are not recorded, so this limit is what ends the walk when objects refer
        // to each other in a ring; anything deeper is left uncompared.
        if (depth > 24) return;
        // If one copy holds the original's own list and the other a new one, the two behave
        // differently once the list changes, even though their items are equal now. Value types
        // are left out because reading them through reflection boxes them anew each time.
        if (!type.IsValueType && ReferenceEquals(a, source) != ReferenceEquals(b, source))
        {
            faults.Add(where + ": shared with the original in one copy only");
            return;
        }
        if (a is IList la)
        {
            var lb = (IList)b;
            if (la.Count != lb.Count) { faults.Add($"{where}: {la.Count} items against {lb.Count}"); return; }
            var ls = source as IList;
            for (int i = 0; i < la.Count; i++) Compare(ls is not null && i < ls.Count ? ls[i] : null, la[i], lb[i], $"{where}[{i}]", faults, depth + 1);
            return;
        }
        if (a is IDictionary || a is JsonNode)
        {
            if (!ReferenceEquals(a, b)) faults.Add(where + ": not the same table");
            return;
        }
        // The source's field is read only when its type is exactly that of the copies, since a
        // FieldInfo throws on an object of an unrelated type; otherwise the sharing check below it
        // has null to compare with.
        foreach (FieldInfo f in StoredFields.Of(type))
            Compare(source is not null && source.GetType() == type ? f.GetValue(source) : null, f.GetValue(a), f.GetValue(b), where + "." + f.Name, faults, depth + 1);
    }

    [WindowFact]
    public void The_game_with_dynamic_code_switched_off_loads_the_world_and_plays_without_a_fault()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-no-dynamic-code-").FullName;
        try
        {
            string config = Path.Combine(dir, "Orvane.Game.runtimeconfig.json");
            JsonNode json = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Orvane.Game.runtimeconfig.json")))!;
            // The runtime reads this setting when a process starts, so it cannot be switched in
            // the running test; the game is started with an altered copy of its configuration
            // instead.
            json["runtimeOptions"]!["configProperties"]!["System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported"] = false;
            File.WriteAllText(config, json.ToJsonString());
            string script = Path.Combine(dir, "play.txt");
            File.WriteAllText(script, ScriptedPlay.Script);

            var (code, output, errors) = GameProcess.Run(
                ["--data-dir", Path.Combine(dir, "data"), "--window", "640x360", "--frames", ScriptedPlay.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                 "--input-script", script],
                underXvfb: true, TimeSpan.FromSeconds(120), runtimeConfig: config);

            Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
            Assert.Empty(GameProcess.ProblemLines(output, errors));
            // The summary has to give the full number of frames, so a run that ended early with
            // exit code 0 still fails.
            Assert.StartsWith($"frames {ScriptedPlay.Frames},", GameProcess.SummaryLine(output), StringComparison.Ordinal);
            Assert.NotNull(GameProcess.PlayerAt(output));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
