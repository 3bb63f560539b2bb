/*
 * Builds the four pattern pieces and the templates for sparks and drops. Movement makes a
 * PatternMovement with an eased curve and leaves looping and starting to the caller: Endless makes
 * it a self-starting loop, while Sequence leaves four of them to a Pattern. Movements act on the
 * outer object and the picture is its child, so turning or scaling a piece leaves the picture's
 * own flat rotation alone.
 */
using System.Numerics;
using Hemline.Content.Screens;
using Loom.Animation;
using Loom.Objects;
using Loom.Rendering;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

internal static partial class MotionWorld
{
    /// <summary>
    /// Centres by index: spinner, pulser, slider, sequence. MotionPage.Notes reads the same indexes
    /// to place the names, so change both together.
    /// </summary>
    public static readonly float[] PieceX = [-4.0f, -2.1f, 0.1f, 3.5f];

    private static void Patterns(Transform root, ToolkitSprites sprites)
    {
        SceneObject spinner = Piece("Spinner", sprites.Square, 0.9f, UiPalette.Denim, 2, root);
        spinner.Transform.LocalPosition = new Vector3(PieceX[0], 0f, PIECE_Z);
        Endless(Movement(spinner, PatternMovement.TYPE.ROTATION, Vector3.Zero, new Vector3(0f, 360f, 0f), 2.5f), false);
        SceneObject pulser = Piece("Pulser", sprites.Disc, 0.8f, UiPalette.Teal, 2, root);
        pulser.Transform.LocalPosition = new Vector3(PieceX[1], 0f, PIECE_Z);
        Endless(Movement(pulser, PatternMovement.TYPE.SCALE, Vector3.One, new Vector3(1.6f), 0.7f), true);
        SceneObject slider = Piece("Slider", sprites.Disc, 0.7f, UiPalette.Mustard, 2, root);
        // The ends carry the whole position, z included, which is why the slider gets no
        // LocalPosition here: it runs from x -0.8 to 1.0.
        Endless(Movement(slider, PatternMovement.TYPE.POSITION, new Vector3(PieceX[2] - 0.9f, 0f, PIECE_Z), new Vector3(PieceX[2] + 0.9f, 0f, PIECE_Z), 1.2f), true);
        Sequence(root, sprites);
    }

    // Four movements chained by a pattern that runs them forward, then backward, for ever;
    // the drawer marks the straight part of the path.
    private static void Sequence(Transform root, ToolkitSprites sprites)
    {
        SceneObject piece = Piece("Sequence", sprites.Star, 0.9f, UiPalette.Coral, 2, root);
        piece.Transform.LocalPosition = new Vector3(PieceX[3] - 0.8f, 0f, PIECE_Z);
        Pattern pattern = piece.AddComponent<Pattern>();
        pattern.m_pingpong = true;
        // Added in the order move, turn, swell, wait; one pass takes 1 + 0.6 + 0.5 + 0.4 = 2.5
        // seconds. None is set to play at start, as the pattern runs them.
        Movement(piece, PatternMovement.TYPE.POSITION, new Vector3(PieceX[3] - 0.8f, 0f, PIECE_Z), new Vector3(PieceX[3] + 0.8f, 0f, PIECE_Z), 1f);
        Movement(piece, PatternMovement.TYPE.ROTATION, Vector3.Zero, new Vector3(0f, 144f, 0f), 0.6f);
        Movement(piece, PatternMovement.TYPE.SCALE, Vector3.One, new Vector3(1.4f), 0.5f);
        Movement(piece, PatternMovement.TYPE.DELAY, Vector3.Zero, Vector3.Zero, 0.4f);
        PatternDrawer drawer = piece.AddComponent<PatternDrawer>();
        drawer.m_lineMat = new Material("PatternPath") { Color = UiPalette.Coral.WithAlpha(0.6f) };
        drawer.m_lineCurve = AnimationCurve.Constant(0f, 1f, 0.06f);
    }

    private static PatternMovement Movement(SceneObject piece, PatternMovement.TYPE type, Vector3 from, Vector3 to, float seconds)
    {
        PatternMovement movement = piece.AddComponent<PatternMovement>();
        movement.m_type = type;
        movement.m_initial = from;
        movement.m_end = to;
        movement.m_duration = seconds;
        movement.m_curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        return movement;
    }

    /// <summary>Plays the movement at start and repeats it without end, back and forth when <paramref name="pingpong"/> is set.</summary>
    private static void Endless(PatternMovement movement, bool pingpong)
    {
        movement.m_loops = -1;
        movement.m_pingpong = pingpong;
        movement.m_playAtStart = true;
        if (!pingpong)
        {
            // An eased curve would slow at both ends and make the spinner falter at each full
            // turn; linear keeps it at an even 144 degrees a second.
            movement.m_curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        }
    }

    private static SceneObject SparkTemplate(ToolkitSprites sprites) => Template(SPARK_TEMPLATE, () =>
    {
        SceneObject spark = Piece("Spark", sprites.Star, 0.35f, UiPalette.Mustard, 5);
        // SparkBurst.Emit finds this movement by its POSITION type and replaces the end on each
        // copy: with 6 sparks and a distance of 1.2, spark 1 flies at 60 degrees to (0.6, 0,
        // 1.04).
        PatternMovement fly = Movement(spark, PatternMovement.TYPE.POSITION, Vector3.Zero, Vector3.UnitX, SPARK_SECONDS);
        fly.m_playAtStart = true;
        PatternMovement shrink = Movement(spark, PatternMovement.TYPE.SCALE, Vector3.One, new Vector3(0.2f), SPARK_SECONDS);
        shrink.m_playAtStart = true;
        spark.AddComponent<KillMePlease>().m_killTime = SPARK_SECONDS;
        return spark;
    });

    private static SceneObject DropTemplate(ToolkitSprites sprites) => Template(DROP_TEMPLATE, () =>
    {
        SceneObject drop = Piece("Drop", sprites.Disc, DROP_RADIUS * 2f, UiPalette.Denim, 2);
        // Rain fetches this Rigidbody from the template to fill m_drop, so the template must carry
        // one.
        drop.AddComponent<Loom.Physics.Rigidbody>();
        drop.AddComponent<Loom.Physics.SphereCollider>().Radius = DROP_RADIUS;
        return drop;
    });
}
