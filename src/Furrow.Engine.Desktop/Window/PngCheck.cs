namespace Furrow.Engine.Desktop.Window;

/// <summary>
/// Whether a file holds a whole PNG: the signature at the start and the end chunk at the end.
/// The image writer reports success even when the disk took only part of the file.
/// </summary>
internal static class PngCheck
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] EndChunk = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    public static bool IsComplete(string path)
    {
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read);
            if (f.Length < Signature.Length + EndChunk.Length) return false;
            var head = new byte[Signature.Length];
            f.ReadExactly(head);
            var tail = new byte[EndChunk.Length];
            f.Seek(-EndChunk.Length, SeekOrigin.End);
            f.ReadExactly(tail);
            return head.AsSpan().SequenceEqual(Signature) && tail.AsSpan().SequenceEqual(EndChunk);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
