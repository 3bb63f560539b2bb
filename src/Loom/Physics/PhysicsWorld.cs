/*
 * Runs the physics step over lists that colliders join and leave as they are enabled and disabled.
 * Each step integrates the bodies, then finds overlapping pairs, compares them with the previous
 * step's pairs and notifies both objects of the new ones. The 3-D and 2-D passes keep separate
 * overlap sets but share m_entered, so each search must be reported before the next one begins.
 * Searches work on copies of the lists, because handlers can change the originals.
 */
using System.Numerics;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Physics;

/// <summary>
/// The world's bodies and colliders and the physics step: bodies integrate their forces, then
/// trigger entries are found and reported, 3-D first, then 2-D.
/// </summary>
/// <remarks>
/// The step runs once per fixed step, after every FixedUpdate of that step. Bodies, colliders and
/// pairs are visited in the order they were enabled, so the reports come in a fixed order.
/// A handler may switch off or destroy colliders; a pair is reported only while both of its
/// colliders are still enabled.
/// </remarks>
public sealed class PhysicsWorld : IWorldSystem
{
    private readonly List<Rigidbody> m_bodies = new();
    private readonly List<Collider> m_colliders = new();
    private readonly List<Collider2D> m_colliders2D = new();
    /// <summary>
    /// The pass lists are refilled in each step and kept as fields so that their storage is reused.
    /// </summary>
    private readonly List<Rigidbody> m_bodyPass = new();
    private readonly List<Collider> m_colliderPass = new();
    private readonly List<Collider2D> m_colliderPass2D = new();
    /// <summary>
    /// Index i here belongs to index i of m_colliderPass, so both must be filled in the same order.
    /// </summary>
    private readonly List<Bounds> m_boundsPass = new();
    private readonly List<TriggerPair> m_entered = new();
    /// <summary>
    /// Holds the pairs found by the latest search; the set beside it collects the next result, and
    /// the two swap roles when a search ends.
    /// </summary>
    private HashSet<TriggerPair> m_overlapping = new();
    private HashSet<TriggerPair> m_nextOverlapping = new();
    private HashSet<TriggerPair> m_overlapping2D = new();
    private HashSet<TriggerPair> m_nextOverlapping2D = new();
    /// <summary>
    /// One counter serves 3-D and 2-D colliders, and the first id given out is 1.
    /// </summary>
    private long m_nextId;

    /// <summary>Enabled bodies on active objects, in enabling order.</summary>
    public IReadOnlyList<Rigidbody> Bodies => m_bodies;

    /// <summary>Enabled 3-D colliders on active objects, in enabling order.</summary>
    public IReadOnlyList<Collider> Colliders => m_colliders;

    /// <summary>Enabled 2-D colliders on active objects, in enabling order.</summary>
    public IReadOnlyList<Collider2D> Colliders2D => m_colliders2D;

    public void Attach(World world) => world.AddPhaseHandler(FramePhase.PhysicsStep, Step);

    internal void Add(Rigidbody body) => m_bodies.Add(body);

    internal void Remove(Rigidbody body) => m_bodies.Remove(body);

    internal void Add(Collider collider)
    {
        // Each listing gives a fresh, higher id, so a collider that is enabled again goes to the
        // end in both list position and pair order.
        collider.PhysicsId = ++m_nextId;
        m_colliders.Add(collider);
    }

    internal void Remove(Collider collider) => m_colliders.Remove(collider);

    internal void Add(Collider2D collider)
    {
        collider.PhysicsId = ++m_nextId;
        m_colliders2D.Add(collider);
    }

    internal void Remove(Collider2D collider) => m_colliders2D.Remove(collider);

    private void Step(float dt)
    {
        m_bodyPass.Clear();
        m_bodyPass.AddRange(m_bodies);
        foreach (Rigidbody body in m_bodyPass)
        {
            // The copy may still hold a body that was switched off after it was made.
            if (body.IsActiveAndEnabled)
            {
                body.Integrate(dt);
            }
        }
        // Overlaps are tested after the bodies have been integrated. The 2-D search copies its
        // list only after the 3-D reports, so colliders that a 3-D handler enables or disables are
        // already accounted for there.
        FindTriggers3D();
        Report3D();
        FindTriggers2D();
        Report2D();
    }

    private void FindTriggers3D()
    {
        m_colliderPass.Clear();
        m_colliderPass.AddRange(m_colliders);
        m_boundsPass.Clear();
        foreach (Collider c in m_colliderPass)
        {
            // Boxes are worked out once per collider rather than once per pair, which matters for
            // meshes, where each box visits every vertex.
            m_boundsPass.Add(c.Bounds);
        }
        // After the last swap this set holds the pairs from two searches ago, which must not leak
        // into the new result.
        m_nextOverlapping.Clear();
        m_entered.Clear();
        for (int i = 0; i < m_colliderPass.Count; i++)
        {
            // Starting at i + 1 meets each pair once and skips a collider with itself: 4 colliders
            // give 6 pairs.
            for (int j = i + 1; j < m_colliderPass.Count; j++)
            {
                Collider a = m_colliderPass[i];
                Collider b = m_colliderPass[j];
                // The cheap checks come first, so the exact penetration test runs only for pairs
                // whose boxes meet.
                if ((a.IsTrigger || b.IsTrigger) && a.SceneObject != b.SceneObject && m_boundsPass[i].Intersects(m_boundsPass[j]) && Overlap(a, b))
                {
                    Track(Key(a, a.PhysicsId, b, b.PhysicsId), m_overlapping, m_nextOverlapping);
                }
            }
        }
        (m_overlapping, m_nextOverlapping) = (m_nextOverlapping, m_overlapping);
    }

    private void FindTriggers2D()
    {
        m_colliderPass2D.Clear();
        m_colliderPass2D.AddRange(m_colliders2D);
        m_nextOverlapping2D.Clear();
        m_entered.Clear();
        for (int i = 0; i < m_colliderPass2D.Count; i++)
        {
            for (int j = i + 1; j < m_colliderPass2D.Count; j++)
            {
                Collider2D a = m_colliderPass2D[i];
                Collider2D b = m_colliderPass2D[j];
                // There is no box check before this test, unlike in 3-D; the shapes are compared
                // directly.
                if ((a.IsTrigger || b.IsTrigger) && a.SceneObject != b.SceneObject && Overlap2D.Test(a, b))
                {
                    Track(Key(a, a.PhysicsId, b, b.PhysicsId), m_overlapping2D, m_nextOverlapping2D);
                }
            }
        }
        (m_overlapping2D, m_nextOverlapping2D) = (m_nextOverlapping2D, m_overlapping2D);
    }

    private static bool Overlap(Collider a, Collider b) =>
        Penetration.Compute(a, a.Transform.Position, a.Transform.Rotation, b, b.Transform.Position, b.Transform.Rotation, out Vector3 _, out float _);

    /// <summary>
    /// Puts the lower id first, so two colliders form the same pair whichever way round they are
    /// passed: ids 3 and 7 give (3, 7) both times.
    /// </summary>
    private static TriggerPair Key(LoomObject a, long idA, LoomObject b, long idB) => idA < idB ? new(a, b) : new(b, a);

    /// <summary>
    /// A pair counts as entered only if the previous search lacked it. One that overlaps in steps 5
    /// and 6, parts in 7 and meets again in 8 is entered in 5 and 8.
    /// </summary>
    private void Track(TriggerPair pair, HashSet<TriggerPair> before, HashSet<TriggerPair> now)
    {
        now.Add(pair);
        if (!before.Contains(pair))
        {
            m_entered.Add(pair);
        }
    }

    private void Report3D()
    {
        foreach (TriggerPair pair in m_entered)
        {
            // The casts hold because m_entered has only 3-D pairs until FindTriggers2D clears it.
            var a = (Collider)pair.First;
            var b = (Collider)pair.Second;
            Notify(a, b);
            // This second call checks both colliders again, so if a handler in the first call
            // disabled either one, the other object is not told.
            Notify(b, a);
        }
    }

    private void Report2D()
    {
        foreach (TriggerPair pair in m_entered)
        {
            var a = (Collider2D)pair.First;
            var b = (Collider2D)pair.Second;
            Notify(a, b);
            Notify(b, a);
        }
    }

    private static void Notify(Collider target, Collider other)
    {
        if (!target.IsActiveAndEnabled || !other.IsActiveAndEnabled)
        {
            return;
        }
        foreach (ITriggerEnterHandler handler in target.SceneObject.GetComponents<ITriggerEnterHandler>())
        {
            // Tested at each handler's turn, since an earlier handler may have switched this one
            // off. A handler that is not a Behaviour is passed over.
            if (handler is Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                Guard.Call(behaviour, _ => handler.OnTriggerEnter(other));
            }
        }
    }

    /// <summary>
    /// Follows the same rules as the 3-D overload, but looks up the 2-D handler interface, so a
    /// behaviour must implement that one to hear of 2-D entries.
    /// </summary>
    private static void Notify(Collider2D target, Collider2D other)
    {
        if (!target.IsActiveAndEnabled || !other.IsActiveAndEnabled)
        {
            return;
        }
        foreach (ITriggerEnter2DHandler handler in target.SceneObject.GetComponents<ITriggerEnter2DHandler>())
        {
            if (handler is Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                Guard.Call(behaviour, _ => handler.OnTriggerEnter2D(other));
            }
        }
    }
}
