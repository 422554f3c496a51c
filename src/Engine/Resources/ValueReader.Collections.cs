/*
 * Reads values made of other values: arrays and lists item by item, and plain classes or structs
 * member by member. Both recurse into the general reading methods with a longer path, so a message
 * points at the exact nested spot.
 */
using System.Text.Json;

namespace Twistery.Engine;

internal sealed partial class ValueReader
{
    private ValueRecipe? ReadCollection(JsonElement e, Type type, ValueKind kind, string path)
    {
        if (e.ValueKind == JsonValueKind.Null) return ConstantValue.Null;
        if (e.ValueKind != JsonValueKind.Array) return Expected(path, $"an array ({TypeNames.Display(type)})", e);
        // The kind was derived from this type, so anything but an array is a List<T> with exactly
        // one type argument.
        var element = kind == ValueKind.Array ? type.GetElementType()! : type.GetGenericArguments()[0];
        var items = new List<ValueRecipe>(e.GetArrayLength());
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            var r = Read(item, element, $"{path}[{i++}]");
            // A failed item is left out, which moves later items forward in the result, while the
            // index in their paths still counts every item written.
            if (r != null) items.Add(r);
        }
        return kind == ValueKind.Array
            ? new ArrayValue(element, items.ToArray())
            : new ListValue(TypeModel.Get(type), items.ToArray());
    }

    /// <summary>A nested class or struct written as an object; "$type" names a concrete subclass.</summary>
    internal ObjectValue? ReadPlain(JsonElement e, Type type, string path)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            Expected(path, $"an object ({TypeNames.Display(type)})", e);
            return null;
        }
        var concrete = type;
        if (e.TryGetProperty("$type", out var named))
        {
            // A "$type" that is not a string resolves to nothing and ends in the same message,
            // which then shows its raw JSON.
            var found = named.ValueKind == JsonValueKind.String ? ResourceTypeRegistry.Resolve(named.GetString() ?? "", type.IsAssignableFrom, out _) : null;
            if (found == null || !type.IsAssignableFrom(found))
            {
                Fail(path + "/$type", $"'{(named.ValueKind == JsonValueKind.String ? named.GetString() : named.GetRawText())}' is not a known {TypeNames.Display(type)} type");
                return null;
            }
            concrete = found;
        }
        var model = TypeModel.Get(concrete);
        // ObjectValue needs a type that can be created. This is where an abstract base without a
        // "$type" is caught.
        if (!model.CanCreate)
        {
            Fail(path, concrete.IsAbstract
                ? $"{TypeNames.Display(concrete)} is abstract; name the concrete type with \"$type\""
                : $"{TypeNames.Display(concrete)} has no parameterless constructor");
            return null;
        }
        // "$type" has done its work above and is not a member of the class, so the predicate
        // singles it out.
        var members = ReadMembers(e, model, path, static k => k == "$type");
        return new ObjectValue(model, members.ToArray());
    }
}
