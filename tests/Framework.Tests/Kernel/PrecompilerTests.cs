using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Backend;

namespace Framework.Tests;

public sealed class PrecompilerTests
{
    [Fact]
    public void The_call_graph_names_what_the_code_calls_creates_and_makes_delegates_of()
    {
        var callees = CallGraph.Callees(typeof(Fixture).GetMethod(nameof(Fixture.Calls))!).Select(Describe);

        Assert.Equal(
            [
                "Fixture..ctor", "Enumerable.Empty[Int64]", "<>c.<Calls>b__0_0", "Func`2..ctor",
                "Enumerable.Select[Int64,String]", "Fixture.Names",
            ],
            callees);
    }

    [Fact]
    public void An_async_method_leads_the_walk_into_its_state_machine_even_when_generic()
    {
        var method = typeof(Fixture).GetMethod(nameof(Fixture.WaitAsync))!.MakeGenericMethod(typeof(int));

        var reached = CallGraph.Reachable(
            [method], follow: callee => callee.DeclaringType?.DeclaringType == typeof(Fixture), keep: _ => true, 64);

        Assert.Contains(reached, callee => callee is { Name: "MoveNext", DeclaringType.IsConstructedGenericType: true }
            && callee.DeclaringType!.GetGenericArguments().SequenceEqual([typeof(int)]));
        Assert.Contains(reached, callee => callee.Name == nameof(Task.Delay));
    }

    [Fact]
    public void The_kernel_and_the_downloaded_game_can_be_prepared_in_full()
    {
        Precompiler.PrepareGenericsOf(typeof(Kernel).Assembly);

        var context = new AssemblyLoadContext("game", isCollectible: true);
        try
        {
            foreach (var library in new GameCode().Libraries)
                context.LoadFromStream(new MemoryStream([.. library.Content]));
            Precompiler.PrepareCalledFrom(context.Assemblies.First().GetType("Game.OnlineApplication", true)!);
        }
        finally
        {
            context.Unload();
        }
    }

    private static string Describe(MethodBase method) => $"{method.DeclaringType!.Name}.{method.Name}"
        + (method.IsGenericMethod ? $"[{string.Join(',', method.GetGenericArguments().Select(type => type.Name))}]" : "");

    private sealed class Fixture
    {
        public static IEnumerable<string> Calls() =>
            new Fixture().Names(Enumerable.Empty<long>().Select(number => number.ToString()));

        public static async Task<T> WaitAsync<T>(T value)
        {
            await Task.Delay(1);
            return value;
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        private IEnumerable<string> Names(IEnumerable<string> names) => names;
    }
}
