/*
 * Checks ComputePenetration, which tells whether two posed colliders overlap and gives the
 * shortest move that takes the first one out of the second. Colliders are built from short text
 * descriptions so that a table can hold shapes, poses and expected results in one row. The poses
 * are passed to the call and not set on the objects, whose transforms supply just the scale.
 * Further tests cover poses without a hand-computed answer, scaled objects and a collider centre
 * away from the origin.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Physics;

namespace Loom.Tests.Physics;

public sealed class PenetrationTests : WorldFixture
{
    /// <summary>
    /// The square root of 0.5: half the diagonal of a unit square, and so the reach of a unit box
    /// turned by 45 degrees.
    /// </summary>
    private const float ROOT_HALF = 0.70710678f;

    /// <summary>Builds a collider from a short description: "sphere r", "box s" (a cube of side s), "cubemesh s", "tetra", "bowl".</summary>
    private static Collider Make(string shape)
    {
        // The first word picks the shape and the second its size, which is 1 when left out.
        // "tetra" has fixed vertices and ignores the size.
        string[] parts = shape.Split(' ');
        // The invariant culture reads "0.5" the same way on machines whose decimal separator is a
        // comma.
        float size = parts.Length > 1 ? float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1f;
        var obj = new SceneObject(shape);
        switch (parts[0])
        {
            case "sphere":
                SphereCollider s = obj.AddComponent<SphereCollider>();
                s.Radius = size;
                return s;
            case "box":
                BoxCollider b = obj.AddComponent<BoxCollider>();
                b.Size = new Vector3(size);
                return b;
            case "cubemesh":
                return MeshOf(obj, CubeMesh(size), convex: true);
            case "tetra":
                return MeshOf(obj, new Mesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ], [0, 2, 1, 0, 1, 3, 0, 3, 2, 1, 2, 3]), convex: true);
            case "bowl":
                // The same geometry as "cubemesh", but marked non-convex, which is what takes it
                // out of the computation.
                return MeshOf(obj, CubeMesh(size), convex: false);
            default:
                // A misspelt shape in the table fails here instead of testing the wrong collider.
                throw new ArgumentException(shape);
        }
    }

    private static MeshCollider MeshOf(SceneObject obj, Mesh mesh, bool convex)
    {
        MeshCollider m = obj.AddComponent<MeshCollider>();
        m.SharedMesh = mesh;
        m.Convex = convex;
        return m;
    }

    /// <summary>A cube of side <paramref name="side"/> centred on the origin, its triangles wound either way.</summary>
    private static Mesh CubeMesh(float side)
    {
        float h = side / 2f;
        Vector3[] v = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // Three bits of i pick the sign of x, y and z: i = 5 has bits 0 and 2 set and gives
            // (h, -h, h).
            v[i] = new Vector3((i & 1) == 0 ? -h : h, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -h : h);
        }
        // Two triangles per face, in the order -z, +z, -y, +y, -x, +x. The indices rely on the bit
        // order above: 0, 1, 3 and 0, 3, 2 fill the face where bit 2 is clear.
        int[] t = [0, 1, 3, 0, 3, 2, 4, 7, 5, 4, 6, 7, 0, 4, 5, 0, 5, 1, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 5, 7, 1, 7, 3];
        return new Mesh(v, t);
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// A row holds shape, position and Euler angles in degrees for A and then B, whether they
    /// overlap, the direction A must move and how far. A miss expects a zero direction and
    /// distance, and touching is a miss. Spheres of radius 1 at 1.5 apart give 1 + 1 - 1.5 = 0.5.
    /// Concentric spheres have no natural direction, and +Y is expected. A sphere centred inside a
    /// box leaves by the nearest face: 1 + 0.25 - 0.3 = 0.95. For the small sphere inside the
    /// tetrahedron the face x = 0 is nearest: 0.1 + 0.05 = 0.15.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, string, Vector3, Vector3, bool, Vector3, float> Cases => new()
    {
        // sphere against sphere: overlapping, touching, separated, concentric
        { "sphere 1", V(0, 0, 0), V(0, 0, 0), "sphere 1", V(1.5f, 0, 0), V(0, 0, 0), true, V(-1, 0, 0), 0.5f },
        { "sphere 1", V(0, 0, 0), V(0, 0, 0), "sphere 1", V(0, 2, 0), V(0, 0, 0), false, V(0, 0, 0), 0f },
        { "sphere 1", V(0, 0, 0), V(0, 0, 0), "sphere 0.5", V(0, 0, 3), V(0, 0, 0), false, V(0, 0, 0), 0f },
        { "sphere 1", V(0, 0, 0), V(0, 0, 0), "sphere 0.5", V(0, 0, 0), V(0, 0, 0), true, V(0, 1, 0), 1.5f },
        // sphere against box: face, corner, centre inside, touching, separated; box first flips the direction
        { "sphere 1", V(1.25f, 0, 0), V(0, 0, 0), "box 1", V(0, 0, 0), V(0, 0, 0), true, V(1, 0, 0), 0.25f },
        { "sphere 1", V(1, 1, 0), V(0, 0, 0), "box 1", V(0, 0, 0), V(0, 0, 0), true, V(ROOT_HALF, ROOT_HALF, 0), 1f - ROOT_HALF },
        { "sphere 0.25", V(0.3f, 0, 0), V(0, 0, 0), "box 2", V(0, 0, 0), V(0, 0, 0), true, V(1, 0, 0), 0.95f },
        { "sphere 0.5", V(0, 1, 0), V(0, 0, 0), "box 1", V(0, 0, 0), V(0, 0, 0), false, V(0, 0, 0), 0f },
        { "sphere 0.5", V(0, 0, -2), V(0, 0, 0), "box 1", V(0, 0, 0), V(0, 0, 0), false, V(0, 0, 0), 0f },
        { "box 1", V(0, 0, 0), V(0, 0, 0), "sphere 1", V(1.25f, 0, 0), V(0, 0, 0), true, V(-1, 0, 0), 0.25f },
        // a box turned 45 degrees about z reaches sqrt(0.5) along x
        { "sphere 0.5", V(1.1f, 0, 0), V(0, 0, 0), "box 1", V(0, 0, 0), V(0, 0, 45), true, V(1, 0, 0), 0.5f + ROOT_HALF - 1.1f },
        // box against box: overlapping, touching, separated
        { "box 2", V(0, 0, 0), V(0, 0, 0), "box 2", V(1.5f, 0.2f, 0), V(0, 0, 0), true, V(-1, 0, 0), 0.5f },
        { "box 2", V(0, 0, 0), V(0, 0, 0), "box 2", V(2, 0, 0), V(0, 0, 0), false, V(0, 0, 0), 0f },
        { "box 2", V(0, 0, 0), V(0, 0, 0), "box 2", V(0, 0, 2.5f), V(0, 0, 0), false, V(0, 0, 0), 0f },
        // rotated boxes: a corner into a face, corner just touching, and edge against edge
        { "box 1", V(0, 0, 0), V(0, 0, 0), "box 1", V(1, 0, 0), V(0, 0, 45), true, V(-1, 0, 0), 0.5f + ROOT_HALF - 1f },
        { "box 1", V(0, 0, 0), V(0, 0, 0), "box 1", V(0.5f + ROOT_HALF, 0, 0), V(0, 0, 45), false, V(0, 0, 0), 0f },
        { "box 1", V(0, 0, 0), V(0, 0, 45), "box 1", V(0, 1.3f, 0), V(45, 0, 0), true, V(0, -1, 0), (2f * ROOT_HALF) - 1.3f },
        // convex meshes: a cube mesh behaves as the box, a tetrahedron against a sphere outside and inside
        { "cubemesh 2", V(0, 0, 0), V(0, 0, 0), "box 2", V(1.5f, 0.2f, 0), V(0, 0, 0), true, V(-1, 0, 0), 0.5f },
        { "cubemesh 1", V(0, 0, 0), V(0, 0, 45), "cubemesh 1", V(0, 1.3f, 0), V(45, 0, 0), true, V(0, -1, 0), (2f * ROOT_HALF) - 1.3f },
        { "sphere 0.5", V(-0.3f, 0.2f, 0.2f), V(0, 0, 0), "tetra", V(0, 0, 0), V(0, 0, 0), true, V(-1, 0, 0), 0.2f },
        { "sphere 0.05", V(0.1f, 0.2f, 0.3f), V(0, 0, 0), "tetra", V(0, 0, 0), V(0, 0, 0), true, V(-1, 0, 0), 0.15f },
        { "tetra", V(0, 0, 0), V(0, 0, 0), "sphere 0.5", V(0.7f, 0.7f, 0.7f), V(0, 0, 0), false, V(0, 0, 0), 0f },
        // a non-convex mesh takes no part
        { "bowl 2", V(0, 0, 0), V(0, 0, 0), "box 2", V(0.5f, 0, 0), V(0, 0, 0), false, V(0, 0, 0), 0f },
        { "sphere 1", V(0, 0, 0), V(0, 0, 0), "bowl 2", V(0, 0, 0), V(0, 0, 0), false, V(0, 0, 0), 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Penetration_matches_the_hand_computed_case(string shapeA, Vector3 posA, Vector3 rotA, string shapeB, Vector3 posB, Vector3 rotB, bool hit, Vector3 direction, float distance)
    {
        Collider a = Make(shapeA);
        Collider b = Make(shapeB);

        // The out values are checked on a miss as well, so ComputePenetration must set them to
        // zero then.
        bool found = Loom.Physics.Physics.ComputePenetration(a, posA, Rotations.Euler(rotA), b, posB, Rotations.Euler(rotB), out Vector3 dir, out float dist);

        Assert.Equal(hit, found);
        Assert.Equal(distance, dist, 4);
        Assert.True(Vector3.Distance(direction, dir) < 1e-4f, $"direction {dir}, expected {direction}");
    }

    [Fact]
    public void Moving_the_first_collider_by_the_result_leaves_them_touching()
    {
        Collider a = Make("box 1");
        Collider b = Make("box 1");
        // Turned about three axes, the boxes have no simple expected value, so the result is
        // judged by applying it.
        Quaternion turnA = Rotations.Euler(10f, 35f, -20f);
        Quaternion turnB = Rotations.Euler(-30f, 5f, 60f);
        Vector3 posB = new(0.6f, 0.3f, -0.2f);

        Assert.True(Loom.Physics.Physics.ComputePenetration(a, Vector3.Zero, turnA, b, posB, turnB, out Vector3 dir, out float dist));
        Vector3 moved = dir * dist;

        // The full move must be enough to separate the boxes.
        Assert.False(Loom.Physics.Physics.ComputePenetration(a, moved, turnA, b, posB, turnB, out _, out _));
        // One percent less must still overlap, which shows that the distance is not longer than
        // needed.
        Assert.True(Loom.Physics.Physics.ComputePenetration(a, moved * 0.99f, turnA, b, posB, turnB, out _, out _));
    }

    [Fact]
    public void The_objects_scale_grows_the_shapes()
    {
        Collider sphere = Make("sphere 0.5");
        Collider box = Make("box 1");
        // A sphere stays a sphere under uneven scale: the largest factor counts, giving a radius
        // of 0.5 * 3 = 1.5.
        sphere.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        box.Transform.LocalScale = new Vector3(4f, 1f, 1f);

        Loom.Physics.Physics.ComputePenetration(sphere, new Vector3(3f, 0f, 0f), Quaternion.Identity, box, Vector3.Zero, Quaternion.Identity, out Vector3 dir, out float dist);

        Assert.Equal(new Vector3(1f, 0f, 0f), dir);
        // The box reaches 4 / 2 = 2 along x, so 2 + 1.5 - 3 = 0.5. Scaling the radius by the x
        // factor alone would give no contact.
        Assert.Equal(0.5f, dist, 5);
    }

    [Fact]
    public void The_collider_centre_is_placed_with_the_pose()
    {
        var a = (SphereCollider)Make("sphere 1");
        // Were the centre ignored, the spheres would be 2.5 apart and miss. With it they are 1.5
        // apart, and 2 - 1.5 = 0.5.
        a.Center = new Vector3(0f, 0f, 1f);
        Collider b = Make("sphere 1");

        // Turned 90 degrees about y, the offset (0, 0, 1) points along +x.
        bool hit = Loom.Physics.Physics.ComputePenetration(a, Vector3.Zero, Rotations.Euler(0f, 90f, 0f), b, new Vector3(2.5f, 0f, 0f), Quaternion.Identity, out _, out float dist);

        Assert.True(hit);
        Assert.Equal(0.5f, dist, 5);
    }
}
