/*
 * Copies the game's build output to a temporary folder, spoils one bet in the copied configuration
 * and starts that copy, expecting exit code 2 and a single stderr line that names the place.
 * Working on a copy keeps the output used by the other tests intact.
 */
using System.Diagnostics;

namespace Tongits.Tests.Desktop;

/// <summary>A broken table configuration beside the executable stops start-up with one clear line.</summary>
public class ConfigErrorTests
{
    [Fact]
    public void ABrokenTableConfigurationStopsStartupWithItsPlaceInTheFile()
    {
        string source = Path.GetDirectoryName(Executable.DllPath)!;
        string copy = Path.Combine(Path.GetTempPath(), "tongits-broken-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyTree(source, copy);
            string xml = Path.Combine(copy, "Resources", "XmlConfigs", "TableConfig.xml");
            string text = File.ReadAllText(xml).Replace("BetAmount=\"500\"", "BetAmount=\"five hundred\"");
            File.WriteAllText(xml, text);
            int line = text.Split('\n').ToList().FindIndex(l => l.Contains("five hundred")) + 1;

            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add(Path.Combine(copy, "tongits.dll"));
            psi.ArgumentList.Add("--profile");
            psi.ArgumentList.Add(Path.Combine(copy, "p.db"));
            psi.Environment["DISPLAY"] = ":99";
            using var p = Process.Start(psi)!;
            string err = p.StandardError.ReadToEnd();
            Assert.True(p.WaitForExit(60_000));
            Assert.Equal(2, p.ExitCode);
            var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.Contains("TableConfig", lines[0]);
            Assert.Contains("line " + line, lines[0]);
            // Stack trace lines start this way, so an unhandled exception fails here.
            Assert.DoesNotContain("   at ", err);
        }
        finally { if (Directory.Exists(copy)) Directory.Delete(copy, true); }
    }

    static void CopyTree(string from, string to)
    {
        // Folders come first because File.Copy does not create them.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, f.Replace(from, to));
    }
}
