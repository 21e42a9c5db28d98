using System.IO.Hashing;
using System.Reflection;
using System.Text;
using EngineHost.Platform;

namespace Framework;

/// <summary>
/// The steps that a walk of the code found, kept in a file for the next start of the same build. Reading them back
/// takes a fraction of the walk, which reads every method's code through reflection: its records of the walked types
/// kept the collector busy, and on two cores the walk held the warm-up's thread for as long as the start took. A record
/// that another build wrote, or that is damaged, reads as none, and the walk runs and writes it anew.
/// </summary>
internal static class CodeRecord
{
    private const int Format = 1;

    // Deeper than any type that the code names, and shallow enough that a record made to nest for ever fails to read,
    // where unbounded it would overflow the stack at every start.
    private const int MostNesting = 64;

    private enum TypeKind : byte
    {
        Named,
        Vector,
        Array,
        ByRef,
        Pointer,
    }

    /// <summary>Writes the steps whose types can be named; the record is whole or not there.</summary>
    public static void Write(string path, IEnumerable<CodeStep> steps)
    {
        var named = steps.Where(step => step.Arguments.All(CanName)).ToList();
        var modules = named.SelectMany(step => step.Arguments.SelectMany(ModulesOf).Prepend(step.Module))
            .OfType<Module>().Distinct().Index().ToDictionary(entry => entry.Item, entry => entry.Index);
        using var content = new MemoryStream();
        using (var writer = new BinaryWriter(content, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Format);
            writer.Write(modules.Count);
            foreach (var module in modules.Keys)
            {
                writer.Write(module.Assembly.FullName!);
                writer.Write(module.ModuleVersionId.ToByteArray());
            }

            writer.Write(named.Count);
            foreach (var step in named)
                WriteStep(writer, step, modules);
        }

        var bytes = content.ToArray();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        AtomicFile.Write(path, [.. bytes, .. Crc32.Hash(bytes)]);
    }

    /// <summary>The steps, or null when there is no record of this build, or it is damaged.</summary>
    public static List<CodeStep>? Read(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < sizeof(uint) || !Crc32.Hash(bytes.AsSpan(0, bytes.Length - sizeof(uint))).AsSpan()
                .SequenceEqual(bytes.AsSpan(bytes.Length - sizeof(uint))))
                return null;

            using var reader = new BinaryReader(new MemoryStream(bytes, 0, bytes.Length - sizeof(uint)));
            if (reader.ReadInt32() != Format)
                return null;
            var modules = new Module[reader.ReadInt32()];
            for (var i = 0; i < modules.Length; i++)
            {
                var assembly = Assembly.Load(new AssemblyName(reader.ReadString()));
                if (assembly.ManifestModule.ModuleVersionId != new Guid(reader.ReadBytes(16)))
                    return null;
                modules[i] = assembly.ManifestModule;
            }

            var count = reader.ReadInt32();
            var steps = new List<CodeStep>(count);
            for (var i = 0; i < count; i++)
                steps.Add(ReadStep(reader, modules));
            return steps;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException
            or BadImageFormatException or TypeLoadException or IndexOutOfRangeException or InvalidOperationException
            or OverflowException)
        {
            return null;
        }
    }

    private static void WriteStep(BinaryWriter writer, CodeStep step, Dictionary<Module, int> modules)
    {
        writer.Write(step.IsDelegate);
        if (step.Module is { } module)
        {
            writer.Write(modules[module]);
            writer.Write(step.Token);
        }

        writer.Write(step.Arguments.Length);
        foreach (var argument in step.Arguments)
            WriteType(writer, argument, modules);
    }

    private static CodeStep ReadStep(BinaryReader reader, Module[] modules)
    {
        var isDelegate = reader.ReadBoolean();
        var (module, token) = isDelegate ? (null, 0) : (modules[reader.ReadInt32()], reader.ReadInt32());
        var arguments = new Type[reader.ReadInt32()];
        for (var i = 0; i < arguments.Length; i++)
            arguments[i] = ReadType(reader, modules, MostNesting);
        return new CodeStep(module, token, arguments);
    }

    // A type by its definition's module and token, with its arguments, or by what it is made of.
    private static bool CanName(Type type) => type.HasElementType
        ? CanName(type.GetElementType()!)
        : !type.IsGenericParameter && !type.IsFunctionPointer
            && (!type.IsConstructedGenericType || type.GetGenericArguments().All(CanName));

    private static IEnumerable<Module> ModulesOf(Type type) => type.HasElementType
        ? ModulesOf(type.GetElementType()!)
        : type.GetGenericArguments().SelectMany(ModulesOf).Prepend(type.Module);

    private static void WriteType(BinaryWriter writer, Type type, Dictionary<Module, int> modules)
    {
        if (type.HasElementType)
        {
            writer.Write((byte)(type.IsByRef ? TypeKind.ByRef
                : type.IsPointer ? TypeKind.Pointer
                : type.IsSZArray ? TypeKind.Vector
                : TypeKind.Array));
            if (type is { IsArray: true, IsSZArray: false })
                writer.Write(type.GetArrayRank());
            WriteType(writer, type.GetElementType()!, modules);
            return;
        }

        var definition = type.IsConstructedGenericType ? type.GetGenericTypeDefinition() : type;
        writer.Write((byte)TypeKind.Named);
        writer.Write(modules[definition.Module]);
        writer.Write(definition.MetadataToken);
        var arguments = type.IsConstructedGenericType ? type.GetGenericArguments() : [];
        writer.Write(arguments.Length);
        foreach (var argument in arguments)
            WriteType(writer, argument, modules);
    }

    private static Type ReadType(BinaryReader reader, Module[] modules, int depthLeft)
    {
        if (--depthLeft < 0)
            throw new InvalidOperationException("A type nested too deeply.");
        switch ((TypeKind)reader.ReadByte())
        {
            case TypeKind.Named:
                var definition = modules[reader.ReadInt32()].ResolveType(reader.ReadInt32());
                var arguments = new Type[reader.ReadInt32()];
                for (var i = 0; i < arguments.Length; i++)
                    arguments[i] = ReadType(reader, modules, depthLeft);
                return arguments is [] ? definition : definition.MakeGenericType(arguments);
            case TypeKind.Vector:
                return ReadType(reader, modules, depthLeft).MakeArrayType();
            case TypeKind.Array:
                var rank = reader.ReadInt32();
                return ReadType(reader, modules, depthLeft).MakeArrayType(rank);
            case TypeKind.ByRef:
                return ReadType(reader, modules, depthLeft).MakeByRefType();
            case TypeKind.Pointer:
                return ReadType(reader, modules, depthLeft).MakePointerType();
            default:
                throw new InvalidOperationException("An unknown kind of type.");
        }
    }
}
