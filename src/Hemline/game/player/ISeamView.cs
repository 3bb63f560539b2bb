using System.Numerics;

namespace Hemline.Player;

/// <summary>
/// What a player can see: whether sewing is on, where the needle is, and the seam drawn on
/// the garment as it lies now. The player model reads nothing else of the game.
/// </summary>
public interface ISeamView
{
    /// <summary>The sewing screen is up (not a start, game-over or level-complete screen).</summary>
    bool Sewing { get; }

    /// <summary>The needle's point on the table, in world space.</summary>
    Vector3 Needle { get; }

    /// <summary>How many points the drawn seam has.</summary>
    int SeamPointCount { get; }

    /// <summary>The drawn seam's point <paramref name="index"/>, in order from its start, in world space.</summary>
    Vector3 SeamPoint(int index);

    /// <summary>The seam's point <paramref name="index"/> is out of sight, under something drawn over the cloth (a hand).</summary>
    bool Hidden(int index);
}
