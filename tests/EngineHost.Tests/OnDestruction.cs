/*
 * Runs the given action inside OnDestroy, letting tests act mid-destruction.
 */
namespace EngineHost.Tests;

internal sealed class OnDestruction(Action action) : Behaviour
{
    protected override void OnDestroy() => action();
}
