namespace Repfield.Engine.Scene;

/// <summary>Maps resource paths such as "Prefabs/Customer/Customer7" to factories that build node trees in code.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<Scene, Node>> factories = new(StringComparer.Ordinal);

    public void Register(string path, Func<Scene, Node> factory) => factories[path] = factory;

    public bool Contains(string path) => factories.ContainsKey(path);

    public IEnumerable<string> Paths => factories.Keys;

    public Node Build(string path, Scene scene)
    {
        if (!factories.TryGetValue(path, out var factory))
            throw new KeyNotFoundException($"no resource at path \"{path}\"");
        return factory(scene);
    }
}
