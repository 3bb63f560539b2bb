/*
 * Copies the sewing machine's progress into the bar's fill through an endless sequence, begun in
 * Start and stopped in OnDestroy.
 */
using System.Collections;
using Loom.Objects;
using Loom.Sequences;
using Loom.UI;

/// <summary>Fills a bar with the seam progress, once per frame after drawing.</summary>
public sealed class ProgressBar : Behaviour
{
    [Configured] public Image? m_progressBarFill;

    private SewingMachine? m_sewingMachineObject;
    private Sequence? m_updateFillRoutine;

    protected override void Start()
    {
        m_sewingMachineObject = SceneObject.Find("SewingMachine")?.GetComponent<SewingMachine>();
        m_updateFillRoutine = StartSequence(UpdateFillLoop());
    }

    protected override void OnDestroy() => StopSequence(m_updateFillRoutine);

    private IEnumerator UpdateFillLoop()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            // Tested on every pass because the machine is looked up only once, by object name: if
            // it is missing or gone, the fill keeps its last value.
            if (m_progressBarFill != null && m_sewingMachineObject.IsAlive())
            {
                m_progressBarFill.FillAmount = m_sewingMachineObject.GetProgress();
            }
        }
    }
}
