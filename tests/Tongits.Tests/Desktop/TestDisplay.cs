using System.Diagnostics;

namespace Tongits.Tests.Desktop;

/// <summary>
/// An X server of one test's own for the windows it opens: a fresh Xvfb on a free display number.
/// An X server has one pointer, XTEST moves it across the whole screen, and a key goes to the
/// window under it; windows of two tests side by side on one display (no window manager places
/// them apart) would take each other's clicks, keys and hovers. Where Xvfb is not installed the
/// tests share the display they were started under, one at a time.
/// </summary>
sealed class TestDisplay : IDisposable
{
    const string SCREEN = "1920x1080x24";
    static readonly SemaphoreSlim s_Shared = new(1, 1);

    readonly Process m_Server;
    readonly bool m_HoldsShared;

    /// <summary>The display's name, as DISPLAY holds it (":7").</summary>
    public string Name { get; }

    TestDisplay(string name, Process server, bool holdsShared)
    {
        Name = name;
        m_Server = server;
        m_HoldsShared = holdsShared;
    }

    /// <summary>A display for the calling test; disposed when its windows are closed.</summary>
    public static TestDisplay Open()
    {
        if (!ToolFactAttribute.OnPath("Xvfb"))
        {
            s_Shared.Wait();
            return new TestDisplay(Environment.GetEnvironmentVariable("DISPLAY"), null, holdsShared: true);
        }
        // -displayfd: the server takes the first free display number itself (no race with other
        // servers being started) and writes it to the given descriptor once it accepts clients.
        var psi = new ProcessStartInfo("Xvfb")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", SCREEN, "-noreset", "-nolisten", "tcp" })
            psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        server.StandardInput.Close();
        var said = new System.Text.StringBuilder();
        server.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (said) said.AppendLine(e.Data); };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(30_000) || string.IsNullOrWhiteSpace(number.Result))
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            string why;
            lock (said) why = said.ToString();
            server.Dispose();
            Assert.Fail("Xvfb did not start: " + why);
        }
        return new TestDisplay(":" + number.Result.Trim(), server, holdsShared: false);
    }

    /// <summary>A child's environment for this display: DISPLAY set, <paramref name="more"/> added.</summary>
    public Dictionary<string, string> Env(IDictionary<string, string> more = null)
    {
        var env = new Dictionary<string, string> { ["DISPLAY"] = Name, ["WAYLAND_DISPLAY"] = null };
        if (more != null) foreach (var (k, v) in more) env[k] = v;
        return env;
    }

    public void Dispose()
    {
        if (m_HoldsShared) s_Shared.Release();
        if (m_Server == null) return;
        try
        {
            if (!m_Server.HasExited)
            {
                m_Server.Kill();
                m_Server.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException) { }
        m_Server.Dispose();
    }
}
