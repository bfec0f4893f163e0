/*
 * Checks the version, the icons and the Linux desktop entry, partly by running the executable and
 * partly by painting icons in-process or reading files of the checkout. RepoRoot finds that
 * checkout from the test output folder, and DeclaredVersion reads the version out of its build
 * properties; PublishedBuildTests compares against the same value. ToolFactAttribute decides while
 * the attribute is constructed whether a test is skipped, and its OnPath search also serves
 * PublishedFactAttribute.
 */
using Tongits.Engine;
using System.Runtime.CompilerServices;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Tongits.Game.Shell.Art;

namespace Tongits.Tests.Desktop;

/// <summary>The version, the icon, the desktop entry and the installer as a player's machine sees them.</summary>
[Collection(nameof(PackagingTests))]
public class PackagingTests : IDisposable
{
    readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tongits-pack-" + Guid.NewGuid().ToString("N"));

    public PackagingTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, true); } catch (IOException) { }
    }

    /// <summary>The checkout holding the tests (the folder of Tongits.slnx).</summary>
    internal static string RepoRoot
    {
        get
        {
            // Climbs from the folder of the test binaries and stops at the first one holding the
            // solution file; Parent is null at the file system root, which leads to the exception.
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Tongits.slnx"))) return d.FullName;
            throw new DirectoryNotFoundException("the checkout (Tongits.slnx) above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>
    /// Without a Version element the group is empty and this returns "", which the pattern check in
    /// the version test then rejects.
    /// </summary>
    internal static string DeclaredVersion =>
        Regex.Match(File.ReadAllText(Path.Combine(RepoRoot, "Directory.Build.props")), "<Version>([^<]+)</Version>").Groups[1].Value;

    [Fact]
    public void Version_prints_the_one_declared_for_the_build()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+$", DeclaredVersion);
        var r = Executable.Run(new[] { "--version" });
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("tongits " + DeclaredVersion, r.Stdout.Trim());
        // --version combined with any second option, here --windowed, has to be refused rather
        // than have one of them ignored.
        Executable.AssertOneLineError(Executable.Run(new[] { "--version", "--windowed" }), "--version goes alone");
    }

    [Fact]
    public void Export_icons_writes_every_size_as_a_png_of_that_size()
    {
        string dir = Path.Combine(m_Dir, "icons");
        var r = Executable.Run(new[] { "--export-icons", dir });
        Assert.True(r.ExitCode == 0, r.Stderr);
        foreach (int size in GameIcon.Sizes)
        {
            byte[] png = File.ReadAllBytes(Path.Combine(dir, $"tongits-{size}.png"));
            // A PNG starts with an 8-byte signature, then a 4-byte chunk length and a 4-byte chunk
            // type, which puts the width at 16 and the height at 20.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
            // IHDR: width and height, big-endian, at bytes 16..23.
            Assert.Equal(size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        }
        // With every size found above, an equal count means that no other file was written.
        Assert.Equal(GameIcon.Sizes.Length, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void Export_icons_into_a_file_says_so_in_one_line()
    {
        string file = Path.Combine(m_Dir, "plain-file");
        File.WriteAllText(file, "x");
        Executable.AssertOneLineError(Executable.Run(new[] { "--export-icons", file }), "cannot write the icons into " + file);
    }

    [Theory]
    [InlineData(10_000, 1)]   // one name far too long
    [InlineData(200, 50)]     // fifty folders of 200 characters each
    public void Export_icons_into_a_huge_path_echoes_it_cut_short(int nameLength, int depth)
    {
        string dir = m_Dir;
        // The second row adds 50 × (200 + 1) = 10,050 characters: each name is short enough for a
        // folder, but the whole path is too long.
        for (int i = 0; i < depth; i++) dir = Path.Combine(dir, new string('d', nameLength));
        var r = Executable.Run(new[] { "--export-icons", dir });
        Executable.AssertOneLineError(r, "cannot write the icons into " + EchoText.Cut(dir) + ": ");
        // Leaves room for two shortened echoes of the path plus 200 characters of other words.
        Assert.True(r.Stderr.Length < 2 * EchoText.MAX_CHARS + 200, r.Stderr.Length + " characters");
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void The_icon_is_a_rounded_tile_with_cards_on_it(int size)
    {
        var img = GameIcon.Paint(size);
        Assert.Equal(size, img.Width);
        // Pixels lie row by row, four bytes each with alpha last: at size 16, pixel (8, 8) starts
        // at (8 × 16 + 8) × 4 = 544 and its alpha is byte 547.
        byte Alpha(int x, int y) => img.Rgba[(y * size + x) * 4 + 3];
        (byte r, byte g, byte b) Rgb(int x, int y) { int i = (y * size + x) * 4; return (img.Rgba[i], img.Rgba[i + 1], img.Rgba[i + 2]); }
        // Rounded corners are see-through; the tile itself is opaque all over.
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        // Integer division puts this at row 1 for size 16 and row 51 for size 512, so the tile
        // must be opaque close to its top edge.
        Assert.Equal(255, Alpha(size / 2, size / 10));
        // Felt green near the top edge; the cards' paper covers a good part of the tile.
        var felt = Rgb(size / 2, size * 12 / 100);
        Assert.True(felt.g > felt.r + 40 && felt.g > felt.b + 20, $"felt at the top reads {felt}");
        int paper = 0;
        // Counts near-white pixels and compares their share, not their number, so one range fits
        // all sizes; at size 16 it means 31 to 102 of 256 pixels.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                if (Rgb(x, y) is var (r, g, b) && r > 200 && g > 200 && b > 190) paper++;
        Assert.InRange(paper / (float)(size * size), 0.12f, 0.4f);
    }

    [Fact]
    public void The_desktop_entry_names_the_game_its_icon_and_card_game_categories()
    {
        string entry = File.ReadAllText(Path.Combine(RepoRoot, "packaging", "linux", "tongits.desktop"));
        // The newlines on both sides make these whole-line matches, so a longer value such as a
        // path after Exec= would fail, and so would CRLF line endings.
        Assert.Contains("\nCategories=Game;CardGame;\n", entry);
        Assert.Contains("\nIcon=tongits\n", entry);
        Assert.Contains("\nExec=tongits\n", entry);
        Assert.StartsWith("[Desktop Entry]\n", entry);
    }

    [ToolFact("desktop-file-validate")]
    public void The_desktop_entry_passes_the_freedesktop_validator()
    {
        var psi = new ProcessStartInfo("desktop-file-validate") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(RepoRoot, "packaging", "linux", "tongits.desktop"));
        using var p = Process.Start(psi)!;
        string said = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        // Any output fails the test even when the exit code is 0, so warnings count too.
        Assert.True(p.ExitCode == 0 && said.Trim() == "", said);
    }
}

/// <summary>A test that needs a command-line tool: skipped, with the reason, when it is not on PATH.</summary>
public sealed class ToolFactAttribute : FactAttribute
{
    /// <summary>
    /// The compiler fills in file and test where the attribute is applied, which lets the skip note
    /// point at that test. Skip stays null when the tool is found, and the test runs.
    /// </summary>
    public ToolFactAttribute(string tool, [CallerFilePath] string file = "", [CallerMemberName] string test = "")
    {
        if (!OnPath(tool)) (Skip, DisplayName) = SkipNote.For(file, test, $"needs {tool} on PATH");
    }

    /// <summary>
    /// Looks for a file of exactly this name in each PATH folder; an unset PATH gives false, and
    /// empty entries are passed over.
    /// </summary>
    internal static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));
}
