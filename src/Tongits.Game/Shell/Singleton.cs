namespace Tongits.Game.Shell;

/// <summary>
/// Base of every process-wide controller: one instance, made with the default
/// constructor on first use, never released during play.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    static T ms_Instance;

    public static T Instance => ms_Instance ??= new T();

    /// <summary>Start over: the next use makes a fresh instance (only the headless host does this between runs).</summary>
    internal static void ResetInstance() => ms_Instance = null;
}
