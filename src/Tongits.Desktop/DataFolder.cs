/*
 * Works out default file locations from the environment as plain strings; nothing here creates a
 * folder or file, and each read looks at the environment again.
 */
namespace Tongits.Desktop;

/// <summary>Where the game keeps its files: $XDG_DATA_HOME/tongits, else ~/.local/share/tongits.</summary>
public static class DataFolder
{
    public const string DefaultProfileHint = "$XDG_DATA_HOME/tongits/profile.db, else ~/.local/share/tongits/profile.db";

    public static string Path
    {
        get
        {
            string xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // A blank or relative value is skipped, and the home folder is used instead.
            if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
                return System.IO.Path.Combine(xdg, "tongits");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // With no home known either, "." makes the result relative to the working directory.
            if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? ".";
            return System.IO.Path.Combine(home, ".local", "share", "tongits");
        }
    }

    public static string DefaultProfilePath => System.IO.Path.Combine(Path, "profile.db");

    /// <summary>The crash log beside the profile file.</summary>
    public static string LogPathFor(string profilePath)
    {
        string dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(profilePath));
        // A root path such as "/" has no parent directory, so the log then goes to the data
        // folder.
        return System.IO.Path.Combine(string.IsNullOrEmpty(dir) ? Path : dir, "tongits.log");
    }
}
