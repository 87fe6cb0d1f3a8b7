/*
 * Copies a scene object tree in two passes. CopyStructure first builds the objects and components
 * and enters each original with its copy in a map; CopyFields then fills the fields, sending each
 * value through CopyValue, which looks references up in that map. The map must be complete before
 * any field is copied, or a reference to a part later in the tree would still point at the
 * original. Instantiate runs both passes, calls OnCopied, and settles pose, scene and parent last.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Deep copies of object hierarchies. References to objects and components inside the copied hierarchy are
/// remapped to their copies; references to anything outside are kept. Lists and arrays are copied, and
/// delegates bound to an inside component are rebound to its copy.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Instantiate(SceneObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose, bool worldPositionStays = false)
    {
        if (!original.IsAlive()) throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var copy = CopyStructure(original, map, pairs);

        // Two loops rather than one, so that OnCopied runs when every component of the copy
        // already has its fields.
        foreach (var (o, c) in pairs) CopyFields(o, c, map);
        foreach (var (o, c) in pairs) c.OnCopied(o);

        var t = copy.Transform;
        if (pose is { } p)
        {
            t.LocalPosition = p.Position;
            t.LocalRotation = p.Rotation;
        }
        else if (parent != null && worldPositionStays)
        {
            // The copy has no parent yet, so its local pose is its world pose; SetParent is then
            // told to keep it.
            t.LocalPosition = original.Transform.Position;
            t.LocalRotation = original.Transform.Rotation;
        }

        var world = World.Current;
        if (parent != null)
        {
            copy.AttachToScene(parent.SceneObject.Scene ?? world.ActiveScene);
            t.SetParent(parent, pose != null || worldPositionStays);
            if (pose is { } wp) t.SetPositionAndRotation(wp.Position, wp.Rotation);
        }
        else copy.AttachToScene(world.ActiveScene);
        return copy;
    }

    private static SceneObject CopyStructure(SceneObject src, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var dst = new SceneObject(src.Name, (Scene?)null) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        dst.Transform.SetLocalPositionAndRotation(src.Transform.LocalPosition, src.Transform.LocalRotation);
        dst.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var comp in src.Components)
        {
            if (comp is Transform || comp.IsDestroyed) continue;
            // Runs the parameterless constructor, which a component type must therefore have;
            // fields that CopyFields skips keep the values set here.
            var c = (Component)Activator.CreateInstance(comp.GetType(), nonPublic: true)!;
            dst.AttachComponent(c, wake: false);
            map[comp] = c;
            pairs.Add((comp, c));
        }
        foreach (var child in src.Transform.Children)
        {
            // A destroyed child gets no map entry, so references to it keep pointing at the
            // original.
            if (child.SceneObject.IsDestroyed) continue;
            var cc = CopyStructure(child.SceneObject, map, pairs);
            cc.Transform.SetParent(dst.Transform, false);
        }
        return dst;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        // Set through the property because FieldsOf stops below Component and never returns the
        // field behind it.
        dst.Enabled = src.Enabled;
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), map));
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldCache.TryGetValue(type, out var fields)) return fields;
        var list = new List<FieldInfo>();
        // Climbs the base types one by one, since reflection on a derived type leaves out the
        // private fields of its bases. Readonly fields are skipped and keep what the constructor
        // made.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && f.GetCustomAttribute<DoNotCopyAttribute>() == null) list.Add(f);
        return FieldCache[type] = list.ToArray();
    }

    /// <summary>
    /// Values that match no case, such as a Dictionary, are shared by original and copy.
    /// Collections are not entered in the map, so two fields holding the same list end up with a
    /// list each.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate d:
                return RebindDelegate(d, map);
            case ICopyable copyable:
                return copyable.CopyWith(v => CopyValue(v, map));
            case Array arr when !NeedsCopy(arr.GetType().GetElementType()!):
                return arr.Clone();
            case Array arr:
            {
                var et = arr.GetType().GetElementType()!;
                var copy = Array.CreateInstance(et, arr.Length);
                for (var i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
            default:
                return value;
        }
    }

    private static bool NeedsCopy(Type elementType) =>
        !elementType.IsPrimitive && elementType != typeof(string) && !elementType.IsEnum;

    /// <summary>
    /// Takes a multicast delegate apart and joins it again in the same order. With one handler on a
    /// component inside the hierarchy and one on a component outside, the first is bound to the
    /// copy and the second stays. A lambda that captures locals has a closure object as its target,
    /// so it stays too.
    /// </summary>
    private static Delegate? RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var rebound = part.Target is EngineObject target && map.TryGetValue(target, out var copy)
                ? Delegate.CreateDelegate(part.GetType(), copy, part.Method)
                : part;
            result = Delegate.Combine(result, rebound);
        }
        return result;
    }
}

/// <summary>A field value that knows how to copy itself when its component is copied (events with listeners, for one).</summary>
public interface ICopyable
{
    object CopyWith(Func<object?, object?> copyReference);
}
