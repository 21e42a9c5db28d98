/*
 * Turns methods known through reflection into handles that emitted code can carry in its
 * instructions. A request first checks that the signature can be encoded, then writes it and adds
 * a member reference to the owning type, with a method specification on top for a generic method.
 * Types are encoded recursively, and each one met by name adds its chain of references, from the
 * library through enclosing types. The dictionaries keep one row for each library, type and
 * instantiation, and their handles hold only for the builder passed in.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace PreparedCode;

/// <summary>
/// References from new metadata to methods of other libraries, as a compiler that reads them resolves them: a method
/// by its type, its name and the signature of its definition, and a generic one with its arguments besides.
/// </summary>
internal sealed class MetadataNames(MetadataBuilder metadata)
{
    private readonly Dictionary<Assembly, AssemblyReferenceHandle> _libraries = [];
    private readonly Dictionary<Type, EntityHandle> _types = [];
    private readonly Dictionary<Type, EntityHandle> _instantiations = [];

    /// <summary>The method's reference; null for one whose signature has what this does not write.</summary>
    public EntityHandle? Of(MethodBase method)
    {
        // The token alone leads back to the open definition. For List<int>.Add the parameter is
        // then T and not int, which is how a member reference must state it; the int comes from
        // the owner's instantiation.
        var definition = method.Module.ResolveMethod(method.MetadataToken)!;
        var parameters = definition.GetParameters();
        // Custom modifiers are part of what a signature is matched by, and none are encoded below,
        // so such a method is refused rather than named wrongly. An init accessor, for one, has a
        // required modifier on its return. The type arguments are checked too, all before the
        // first row is added, so a refusal leaves nothing behind in the metadata.
        if (parameters.Any(parameter => parameter.GetRequiredCustomModifiers().Length > 0
                || parameter.GetOptionalCustomModifiers().Length > 0)
            || definition is MethodInfo { ReturnParameter: var returned }
            && (returned.GetRequiredCustomModifiers().Length > 0 || returned.GetOptionalCustomModifiers().Length > 0)
            || !((Type[])[.. parameters.Select(parameter => parameter.ParameterType),
                definition is MethodInfo info ? info.ReturnType : typeof(void),
                .. method.IsGenericMethod ? method.GetGenericArguments() : [],
                .. method.DeclaringType!.GetGenericArguments()]).All(CanWrite))
            return null;

        var signature = new BlobBuilder();
        new BlobEncoder(signature)
            .MethodSignature(genericParameterCount: definition.IsGenericMethodDefinition
                ? definition.GetGenericArguments().Length
                : 0, isInstanceMethod: !definition.IsStatic)
            .Parameters(parameters.Length,
                returns =>
                {
                    // A constructor is no MethodInfo and has no return type to ask for; its
                    // signature returns void.
                    if (definition is not MethodInfo { ReturnType: var type } || type == typeof(void))
                        returns.Void();
                    else
                        Write(returns.Type(isByRef: type.IsByRef), type.IsByRef ? type.GetElementType()! : type);
                },
                list =>
                {
                    foreach (var type in parameters.Select(parameter => parameter.ParameterType))
                    {
                        // Being by reference is a flag beside the type, so "ref int" is written as
                        // the flag and then int.
                        Write(list.AddParameter().Type(isByRef: type.IsByRef),
                            type.IsByRef ? type.GetElementType()! : type);
                    }
                });
        var owner = method.DeclaringType!;
        var member = metadata.AddMemberReference(owner.IsConstructedGenericType ? Instantiation(owner) : Named(owner),
            metadata.GetOrAddString(definition.Name), metadata.GetOrAddBlob(signature));
        if (!method.IsGenericMethod)
            return member;

        // The member reference only says how many type parameters the method has. This second blob
        // binds them, so Enumerable.Empty<int> is the open method plus the one argument int.
        var arguments = new BlobBuilder();
        var encoder = new BlobEncoder(arguments).MethodSpecificationSignature(method.GetGenericArguments().Length);
        foreach (var argument in method.GetGenericArguments())
            Write(encoder.AddArgument(), argument);
        return metadata.AddMethodSpecification(member, metadata.GetOrAddBlob(arguments));
    }

    // What a signature can hold past its own level: byrefs only there, and no arrays of several dimensions.
    private static bool CanWrite(Type type) => type.IsByRef
        ? CanWrite(type.GetElementType()!) && !type.GetElementType()!.IsByRef
        : type.HasElementType
            ? (type.IsSZArray || type.IsPointer) && !type.GetElementType()!.IsByRef && CanWrite(type.GetElementType()!)
            : !type.IsFunctionPointer && type.GetGenericArguments().All(CanWrite);

    /// <summary>
    /// Takes constructed types only: List&lt;int&gt; and List&lt;string&gt; are different keys and
    /// get a specification each, while both share the reference to List`1.
    /// </summary>
    private EntityHandle Instantiation(Type type)
    {
        if (_instantiations.TryGetValue(type, out var known))
            return known;
        var blob = new BlobBuilder();
        Write(new BlobEncoder(blob).TypeSpecificationSignature(), type);
        return _instantiations[type] = metadata.AddTypeSpecification(metadata.GetOrAddBlob(blob));
    }

    /// <summary>
    /// Takes a type that is not constructed. A nested one has its outer type as scope, so the
    /// enumerator of Dictionary`2 is reached from the library through Dictionary`2.
    /// </summary>
    private EntityHandle Named(Type type)
    {
        if (_types.TryGetValue(type, out var known))
            return known;
        var scope = type.DeclaringType is { } outer ? Named(outer) : Library(type.Assembly);
        // Reflection reports the outer type's namespace for a nested type, but in metadata only
        // the outermost type has one.
        return _types[type] = metadata.AddTypeReference(scope,
            type.DeclaringType is null && type.Namespace is { } space ? metadata.GetOrAddString(space) : default,
            metadata.GetOrAddString(type.Name));
    }

    private AssemblyReferenceHandle Library(Assembly library)
    {
        if (_libraries.TryGetValue(library, out var known))
            return known;
        var name = library.GetName();
        // A library without a strong name has an empty token and gets no key. The default flags
        // below tell a reader that the blob is a token, not a full public key.
        var key = name.GetPublicKeyToken() is { Length: > 0 } token ? metadata.GetOrAddBlob(token) : default;
        return _libraries[library] = metadata.AddAssemblyReference(metadata.GetOrAddString(name.Name!), name.Version!,
            default, key, default, default);
    }

    /// <summary>
    /// Callers strip byrefs first, and CanWrite has turned away function pointers and arrays of
    /// several dimensions. No branch here knows these, so they would fall through to the last one
    /// and be named like ordinary types.
    /// </summary>
    private void Write(SignatureTypeEncoder encoder, Type type)
    {
        if (type.IsGenericParameter)
        {
            // Both kinds count from 0: in List<T>.ConvertAll<TOutput>, T and TOutput are each at
            // position 0, and only the code tells them apart.
            if (type.DeclaringMethod is null)
                encoder.GenericTypeParameter(type.GenericParameterPosition);
            else
                encoder.GenericMethodTypeParameter(type.GenericParameterPosition);
        }
        else if (type.IsPointer)
            Write(encoder.Pointer(), type.GetElementType()!);
        else if (type.IsSZArray)
            Write(encoder.SZArray(), type.GetElementType()!);
        else if (PrimitiveCodes.TryGetValue(type, out var code))
            encoder.PrimitiveType(code);
        else if (type == typeof(object))
            encoder.Object();
        else if (type == typeof(string))
            encoder.String();
        // A generic type over its own parameters, as a signature of one of its methods may name it, stands in
        // reflection for its definition.
        else if (type.IsGenericType)
        {
            var arguments = type.GetGenericArguments();
            // The count is written ahead of the arguments, so the loop must add exactly that many.
            // A nested type's arguments include its outer type's: the enumerator of
            // Dictionary<string, int> has two.
            var instantiation = encoder.GenericInstantiation(Named(type.GetGenericTypeDefinition()), arguments.Length,
                type.IsValueType);
            foreach (var argument in arguments)
                Write(instantiation.AddArgument(), argument);
        }
        else
            encoder.Type(Named(type), type.IsValueType);
    }

    // A signature names these by a code of their own, never by reference.
    private static readonly Dictionary<Type, PrimitiveTypeCode> PrimitiveCodes = new()
    {
        [typeof(bool)] = PrimitiveTypeCode.Boolean,
        [typeof(char)] = PrimitiveTypeCode.Char,
        [typeof(sbyte)] = PrimitiveTypeCode.SByte,
        [typeof(byte)] = PrimitiveTypeCode.Byte,
        [typeof(short)] = PrimitiveTypeCode.Int16,
        [typeof(ushort)] = PrimitiveTypeCode.UInt16,
        [typeof(int)] = PrimitiveTypeCode.Int32,
        [typeof(uint)] = PrimitiveTypeCode.UInt32,
        [typeof(long)] = PrimitiveTypeCode.Int64,
        [typeof(ulong)] = PrimitiveTypeCode.UInt64,
        [typeof(float)] = PrimitiveTypeCode.Single,
        [typeof(double)] = PrimitiveTypeCode.Double,
        [typeof(nint)] = PrimitiveTypeCode.IntPtr,
        [typeof(nuint)] = PrimitiveTypeCode.UIntPtr,
        [typeof(TypedReference)] = PrimitiveTypeCode.TypedReference,
    };
}
