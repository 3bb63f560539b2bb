using System.Numerics;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Rendering;

/// <summary>The base of what draws in the 3-D scene: a sorting order and an optional material.</summary>
/// <remarks>
/// An enabled renderer on an active object is listed in the world's <see cref="RenderRegistry"/>
/// from its OnEnable to its OnDisable.
/// </remarks>
public abstract class Renderer : Behaviour
{
    [Configured] private int m_sortingOrder;
    [Configured] private Material? m_material;

    /// <summary>Draw order: lower values draw first; equal values draw far to near.</summary>
    public int SortingOrder
    {
        get => m_sortingOrder;
        set => m_sortingOrder = value;
    }

    /// <summary>The surface; null draws with plain colour.</summary>
    public Material? Material
    {
        get => m_material;
        set => m_material = value;
    }

    /// <summary>Whether it takes part in drawing now.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>Increases each time it is listed, so equal sort keys keep the order of enabling.</summary>
    internal long ListedIndex { get; set; }

    /// <summary>The world point by which it is sorted by distance from the camera.</summary>
    public abstract Vector3 SortPoint { get; }

    protected internal override void OnEnable() => World.Current.GetSystem<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => World.Current.GetSystem<RenderRegistry>().Remove(this);
}
