namespace Framework;

/// <summary>The replaceable start-up step between the start of the SDK and the launch of the game.</summary>
public interface IBootstrapCode
{
    Task Bootstrap(Kernel kernel);
}
