using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Framework;

namespace PreparedCode.Tests;

public sealed class CompilerProfileTests : IDisposable
{
    private static readonly Type BoxDefinition =
        typeof(AsyncTaskMethodBuilder<>).GetNestedType("AsyncStateMachineBox`1", BindingFlags.NonPublic)!;

    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_listed_method_resolves_to_the_same_method()
    {
        var machine = typeof(CompilerProfileTests)
            .GetMethod(nameof(TextAsync), BindingFlags.NonPublic | BindingFlags.Static)!
            .GetCustomAttribute<AsyncStateMachineAttribute>()!.StateMachineType;
        var box = BoxDefinition.MakeGenericType(typeof(string), machine);

        // A nested type of a generic type, over a state machine; generic methods over byrefs of generic value types; a
        // constructor and a static one; arrays, enums, a method of a generic type with parameters of its own, and one
        // that answers its own type.
        const BindingFlags anyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodBase[] methods =
        [
            box.GetMethod("MoveNext", [])!, box.GetMethod("MoveNext", anyInstance, [typeof(Thread)])!,
            box.TypeInitializer!, box.GetConstructor(anyInstance, Type.EmptyTypes)!,
            typeof(AsyncTaskMethodBuilder<string>).GetMethods()
                .Single(method => method.Name == "AwaitUnsafeOnCompleted")
                .MakeGenericMethod(typeof(TaskAwaiter<int[]>), machine),
            typeof(Dictionary<string, List<DayOfWeek>>).GetMethod("TryGetValue")!,
            typeof(List<string>).GetMethod("GetRange")!,
            typeof(Enumerable).GetMethods().First(method => method.Name == "Select").MakeGenericMethod(
                typeof(KeyValuePair<string, int>), typeof(nint)),
        ];

        var path = Path.Combine(_folder, "profile");
        CompilerProfile.Write(path, methods);

        Assert.Equal(methods, Listed(path));
    }

    [Fact]
    public void The_record_s_methods_and_the_machinery_of_the_kernel_s_async_methods_are_listed()
    {
        var record = Path.Combine(_folder, "record");
        WarmUp.WriteRecord(record);
        var recorded = CodeRecord.Read(record)!;

        var listed = CompiledAhead.Methods(recorded).ToHashSet();

        // An async method over a result of a reference type, whose box the compiler leaves out, of a library of the
        // kernel's whose code the record does not hold.
        var machine = typeof(EngineHost.Host).Assembly.GetTypes().First(type => type.IsValueType
            && typeof(IAsyncStateMachine).IsAssignableFrom(type) && !type.IsGenericTypeDefinition
            && type.GetField("<>t__builder")?.FieldType is { IsGenericType: true } builder
            && !builder.GetGenericArguments()[0].IsValueType);
        var result = machine.GetField("<>t__builder")!.FieldType.GetGenericArguments()[0];
        Assert.Contains(BoxDefinition.MakeGenericType(result, machine).GetMethod("MoveNext", [])!, listed);
        Assert.Empty(recorded.Where(step => step is { Module: not null, Arguments: [] })
            .Select(step => step.Module!.ResolveMethod(step.Token)!).Except(listed));
    }

    // The profile loaded as a library, and each method that its group names with ldtoken resolved from it.
    private static List<MethodBase> Listed(string path)
    {
        var context = new AssemblyLoadContext("profile", isCollectible: true);
        try
        {
            var module = context.LoadFromAssemblyPath(path).ManifestModule;
            var group = module.GetMethods(BindingFlags.Public | BindingFlags.Static)
                .Single(method => method.Name != "AssemblyDictionary");
            var code = group.GetMethodBody()!.GetILAsByteArray()!;
            var listed = new List<MethodBase>();
            for (var at = 0; code[at] == OpCodes.Ldtoken.Value; at += 6)
            {
                Assert.Equal(OpCodes.Pop.Value, code[at + 5]);
                listed.Add(module.ResolveMethod(BitConverter.ToInt32(code, at + 1))!);
            }

            return listed;
        }
        finally
        {
            context.Unload();
        }
    }

    private static async Task<string> TextAsync()
    {
        await Task.Yield();
        return "";
    }
}
