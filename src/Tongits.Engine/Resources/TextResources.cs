namespace Tongits.Engine.Resources;

/// <summary>
/// Text resources by path ("XmlConfigs/TableConfig"): files under the Resources folder
/// beside the executable, with any of the extensions .xml, .txt or .json. Tests may
/// register texts directly.
/// </summary>
public static class TextResources
{
    static readonly Dictionary<string, string> s_Overrides = new();
    static readonly string[] s_Extensions = { ".xml", ".txt", ".json", "" };

    /// <summary>The largest resource read, in bytes; the shipped ones are a few kilobytes.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Root folder of the resource files.</summary>
    public static string Root = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Make <paramref name="path"/> yield <paramref name="text"/> (null removes it).</summary>
    public static void Override(string path, string text)
    {
        if (text == null) s_Overrides.Remove(path); else s_Overrides[path] = text;
    }

    public static void ClearOverrides() => s_Overrides.Clear();

    /// <summary>The file that holds the resource, or null (for messages).</summary>
    public static string Locate(string path)
    {
        foreach (var ext in s_Extensions)
        {
            string f = Path.Combine(Root, path + ext);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>
    /// The text of the resource, or null when there is none. An IOException says why a file
    /// that is there is not read: it is not a regular file (a pipe, a device), or it is larger
    /// than <see cref="MaxBytes"/>, or reading it failed.
    /// </summary>
    public static string Load(string path)
    {
        if (s_Overrides.TryGetValue(path, out var t)) return t;
        string f = Locate(path);
        return f == null ? null : Read(f);
    }

    static string Read(string file)
    {
        if (!RegularFile.Is(file)) throw new IOException("it is not a regular file");
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxBytes) throw new IOException($"it is larger than {MaxBytes >> 20} MB");
        using var reader = new StreamReader(stream);
        var text = new char[MaxBytes + 1];
        int n = reader.ReadBlock(text, 0, text.Length);
        // It grew while being read.
        if (n > MaxBytes) throw new IOException($"it is larger than {MaxBytes >> 20} MB");
        return new string(text, 0, n);
    }
}
