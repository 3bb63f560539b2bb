using System.Runtime.InteropServices;
using Raylib_cs;

namespace Loom.Raylib;

/// <summary>
/// Counts the pixels each draw of one frame fills, through the GL's occlusion queries: with a
/// software rasteriser each one costs CPU, seen or covered later, so the counts show where a
/// frame's work goes.
/// </summary>
/// <remarks>
/// Each measured draw is sent to the GL on its own (the batch is drawn before and after it), so
/// a measured frame is slower than others but draws the same picture.
/// </remarks>
internal sealed class FillMeter
{
    private const string GL_LIBRARY = "libGL.so.1";
    private const uint GL_SAMPLES_PASSED = 0x8914;
    private const uint GL_QUERY_RESULT = 0x8866;

    private readonly List<FillCount> m_counts = new();
    private uint m_query;
    private string? m_layer;
    private bool m_blended;

    /// <summary>What the frame measured filled, draw by draw, in drawing order.</summary>
    public IReadOnlyList<FillCount> Counts => m_counts;

    /// <summary>Starts counting the pixels of the draw named <paramref name="layer"/>.</summary>
    public void Begin(string layer, bool blended)
    {
        if (m_query == 0)
        {
            GenQueries(1, out m_query);
        }
        Rlgl.DrawRenderBatchActive();
        m_layer = layer;
        m_blended = blended;
        BeginQuery(GL_SAMPLES_PASSED, m_query);
    }

    /// <summary>Ends the draw begun last and keeps its count.</summary>
    public void End()
    {
        if (m_layer == null)
        {
            throw new InvalidOperationException("End without Begin.");
        }
        Rlgl.DrawRenderBatchActive();
        EndQuery(GL_SAMPLES_PASSED);
        GetQueryObject(m_query, GL_QUERY_RESULT, out ulong pixels);
        m_counts.Add(new FillCount(m_layer, (long)pixels, m_blended));
        m_layer = null;
    }

    [DllImport(GL_LIBRARY, EntryPoint = "glGenQueries")]
    private static extern void GenQueries(int count, out uint query);

    [DllImport(GL_LIBRARY, EntryPoint = "glBeginQuery")]
    private static extern void BeginQuery(uint target, uint query);

    [DllImport(GL_LIBRARY, EntryPoint = "glEndQuery")]
    private static extern void EndQuery(uint target);

    [DllImport(GL_LIBRARY, EntryPoint = "glGetQueryObjectui64v")]
    private static extern void GetQueryObject(uint query, uint name, out ulong value);
}
