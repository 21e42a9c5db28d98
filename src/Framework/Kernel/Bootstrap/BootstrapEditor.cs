namespace Framework;

/// <summary>The start-up step inside the editor, where everything is on the disk already.</summary>
public sealed class BootstrapEditor : IBootstrapCode
{
    public Task Bootstrap(Kernel kernel) => Task.CompletedTask;
}
