using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;
using Loom.Shapes;

namespace Hemline.Player;

/// <summary>
/// The player's view of the real game: the sewing screen, the needle's object, the dashes
/// of the seam as they are drawn on the garment, turned with it, and the hands over them.
/// </summary>
public sealed class SceneSeamView : ISeamView
{
    /// <summary>A hand picture's pixel at least this opaque hides the cloth under it.</summary>
    private const float OPAQUE = 0.5f;

    private readonly List<LineRenderer> m_dashes = [];
    private SplineShape? m_drawnFor;
    private Needle? m_needle;
    private List<SpriteRenderer>? m_hands;

    public bool Sewing => UI.ScreenManager.Instance.GetCurrentScreen() is GameScreen;

    public Vector3 Needle => (m_needle.IsAlive() ? m_needle : m_needle = LoomObject.FindObjectOfType<Needle>())?.Transform.Position ?? Vector3.Zero;

    public int SeamPointCount => Dashes().Count * 2;

    /// <summary>Each dash gives two points, its start and its end.</summary>
    public Vector3 SeamPoint(int index) => Dashes()[index / 2].GetWorldPosition(index % 2);

    public bool Hidden(int index)
    {
        Vector3 point = SeamPoint(index);
        foreach (SpriteRenderer hand in HandPictures())
        {
            if (hand.IsVisible && hand.Sprite is Sprite sprite && Covers(hand, sprite, point))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the flat picture has an opaque pixel straight above <paramref name="point"/>.</summary>
    private static bool Covers(SpriteRenderer hand, Sprite sprite, Vector3 point)
    {
        Vector3 above = new(point.X, hand.Transform.Position.Y, point.Z);
        Vector3 local = Vector3.Transform(above, hand.Transform.WorldToLocalMatrix);
        Rect bounds = sprite.LocalBounds;
        float u = (local.X - bounds.XMin) / bounds.Width;
        float v = (local.Y - bounds.YMin) / bounds.Height;
        if (u is < 0f or >= 1f || v is < 0f or >= 1f)
        {
            return false;
        }
        Rect pixels = sprite.Rect;
        int x = (int)(pixels.X + (u * pixels.Width));
        int y = (int)(sprite.Texture.Height - (pixels.Y + (v * pixels.Height)));
        return sprite.Texture.GetPixel(x, Math.Clamp(y, 0, sprite.Texture.Height - 1)).A >= OPAQUE;
    }

    /// <summary>The hands' pictures, found once the hands are out (they are switched off before the first start).</summary>
    private List<SpriteRenderer> HandPictures()
    {
        if (m_hands == null && LoomObject.FindObjectOfType<Hands>() is Hands hands)
        {
            m_hands = hands.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        }
        return m_hands ?? [];
    }

    private List<LineRenderer> Dashes()
    {
        SplineShape? seam = LevelManager.Instance.path;
        if (seam != m_drawnFor)
        {
            m_drawnFor = seam;
            m_dashes.Clear();
            if (seam.IsAlive())
            {
                m_dashes.AddRange(seam.GetComponentsInChildren<LineRenderer>().Where(line => line.PositionCount == 2));
            }
        }
        return m_dashes;
    }
}
