/*
 * Pins down how DataNodeReader reads JSON and how its GameDataException names the place of an
 * error: file, line, column and, once a node is known, its path from the root $. Syntax errors
 * surface in Parse, whereas a wrong type surfaces only when a caller asks a node for a value.
 */
using Shardfall.Game.Core;

namespace Shardfall.Game.Tests.Core;

public sealed class DataNodeReaderTests
{
    /// <summary>
    /// Lines and columns count from 1, and the position is that of the first character that does
    /// not fit: the brace after the trailing comma in the first case, the quote that opens "b" in
    /// the second. Input that ends too early is reported one past its end, so the five characters
    /// of [1, 2 give column 6.
    /// </summary>
    [Theory]
    [InlineData("[\n  {\"a\": 1},\n  {\"a\": 2,}\n]", "line 3, column 11")]
    [InlineData("{\"a\": 1 \"b\": 2}", "line 1, column 9")]
    [InlineData("[1, 2", "line 1, column 6")]
    [InlineData("{\"a\": 1} x", "line 1, column 10")]
    [InlineData("", "line 1, column 1")]
    public void MalformedTextIsReportedWithItsLineAndColumn(string json, string position)
    {
        var error = Assert.Throws<GameDataException>(() => DataNodeReader.Parse(json, "table.json"));

        Assert.Equal("table.json", error.File);
        Assert.Equal(position, error.Position);
        Assert.StartsWith($"table.json: {position}: ", error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void ValuesKnowTheirLineColumnAndPath()
    {
        var root = DataNodeReader.Parse("[\n  {\"name\": \"x\",\n   \"size\": \"big\"}\n]", "f.json");

        var size = root.Items[0].Required("size");
        var error = Assert.Throws<GameDataException>(() => size.AsInt32());

        // The column is that of the value's opening quote, not of its key, which begins at column
        // 4.
        Assert.Equal("line 3, column 12 ($[0].size)", error.Position);
        Assert.Contains("expected a whole number", error.Problem);
        Assert.Contains("\"big\"", error.Problem);
    }

    [Fact]
    public void ARepeatedKeyIsRefused()
    {
        var error = Assert.Throws<GameDataException>(() => DataNodeReader.Parse("{\"a\": 1,\n \"a\": 2}", "f.json"));

        Assert.Equal("line 2, column 2 ($.a)", error.Position);
        Assert.Contains("appears twice", error.Problem);
    }

    [Theory]
    [InlineData("1.0", 1)]
    [InlineData("-7", -7)]
    [InlineData("2e3", 2000)]
    public void WholeNumbersMayBeWrittenAsDecimals(string number, int expected) =>
        Assert.Equal(expected, DataNodeReader.Parse(number, "f.json").AsInt32());

    /// <summary>
    /// 3000000000 is whole but exceeds int.MaxValue, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("3000000000")]
    [InlineData("true")]
    [InlineData("null")]
    public void NonIntegersAreNotWholeNumbers(string value) =>
        Assert.Throws<GameDataException>(() => DataNodeReader.Parse(value, "f.json").AsInt32());

    [Fact]
    public void AMissingFileIsReportedByName()
    {
        var path = Path.Combine(Path.GetTempPath(), "shardfall-missing-" + Guid.NewGuid().ToString("N") + ".json");

        var error = Assert.Throws<GameDataException>(() => DataNodeReader.ReadFile(path));

        Assert.Equal($"{path}: the file is missing", error.Message);
    }
}
