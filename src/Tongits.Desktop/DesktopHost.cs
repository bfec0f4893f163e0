using System.Runtime.InteropServices;
using Raylib_cs;
using Tongits.Desktop.Audio;
using Tongits.Desktop.Input;
using Tongits.Desktop.Rendering;
using Tongits.Engine;
using Tongits.Engine.Audio;
using Tongits.Engine.Graphics;
using Tongits.Engine.Hosting;
using Tongits.Engine.Input;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Desktop;

/// <summary>Raised when the desktop cannot start (no window could be opened, a screenshot could not be saved).</summary>
public sealed class HostException : Exception
{
    public HostException(string message) : base(message) { }
}

/// <summary>
/// The desktop window: opens it, starts the game, then every frame reads the input,
/// runs the engine, draws the draw list and presents it, until the window closes,
/// the game quits or the frame budget of --frames runs out.
/// </summary>
public sealed class DesktopHost : IHost, IDisposable
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    /// <summary>The window does not shrink below this (the table's buttons stay readable).</summary>
    public const int MinWidth = 960, MinHeight = 540;
    /// <summary>Longest frame time handed to the game (a stall must not jump animations ahead).</summary>
    const float MaxFrameTime = 0.25f;

    readonly GameOptions m_Options;
    readonly InputReader m_Input = new();
    Renderer m_Renderer;
    GameFont m_Font;
    RaylibAudioDevice m_Audio;
    bool m_Window;
    volatile bool m_QuitRequested;
    readonly List<PosixSignalRegistration> m_Signals = new();
    bool m_IsFullScreen;
    int m_Fps;
    readonly FramePacer m_Pacer = new();
    readonly WindowActivity m_Activity = new();
    double m_LastDrawnAt;
    /// <summary>
    /// A still picture is drawn again at least this often: a desktop without a compositor does
    /// not keep a covered window's pixels, and the window library tells nothing of it.
    /// </summary>
    const double SafetyRedrawSeconds = 2.0;
    MouseCursor m_Cursor = MouseCursor.Default;
    (int w, int h) m_GrownFrom;

    /// <summary>What shows where nothing is drawn.</summary>
    public static readonly Raylib_cs.Color ClearColor = new(12, 40, 28, 255);

    public DesktopHost(GameOptions options) { m_Options = options; }

    /// <summary>Scripted input played over the real input, or null.</summary>
    public InputScript Script;

    /// <summary>A scripted run draws its frames as fast as it can instead of 60 a second.</summary>
    public bool Unpaced;

    /// <summary>The text font (while running).</summary>
    public GameFont Font => m_Font;

    public bool IsHeadless => false;

    public void Quit() => m_QuitRequested = true;

    /// <summary>What hands links to the desktop (tests put a stand-in opener here).</summary>
    public UrlOpener Links = new();

    public void OpenUrl(string url, Action<bool> onResult) => Links.Open(url, onResult);

    /// <summary>Run the game until it ends; returns the exit code (0 on a normal end).</summary>
    public int Run() => Run(() => GameBoot.Start(m_Options));

    /// <summary>Open the window, build the first scene with <paramref name="startScene"/>, run the frames.</summary>
    public int Run(Action startScene)
    {
        OpenWindow();
        CatchStopSignals();
        m_Font = GameFont.Load();
        TextMetrics.MeasureLine = m_Font.Measure;
        AlsaQuiet.Install();
        m_Audio = RaylibAudioDevice.Open();
        AudioDevice.Current = m_Audio;
        m_Renderer = new Renderer(m_Font);

        EngineLoop.ResetWorld();
        Host.Current = this;
        Screen.FullScreen = m_Options.FullScreen;
        ReadScreenSize();
        startScene();

        using var screenKeeper = ScreenKeeper.ForThisMachine();
        long frame = 0;
        var runTime = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            while (!m_QuitRequested)
            {
                // The window's close button: during a match the game asks first, and quits on the answer.
                if (Raylib.WindowShouldClose() && App.AskToClose()) break;
                screenKeeper.Update(Raylib.GetTime(), m_Activity.InBackground);
                bool last = m_Options.Frames > 0 && frame == m_Options.Frames - 1;
                Frame(frame, last ? m_Options.ScreenshotPath : null);
                frame++;
                if (m_Options.Frames > 0 && frame >= m_Options.Frames) break;
            }
        }
        finally
        {
            // However the run ends, the game gets to finish its business (a won pot not yet
            // paid out is credited) while the profile store is still open.
            EngineLoop.Shutdown();
            WriteFrameStats(frame, runTime.Elapsed.TotalSeconds);
        }
        return 0;
    }

    /// <summary>
    /// Ctrl+C, a closed terminal or a polite kill end the run like closing the window: the
    /// loop stops after the current frame instead of the process dying in the middle of it.
    /// A second signal, once the run is already ending, ends the process at once (a hung game
    /// can still be stopped with a second Ctrl+C).
    /// </summary>
    void CatchStopSignals()
    {
        foreach (var sig in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                m_Signals.Add(PosixSignalRegistration.Create(sig, ctx =>
                {
                    if (m_QuitRequested) return;
                    ctx.Cancel = true;
                    Quit();
                }));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // Not offered here: that signal keeps its default behaviour.
            }
        }
    }

    void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Tongits");
        if (!Raylib.IsWindowReady())
            throw new HostException("cannot open a window (no usable OpenGL display)");
        m_Window = true;
        m_SubBuffer = GlxSubBuffer.TryOpen();
        Rendering.WindowIcon.Set();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);

        // Fit the window to smaller monitors, keeping 16:9.
        int mon = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(mon), mh = Raylib.GetMonitorHeight(mon);
        if (mw > 0 && mh > 0 && (mw < DefaultWidth || mh < DefaultHeight))
        {
            float k = Math.Min(mw * 0.9f / DefaultWidth, mh * 0.9f / DefaultHeight);
            Raylib.SetWindowSize((int)(DefaultWidth * k), (int)(DefaultHeight * k));
        }
        m_Fps = 60;
        // The frames are paced by our own sleep (FramePacer), drawn or not, not by the window library.
        Raylib.SetTargetFPS(0);
        m_Input.Open();
    }

    void Frame(long frame, string screenshotPath)
    {
        SyncWindowState();
        ReadScreenSize();
        var input = m_Input.Read();
        var shots = Script?.Apply(frame, input);
        if (input.Pressed.Contains(Key.F11)) Screen.FullScreen = !Screen.FullScreen;

        // A scripted run steps the game by one frame of the target rate, however fast the
        // machine draws, so that a script and a seed replay the same frames everywhere.
        m_Pacer.BeginFrame();
        float delta = Script != null ? 1f / m_Fps : Math.Clamp(m_Pacer.Delta, 0f, MaxFrameTime);
        EngineLoop.Update(delta, input);
        ShowPointer();

        // A frame whose picture cannot have changed is not drawn: the window keeps the last
        // one, and only the input is read. A minimised window draws nothing at all; the game
        // runs on behind it.
        bool shoot = screenshotPath != null || shots is { Count: > 0 };
        if (!shoot && (!DrawList.NeedsDraw || m_Activity.Minimized))
        {
            Raylib.PollInputEvents();
            EngineLoop.EndFrame();
            WaitForNextFrame();
            return;
        }
        var areas = DrawPicture();
        m_LastDrawnAt = Raylib.GetTime();
        if (!shoot && areas != null && m_SubBuffer != null && m_Kept.Ready && (m_Kept.Width, m_Kept.Height) == m_Presented
            && ShowAreas(areas))
        {
            // Only small areas changed: just those went to the screen, without a whole swap.
            m_FramesDrawn++;
            Raylib.PollInputEvents();
            EngineLoop.EndFrame();
            WaitForNextFrame();
            return;
        }
        Raylib.BeginDrawing();
        m_FramesDrawn++;
        if (m_Kept.Ready) m_Kept.Show();
        else m_Renderer.Draw(DrawList.Items, ClearColor);
        if (screenshotPath != null) SaveScreenshot(screenshotPath);
        if (shots != null) foreach (var shot in shots) SaveScreenshot(shot);
        Raylib.EndDrawing();
        m_Presented = m_Kept.Ready ? (m_Kept.Width, m_Kept.Height) : default;

        EngineLoop.EndFrame();
        WaitForNextFrame();
    }

    /// <summary>Sleep until the next frame is due, unless a scripted run was asked to go as fast as it can draw.</summary>
    void WaitForNextFrame()
    {
        if (Script == null || !Unpaced) m_Pacer.WaitForNextFrame();
    }

    /// <summary>
    /// Bring the kept picture up to date: only the areas where the draw list changed are
    /// drawn again, each inside its own scissor, or the whole frame after a resize, an
    /// exposure or changes over most of the screen. Where the kept picture cannot be made
    /// the window is drawn whole each frame instead.
    /// </summary>
    IReadOnlyList<PanelRect> DrawPicture()
    {
        var items = DrawList.Items;
        var areas = WholeFrames ? null : DrawList.ChangedAreas();
        if (!m_Kept.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight())) areas = null;
        DrawList.MarkDrawn();
        if (!m_Kept.Ready) return null;
        m_Renderer.Prepare(items);
        m_Kept.Begin();
        if (areas == null) m_Renderer.DrawArea(items, ClearColor, null);
        else foreach (var area in areas) m_Renderer.DrawArea(items, ClearColor, area);
        m_Kept.End();
        m_Renderer.Finish();
        // A label drawn from a scaled picture is printed sharp in the next frame, drawn whole.
        if (m_Renderer.WantsAnotherFrame) DrawList.RequestRedraw();
        return areas;
    }

    /// <summary>
    /// Copy the changed areas of the kept picture to the back buffer and put only them on
    /// screen. False, with nothing put on screen, when the window's drawable is no longer the
    /// kept picture's size (a resize on its way): a copy outside the drawable is an X error
    /// that ends the process, so that frame is presented whole instead; so is one whose copy
    /// the server refused because the window changed size under it.
    /// </summary>
    bool ShowAreas(IReadOnlyList<PanelRect> areas)
    {
        Rlgl.DrawRenderBatchActive();
        // Every area into the back buffer first, then on screen: the copies to the screen come last.
        foreach (var a in areas)
        {
            var (x, y, w, h) = PanelSpace.ToPixelRect(a, m_Kept.Width, m_Kept.Height);
            m_Kept.ShowPart(x, y, w, h);
        }
        // The back buffer has just followed the drawable's size; read that size after it did.
        if (m_SubBuffer.DrawableSize() != (m_Kept.Width, m_Kept.Height)) return false;
        // A resize can still land between that check and the copies: those the server refuses
        // leave the frame to be presented whole.
        return m_SubBuffer.Copy(areas.Select(a => PanelSpace.ToPixelRect(a, m_Kept.Width, m_Kept.Height)), m_Kept.Height);
    }

    /// <summary>
    /// The size of the last picture presented whole. After a size change a frame is presented
    /// whole at the new size before any part of one is copied.
    /// </summary>
    (int w, int h) m_Presented;

    GlxSubBuffer m_SubBuffer;

    /// <summary>Draw every frame whole (TONGITS_WHOLE_FRAMES=1): for checking that drawing in parts shows the same picture.</summary>
    static readonly bool WholeFrames = Environment.GetEnvironmentVariable("TONGITS_WHOLE_FRAMES") == "1";

    readonly KeptPicture m_Kept = new();

    /// <summary>Frames drawn so far (a frame whose picture could not have changed is not drawn).</summary>
    long m_FramesDrawn;

    /// <summary>For the benchmarks: "frames drawn seconds" into the file TONGITS_FRAME_STATS names, when it names one.</summary>
    void WriteFrameStats(long frames, double seconds)
    {
        string path = Environment.GetEnvironmentVariable("TONGITS_FRAME_STATS");
        if (string.IsNullOrEmpty(path)) return;
        try { File.WriteAllText(path, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{frames} {m_FramesDrawn} {seconds:0.###}")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a benchmark's courtesy only */ }
    }

    /// <summary>
    /// A window manager keeps the window at its minimum size; without one (or with one that
    /// ignores the hint) the window grows back to it, once for each smaller size it is given.
    /// </summary>
    void KeepMinimumSize()
    {
        if (m_IsFullScreen || Raylib.IsWindowMinimized()) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w <= 0 || h <= 0 || (w >= MinWidth && h >= MinHeight) || (w, h) == m_GrownFrom) return;
        m_GrownFrom = (w, h);
        Raylib.SetWindowSize(Math.Max(w, MinWidth), Math.Max(h, MinHeight));
    }

    /// <summary>A hand over anything that takes a click, else the arrow.</summary>
    void ShowPointer()
    {
        var cursor = PointerHover.OverClickable ? MouseCursor.PointingHand : MouseCursor.Default;
        if (cursor == m_Cursor) return;
        m_Cursor = cursor;
        Raylib.SetMouseCursor(cursor);
    }

    void ReadScreenSize()
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (w > 0 && h > 0)
        {
            if (w != Screen.Width || h != Screen.Height) DrawList.RequestRedraw();
            Screen.Width = w; Screen.Height = h;
        }
        var cam = Camera.Main;
        if (cam != null) cam.Aspect = (float)Screen.Width / Math.Max(1, Screen.Height);
    }

    /// <summary>Full screen and frame rate follow the game's wishes; drawing follows the window's state.</summary>
    void SyncWindowState()
    {
        if (Screen.FullScreen != m_IsFullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
            m_IsFullScreen = Screen.FullScreen;
            DrawList.RequestRedraw();
        }
        int fps = Screen.TargetFrameRate > 0 ? Screen.TargetFrameRate : 60;
        m_Fps = fps;
        m_Pacer.Rate = fps;

        KeepMinimumSize();

        // In the background the game runs on: only the screen may sleep, and a minimised
        // window is not drawn. Uncovered, restored or brought back: what the window shows may
        // have been lost.
        if (m_Activity.Report(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()) || Raylib.IsWindowResized())
            DrawList.RequestRedraw();
        if (Raylib.GetTime() - m_LastDrawnAt > SafetyRedrawSeconds) DrawList.RequestRedraw();
    }

    static unsafe void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            string full = Path.GetFullPath(path);
            if (!Raylib.ExportImage(img, full))
                throw new HostException($"cannot save the screenshot {EchoText.Cut(full)}");
        }
        finally { Raylib.UnloadImage(img); }
    }

    public void Dispose()
    {
        foreach (var r in m_Signals) r.Dispose();
        m_Signals.Clear();
        if (AudioDevice.Current == m_Audio) AudioDevice.Current = new SilentAudioDevice();
        m_Audio?.Dispose();
        m_Input.Dispose();
        if (m_Window) m_Kept.Dispose();
        m_Renderer?.Dispose();
        m_Font?.Dispose();
        if (m_Window) Raylib.CloseWindow();
        m_Window = false;
        if (Host.Current == this) Host.Current = null;
    }
}
