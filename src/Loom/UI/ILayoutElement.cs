namespace Loom.UI;

/// <summary>Sizes a UI element offers to a layout group; a negative value means "no preference".</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object the higher priority wins.</summary>
    int LayoutPriority { get; }
}
