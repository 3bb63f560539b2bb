/*
 * Checks how scenes are registered, loaded, unloaded and searched. The constructor registers two
 * small scenes whose builders create one root object each, and the tests load them by name and
 * look for those roots to see what lives. A plain load replaces at once, whereas an unload asked
 * for during a frame takes effect at its end.
 */
using Loom.Objects;

namespace Loom.Tests.Objects;

public sealed class SceneTests : WorldFixture
{
    private sealed class Marker : Behaviour;

    public SceneTests()
    {
        // The builder runs on load, not here. The Marker gives the type search something to find
        // in scene A.
        Scenes.Register("A", _ => new SceneObject("a-root").AddComponent<Marker>());
        Scenes.Register("B", _ => new SceneObject("b-root"));
    }

    [Fact]
    public void Loading_a_scene_replaces_the_loaded_ones_but_keeps_survivors()
    {
        Scenes.Load("A");
        var keeper = new SceneObject("keeper");
        // Without this call the keeper would go the way of a-root when B replaces A.
        LoomObject.DontDestroyOnLoad(keeper);
        SceneObject aRoot = SceneObject.Find("a-root")!;
        Scenes.Load("B");
        // No frame has run since the load, so the old root must already be dead when Load returns.
        Assert.False(aRoot.IsAlive());
        Assert.True(keeper.IsAlive());
        Assert.Equal("B", Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("keeper"));
        Assert.Equal(["B"], Scenes.Loaded.Select(s => s.Name));
    }

    [Fact]
    public void Additive_loading_keeps_both_and_unload_completes_at_the_end_of_the_frame()
    {
        Scenes.Load("A");
        Scenes.Load("B", LoadSceneMode.Additive);
        Assert.NotNull(SceneObject.Find("a-root"));
        Assert.NotNull(SceneObject.Find("b-root"));
        SceneObject bRoot = SceneObject.Find("b-root")!;
        var unloader = new SceneObject("u").AddComponent<Unloader>();
        Frames(1);
        Assert.False(bRoot.IsAlive());
        Assert.True(unloader.SawItAliveDuringFrame);
    }

    [Fact]
    public void Unregistered_scenes_are_not_loadable_and_loading_one_says_which()
    {
        Assert.True(Scenes.IsLoadable("A"));
        Assert.False(Scenes.IsLoadable("Nope"));
        ArgumentException e = Assert.Throws<ArgumentException>(() => Scenes.Load("Nope"));
        Assert.Contains("Nope", e.Message);
    }

    [Fact]
    public void Find_searches_active_objects_of_all_loaded_scenes()
    {
        Scenes.Load("A");
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        // Two Markers exist, but the one on the hidden object is inactive, so the search returns
        // just the one on a-root.
        Assert.Single(LoomObject.FindObjectsOfType<Marker>());
        Assert.Null(SceneObject.Find("hidden"));
        var parent = new SceneObject("p");
        _ = new SceneObject("kid", parent.Transform);
        // A path walks from parent to child, and the bare name finds the same child although it is
        // not a root.
        Assert.NotNull(SceneObject.Find("p/kid"));
        Assert.NotNull(SceneObject.Find("kid"));
    }

    private sealed class Unloader : Behaviour
    {
        public bool SawItAliveDuringFrame;

        protected internal override void Update()
        {
            Scenes.Unload("B");
            // Read straight after Unload in the same Update, so a true value shows that the root
            // outlives the request.
            SawItAliveDuringFrame = SceneObject.Find("b-root") != null;
        }
    }
}
