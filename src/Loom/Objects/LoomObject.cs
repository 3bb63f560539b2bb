using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Loom.Runtime;

namespace Loom.Objects;

/// <summary>
/// The base of everything that lives in Loom's object world: scene objects, components
/// and data assets. Destroyed objects read as gone through <see cref="ObjectExtensions.IsAlive"/>.
/// </summary>
/// <remarks>
/// Cloning makes each copy through the type's own constructor and copies its configured fields
/// by reflection; the annotation keeps those members of every derived type through trimming and
/// lets the analyser prove the cloning of any <c>GetType()</c> of a Loom object safe.
/// </remarks>
[DynamicallyAccessedMembers(CLONED_MEMBERS)]
public abstract class LoomObject
{
    /// <summary>The members cloning reaches by reflection: the constructors that make a copy, the fields it copies.</summary>
    public const DynamicallyAccessedMemberTypes CLONED_MEMBERS = CREATED_MEMBERS | COPIED_FIELDS;

    /// <summary>The constructors that make an object of a type known only at run time.</summary>
    public const DynamicallyAccessedMemberTypes CREATED_MEMBERS =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    /// <summary>The fields of the type itself that cloning may copy; those of its bases are kept by the same annotation on them.</summary>
    public const DynamicallyAccessedMemberTypes COPIED_FIELDS =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private string m_name = "";

    /// <summary>The object's name; scene objects and their components share one.</summary>
    public virtual string Name
    {
        get => m_name;
        set => m_name = value;
    }

    /// <summary>True once a destruction has completed.</summary>
    internal bool IsDestroyed { get; set; }

    /// <summary>True between a <see cref="Destroy"/> request and the end of the frame.</summary>
    internal bool IsDestroyPending { get; set; }

    /// <summary>Destroys the object (a scene object with its children, or one component) at the end of the current frame.</summary>
    public static void Destroy(LoomObject? obj)
    {
        if (obj.IsAlive() && !obj.IsDestroyPending)
        {
            obj.IsDestroyPending = true;
            World.Current.Destruction.Enqueue(obj);
        }
    }

    /// <summary>Destroys the object at once, running its disable and destroy steps before returning.</summary>
    public static void DestroyImmediate(LoomObject? obj)
    {
        if (obj.IsAlive())
        {
            Destruction.DestroyNow(obj);
        }
    }

    /// <summary>Clones a template or a live object; see <see cref="Cloner"/> for what is copied.</summary>
    /// <remarks>The clone is created at once (Awake/OnEnable run before this returns); Start runs next frame.</remarks>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : LoomObject
    {
        long started = Stopwatch.GetTimestamp();
        T clone = Cloner.Clone(original, parent, worldPositionStays);
        FrameSpans.Within("instantiation", started);
        return clone;
    }

    /// <summary>Clones an object and places the clone's root at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : LoomObject =>
        Cloner.Clone(original, parent, false, (position, rotation));

    /// <summary>Moves the object's root to the process-long scene so that scene loads keep it.</summary>
    public static void DontDestroyOnLoad(LoomObject obj)
    {
        SceneObject? so = obj switch
        {
            SceneObject s => s,
            Component c => c.SceneObject,
            _ => null,
        };
        if (so.IsAlive() && so.Scene != null)
        {
            World.Current.Scenes.MoveToPersistent(so.Transform.Root.SceneObject);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of any loaded scene.</summary>
    public static T? FindObjectOfType<T>() where T : class => World.Current.Scenes.FindFirst<T>();

    /// <summary>Every component of type <typeparamref name="T"/> on active objects of all loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        World.Current.Scenes.FindAll(found);
        return found;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
