/*
 * Builds a type's readable name by peeling off one layer at a time (nullable, array, generic) and
 * recursing on what is inside, so nested types need no special cases: an array of nullable ints is
 * shown as "int?[]".
 */
namespace Twistery.Engine;

/// <summary>Type names as resource authors read them in error messages ("float", "List&lt;Sprite&gt;").</summary>
internal static class TypeNames
{
    public static string Display(Type t)
    {
        // Nullable types are generic themselves, so this test has to come before the generic
        // branch, or int? would read "Nullable<int>".
        if (Nullable.GetUnderlyingType(t) is { } u) return Display(u) + "?";
        if (t.IsArray) return Display(t.GetElementType()!) + "[]";
        if (t.IsGenericType)
        {
            var name = t.Name;
            var tick = name.IndexOf('`');
            // The runtime name carries the argument count after a backtick: "List`1" is cut to
            // "List".
            if (tick > 0) name = name[..tick];
            var args = t.GetGenericArguments();
            var shown = new string[args.Length];
            for (var i = 0; i < args.Length; i++) shown[i] = Display(args[i]);
            return $"{name}<{string.Join(", ", shown)}>";
        }
        return Type.GetTypeCode(t) switch
        {
            TypeCode.Boolean => "bool",
            TypeCode.Int32 => "int",
            TypeCode.Int64 => "long",
            TypeCode.Single => "float",
            TypeCode.Double => "double",
            TypeCode.String => "string",
            TypeCode.Byte => "byte",
            _ => t.Name,
        };
    }
}
