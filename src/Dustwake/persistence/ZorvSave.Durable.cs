using System.Runtime.InteropServices;
using System.Text;

namespace Dustwake.Persistence;

public static partial class ZorvSave
{
    private const int ReadOnlyFlag = 0;

    /// <summary>
    /// Writes a file so that once this returns it survives a power cut: the bytes go to a file beside it and are
    /// synced to disk, that file replaces the old one, and the folder is synced so the replacement itself is kept.
    /// A write cut off at any point leaves either the old file or the new one, never a part of one.
    /// </summary>
    private static void WriteDurably(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        SyncFolderOf(path);
    }

    // The folder's entry for the new file is only on disk once the folder is synced. Windows keeps a
    // replacement without this, and has no way to sync a folder.
    private static void SyncFolderOf(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var name = Encoding.UTF8.GetBytes(folder + "\0");
        var handle = open(name, ReadOnlyFlag);
        if (handle < 0)
            throw new IOException($"{folder}: could not be opened to sync it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (fsync(handle) != 0)
                throw new IOException($"{folder}: could not be synced (error {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = close(handle);
        }
    }

#pragma warning disable SYSLIB1054 // A plain import keeps the game project free of unsafe code.
    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int handle);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int handle);
#pragma warning restore SYSLIB1054
}
