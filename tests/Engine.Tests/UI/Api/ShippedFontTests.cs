/*
 * Checks that the default font file is present with its licence in the same directory, and that
 * its size and first bytes are those of real font data.
 */
using Chromasaw.Engine.Desktop.UI;

namespace Chromasaw.Engine.Tests.UI.Api;

public class ShippedFontTests
{
    [Fact]
    public void The_font_and_its_licence_are_copied_next_to_programs_that_use_the_desktop_backend()
    {
        var font = new FileInfo(CanvasPainter.DefaultFontPath);
        var licence = Path.Combine(font.DirectoryName!, "LICENSE-DejaVu.txt");

        Assert.True(font.Exists, $"missing {font.FullName}");
        Assert.True(font.Length > 100_000);
        using (var stream = font.OpenRead())
        {
            Span<byte> magic = stackalloc byte[4];
            // ReadExactly throws if the file ends early, so a partial header cannot reach the
            // comparison.
            stream.ReadExactly(magic);
            Assert.Equal(new byte[] { 0, 1, 0, 0 }, magic.ToArray());   // a TrueType outline font
        }
        Assert.Contains("Bitstream Vera", File.ReadAllText(licence));
    }
}
