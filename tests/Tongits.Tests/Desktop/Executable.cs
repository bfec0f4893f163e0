using System.Diagnostics;

namespace Tongits.Tests.Desktop;

/// <summary>Runs the built game executable as a child process.</summary>
static class Executable
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The game's tongits.dll: beside the test assembly, else in the desktop project's output.</summary>
    public static string DllPath
    {
        get
        {
            string here = AppContext.BaseDirectory;
            string local = Path.Combine(here, "tongits.dll");
            if (File.Exists(local) && File.Exists(Path.Combine(here, "tongits.runtimeconfig.json"))) return local;
            // tests/Tongits.Tests/bin/<Configuration>/<tfm>/ → src/Tongits.Desktop/bin/<Configuration>/<tfm>/
            var tfm = new DirectoryInfo(here.TrimEnd(Path.DirectorySeparatorChar));
            var config = tfm.Parent;
            var repo = config?.Parent?.Parent?.Parent?.Parent;
            if (repo != null)
            {
                string other = Path.Combine(repo.FullName, "src", "Tongits.Desktop", "bin", config.Name, tfm.Name, "tongits.dll");
                if (File.Exists(other)) return other;
            }
            throw new FileNotFoundException("the game executable (tongits.dll) was not built", local);
        }
    }

    public static Result Run(IEnumerable<string> args, IDictionary<string, string> env = null, int timeoutMs = 120_000)
    {
        using var p = Start(args, env);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit in time");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Start the game with its output redirected and its input closed; the caller waits for it.</summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string> env = null)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var psi = new ProcessStartInfo(dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        psi.ArgumentList.Add(DllPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Keep the child's data folder out of the user's home, and apart from every other child's:
        // two games started side by side on one default profile would refuse each other.
        string data = Path.Combine(Path.GetTempPath(), "tongits-test-data-" + Guid.NewGuid().ToString("N"));
        psi.Environment["XDG_DATA_HOME"] = data;
        // A second copy on a held profile would wait for a click on its message window.
        psi.Environment[Tongits.Desktop.MessageWindow.SkipVariable] = "1";
        if (env != null)
            foreach (var (k, v) in env)
            {
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }

        var p = new Process { StartInfo = psi, EnableRaisingEvents = true };
        p.Exited += (_, _) =>
        {
            try { if (Directory.Exists(data)) Directory.Delete(data, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
        p.Start();
        p.StandardInput.Close();
        return p;
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int sig);

    /// <summary>Send a POSIX signal (SIGINT 2, SIGTERM 15, ...) to a child.</summary>
    public static void Signal(Process p, int sig) => Assert.Equal(0, kill(p.Id, sig));

    /// <summary>Whether the game can open its window here (the game's own check).</summary>
    public static bool HasDisplay => Tongits.Desktop.DisplayCheck.WhyNot() == null;

    /// <summary>Why a window test cannot run here, or null when it can.</summary>
    public static string NoDisplayReason => Tongits.Desktop.DisplayCheck.WhyNot() is string why
        ? $"needs a display ({why}); run the tests under xvfb-run to include it"
        : null;

    /// <summary>Exit code 2 and one "tongits: ..." line on stderr that holds <paramref name="expected"/>, no trace.</summary>
    public static void AssertOneLineError(Result r, string expected)
    {
        Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}, stderr:\n{r.Stderr}");
        var lines = Lines(r.Stderr);
        Assert.True(lines.Length == 1, "expected one line on stderr, got:\n" + r.Stderr);
        Assert.StartsWith("tongits: ", lines[0]);
        Assert.Contains(expected, lines[0]);
        Assert.DoesNotContain(" at ", lines[0]);
    }

    /// <summary>Lines of stderr that are not blank.</summary>
    public static string[] Lines(string s) =>
        s.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Trim().Length > 0).ToArray();
}
