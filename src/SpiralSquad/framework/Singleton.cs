namespace SpiralSquad.Framework;

/// <summary>
/// A lazily created plain singleton: the first access of <see cref="Instance"/> constructs the manager.
/// Its <c>Init</c> is a separate call made by start-up.
/// </summary>
public class Singleton<T> : ISingleton
    where T : class, new()
{
    private static T? _instance;

    static Singleton()
    {
        GameStatics.Register(static () => _instance = null);
    }

    public static T Instance => _instance ??= new T();
}
