namespace Framework;

/// <summary>A base for modules that need only one of <see cref="Start"/> and <see cref="Shutdown"/>.</summary>
public abstract class ModuleBase : IModule
{
    public virtual void Start()
    {
    }

    public virtual void Shutdown()
    {
    }
}
