namespace Repfield.Engine.Scene;

/// <summary>Services the host hands to a scene (stores, clocks, outside services), looked up by type.</summary>
public sealed class Services
{
    private readonly Dictionary<Type, object> map = new();

    public Services Add<T>(T service) where T : class
    {
        map[typeof(T)] = service;
        return this;
    }

    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"service {typeof(T).Name} was not provided");

    public T? TryGet<T>() where T : class => map.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
