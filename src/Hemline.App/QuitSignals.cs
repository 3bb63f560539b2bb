using System.Runtime.InteropServices;

namespace Hemline.App;

/// <summary>
/// Turns SIGTERM, Ctrl+C (SIGINT) and a closed terminal (SIGHUP) into the application's normal
/// quit, so the frame loop ends and the save is written instead of the process dying mid-frame.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] m_registrations;
    private int m_requested;

    public QuitSignals()
    {
        m_registrations = [Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGINT), Register(PosixSignal.SIGHUP)];
    }

    /// <summary>True once a signal arrived; read on the frame loop's thread.</summary>
    public bool Requested => Volatile.Read(ref m_requested) != 0;

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in m_registrations)
        {
            r.Dispose();
        }
    }

    private PosixSignalRegistration Register(PosixSignal signal) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            Volatile.Write(ref m_requested, 1);
        });
}
