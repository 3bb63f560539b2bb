/*
 * Checks the random point helpers for sphere colliders and bounds. The sphere test samples many
 * points and looks at the farthest, while the box test reseeds the random generator to compare
 * exact values.
 */
using System.Numerics;
using Loom.Objects;
using Loom.Physics;

namespace Hemline.Tests.Gameplay.Pooling;

public sealed class ColliderExtensionTests : GameFixture
{
    [Fact]
    public void Sphere_points_lie_within_the_radius_scaled_by_local_x_around_the_object()
    {
        var obj = new SceneObject("spawner");
        obj.Transform.Position = new Vector3(5f, -2f, 1f);
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        SphereCollider sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.Center = new Vector3(50f, 0f, 0f);

        float farthest = 0f;
        for (int i = 0; i < 2000; i++)
        {
            farthest = MathF.Max(farthest, Vector3.Distance(obj.Transform.Position, sphere.RandomPointInSphere()));
        }

        // The radius 0.5 times the local x scale 2 gives 1. The lower limit shows that the scale
        // is applied, and the upper one that the collider's Center of 50 is left out.
        Assert.InRange(farthest, 0.9f, 1f + 1e-5f);
    }

    [Fact]
    public void Box_points_draw_x_then_y_then_z_between_the_corners()
    {
        var bounds = Bounds.FromMinMax(new Vector3(-1f, 10f, 3f), new Vector3(1f, 20f, 3.5f));
        Loom.Maths.Random.InitState(42);
        Vector3 p = bounds.RandomPointInBounds();
        // The same seed replays the same numbers, so the three draws below match the helper's
        // point if it draws x, y and z in that order.
        Loom.Maths.Random.InitState(42);
        float x = Loom.Maths.Random.Range(-1f, 1f);
        float y = Loom.Maths.Random.Range(10f, 20f);
        float z = Loom.Maths.Random.Range(3f, 3.5f);

        Assert.Equal(new Vector3(x, y, z), p);
        for (int i = 0; i < 500; i++)
        {
            Assert.True(bounds.Contains(bounds.RandomPointInBounds()));
        }
    }
}
