using Loom.Objects;
using Loom.Runtime;

namespace LorvexCore.UI;

/// <summary>Asks the player to go online; checks every second and closes itself once the device is connected.</summary>
public class PopUpForceConnection : PopUpBase
{
    public const float CHECK_TIME = 1.0f;

    [Configured] public bool m_autoCloseWhenConnection;

    private float m_timer = CHECK_TIME;

    /// <summary>The back button never closes it: the game needs the connection.</summary>
    public override bool AllowHardBackButtonPress() => false;

    protected override void Update()
    {
        m_timer -= Time.DeltaTime;
        if (m_timer > 0f)
        {
            return;
        }
        if (!(Vazuvoze.Instance.Core?.IsAirplaneMode() ?? false))
        {
            Close();
        }
        m_timer = CHECK_TIME;
    }
}
