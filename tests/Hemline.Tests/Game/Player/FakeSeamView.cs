using System.Numerics;
using Hemline.Player;

namespace Hemline.Tests.Game.Player;

/// <summary>
/// A seam that does not answer the hand: the needle runs toward world back at one unit a
/// second, and the seam runs straight from it at a bearing that a test may change.
/// </summary>
internal sealed class FakeSeamView : ISeamView
{
    private const float SPACING = 0.25f;
    private const int POINTS = 80;

    /// <summary>Degrees the seam ahead lies to the needle's left of its way; a drag to the right brings it back.</summary>
    public float Bearing { get; set; }

    public bool Sewing { get; set; } = true;

    public Vector3 Needle { get; private set; }

    public int SeamPointCount => POINTS;

    public Vector3 SeamPoint(int index)
    {
        float radians = (180f + Bearing) * MathF.PI / 180f;
        var along = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
        return Needle + (along * ((index - 4) * SPACING));
    }

    /// <summary>Points from this index on are out of sight.</summary>
    public int HiddenFrom { get; set; } = int.MaxValue;

    public bool Hidden(int index) => index >= HiddenFrom;

    /// <summary>Moves the needle on by one frame.</summary>
    public void Advance(float dt) => Needle += new Vector3(0f, 0f, -dt);
}
