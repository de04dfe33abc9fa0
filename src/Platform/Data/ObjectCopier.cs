/*
 * Copies an object tree in two passes that share one map from each source object, transform and
 * component to its counterpart. CopyObject first builds every object and bare component, recursing
 * through the children; Copy then fills in the fields. References can point anywhere in the tree,
 * so the map has to be complete before CopyValue translates the first one.
 */
using System.Collections;

namespace Platform;

/// <summary>Copies an object tree: names, flags, poses and the serialised fields of every component, with references inside the tree pointing into the copy.</summary>
internal static class ObjectCopier
{
    public static (SceneObject copy, Dictionary<EngineObject, EngineObject> map) Copy(SceneObject source, Engine engine)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CopyObject(source, null, map);
        foreach (var (from, to) in map)
        {
            // Transforms are left out because CopyObject has already copied their pose.
            if (from is Component fc && to is Component tc && fc is not Transform)
            {
                foreach (var f in FieldCatalog.For(fc.GetType()))
                    f.Field.SetValue(tc, CopyValue(f.Field.GetValue(fc), map));
                // Runs once this component's fields are set, though other components in the copy
                // may still be waiting for theirs. An exception is logged and the loop goes on.
                try { tc.OnCopiedFrom(fc); }
                catch (Exception e) { engine.Log.Error($"{tc}: copy failed: {e.Message}"); }
            }
        }
        return (copy, map);
    }

    private static SceneObject CopyObject(SceneObject src, SceneObject? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var so = new SceneObject(src.Name, null, false) { Layer = src.Layer, Tag = src.Tag };
        so.SetActive(src.ActiveSelf);
        so.Transform.CopyPose(src.Transform);
        map[src] = so;
        map[src.Transform] = so.Transform;
        if (parent != null) ObjectLifecycle.LinkSleeping(so, parent);
        foreach (var c in src.ComponentList)
        {
            // The new object already has its transform, mapped above. A dead component gets no map
            // entry, so a reference to it keeps pointing at the source's.
            if (c is Transform || !c.IsAlive) continue;
            map[c] = ObjectLifecycle.Attach(so, c.GetType());
        }
        foreach (var child in src.Transform.ChildList)
            if (child.IsAlive) CopyObject(child.SceneObject, so, map);
        return so;
    }

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case SceneObject or Component:
                // A reference that leaves the tree has no entry and stays on the same outside
                // object.
                return map.TryGetValue((EngineObject)value, out var mapped) ? mapped : value;
            case Asset: return value;
            case Array arr:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType:
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (FieldCatalog.IsSerializable(type) && !type.IsPrimitive)
        {
            // SetValue unboxes a struct into the field, so returning the box shares nothing except
            // what the struct itself refers to.
            if (type.IsValueType && !type.IsDefined(typeof(SerializableAttribute), false)) return value;
            var copy = Activator.CreateInstance(type)!;
            foreach (var f in FieldCatalog.For(type)) f.Field.SetValue(copy, CopyValue(f.Field.GetValue(value), map));
            return copy;
        }
        return value;
    }
}
