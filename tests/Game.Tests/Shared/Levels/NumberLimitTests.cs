using System.Text.Json;
using Chromasaw.Game.Shared.Levels;

namespace Chromasaw.Game.Tests.Shared.Levels;

/// <summary>A number written as a level file's README gives its limit is accepted at that limit, and a hair beyond it is not.</summary>
public sealed class NumberLimitTests
{
    [Theory]
    [InlineData("0.8", 0.8f, 6f, true)]
    [InlineData("6", 0.8f, 6f, true)]
    [InlineData("0.1", 0.1f, 4f, true)]
    [InlineData("0.79", 0.8f, 6f, false)]
    [InlineData("6.01", 0.8f, 6f, false)]
    [InlineData("1e300", 0.8f, 6f, false)]
    public void A_limit_written_in_decimal_is_inside_its_range(string json, float min, float max, bool accepted)
    {
        using var document = JsonDocument.Parse(json);
        var reader = new LevelJsonReader("level.json");

        if (accepted) Assert.Equal(float.Parse(json, System.Globalization.CultureInfo.InvariantCulture), reader.Number(document.RootElement, "gap", min, max));
        else Assert.Contains("is out of range", Assert.Throws<LevelFileException>(() => reader.Number(document.RootElement, "gap", min, max)).Message, StringComparison.Ordinal);
    }
}
