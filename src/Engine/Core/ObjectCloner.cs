/*
 * Copies a template in two passes. CopyTree first builds the new objects and components and
 * records each original with its copy in a map; RemapFields then goes through the copied
 * components and uses that map to redirect their references. After that come OnCloned, the
 * attachment to a parent or scene, and the wake-up. A lifecycle batch spans all of it, so no Awake
 * or OnEnable sees a half-finished copy.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Norq.Engine;

/// <summary>
/// Deep copy of a template tree. Objects and components are copied field by field; every reference to an
/// object or component inside the template (also inside lists, arrays, listeners and owned values)
/// points at its copy; references outside the template stay as they are. Lists and arrays are copied,
/// never shared. The copy is woken (Awake, OnEnable) once it is complete.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Clone(SceneObject template, SceneObject? parent)
    {
        if (template.IsDestroyed) throw new InvalidOperationException($"Cannot instantiate '{template.Name}': it has been destroyed.");
        var host = template.Host;
        // Keys are compared by identity, so two distinct objects that call themselves equal still
        // get separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        host.Lifecycle.BeginBatch();
        SceneObject? copy = null;
        try
        {
            copy = CopyTree(template, host, map);
            // Runs only after the whole tree is copied, because a component may refer to one that
            // comes later in the tree. The snapshot is needed since Remap adds owned values to the
            // map during the loop.
            foreach (var (original, clone) in map.ToArray())
                if (original is Component) RemapFields(clone, map);
            foreach (var clone in map.Values.OfType<Component>().ToArray()) clone.OnCloned();
            var scene = parent?.Scene ?? host.Scenes.ActiveScene;
            if (parent != null) copy.SetParentForClone(parent);
            else copy.SetRootForClone(scene);
        }
        finally
        {
            // Must run on failure too, or the depth would stay raised and later activations would
            // keep waiting. The copy is null when CopyTree itself threw.
            host.Lifecycle.EndBatch(copy == null ? [] : [copy]);
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, GameHost host, Dictionary<object, object> map)
    {
        var copy = new SceneObject(host, source.Name, scene: null);
        copy.SetActiveSelfSilently(source.ActiveSelf);
        map[source] = copy;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            if (component is RectTransform rt)
            {
                // The constructor has already given the copy its RectTransform, so the values are
                // carried over instead of attaching a second one.
                CopyRect(rt, copy.RectTransform);
                map[rt] = copy.RectTransform;
                continue;
            }
            var clone = (Component)MemberwiseCloneMethod.Invoke(component, null)!;
            // The field-by-field clone also took over the template's progress, perhaps Started and
            // already notified. Without this reset the copy would get no Awake.
            clone.State = LifecycleState.Created;
            clone.DestroyPending = false;
            clone.IsEnabledNotified = false;
            copy.AttachComponent(clone);
            host.Register(clone);
            map[component] = clone;
        }
        foreach (var child in source.Children)
        {
            if (child.IsDestroyed) continue;
            copy.AddChildForClone(CopyTree(child, host, map));
        }
        return copy;
    }

    private static void CopyRect(RectTransform from, RectTransform to)
    {
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.Pivot = from.Pivot;
        to.AnchoredPosition = from.AnchoredPosition;
        to.SizeDelta = from.SizeDelta;
        to.LocalScale = from.LocalScale;
        to.LocalRotation = from.LocalRotation;
    }

    private static void RemapFields(object target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(target.GetType()))
        {
            var value = field.GetValue(target);
            if (value == null) continue;
            var mapped = Remap(value, map);
            // An unchanged reference needs no write; a struct comes back from Remap as the same
            // box and is skipped as well.
            if (!ReferenceEquals(mapped, value)) field.SetValue(target, mapped);
        }
    }

    private static object? Remap(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var copy)) return copy;
        switch (value)
        {
            case SceneObject or Component or string:
                return value;
            case Delegate d:
                return RemapDelegate(d, map);
            case ICopiedWithOwner:
            {
                var owned = MemberwiseCloneMethod.Invoke(value, null)!;
                // Recorded before its fields are visited, so that owned values pointing at each
                // other do not recurse forever, and two fields sharing one value share one copy.
                map[value] = owned;
                RemapFields(owned, map);
                return owned;
            }
            case Array array when !array.GetType().GetElementType()!.IsValueType:
            {
                var copyArray = (Array)array.Clone();
                for (var i = 0; i < copyArray.Length; i++)
                    if (copyArray.GetValue(i) is { } e) copyArray.SetValue(Remap(e, map), i);
                return copyArray;
            }
            case Array array:
                return array.Clone();
            // Matches List<T> itself only; a class derived from it falls through to the default
            // case.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copyList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) copyList.Add(e == null ? null : Remap(e, map));
                return copyList;
            }
            // Anything else, such as a Dictionary or a class without ICopiedWithOwner, stays
            // shared with the template.
            default:
                return value;
        }
    }

    /// <summary>
    /// Rebinds the handlers whose target was copied and keeps the others, in their order. With one
    /// handler on a template component and one on an outside object, the result calls the
    /// component's copy and the same outside object. If nothing changed, the delegate itself is
    /// returned, so the caller leaves the field alone.
    /// </summary>
    private static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        var changed = false;
        var result = new Delegate[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target != null && map.TryGetValue(p.Target, out var newTarget))
            {
                result[i] = Delegate.CreateDelegate(p.GetType(), newTarget, p.Method);
                changed = true;
            }
            else
            {
                result[i] = p;
            }
        }
        return changed ? Delegate.Combine(result) : d;
    }

    /// <summary>
    /// Climbs the base classes one by one, because reflection on a derived type does not return
    /// private fields of its bases. It stops before Component, so the fields declared there are
    /// left as CopyTree set them. Primitives and enums hold no references and are dropped.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var c = t; c != null && c != typeof(object) && c != typeof(Component); c = c.BaseType)
            fields.AddRange(c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum));
        return fields.ToArray();
    });
}
