using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace PreparedCode;

/// <summary>
/// A list of methods for the ahead-of-time compiler (its <c>--mibc</c> input), which compiles each of them into the
/// image even where nothing that it compiles names them: above all the code that generics share between instantiations
/// over reference types, which it otherwise leaves to the JIT. The list is an assembly of its own, whose global method
/// <c>AssemblyDictionary</c> names the group method with the libraries that the group is for, and whose group method
/// names each listed method with <c>ldtoken</c>, followed by <c>pop</c>.
/// </summary>
internal static class CompilerProfile
{
    // The compiler reads a group only when each library that it names is among those that it compiles.
    private const string Group = "Framework;";

    // The same for every list, so that the same methods make the same file, which scripts/publish.sh compares.
    private static readonly Guid Identity = new("5d0c3b8e-4f2a-4e61-9a57-2b1f6c0d9e43");

    public static void Write(string path, IEnumerable<MethodBase> methods)
    {
        var metadata = new MetadataBuilder();
        metadata.AddModule(0, metadata.GetOrAddString("profile.dll"), metadata.GetOrAddGuid(Identity), default,
            default);
        metadata.AddAssembly(metadata.GetOrAddString("profile"), new Version(1, 0), default, default, 0,
            AssemblyHashAlgorithm.None);
        var names = new MetadataNames(metadata);

        var code = new BlobBuilder();
        var bodies = new MethodBodyStreamEncoder(code);
        var group = new InstructionEncoder(new BlobBuilder());
        foreach (var method in methods)
        {
            if (names.Of(method) is not { } token)
                continue;
            group.OpCode(ILOpCode.Ldtoken);
            group.Token(token);
            group.OpCode(ILOpCode.Pop);
        }

        group.OpCode(ILOpCode.Ret);

        // The group method is the first method of the list.
        var dictionary = new InstructionEncoder(new BlobBuilder());
        dictionary.LoadString(metadata.GetOrAddUserString(Group));
        dictionary.OpCode(ILOpCode.Ldtoken);
        dictionary.Token(MetadataTokens.MethodDefinitionHandle(1));
        dictionary.OpCode(ILOpCode.Pop);
        dictionary.OpCode(ILOpCode.Ret);

        var noArguments = new BlobBuilder();
        new BlobEncoder(noArguments).MethodSignature().Parameters(0, returns => returns.Void(), _ => { });
        metadata.AddTypeDefinition(default, default, metadata.GetOrAddString("<Module>"), default,
            MetadataTokens.FieldDefinitionHandle(1), MetadataTokens.MethodDefinitionHandle(1));
        (string, InstructionEncoder)[] definitions = [(Group, group), ("AssemblyDictionary", dictionary)];
        foreach (var (name, body) in definitions)
        {
            metadata.AddMethodDefinition(MethodAttributes.Public | MethodAttributes.Static, MethodImplAttributes.IL,
                metadata.GetOrAddString(name), metadata.GetOrAddBlob(noArguments),
                bodies.AddMethodBody(body, maxStack: 1), default);
        }

        var image = new BlobBuilder();
        new ManagedPEBuilder(new PEHeaderBuilder(imageCharacteristics: Characteristics.Dll),
            new MetadataRootBuilder(metadata), code, deterministicIdProvider: _ => new BlobContentId(Identity, 0))
            .Serialize(image);
        using var file = File.Create(path);
        image.WriteContentTo(file);
    }
}
