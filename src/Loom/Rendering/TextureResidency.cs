using Loom.Runtime;

namespace Loom.Rendering;

/// <summary>
/// Which of a group of large pictures need a GPU copy now: those the player can reach soon
/// (the garment of this level and of the next). The window backend lets the copies of the
/// others go, and uploads the wanted ones ahead of their first use; each GPU copy costs the
/// process memory, since the GL driver here is software.
/// </summary>
/// <remarks>A texture in no group always keeps its copy once uploaded.</remarks>
public sealed class TextureResidency : IWorldSystem
{
    private readonly HashSet<Texture2D> m_spare = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture2D> m_wanted = new(ReferenceEqualityComparer.Instance);

    /// <summary>Raised by every <see cref="Want"/>; the backend acts when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>The textures of the groups that are not wanted now.</summary>
    public IEnumerable<Texture2D> Spare => m_spare.Where(t => !m_wanted.Contains(t));

    /// <summary>The textures of the groups that are wanted now.</summary>
    public IReadOnlyCollection<Texture2D> Wanted => m_wanted;

    public void Attach(World world)
    {
    }

    /// <summary>Of <paramref name="group"/>, only <paramref name="wanted"/> (which it holds) need a GPU copy from now on.</summary>
    public void Want(IEnumerable<Texture2D> group, IEnumerable<Texture2D> wanted)
    {
        ArgumentNullException.ThrowIfNull(group);
        ArgumentNullException.ThrowIfNull(wanted);
        var members = new HashSet<Texture2D>(group, ReferenceEqualityComparer.Instance);
        Texture2D[] kept = [.. wanted];
        foreach (Texture2D texture in kept)
        {
            if (!members.Contains(texture))
            {
                throw new ArgumentException($"The texture '{texture.Name}' is wanted but not in the group.", nameof(wanted));
            }
        }
        m_spare.UnionWith(members);
        m_wanted.ExceptWith(members);
        m_wanted.UnionWith(kept);
        Version++;
    }

    /// <summary>Whether <paramref name="texture"/> is in a group and not wanted now.</summary>
    public bool IsSpare(Texture2D texture) => m_spare.Contains(texture) && !m_wanted.Contains(texture);
}
