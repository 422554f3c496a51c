namespace Vextrel.Android;

/// <summary>A C# object that the Java runtime calls back through a Java interface.</summary>
public abstract class JavaProxy(string javaInterface)
{
    public string JavaInterface { get; } = javaInterface;

    /// <summary>Called by the runtime with the interface method's name and arguments.</summary>
    public abstract object? Invoke(string methodName, object?[] args);
}
