using Loom.Logging;
using Loom.Objects;
using Loom.UI;

namespace Hemline.Screens;

/// <summary>What both boot objects do: hand the root canvas to the screen stack and push the start screen.</summary>
internal static class ScreenBoot
{
    /// <summary>Starts the screen flow; a boot object without a canvas is a configuration error, logged with the object.</summary>
    public static void Run(Canvas? canvas, LoomObject context)
    {
        if (!canvas.IsAlive())
        {
            Log.Error($"{context.GetType().Name} has no root canvas (m_canvas), so no screen is shown.", context);
            return;
        }
        UI.ScreenManager.Instance.SetRootCanvas(canvas);
        GameScreenManager.PushScreen(GameScreenManager.ScreenID.START_SCREEN, false);
    }
}
