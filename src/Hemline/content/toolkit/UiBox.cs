namespace Hemline.Content.Toolkit;

/// <summary>A rectangle in its parent's canvas units, measured from the parent's top-left corner, y downward.</summary>
internal readonly record struct UiBox(float Left, float Top, float Width, float Height)
{
    public float Right => Left + Width;

    public float Bottom => Top + Height;

    /// <summary>The box of the same size moved by (<paramref name="dx"/>, <paramref name="dy"/>).</summary>
    public UiBox Moved(float dx, float dy) => this with { Left = Left + dx, Top = Top + dy };

    /// <summary>The <paramref name="index"/>-th of <paramref name="count"/> equal boxes side by side across this one, <paramref name="gap"/> apart.</summary>
    public UiBox Column(int index, int count, float gap)
    {
        float width = (Width - (gap * (count - 1))) / count;
        return new UiBox(Left + (index * (width + gap)), Top, width, Height);
    }
}
