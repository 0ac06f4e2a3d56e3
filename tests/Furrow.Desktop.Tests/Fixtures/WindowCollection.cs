namespace Furrow.Desktop.Tests.Fixtures;

/// <summary>
/// The tests that open the game's window: the window library keeps one window per process
/// and the screen is set for the whole process, so they share one screen and run one after
/// another, while the other tests run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}
