/*
 * Checks a Pool that copies a template component, keeps idle copies inactive under a default
 * parent and hands them out on request. The constructor builds that parent and the template, and
 * each test makes its own pool. GetElement takes a copy out and ReturnElement puts it back. The
 * tests follow identity, parent, position and active state through that cycle.
 */
using System.Numerics;
using Loom.Objects;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Pooling;

public sealed class PoolTests : GameFixture
{
    /// <summary>
    /// Uses is a value the pool knows nothing about, so it reveals whether a returned copy keeps
    /// its state.
    /// </summary>
    private sealed class Token : Behaviour
    {
        public int Uses { get; set; }
    }

    private readonly Transform m_idle;
    private readonly Token m_template;

    public PoolTests()
    {
        m_idle = new SceneObject("idle").Transform;
        // The shift of 100 in x makes local and world positions differ, so the tests can tell
        // which of them was kept.
        m_idle.Position = new Vector3(100f, 0f, 0f);
        SceneObject template = SceneObject.CreateTemplate("coin");
        template.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        m_template = template.AddComponent<Token>();
    }

    [Fact]
    public void A_fixed_pool_hands_out_its_copies_then_nothing_and_reuses_a_returned_one()
    {
        var pool = new Pool(false, m_template, 3, m_idle);
        Assert.Equal(3, m_idle.ChildCount);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(m_idle.GetChild(i).SceneObject.ActiveSelf));

        Token a = pool.GetElement<Token>()!;
        Token b = pool.GetElement<Token>()!;
        Token c = pool.GetElement<Token>()!;
        Assert.Null(pool.GetElement<Token>());
        pool.ReturnElement(b);

        // The pool was exhausted before b came back, so b is the sole copy it can hand out.
        Assert.Same(b, pool.GetElement<Token>());
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
        Assert.All(new[] { a, b, c }, t => Assert.Equal("coin", t.Name));
    }

    /// <summary>
    /// Starting from zero copies, the pool creates one per request. Returning b before a makes b
    /// come out first, and once both are out again a new copy is made, active and named like the
    /// template.
    /// </summary>
    [Fact]
    public void A_growing_pool_makes_copies_when_empty_and_reuses_returned_ones_oldest_first()
    {
        var pool = new Pool(true, m_template, 0, m_idle);

        Token a = pool.GetElement<Token>()!;
        Token b = pool.GetElement<Token>()!;
        Assert.NotSame(a, b);
        pool.ReturnElement(b);
        pool.ReturnElement(a);

        Assert.Same(b, pool.GetElement<Token>());
        Assert.Same(a, pool.GetElement<Token>());
        Token c = pool.GetElement<Token>()!;
        Assert.Equal("coin", c.Name);
        Assert.True(c.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Idle_copies_keep_the_template_local_placement_under_the_default_parent()
    {
        var pool = new Pool(false, m_template, 1, m_idle);

        Transform idle = m_idle.GetChild(0);

        Assert.Equal(new Vector3(1f, 2f, 3f), idle.LocalPosition);
        Assert.Equal(1, pool.Count);
    }

    /// <summary>
    /// The local (1, 2, 3) under the parent at x = 100 is (101, 2, 3) in the world, and taking the
    /// copy out without a parent changes neither.
    /// </summary>
    [Fact]
    public void Without_a_parent_a_copy_goes_to_the_default_parent_keeping_its_world_position()
    {
        var pool = new Pool(false, m_template, 1, m_idle);

        Token t = pool.GetElement<Token>(null, true)!;

        Assert.Same(m_idle, t.Transform.Parent);
        Assert.Equal(new Vector3(101f, 2f, 3f), t.Transform.Position);
        Assert.True(t.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// With false, the copy keeps its local (1, 2, 3) under the holder, which gives (1, 52, 3) in
    /// the world. Returning it keeps that world position instead, so the copy does not go back to
    /// the template's local placement, and Uses stays 4.
    /// </summary>
    [Fact]
    public void A_copy_moves_under_the_given_parent_and_comes_back_keeping_its_world_position_and_state()
    {
        var pool = new Pool(false, m_template, 1, m_idle);
        var holder = new SceneObject("holder").Transform;
        holder.Position = new Vector3(0f, 50f, 0f);

        Token t = pool.GetElement<Token>(holder, false)!;
        Assert.Same(holder, t.Transform.Parent);
        Assert.Equal(new Vector3(1f, 52f, 3f), t.Transform.Position);
        t.Uses = 4;
        pool.ReturnElement(t);

        Assert.Same(m_idle, t.Transform.Parent);
        Assert.Equal(new Vector3(1f, 52f, 3f), t.Transform.Position);
        Assert.False(t.SceneObject.ActiveSelf);
        Assert.Equal(4, pool.GetElement<Token>()!.Uses);
    }

    /// <summary>
    /// The pool holds Token copies, so a request for another component type fails at the cast
    /// rather than returning null.
    /// </summary>
    [Fact]
    public void Asking_for_the_wrong_type_is_a_type_error()
    {
        var pool = new Pool(false, m_template, 1, m_idle);
        Assert.Throws<InvalidCastException>(() => pool.GetElement<Transform>());
    }

    [Fact]
    public void Clear_destroys_the_idle_components_and_leaves_handed_out_copies()
    {
        var pool = new Pool(false, m_template, 3, m_idle);
        Token out1 = pool.GetElement<Token>()!;

        pool.Clear();
        // The idle components are destroyed with a delay, so a frame must pass before the search
        // below finds just the handed-out one.
        Frames(1);

        Assert.Equal(0, pool.Count);
        Assert.True(out1.IsAlive());
        // The objects stay; only their components go.
        Assert.Equal(3, m_idle.ChildCount);
        Assert.Equal([out1], m_idle.SceneObject.GetComponentsInChildren<Token>(includeInactive: true));
    }
}
