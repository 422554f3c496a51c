namespace Vextrel.Android;

/// <summary>A handle to an object living in the phone's Java runtime.</summary>
public sealed class JavaObject(string className, int handle)
{
    public string ClassName { get; } = className;
    public int Handle { get; } = handle;
    public override string ToString() => $"{ClassName}#{Handle}";
}
