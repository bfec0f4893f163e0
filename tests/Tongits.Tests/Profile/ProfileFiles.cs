using System.Diagnostics;

namespace Tongits.Tests.Profile;

/// <summary>Profile files in the temporary folder, and the probe program that works on one until it is killed.</summary>
static class ProfileFiles
{
    public static string NewPath(string prefix) => Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N") + ".db");

    /// <summary>Deletes the file with its journal and lock files.</summary>
    public static void Delete(string db)
    {
        foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(db) + "*")) File.Delete(f);
    }

    /// <summary>Starts the probe on a profile with one argument (a gold change, or "match"); its stdout is read by the test.</summary>
    public static Process StartProbe(string db, string what)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "Tongits.ProfileProbe.dll");
        Assert.True(File.Exists(probe), "the probe program is built beside the tests");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(probe);
        psi.ArgumentList.Add(db);
        psi.ArgumentList.Add(what);
        return Process.Start(psi)!;
    }
}
