using System.Runtime.InteropServices;

namespace Orvane.Desktop.Platform;

/// <summary>Resource limits put on a child process we started, so that a program fed outside input cannot take the machine.</summary>
internal static partial class ChildLimits
{
    private const int cpuResource = 0;          // RLIMIT_CPU: seconds of processor time, then SIGXCPU
    private const int addressSpaceResource = 9; // RLIMIT_AS: bytes of memory it may map; past it allocations fail

    /// <summary>
    /// Limits the process's memory and processor time; false where the system has no such limits (not
    /// Linux) or refused them. Set them before the child is given its input, so its work runs under them.
    /// </summary>
    public static bool Apply(int pid, long memoryBytes, int cpuSeconds)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            var memory = new Limit { Current = (ulong)memoryBytes, Maximum = (ulong)memoryBytes };
            var cpu = new Limit { Current = (ulong)cpuSeconds, Maximum = (ulong)cpuSeconds };
            return Prlimit(pid, addressSpaceResource, in memory, IntPtr.Zero) == 0
                & Prlimit(pid, cpuResource, in cpu, IntPtr.Zero) == 0;
        }
        catch (System.Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "prlimit", SetLastError = true)]
    private static partial int Prlimit(int pid, int resource, in Limit limit, IntPtr old);

    [StructLayout(LayoutKind.Sequential)]
    private struct Limit
    {
        public ulong Current;
        public ulong Maximum;
    }
}
