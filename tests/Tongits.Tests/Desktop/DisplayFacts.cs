namespace Tongits.Tests.Desktop;

/// <summary>A test that opens a real window: reported as skipped, with the reason, where there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Executable.NoDisplayReason is string why) Skip = why;
    }
}

/// <summary>A table of cases that each open a real window: skipped, with the reason, where there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (Executable.NoDisplayReason is string why) Skip = why;
    }
}
