namespace Loom.Runtime;

/// <summary>An engine system that lives once per world (physics, animation, rendering registries).</summary>
public interface IWorldSystem
{
    /// <summary>Called once when the world creates the system; hook frame phases here.</summary>
    void Attach(World world);
}
