using System.Globalization;
using System.Numerics;
using Tongits.Engine.Input;
using Tongits.Engine.Scene;

namespace Tongits.Engine.Hosting;

/// <summary>
/// Scripted input for a run: at given frames, click an object, press a key, type text
/// or save a screenshot. One command per line, '#' starts a comment:
/// <code>
/// 120 click Lobby/Tables/Beginner      (an object by names from a scene root; a part may be a child index)
/// 150 click @BtnOk                     (the first object in the scene with that name, then an optional /path)
/// 200 key Escape
/// 210 type Ana
/// 240 screenshot shots/lobby.png
/// 300 drag @Card7 0,186 12          (press on an object or at "x,y", move there over 12 frames, release)
/// 320 press -400,-300               (press and hold)
/// 321 move 0,186 10                 (move the pointer, held or not, over some frames)
/// 340 release
/// </code>
/// Frames never go back from one line to the next. A click presses on its frame and releases
/// on the next. An object that cannot be found or is hidden is reported through
/// <see cref="Problems"/> and skipped.
/// </summary>
public sealed class InputScript
{
    public sealed record Step(long Frame, string Verb, string Argument, int Line);

    readonly List<Step> m_Steps;
    long m_ReleaseAt = -1;
    Vector2 m_ReleasePos;
    public readonly List<string> Problems = new();

    InputScript(List<Step> steps) { m_Steps = steps; }

    public IReadOnlyList<Step> Steps => m_Steps;

    /// <summary>The last frame the script acts on.</summary>
    public long LastFrame => m_Steps.Count == 0 ? 0 : m_Steps.Max(s => s.Frame) + 1;

    /// <summary>Read a script; a bad line throws <see cref="FormatException"/> naming its line.</summary>
    public static InputScript Parse(string text, string place = "script")
    {
        var steps = new List<Step>();
        var lines = text.Replace("\r", "").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame))
                throw new FormatException($"{place}, line {i + 1}: expected 'FRAME VERB ARGUMENT'");
            string verb = parts[1].ToLowerInvariant();
            string arg = parts.Length > 2 ? parts[2].Trim() : "";
            if (verb is not ("click" or "key" or "type" or "screenshot" or "drag" or "press" or "move" or "release"))
                throw new FormatException($"{place}, line {i + 1}: unknown command '{EchoText.Cut(parts[1])}' (click, key, type, screenshot, drag, press, move, release)");
            if (verb == "key" && !Enum.TryParse<Key>(arg, true, out _))
                throw new FormatException($"{place}, line {i + 1}: unknown key '{EchoText.Cut(arg)}'");
            if (arg.Length == 0 && verb is not ("type" or "release"))
                throw new FormatException($"{place}, line {i + 1}: '{EchoText.Cut(verb)}' needs an argument");
            if (verb is "drag" or "move" && PointerArguments(verb, arg) is string bad)
                throw new FormatException($"{place}, line {i + 1}: {bad}");
            // Frames go forwards (several commands may share one): a frame that goes back is a typo
            // that would otherwise act at a moment the author never meant.
            if (steps.Count > 0 && frame < steps[^1].Frame)
                throw new FormatException($"{place}, line {i + 1}: frame {frame} comes before frame {steps[^1].Frame} of an earlier line");
            steps.Add(new Step(frame, verb, arg, i + 1));
        }
        return new InputScript(steps);
    }

    /// <summary>Whether a drag or move argument reads as "PLACE [FRAMES]" (drag: "FROM TO [FRAMES]"); null when it does.</summary>
    static string PointerArguments(string verb, string arg)
    {
        var words = arg.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int places = verb == "drag" ? 2 : 1;
        if (words.Length < places || words.Length > places + 1)
            return verb == "drag" ? "'drag' needs FROM TO [FRAMES]" : "'move' needs TO [FRAMES]";
        if (words.Length > places && (!int.TryParse(words[places], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1))
            return $"'{verb}' needs a positive number of frames, got '{EchoText.Cut(words[places])}'";
        return null;
    }

    /// <summary>A place: "x,y" in panel units, or an object's centre; null (with a problem noted) when the object is not shown.</summary>
    Vector2? Place(string word, Step s)
    {
        var xy = word.Split(',');
        if (xy.Length == 2 && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
            return new Vector2(x, y);
        var go = Resolve(word);
        if (go == null || !go.ActiveInHierarchy) { Problems.Add($"line {s.Line}: no visible object '{word}'"); return null; }
        return HeadlessHost.CenterOf(go);
    }

    // The pointer's glide: from a place to another between two frames, then maybe a release.
    Vector2 m_GlideFrom, m_GlideTo;
    long m_GlideStart = -1, m_GlideFrames;
    bool m_ReleaseAfterGlide;
    bool m_Held;
    Vector2 m_HeldAt;

    /// <summary>Change this frame's input as the script says; returns the screenshots to take after drawing.</summary>
    public List<string> Apply(long frame, InputFrame input)
    {
        var shots = new List<string>();
        if (frame == m_ReleaseAt) { input.Down = false; input.Position = m_ReleasePos; m_ReleaseAt = -1; }
        // A scripted press holds over the frames, whatever the device reads, until its release.
        if (m_Held) { input.Down = true; input.Position = m_HeldAt; }
        if (m_GlideStart >= 0)
        {
            long k = frame - m_GlideStart;
            if (k <= m_GlideFrames) input.Position = Vector2.Lerp(m_GlideFrom, m_GlideTo, (float)k / m_GlideFrames);
            else
            {
                if (m_ReleaseAfterGlide) { input.Down = false; m_Held = false; }
                m_GlideStart = -1;
            }
        }
        foreach (var s in m_Steps)
        {
            if (s.Frame != frame) continue;
            switch (s.Verb)
            {
                case "click":
                    var go = Resolve(s.Argument);
                    if (go == null || !go.ActiveInHierarchy) { Problems.Add($"line {s.Line}: no visible object '{EchoText.Cut(s.Argument)}'"); break; }
                    input.Position = m_ReleasePos = HeadlessHost.CenterOf(go);
                    input.Down = true;
                    m_ReleaseAt = frame + 1;
                    break;
                case "key":
                    var key = Enum.Parse<Key>(s.Argument, true);
                    input.Pressed.Add(key);
                    // As the desktop reads the keyboard: Enter and Backspace reach a text entry too.
                    if (key == Key.Enter) input.Typed += "\n";
                    if (key == Key.Backspace) input.Typed += "\b";
                    break;
                case "type":
                    input.Typed += s.Argument;
                    break;
                case "screenshot":
                    shots.Add(s.Argument);
                    break;
                case "press":
                {
                    if (Place(s.Argument, s) is not Vector2 at) break;
                    input.Position = at;
                    input.Down = m_Held = true;
                    break;
                }
                case "release":
                    input.Down = m_Held = false;
                    m_GlideStart = -1;
                    break;
                case "drag":
                case "move":
                {
                    var words = s.Argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    bool drag = s.Verb == "drag";
                    Vector2? from = drag ? Place(words[0], s) : input.Position;
                    Vector2? to = Place(words[drag ? 1 : 0], s);
                    if (from == null || to == null) break;
                    int places = drag ? 2 : 1;
                    m_GlideFrames = words.Length > places ? int.Parse(words[places], CultureInfo.InvariantCulture) : 6;
                    m_GlideFrom = from.Value;
                    m_GlideTo = to.Value;
                    m_ReleaseAfterGlide = drag;
                    // A drag presses on its frame and glides from the next; a move glides from its own frame.
                    m_GlideStart = drag ? frame : frame - 1;
                    input.Position = drag ? m_GlideFrom : Vector2.Lerp(m_GlideFrom, m_GlideTo, 1f / m_GlideFrames);
                    if (drag) input.Down = m_Held = true;
                    break;
                }
            }
        }
        if (m_Held) m_HeldAt = input.Position;
        return shots;
    }

    /// <summary>"@Name/rest" finds Name anywhere, then the rest as a path; "Root/a/b" starts at a root object.</summary>
    public static GameObject Resolve(string path)
    {
        string[] parts = path.Split('/', 2);
        GameObject start = parts[0].StartsWith("@")
            ? SceneGraph.Find(parts[0][1..])
            : SceneGraph.Roots.FirstOrDefault(r => r.Name == parts[0]);
        if (start == null) return null;
        return parts.Length > 1 ? start.Find(parts[1]) : start;
    }
}
