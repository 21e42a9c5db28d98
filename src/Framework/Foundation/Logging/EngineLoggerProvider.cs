using Microsoft.Extensions.Logging;

namespace Framework.Logging;

internal sealed class EngineLoggerProvider : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new EngineConsoleLogger(categoryName);

    public void Dispose() { }
}
