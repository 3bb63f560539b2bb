namespace Loom.Physics;

/// <summary>The 2-D counterpart of <see cref="ITriggerEnterHandler"/>, for <see cref="Collider2D"/>s.</summary>
public interface ITriggerEnter2DHandler
{
    /// <summary>Called in the physics step where the overlap is first found, with the other object's collider.</summary>
    void OnTriggerEnter2D(Collider2D other);
}
