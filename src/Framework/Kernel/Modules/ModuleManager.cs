using System.Reflection;
using System.Runtime.CompilerServices;
using Core;
using Framework.Logging;
using Framework.Utils;

namespace Framework;

/// <summary>Finds, creates and keeps modules by name, and shuts them down in reverse order. Main thread only.</summary>
public sealed class ModuleManager
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("modules");

    private readonly HashSet<Assembly> _assemblies = [];
    private readonly OrderedDictionary<string, IModule> _modules = [];
    private readonly List<Type> _typeCache = [];

    public ModuleManager() => Scan(typeof(IModule).Assembly);

    /// <summary>Creates the implementation of a module interface; logs why and gives null when it cannot.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public T? Instantiate<T>() where T : class, IModule
    {
        Scan(typeof(T).Assembly);
        Scan(Assembly.GetCallingAssembly());
        if (FindImplType(typeof(T)) is not { } type)
        {
            Logger.Error("failed to load module: {0}", typeof(T));
            return null;
        }

        var module = Constructors.InvokeParameterless(type, BindingFlags.Public | BindingFlags.NonPublic) as T;
        if (module is null)
            Logger.Error("failed to create module: {0}", typeof(T));
        return module;
    }

    /// <summary>Registers a module and starts it. A module whose start fails stays registered.</summary>
    public void AddModule<T>(string name, T module) where T : class, IModule
    {
        if (!_modules.TryAdd(name, module))
            throw CoreException.From($"Module with name {name} already exists");
        module.Start();
    }

    /// <summary>The module of that name, or null.</summary>
    /// <exception cref="CoreException">The module is not a <typeparamref name="T"/>.</exception>
    public T? GetModule<T>(string name) where T : class, IModule => _modules.GetValueOrDefault(name) switch
    {
        null => null,
        T module => module,
        _ => throw CoreException.From($"Module type mismatch, name : {name}, type : {typeof(T).FullName}"),
    };

    /// <summary>Shuts down every module, the newest first. One that fails does not stop the others.</summary>
    public void Shutdown()
    {
        foreach (var module in _modules.Values.Reverse())
            ExceptionUtils.ForgetAll(module.Shutdown, Logger);
        _modules.Clear();
    }

    /// <summary>The first known module class that implements the interface, or null.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public Type? FindImplType(Type interfaceType)
    {
        Scan(interfaceType.Assembly);
        Scan(Assembly.GetCallingAssembly());
        return _typeCache.Find(interfaceType.IsAssignableFrom);
    }

    private void Scan(Assembly assembly)
    {
        if (_assemblies.Add(assembly))
            _typeCache.AddRange(assembly.GetImplementationTypesOf(typeof(IModule)));
    }
}
