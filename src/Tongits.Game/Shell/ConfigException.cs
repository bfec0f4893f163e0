namespace Tongits.Game.Shell;

/// <summary>
/// A shipped configuration or settings file that the game cannot use. The message names
/// the file, the place in it and the problem; start-up prints it and stops.
/// </summary>
public sealed class ConfigException : Exception
{
    public ConfigException(string message, Exception inner = null) : base(message, inner) { }

    /// <summary>
    /// The text of the resource at <paramref name="path"/>, or null when there is none; a file
    /// that is there but cannot be read stops start-up like a broken one.
    /// <paramref name="what"/> names the file in the message ("Table configuration").
    /// </summary>
    public static string LoadText(string path, string what)
    {
        try { return Tongits.Engine.Resources.TextResources.Load(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string place = Tongits.Engine.Resources.TextResources.Locate(path) ?? path;
            throw new ConfigException($"{what} {place} cannot be read ({e.Message.Split(" : ")[0]}).", e);
        }
    }
}
