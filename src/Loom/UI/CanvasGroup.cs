using Loom.Animation;
using Loom.Maths;
using Loom.Objects;

namespace Loom.UI;

/// <summary>Fades and switches the interaction of a whole UI subtree at once.</summary>
/// <remarks>Nested groups multiply their alpha and combine their flags, unless a group ignores its parents.</remarks>
public sealed class CanvasGroup : Behaviour, IColorTarget
{
    [Configured] private float m_alpha = 1f;
    [Configured] private bool m_interactable = true;
    [Configured] private bool m_blocksRaycasts = true;
    [Configured] private bool m_ignoreParentGroups;

    /// <summary>Multiplies the alpha of every graphic below.</summary>
    public float Alpha
    {
        get => m_alpha;
        set
        {
            float alpha = Math.Clamp(value, 0f, 1f);
            if (alpha != m_alpha)
            {
                m_alpha = alpha;
                Transform.NotifyPlacementChanged();
            }
        }
    }

    /// <summary>An animation drives the group's alpha through the colour's alpha; the colour channels read as white.</summary>
    Color IColorTarget.Color
    {
        get => Color.White.WithAlpha(m_alpha);
        set => Alpha = value.A;
    }

    /// <summary>False makes every selectable below non-interactable.</summary>
    public bool Interactable
    {
        get => m_interactable;
        set
        {
            m_interactable = value;
            Transform.NotifyPlacementChanged();
        }
    }

    /// <summary>False lets the pointer pass through every graphic below.</summary>
    public bool BlocksRaycasts
    {
        get => m_blocksRaycasts;
        set
        {
            m_blocksRaycasts = value;
            Transform.NotifyPlacementChanged();
        }
    }

    public bool IgnoreParentGroups
    {
        get => m_ignoreParentGroups;
        set
        {
            m_ignoreParentGroups = value;
            Transform.NotifyPlacementChanged();
        }
    }

    /// <summary>Whether the selectables under <paramref name="transform"/> may be used, by the groups above it.</summary>
    internal static bool AllowsInteraction(Transform transform)
    {
        for (Transform? t = transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                {
                    if (!group.m_interactable)
                    {
                        return false;
                    }
                    if (group.m_ignoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }
}
