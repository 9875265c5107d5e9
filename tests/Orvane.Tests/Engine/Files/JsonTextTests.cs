/*
 * Feeds broken and good JSON to the shared reader and checks the type, the place and the wording
 * of the faults. Places are a zero-based line and a zero-based byte offset in that line, as
 * JsonException counts them. Good text, reader options and doubled member names are covered too.
 */
using Orvane.Tests.Support;
using System.Text;
using System.Text.Json;
using Orvane.Engine.Files;

namespace Orvane.Tests.Engine.Files;

/// <summary>The one way JSON files are read: a string that is no text is a fault with its place, never a throw later.</summary>
[ParallelSafe]
public class JsonTextTests
{
    /// <summary>
    /// The place is the opening quote of the faulty string. Offsets count UTF-8 bytes, not
    /// characters: in the last row é takes two bytes, which puts the quote at 20 where a character
    /// count would give 19.
    /// </summary>
    [Theory]
    [InlineData("{\"menu.title\": \"\\ud800\"}", 0, 15, "a string holds an escape that is not valid text")]
    [InlineData("{\n  \"ok\": 1,\n  \"\\udc00\": \"x\"\n}", 2, 2, "a member name holds an escape that is not valid text")]
    [InlineData("[\"a\", \"\\ud800\\u0041\"]", 0, 6, "a string holds an escape that is not valid text")]
    [InlineData("{\"a\": \"caf\u00e9\", \"b\": \"\\udfff\"}", 0, 20, "a string holds an escape")]
    public void LoneSurrogateEscape_IsAJsonFaultAtItsPlace(string json, long line, long inLine, string problem)
    {
        // All three ways in must report the same fault at the same place, whether they take text
        // or bytes.
        foreach (Action read in new Action[] { () => JsonText.Parse(json).Dispose(), () => JsonText.ParseNode(json), () => JsonText.Check(Encoding.UTF8.GetBytes(json)) })
        {
            JsonException fault = Assert.Throws<JsonException>(read);
            Assert.Equal((line, inLine), (fault.LineNumber, fault.BytePositionInLine));
            Assert.StartsWith(problem, fault.Message);
        }
    }

    [Fact]
    public void BytesThatAreNoUtf8_AreAFaultAtTheFirstOne()
    {
        byte[] json = [.. "{\"a\":\n \"x"u8, 0xFF, .. "\"}"u8];
        JsonException fault = Assert.Throws<JsonException>(() => JsonText.Parse(json).Dispose());
        Assert.Equal((1L, 3L), (fault.LineNumber, fault.BytePositionInLine));
        Assert.Contains("no UTF-8", fault.Message);
    }

    [Fact]
    public void GoodText_ReadsWhole_PastAByteOrderMark_WithEscapesDecoded()
    {
        // The two escapes d83d and de00 form a valid surrogate pair, so they must decode to one
        // emoji and not be refused as lone halves are.
        byte[] json = [0xEF, 0xBB, 0xBF, .. "{\"\\u00e9t\\u00e9\": \"\\ud83d\\ude00 \\\"q\\\"\", \"n\": [1, 2]}"u8];
        using JsonDocument doc = JsonText.Parse(json);
        Assert.Equal("\U0001F600 \"q\"", doc.RootElement.GetProperty("\u00e9t\u00e9").GetString());
        Assert.Equal(2, doc.RootElement.GetProperty("n").GetArrayLength());
    }

    [Fact]
    public void SyntaxErrors_StayTheReadersOwn_AndTheOptionsHold()
    {
        // ThrowsAny is needed because the reader throws a type derived from JsonException, which
        // Throws would reject. The second comma is at offset 8.
        JsonException fault = Assert.ThrowsAny<JsonException>(() => JsonText.Parse("{\"a\": 1,, }").Dispose());
        Assert.Equal((0L, 8L), (fault.LineNumber, fault.BytePositionInLine));

        var lenient = new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
        using JsonDocument doc = JsonText.Parse("{\"a\": \"x\", /* note */ }", lenient);
        Assert.Equal("x", doc.RootElement.GetProperty("a").GetString());
    }

    [Fact]
    public void NodeTree_RefusesAMemberWrittenTwice_WhenParsed()
    {
        // The fault must come from the parse itself, not from a later look-up of the member.
        JsonException fault = Assert.Throws<JsonException>(() => JsonText.ParseNode("{\"scenes\": 1, \"scenes\": 2}"));
        Assert.Contains("scenes", fault.Message);
        Assert.Equal(2, (int?)JsonText.ParseNode("{\"scenes\": 2}")!["scenes"]);
    }
}
