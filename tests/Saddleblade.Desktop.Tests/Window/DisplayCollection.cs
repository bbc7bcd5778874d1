namespace Saddleblade.Desktop.Tests.Window;

/// <summary>
/// The window tests share one display and take turns on it: classes with a display each would race
/// for the same free display number, and one would stop the server under the other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Display";
}
