using System.Numerics;
using Loom.Runtime;

namespace Loom.Rendering;

/// <summary>
/// The world's cameras and scene renderers that are enabled on active objects, in the order
/// they were enabled. The window backend reads it every frame.
/// </summary>
public sealed class RenderRegistry : IWorldSystem
{
    private readonly List<Camera> m_cameras = new();
    private readonly List<Renderer> m_renderers = new();
    private static readonly Comparison<SortKey> s_drawOrder = CompareDrawOrder;

    private SortKey[] m_keys = new SortKey[64];
    private long m_nextIndex;

    /// <summary>Enabled cameras in enabling order.</summary>
    public IReadOnlyList<Camera> Cameras => m_cameras;

    /// <summary>Enabled renderers in enabling order.</summary>
    public IReadOnlyList<Renderer> Renderers => m_renderers;

    public void Attach(World world)
    {
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the renderers in the order to draw them for
    /// <paramref name="camera"/>: by <see cref="Renderer.SortingOrder"/>, then far to near
    /// along the camera's forward axis, then in enabling order. Allocates nothing once sized.
    /// </summary>
    public void CollectDrawOrder(Camera camera, List<Renderer> into)
    {
        ArgumentNullException.ThrowIfNull(camera);
        into.Clear();
        int count = m_renderers.Count;
        if (m_keys.Length < count)
        {
            m_keys = new SortKey[Math.Max(count, m_keys.Length * 2)];
        }
        Vector3 eye = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        for (int i = 0; i < count; i++)
        {
            Renderer r = m_renderers[i];
            m_keys[i] = new SortKey(r, r.SortingOrder, Vector3.Dot(r.SortPoint - eye, forward), r.ListedIndex);
        }
        // A span sort with a cached comparison: sorting an array with a comparer object wraps
        // its method in a new delegate on every call.
        m_keys.AsSpan(0, count).Sort(s_drawOrder);
        for (int i = 0; i < count; i++)
        {
            into.Add(m_keys[i].Renderer);
            m_keys[i] = default;
        }
    }

    internal void Add(Camera camera) => m_cameras.Add(camera);

    internal void Remove(Camera camera) => m_cameras.Remove(camera);

    internal void Add(Renderer renderer)
    {
        renderer.ListedIndex = m_nextIndex++;
        m_renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer) => m_renderers.Remove(renderer);

    private readonly record struct SortKey(Renderer Renderer, int Order, float Depth, long Index);

    private static int CompareDrawOrder(SortKey a, SortKey b)
    {
        int byOrder = a.Order.CompareTo(b.Order);
        if (byOrder != 0)
        {
            return byOrder;
        }
        int byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Index.CompareTo(b.Index);
    }
}
