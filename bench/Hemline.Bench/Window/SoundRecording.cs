using System.Diagnostics;

namespace Hemline.Bench.Window;

/// <summary>
/// Records what the game plays from the monitor of the PulseAudio sink named by
/// <c>PULSE_SINK</c> (mono, 16-bit, 44.1 kHz) with <c>parec</c>, into a WAV file.
/// </summary>
internal sealed class SoundRecording : IDisposable
{
    public const int RATE = 44100;

    private readonly Process m_parec;
    private bool m_stopped;

    private SoundRecording(Process parec, string path)
    {
        m_parec = parec;
        Path = path;
        Started = Stopwatch.GetTimestamp();
    }

    public string Path { get; }

    /// <summary>When the recording began, as a <see cref="Stopwatch"/> timestamp.</summary>
    public long Started { get; }

    /// <summary>Starts recording, or null (after one line) when no sink is named.</summary>
    public static SoundRecording? Start(string path)
    {
        string? sink = Environment.GetEnvironmentVariable("PULSE_SINK");
        if (string.IsNullOrEmpty(sink))
        {
            Console.WriteLine("sound: not recorded (run with PULSE_SINK=<your null sink> to record it)");
            return null;
        }
        var start = new ProcessStartInfo("parec", ["-d", sink + ".monitor", "--latency-msec=20", "--file-format=wav", $"--rate={RATE}", "--channels=1", "--format=s16le", path]);
        Process parec = Process.Start(start) ?? throw new InvalidOperationException("parec did not start.");
        return new SoundRecording(parec, path);
    }

    /// <summary>Ends the recording (parec closes its file on SIGINT) and reads it back.</summary>
    public short[] Stop()
    {
        Dispose();
        return WavSamples.Read(Path);
    }

    public void Dispose()
    {
        if (m_stopped)
        {
            return;
        }
        m_stopped = true;
        using (Process kill = Process.Start("kill", ["-INT", m_parec.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }
        if (!m_parec.WaitForExit(5000))
        {
            m_parec.Kill();
            throw new InvalidOperationException("parec did not stop when asked.");
        }
        m_parec.Dispose();
    }
}
