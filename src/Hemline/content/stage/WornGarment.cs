using Loom;
using Loom.Rendering;

namespace Hemline.Content.Stage;

/// <summary>Shows on the manikin whatever garment lies on the table when the manikin appears.</summary>
public sealed class WornGarment : Behaviour
{
    [Configured] public SpriteRenderer? m_source;

    protected override void OnEnable()
    {
        SpriteRenderer? own = GetComponent<SpriteRenderer>();
        if (own != null && m_source != null)
        {
            own.Sprite = m_source.Sprite;
        }
    }
}
