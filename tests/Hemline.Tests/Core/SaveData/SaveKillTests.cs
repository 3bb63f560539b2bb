/*
 * Runs the save probe as two separate processes over one temporary folder. The first, started with
 * "pause", is killed once it prints "paused"; the second, started with "read", prints the values
 * it finds, and these are compared line by line. The folder is all that the test hands from one to
 * the other, so the values cannot come from the first process's memory. Dispose removes the folder
 * after the test.
 */
using System.Diagnostics;

namespace Hemline.Tests.Core.SaveData;

/// <summary>A real process sets values through the facade, pauses, and is killed; the next one reads them.</summary>
public sealed class SaveKillTests : IDisposable
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(1);

    private readonly string m_folder = Directory.CreateTempSubdirectory("hemline-save-kill-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [Fact]
    public async Task Values_saved_by_a_pause_survive_a_sigkill_and_later_changes_do_not()
    {
        using (Process child = StartProbe("pause"))
        {
            // Reading starts before the blocking ReadLine below, so a child that writes a lot of
            // errors cannot stall on a full pipe.
            Task<string> errors = child.StandardError.ReadToEndAsync();
            // ReadLine returns null if the probe ends early, which fails here instead of hanging.
            Assert.Equal("paused", child.StandardOutput.ReadLine());
            child.Kill();
            Assert.True(child.WaitForExit(s_timeout), "the killed probe did not end");
            Assert.Equal("", await errors);
        }

        string[] values = await Read();

        Assert.Equal(
        [
            "level 12",
            "money 1234567890123",
            "upgrade 7",
            "purchased True",
            "music False",
            "float 0.1",
            "text caf\u00e9 \U0001F600 \"q\"",
            "list 3,1,2",
            "map hem=line",
            "boots 2",
        ], values);
    }

    private async Task<string[]> Read()
    {
        using Process reader = StartProbe("read");
        Task<string> errors = reader.StandardError.ReadToEndAsync();
        string output = await reader.StandardOutput.ReadToEndAsync();
        Assert.True(reader.WaitForExit(s_timeout), "the reading probe did not finish");
        string errorText = await errors;
        Assert.True(reader.ExitCode == 0, $"the reading probe failed: {errorText}");
        Assert.Equal("", errorText);
        // The break after the last line would otherwise add an empty entry.
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private Process StartProbe(string command)
    {
        ProcessStartInfo start = new("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = System.Text.Encoding.UTF8,
        };
        // The probe is looked up beside the test assembly, and ArgumentList passes each path as
        // one argument even if it has spaces.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hemline.SaveProbe.dll"));
        start.ArgumentList.Add(command);
        start.ArgumentList.Add(m_folder);
        return Process.Start(start) ?? throw new InvalidOperationException("cannot start the save probe");
    }
}
