/*
 * Sorts types into the forms a resource value can take, which decides how a value is read and
 * whether instances may share it. Of caches what Classify finds, and Classify calls Of again for
 * the inner type of nullables, arrays and lists, so an unsupported element makes its container
 * unsupported too. IsShareable builds on the same kinds and, for plain structs, asks TypeModel,
 * which comes back here for the type of each member.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Twistery.Engine;

/// <summary>How a value of some type is written in a resource and copied between instances.</summary>
internal enum ValueKind
{
    Unsupported, Bool, Integer, Float, String, Char, Enum, Vector2, Vector3, Vector4, Quaternion, Color, Rect,
    GameObject, Component, Interface, Asset, ActionList, List, Array, Nullable, Plain,
}

internal static class ValueKinds
{
    /// <summary>
    /// The kind depends on the type alone, so entries never go stale, and two threads classifying
    /// one type at once reach the same answer.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ValueKind> Cache = new();

    public static ValueKind Of(Type t) => Cache.GetOrAdd(t, Classify);

    /// <summary>
    /// The first matching test wins, so the order matters: specific types come before the general
    /// interface and plain class tests at the end.
    /// </summary>
    private static ValueKind Classify(Type t)
    {
        if (t == typeof(bool)) return ValueKind.Bool;
        if (t == typeof(string)) return ValueKind.String;
        if (t == typeof(char)) return ValueKind.Char;
        // Must precede the type code switch, because the type code of an enum is that of its
        // underlying type and it would be taken for an integer.
        if (t.IsEnum) return ValueKind.Enum;
        switch (Type.GetTypeCode(t))
        {
            case TypeCode.SByte: case TypeCode.Byte: case TypeCode.Int16: case TypeCode.UInt16:
            case TypeCode.Int32: case TypeCode.UInt32: case TypeCode.Int64: case TypeCode.UInt64:
                return ValueKind.Integer;
            case TypeCode.Single: case TypeCode.Double: case TypeCode.Decimal:
                return ValueKind.Float;
        }
        if (t == typeof(Vector2)) return ValueKind.Vector2;
        if (t == typeof(Vector3)) return ValueKind.Vector3;
        if (t == typeof(Vector4)) return ValueKind.Vector4;
        if (t == typeof(Quaternion)) return ValueKind.Quaternion;
        if (t == typeof(Color)) return ValueKind.Color;
        if (t == typeof(Rect)) return ValueKind.Rect;
        if (t == typeof(GameObject)) return ValueKind.GameObject;
        if (typeof(Component).IsAssignableFrom(t)) return ValueKind.Component;
        if (typeof(Asset).IsAssignableFrom(t)) return ValueKind.Asset;
        if (ActionListTypes.IsActionList(t)) return ValueKind.ActionList;
        if (Nullable.GetUnderlyingType(t) is { } u) return Of(u) == ValueKind.Unsupported ? ValueKind.Unsupported : ValueKind.Nullable;
        // Only one-dimensional arrays are supported: int[][] passes, since its element int[] does,
        // but int[,] does not.
        if (t.IsArray) return t.GetArrayRank() == 1 && Of(t.GetElementType()!) != ValueKind.Unsupported ? ValueKind.Array : ValueKind.Unsupported;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return Of(t.GetGenericArguments()[0]) != ValueKind.Unsupported ? ValueKind.List : ValueKind.Unsupported;
        if (t.IsInterface) return IsFrameworkType(t) ? ValueKind.Unsupported : ValueKind.Interface;
        // Members are not examined here, so a class may hold a field of its own type without
        // endless recursion.
        if (IsPlainCandidate(t)) return ValueKind.Plain;
        return ValueKind.Unsupported;
    }

    // A plain class or struct of our own with a parameterless constructor: filled member by member.
    private static bool IsPlainCandidate(Type t)
    {
        if (t.IsPointer || t.IsByRef || t.IsGenericTypeDefinition || t.ContainsGenericParameters) return false;
        if (IsFrameworkType(t) || typeof(Delegate).IsAssignableFrom(t) || t == typeof(World)) return false;
        // A struct can be created without any declared constructor, so the constructor test below
        // is for classes.
        if (t.IsValueType) return true;
        if (!t.IsClass) return false;
        // Abstract bases are allowed: the resource then names the concrete type with "$type". A
        // public parameterless constructor marks a class as data; runtime objects rarely have one.
        return t.IsAbstract || t.GetConstructor(Type.EmptyTypes) != null;
    }

    private static bool IsFrameworkType(Type t)
    {
        // A type without a namespace counts as our own. The dot in the prefixes keeps a namespace
        // such as "Systematic" from matching.
        var ns = t.Namespace ?? "";
        return ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft.", StringComparison.Ordinal);
    }

    /// <summary>Values that need no copying between instances (immutable or copied by assignment).</summary>
    public static bool IsShareable(Type t)
    {
        // Lists, arrays, action lists and plain classes are mutable objects, so they are not
        // shareable, and neither is a struct that holds one. References to objects and components
        // are excluded as well. The recursion ends because a struct cannot contain itself by
        // value.
        var k = Of(t);
        return k is ValueKind.Bool or ValueKind.Integer or ValueKind.Float or ValueKind.String or ValueKind.Char
            or ValueKind.Enum or ValueKind.Vector2 or ValueKind.Vector3 or ValueKind.Vector4 or ValueKind.Quaternion
            or ValueKind.Color or ValueKind.Rect or ValueKind.Asset
            || (k == ValueKind.Nullable && IsShareable(Nullable.GetUnderlyingType(t)!))
            || (k == ValueKind.Plain && t.IsValueType && TypeModel.Get(t).IsShareableStruct);
    }
}
