using Vextrel.Android;

namespace Twistery.Game.Tests.Platform;

/// <summary>A Java runtime that records every call as text and answers from a small script.</summary>
internal sealed class RecordingJavaBridge : IJavaBridge
{
    private int next = 1;
    public List<string> Calls { get; } = new();
    public List<JavaProxy> Proxies { get; } = new();
    /// <summary>Answers for "Class.method" or "Class.FIELD"; a Func is invoked with the arguments.</summary>
    public Dictionary<string, object?> Answers { get; } = new();
    /// <summary>Runnables handed to runOnUiThread are queued here until <see cref="RunUiThread"/>.</summary>
    public Queue<JavaProxy> UiThread { get; } = new();

    public JavaObject NewObject(string className, params object?[] args)
    {
        var o = new JavaObject(className, next++);
        Calls.Add($"new {className}({Fmt(args)}) -> {o}");
        return o;
    }

    public object? GetStatic(string className, string field)
    {
        var key = ShortName(className) + "." + field;
        return Answers.TryGetValue(key, out var v) ? v : key;
    }

    public object? CallStatic(string className, string method, params object?[] args)
    {
        Calls.Add($"{ShortName(className)}.{method}({Fmt(args)})");
        return Answer(ShortName(className) + "." + method, args) ?? new JavaObject(className + ":" + method, next++);
    }

    public object? Call(JavaObject target, string method, params object?[] args)
    {
        Calls.Add($"{target}.{method}({Fmt(args)})");
        foreach (var a in args)
        {
            if (a is not JavaProxy p) continue;
            Proxies.Add(p);
            if (method == "runOnUiThread") UiThread.Enqueue(p);
        }
        var key = ShortName(target.ClassName) + "." + method;
        if (Answers.ContainsKey(key)) return Answer(key, args);
        return method switch
        {
            "getApplicationContext" => new JavaObject("android.content.Context", next++),
            "getPackageManager" => new JavaObject("android.content.pm.PackageManager", next++),
            _ => null,
        };
    }

    public void RunUiThread()
    {
        while (UiThread.Count > 0) UiThread.Dequeue().Invoke("run", []);
    }

    private object? Answer(string key, object?[] args)
    {
        if (!Answers.TryGetValue(key, out var v)) return null;
        if (v is Func<object?[], object?> f) return f(args);
        if (v is Exception ex) throw ex;
        return v;
    }

    private static string ShortName(string className) => className[(className.LastIndexOf('.') + 1)..];

    private static string Fmt(object?[] args) => string.Join(", ", args.Select(a => a switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        JavaProxy p => "proxy:" + p.JavaInterface,
        _ => a.ToString(),
    }));
}
