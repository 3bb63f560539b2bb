/*
 * Checks saving across real process boundaries: a probe program writes, changes or reads a batch
 * of keys in the shared folder, and each run sees only what earlier runs saved.
 */
using Loom.Prefs;
using Loom.PrefsProbe;

namespace Loom.Tests.Prefs;

public sealed class PrefsRestartTests : IDisposable
{
    /// <summary>
    /// A string because it is a command-line argument; the direct call to Identify repeats it as
    /// the number 40.
    /// </summary>
    private const string KEYS = "40";

    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void A_batch_saved_by_one_process_is_read_by_the_next()
    {
        Assert.Equal("saved 3", ProbeProcess.Run("write", m_folder.Path, KEYS, "3"));
        Assert.Equal("saved 4", ProbeProcess.Run("write", m_folder.Path, KEYS, "4"));

        Assert.Equal("4", ProbeProcess.Run("read", m_folder.Path, KEYS));
        Assert.Equal(4, ProbeBatch.Identify(new PrefsStore(m_folder.Path, _ => Assert.Fail("no warning expected")), 40));
    }

    [Fact]
    public void Changes_a_process_did_not_save_are_gone_after_it_exits()
    {
        ProbeProcess.Run("write", m_folder.Path, KEYS, "3");
        // "set" changes the values without saving, so batch 3 must survive.
        ProbeProcess.Run("set", m_folder.Path, KEYS, "4");

        Assert.Equal("3", ProbeProcess.Run("read", m_folder.Path, KEYS));
    }
}
