/*
 * Checks which renderers the registry lists and in what order it hands them to a camera for
 * drawing. Sprite builds a renderer at a given depth and sorting order, and the registry comes
 * from the fixture's world.
 */
using System.Numerics;
using Loom.Objects;
using Loom.Rendering;
using Loom.Runtime;

namespace Loom.Tests.Rendering;

public sealed class RenderRegistryTests : WorldFixture
{
    private static SpriteRenderer Sprite(string name, float z, int order = 0)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, 0f, z);
        SpriteRenderer r = obj.AddComponent<SpriteRenderer>();
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void Renderers_draw_by_order_then_far_to_near_then_in_enabling_order()
    {
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        SpriteRenderer near = Sprite("near", 2f);
        SpriteRenderer far = Sprite("far", 9f);
        SpriteRenderer overlay = Sprite("overlay", 20f, order: 1);
        SpriteRenderer twinA = Sprite("twinA", 5f);
        SpriteRenderer twinB = Sprite("twinB", 5f);
        var order = new List<Renderer>();

        World.GetSystem<RenderRegistry>().CollectDrawOrder(camera, order);

        // Sorting order outranks depth, so the overlay comes last although it is farthest away.
        // The rest go by depth 9, 5, 5, 2, and the twins keep the order in which they were
        // created.
        Assert.Equal([far, twinA, twinB, near, overlay], order);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_listed()
    {
        SpriteRenderer a = Sprite("a", 1f);
        SpriteRenderer b = Sprite("b", 1f);
        RenderRegistry registry = World.GetSystem<RenderRegistry>();

        a.Enabled = false;
        b.SceneObject.SetActive(false);
        Assert.Empty(registry.Renderers);

        b.SceneObject.SetActive(true);
        a.Enabled = true;
        // Re-enabling appends to the list, so b, brought back first, now precedes a.
        Assert.Equal([b, a], registry.Renderers);

        LoomObject.Destroy(a.SceneObject);
        // A frame is run before the check so that the destruction can take effect.
        Frames(1);
        Assert.Equal([b], registry.Renderers);
    }
}
