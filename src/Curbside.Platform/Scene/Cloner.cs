using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Curbside.Platform.Scene;

/// <summary>
/// Deep copy of an object tree and its components' fields. References to objects, transforms and
/// components inside the copied tree point to their copies; every other reference is kept as it is.
/// Lists and arrays are copied so the clone can change them freely. Read-only fields are a component's
/// own working state (paths, buffers, caches), made by its constructor: a clone keeps the fresh ones its
/// constructor made and never shares the template's.
/// </summary>
public static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static SceneObject Clone(SceneObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, null, map);
        foreach (var (from, to) in map)
        {
            if (from is Component source) CopyFields(source, (Component)to, map);
        }
        foreach (var (from, to) in map)
        {
            if (from is Component source) ((Component)to).AfterClone(source, map);
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag };
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        var t = copy.Transform;
        if (parent is not null) t.SetParent(parent, keepWorldPose: false);
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            map[c] = cc;
            copy.AddComponent(cc);
        }
        foreach (var child in source.Transform.Children) CopyTree(child.SceneObject, t, map);
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        target.Enabled = source.Enabled;
        foreach (var f in FieldsOf(source.GetType()))
        {
            f.SetValue(target, Remap(f.GetValue(source), map));
        }
    }

    internal static object? Remap(object? value, IReadOnlyDictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    if (!array.GetType().GetElementType()!.IsValueType)
                    {
                        for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                    }
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) copy.Add(Remap(item, map));
                    return copy;
                }
            default: return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly) continue;
                if (f.GetCustomAttribute<NonClonedAttribute>() is not null) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });
}

/// <summary>Marks a field that a clone starts fresh with instead of copying (run-time caches, handles).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonClonedAttribute : Attribute;
