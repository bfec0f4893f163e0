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
            if (verb is not ("click" or "key" or "type" or "screenshot"))
                throw new FormatException($"{place}, line {i + 1}: unknown command '{parts[1]}' (click, key, type, screenshot)");
            if (verb == "key" && !Enum.TryParse<Key>(arg, true, out _))
                throw new FormatException($"{place}, line {i + 1}: unknown key '{arg}'");
            if (arg.Length == 0 && verb != "type")
                throw new FormatException($"{place}, line {i + 1}: '{verb}' needs an argument");
            // Frames go forwards (several commands may share one): a frame that goes back is a typo
            // that would otherwise act at a moment the author never meant.
            if (steps.Count > 0 && frame < steps[^1].Frame)
                throw new FormatException($"{place}, line {i + 1}: frame {frame} comes before frame {steps[^1].Frame} of an earlier line");
            steps.Add(new Step(frame, verb, arg, i + 1));
        }
        return new InputScript(steps);
    }

    /// <summary>Change this frame's input as the script says; returns the screenshots to take after drawing.</summary>
    public List<string> Apply(long frame, InputFrame input)
    {
        var shots = new List<string>();
        if (frame == m_ReleaseAt) { input.Down = false; input.Position = m_ReleasePos; m_ReleaseAt = -1; }
        foreach (var s in m_Steps)
        {
            if (s.Frame != frame) continue;
            switch (s.Verb)
            {
                case "click":
                    var go = Resolve(s.Argument);
                    if (go == null || !go.ActiveInHierarchy) { Problems.Add($"line {s.Line}: no visible object '{s.Argument}'"); break; }
                    input.Position = m_ReleasePos = HeadlessHost.CenterOf(go);
                    input.Down = true;
                    m_ReleaseAt = frame + 1;
                    break;
                case "key":
                    input.Pressed.Add(Enum.Parse<Key>(s.Argument, true));
                    break;
                case "type":
                    input.Typed += s.Argument;
                    break;
                case "screenshot":
                    shots.Add(s.Argument);
                    break;
            }
        }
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
