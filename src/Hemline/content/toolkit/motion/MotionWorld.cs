using System.Numerics;
using Hemline.Content.Screens;
using Hemline.Content.Stage;
using Loom.Content;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>
/// The motion page's pieces on the ground plane, seen from above: a spline with its line, its
/// placed marks and a rider; four pieces moved by patterns; the rain lane of a pool; and the
/// arena of the steered body with its trigger volumes.
/// </summary>
/// <remarks>Positions are world units; <see cref="ToolkitCamera"/> shows x from −5.4 to 5.4 and z from −9.6 to 9.6.</remarks>
internal static partial class MotionWorld
{
    public const string MARK_TEMPLATE = "Toolkit/SplineMark";
    public const string SPARK_TEMPLATE = "Toolkit/Spark";
    public const string DROP_TEMPLATE = "Toolkit/Drop";
    public const float PIECE_Z = 2.3f;
    public const int MARKS = 9;

    /// <summary>How far the arena's ground reaches past its walls.</summary>
    public const float GROUND_MARGIN = 0.3f;

    public static readonly Vector2 ArenaMin = new(-4.75f, -5.3f);
    public static readonly Vector2 ArenaMax = new(1.35f, 0.1f);
    public static readonly Vector3 BodyStart = new(-1.7f, 0f, -2.6f);
    public static readonly Vector3[] VolumePositions = [new(-3.7f, 0f, -0.8f), new(0.3f, 0f, -1.4f), new(-2.9f, 0f, -4.5f)];

    /// <summary>The rain lane: its centre x, top and foot (world z).</summary>
    public const float LANE_X = 3.5f;
    public const float LANE_TOP = 0.55f;
    public const float LANE_FOOT = -5.75f;

    /// <summary>The spline's control points: two segments in an S, mirrored at the joint.</summary>
    public static readonly Vector3[] SplinePoints =
    [
        new(-4.4f, 0f, 4.6f), new(-3.2f, 0f, 6.8f), new(-1.6f, 0f, 6.6f), new(0f, 0f, 5.0f),
        new(1.6f, 0f, 3.4f), new(3.2f, 0f, 3.4f), new(4.4f, 0f, 5.4f),
    ];

    public static SceneObject Build(ToolkitSprites sprites, MotionOverlay overlay)
    {
        var root = new SceneObject("MotionWorld");
        root.SetActive(false);
        Ground(root.Transform, sprites);
        SplinePieces(root.Transform, sprites);
        Patterns(root.Transform, sprites);
        Rain(root.Transform, sprites, overlay);
        Arena(root.Transform, sprites);
        Swipes(root.Transform, overlay);
        return root;
    }

    /// <summary>A flat sprite lying on the ground, its picture's top toward +z.</summary>
    private static SpriteRenderer Flat(Transform parent, string name, Texture2D texture, float size, Color color, int order)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalRotation = SceneLayout.Flat;
        SpriteRenderer sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = ToolkitSprites.Sized(texture, size);
        sprite.Color = color;
        sprite.SortingOrder = order;
        return sprite;
    }

    private static void Ground(Transform root, ToolkitSprites sprites)
    {
        Patch(root, "ArenaGround", sprites, (ArenaMin + ArenaMax) * 0.5f, ArenaMax - ArenaMin + new Vector2(2f * GROUND_MARGIN));
        Patch(root, "RainLane", sprites, new Vector2(LANE_X, (LANE_TOP + LANE_FOOT) * 0.5f), new Vector2(2.9f, LANE_TOP - LANE_FOOT));
    }

    private static void Patch(Transform root, string name, ToolkitSprites sprites, Vector2 centre, Vector2 size)
    {
        SpriteRenderer patch = Flat(root, name, sprites.Square, 1f, UiPalette.NightLane, -5);
        patch.Transform.LocalPosition = new Vector3(centre.X, -0.01f, centre.Y);
        patch.Transform.LocalScale = new Vector3(size.X / ToolkitSprites.SQUARE_COVER, size.Y / ToolkitSprites.SQUARE_COVER, 1f);
    }

    private static void SplinePieces(Transform root, ToolkitSprites sprites)
    {
        var obj = new SceneObject("Spline", root);
        Spline spline = obj.AddComponent<Spline>();
        spline.m_points = [.. SplinePoints];
        spline.m_modes = [Spline.BezierControlPointMode.Free, Spline.BezierControlPointMode.Mirrored, Spline.BezierControlPointMode.Free];
        spline.m_distributedEvaluation = true;
        SplineDrawer drawer = obj.AddComponent<SplineDrawer>();
        drawer.m_spline = spline;
        drawer.m_lineMat = new Material("SplineLine") { Color = UiPalette.Cream };
        drawer.m_lineCurve = Loom.Animation.AnimationCurve.Constant(0f, 1f, 0.09f);
        SplinePlacer placer = new SceneObject("SplinePlacer", root).AddComponent<SplinePlacer>();
        placer.m_spline = spline;
        placer.m_density = MARKS;
        // Facing is left off: the placer aims each copy at a point taken from its own position,
        // not the copy's, which reads as facing along the curve only for a copy at the placer.
        placer.m_objectToSpawn = Template(MARK_TEMPLATE, () => Piece("Mark", sprites.Disc, 0.3f, UiPalette.Mustard, 1));
        Rider(root, spline, sprites);
    }

    private static void Rider(Transform root, Spline spline, ToolkitSprites sprites)
    {
        SceneObject rider = Piece("Rider", sprites.Chevron, 0.8f, UiPalette.Coral, 3, root);
        PatternMovement ride = rider.AddComponent<PatternMovement>();
        ride.m_type = PatternMovement.TYPE.SPLINE;
        ride.m_spline = spline;
        ride.m_duration = 4f;
        ride.m_loops = -1;
        ride.m_pingpong = true;
        ride.m_orientateToSplineDirection = true;
        ride.m_rotationDirectionVector = PatternMovement.DirectionVector.UP;
        ride.m_curve = Loom.Animation.AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        ride.m_playAtStart = true;
    }

    /// <summary>An object that moves and turns, carrying a flat picture of itself.</summary>
    private static SceneObject Piece(string name, Texture2D texture, float size, Color color, int order, Transform? parent = null)
    {
        var piece = new SceneObject(name, parent);
        Flat(piece.Transform, "Picture", texture, size, color, order);
        return piece;
    }

    private static SceneObject Template(string path, Func<SceneObject> build)
    {
        Assets.Register(path, build);
        return Assets.Load<SceneObject>(path)!;
    }
}
