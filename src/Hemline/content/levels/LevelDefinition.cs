using System.Numerics;

namespace Hemline.Content.Levels;

/// <summary>One level of the list: the garment it is sewn on, its seam path, its start angle and, when it has its own, its needle speed.</summary>
/// <param name="Garment">The garment picture's name (see <c>PictureBook.GarmentNames</c>).</param>
/// <param name="Points">
/// The seam path's control points in the garment picture's local space: world units, origin
/// at the picture's centre, x to the right, y up the picture, z = 0.
/// </param>
/// <param name="StartRotation">Degrees the garment turns about the vertical through the needle when the level loads.</param>
/// <param name="NeedleSpeed">
/// World units per second the needle advances in this level; null for the level file's own
/// speed (see <see cref="LevelCatalog.SpeedOf"/>). Later levels run faster: a seam may bend no
/// sharper than a fair needle can follow, so speed is what is left to make a level harder.
/// </param>
public sealed record LevelDefinition(string Garment, IReadOnlyList<Vector3> Points, float StartRotation, float? NeedleSpeed = null);
