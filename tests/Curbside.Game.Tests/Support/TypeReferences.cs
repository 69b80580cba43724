/*
 * Collects the distinct types that one type depends on, using reflection for signatures and locals
 * and IlReader for what method bodies name. Everything passes through the local Add, which reduces
 * each type to plain definitions before storing it.
 */
using System.Reflection;

namespace Curbside.Game.Tests.Support;

/// <summary>The types a type names: in its signatures, its members' signatures and its method bodies.</summary>
public static class TypeReferences
{
    public static IEnumerable<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        // Arrays, by-refs and pointers are unwrapped, and generics are split: Dictionary<string,
        // int[]> adds String, Int32 and the open Dictionary. Generic parameters are dropped, since
        // they name no concrete type.
        void Add(Type? t)
        {
            if (t is null) return;
            if (t.HasElementType)
            {
                Add(t.GetElementType());
                return;
            }
            if (t.IsGenericParameter) return;
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var a in t.GetGenericArguments()) Add(a);
                t = t.GetGenericTypeDefinition();
            }
            found.Add(t);
        }
        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(IlReader.Everything)) Add(f.FieldType);
        foreach (var p in type.GetProperties(IlReader.Everything)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(IlReader.Everything)) Add(e.EventHandlerType);
        foreach (var m in IlReader.Methods(type))
        {
            // Constructors are MethodBase but not MethodInfo, so they have no return type to add.
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            foreach (var v in m.GetMethodBody()?.LocalVariables ?? []) Add(v.LocalType);
            foreach (var o in IlReader.Operands(m))
            {
                switch (o)
                {
                    // Type and MethodBase both derive from MemberInfo, so the general case has to
                    // come last.
                    case Type t: Add(t); break;
                    case MethodBase mb:
                        Add(mb.DeclaringType);
                        if (mb is MethodInfo { IsGenericMethod: true } g) foreach (var a in g.GetGenericArguments()) Add(a);
                        break;
                    case MemberInfo member: Add(member.DeclaringType); break;
                }
            }
        }
        // Members often mention their own type, which is not a dependency.
        found.Remove(type);
        return found;
    }
}
