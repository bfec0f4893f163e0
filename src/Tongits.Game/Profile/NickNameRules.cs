using System.Globalization;

namespace Tongits.Game.Profile;

/// <summary>What the nickname entry takes: at most 16 printable characters, stored and shown as plain text.</summary>
public static class NickNameRules
{
    public const int MAX_LENGTH = 16;

    /// <summary>A character the entry accepts while typing (letters, digits, marks, symbols, spaces).</summary>
    public static bool IsAllowed(char c)
    {
        switch (CharUnicodeInfo.GetUnicodeCategory(c))
        {
            case UnicodeCategory.Control:
            case UnicodeCategory.Format:
            case UnicodeCategory.Surrogate:
            case UnicodeCategory.PrivateUse:
            case UnicodeCategory.OtherNotAssigned:
            case UnicodeCategory.LineSeparator:
            case UnicodeCategory.ParagraphSeparator:
                return false;
            case UnicodeCategory.SpaceSeparator:
                return c == ' ';
            default:
                return true;
        }
    }

    /// <summary>The entry's validator: the character fits and the text is not full.</summary>
    public static bool Accepts(string soFar, char c) => (soFar?.Length ?? 0) < MAX_LENGTH && IsAllowed(c);

    /// <summary>The nickname to store: surrounding spaces trimmed, anything the entry would refuse dropped.</summary>
    public static string Clean(string typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var kept = new System.Text.StringBuilder();
        foreach (char c in typed)
            if (IsAllowed(c) && kept.Length < MAX_LENGTH) kept.Append(c);
        return kept.ToString().Trim(' ');
    }

    /// <summary>
    /// The nickname as drawn: whatever the entry would refuse (line breaks, other control
    /// characters) left out, so a name another tool stored still shows on one line.
    /// </summary>
    public static string Shown(string stored)
    {
        if (string.IsNullOrEmpty(stored)) return "";
        var kept = new System.Text.StringBuilder(stored.Length);
        foreach (char c in stored) if (IsAllowed(c)) kept.Append(c);
        return kept.ToString();
    }
}
