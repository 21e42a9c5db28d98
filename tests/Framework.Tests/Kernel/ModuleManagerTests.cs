/*
 * Checks the module manager on its own, without a kernel: how it registers, starts, finds, creates
 * and shuts down modules. Small private interfaces and classes each stand for one outcome, and
 * Witness writes its calls into a shared list that shows the order.
 */
using Core;
using Framework.Files;
using TestSupport;

namespace Framework.Tests;

[Collection("Engine")]
public class ModuleManagerTests
{
    private readonly ModuleManager _modules = new();

    private interface IAbsent : IModule;

    private interface IPrivate : IModule;

    private interface IWitness : IModule;

    [Fact]
    public void Modules_start_at_once_and_shut_down_in_reverse_even_when_one_fails()
    {
        List<string> calls = [];
        foreach (var name in new[] { "a", "failing", "c" })
            _modules.AddModule(name, new Witness(name, calls));

        // The name is taken, so this throws before the twin starts; no "+twin" appears in the
        // list.
        Assert.Throws<CoreException>(() => _modules.AddModule("a", new Witness("twin", calls)));
        var mismatch = Assert.Throws<CoreException>(() => _modules.GetModule<IFileModule>("a"));
        // The failing module throws in here, yet nothing reaches the caller and "a" is still shut
        // down after it.
        _modules.Shutdown();

        Assert.Equal("Module type mismatch, name : a, type : Framework.Files.IFileModule", mismatch.Message);
        Assert.Equal(["+a", "+failing", "+c", "-c", "-failing", "-a"], calls);
        Assert.Null(_modules.GetModule<IModule>("a"));
    }

    [Fact]
    public void An_implementation_is_found_in_its_interfaces_library_or_its_absence_is_logged()
    {
        using var engine = new HeadlessHost();

        Assert.IsType<Private>(_modules.Instantiate<IPrivate>());
        Assert.Null(_modules.Instantiate<IAbsent>());
        // Witness does implement the interface, but its constructor needs arguments, so it is
        // found and cannot be created.
        Assert.Null(_modules.Instantiate<IWitness>());
        Assert.Equal(
            [$"failed to load module: {typeof(IAbsent)}", $"failed to create module: {typeof(IWitness)}"], engine.Errors);
    }

    private sealed class Private : ModuleBase, IPrivate
    {
        /// <summary>
        /// Instantiate must be able to use a non-public constructor.
        /// </summary>
        private Private()
        {
        }
    }

    private sealed class Witness(string name, List<string> calls) : IWitness
    {
        public void Start() => calls.Add("+" + name);

        public void Shutdown()
        {
            // Noted before the throw, so that the failed shutdown shows in the list as well.
            calls.Add("-" + name);
            if (name == "failing")
                throw new InvalidOperationException();
        }
    }
}
