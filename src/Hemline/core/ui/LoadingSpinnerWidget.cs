using Loom.Objects;
using LorvexCore.Utils;

namespace LorvexCore.UI;

/// <summary>A spinner shown while at least one request is pending.</summary>
public class LoadingSpinnerWidget : BaseBehaviour
{
    [Configured] public List<SceneObject> m_turnOnObjects = new();

    private int m_numPendingRequests;

    public int PendingRequests => m_numPendingRequests;

    public void AddRequest()
    {
        m_numPendingRequests++;
        Show(true);
    }

    /// <summary>Removes one request; the count never goes below 0, and at 0 the spinner hides.</summary>
    public void RemoveRequest()
    {
        m_numPendingRequests--;
        if (m_numPendingRequests < 1)
        {
            m_numPendingRequests = 0;
            Show(false);
        }
    }

    public void Clear()
    {
        m_numPendingRequests = 0;
        Show(false);
    }

    protected override void Awake() => Show(false);

    private void Show(bool visible)
    {
        SceneObject.SetActive(visible);
        foreach (SceneObject obj in m_turnOnObjects)
        {
            obj?.SetActive(visible);
        }
    }
}
