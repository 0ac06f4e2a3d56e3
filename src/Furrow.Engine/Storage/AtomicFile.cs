using System.Globalization;
using System.Runtime.InteropServices;

namespace Furrow.Engine.Storage;

/// <summary>
/// A small file replaced atomically: the new content goes to a temp file in the same folder,
/// is flushed to disk, the old file becomes the backup and the temp file is renamed into
/// place, then the folder is synced. A crash at any point leaves the new file or the backup.
/// Folders in the way of the temp file or the backup are saved around; what was worked
/// around is told through <see cref="Noticed"/>.
/// </summary>
public sealed partial class AtomicFile(string path)
{
    public string Path { get; } = path;

    public string BackupPath => Path + ".bak";

    private string TempPath => Path + ".tmp";

    public bool Exists => File.Exists(Path);

    public bool BackupExists => File.Exists(BackupPath);

    /// <summary>Told, in one sentence, when a save had to go around something in the way.</summary>
    public Action<string>? Noticed { get; set; }

    /// <summary>
    /// Runs with each file just created in the folder, before its bytes go in; tests throw
    /// from it to stand for a full or read-only disk, which the machine's root user never meets.
    /// </summary>
    internal Action<string>? WhileWriting { get; set; }

    public byte[]? ReadMain() => TryRead(Path);

    public byte[]? ReadBackup() => TryRead(BackupPath);

    public void Write(byte[] content)
    {
        string dir = Folder();
        Directory.CreateDirectory(dir);
        MoveFolderAtMainAside();
        string temp = FreeTempPath();
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                WhileWriting?.Invoke(temp);
                fs.Write(content, 0, content.Length);
                fs.Flush(flushToDisk: true);
            }
            KeepBackup();
            File.Move(temp, Path, overwrite: true);
        }
        catch
        {
            // A full disk leaves an empty temp file behind otherwise.
            TryDelete(temp);
            throw;
        }
        SyncFolder(dir);
    }

    /// <summary>Whether a file can be made in the folder now: null if so, else the reason. Leaves nothing behind.</summary>
    public string? ProbeWritable()
    {
        string probe = Path + ".probe-" + Guid.NewGuid().ToString("N")[..8];
        try
        {
            Directory.CreateDirectory(Folder());
            using (var fs = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                WhileWriting?.Invoke(probe);
                fs.WriteByte((byte)'1');
                fs.Flush(flushToDisk: true);
            }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
        finally
        {
            TryDelete(probe);
        }
    }

    /// <summary>Moves a damaged main file aside and returns where it went.</summary>
    public string KeepDamagedCopy()
    {
        string target = Path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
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

    private string Folder() => System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path)) ?? ".";

    // Nothing can be renamed over a folder; a folder at the file's own name goes aside like a damaged file.
    private void MoveFolderAtMainAside()
    {
        if (!Directory.Exists(Path)) return;
        string target = Path + ".folder-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        Directory.Move(Path, target);
        Noticed?.Invoke($"A folder stood at '{Path}'; it is moved aside as '{System.IO.Path.GetFileName(target)}' and the settings are saved in its place.");
    }

    private string FreeTempPath()
    {
        if (!Directory.Exists(TempPath)) return TempPath;
        string fresh = Path + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        Noticed?.Invoke($"A folder stands at '{TempPath}'; the settings are saved through another temporary file.");
        return fresh;
    }

    private void KeepBackup()
    {
        if (!File.Exists(Path)) return;
        if (Directory.Exists(BackupPath))
        {
            Noticed?.Invoke($"A folder stands at '{BackupPath}'; the settings are saved without a backup.");
            return;
        }
        try
        {
            File.Move(Path, BackupPath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Noticed?.Invoke($"The backup '{BackupPath}' cannot be made ({ex.Message}); the settings are saved without one.");
        }
    }

    private static void TryDelete(string p)
    {
        try
        {
            if (File.Exists(p)) File.Delete(p);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done about a leftover in a folder that refuses changes.
        }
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
