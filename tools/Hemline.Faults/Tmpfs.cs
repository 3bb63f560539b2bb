using System.Diagnostics;

namespace Hemline.Faults;

/// <summary>
/// A small memory file system mounted for one case (a full disk, a read-only folder, which
/// root cannot get from permissions). Needs a machine that lets this process mount (root).
/// </summary>
public sealed class Tmpfs : IDisposable
{
    private Tmpfs(string path)
    {
        Path = path;
    }

    public string Path { get; }

    /// <summary>Whether this process may mount one here (tried once, with a mount that is taken down at once).</summary>
    public static bool CanMount => s_canMount.Value;

    private static readonly Lazy<bool> s_canMount = new(() =>
    {
        string probe = Directory.CreateTempSubdirectory("hemline-mount-probe-").FullName;
        Tmpfs? mounted = TryMount(probe, 64);
        mounted?.Dispose();
        if (Directory.Exists(probe))
        {
            Directory.Delete(probe);
        }
        return mounted != null;
    });

    /// <summary>Mounts a tmpfs of <paramref name="kilobytes"/> at a new folder; null where mounting is not allowed.</summary>
    public static Tmpfs? TryMount(string path, int kilobytes)
    {
        Directory.CreateDirectory(path);
        return Command("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path) ? new Tmpfs(path) : null;
    }

    /// <summary>Makes it read-only, with what it holds.</summary>
    public void MakeReadOnly()
    {
        if (!Command("mount", "-o", "remount,ro", Path))
        {
            throw new InvalidOperationException($"cannot make {Path} read-only");
        }
    }

    /// <summary>Fills it up: a file grows until the disk refuses another byte.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        byte[] chunk = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(chunk);
            }
        }
        catch (IOException)
        {
            // Full, as wanted.
        }
    }

    public void Dispose()
    {
        Command("umount", Path);
        Directory.Delete(Path);
    }

    private static bool Command(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        try
        {
            using Process process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
