using System.Runtime.InteropServices;

namespace Orvane.Engine.Tests.Scenes;

public sealed class CodeWarmUpTests : SceneTest
{
    // Members of every kind a game assembly holds; the warm-up compiles those with a body and passes by the rest.
    sealed class Plain
    {
        public int value = 3;
        public int Twice() => value * 2;
        static int Half(int v) => v / 2;
        public int Property => Half(value);
    }

    sealed class Open<T>
    {
        public T? Item { get; set; }
    }

    sealed class WithGenericMethod
    {
        public static T Same<T>(T item) => item;
        public static int One() => 1;
    }

    abstract class Shape
    {
        public abstract float Area();
        public float Double() => Area() * 2;
    }

    interface IShape
    {
        float Area();
    }

    delegate void Handler(int value);

    static class Native
    {
        [DllImport("no-such-library")]
        public static extern int missing(int value);

        public static int Wrapped(int value) => value + 1;
    }

    struct Point
    {
        public float X { get; init; }
        public readonly float Sum(Point other) => X + other.X;
    }

    public static TheoryData<Type, int> Kinds => new()
    {
        // type, methods prepared (constructors included)
        { typeof(Plain), 4 },              // Twice, Half, get_Property, the constructor
        { typeof(Open<>), 0 },             // nothing compiles without its type argument
        { typeof(Open<int>), 3 },          // a closed one does
        { typeof(WithGenericMethod), 2 },  // One and the constructor; Same<T> waits for its argument
        { typeof(Shape), 2 },              // Double and the constructor
        { typeof(IShape), 0 },
        { typeof(Handler), 0 },            // delegates' bodies are the runtime's
        { typeof(Native), 1 },             // the external method is left for its first call
        { typeof(Point), 3 },               // Sum and X's two accessors
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_member_with_a_body_is_compiled_and_the_rest_passed_by(Type type, int expected)
    {
        int failed = 0;
        Assert.Equal(expected, CodeWarmUp.Prepare(type, ref failed));
        Assert.Equal(0, failed);
    }

    [Fact]
    public void The_game_and_its_libraries_are_warmed_component_types_first_and_the_platform_never()
    {
        List<System.Reflection.Assembly> assemblies = CodeWarmUp.GameAssemblies(typeof(CodeWarmUpTests).Assembly);
        Assert.Equal(typeof(CodeWarmUpTests).Assembly, assemblies[0]);
        Assert.Contains(typeof(Scene).Assembly, assemblies);           // referenced directly
        Assert.Contains(typeof(Jitter2.World).Assembly, assemblies);   // through the engine
        Assert.DoesNotContain(typeof(object).Assembly, assemblies);
        Assert.DoesNotContain(assemblies, a => a.GetName().Name!.StartsWith("System.", StringComparison.Ordinal));

        Type[] order = CodeWarmUp.Order(assemblies);
        Assert.Equal(order.Length, order.Distinct().Count());
        int lastComponent = Array.FindLastIndex(order, t => t.IsSubclassOf(typeof(Component)));
        Assert.True(lastComponent > 0);
        // Every component type comes before every other type but the components' own closures.
        Assert.All(order[..lastComponent], t => Assert.True(t.IsSubclassOf(typeof(Component)) || t.DeclaringType?.IsSubclassOf(typeof(Component)) == true, t.FullName));
        Assert.InRange(Array.IndexOf(order, typeof(Recorder)), 0, lastComponent);
        Assert.InRange(Array.IndexOf(order, typeof(CodeWarmUpTests)), lastComponent + 1, order.Length - 1);
        Assert.InRange(Array.IndexOf(order, typeof(Jitter2.World)), lastComponent + 1, order.Length - 1);
    }

    sealed class Keyed
    {
        public Dictionary<uint, string> byId = new();
        static readonly Stack<uint> s_free = new();
        public List<string> names = new();
        public List<Open<System.Numerics.Vector3>>[] nested = [];

        public static int Free => s_free.Count;
    }

    [Fact]
    public void The_platforms_generic_types_over_values_the_fields_hold_are_warmed_after_our_own_types()
    {
        Type[] order = CodeWarmUp.Order(CodeWarmUp.GameAssemblies(typeof(CodeWarmUpTests).Assembly));
        int ours = Array.FindLastIndex(order, t => !t.Assembly.GetName().Name!.StartsWith("System", StringComparison.Ordinal));
        foreach (Type held in new[] { typeof(Dictionary<uint, string>), typeof(Stack<uint>) })
        {
            Assert.InRange(Array.IndexOf(order, held), ours + 1, order.Length - 1);
            int failed = 0;
            Assert.True(CodeWarmUp.Prepare(held, ref failed) > 0, held.Name);
            Assert.Equal(0, failed);
        }
        // Over references only, the platform's shared code is compiled already.
        Assert.DoesNotContain(typeof(List<string>), order);
        Assert.DoesNotContain(typeof(List<Open<System.Numerics.Vector3>>), order);
        Assert.Equal(order.Length, order.Distinct().Count());
    }

    [Fact]
    public void The_platforms_vector_sine_and_cosine_over_four_floats_are_compiled_without_a_refusal()
    {
        // The ten the rotation from angles met in play once optimized (the sine and cosine, their reduction, polynomials,
        // widening and narrowing) at least; a platform that renames them leaves this at 0.
        int failed = 0;
        Assert.InRange(CodeWarmUp.PrepareVectorMath(ref failed), 10, int.MaxValue);
        Assert.Equal(0, failed);
    }

    struct Contact
    {
        public float Depth { get; set; }
    }

    sealed class Buffers
    {
        public Open<Contact> contacts = new();
        public Open<string> names = new();
        public Dictionary<string, Open<int>> byName = new();
    }

    [Fact]
    public void Our_own_generic_types_the_fields_hold_are_warmed_over_values_and_references_alike()
    {
        // The platform precompiles none of ours: a buffer of structs, the shared code of one over text, one inside a dictionary.
        Type[] order = CodeWarmUp.Order([typeof(CodeWarmUpTests).Assembly]);
        foreach (Type held in new[] { typeof(Open<Contact>), typeof(Open<string>), typeof(Open<int>) })
        {
            Assert.Contains(held, order);
            int failed = 0;
            Assert.Equal(3, CodeWarmUp.Prepare(held, ref failed));
            Assert.Equal(0, failed);
        }
        // The platform's dictionary over references is shared code it ships compiled.
        Assert.DoesNotContain(typeof(Dictionary<string, Open<int>>), order);
    }

    [Fact]
    public void Our_assemblies_beside_the_game_are_warmed_though_it_does_not_reference_them()
    {
        // A library only content names (its types found by name at load) is not among the executable's references;
        // here the physics library stands for such a game: it references none of ours.
        System.Reflection.Assembly game = typeof(Jitter2.World).Assembly;
        Assert.DoesNotContain(game.GetReferencedAssemblies(), r => r.Name == "Orvane.Engine");
        List<System.Reflection.Assembly> assemblies = CodeWarmUp.GameAssemblies(game);
        Assert.Equal(game, assemblies[0]);
        Assert.Contains(typeof(Scene).Assembly, assemblies);
        Assert.Contains(typeof(CodeWarmUpTests).Assembly, assemblies);
        Assert.Equal(assemblies.Count, assemblies.Distinct().Count());
    }

    // Reached only through an interface or a base's virtual slot, as a routine's MoveNext or a planner's setter is in play.
    interface ICounted
    {
        int Count(int start);
    }

    sealed class ThroughInterface : ICounted
    {
        public int Count(int start) => start + 11;
    }

    class Base
    {
        public virtual int Count(int start) => start;
    }

    sealed class Overriding : Base
    {
        public override int Count(int start) => start * 3 + 1;
    }

    sealed class Routine
    {
        public static IEnumerable<int> Steps(int start)
        {
            yield return start;
            yield return start + 1;
        }
    }

    sealed class OtherCounted : ICounted
    {
        public int Count(int start) => start - 1;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static int CallInterface(ICounted counted) => counted.Count(2);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static int CallVirtual(Base counted) => counted.Count(2);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static int Walk(IEnumerable<int> steps)
    {
        int sum = 0;
        foreach (int step in steps) sum += step;
        return sum;
    }

    public static TheoryData<string> SlotCalls => new() { "interface", "virtual", "iterator" };

    [Theory]
    [MemberData(nameof(SlotCalls))]
    public void A_method_first_called_through_a_slot_is_not_compiled_again_at_that_call(string kind)
    {
        // The callers are compiled first (through other types), so what the call compiles is the prepared method alone.
        Assert.Equal(1, CallInterface(new OtherCounted()));
        Assert.Equal(2, CallVirtual(new Base()));
        Assert.Equal(6, Walk([1, 2, 3]));
        Type[] prepared = kind switch
        {
            "interface" => [typeof(ThroughInterface)],
            "virtual" => [typeof(Overriding)],
            _ => [typeof(Routine), .. typeof(Routine).GetNestedTypes(System.Reflection.BindingFlags.NonPublic)],
        };
        int failed = 0;
        foreach (Type type in prepared) Assert.True(CodeWarmUp.Prepare(type, ref failed) > 0, type.Name);
        Assert.Equal(0, failed);

        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        int result = kind switch
        {
            "interface" => CallInterface(new ThroughInterface()),
            "virtual" => CallVirtual(new Overriding()),
            _ => Walk(Routine.Steps(4)),
        };
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.Equal(kind switch { "interface" => 13, "virtual" => 7, _ => 9 }, result);
        Assert.Equal(0, compiled);
    }
}
