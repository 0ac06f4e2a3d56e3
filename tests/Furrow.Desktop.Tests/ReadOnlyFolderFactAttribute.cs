using Furrow.Desktop.Tests.Fixtures;

namespace Furrow.Desktop.Tests;

/// <summary>A test that needs a read-only data folder; skipped with the reason where none can be made.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public override string? Skip
    {
        get => base.Skip ?? ReadOnlyFolder.Unavailable;
        set => base.Skip = value;
    }
}
