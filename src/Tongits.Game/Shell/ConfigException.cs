namespace Tongits.Game.Shell;

/// <summary>
/// A shipped configuration or settings file that the game cannot use. The message names
/// the file, the place in it and the problem; start-up prints it and stops.
/// </summary>
public sealed class ConfigException : Exception
{
    public ConfigException(string message, Exception inner = null) : base(message, inner) { }
}
