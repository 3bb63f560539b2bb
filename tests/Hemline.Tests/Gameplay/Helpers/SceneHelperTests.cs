/*
 * Tests loading, unloading and reloading scenes by name, and the search for a component up the
 * parent chain. The constructor registers two scenes whose builders make one root object each, so
 * finding that root by name tells whether the scene is loaded. A name that was not registered is
 * refused with false instead of an exception.
 */
using Loom.Objects;
using LorvexCore.Extensions;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Helpers;

public sealed class SceneHelperTests : GameFixture
{
    public SceneHelperTests()
    {
        Scenes.Register("Level", scene => new SceneObject("level root"));
        Scenes.Register("Overlay", scene => new SceneObject("overlay root"));
    }

    [Fact]
    public void Only_registered_scenes_are_valid_and_loadable()
    {
        Assert.True(SceneHelper.IsSceneValid("Level"));
        Assert.False(SceneHelper.IsSceneValid("Nowhere"));
        Assert.False(SceneHelper.LoadSceneByName("Nowhere", LoadSceneMode.Additive));
        Assert.Null(Scenes.GetByName("Nowhere"));
    }

    [Fact]
    public void LoadSceneByName_loads_with_the_mode_and_UnloadScene_needs_a_loaded_scene()
    {
        Assert.True(SceneHelper.LoadSceneByName("Level", LoadSceneMode.Single));
        // Additive keeps Level loaded, so both roots are found below; Single would replace it.
        Assert.True(SceneHelper.LoadSceneByName("Overlay", LoadSceneMode.Additive));
        Assert.NotNull(SceneObject.Find("level root"));
        Assert.NotNull(SceneObject.Find("overlay root"));

        Assert.True(SceneHelper.UnloadScene("Overlay"));
        // Already unloaded, so the second call fails just as an unknown name does.
        Assert.False(SceneHelper.UnloadScene("Overlay"));
        Assert.False(SceneHelper.UnloadScene("Nowhere"));
        Assert.Null(SceneObject.Find("overlay root"));
    }

    [Fact]
    public void ReloadScene_builds_the_active_scene_anew()
    {
        SceneHelper.LoadSceneByName("Level", LoadSceneMode.Single);
        SceneObject first = SceneObject.Find("level root")!;
        // Made outside the scene's builder, so a rebuild has nothing to bring it back.
        new SceneObject("stray");

        SceneHelper.ReloadScene();

        // Checked by instance, since the rebuilt root has the same name.
        Assert.False(first.IsAlive());
        Assert.NotNull(SceneObject.Find("level root"));
        Assert.Null(SceneObject.Find("stray"));
    }

    [Fact]
    public void GetComponentInSelfOrFirstParent_prefers_the_object_then_the_nearest_ancestor()
    {
        var root = new SceneObject("root");
        var middle = new SceneObject("middle", root.Transform);
        var leaf = new SceneObject("leaf", middle.Transform);
        // With one on the root and one in the middle, the search from the leaf shows that the
        // nearest wins.
        EventPropagator far = root.AddComponent<EventPropagator>();
        EventPropagator near = middle.AddComponent<EventPropagator>();

        Assert.Same(near, leaf.GetComponentInSelfOrFirstParent<EventPropagator>());
        Assert.Same(near, middle.GetComponentInSelfOrFirstParent<EventPropagator>());
        Assert.Same(far, root.GetComponentInSelfOrFirstParent<EventPropagator>());
        // No object in the chain has this component, so the search runs past the root and gives
        // null.
        Assert.Null(leaf.GetComponentInSelfOrFirstParent<CameraAutoFit>());
    }
}
