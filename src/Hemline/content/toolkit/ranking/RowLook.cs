using Loom.Rendering;

namespace Hemline.Content.Toolkit;

/// <summary>The pictures of a ranking row: the medal disc behind the place, and the row's rounded shape.</summary>
internal readonly record struct RowLook(Sprite Medal, Sprite Shape);
