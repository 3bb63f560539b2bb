using System.Numerics;
using Loom;

namespace Hemline.Content.Stage;

/// <summary>
/// Carries the hands with the needle, and puts them back at their resting place while they
/// are hidden: otherwise every finished level would leave them three units further on.
/// </summary>
public sealed class HandsRig : Behaviour
{
    [Configured] public Transform? m_needle;
    [Configured] public Hands? m_hands;
    [Configured] public Vector3 m_rest;

    protected override void LateUpdate()
    {
        if (m_needle == null || m_hands == null)
        {
            return;
        }
        Transform.Position = new Vector3(m_needle.Position.X, 0f, m_needle.Position.Z);
        if (!m_hands.SceneObject.ActiveSelf)
        {
            m_hands.Transform.LocalPosition = m_rest;
        }
    }
}
