using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Framework.Utils;

/// <summary>
/// Newtonsoft's contracts, whose members and constructors are called through reflection in their first uses and through
/// code compiled for them after that. Newtonsoft would write that code at the first use, which the runtime then
/// compiles: the start reads most of its records once, and on two cores, where the warm-up comes to them late, the
/// main thread compiled some sixty such methods. A list of thousands of entries is still read at compiled speed.
/// </summary>
internal sealed class ReflectedContractResolver : DefaultContractResolver
{
    // What a start or an update reads and writes a few times over, such as the installed version after each patch, is
    // never compiled, on the main thread or elsewhere; a list of hundreds of entries is, for the rest of it.
    private const int CompiledAfter = 256;

    private const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) =>
        new ValueProvider(new UntilUsedOften<IValueProvider>(
            new ReflectionValueProvider(member), () => new DynamicValueProvider(member)));

    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);

        // A value is made as Newtonsoft makes it, without running a constructor, and a record of fields is made so
        // already.
        if (contract.DefaultCreator is not null
            && contract is not JsonObjectContract { MemberSerialization: MemberSerialization.Fields }
            && contract.CreatedType is var created)
        {
            if (created.IsValueType)
            {
                contract.DefaultCreator = () => RuntimeHelpers.GetUninitializedObject(created);
            }
            else if (created.GetConstructor(Any, Type.EmptyTypes) is { } parameterless)
            {
                var creator = CreatorFor(parameterless);
                contract.DefaultCreator = () => creator.Next()([]);
            }
        }

        if (contract is JsonObjectContract { CreatorParameters.Count: > 0, CreatedType.IsValueType: false } record
            && CreatorOf(record.CreatedType) is { } constructor)
        {
            var creator = CreatorFor(constructor);
            record.OverrideCreator = arguments => creator.Next()(arguments);
        }

        return contract;
    }

    // Its failure reaches the reader as it is, as Newtonsoft lets it through.
    private static UntilUsedOften<ObjectConstructor<object>> CreatorFor(ConstructorInfo constructor)
    {
        ObjectConstructor<object> reflected = arguments =>
            constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);
        return new UntilUsedOften<ObjectConstructor<object>>(
            reflected, () => CanCompile(constructor) ? Compile(constructor) : reflected);
    }

    // The constructor that Newtonsoft takes for a record without one of no parameters: the one marked for it, or else
    // the only public one.
    private static ConstructorInfo? CreatorOf(Type type)
    {
        var all = type.GetConstructors(Any);
        return all.FirstOrDefault(constructor => constructor.IsDefined(typeof(JsonConstructorAttribute), inherit: true))
            ?? (all.Where(constructor => constructor.IsPublic).ToList() is [var only] ? only : null);
    }

    private static bool CanCompile(ConstructorInfo constructor) =>
        constructor.GetParameters().All(parameter => parameter.ParameterType is { IsByRef: false, IsPointer: false });

    // Takes each argument as reflection does: a missing value of a value type is its default.
    private static ObjectConstructor<object> Compile(ConstructorInfo constructor)
    {
        var method = new DynamicMethod(
            "Create" + constructor.DeclaringType!.Name, typeof(object), [typeof(object[])], constructor.Module,
            skipVisibility: true);
        var code = method.GetILGenerator();
        foreach (var (index, parameter) in constructor.GetParameters().Index())
        {
            var type = parameter.ParameterType;
            code.Emit(OpCodes.Ldarg_0);
            code.Emit(OpCodes.Ldc_I4, index);
            code.Emit(OpCodes.Ldelem_Ref);
            if (!type.IsValueType)
            {
                code.Emit(OpCodes.Castclass, type);
                continue;
            }

            var missing = code.DefineLabel();
            var taken = code.DefineLabel();
            var @default = code.DeclareLocal(type);
            code.Emit(OpCodes.Dup);
            code.Emit(OpCodes.Brfalse, missing);
            code.Emit(OpCodes.Unbox_Any, type);
            code.Emit(OpCodes.Br, taken);
            code.MarkLabel(missing);
            code.Emit(OpCodes.Pop);
            code.Emit(OpCodes.Ldloca, @default);
            code.Emit(OpCodes.Initobj, type);
            code.Emit(OpCodes.Ldloc, @default);
            code.MarkLabel(taken);
        }

        code.Emit(OpCodes.Newobj, constructor);
        code.Emit(OpCodes.Ret);
        return method.CreateDelegate<ObjectConstructor<object>>();
    }

    private sealed class ValueProvider(UntilUsedOften<IValueProvider> access) : IValueProvider
    {
        public void SetValue(object target, object? value) => access.Next().SetValue(target, value);

        public object? GetValue(object target) => access.Next().GetValue(target);
    }

    // The reflected form until it has been used often, and the compiled one from then on.
    private sealed class UntilUsedOften<T>(T reflected, Func<T> compile)
        where T : class
    {
        private T? _compiled;
        private int _uses;

        public T Next() =>
            _compiled ?? (Interlocked.Increment(ref _uses) < CompiledAfter ? reflected : _compiled = compile());
    }
}
