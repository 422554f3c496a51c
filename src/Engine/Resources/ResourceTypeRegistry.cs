using System.Reflection;

namespace Twistery.Engine;

/// <summary>
/// Resolves type names written in resources ("SpriteRenderer", "Twistery.Game.LevelItem").
/// Every loaded assembly named Twistery* is scanned once, and later ones as they load; other
/// assemblies join with <see cref="Register"/>. When a simple name is declared more than once, the
/// engine's own type wins; any other clash is reported as ambiguous rather than guessed.
/// </summary>
public static class ResourceTypeRegistry
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly Dictionary<string, List<Type>> BySimpleName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Type> ByFullName = new(StringComparer.Ordinal);
    private static bool initialised;

    /// <summary>Adds an assembly's types (safe to call more than once).</summary>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            EnsureInitialised();
            Add(assembly);
        }
    }

    /// <summary>Finds a type by simple or full name; on failure <paramref name="error"/> says why.</summary>
    public static Type? Resolve(string name, out string? error) => Resolve(name, null, out error);

    /// <summary>
    /// As <see cref="Resolve(string, out string?)"/>, choosing among same-named types only those
    /// <paramref name="fits"/> accepts (say, components), so an unrelated type of that name does not
    /// get in the way. When none fits, one of the others is returned for the caller to reject.
    /// </summary>
    public static Type? Resolve(string name, Func<Type, bool>? fits, out string? error)
    {
        error = null;
        lock (Gate)
        {
            EnsureInitialised();
            if (ByFullName.TryGetValue(name, out var exact)) return exact;
            if (!BySimpleName.TryGetValue(name, out var all))
            {
                error = $"unknown type '{name}'";
                return null;
            }
            var list = all;
            if (fits != null)
            {
                list = all.FindAll(t => fits(t));
                if (list.Count == 0) return all[0];
            }
            if (list.Count == 1) return list[0];
            Type? engine = null;
            var engineCount = 0;
            foreach (var t in list)
                if (t.Assembly == typeof(ResourceTypeRegistry).Assembly) { engine = t; engineCount++; }
            if (engineCount == 1) return engine;
            var names = new List<string>(list.Count);
            foreach (var t in list) names.Add(t.FullName ?? t.Name);
            error = $"type name '{name}' is ambiguous ({string.Join(", ", names)}); write the full name";
            return null;
        }
    }

    private static void EnsureInitialised()
    {
        if (initialised) return;
        initialised = true;
        AppDomain.CurrentDomain.AssemblyLoad += (_, e) =>
        {
            if (!IsOurs(e.LoadedAssembly)) return;
            lock (Gate) Add(e.LoadedAssembly);
        };
        Add(typeof(ResourceTypeRegistry).Assembly);
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
            if (IsOurs(a)) Add(a);
    }

    private static bool IsOurs(Assembly a) => a.GetName().Name?.StartsWith("Twistery", StringComparison.Ordinal) == true;

    private static void Add(Assembly assembly)
    {
        if (!Scanned.Add(assembly)) return;
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { types = ex.Types; }
        foreach (var t in types)
        {
            if (t == null || t.IsGenericTypeDefinition || t.FullName == null || t.Name.StartsWith('<')) continue;
            ByFullName[t.FullName] = t;
            if (t.IsNested) ByFullName[t.FullName.Replace('+', '.')] = t;
            if (!BySimpleName.TryGetValue(t.Name, out var list)) BySimpleName[t.Name] = list = new List<Type>(1);
            list.Add(t);
        }
    }
}
