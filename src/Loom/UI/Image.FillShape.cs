/*
 * Turns the visible part of an image into triangle-fan vertices, each a position with its texture
 * coordinate. Quad covers an upright part and Radial a pie slice; both work in fractions of the
 * area, let Put convert them, and return how many vertices they wrote from index 0.
 */
using System.Numerics;
using Loom.Maths;

namespace Loom.UI;

public sealed partial class Image
{
    /// <summary>Maps fractions of the drawing rectangle (0, 0 bottom left) to positions and texture coordinates.</summary>
    private readonly struct FillShape(Rect area, Rect uv)
    {
        public int Quad(float x0, float y0, float x1, float y1, Span<Vector2> positions, Span<Vector2> uvs)
        {
            // Going round the perimeter lets a fan from vertex 0 form triangles 0-1-2 and 0-2-3.
            Put(0, x0, y0, positions, uvs);
            Put(1, x0, y1, positions, uvs);
            Put(2, x1, y1, positions, uvs);
            Put(3, x1, y0, positions, uvs);
            return 4;
        }

        /// <summary>
        /// A fan from the centre along the rectangle's edge, swept in the square of the
        /// rectangle's fractions (so the corners sit at 45°, 135°, 225° and 315°).
        /// </summary>
        public int Radial(int origin, bool clockwise, float amount, Span<Vector2> positions, Span<Vector2> uvs)
        {
            // The mask folds any integer into 0..3, so 5 acts as 1 and -1 as 3.
            float start = (origin & 3) switch
            {
                1 => 0f,
                2 => 90f,
                3 => 180f,
                _ => 270f,
            };
            float sweep = amount * 360f;
            float direction = clockwise ? -1f : 1f;
            Put(0, 0.5f, 0.5f, positions, uvs);
            PutEdge(1, start, positions, uvs);
            int n = 2;
            float firstCorner = Repeat360(direction * (45f - start)) % 90f;
            // Corners need their own vertices or the fan would cut them off. Origin 0, clockwise,
            // amount 0.25 sweeps 90°: start at 270°, corner at 225°, end at 180°, four vertices
            // with the centre. A full sweep gives seven.
            for (float travelled = firstCorner == 0f ? 90f : firstCorner; travelled < sweep; travelled += 90f)
            {
                PutEdge(n++, start + (direction * travelled), positions, uvs);
            }
            PutEdge(n++, start + (direction * sweep), positions, uvs);
            return n;
        }

        private static float Repeat360(float degrees)
        {
            float r = degrees % 360f;
            return r < 0f ? r + 360f : r;
        }

        private void PutEdge(int index, float degrees, Span<Vector2> positions, Span<Vector2> uvs)
        {
            float radians = degrees * Mathf.DEG2RAD;
            var dir = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            // Dividing by the larger component pushes the direction out to the square's edge: 45°
            // becomes (1, 1).
            float reach = Math.Max(Math.Abs(dir.X), Math.Abs(dir.Y));
            dir /= reach;
            Put(index, 0.5f + (0.5f * dir.X), 0.5f + (0.5f * dir.Y), positions, uvs);
        }

        private void Put(int index, float fx, float fy, Span<Vector2> positions, Span<Vector2> uvs)
        {
            positions[index] = new Vector2(area.X + (fx * area.Width), area.Y + (fy * area.Height));
            uvs[index] = new Vector2(uv.X + (fx * uv.Width), uv.Y + ((1f - fy) * uv.Height));
        }
    }
}
