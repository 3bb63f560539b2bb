using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;

namespace Hemline.Content.Stage;

/// <summary>Keeps an upright picture (a pin, the manikin) turned toward the main camera about the vertical.</summary>
public sealed class Billboard : Behaviour
{
    protected override void LateUpdate()
    {
        Camera? camera = Camera.Main;
        if (camera == null)
        {
            return;
        }
        Vector3 forward = camera.Transform.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Rotations.LookRotation(forward, Vector3.UnitY);
        }
    }
}
