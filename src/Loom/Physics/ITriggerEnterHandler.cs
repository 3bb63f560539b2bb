namespace Loom.Physics;

/// <summary>Implemented by a behaviour that wants to hear when a collider starts to overlap a trigger on its object, or its object's collider starts to overlap a trigger.</summary>
public interface ITriggerEnterHandler
{
    /// <summary>Called in the physics step where the overlap is first found, with the other object's collider.</summary>
    void OnTriggerEnter(Collider other);
}
