/*
 * Checks CollisionHelper.DoesIntersectWithOtherSpawnedObjects, which tells whether a target
 * penetrates any object in a list. Box and Bowl build targets and neighbours, and the tests vary
 * distance, size, rotation and collider kind. A neighbour passes through a distance filter before
 * its collider is tested, and a non-convex mesh is logged instead of tested, so several tests also
 * read Logs.Entries.
 */
using System.Numerics;
using Loom.Logging;
using Loom.Maths;
using Loom.Objects;
using Loom.Physics;

namespace Hemline.Tests.Gameplay.Pooling;

public sealed class CollisionHelperTests : GameFixture
{
    private static SceneObject Box(string name, Vector3 position, float size = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(size);
        return obj;
    }

    private static SceneObject Bowl(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        MeshCollider m = obj.AddComponent<MeshCollider>();
        // A single triangle is enough, because what matters is that the mesh collider is not set
        // to convex.
        m.SharedMesh = new Mesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
        return obj;
    }

    /// <summary>
    /// The answer is true even for an empty list, so a target that cannot be tested is treated as
    /// blocked.
    /// </summary>
    [Fact]
    public void A_target_without_a_collider_counts_as_overlapping()
    {
        Assert.True(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(new SceneObject("bare"), [], 10f));
    }

    [Fact]
    public void An_empty_list_overlaps_nothing()
    {
        Assert.False(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(Box("t", Vector3.Zero), [], 10f));
    }

    /// <summary>
    /// The target is a unit box at the origin, reaching 0.5 each way. A unit neighbour at 1.5
    /// leaves a gap, and at 1 the faces merely touch, which does not count. The size 20 box reaches
    /// 10 each way and covers the target from both 6 and 4.5, so the last two rows differ in the
    /// distance filter alone.
    /// </summary>
    public static TheoryData<float, float, bool> Neighbours => new()
    {
        // neighbour x, its size, overlapping within a distance of 5
        { 0.5f, 1f, true },
        { 1.5f, 1f, false },
        { 1f, 1f, false },
        // centre 6 away: never tested, although the big box reaches over the target
        { 6f, 20f, false },
        { 4.5f, 20f, true },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void Only_neighbours_nearer_than_the_distance_are_tested_for_penetration(float x, float size, bool expected)
    {
        SceneObject target = Box("target", Vector3.Zero);
        SceneObject other = Box("other", new Vector3(x, 0f, 0f), size);

        Assert.Equal(expected, CollisionHelper.DoesIntersectWithOtherSpawnedObjects(target, [other], 5f));
    }

    [Fact]
    public void Destroyed_entries_the_target_itself_and_entries_without_colliders_are_skipped()
    {
        SceneObject target = Box("target", Vector3.Zero);
        SceneObject gone = Box("gone", Vector3.Zero);
        // Immediate destruction leaves a dead reference in the list. It, the target and the bare
        // object all sit at the origin, so distance cannot be why they are skipped.
        LoomObject.DestroyImmediate(gone);
        var bare = new SceneObject("bare");

        Assert.False(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(target, [gone, target, bare], 5f));
        Assert.Empty(Logs.Entries);
    }

    /// <summary>
    /// The bowl 0.2 away is reported by both calls, giving two entries, while the one 20 away fails
    /// the distance filter and is not mentioned.
    /// </summary>
    [Fact]
    public void A_non_convex_mesh_nearby_is_logged_on_every_call_and_does_not_overlap()
    {
        SceneObject target = Box("target", Vector3.Zero);
        SceneObject bowl = Bowl("bowl", new Vector3(0.2f, 0f, 0f));
        SceneObject farBowl = Bowl("far bowl", new Vector3(20f, 0f, 0f));

        Assert.False(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(target, [bowl, farBowl], 5f));
        Assert.False(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(target, [bowl, farBowl], 5f));

        Assert.Equal(2, Logs.Entries.Count);
        Assert.All(Logs.Entries, e =>
        {
            Assert.Equal(LogLevel.Info, e.Level);
            Assert.Equal("Overlapping will happen. bowl needs a convex mesh collider", e.Message);
            Assert.Same(bowl, e.Context);
        });
    }

    /// <summary>
    /// The overlapping box stands before the bowl. The empty log shows that the search returned
    /// before reaching the bowl, which would have been logged at this distance.
    /// </summary>
    [Fact]
    public void The_first_overlap_answers_at_once_in_list_order()
    {
        SceneObject target = Box("target", Vector3.Zero);
        SceneObject hit = Box("hit", new Vector3(0.5f, 0f, 0f));
        SceneObject bowl = Bowl("bowl", Vector3.Zero);

        Assert.True(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(target, [hit, bowl], 5f));
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void Rotation_of_the_objects_counts()
    {
        SceneObject target = Box("target", Vector3.Zero);
        SceneObject other = Box("other", new Vector3(1.1f, 0f, 0f));
        Assert.False(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(target, [other], 5f));

        // Unrotated, the unit boxes are 0.1 apart. Turned by 45 degrees, the neighbour reaches
        // half its diagonal, about 0.707, towards the target: 1.1 − 0.707 = 0.393, which is inside
        // the target's 0.5.
        other.Transform.Rotation = Rotations.Euler(0f, 0f, 45f);

        Assert.True(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(target, [other], 5f));
    }
}
