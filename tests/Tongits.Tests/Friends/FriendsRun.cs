using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Tongits.Tests.Desktop;

namespace Tongits.Tests.Friends;

/// <summary>Friends' tables played by the real executable on 127.0.0.1: a host and its players as child processes.</summary>
static class FriendsRun
{
    /// <summary>A UDP port nobody holds now on 127.0.0.1 (the system's pick), so tests side by side never meet.</summary>
    public static int FreePort()
    {
        using var u = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)u.Client.LocalEndPoint!).Port;
    }

    public static Process Host(int port, string code, int matches, string history = null, long seed = 1, string profile = null)
    {
        var args = new List<string> { "--host", port.ToString(), "--code", code, "--simulate", matches.ToString(), "--seed", seed.ToString() };
        return Executable.Start(With(args, history, profile));
    }

    public static Process Join(int port, string code, int matches, string history = null, string profile = null)
    {
        var args = new List<string> { "--join", "127.0.0.1:" + port, "--code", code, "--simulate", matches.ToString() };
        return Executable.Start(With(args, history, profile));
    }

    static List<string> With(List<string> args, string history, string profile)
    {
        if (history != null) { args.Add("--history"); args.Add(history); }
        if (profile != null) { args.Add("--profile"); args.Add(profile); }
        return args;
    }

    /// <summary>Waits for the child and returns its exit code, stdout and stderr.</summary>
    public static Executable.Result Finish(Process p, int timeoutMs = 120_000)
    {
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit in time; stderr so far: " + (stderr.IsCompleted ? stderr.Result : ""));
        }
        p.WaitForExit();
        return new Executable.Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The JSON summary line of a run (its last line on stdout).</summary>
    public static JsonElement Summary(Executable.Result r)
    {
        var last = Executable.Lines(r.Stdout).LastOrDefault();
        Assert.True(last != null, "no summary line; stderr:\n" + r.Stderr);
        return JsonDocument.Parse(last).RootElement;
    }
}
