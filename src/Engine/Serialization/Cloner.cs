/*
 * Copies a scene object with all below it, or a lone asset, in memory. Instantiate makes a fresh
 * Cloner for each call; CopyTree first builds blank objects and notes them in the copies map, then
 * CopyMembers fills the components, and CopyValue uses the map to turn references inside the tree
 * towards the copies. References that lead out of the tree stay shared with the source. Load
 * callbacks and placement under the parent come last.
 */
using System.Collections;

namespace KAPH.Engine;

/// <summary>Copies what the serializer would store, without the detour through text.</summary>
internal sealed class Cloner
{
    private readonly Dictionary<EngineObject, EngineObject> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> components = [];

    public static EngineObject Instantiate(
        EngineObject original,
        Transform? parent,
        (Vector3 Position, Quaternion Rotation)? pose
    )
    {
        ObjectDisposedException.ThrowIf(original.IsDestroyed, original);
        var cloner = new Cloner();
        // A component stands for its whole scene object: the tree is copied, and the last line
        // returns the counterpart of that very component.
        if ((original as SceneObject ?? (original as Component)?.SceneObject) is not { } source)
        {
            // The map is empty here, so an asset's copy shares what the source refers to.
            var asset = (EngineObject)cloner.CopyRecord(original, 0);
            asset.Name = original.Name;
            return asset;
        }
        // The copy is a template until it is complete, so that no callback sees it half filled.
        var root = cloner.CopyTree(source, null);
        // The members of all components are set before the first of these callbacks, so
        // OnAfterLoad can follow references to filled copies.
        foreach (var component in cloner.components)
            cloner.CopyMembers(component, cloner.copies[component], 0);
        foreach (var component in cloner.components)
            (cloner.copies[component] as ISerializationCallbacks)?.OnAfterLoad();
        // The pose is given in world terms, but SetParent below keeps local values, so it is
        // converted first. A parent and a pose both turned 90 degrees about one axis give the
        // identity rotation.
        if (pose is var (position, rotation))
        {
            root.Transform.LocalPosition = parent?.InverseTransformPoint(position) ?? position;
            root.Transform.LocalRotation = parent is null ? rotation : Quaternion.Conjugate(parent.Rotation) * rotation;
            if (root.Transform is UI.RectTransform rect && parent is UI.RectTransform outer)
                rect.AnchoredPosition -= rect.AnchorPointIn(outer.Rect);
        }
        if (parent.IsAlive())
            root.Transform.SetParent(parent, keepWorldPose: false);
        else
            root.MoveTo(Scenes.Active);
        return cloner.copies[original];
    }

    private SceneObject CopyTree(SceneObject source, Transform? parent)
    {
        var copy = new SceneObject(source.Name, (Transform)Blank(source.Transform), null)
        {
            Layer = source.Layer,
            Tag = source.Tag,
        };
        copies[source] = copy;
        copy.SetActive(source.ActiveSelf);
        copy.Transform.SetParent(parent, keepWorldPose: false);
        // The first component is the transform, which the constructor above already took.
        foreach (var component in source.Components[1..])
            copy.Attach(Blank(component));
        foreach (var child in source.Transform.Children)
            CopyTree(child.SceneObject, copy.Transform);
        return copy;
    }

    private Component Blank(Component source)
    {
        var copy = (Component)Activator.CreateInstance(source.GetType(), nonPublic: true)!;
        copies[source] = copy;
        components.Add(source);
        return copy;
    }

    /// <summary>
    /// Runs OnBeforeStore on the source, so cloning may touch the original. The depth grows by one
    /// per nested record, which ends a circle of records with an exception.
    /// </summary>
    private void CopyMembers(object source, object target, int depth)
    {
        if (depth > Serializer.MaxDepth)
            throw new InvalidOperationException($"The stored members of {source.GetType()} lead in a circle.");
        (source as ISerializationCallbacks)?.OnBeforeStore();
        foreach (var member in StoredType.Of(source.GetType()).Members)
            member.Set(target, CopyValue(member.Get(source), member.Type, depth + 1));
    }

    /// <summary>
    /// Nested records are finished here, OnAfterLoad included, while later components may still be
    /// blank. A record held in two places becomes two copies.
    /// </summary>
    private object CopyRecord(object source, int depth)
    {
        var copy = StoredType.Of(source.GetType()).Create();
        CopyMembers(source, copy, depth);
        (copy as ISerializationCallbacks)?.OnAfterLoad();
        return copy;
    }

    private object? CopyValue(object? value, StoredType type, int depth)
    {
        if (value is null)
            return null;
        switch (type.Kind)
        {
            case StoredKind.Reference:
                return copies.TryGetValue((EngineObject)value, out var copy) ? copy : value;
            case StoredKind.Record:
                return CopyRecord(value, depth);
            case StoredKind.Bytes:
            case StoredKind.Array:
                // Clone is shallow, which is enough for bytes, scalars and maths types; other
                // elements are then replaced one by one.
                var array = (Array)((Array)value).Clone();
                if (type.Element!.Kind is not (StoredKind.Scalar or StoredKind.Floats or StoredKind.Ints))
                {
                    for (var i = 0; i < array.Length; i++)
                        array.SetValue(CopyValue(array.GetValue(i), type.Element, depth), i);
                }
                return array;
            case StoredKind.List:
                var list = (IList)type.Create();
                foreach (var item in (IList)value)
                    list.Add(CopyValue(item, type.Element!, depth));
                return list;
            case StoredKind.Dictionary:
                var map = (IDictionary)type.Create();
                foreach (DictionaryEntry entry in (IDictionary)value)
                    map[entry.Key] = CopyValue(entry.Value, type.Element!, depth);
                return map;
            default:
                return value;
        }
    }
}
