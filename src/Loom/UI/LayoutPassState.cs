using System.Numerics;

namespace Loom.UI;

/// <summary>What a layout pass hands down a UI subtree: the placement in screen pixels and the canvas groups' effects.</summary>
internal readonly record struct LayoutPassState(Matrix4x4 ToWorld, float Alpha, bool BlocksRaycasts, bool Interactable);
