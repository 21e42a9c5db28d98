using System.Reflection;
using System.Reflection.Emit;

namespace Framework.Tests;

/// <summary>
/// A downloaded game whose launcher's start reads a static field that a type initializer sets, and which notes when the
/// start and the initializer run. Its code is emitted, so that the kernel can only get it from a release.
/// </summary>
public abstract class InitializerWitness : WitnessLauncher
{
    public const string LauncherName = "Witnessed.Launcher";

    protected InitializerWitness()
    {
    }

    public static List<string> Notes { get; } = [];

    /// <summary>Notes its argument, and answers a number for the field.</summary>
    public static int Note(string what)
    {
        lock (Notes)
            Notes.Add(what);
        return 1;
    }

    public override Task Start(string? args)
    {
        Note("start");
        Note($"read {ReadField()}");
        return Task.CompletedTask;
    }

    /// <summary>Compiled at once with full optimization, where a compiler may run the initializer that it needs.</summary>
    protected abstract int ReadField();

    /// <summary>
    /// A library with a class whose static field is set by an initializer that may run at any time before its first
    /// use, and the launcher, which reads it.
    /// </summary>
    public static byte[] EmitGame()
    {
        var assembly = new PersistedAssemblyBuilder(new AssemblyName("Witnessed"), typeof(object).Assembly);
        var module = assembly.DefineDynamicModule("Witnessed");

        var holder = module.DefineType("Witnessed.Holder",
            TypeAttributes.Public | TypeAttributes.Abstract | TypeAttributes.Sealed | TypeAttributes.BeforeFieldInit);
        var field = holder.DefineField("Value", typeof(int),
            FieldAttributes.Public | FieldAttributes.Static | FieldAttributes.InitOnly);
        var initializer = holder.DefineTypeInitializer().GetILGenerator();
        initializer.Emit(OpCodes.Ldstr, "initializer");
        initializer.Emit(OpCodes.Call, typeof(InitializerWitness).GetMethod(nameof(Note))!);
        initializer.Emit(OpCodes.Stsfld, field);
        initializer.Emit(OpCodes.Ret);
        holder.CreateType();

        var launcher = module.DefineType(LauncherName, TypeAttributes.Public | TypeAttributes.Sealed,
            typeof(InitializerWitness));
        var constructor = launcher.DefineConstructor(MethodAttributes.Private, CallingConventions.Standard, [])
            .GetILGenerator();
        constructor.Emit(OpCodes.Ldarg_0);
        constructor.Emit(OpCodes.Call, typeof(InitializerWitness).GetConstructor(
            BindingFlags.Instance | BindingFlags.NonPublic, [])!);
        constructor.Emit(OpCodes.Ret);
        var read = launcher.DefineMethod(nameof(ReadField),
            MethodAttributes.Family | MethodAttributes.Virtual | MethodAttributes.HideBySig, typeof(int), []);
        read.SetImplementationFlags(MethodImplAttributes.AggressiveOptimization);
        var code = read.GetILGenerator();
        code.Emit(OpCodes.Ldsfld, field);
        code.Emit(OpCodes.Ret);
        launcher.CreateType();

        using var image = new MemoryStream();
        assembly.Save(image);
        return image.ToArray();
    }
}
