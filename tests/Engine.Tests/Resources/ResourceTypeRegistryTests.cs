/*
 * Covers how a component name in a resource is matched to a type when several types share that
 * name. Two tests write a one-object level through LoadWith and look at the instantiated component
 * or the logged error; the last asks ResourceTypeRegistry directly. The nested static classes
 * exist so that equal simple names can live side by side.
 */
namespace Twistery.Engine.Tests.Resources;

/// <summary>How component names written in resources find their types.</summary>
public class ResourceTypeRegistryTests
{
    internal static class A { internal sealed class Gadget : Component { } }
    internal static class B { internal sealed class Gadget { } }
    internal static class C { internal sealed class Doubled : Component { } }
    internal static class D { internal sealed class Doubled : Component { } }

    private static ResourceTemplate? LoadWith(ContentFolder c, string component)
    {
        // The name is pasted into the JSON unescaped. Each call rewrites the same Levels/T.json.
        c.Text("Levels/T.json", "{\"objects\": [{\"name\": \"Root\", \"components\": {\"" + component + "\": {}}}]}");
        return Engine.Resources.Load<ResourceTemplate>("Levels/T");
    }

    [Fact]
    public void ASameNamedTypeThatIsNoComponentDoesNotGetInTheWay()
    {
        using var c = new ContentFolder();
        var root = LoadWith(c, "Gadget")!.Instantiate();
        Assert.NotNull(root.GetComponent<A.Gadget>());
        c.AssertNoErrors();
    }

    [Fact]
    public void TwoComponentsOfOneNameNeedTheFullName()
    {
        using var c = new ContentFolder();
        Assert.Null(LoadWith(c, "Doubled"));
        Assert.Contains(c.World.Logs.Errors, e => e.Contains("type name 'Doubled' is ambiguous") && e.Contains("write the full name"));
        // Drops the expected ambiguity error before the second attempt.
        c.World.Logs.Clear();
        // The nested type is written with dots, although its reflection name joins nested classes
        // with '+', so the lookup has to accept the dotted form. The load must also see the
        // rewritten file after the failed first try.
        var root = LoadWith(c, "Twistery.Engine.Tests.Resources.ResourceTypeRegistryTests.D.Doubled")!.Instantiate();
        Assert.NotNull(root.GetComponent<D.Doubled>());
    }

    [Fact]
    public void TheEnginesOwnTypeWinsOverAGameTypeOfTheSameName()
    {
        // The test assembly declares a stand-in RectTransform; the engine's own is chosen when it has one.
        var found = ResourceTypeRegistry.Resolve("RectTransform", t => typeof(Transform).IsAssignableFrom(t), out var error);
        Assert.Null(error);
        // Looked up at run time, so the test holds whether or not the engine assembly has the
        // type.
        var engineHasOne = typeof(Transform).Assembly.GetType("Twistery.Engine.RectTransform") != null;
        Assert.Equal(engineHasOne ? typeof(Transform).Assembly : typeof(ResourceTypeRegistryTests).Assembly, found!.Assembly);
    }
}
