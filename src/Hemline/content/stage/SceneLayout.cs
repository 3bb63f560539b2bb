using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;

namespace Hemline.Content.Stage;

/// <summary>Where things sit on the table, in world units: the numbers the scene is tuned with.</summary>
internal static class SceneLayout
{
    /// <summary>Lying flat: the picture's x along world x, its top toward world +z, facing up.</summary>
    public static readonly Quaternion Flat = Rotations.Euler(90f, 0f, 0f);

    /// <summary>The needle sits at the seam's height (the path is lifted 0.1 off the cloth) so the 1-unit corridor is whole.</summary>
    public const float NEEDLE_HEIGHT = 0.1f;

    public const float TABLE_PIXELS_PER_UNIT = 16f;
    public const float TABLE_HEIGHT = -0.05f;

    /// <summary>The follow camera: above the sewer's side of the needle, looking past it at the cloth to come.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 10.5f, -8.5f);
    public static readonly Vector3 CameraLookOffset = new(0f, 0f, -2.2f);
    public const float CAMERA_FIELD_OF_VIEW = 55f;

    /// <summary>The manikin stands beyond the machine; the closing camera looks at it.</summary>
    public static readonly Vector3 ManikinPosition = new(0f, 0f, 16f);
    public static readonly Vector3 EndCameraPosition = new(0f, 5.2f, 7.5f);

    /// <summary>The hands wait toward the sewer and slide 3 units in, to either side of the needle.</summary>
    public static readonly Vector3 HandsRest = new(0f, 0.3f, -4.6f);
    public const float HAND_SPREAD = 2.4f;

    public static readonly Color Thread = Color.FromBytes(214, 40, 72);
    public const float THREAD_WIDTH = 0.12f;

    /// <summary>A sprite renderer lying flat, as a child of <paramref name="parent"/> or at the root.</summary>
    public static SpriteRenderer FlatSprite(string name, Sprite sprite, Vector3 position, Transform? parent = null, int order = 0)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalRotation = parent == null ? Flat : Quaternion.Identity;
        obj.Transform.LocalPosition = position;
        SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
