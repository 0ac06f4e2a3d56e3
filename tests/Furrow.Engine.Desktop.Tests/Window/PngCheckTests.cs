/*
 * Writes byte sequences to a temporary file and checks that PngCheck.IsComplete accepts the whole
 * picture and rejects damaged or foreign ones.
 */
using Furrow.Engine.Desktop.Window;
using Furrow.TestKit;

namespace Furrow.Engine.Desktop.Tests.Window;

/// <summary>A screenshot counts as saved only when the whole picture reached the disk.</summary>
public sealed class PngCheckTests : IDisposable
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] Header = [0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 1, 0, 0, 0, 1, 8, 2, 0, 0, 0, 0x90, 0x77, 0x53, 0xDE];
    private static readonly byte[] End = [0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The "another format" case keeps the valid header and end, so its opening bytes alone must
    /// get it rejected.
    /// </summary>
    public static TheoryData<string, byte[], bool> Files => new()
    {
        { "empty, as a full disk leaves it", [], false },
        { "the signature only", Signature, false },
        { "cut before the end chunk", [.. Signature, .. Header], false },
        { "another format", [.. "GIF89a"u8.ToArray(), .. Header, .. End], false },
        { "whole", [.. Signature, .. Header, .. End], true },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Only_a_whole_png_counts(string what, byte[] content, bool complete)
    {
        // xUnit creates a new instance of the class for each case, so the folder is new each time
        // and the fixed name cannot clash.
        string path = _folder.File("shot.png");
        File.WriteAllBytes(path, content);
        Assert.True(complete == PngCheck.IsComplete(path), what);
    }
}
