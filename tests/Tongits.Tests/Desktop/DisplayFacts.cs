using System.Runtime.CompilerServices;

namespace Tongits.Tests.Desktop;

/// <summary>A test that opens a real window: reported as skipped, with the reason, where there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "")
    {
        if (Executable.NoDisplayReason is string why) (Skip, DisplayName) = SkipNote.For(file, test, why);
    }
}

/// <summary>A table of cases that each open a real window: skipped, with the reason, where there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "")
    {
        if (Executable.NoDisplayReason is string why) (Skip, DisplayName) = SkipNote.For(file, test, why);
    }
}

/// <summary>
/// The reason and the name of a skipped test. <c>dotnet test</c>'s default output names a skipped
/// test but leaves its reason out (the runner prints it only at a higher verbosity), so the name
/// shown for a skipped test carries the reason too: "WindowDragTests.A_card_... (skipped: needs a display ...)".
/// </summary>
static class SkipNote
{
    public static (string skip, string name) For(string file, string test, string why) =>
        (why, $"{Path.GetFileNameWithoutExtension(file)}.{test} (skipped: {why})");
}
