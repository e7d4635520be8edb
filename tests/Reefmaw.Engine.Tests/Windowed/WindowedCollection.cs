namespace Reefmaw.Engine.Tests.Windowed;

/// <summary>The tests that draw into a real window, one at a time, sharing it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowedCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Windowed";
}
