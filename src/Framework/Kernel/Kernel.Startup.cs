namespace Framework;

public sealed partial class Kernel
{
    protected override void OnFirstFrame() => CreateModulesBeforeSetting();
}
