/*
 * Builds the objects around the needle in code: the methods create scene objects, add components
 * to them and join them through the references they are given. Garment has to run before Trail,
 * which hangs its line under the garment, and before Manikin, which keeps the garment's renderer
 * and a thread to copy from later. Hands and Cameras read the needle's position while building, so
 * the needle must already stand at its start. The hands and the manikin are left switched off.
 */
using System.Numerics;
using Hemline.Content.Pictures;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;

namespace Hemline.Content.Stage;

/// <summary>The table, the garment, the hands, the stitch trail, the manikin and the cameras.</summary>
internal static class WorldContent
{
    /// <summary>The worn garment's size against the one on the table.</summary>
    private const float WORN_SCALE = 0.45f;

    public static SpriteRenderer Table()
    {
        Texture2D wood = GeneratedAssets.Picture(TablePicture.NAME);
        return SceneLayout.FlatSprite("Table", Sprite.Create(wood, new Vector2(0.5f, 0.5f), SceneLayout.TABLE_PIXELS_PER_UNIT), new Vector3(0f, SceneLayout.TABLE_HEIGHT, 0f), order: -10);
    }

    /// <summary>The garment lying flat; the level manager gives it each level's picture.</summary>
    public static SpriteRenderer Garment()
    {
        var garment = new SceneObject("Garment");
        garment.Transform.Rotation = SceneLayout.Flat;
        return garment.AddComponent<SpriteRenderer>();
    }

    /// <summary>The sewn thread, drawn in the garment's plane so the finished part turns with it.</summary>
    public static LineRenderer Trail(SpriteRenderer garment)
    {
        var trail = new SceneObject("Stitch", garment.Transform);
        // Off while the line and the Stitch are put together, on again once both are in place.
        trail.SetActive(false);
        LineRenderer line = Thread(trail, SceneLayout.THREAD_WIDTH, 3);
        trail.AddComponent<Stitch>();
        trail.SetActive(true);
        return line;
    }

    /// <summary>
    /// The points are local to the object, so a thread turns and scales with its parent, and
    /// WornGarment can copy points from one thread to another unchanged.
    /// </summary>
    private static LineRenderer Thread(SceneObject on, float width, int order)
    {
        LineRenderer line = on.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Alignment = LineAlignment.TransformZ;
        line.WidthMultiplier = width;
        line.StartColor = SceneLayout.Thread;
        line.EndColor = SceneLayout.Thread;
        line.SortingOrder = order;
        return line;
    }

    public static void Hands(Needle needle)
    {
        var rig = new SceneObject("HandsRig");
        // The needle's height is dropped, so the rest height of 0.3 counts from world y = 0.
        rig.Transform.Position = new Vector3(needle.Transform.Position.X, 0f, needle.Transform.Position.Z);
        var hands = new SceneObject("Hands", rig.Transform);
        hands.Transform.LocalPosition = SceneLayout.HandsRest;
        Transform left = Hand(hands.Transform, HandPicture.LEFT, -SceneLayout.HAND_SPREAD);
        Transform right = Hand(hands.Transform, HandPicture.RIGHT, SceneLayout.HAND_SPREAD);
        Hands behaviour = hands.AddComponent<Hands>();
        HandsRig follow = rig.AddComponent<HandsRig>();
        follow.m_needle = needle.Transform;
        follow.m_hands = behaviour;
        follow.m_rest = SceneLayout.HandsRest;
        follow.m_left = left;
        follow.m_right = right;
        follow.m_spread = SceneLayout.HAND_SPREAD;
        // Only the child goes off; the rig and its HandsRig stay active.
        hands.SetActive(false);
    }

    /// <summary>The dress form beyond the machine, wearing the finished garment with its seam.</summary>
    public static SceneObject Manikin(SpriteRenderer garment, LineRenderer thread)
    {
        var manikin = new SceneObject("Manikin");
        manikin.Transform.Position = SceneLayout.ManikinPosition;
        var form = new SceneObject("Form", manikin.Transform);
        SpriteRenderer formSprite = form.AddComponent<SpriteRenderer>();
        formSprite.Sprite = Sprite.Create(GeneratedAssets.Picture(ManikinPicture.NAME), new Vector2(0.5f, 0f), 100f);
        var dress = new SceneObject("Garment", form.Transform);
        // The form's pivot is its foot, so the dress hangs 6.6 above it, and 0.05 toward the end
        // camera, which stands at a smaller z.
        dress.Transform.LocalPosition = new Vector3(0f, 6.6f, -0.05f);
        dress.Transform.LocalScale = new Vector3(WORN_SCALE, WORN_SCALE, 1f);
        SpriteRenderer worn = dress.AddComponent<SpriteRenderer>();
        worn.SortingOrder = 1;
        WornGarment wearing = dress.AddComponent<WornGarment>();
        wearing.m_source = garment;
        wearing.m_thread = thread;
        // The width is reduced by the same factor as the dress: 0.12 × 0.45 = 0.054. Order 2 draws
        // it over the dress's 1.
        wearing.m_wornThread = Thread(new SceneObject("Thread", dress.Transform), SceneLayout.THREAD_WIDTH * WORN_SCALE, 2);
        // WornGarment copies picture and thread in OnEnable, so switch the manikin on only after
        // the seam is sewn; later changes are not followed while it stays on.
        manikin.SetActive(false);
        return manikin;
    }

    public static Camera Cameras(Needle needle, Vector3 manikinPosition)
    {
        var end = new SceneObject("EndCamera");
        end.Transform.Position = SceneLayout.EndCameraPosition;
        end.Transform.LookAt(manikinPosition + new Vector3(0f, 4.5f, 0f));

        var main = new SceneObject("MainCamera") { Tag = Camera.MAIN_CAMERA_TAG };
        Vector3 needleAt = needle.Transform.Position;
        main.Transform.Position = needleAt + SceneLayout.CameraOffset;
        // From 10.5 up and 8.5 back to a point 2.2 back, the view drops 10.5 over 6.3 forward,
        // about 59° down.
        main.Transform.LookAt(needleAt + SceneLayout.CameraLookOffset);
        Camera camera = main.AddComponent<Camera>();
        camera.FieldOfView = SceneLayout.CAMERA_FIELD_OF_VIEW;
        camera.BackgroundColor = Color.FromBytes(88, 66, 52);
        // The end camera is a bare transform, a pose handed to the controller; the one Camera
        // component is on this object.
        main.AddComponent<CameraController>().m_endCam = end.Transform;
        return camera;
    }

    private static Transform Hand(Transform hands, string picture, float x)
    {
        Texture2D texture = GeneratedAssets.Picture(picture);
        Transform hand = SceneLayout.FlatSprite(picture, Sprite.Create(texture, new Vector2(0.5f, 0.7f), 160f), new Vector3(x, 0f, 0f), hands, order: 12).Transform;
        // FlatSprite leaves a child unrotated, counting on a flat parent; the hands object is not
        // turned, so without this the picture would stand upright.
        hand.LocalRotation = SceneLayout.Flat;
        return hand;
    }
}
