using System.Diagnostics;
using System.Text;
using Tongits.Engine;

namespace Tongits.Desktop;

/// <summary>
/// Hands a link to the desktop's opener (xdg-open) as its only argument, never through a shell.
/// The opener's exit code tells whether it worked; the answer comes back on the main thread.
/// </summary>
public sealed class UrlOpener
{
    /// <summary>How long the opener may take before the link counts as not opened.</summary>
    public const int TimeoutMs = 15_000;
    /// <summary>How long a failed opener's error output is waited for after it exited (a busy machine delivers it late).</summary>
    const int ErrorGraceMs = 1500;

    /// <summary>The schemes handed on: web pages and the store link. Anything else (files, other programs' schemes) is refused.</summary>
    static readonly string[] s_Schemes = { Uri.UriSchemeHttp, Uri.UriSchemeHttps, "market" };

    readonly string m_Opener;

    public UrlOpener(string opener = "xdg-open") { m_Opener = opener; }

    /// <summary>Whether <paramref name="url"/> is an absolute link of a scheme we hand on.</summary>
    public static bool IsAccepted(string url) =>
        !string.IsNullOrEmpty(url) && !url.StartsWith('-') && url.Trim() == url
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && Array.IndexOf(s_Schemes, uri.Scheme.ToLowerInvariant()) >= 0;

    public void Open(string url, Action<bool> onResult)
    {
        if (!IsAccepted(url))
        {
            Log.Write($"cannot open the link {EchoText.Cut(url)}: only web and store links are opened");
            onResult?.Invoke(false);
            return;
        }

        Process p;
        var errors = new StringBuilder();
        try
        {
            var psi = new ProcessStartInfo(m_Opener)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
            };
            psi.ArgumentList.Add(url);
            p = new Process { StartInfo = psi };
            // Read both pipes as they come: a browser the opener leaves behind may keep them open
            // long after the opener itself has exited, so nothing may wait for their end.
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
            if (!p.Start()) { p.Dispose(); Fail(url, "the opener did not start", onResult); return; }
            p.StandardInput.Close();
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Fail(url, e.Message, onResult);
            return;
        }

        Task.Run(() =>
        {
            string why = null;
            bool exited = p.WaitForExit(TimeoutMs);
            int code = exited ? p.ExitCode : -1;
            if (!exited || code != 0)
            {
                why = !exited ? $"{m_Opener} did not finish within {TimeoutMs / 1000} seconds"
                              : $"{m_Opener} exited with code {code}";
                // The opener's last words may still be on their way from the pipe reader, which
                // nothing can wait out (a lingering child keeps the pipe open): give them a moment.
                string detail = "";
                var grace = System.Diagnostics.Stopwatch.StartNew();
                while (grace.ElapsedMilliseconds <= ErrorGraceMs)
                {
                    lock (errors) detail = errors.ToString().Trim();
                    if (detail.Length > 0 || !exited) break;
                    Thread.Sleep(20);
                }
                if (detail.Length > 0) why += $" ({detail})";
            }
            if (why != null) MainThread.Post(() => Fail(url, why, onResult));
            else MainThread.Post(() => onResult?.Invoke(true));
            // A browser the opener started may keep writing to the pipes it inherited: they are
            // drained until it closes them, so it never writes into a closed pipe and dies of it.
            new Thread(() => { using (p) p.WaitForExit(); }) { IsBackground = true, Name = "link opener pipes" }.Start();
        });
    }

    static void Fail(string url, string why, Action<bool> onResult)
    {
        Log.Write($"cannot open the link {EchoText.Cut(url)}: {why}");
        onResult?.Invoke(false);
    }
}
