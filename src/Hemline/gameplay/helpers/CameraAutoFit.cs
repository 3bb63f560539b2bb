using Loom.Logging;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;
using Loom.Runtime;

namespace LorvexGameplay;

/// <summary>Keeps the camera on its object at a fixed reference aspect by banding the screen.</summary>
/// <remarks>
/// Before the first frame the viewport becomes the largest centred rectangle of the reference
/// aspect (width over height 0.56097174): bands above and below on a narrower screen, left and
/// right on a wider one. Later screen changes are not followed.
/// </remarks>
public sealed class CameraAutoFit : Behaviour
{
    private const float REFERENCE_ASPECT = 0.56097174f;

    protected override void Start()
    {
        Camera? camera = GetComponent<Camera>();
        if (camera == null)
        {
            Log.Error("CameraAutoFit needs a camera on the same object", SceneObject);
            return;
        }
        float a = ((float)Screen.Width / Screen.Height) / REFERENCE_ASPECT;
        camera.Rect = a < 1f
            ? new Rect(0f, (1f - a) / 2f, 1f, a)
            : new Rect((1f - (1f / a)) / 2f, 0f, 1f / a, 1f);
    }
}
