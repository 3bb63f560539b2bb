using System.Diagnostics;
using Loom.Objects;

namespace LorvexCore.Debugging;

/// <summary>
/// Shows error reports one at a time in the assert dialog, in the order they came; a report
/// ignored by the tester is dropped for the rest of the run, queued copies included.
/// </summary>
public partial class AssertManager
{
    private readonly Queue<ErrorContainer> m_pendingErrors = new();
    private AssertDialog? m_assertDialog;
    private readonly HashSet<string> m_ignoreAsserts = new();

    /// <summary>The dialog once a report was shown; reused for every later one.</summary>
    public AssertDialog? Dialog => m_assertDialog;

    public int PendingCount => m_pendingErrors.Count;

    /// <summary>Queues the report of <paramref name="system"/> and <paramref name="message"/> unless it was ignored.</summary>
    [Conditional("LORVEX_ASSERTS")]
    public void HandleError(string system, string message)
    {
        ErrorContainer report = ErrorContainer.For(system + "\n" + message);
        if (m_ignoreAsserts.Contains(report.encrypt))
        {
            return;
        }
        m_pendingErrors.Enqueue(report);
        CheckForNextAssert();
    }

    internal void CheckForNextAssert()
    {
        if (!CanShowNextAssert())
        {
            return;
        }
        while (m_pendingErrors.TryDequeue(out ErrorContainer report))
        {
            if (!m_ignoreAsserts.Contains(report.encrypt))
            {
                ShowAssert(report);
                return;
            }
        }
    }

    internal bool CanShowNextAssert() => !m_assertDialog.IsAlive() || !m_assertDialog.SceneObject.ActiveSelf;

    internal void ShowAssert(ErrorContainer report)
    {
        if (!m_assertDialog.IsAlive())
        {
            m_assertDialog = new SceneObject("Assert").AddComponent<AssertDialog>();
        }
        m_assertDialog.SceneObject.SetActive(true);
        m_assertDialog.Initialise(report, AssertClosedCallback, AssertIgnoreCallback);
    }

    internal void AssertClosedCallback()
    {
        m_assertDialog?.SceneObject.SetActive(false);
        CheckForNextAssert();
    }

    internal void AssertIgnoreCallback(string encryptString)
    {
        m_ignoreAsserts.Add(encryptString);
        m_assertDialog?.SceneObject.SetActive(false);
        CheckForNextAssert();
    }
}
