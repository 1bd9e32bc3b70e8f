namespace SnackShop.Engine.Core;

/// <summary>
/// The slots behind each manager's static Instance. They belong to one runtime, so two games
/// (two tests) never see each other's managers.
/// </summary>
public sealed class SingletonSlots
{
    private readonly Dictionary<Type, object> slots = [];

    public T? Get<T>()
        where T : class => slots.TryGetValue(typeof(T), out object? v) ? (T)v : null;

    /// <summary>Claims the slot for <paramref name="instance"/>; false if another instance holds it.</summary>
    public bool TryClaim<T>(T instance)
        where T : class
    {
        if (slots.TryGetValue(typeof(T), out object? current) && !ReferenceEquals(current, instance))
        {
            return false;
        }

        slots[typeof(T)] = instance;
        return true;
    }

    /// <summary>Empties the slot if <paramref name="instance"/> holds it.</summary>
    public void Release<T>(T instance)
        where T : class
    {
        if (slots.TryGetValue(typeof(T), out object? current) && ReferenceEquals(current, instance))
        {
            slots.Remove(typeof(T));
        }
    }
}
