/*
 * Copies a GameObject tree in two passes over shared state. CopyTree first builds every object and
 * component as a blank twin, filling a map from original to copy and a list of component pairs;
 * CopyFields then fills the twins, so a reference to any copied object resolves wherever it sits
 * in the tree. TryCopyValue decides per value whether to share, remap, copy deeply or skip, and
 * recurses for nested data. The result belongs to no scene; ObjectSystem.Instantiate attaches it
 * and brings it to life.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kestrel.Engine.Core;

/// <summary>
/// Deep copy of an object tree (instantiation).
/// Rules:
/// - Each component is copied field by field for its authored fields: public fields (unless
///   marked <see cref="NonSerializedFieldAttribute"/>) and non-public ones marked
///   <see cref="SerializeAttribute"/>. Other fields keep the defaults of a fresh instance, so
///   run-time state of a live original is not copied.
/// - References to engine objects inside the copied tree point to their copies; references
///   outside it are kept. Data assets and other shared resources are kept by reference.
/// - Arrays, lists and [Serializable] plain classes are copied deeply; delegates and other
///   collections are not copied (they start as the fresh instance has them).
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Keyed by exact type, so the reflection walk in AuthoredFields is not repeated for later
    /// copies.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject original)
    {
        // Keys match by identity, whatever equality EngineObject defines.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var root = CopyTree(original, null, map, pairs);
        EngineObject Remap(EngineObject o) => map.TryGetValue(o, out var copy) ? copy : o;
        foreach (var (source, target) in pairs) CopyFields(source, target, Remap);
        return root;
    }

    /// <summary>The component of <paramref name="copyRoot"/> that corresponds to <paramref name="original"/> under <paramref name="originalRoot"/>.</summary>
    public static Component CounterpartOf(Component original, GameObject originalRoot, GameObject copyRoot)
    {
        // Matches by position, so both trees must have the same child and component order, and the
        // original must lie under originalRoot. For child 0 of the root's child 2, the climb
        // pushes 0 then 2, and the descent pops 2 then 0.
        var path = new Stack<int>();
        for (var t = original.Transform; !ReferenceEquals(t, originalRoot.Transform); t = t.Parent!)
            path.Push(t.Parent!.Children.ToList().IndexOf(t));
        var target = copyRoot.Transform;
        while (path.Count > 0) target = target.GetChild(path.Pop());
        var index = original.GameObject.ComponentsUnchecked.IndexOf(original);
        return target.GameObject.ComponentsUnchecked[index];
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.Name, detached: true)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        // Sets only the flag; active-in-hierarchy is worked out once the copy is attached.
        copy.SetActiveSelfUnchecked(source.ActiveSelf);
        map[source] = copy;
        // The detached constructor has already made the Transform, so it is paired here and
        // skipped in the loop below.
        map[source.Transform] = copy.Transform;
        pairs.Add((source.Transform, copy.Transform));
        parent?.AttachChildUnchecked(copy.Transform);

        foreach (var component in source.ComponentsUnchecked)
        {
            // A skipped component gets no map entry, so references to it stay on the original.
            if (component is Transform || component.IsDestroyedOrPending) continue;
            // No callback runs here: Awake must wait until Clone has filled the fields.
            var twin = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            twin.Attach(copy);
            copy.ComponentsUnchecked.Add(twin);
            map[component] = twin;
            pairs.Add((component, twin));
        }
        foreach (var child in source.Transform.Children)
        {
            if (!child.GameObject.IsDestroyedOrPending) CopyTree(child.GameObject, copy.Transform, map, pairs);
        }
        return copy;
    }

    private static void CopyFields(object source, object target, Func<EngineObject, EngineObject> remap)
    {
        foreach (var field in AuthoredFields(source.GetType()))
        {
            var value = field.GetValue(source);
            // When a value is refused, the target keeps what its own constructor set.
            if (TryCopyValue(value, field.FieldType, remap, out var copied)) field.SetValue(target, copied);
        }
    }

    private static bool TryCopyValue(object? value, Type declared, Func<EngineObject, EngineObject> remap, out object? copied)
    {
        copied = null;
        switch (value)
        {
            case null:
                return !declared.IsValueType;
            // Tested before EngineObject, so a data asset never goes through remap.
            case string or DataAsset:
                copied = value;
                return true;
            case EngineObject engineObject:
                copied = remap(engineObject);
                return true;
            case Delegate:
                return false;
            case ICloneableField cloneable:
                copied = cloneable.CloneFor(remap);
                return true;
            case Array array:
                copied = CopyArray(array, remap);
                return true;
        }
        var type = value.GetType();
        // A number, enum or struct is copied whole, without a field-by-field pass.
        if (type.IsValueType)
        {
            copied = value;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            var elementType = type.GetGenericArguments()[0];
            foreach (var item in (IList)value)
            {
                // The result is ignored on purpose: a refused element, such as a delegate, is
                // added as null, which keeps the count and indexes aligned.
                TryCopyValue(item, elementType, remap, out var element);
                list.Add(element);
            }
            copied = list;
            return true;
        }
        // Catches Dictionary, Queue and subclasses of List, since only an exact List<T> is handled
        // above.
        if (value is ICollection) return false;
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            // A parameterless constructor gives unauthored fields their initial values; without
            // one, no initializer runs and they stay zero or null.
            var instance = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null
                ? Activator.CreateInstance(type, nonPublic: true)!
                : RuntimeHelpers.GetUninitializedObject(type);
            CopyFields(value, instance, remap);
            copied = instance;
            return true;
        }
        // A shared resource (mesh, clip, font, material): copies use the same one.
        copied = value;
        return true;
    }

    /// <summary>
    /// Takes one-dimensional arrays; in an int[][] each inner array recurses through TryCopyValue
    /// and gets its own copy.
    /// </summary>
    private static Array CopyArray(Array array, Func<EngineObject, EngineObject> remap)
    {
        var elementType = array.GetType().GetElementType()!;
        var copy = Array.CreateInstance(elementType, array.Length);
        for (var i = 0; i < array.Length; i++)
        {
            TryCopyValue(array.GetValue(i), elementType, remap, out var element);
            copy.SetValue(element, i);
        }
        return copy;
    }

    private static FieldInfo[] AuthoredFields(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs the base types because reflection on a derived type leaves out private base
        // fields; DeclaredOnly keeps inherited ones from being listed twice.
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A readonly field, even a public one, keeps the fresh instance's value unless
                // marked Serialize.
                if (field.IsInitOnly && !field.IsDefined(typeof(SerializeAttribute))) continue;
                var authored = field.IsPublic
                    ? !field.IsDefined(typeof(NonSerializedFieldAttribute)) && !field.IsDefined(typeof(NonSerializedAttribute))
                    : field.IsDefined(typeof(SerializeAttribute));
                if (authored) fields.Add(field);
            }
        }
        return [.. fields];
    });
}
