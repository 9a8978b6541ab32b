using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Farm.Platform.Core;

/// <summary>
/// Deep copy of an object tree with its components. Component fields are copied by value; references to objects,
/// transforms and components inside the copied tree are re-pointed to their copies; arrays, lists and
/// <see cref="ICopiedData"/> records are copied element by element; everything else (materials, meshes, clips,
/// references outside the tree) is shared. A list is copied into the list the copy's own field initializer made:
/// natively compiled code cannot create a list whose type is known only at run time.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, CopiedField[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> DataFieldCache = new();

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
                field.SetValue(copy, plain ? value : MapValue(value, map, field.GetValue(copy)));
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

    /// <summary>The copy's value for <paramref name="value"/>; <paramref name="own"/> is what the copy holds there already.</summary>
    private static object? MapValue(object? value, Dictionary<object, object> map, object? own)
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
                    var copy = (Array)array.Clone();
                    for (var i = 0; i < array.Length; i++) copy.SetValue(MapValue(array.GetValue(i), map, null), i);
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                return CopyList(list, own, map);
            case ICopiedData data:
                return CopyData(data, map);
        }
        return value;
    }

    private static IList CopyList(IList source, object? own, Dictionary<object, object> map)
    {
        if (own is not IList copy || ReferenceEquals(own, source) || own.GetType() != source.GetType())
            throw new NotSupportedException(
                $"A copied {source.GetType().Name} needs a list of its own in the copy: give the field that holds it an initializer");
        copy.Clear();
        foreach (var item in source) copy.Add(MapValue(item, map, null));
        return copy;
    }

    private static object CopyData(ICopiedData data, Dictionary<object, object> map)
    {
        if (map.TryGetValue(data, out var done)) return done;
        var type = data.GetType();
        var copy = Activator.CreateInstance(type)!;
        map[data] = copy;
        foreach (var field in DataFields(type)) field.SetValue(copy, MapValue(field.GetValue(data), map, field.GetValue(copy)));
        return copy;
    }

    private static CopiedField[] CopiedFields([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (FieldCache.TryGetValue(type, out var known)) return known;
        var list = new List<CopiedField>();
        AddCopiedFields(type, list);
        return FieldCache.GetOrAdd(type, list.ToArray());
    }

    /// <summary>The fields a type and its bases up to <see cref="Component"/> declare (private ones of the bases too).</summary>
    private static void AddCopiedFields([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, List<CopiedField> list)
    {
        if (type == typeof(Component)) return;
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            if (!f.IsDefined(typeof(NotCopiedAttribute), false) && !f.IsInitOnly && !IsEvent(f))
                list.Add(new CopiedField(f, IsPlain(f.FieldType)));
        if (type.BaseType is { } baseType) AddCopiedFields(baseType, list);
    }

    /// <summary>
    /// Whether every value a field of this type can hold is copied as it is: value types, strings and sealed classes
    /// that are neither engine objects, collections nor plain-data records.
    /// </summary>
    private static bool IsPlain(Type fieldType) =>
        fieldType.IsValueType || fieldType == typeof(string)
        || (fieldType.IsSealed && !fieldType.IsArray && !typeof(IList).IsAssignableFrom(fieldType)
            && !typeof(SceneObject).IsAssignableFrom(fieldType) && !typeof(Transform).IsAssignableFrom(fieldType)
            && !typeof(Component).IsAssignableFrom(fieldType) && !typeof(ICopiedData).IsAssignableFrom(fieldType));

    private static bool IsEvent(FieldInfo field) => typeof(Delegate).IsAssignableFrom(field.FieldType);

    private static FieldInfo[] DataFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        if (DataFieldCache.TryGetValue(type, out var known)) return known;
        var list = new List<FieldInfo>();
        AddDataFields(type, list);
        return DataFieldCache.GetOrAdd(type, list.ToArray());
    }

    private static void AddDataFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type, List<FieldInfo> list)
    {
        if (type == typeof(object)) return;
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            if (!f.IsInitOnly) list.Add(f);
        if (type.BaseType is { } baseType) AddDataFields(baseType, list);
    }
}
