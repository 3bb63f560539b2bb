namespace Loom.Rendering;

/// <summary>A width along a line: <see cref="Evaluate"/> at 0 is the start, at 1 the end.</summary>
public interface IWidthCurve
{
    float Evaluate(float t);
}
