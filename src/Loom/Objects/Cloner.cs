/*
 * Clones in two passes: CreateObjects first builds the whole hierarchy and records each original
 * with its clone in a map, then FieldCopier fills the components and uses that map to redirect
 * references. Only after that does Place attach the clone to a parent or the active scene, pose it
 * and refresh its active state. Objects that are neither scene objects nor components skip the
 * hierarchy work and only have their fields copied.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Loom.Events;
using Loom.Runtime;

namespace Loom.Objects;

/// <summary>
/// Clones templates and live objects. Every component is constructed anew and its configured
/// fields are copied: references inside the cloned hierarchy point to the clones, references
/// outside it are kept, lists, arrays and serialisable records are copied deeply, configured
/// events are rebound to the clones.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// The result has the runtime type of the original, so the casts to T hold. Parent, pose and
    /// worldPositionStays have no effect on an asset.
    /// </summary>
    public static T Clone<T>(T original, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? pose = null) where T : LoomObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive())
        {
            throw new ArgumentException($"Cannot clone destroyed object '{original.Name}'.", nameof(original));
        }
        return original switch
        {
            SceneObject so => (T)(LoomObject)CloneHierarchy(so, parent, worldPositionStays, pose, out _),
            Component c => (T)Map(c, parent, worldPositionStays, pose),
            _ => (T)CloneAsset(original),
        };
    }

    private static LoomObject Map(Component component, Transform? parent, bool worldPositionStays, (Vector3, Quaternion)? pose)
    {
        // Cloning a component clones its whole scene object with all children; the map then leads
        // from the component to its counterpart.
        CloneHierarchy(component.SceneObject, parent, worldPositionStays, pose, out Dictionary<LoomObject, LoomObject> map);
        return map[component];
    }

    private static SceneObject CloneHierarchy(SceneObject source, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? pose, out Dictionary<LoomObject, LoomObject> map)
    {
        // Keys are compared by identity, so two distinct objects stay apart even if their type
        // defines its own equality.
        map = new Dictionary<LoomObject, LoomObject>(ReferenceEqualityComparer.Instance);
        World world = World.Current;
        SceneObject clone;
        using (world.Assets.BuildScope())
        {
            // Every clone must exist before any field is copied, since a component on the root may
            // refer to one on the last child.
            clone = CreateObjects(source, null, map);
        }
        clone.Name = source.Name + "(Clone)";
        var copier = new FieldCopier(map);
        foreach ((LoomObject from, LoomObject to) in map)
        {
            // Transforms are left out because CreateObjects has already copied them.
            if (from is Component c && from is not Transform)
            {
                copier.CopyConfigured(c, (Component)to);
            }
        }
        // Under a template parent the clone stays part of the template: it is not marked live,
        // joins no scene here, and pose and worldPositionStays are not applied.
        if (parent is { SceneObject.IsTemplate: true })
        {
            clone.Transform.SetParent(parent, false);
            return clone;
        }
        Place(clone, source, parent, worldPositionStays, pose, world);
        return clone;
    }

    private static void Place(SceneObject clone, SceneObject source, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? pose, World world)
    {
        Vector3 worldPosition = source.Transform.Position;
        Quaternion worldRotation = source.Transform.Rotation;
        clone.MarkLive();
        if (parent != null)
        {
            clone.Transform.AttachToParentAtCreation(parent);
            clone.Transform.SetSceneRecursive(parent.SceneObject.Scene);
        }
        else
        {
            Scene scene = world.Scenes.ActiveScene;
            scene.AddRoot(clone);
            clone.Transform.SetSceneRecursive(scene);
        }
        // An explicit pose wins over worldPositionStays. With neither, the transform keeps what
        // CopyFrom and the attachment gave it.
        if (pose is { } p)
        {
            clone.Transform.Position = p.Position;
            clone.Transform.Rotation = p.Rotation;
        }
        else if (worldPositionStays)
        {
            clone.Transform.Position = worldPosition;
            clone.Transform.Rotation = worldRotation;
        }
        // Comes last, so that fields, parent, scene and pose are in place before the clone can
        // become active. A clone without a parent counts as having an active one.
        clone.RefreshActive(parent == null || parent.SceneObject.ActiveInHierarchy);
    }

    private static SceneObject CreateObjects(SceneObject source, Transform? parent, Dictionary<LoomObject, LoomObject> map)
    {
        // Needs a parameterless constructor, which may be non-public; without one CreateInstance
        // throws.
        var transform = (Transform)Activator.CreateInstance(source.Transform.GetType(), nonPublic: true)!;
        var clone = new SceneObject(source.Name, transform, parent) { Tag = source.Tag };
        clone.SetActiveSelfQuietly(source.ActiveSelf);
        transform.CopyFrom(source.Transform);
        // The object and its transform are mapped separately, because a field may refer to either.
        map[source] = clone;
        map[source.Transform] = transform;
        IReadOnlyList<Component> components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            clone.AttachQuietly(copy);
            map[c] = copy;
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            // The recursive call attaches the child through the transform passed as parent, and
            // shares the map, so one map covers the whole hierarchy.
            CreateObjects(source.Transform.GetChild(i).SceneObject, transform, map);
        }
        return clone;
    }

    private static LoomObject CloneAsset(LoomObject original)
    {
        var copy = (LoomObject)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
        copy.Name = original.Name + "(Clone)";
        // The empty map means that references to other engine objects are kept, while lists,
        // arrays and records are still copied.
        var copier = new FieldCopier(new Dictionary<LoomObject, LoomObject>(ReferenceEqualityComparer.Instance));
        copier.CopyFields(ConfiguredFields.Of(original.GetType()), original, copy);
        return copy;
    }

    /// <summary>Copies field values, mapping references through the clone map.</summary>
    private sealed class FieldCopier(Dictionary<LoomObject, LoomObject> map)
    {
        /// <summary>
        /// Copies of records already made, shared by all components of one clone operation: a
        /// record held by two fields stays one shared record in the clone.
        /// </summary>
        private readonly Dictionary<object, object> m_records = new(ReferenceEqualityComparer.Instance);

        public void CopyConfigured(Component from, Component to)
        {
            // The quiet setter writes the enabled flag without running OnEnable or OnDisable.
            if (from is Behaviour b)
            {
                ((Behaviour)to).SetEnabledQuietly(b.Enabled);
            }
            CopyFields(ConfiguredFields.Of(from.GetType()), from, to);
        }

        public void CopyFields(FieldInfo[] fields, object from, object to)
        {
            foreach (FieldInfo field in fields)
            {
                object? value = field.GetValue(from);
                // A generic list is filled into the list the new object already has; everything
                // else is assigned. A null list takes the second path and replaces the clone's own
                // list with null.
                if (value is IList list and not Array && list.GetType().IsGenericType)
                {
                    FillList(list, field.GetValue(to), field);
                }
                else
                {
                    field.SetValue(to, MapValue(value));
                }
            }
        }

        private object? MapValue(object? value)
        {
            switch (value)
            {
                case null:
                case string:
                case ValueType:
                case Delegate:
                    // Returned as they are, so references inside a struct and the targets of a
                    // delegate are not mapped.
                    return value;
                case LoomObject obj:
                    // An object inside the cloned hierarchy is swapped for its clone; one outside
                    // it is kept.
                    return map.TryGetValue(obj, out LoomObject? clone) ? clone : obj;
                case LoomEventBase e:
                    return e.CloneRemapped(o => map.TryGetValue(o, out LoomObject? c) ? c : o);
                case Array array:
                    return CopyArray(array);
                // Reached only for items of a list or an array, as CopyFields handles lists held
                // directly by a field.
                case IList when value.GetType().IsGenericType:
                    throw new InvalidOperationException(
                        $"Cannot clone a {value.GetType().Name} held inside a list or an array: a configured list is filled into the clone's own list, which a list's item does not have.");
                case IClonedRecord record:
                    return CopyRecord(record);
                default:
                    // Other classes are shared with the original by reference, except serialisable
                    // ones, which must not be shared silently and so throw.
                    return IsPlainRecord(value.GetType())
                        ? throw new InvalidOperationException($"The record {value.GetType().FullName} held by a configured field is copied when cloned, so it must implement {nameof(IClonedRecord)}, which keeps its constructor and fields in a trimmed build.")
                        : value;
            }
        }

        /// <summary>
        /// Types from the core library are exempt, since many carry the attribute but cannot
        /// implement IClonedRecord.
        /// </summary>
        private static bool IsPlainRecord(Type type) => type.IsDefined(typeof(SerializableAttribute), false) && type.Assembly != typeof(object).Assembly;

        private Array CopyArray(Array array)
        {
            // The shallow clone supplies an array of the same element type and length, and each
            // slot is then overwritten with its mapped value. The single index requires a
            // one-dimensional array.
            var copy = (Array)array.Clone();
            for (int i = 0; i < array.Length; i++)
            {
                copy.SetValue(MapValue(array.GetValue(i)), i);
            }
            return copy;
        }

        /// <summary>
        /// Fills the list the copy's own constructor made (its field initializer) with the mapped
        /// items: a list of an item type known only at run time cannot be made without reflection
        /// that a trimmed, ahead-of-time compiled build does not have.
        /// </summary>
        private void FillList(IList list, object? own, FieldInfo field)
        {
            // The identity check matters because clearing a list shared with the original would
            // empty the source before it is read.
            if (own is not IList copy || own.GetType() != list.GetType() || ReferenceEquals(own, list))
            {
                throw new InvalidOperationException(
                    $"The configured list {field.DeclaringType?.Name}.{field.Name} needs a {list.GetType().Name} of its own in every new {field.DeclaringType?.Name}: give the field an initializer (= new()), which cloning fills.");
            }
            // Drops items the constructor added: an initializer holding 1 and 2 with a source
            // holding 5 ends as just 5.
            copy.Clear();
            foreach (object? item in list)
            {
                copy.Add(MapValue(item));
            }
        }

        private IClonedRecord CopyRecord(IClonedRecord record)
        {
            if (m_records.TryGetValue(record, out object? done))
            {
                return (IClonedRecord)done;
            }
            var copy = (IClonedRecord)Activator.CreateInstance(record.GetType(), nonPublic: true)!;
            // Registered before its fields are copied, so a record that refers back to itself
            // finds this copy instead of recursing without end.
            m_records[record] = copy;
            CopyFields(ConfiguredFields.OfRecord(record.GetType()), record, copy);
            return copy;
        }
    }
}
