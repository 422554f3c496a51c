namespace Vextrel.Android;

/// <summary>
/// The engine's bridge to Java classes on the phone. Arguments and results are strings, numbers,
/// bools, <see cref="JavaObject"/> handles or <see cref="JavaProxy"/> callbacks.
/// </summary>
public interface IJavaBridge
{
    JavaObject NewObject(string className, params object?[] args);
    object? GetStatic(string className, string field);
    object? CallStatic(string className, string method, params object?[] args);
    object? Call(JavaObject target, string method, params object?[] args);
}
