/*
 * Routes a Java callback by method name to one of two handlers; any other name is ignored.
 */
namespace Vextrel.Android;

/// <summary>The native support library's success/error callback interface.</summary>
public sealed class PluginCallback(Action<string> onSuccess, Action<string> onError) : JavaProxy("co.vextrel.vextrelsdk.PluginCallback")
{
    public override object? Invoke(string methodName, object?[] args)
    {
        // A missing, null or non-string first argument reaches the handler as an empty string.
        var value = args.Length > 0 ? args[0] as string ?? "" : "";
        if (methodName == "onSuccess") onSuccess(value);
        else if (methodName == "onError") onError(value);
        return null;
    }
}
