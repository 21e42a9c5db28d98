/*
 * Checks the code that prepares methods ahead of their first use. CallGraph lists what a method's
 * body calls and walks on from there; Precompiler turns such a walk into steps, hands each to a
 * callback and can keep them in a record file; CodeRecord reads that file back, or answers null if
 * it is unusable. The tests use the nested Fixture, the real kernel assembly and small libraries
 * emitted on the spot as the code to be walked.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using TestSupport;

namespace Framework.Tests;

public sealed class PrecompilerTests
{
    [Fact]
    public void The_call_graph_names_what_the_code_calls_creates_makes_delegates_of_and_initializes()
    {
        // Callees come in the order of the method body. The lambda's own name has a generated
        // ending, so it is replaced by a fixed one.
        var callees = CallGraph.Callees(typeof(Fixture).GetMethod(nameof(Fixture.Calls))!).Select(Describe)
            .Select(name => name.Contains("<Calls>b__", StringComparison.Ordinal) ? "the lambda" : name);

        // The lambda's delegate is made once and kept in a static field of the class that holds the lambda.
        Assert.Equal(
            [
                "Fixture..ctor", "Enumerable.Empty[Int64]", "<>c..cctor", "<>c..cctor", "the lambda", "Func`2..ctor",
                "<>c..cctor", "Enumerable.Select[Int64,String]", "Fixture.Names", "Limits..cctor",
                "Enumerable.Take[String]",
            ],
            callees);
    }

    [Fact]
    public void What_a_call_reaches_through_interfaces_is_named_where_it_is_code_for_a_value_type_of_ours()
    {
        var callees = CallGraph.Callees(typeof(Fixture).GetMethod(nameof(Fixture.Indirect))!).Select(Describe).ToList();

        // Describe leaves out the type arguments of the declaring type, so both lists would give
        // this same name. Finding it once shows that only one of them counted.
        Assert.Single(callees, name => name == "List`1.GetEnumerator");
        // The body calls IWriter.Write; the walk adds the method that implements it, for Mark but
        // not for int.
        Assert.Contains("Fixture.Write[Mark]", callees);
        Assert.DoesNotContain("Fixture.Write[Int32]", callees);
    }

    [Fact]
    public void A_call_of_a_generic_virtual_method_over_a_value_type_names_its_overrides()
    {
        var callees = CallGraph.Callees(typeof(Fixture).GetMethod(nameof(Fixture.Logs))!).Select(Describe).ToList();

        // The call with a number brings in the override, while the call with a string stops at the
        // declaration, since code over reference types is shared between them.
        Assert.Equal(["Sink.Log[Int32]", "Fixture.Log[Int32]", "Sink.Log[String]"], callees);
    }

    [Fact]
    public void An_async_method_leads_the_walk_into_its_state_machine_even_when_generic()
    {
        var method = typeof(Fixture).GetMethod(nameof(Fixture.WaitAsync))!.MakeGenericMethod(typeof(int));

        // Follows only callees whose class is nested in Fixture, which admits the state machine
        // and keeps the walk out of the runtime's library.
        var reached = CallGraph.Reachable(
            [method], follow: (_, callee) => callee.DeclaringType?.DeclaringType == typeof(Fixture), 64);

        // The state machine must be closed over int, so the type argument of the method has to be
        // carried over to it.
        Assert.Contains(reached, callee => callee is { Name: "MoveNext", DeclaringType.IsConstructedGenericType: true }
            && callee.DeclaringType!.GetGenericArguments().SequenceEqual([typeof(int)]));
        // Delay is called only from the body of MoveNext, so its presence proves that this body
        // was walked and not just named.
        Assert.Contains(reached, callee => callee.Name == nameof(Task.Delay));
    }

    [Fact]
    public void The_kernel_can_be_prepared_in_full()
    {
        // The callback runs each step at once, and the test passes if none of them throws.
        Precompiler.PrepareGenericsOf(typeof(Kernel).Assembly, _ => true, prepare => prepare(), CancellationToken.None);
        Precompiler.PrepareAllOf(
            [typeof(Kernel).Assembly, typeof(EngineHost.Host).Assembly, typeof(Korvo.IFileSystem).Assembly],
            CancellationToken.None);
    }

    [Fact]
    public void What_a_walk_found_is_kept_for_the_next_start_unless_the_record_is_damaged()
    {
        using var folder = new TempFolder();
        var record = folder["cache/prepared-code"];
        // With no record to read yet, this call walks the code and writes one, creating the cache
        // folder on the way.
        Precompiler.PrepareGenericsOf(
            typeof(Kernel).Assembly, IsPicked, prepare => prepare(), CancellationToken.None, record);

        // It holds the picked code and the machinery of the async methods.
        var steps = CodeRecord.Read(record)!;
        // A private method found by its name: renaming it in Kernel makes this null and breaks the
        // test.
        var launch = typeof(Kernel).GetMethod("LaunchGame", BindingFlags.NonPublic | BindingFlags.Instance)!;
        Assert.Contains(steps, step => step.Module == launch.Module && step.Token == launch.MetadataToken);
        Assert.Contains(steps, step => step.IsDelegate);

        // The next start reads the record and prepares each step of it, all of which resolves, without walking.
        var replayed = new List<Action>();
        // The steps are collected and not run, so that their number can be compared with the
        // record's.
        Precompiler.PrepareGenericsOf(typeof(Kernel).Assembly, IsPicked, replayed.Add, CancellationToken.None, record);
        Assert.Equal(steps.Count, replayed.Count);
        replayed.ForEach(prepare => prepare());
        Assert.All(steps, step => step.Run());

        // A record that someone else wrote makes no object but a box.
        CodeStep.DelegateOfStep(typeof(Counted)).Run();
        Assert.Equal(0, Counted.Made);

        var damaged = File.ReadAllBytes(record);
        // Flipping a single bit is enough, because the checksum at the end of the file no longer
        // fits.
        damaged[damaged.Length / 2] ^= 1;
        File.WriteAllBytes(record, damaged);
        Assert.Null(CodeRecord.Read(record));

        // Whole, but with a type nested a million deep: read without a bound, it would overflow the stack.
        using (var content = new MemoryStream())
        {
            // The writer must be disposed before the content is taken, so that all of it is
            // flushed, and must leave the stream open for that.
            using (var writer = new BinaryWriter(content, System.Text.Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(1); // the format
                writer.Write(0); // modules
                writer.Write(1); // steps
                writer.Write(true);
                writer.Write(1); // arguments
                writer.Write(Enumerable.Repeat((byte)1, 1_000_000).ToArray()); // arrays of arrays of ...
            }

            // A valid checksum is appended, so only the bound on nesting can reject this record.
            // The content is 4 + 4 + 4 + 1 + 4 = 17 bytes of header and 1,000,000 bytes of
            // nesting, followed by 4 bytes of checksum.
            File.WriteAllBytes(record, [.. content.ToArray(), .. System.IO.Hashing.Crc32.Hash(content.ToArray())]);
        }

        Assert.Null(CodeRecord.Read(record));

        // Both calls above must pick the same types, or the comparison of a walk with its replay
        // would mean little.
        static bool IsPicked(Type type) => type == typeof(Kernel) || type == typeof(GameCodeLoader);
    }

    [Fact]
    public void A_record_shipped_with_the_build_is_read_before_the_walk_and_one_that_does_not_read_is_walked_past()
    {
        using var folder = new TempFolder();
        var shipped = folder["prepared-code"];
        var cache = folder["cache/prepared-code"];
        WarmUp.WriteRecord(shipped);
        var steps = CodeRecord.Read(shipped)!;
        Assert.Contains(steps, step => step.Module == typeof(Kernel).Module);

        // Nothing is picked, so a walk would find only the machinery of the async methods.
        var replayed = new List<Action>();
        Precompiler.PrepareGenericsOf(
            typeof(Kernel).Assembly, _ => false, replayed.Add, CancellationToken.None, cache, shipped: shipped);
        // As many steps as the shipped record holds can only come from that record; and since
        // nothing was walked, no cache is written.
        Assert.Equal(steps.Count, replayed.Count);
        Assert.False(File.Exists(cache));

        // Without its last byte the checksum is incomplete and the record unreadable, so the call
        // falls back to walking and leaves a record of its own in the cache.
        File.WriteAllBytes(shipped, [.. File.ReadAllBytes(shipped).SkipLast(1)]);
        Precompiler.PrepareGenericsOf(
            typeof(Kernel).Assembly, type => type == typeof(Kernel), prepare => prepare(), CancellationToken.None,
            cache, shipped: shipped);
        Assert.NotNull(CodeRecord.Read(cache));
    }

    [Fact]
    public void An_async_method_s_machinery_is_what_the_runtime_calls_of_it_and_nothing_that_the_build_compiled()
    {
        var steps = RecordOfTheKernelsWalk();
        // A token resolves to the generic definition, not to the instance that was prepared, so
        // the checks below go by names and numbers of type parameters.
        var machinery = steps.Where(step => step.Module == typeof(object).Module)
            .Select(step => step.Module!.ResolveMethod(step.Token)!)
            .Where(method => method.DeclaringType!.Namespace == typeof(IAsyncStateMachine).Namespace).ToList();
        Assert.Contains(machinery, method => method.Name == "MoveNext" && IsBox(method.DeclaringType!));
        // The public method takes two type arguments, the awaiter and the state machine. The form
        // with one takes only the awaiter and is the one wanted here; those with two are ruled out
        // below.
        Assert.Contains(machinery, method => method.Name == nameof(AsyncTaskMethodBuilder.AwaitUnsafeOnCompleted)
            && method.IsGenericMethodDefinition && method.GetGenericArguments().Length == 1);
        Assert.DoesNotContain(machinery, method => method.Name is nameof(AsyncTaskMethodBuilder.Start)
            or nameof(AsyncTaskMethodBuilder.AwaitOnCompleted)
            || (method.IsGenericMethodDefinition && method.GetGenericArguments().Length == 2)
            || method.DeclaringType!.Name.StartsWith("DebugFinalizable", StringComparison.Ordinal)
            || method.DeclaringType == typeof(Unsafe));

        // The box that a builder looks for first, of a state machine known only by its interface, is loaded too.
        Assert.Contains(steps, step => step is { IsDelegate: true, Arguments: [var box] }
            && box.GetGenericArguments()[^1] == typeof(IAsyncStateMachine));

        // The name of a generic type ends in its number of parameters, so only the beginning is
        // compared.
        static bool IsBox(Type type) => type.Name.StartsWith("AsyncStateMachineBox", StringComparison.Ordinal);
    }

    /// <summary>
    /// Both orders are tried, so an order that merely follows the library's own layout would fail
    /// one of the cases.
    /// </summary>
    [Theory]
    [InlineData(typeof(Kernel), typeof(GameCodeLoader))]
    [InlineData(typeof(GameCodeLoader), typeof(Kernel))]
    public void What_the_start_needs_first_comes_first_in_the_record(Type first, Type later)
    {
        using var folder = new TempFolder();
        var record = folder["cache/prepared-code"];
        // Steps of a type with a lower rank go into the record earlier.
        Precompiler.PrepareGenericsOf(
            typeof(Kernel).Assembly, type => type == first || type == later, prepare => prepare(),
            CancellationToken.None, record, rank: type => type == first ? 0 : 1);

        var steps = CodeRecord.Read(record)!;
        // A type without steps fails here too: FindIndex gives -1, which as the first is below 0
        // and as the later makes the upper limit -2.
        Assert.InRange(FirstStepOf(first), 0, FirstStepOf(later) - 1);

        int FirstStepOf(Type type)
        {
            var tokens = type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
                | BindingFlags.Public | BindingFlags.NonPublic).Select(method => method.MetadataToken).ToHashSet();
            // Tokens are unique only within a module, so both have to match.
            return steps.FindIndex(step => step.Module == type.Module && tokens.Contains(step.Token));
        }
    }

    // The kernel's start logs the data center that it picked, an optional number, as its first answers come.
    [Fact]
    public void The_overrides_of_generic_virtual_methods_over_values_come_first_in_the_record()
    {
        var steps = RecordOfTheKernelsWalk();
        var logged = steps.FindIndex(step => step is { Module: { } module, Arguments: [var number, var text] }
            && module.ResolveMethod(step.Token) is { Name: "Info", DeclaringType.Name: "GenericKernelLogger" }
            && number == typeof(int?) && text == typeof(string));
        // The step must stand before the first delegate step; if it is missing, its index of -1
        // falls outside the range.
        Assert.InRange(logged, 0, steps.FindIndex(step => step.IsDelegate) - 1);
    }

    /// <summary>
    /// Walks Kernel alone into a fresh record and returns its steps; the list is read before the
    /// folder is disposed.
    /// </summary>
    private static List<CodeStep> RecordOfTheKernelsWalk()
    {
        using var folder = new TempFolder();
        var record = folder["prepared-code"];
        Precompiler.PrepareGenericsOf(
            typeof(Kernel).Assembly, type => type == typeof(Kernel), prepare => prepare(), CancellationToken.None,
            record);
        return CodeRecord.Read(record)!;
    }

    [Fact]
    public void Code_that_names_a_library_shipped_without_it_is_left_out_and_the_rest_is_walked_and_prepared()
    {
        // Two separate contexts: a library loaded into the first is not found by code in the
        // second, which makes the reference a missing one.
        var absent = new AssemblyLoadContext("absent", isCollectible: true);
        var game = new AssemblyLoadContext("game", isCollectible: true);
        try
        {
            // Built against a library that is then not loaded beside it, as a game built with an editor's library.
            var gone = absent.LoadFromStream(Emitted("Absent", module =>
            {
                Define(module, "Gone", ("Run", null));
                var mark = module.DefineType("Mark", TypeAttributes.Public | TypeAttributes.Class, typeof(Attribute));
                mark.DefineDefaultConstructor(MethodAttributes.Public);
                mark.CreateType();
            }));
            var launcher = game.LoadFromStream(Emitted("Scripted", module =>
            {
                var work = Define(module, "Helper", ("Work", null))[0];
                // The attribute's type is in the missing library, though the method's body needs
                // nothing from there.
                var marked = Define(module, "Marked", gone.GetType("Mark"), ("Run", work))[0];
                Define(module, "Launcher", ("Start", gone.GetType("Gone")!.GetMethod("Run")), ("Other", work),
                    ("Then", marked));
            })).GetType("Launcher")!;

            Precompiler.PrepareGenericsOf(launcher.Assembly, _ => true, prepare => prepare(), CancellationToken.None);
            Precompiler.PrepareAllOf([launcher.Assembly], CancellationToken.None);

            // The only call in Start leads to the missing library, so it is dropped without an
            // exception.
            Assert.Empty(CallGraph.Callees(launcher.GetMethod("Start")!));
            Assert.Equal(["Helper.Work"], CallGraph.Callees(launcher.GetMethod("Other")!).Select(Describe));
            // An attribute that cannot be loaded must not cost the method its other callees.
            Assert.Equal(["Helper.Work"],
                CallGraph.Callees(launcher.Assembly.GetType("Marked")!.GetMethod("Run")!).Select(Describe));
        }
        finally
        {
            // Both contexts are collectible, so the emitted libraries can be released even if an
            // assertion fails.
            absent.Unload();
            game.Unload();
        }
    }

    // Made as a box would be, if it were one.
    private sealed class Counted
    {
        public Counted() => Made++;

        public static int Made { get; private set; }

        /// <summary>
        /// Together with the parameterless constructor this gives the class the outward shape of a
        /// box, so only a check of what the type really is keeps it from being made.
        /// </summary>
        public Action MoveNextAction => () => { };
    }

    private static MemoryStream Emitted(string name, Action<ModuleBuilder> define)
    {
        var assembly = new PersistedAssemblyBuilder(new AssemblyName(name), typeof(object).Assembly);
        define(assembly.DefineDynamicModule(name));
        var image = new MemoryStream();
        assembly.Save(image);
        // Saving leaves the position at the end, and loading reads from the current position.
        image.Position = 0;
        return image;
    }

    // A public class of static methods, each of which calls the method given with it, if any.
    private static MethodInfo[] Define(ModuleBuilder module, string name, params (string Name, MethodInfo? Calls)[] methods)
        => Define(module, name, mark: null, methods);

    // The same, each method marked with an attribute of that type.
    private static MethodInfo[] Define(
        ModuleBuilder module, string name, Type? mark, params (string Name, MethodInfo? Calls)[] methods)
    {
        var type = module.DefineType(name, TypeAttributes.Public | TypeAttributes.Class);
        // ToArray forces the methods to be defined now; left lazy, they would be defined only
        // after CreateType has closed the type.
        var defined = methods.Select(method =>
        {
            var builder = type.DefineMethod(method.Name, MethodAttributes.Public | MethodAttributes.Static);
            if (mark is not null)
                builder.SetCustomAttribute(new CustomAttributeBuilder(mark.GetConstructor([])!, []));
            var code = builder.GetILGenerator();
            if (method.Calls is not null)
                code.Emit(OpCodes.Call, method.Calls);
            code.Emit(OpCodes.Ret);
            return (MethodInfo)builder;
        }).ToArray();
        type.CreateType();
        return defined;
    }

    /// <summary>
    /// Names a method by its class and, if it is generic, its own type arguments, as in
    /// Fixture.Write[Mark]. The class appears without its arguments, so List of any element is
    /// List`1.
    /// </summary>
    private static string Describe(MethodBase method) => $"{method.DeclaringType!.Name}.{method.Name}"
        + (method.IsGenericMethod ? $"[{string.Join(',', method.GetGenericArguments().Select(type => type.Name))}]" : "");

    private interface IWriter
    {
        void Write<T>(T value);
    }

    /// <summary>
    /// A value type of this assembly, so generic code over it cannot have come precompiled with the
    /// runtime.
    /// </summary>
    private readonly record struct Mark(int Value);

    private static class Limits
    {
        /// <summary>
        /// Must be a field set at run time: a constant would be copied into Calls, and no
        /// initializer would be named.
        /// </summary>
        public static readonly int Most = Environment.ProcessorCount;
    }

    private abstract class Sink
    {
        public abstract void Log<T>(T value);
    }

    private sealed class Fixture : Sink, IWriter
    {
        public static void Logs(Sink sink)
        {
            // One value type and one reference type, the two cases that the walk treats
            // differently.
            sink.Log(1);
            sink.Log("");
        }

        public override void Log<T>(T value)
        {
        }

        // Only the list of marks has code that the runtime did not bring precompiled.
        public static int Indirect(IWriter writer)
        {
            writer.Write(new Mark(1));
            writer.Write(1);
            return new List<Mark>().Count + new List<int>().Count;
        }

        public void Write<T>(T value)
        {
        }

        public static IEnumerable<string> Calls() =>
            new Fixture().Names(Enumerable.Empty<long>().Select(number => number.ToString())).Take(Limits.Most);

        /// <summary>
        /// Generic and truly asynchronous, so that its body moves into a state machine that is
        /// generic as well.
        /// </summary>
        public static async Task<T> WaitAsync<T>(T value)
        {
            await Task.Delay(1);
            return value;
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        private IEnumerable<string> Names(IEnumerable<string> names) => names;
    }
}
