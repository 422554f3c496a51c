namespace Vextrel.Android;

/// <summary>A task handed to the Java runtime as a java.lang.Runnable.</summary>
public sealed class JavaRunnable(Action run) : JavaProxy("java.lang.Runnable")
{
    public override object? Invoke(string methodName, object?[] args)
    {
        if (methodName == "run") run();
        return null;
    }
}
