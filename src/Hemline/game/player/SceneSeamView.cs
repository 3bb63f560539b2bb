using System.Numerics;
using Loom;
using Loom.Rendering;
using Loom.Shapes;

namespace Hemline.Player;

/// <summary>
/// The player's view of the real game: the sewing screen, the needle's object, and the
/// dashes of the seam as they are drawn on the garment, turned with it.
/// </summary>
public sealed class SceneSeamView : ISeamView
{
    private readonly List<LineRenderer> m_dashes = [];
    private SplineShape? m_drawnFor;
    private Needle? m_needle;

    public bool Sewing => UI.ScreenManager.Instance.GetCurrentScreen() is GameScreen;

    public Vector3 Needle => (m_needle.IsAlive() ? m_needle : m_needle = LoomObject.FindObjectOfType<Needle>())?.Transform.Position ?? Vector3.Zero;

    public int SeamPointCount => Dashes().Count * 2;

    /// <summary>Each dash gives two points, its start and its end.</summary>
    public Vector3 SeamPoint(int index) => Dashes()[index / 2].GetWorldPosition(index % 2);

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
