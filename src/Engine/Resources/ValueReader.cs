using System.Text.Json;

namespace Twistery.Engine;

/// <summary>
/// Turns JSON values into <see cref="ValueRecipe"/>s for a known target type. The type decides how a
/// value is read: "#Root/Child" is a reference only for object and component fields, "@path" an
/// asset only for asset fields, "#RRGGBB" a colour only for colour fields. Every problem is reported
/// with its path; reading goes on so one load lists them all.
/// </summary>
internal sealed partial class ValueReader(ResourceManager? assets, LoadReport report, IReferenceScope? scope)
{
    public LoadReport Report => report;

    /// <summary>The recipe for <paramref name="e"/> as a <paramref name="type"/>, or null after reporting why not.</summary>
    public ValueRecipe? Read(JsonElement e, Type type, string path)
    {
        var kind = ValueKinds.Of(type);
        switch (kind)
        {
            case ValueKind.Bool:
                if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean() ? True : False;
                return Expected(path, "true or false", e);
            case ValueKind.Integer: return ReadInteger(e, type, path);
            case ValueKind.Float: return ReadFloat(e, type, path);
            case ValueKind.String:
                if (e.ValueKind == JsonValueKind.Null) return ConstantValue.Null;
                return e.ValueKind == JsonValueKind.String ? new ConstantValue(e.GetString()) : Expected(path, "a string", e);
            case ValueKind.Char:
                if (e.ValueKind == JsonValueKind.String && e.GetString() is { Length: 1 } s) return new ConstantValue(s[0]);
                return Expected(path, "a one-character string", e);
            case ValueKind.Enum: return ReadEnum(e, type, path);
            case ValueKind.Vector2: case ValueKind.Vector3: case ValueKind.Vector4:
            case ValueKind.Quaternion: case ValueKind.Rect:
                return ReadVectorLike(e, kind, path);
            case ValueKind.Color: return ReadColor(e, path);
            case ValueKind.GameObject: case ValueKind.Component: case ValueKind.Interface:
                return ReadReference(e, type, kind, path);
            case ValueKind.Asset: return ReadAsset(e, type, path);
            case ValueKind.ActionList: return ReadActionList(e, type, path);
            case ValueKind.List: case ValueKind.Array: return ReadCollection(e, type, kind, path);
            case ValueKind.Nullable:
                return e.ValueKind == JsonValueKind.Null ? ConstantValue.Null : Read(e, Nullable.GetUnderlyingType(type)!, path);
            case ValueKind.Plain:
                return e.ValueKind == JsonValueKind.Null && !type.IsValueType ? ConstantValue.Null : ReadPlain(e, type, path);
            default:
                return Fail(path, $"values of type {TypeNames.Display(type)} cannot be written in a resource");
        }
    }

    /// <summary>Reads an object's keys as members of <paramref name="model"/>; keys for which <paramref name="isMeta"/> is true are skipped.</summary>
    public List<MemberAssignment> ReadMembers(JsonElement obj, TypeModel model, string path, Func<string, bool>? isMeta = null)
    {
        var result = new List<MemberAssignment>();
        HashSet<string>? seen = null;
        foreach (var prop in obj.EnumerateObject())
        {
            if (isMeta != null && isMeta(prop.Name)) continue;
            var memberPath = path + "/" + prop.Name;
            if (!(seen ??= new HashSet<string>(StringComparer.Ordinal)).Add(prop.Name))
            {
                Fail(memberPath, $"'{prop.Name}' is set twice");
                continue;
            }
            var member = model.Find(prop.Name);
            if (member == null)
            {
                var bad = model.UnsupportedMemberType(prop.Name);
                Fail(memberPath, bad != null
                    ? $"field '{prop.Name}' of {TypeNames.Display(model.Type)} has type {TypeNames.Display(bad)}, which resources cannot set"
                    : $"unknown field '{prop.Name}' on {TypeNames.Display(model.Type)}");
                continue;
            }
            var value = Read(prop.Value, member.Type, memberPath);
            if (value != null) result.Add(new MemberAssignment(member, value, memberPath));
        }
        return result;
    }

    private static readonly ConstantValue True = new(true), False = new(false);

    private ValueRecipe? Fail(string path, string message)
    {
        report.Error(path, message);
        return null;
    }

    private ValueRecipe? Expected(string path, string what, JsonElement got) =>
        Fail(path, $"expected {what}, got {JsonText.Describe(got.ValueKind)}");
}
