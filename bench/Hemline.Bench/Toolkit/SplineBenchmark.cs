using System.Numerics;
using BenchmarkDotNet.Attributes;
using Loom.Objects;
using Loom.Runtime;
using LorvexGameplay;

namespace Hemline.Bench.Toolkit;

/// <summary>
/// The toolkit spline's evaluation on a 20-segment curve: a point by arc length (the walk over
/// the segment fractions) and the brute-force nearest point at its finest step. Both must
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SplineBenchmark
{
    private const int SEGMENTS = 20;

    private World m_world = null!;
    private Spline m_spline = null!;
    private Vector3 m_query;

    [GlobalSetup]
    public void Setup()
    {
        m_world = World.CreateHeadless(new WorldOptions { LogSinks = [] });
        var obj = new SceneObject("spline");
        obj.SetActive(false);
        m_spline = obj.AddComponent<Spline>();
        var points = new List<Vector3>();
        for (int i = 0; i <= 3 * SEGMENTS; i++)
        {
            points.Add(new Vector3(i * 0.5f, MathF.Sin(i * 0.4f) * 2f, MathF.Cos(i * 0.3f)));
        }
        m_spline.Points = points;
        m_spline.m_modes = new Spline.BezierControlPointMode[SEGMENTS + 1];
        m_spline.m_distributedEvaluation = true;
        obj.SetActive(true);
        m_query = new Vector3(17.3f, 0.8f, -0.4f);
    }

    [GlobalCleanup]
    public void Cleanup() => m_world.Shutdown();

    /// <summary>Late on the curve, so the fraction walk covers most segments.</summary>
    [Benchmark]
    public Vector3 GetPointByArcLength() => m_spline.GetPoint(0.93f);

    [Benchmark]
    public Vector3 GetPointInternalUniform() => m_spline.GetPointInternal(0.93f, false);

    /// <summary>1000 samples, each by arc length.</summary>
    [Benchmark]
    public float FindClosestPoint1000()
    {
        m_spline.FindClosestPoint(m_query, out float t, 1000f);
        return t;
    }
}
