using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Orvane.Engine.Preferences;

namespace Orvane.Desktop.Play;

/// <summary>
/// The lock that lets one game at a time play on a data folder: two would overwrite each other's
/// progress. It is a lock on the file <see cref="FileName"/> in the folder, held until the process ends
/// (the system lets go of it when the process dies, so a killed game leaves nothing to clean up), and
/// never waited for: a second game is told at once.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    public const string FileName = "orvane.lock";

    private const int LockExclusive = 2;
    private const int LockNoWait = 4;
    private const int WouldBlock = 11;

    // The open file the lock lives on: a handle, or the runtime's stream where its open is the lock.
    private readonly IDisposable held;

    private DataFolderLock(IDisposable held)
    {
        this.held = held;
    }

    /// <summary>What became of the attempt.</summary>
    public enum Outcome
    {
        /// <summary>This process holds the folder.</summary>
        Taken,

        /// <summary>Another process holds it: another game plays on this folder.</summary>
        Held,

        /// <summary>No lock can be had here (a read-only folder without the lock file, a system without file locks).</summary>
        Unavailable,
    }

    /// <summary>Tries to take the folder's lock without waiting; the lock comes back when <see cref="Outcome.Taken"/>, with why not in <paramref name="problem"/> otherwise.</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? taken, out string? problem)
    {
        taken = null;
        string path = Path.Combine(folder, FileName);
        if (!UnixFiles.CanRefuseLinks)
        {
            return TakeByOpening(path, out taken, out problem);
        }

        SafeFileHandle handle;
        try
        {
            // The lock file is ours alone: a link in its place is removed, and the open follows none.
            if (new FileInfo(path).LinkTarget is not null)
            {
                File.Delete(path);
            }

            handle = UnixFiles.OpenReadWriteNoFollow(path);
        }
        catch (System.Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return Outcome.Unavailable;
        }

        int errno;
        try
        {
            errno = Flock(handle, LockExclusive | LockNoWait) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        catch (System.Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            handle.Dispose();
            problem = ex.Message;
            return Outcome.Unavailable;
        }

        if (errno == 0)
        {
            taken = new DataFolderLock(handle);
            problem = null;
            return Outcome.Taken;
        }

        handle.Dispose();
        problem = Marshal.GetPInvokeErrorMessage(errno);
        return errno == WouldBlock ? Outcome.Held : Outcome.Unavailable;
    }

    public void Dispose() => held.Dispose();

    // Where the open cannot refuse a link, the runtime's own exclusive open is the lock.
    private static Outcome TakeByOpening(string path, out DataFolderLock? taken, out string? problem)
    {
        taken = null;
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            taken = new DataFolderLock(file);
            problem = null;
            return Outcome.Taken;
        }
        catch (UnauthorizedAccessException ex)
        {
            problem = ex.Message;
            return Outcome.Unavailable;
        }
        catch (IOException ex)
        {
            problem = ex.Message;
            return Outcome.Held;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeFileHandle fd, int operation);
}
