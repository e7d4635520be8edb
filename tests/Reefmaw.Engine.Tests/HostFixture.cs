using Reefmaw.Engine;

namespace Reefmaw.Engine.Tests;

/// <summary>A fresh headless host per test, failures rethrown so a broken callback fails the test.</summary>
public abstract class HostTest : IDisposable
{
    protected EngineHost Host { get; }

    protected HostTest()
    {
        Host = new EngineHost(new EngineHostOptions { RethrowCallbackExceptions = true });
    }

    protected const float Frame = 1f / 30f;

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
