using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Farm.Platform.Core;

/// <summary>
/// Deep copy of an object tree with its components. Component fields are copied by value; references to objects,
/// transforms and components inside the copied tree are re-pointed to their copies; arrays, lists and
/// [Serializable] plain-data records are copied element by element; everything else (materials, meshes, clips,
/// references outside the tree) is shared.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, CopiedField[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, bool> PlainRecords = new();

    /// <summary>A copied field; a plain one (numbers, enums, strings, sealed shared kinds) is copied as it is, without mapping.</summary>
    private readonly record struct CopiedField(FieldInfo Field, bool Plain);

    public static SceneObject Copy(GameHost host, SceneObject template, SceneObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyTree(host, template, parent, map, pairs, isRoot: true);
        foreach (var (source, copy) in pairs)
        {
            foreach (var (field, plain) in CopiedFields(source.GetType()))
            {
                var value = field.GetValue(source);
                field.SetValue(copy, plain ? value : MapValue(value, map));
            }
            copy.OnCopied(source);
        }
        return root;
    }

    private static SceneObject CopyTree(GameHost host, SceneObject source, SceneObject? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs, bool isRoot)
    {
        var copy = host.CreateBare(isRoot ? source.Name + "(Clone)" : source.Name);
        copy.Tag = source.Tag;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        // Inactive until the whole tree exists, so that no creation step sees a half-made copy.
        copy.SetActiveSilently(false);
        if (parent != null) copy.Transform.SetParent(parent.Transform, worldPositionStays: false);
        else if (!isRoot && map.TryGetValue(source.Transform.Parent!.SceneObject, out var p)) copy.Transform.SetParent(((SceneObject)p).Transform, worldPositionStays: false);
        if (isRoot)
        {
            copy.Transform.Position = source.Transform.Position;
            copy.Transform.Rotation = source.Transform.Rotation;
            copy.Transform.LocalScale = source.Transform.LocalScale;
        }
        else
        {
            copy.Transform.LocalPosition = source.Transform.LocalPosition;
            copy.Transform.LocalRotation = source.Transform.LocalRotation;
            copy.Transform.LocalScale = source.Transform.LocalScale;
        }
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            clone.Enabled = component.Enabled;
            map[component] = clone;
            pairs.Add((component, clone));
            copy.AddComponent(clone);
        }
        foreach (var child in source.Transform.Children.ToArray())
            CopyTree(host, child.SceneObject, copy, map, pairs, isRoot: false);
        copy.SetActiveSilently(source.ActiveSelf);
        return copy;
    }

    private static object? MapValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                {
                    var elementType = array.GetType().GetElementType()!;
                    var copy = Array.CreateInstance(elementType, array.Length);
                    for (var i = 0; i < array.Length; i++) copy.SetValue(MapValue(array.GetValue(i), map), i);
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list) copy.Add(MapValue(item, map));
                    return copy;
                }
        }
        var type = value.GetType();
        if (IsPlainRecord(type))
        {
            if (map.TryGetValue(value, out var done)) return done;
            var copy = Activator.CreateInstance(type)!;
            map[value] = copy;
            foreach (var field in AllFields(type)) field.SetValue(copy, MapValue(field.GetValue(value), map));
            return copy;
        }
        return value;
    }

    private static CopiedField[] CopiedFields(Type type) =>
        FieldCache.GetOrAdd(type, static type =>
        {
            var list = new List<CopiedField>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsDefined(typeof(NotCopiedAttribute), false) && !f.IsInitOnly && !IsEvent(f))
                        list.Add(new CopiedField(f, IsPlain(f.FieldType)));
            return list.ToArray();
        });

    /// <summary>
    /// Whether every value a field of this type can hold is copied as it is: value types, strings and sealed classes
    /// that are neither engine objects, collections nor plain-data records.
    /// </summary>
    private static bool IsPlain(Type fieldType) =>
        fieldType.IsValueType || fieldType == typeof(string)
        || (fieldType.IsSealed && !fieldType.IsArray && !typeof(IList).IsAssignableFrom(fieldType)
            && !typeof(SceneObject).IsAssignableFrom(fieldType) && !typeof(Transform).IsAssignableFrom(fieldType)
            && !typeof(Component).IsAssignableFrom(fieldType) && !IsPlainRecord(fieldType));

    /// <summary>A [Serializable] class of the game's own (not the framework's): copied field by field.</summary>
    private static bool IsPlainRecord(Type type) =>
        PlainRecords.GetOrAdd(type, static type =>
            !type.IsValueType && !type.IsArray && type.IsDefined(typeof(SerializableAttribute), false)
            && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true);

    private static bool IsEvent(FieldInfo field) => typeof(Delegate).IsAssignableFrom(field.FieldType);

    private static IEnumerable<FieldInfo> AllFields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly) yield return f;
    }
}
