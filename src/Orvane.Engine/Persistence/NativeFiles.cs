using System.Runtime.InteropServices;

namespace Orvane.Engine.Persistence;

/// <summary>The C library's file calls the runtime does not offer: a folder's entries flushed to disk.</summary>
static class NativeFiles
{
#pragma warning disable SYSLIB1054 // plain blittable calls; a generated stub would need unsafe code in this library
    [DllImport("libc", EntryPoint = "open", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    internal static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    internal static extern int fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    internal static extern int close(int fd);
#pragma warning restore SYSLIB1054
}
