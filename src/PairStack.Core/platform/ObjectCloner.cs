/*
 * Cloning takes two passes over a tree. CopyTree first builds the new objects and shallow
 * component copies, recording each source and its copy in a map keyed by reference. RemapFields
 * then goes through the map and rewrites the fields of each component copy, with Remap choosing
 * for each value between a mapped copy, a rebuilt list or delegate, and the shared original. The
 * new root is attached to the requested parent only after both passes.
 */
using System.Collections;
using System.Reflection;

namespace PairStack.Platform;

/// <summary>
/// Copies an object tree with its components. Fields that point into the copied tree (objects,
/// components, lists of them, and handlers bound to its components) are redirected to the copies,
/// so a copied template refers to its own parts; everything else is shared.
/// </summary>
static class ObjectCloner
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = [];

    public static UiObject Clone(UiObject source, UiObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, null, map);
        // This waits for the complete map, because a field may point to an object or component
        // that CopyTree reaches later than the field's owner.
        foreach (var (original, clone) in map)
            if (original is Component c)
                RemapFields(c, (Component)clone, map);
        copy.LocalPosition = source.LocalPosition;
        copy.SetParent(parent);
        return copy;
    }

    static UiObject CopyTree(UiObject source, UiObject? parent, Dictionary<object, object> map)
    {
        var copy = new UiObject(source.Runtime, source.Name, parent)
        {
            LocalPosition = source.LocalPosition,
            LocalScale = source.LocalScale,
            Size = source.Size,
        };
        copy.SetActiveSilently(source.ActiveSelf);
        map[source] = copy;
        foreach (var c in source.Components)
        {
            var clone = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
            // The shallow copy carries over the source's lifecycle flags, so they are cleared
            // before the copy joins its new object.
            clone.Created = false;
            clone.Started = false;
            clone.Enabled = false;
            copy.AddClonedComponent(clone);
            map[c] = clone;
        }
        foreach (var child in source.Children)
            CopyTree(child, copy, map);
        return copy;
    }

    static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    static void RemapFields(Component original, Component clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(original.GetType()))
        {
            var value = field.GetValue(original);
            // A null needs no work: the shallow copy already holds it.
            if (value == null)
                continue;
            field.SetValue(clone, Remap(value, field.FieldType, map));
        }
    }

    static object? Remap(object value, Type declaredType, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped))
            return mapped;
        if (value is Delegate d)
            return RemapDelegate(d, map);
        // Only an exact List<T> is rebuilt; arrays and other collections stay shared. With a
        // inside the tree and x outside it, a list [a, x] becomes a new list [copy of a, x], in
        // the same order and with nulls kept.
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = value.GetType().GetGenericArguments()[0];
            // Lists of plain values are shared like any other value; lists of tree parts get their own copy.
            if (!typeof(UiObject).IsAssignableFrom(elementType) && !typeof(Component).IsAssignableFrom(elementType))
                return value;
            var copy = (IList)Activator.CreateInstance(value.GetType())!;
            foreach (var item in list)
                copy.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
            return copy;
        }
        return value;
    }

    /// <summary>
    /// Rebinds each handler of a multicast delegate separately, keeping their order. Handlers that
    /// are static, or whose target is not in the map, are reused unchanged.
    /// </summary>
    static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var invocations = d.GetInvocationList();
        Delegate? result = null;
        foreach (var single in invocations)
        {
            var target = single.Target != null && map.TryGetValue(single.Target, out var t) ? t : single.Target;
            var rebound = target == single.Target || single.Method.IsStatic
                ? single
                : Delegate.CreateDelegate(single.GetType(), target, single.Method);
            result = Delegate.Combine(result, rebound);
        }
        return result!;
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        // The cache is static, and a Dictionary does not support reads alongside a write from
        // another thread.
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached))
                return cached;
            var fields = new List<FieldInfo>();
            // Reflection on a derived type omits the private fields of its bases, so each level is
            // asked for its own. Stopping at Component leaves the fields declared there out of the
            // remapping.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return fieldCache[type] = [.. fields];
        }
    }
}
