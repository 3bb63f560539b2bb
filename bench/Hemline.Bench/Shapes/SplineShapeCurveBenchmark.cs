/*
 * Times two queries on one curve built from 16 fixed points, made once in Setup so that
 * construction stays out of the measurements.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Loom.Shapes;

namespace Hemline.Bench.Shapes;

/// <summary>The per-frame cost of the seam path: one nearest-parameter search with 100 samples.</summary>
[MemoryDiagnoser]
public class SplineShapeCurveBenchmark
{
    private SplineShapeCurve m_curve = null!;
    private Vector3 m_query;

    [GlobalSetup]
    public void Setup()
    {
        List<Vector3> points = [];
        for (int i = 0; i < 16; i++)
        {
            points.Add(new Vector3(i * 1.5f, MathF.Sin(i * 0.7f) * 2f, 0f));
        }
        m_curve = new SplineShapeCurve(points);
        // Lies away from the curve's points: x 10.2 falls between point 6 (9.0) and point 7
        // (10.5), and z is 0.1 where theirs is 0.
        m_query = new Vector3(10.2f, 0.4f, 0.1f);
    }

    [Benchmark]
    public float NearestParameter100() => m_curve.NearestParameter(m_query, 100);

    [Benchmark]
    public Vector3 Evaluate() => m_curve.Evaluate(0.437f);
}
