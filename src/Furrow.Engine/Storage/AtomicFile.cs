using System.Runtime.InteropServices;

namespace Furrow.Engine.Storage;

/// <summary>
/// A small file replaced atomically: the new content goes to a temp file in the same folder,
/// is flushed to disk, the old file becomes the backup and the temp file is renamed into
/// place, then the folder is synced. A crash at any point leaves the new file or the backup.
/// </summary>
public sealed partial class AtomicFile(string path)
{
    public string Path { get; } = path;

    public string BackupPath => Path + ".bak";

    private string TempPath => Path + ".tmp";

    public bool Exists => File.Exists(Path);

    public bool BackupExists => File.Exists(BackupPath);

    public byte[]? ReadMain() => TryRead(Path);

    public byte[]? ReadBackup() => TryRead(BackupPath);

    public void Write(byte[] content)
    {
        string? dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (dir != null) Directory.CreateDirectory(dir);
        using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            fs.Write(content, 0, content.Length);
            fs.Flush(flushToDisk: true);
        }
        if (File.Exists(Path)) File.Move(Path, BackupPath, overwrite: true);
        File.Move(TempPath, Path, overwrite: true);
        if (dir != null) SyncFolder(dir);
    }

    /// <summary>Moves a damaged main file aside and returns where it went.</summary>
    public string KeepDamagedCopy()
    {
        string target = Path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss");
        try
        {
            File.Move(Path, target, overwrite: true);
        }
        catch (IOException)
        {
            // Not fatal: the next save replaces it anyway.
        }
        catch (UnauthorizedAccessException)
        {
        }
        return target;
    }

    private static byte[]? TryRead(string p)
    {
        try
        {
            return File.Exists(p) ? File.ReadAllBytes(p) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void SyncFolder(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = Open(dir, 0);
            if (fd < 0) return;
            Fsync(fd);
            Close(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libc the rename is still atomic; only power-loss durability is weaker.
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
