using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Input;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Engine.Hosting;

/// <summary>
/// Runs frames with no window at a fixed frame time, as fast as the machine allows.
/// Tests drive it with scripted input: clicks on objects or positions, drags, typing.
/// </summary>
public sealed class HeadlessHost : IHost
{
    public float FrameTime;
    /// <summary>Whether each frame lists what would be drawn; a run that never draws nor touches can skip it.</summary>
    public bool BuildDrawList = true;
    readonly InputFrame m_Input = new();
    public bool QuitRequested { get; private set; }
    public readonly List<string> OpenedUrls = new();
    /// <summary>What OpenUrl answers.</summary>
    public bool OpenUrlSucceeds = true;

    public HeadlessHost(int screenWidth = 1920, int screenHeight = 1080, float frameTime = 1f / 60f)
    {
        EngineLoop.ResetWorld();
        FrameTime = frameTime;
        Screen.Width = screenWidth;
        Screen.Height = screenHeight;
        Host.Current = this;
    }

    public bool IsHeadless => true;
    public void Quit() => QuitRequested = true;

    /// <summary>The player closes the window, as the desktop host hears it: the game may ask first.</summary>
    public void RequestClose()
    {
        if (App.AskToClose()) Quit();
    }
    public void OpenUrl(string url, Action<bool> onResult) { OpenedUrls.Add(url); onResult?.Invoke(OpenUrlSucceeds); }

    /// <summary>End the run as a window host does after its last frame.</summary>
    public void Shutdown() => EngineLoop.Shutdown();

    /// <summary>The window's state as a desktop host would read it: focused or not, minimised or not.</summary>
    public readonly WindowActivity Window = new();

    /// <summary>The player moves to another window (focused false) or minimises this one; a minimised window draws nothing.</summary>
    public void SetWindow(bool focused, bool minimized) => Window.Report(focused, minimized);

    /// <summary>Run one frame.</summary>
    public void Step()
    {
        EngineLoop.Update(FrameTime, m_Input, BuildDrawList && !Window.Minimized);
        m_Input.ClearEdges();
        EngineLoop.EndFrame();
    }

    public void Step(int frames) { for (int i = 0; i < frames; i++) Step(); }

    /// <summary>Run frames for this many seconds of game time.</summary>
    public void Advance(float seconds)
    {
        int n = (int)Math.Ceiling(seconds / FrameTime - 1e-6);
        Step(Math.Max(1, n));
    }

    /// <summary>Run until the condition holds (true) or the frame budget runs out (false).</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 60 * 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>Press and release at a panel position (two frames).</summary>
    public void ClickAt(Vector2 p)
    {
        DrawList.Build();
        m_Input.Position = p; m_Input.Down = true; Step();
        m_Input.Down = false; Step();
    }

    /// <summary>Presses and releases <paramref name="clicks"/> times within one frame, as a host that hears each button event reports a quick click.</summary>
    public void QuickClickAt(Vector2 p, int clicks = 1)
    {
        DrawList.Build();
        m_Input.Position = p;
        for (int i = 0; i < clicks; i++) { m_Input.Buttons.Add(true); m_Input.Buttons.Add(false); }
        m_Input.Down = false;
        Step();
    }

    /// <summary>Click the centre of an object's touchable rectangle. False when it is not hittable there.</summary>
    public bool Click(GameObject go)
    {
        if (go == null || !go.ActiveInHierarchy) return false;
        var p = CenterOf(go);
        DrawList.Build();
        if (DrawList.HitTest(p) != go) return false;
        ClickAt(p);
        return true;
    }

    /// <summary>Click the object at an index path under a root object ("2/6/0").</summary>
    public bool Click(GameObject root, string path) => Click(root?.Find(path));

    public static Vector2 CenterOf(GameObject go)
    {
        var col = go.GetComponent<Collider>();
        if (col != null) { var (mn, mx) = col.WorldBounds; return (mn + mx) / 2; }
        var w = go.GetComponent<Widget>();
        if (w != null) return w.WorldRect.center;
        var wp = go.WorldPosition;
        return new Vector2(wp.X, wp.Y);
    }

    /// <summary>Press at one point, move to another over some frames, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        Press(from);
        MoveTo(to, frames);
        Release();
    }

    /// <summary>Press the pointer at a panel position and hold it (one frame).</summary>
    public void Press(Vector2 p)
    {
        DrawList.Build();
        m_Input.Position = p; m_Input.Down = true; Step();
    }

    /// <summary>Move the pointer (held or not) in a straight line to a panel position, one step a frame.</summary>
    public void MoveTo(Vector2 p, int frames = 1)
    {
        var from = m_Input.Position;
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++) { m_Input.Position = Vector2.Lerp(from, p, (float)i / frames); Step(); }
    }

    /// <summary>Let the pointer go where it is (one frame).</summary>
    public void Release() { m_Input.Down = false; Step(); }

    /// <summary>Where the pointer is.</summary>
    public Vector2 PointerPosition => m_Input.Position;

    /// <summary>
    /// Runs frames from <paramref name="firstFrame"/> up to <paramref name="frames"/> of a script as the
    /// desktop does (the script's input applied before each frame); returns the screenshots it asked for.
    /// </summary>
    public List<string> Play(InputScript script, long frames, long firstFrame = 0)
    {
        var shots = new List<string>();
        for (long f = firstFrame; f < frames; f++)
        {
            shots.AddRange(script.Apply(f, m_Input));
            Step();
        }
        return shots;
    }

    /// <summary>Moves the pointer there (no button held) and runs a frame.</summary>
    public void MoveTo(Vector2 p) { DrawList.Build(); m_Input.Position = p; Step(); }

    public void Type(string text) { DrawList.Build(); m_Input.Typed = text; Step(); }

    /// <summary>Presses a key for one frame; Enter and Backspace also type '\n' and '\b', as the desktop reads them.</summary>
    public void PressKey(Key k)
    {
        m_Input.Pressed.Add(k);
        if (k == Key.Enter) m_Input.Typed += "\n";
        if (k == Key.Backspace) m_Input.Typed += "\b";
        Step();
    }

    public void Wheel(Vector2 at, float amount) { m_Input.Position = at; m_Input.Wheel = amount; Step(); }
}
