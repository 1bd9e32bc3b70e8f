using SnackShop.Engine.Core;

namespace SnackShop.Game;

/// <summary>
/// What the game's components reach beyond the engine: the deployment settings and the outside
/// services. One per runtime, handed in through <see cref="RuntimeServices.Extra"/>.
/// </summary>
public sealed class GameContext : IServiceProvider
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>Registers a service (settings, a platform stand-in) under its type.</summary>
    public GameContext With<T>(T service)
        where T : class
    {
        services[typeof(T)] = service;
        return this;
    }

    public T? Find<T>()
        where T : class => services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    public T Require<T>()
        where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"The game context has no {typeof(T).Name}.");

    public object? GetService(Type serviceType) => services.GetValueOrDefault(serviceType);

    /// <summary>The context of <paramref name="runtime"/>; a runtime built without one gets an empty one.</summary>
    public static GameContext Of(GameRuntime runtime) => runtime.Services.Extra as GameContext ?? Empty;

    private static readonly GameContext Empty = new();
}
