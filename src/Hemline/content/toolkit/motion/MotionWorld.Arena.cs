/*
 * Builds the rain lane, the arena with its steered body and trigger volumes, and the swipe
 * listener, under a root that Build has already switched off. Each method only creates objects,
 * fills their components' fields and joins events to handlers. A body entering a volume fires
 * ExecuteWhenTriggered, which plays the ring's flash and has SparkBurst copy the shared spark
 * template. Swipe events and rain status go to the page's MotionOverlay, which must therefore
 * exist first.
 */
using System.Numerics;
using Hemline.Content.Screens;
using Loom.Objects;
using Loom.Physics;
using Loom.Rendering;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

internal static partial class MotionWorld
{
    /// <summary>
    /// Shared by the spark's flight, its shrinking and its KillMePlease time, so a spark is removed
    /// as its movements end.
    /// </summary>
    public const float SPARK_SECONDS = 0.6f;
    public const float DROP_RADIUS = 0.32f;
    public const float VOLUME_SIZE = 1.4f;
    /// <summary>
    /// Smaller than half the picture, 0.55, so the picture's edge can overlap a volume by about 0.1
    /// before the sphere touches it.
    /// </summary>
    public const float BODY_RADIUS = 0.45f;
    public const float STEERING_FORCE = 600f;
    public const float BODY_SIZE = 1.1f;

    // Half the body's picture turned to its widest (a square's half diagonal).
    private static readonly float s_bodyReach = BODY_SIZE * MathF.Sqrt(2f) * 0.5f;

    /// <summary>The body's walls: the ground's edges less the body's reach, so its picture never leaves the ground.</summary>
    public static Vector2 LeashMin => ArenaMin - new Vector2(GROUND_MARGIN) + new Vector2(s_bodyReach);

    /// <summary>
    /// X is world x and Y is world z. The reach is about 0.78, so the limits come to (0.87, -0.38)
    /// here and (-4.27, -4.82) in LeashMin.
    /// </summary>
    public static Vector2 LeashMax => ArenaMax + new Vector2(GROUND_MARGIN) - new Vector2(s_bodyReach);

    private static void Rain(Transform root, ToolkitSprites sprites, MotionOverlay overlay)
    {
        var obj = new SceneObject("Rain", root);
        BoxCollider area = new SceneObject("SpawnArea", obj.Transform).AddComponent<BoxCollider>();
        area.Transform.LocalPosition = new Vector3(LANE_X, 0f, LANE_TOP - 0.55f);
        area.Size = new Vector3(2.4f, 0.2f, 0.4f);
        FallingRain rain = obj.AddComponent<FallingRain>();
        rain.m_drop = DropTemplate(sprites).GetComponent<Rigidbody>();
        rain.m_spawnArea = area;
        // This is -5.35: a drop of radius 0.32 centred there ends at -5.67, still above the lane's
        // foot at -5.75.
        rain.m_bottom = LANE_FOOT + 0.4f;
        rain.m_status = overlay.RainStatus;
    }

    private static void Arena(Transform root, ToolkitSprites sprites)
    {
        SceneObject spark = SparkTemplate(sprites);
        for (int i = 0; i < VolumePositions.Length; i++)
        {
            Volume(root, "Volume" + (i + 1), VolumePositions[i], sprites, spark);
        }
        SceneObject body = Piece("SteeredBody", sprites.ArrowUp, BODY_SIZE, UiPalette.Cream, 4, root);
        body.Transform.LocalPosition = BodyStart;
        body.AddComponent<Rigidbody>();
        body.AddComponent<SphereCollider>().Radius = BODY_RADIUS;
        InfinityControls controls = body.AddComponent<InfinityControls>();
        controls.m_speed = STEERING_FORCE;
        controls.m_setLookAt = true;
        controls.m_rotationLerp = 0.25f;
        ArenaLeash leash = body.AddComponent<ArenaLeash>();
        leash.m_min = LeashMin;
        leash.m_max = LeashMax;
    }

    // A trigger volume that flashes and throws sparks whenever a body enters it.
    private static void Volume(Transform root, string name, Vector3 position, ToolkitSprites sprites, SceneObject spark)
    {
        SceneObject volume = Piece(name, sprites.Ring, VOLUME_SIZE, UiPalette.Muted, 1, root);
        volume.Transform.LocalPosition = position;
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(VOLUME_SIZE, 1f, VOLUME_SIZE);
        Flash flash = volume.AddComponent<Flash>();
        // The renderer sits on the Picture child that Piece makes, and the root is inactive, so
        // the search must include inactive objects.
        flash.m_target = volume.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        flash.m_restColor = UiPalette.Muted;
        flash.m_flashColor = UiPalette.Mustard;
        SparkBurst burst = volume.AddComponent<SparkBurst>();
        burst.m_spark = spark;
        ExecuteWhenTriggered trigger = volume.AddComponent<ExecuteWhenTriggered>();
        trigger.m_events.AddPersistentListener(flash.Play);
        trigger.m_events.AddPersistentListener(burst.Emit);
    }

    private static void Swipes(Transform root, MotionOverlay overlay)
    {
        SwipeDetector swipe = new SceneObject("SwipeDetector", root).AddComponent<SwipeDetector>();
        swipe.m_onSwipeUp.AddPersistentListener(overlay.SwipeUp.Play);
        swipe.m_onSwipeDown.AddPersistentListener(overlay.SwipeDown.Play);
        swipe.m_onSwipeLeft.AddPersistentListener(overlay.SwipeLeft.Play);
        swipe.m_onSwipeRight.AddPersistentListener(overlay.SwipeRight.Play);
    }
}
