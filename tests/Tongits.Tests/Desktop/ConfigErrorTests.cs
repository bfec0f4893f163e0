/*
 * Runs the real game as a child process against a damaged resource file and checks how start-up
 * gives up: exit code 2 and one line on stderr that says where the trouble is. Each test copies
 * the whole built output to a fresh temporary folder, damages one file under Resources there,
 * starts tongits.dll from the copy and deletes the folder in a finally block. The built output
 * itself stays untouched for other tests.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tongits.Tests.Desktop;

/// <summary>A broken table configuration beside the executable stops start-up with one clear line.</summary>
[Collection(nameof(ConfigErrorTests))]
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
            // FindIndex counts from 0 and the message from 1. The shipped file must hold
            // BetAmount="500", since otherwise nothing is replaced and line becomes 0.
            int line = text.Split('\n').ToList().FindIndex(l => l.Contains("five hundred")) + 1;

            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add(Path.Combine(copy, "tongits.dll"));
            psi.ArgumentList.Add("--profile");
            psi.ArgumentList.Add(Path.Combine(copy, "p.db"));
            psi.Environment["DISPLAY"] = ":99";
            using var p = Process.Start(psi)!;
            // Reading to the end before waiting keeps the child from blocking on a full stderr
            // pipe.
            string err = p.StandardError.ReadToEnd();
            Assert.True(p.WaitForExit(60_000));
            Assert.Equal(2, p.ExitCode);
            var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.Contains("TableConfig", lines[0]);
            Assert.Contains("line " + line, lines[0]);
            // Stack trace lines in .NET start this way, so a printed exception would show here.
            Assert.DoesNotContain("   at ", err);
        }
        finally { if (Directory.Exists(copy)) Directory.Delete(copy, true); }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>
    /// A named pipe in place of a shipped file (nothing ever writes into it), a file too large,
    /// or one nested a hundred thousand deep: start-up stops at once with one line, exit 2.
    /// </summary>
    [Theory]
    [InlineData("XmlConfigs/TableConfig.xml", "pipe", "it is not a regular file")]
    [InlineData("GameSettings.json", "pipe", "it is not a regular file")]
    [InlineData("XmlConfigs/TableConfig.xml", "huge", "it is larger than 1 MB")]
    [InlineData("XmlConfigs/TableConfig.xml", "deep", "line 2: elements nested deeper than 16 levels")]
    public async Task AResourceThatIsNotAPlainSmallFileStopsStartupWithOneLine(string file, string kind, string expected)
    {
        // mkfifo is a libc call; on systems other than Linux the test ends here with nothing
        // checked.
        if (!OperatingSystem.IsLinux()) return;
        string source = Path.GetDirectoryName(Executable.DllPath)!;
        string copy = Path.Combine(Path.GetTempPath(), "tongits-resource-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyTree(source, copy);
            string target = Path.Combine(copy, "Resources", file);
            // mkfifo fails when the path already exists, so the shipped file has to go first.
            File.Delete(target);
            switch (kind)
            {
                // Octal 644 is read and write for the owner and read for the rest. Opening a pipe
                // to read normally waits for a writer, so the game has to notice the file type
                // first.
                case "pipe": Assert.Equal(0, mkfifo(target, Convert.ToUInt32("644", 8))); break;
                // The spaces alone are 1,048,576 bytes and the tags add 17, so the file is just
                // over the limit and still well-formed.
                case "huge": File.WriteAllText(target, "<Tables>" + new string(' ', 1 << 20) + "</Tables>"); break;
                case "deep":
                    var xml = new System.Text.StringBuilder("<Tables>\n");
                    for (int i = 0; i < 100_000; i++) xml.Append("<a>");
                    for (int i = 0; i < 100_000; i++) xml.Append("</a>");
                    File.WriteAllText(target, xml.Append("\n</Tables>\n").ToString());
                    break;
            }

            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add(Path.Combine(copy, "tongits.dll"));
            psi.ArgumentList.Add("--profile");
            psi.ArgumentList.Add(Path.Combine(copy, "p.db"));
            psi.Environment["DISPLAY"] = ":99";
            using var p = Process.Start(psi)!;
            // Read in the background, so a game that hangs with stderr open still meets the time
            // limit below.
            var err = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(60_000)) { p.Kill(entireProcessTree: true); Assert.Fail("start-up never ended"); }
            Assert.Equal(2, p.ExitCode);
            string said = await err;
            var lines = said.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(lines.Length == 1, said);
            Assert.Contains(target, lines[0]);
            Assert.Contains(expected, lines[0]);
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
