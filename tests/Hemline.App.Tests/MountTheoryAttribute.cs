namespace Hemline.App.Tests;

/// <summary>A table of runs on small tmpfs mounts (a full or read-only disk): skipped, with the reason, where this process may not mount.</summary>
public sealed class MountTheoryAttribute : TheoryAttribute
{
    public MountTheoryAttribute()
    {
        if (!Tmpfs.CanMount)
        {
            Skip = "mounting a tmpfs needs root (and a system that allows it)";
        }
    }
}
