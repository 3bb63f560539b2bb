/*
 * Checks the debug markers a Chunk draws and how it removes itself. Make places a chunk at z = 10
 * with its end point at z = 30, and the tests run a frame and search DebugDraw.Lines, or call
 * HandleCleanChunks and watch the object's lifetime.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Overlay;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Pooling;

public sealed class ChunkTests : GameFixture
{
    private static Chunk Make(bool draw)
    {
        var obj = new SceneObject("chunk");
        obj.Transform.Position = new Vector3(0f, 0f, 10f);
        Chunk c = obj.AddComponent<Chunk>();
        c.m_endPoint = new Vector3(0f, 0f, 30f);
        c.m_helperLinesOffset = new Vector3(2f, 0f, 0f);
        c.m_drawGizmos = draw;
        return c;
    }

    [Fact]
    public void Markers_are_drawn_only_as_debug_lines()
    {
        Chunk c = Make(draw: true);

        Frames(1);

        IReadOnlyList<DebugLine> lines = DebugDraw.Lines;
        // The helper offset of 2 in x is applied to both sides of the chunk's own position. The
        // yellow line does the same around the end point, which is taken as a world position: z
        // stays 30 and is not shifted by the chunk's 10.
        Assert.Contains(lines, l => l.From == new Vector3(-2f, 0f, 10f) && l.To == new Vector3(2f, 0f, 10f) && l.Color == Color.Green);
        Assert.Contains(lines, l => l.From == new Vector3(-2f, 0f, 30f) && l.To == new Vector3(2f, 0f, 30f) && l.Color == Color.Yellow);
        Assert.Contains(lines, l => l.From == new Vector3(0f, 25.5f, 0f) && l.To == new Vector3(100f, 25.5f, 0f) && l.Color == Color.Red);
        // The green sphere sits at the world origin, the yellow one at the end point, both of radius 1.
        Assert.All(lines.Where(l => l.Color == Color.Green).Skip(1), l => Assert.Equal(1f, l.From.Length(), 4));
        // Skip(1) passes over the marker line, which comes first in its colour and starts 2 away
        // from the centre. The remaining segments belong to the sphere.
        Assert.All(lines.Where(l => l.Color == Color.Yellow).Skip(1), l => Assert.Equal(1f, Vector3.Distance(l.From, c.EndPoint), 4));
    }

    [Fact]
    public void Without_gizmos_nothing_is_drawn()
    {
        Make(draw: false);

        Frames(1);

        Assert.Empty(DebugDraw.Lines);
    }

    [Fact]
    public void HandleCleanChunks_destroys_the_chunk_object_at_the_end_of_the_frame()
    {
        Chunk c = Make(draw: false);

        c.HandleCleanChunks();
        // Destruction is deferred, so the object is still alive right after the call and gone once
        // the frame has run.
        Assert.True(c.SceneObject.IsAlive());
        Frames(1);

        Assert.False(c.SceneObject.IsAlive());
    }
}
