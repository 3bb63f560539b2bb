using System.Numerics;
using Loom.Logging;
using Loom.Objects;
using Loom.Physics;
using Loom.Runtime;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>
/// Drops taken from a fixed-size <see cref="Pool"/> fall down a lane of the ground and go back
/// to the pool at its foot. A new drop whose collider would overlap a falling one is turned
/// away at once, by <see cref="CollisionHelper"/>.
/// </summary>
public sealed class FallingRain : Behaviour
{
    /// <summary>The template's body: the component the pool copies.</summary>
    [Configured] public Rigidbody? m_drop;
    [Configured] public int m_poolSize = 10;
    /// <summary>New drops appear at random points of this box.</summary>
    [Configured] public BoxCollider? m_spawnArea;
    [Configured] public float m_interval = 0.3f;
    [Configured] public float m_fallSpeed = 2.4f;
    /// <summary>The world z below which a drop goes back to the pool.</summary>
    [Configured] public float m_bottom = -6f;
    /// <summary>Drops closer than this (centre to centre) are tested for overlap.</summary>
    [Configured] public float m_checkDistance = 1f;
    [Configured] public Text? m_status;

    private readonly List<SceneObject> m_falling = new();
    private Pool? m_pool;
    private float m_untilSpawn;

    public int Falling => m_falling.Count;

    public int Idle => m_pool?.Count ?? 0;

    /// <summary>Drops handed out by the pool and sent back unused because they would overlap.</summary>
    public int Refused { get; private set; }

    /// <summary>Drops that reached the foot and went back to the pool.</summary>
    public int Recycled { get; private set; }

    /// <summary>Spawns that found the pool empty.</summary>
    public int Missed { get; private set; }

    /// <summary>The drops falling now.</summary>
    public IReadOnlyList<SceneObject> Drops => m_falling;

    protected override void Awake()
    {
        if (m_drop == null || m_spawnArea == null)
        {
            Log.Error("FallingRain needs a drop template and a spawn area", this);
            Enabled = false;
            return;
        }
        m_pool = new Pool(false, m_drop, m_poolSize, Transform);
        m_untilSpawn = m_interval;
    }

    protected override void Update()
    {
        RecycleLanded();
        m_untilSpawn -= Time.DeltaTime;
        while (m_untilSpawn <= 0f)
        {
            m_untilSpawn += m_interval;
            Spawn();
        }
        ShowStatus();
    }

    private void RecycleLanded()
    {
        for (int i = m_falling.Count - 1; i >= 0; i--)
        {
            SceneObject drop = m_falling[i];
            if (drop.Transform.Position.Z < m_bottom)
            {
                m_falling.RemoveAt(i);
                m_pool!.ReturnElement(drop.GetComponent<Rigidbody>()!);
                Recycled++;
            }
        }
    }

    private void Spawn()
    {
        Rigidbody? drop = m_pool!.GetElement<Rigidbody>();
        if (drop == null)
        {
            Missed++;
            return;
        }
        Vector3 at = m_spawnArea!.Bounds.RandomPointInBounds();
        drop.Transform.Position = at with { Y = 0f };
        if (CollisionHelper.DoesIntersectWithOtherSpawnedObjects(drop.SceneObject, m_falling, m_checkDistance))
        {
            m_pool.ReturnElement(drop);
            Refused++;
            return;
        }
        drop.Velocity = new Vector3(0f, 0f, -m_fallSpeed);
        m_falling.Add(drop.SceneObject);
    }

    private void ShowStatus()
    {
        if (m_status != null)
        {
            m_status.Value = $"Pool: {Falling} falling, {Idle} idle · CollisionHelper refused {Refused} · recycled {Recycled}";
        }
    }
}
