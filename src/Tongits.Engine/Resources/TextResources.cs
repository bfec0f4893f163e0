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

    /// <summary>The text of the resource, or null when there is none.</summary>
    public static string Load(string path)
    {
        if (s_Overrides.TryGetValue(path, out var t)) return t;
        string f = Locate(path);
        return f == null ? null : File.ReadAllText(f);
    }
}
