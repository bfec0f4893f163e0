using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Tongits.Game.Shell;

/// <summary>
/// Base of every process-wide controller: one instance, made with the default
/// constructor on first use, never released during play.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    static T ms_Instance;

    public static T Instance => ms_Instance ??= Create();

    /// <summary>The instance if it was made, else null (nothing is made by asking).</summary>
    public static T Existing => ms_Instance;

    /// <summary>
    /// The instance, made as <c>new T()</c> would; an error in the constructor (a profile
    /// write refused) comes out as itself, not wrapped in a reflection error.
    /// </summary>
    static T Create()
    {
        try { return new T(); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    /// <summary>Start over: the next use makes a fresh instance (only the headless host does this between runs).</summary>
    internal static void ResetInstance() => ms_Instance = null;
}
