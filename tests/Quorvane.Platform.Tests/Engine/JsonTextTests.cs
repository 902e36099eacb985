/*
 * Checks that JsonText writes compact JSON in a fixed member order, reads characters in two forms,
 * and reports bad text through a result instead of an exception.
 */
using Quorvane.Engine;

namespace Quorvane.Tests.Engine;

public class JsonTextTests
{
    public class Base
    {
        public int a;
    }

    public class Rec : Base
    {
        public string name = "";
        public List<char> cells = [];
        public float f;
    }

    [Fact]
    public void Writes_base_members_first_then_declaration_order_compact()
    {
        var r = new Rec { a = 3, name = "x", cells = ['A', '\0'], f = 1.5f };
        Assert.Equal("{\"a\":3,\"name\":\"x\",\"cells\":[\"A\",\"\\u0000\"],\"f\":1.5}", JsonText.ToJson(r));
    }

    [Theory]
    [InlineData("{\"cells\":[65,0]}")]
    [InlineData("{\"cells\":[\"A\",\"\\u0000\"]}")]
    public void Reads_cells_as_strings_or_numbers(string json)
    {
        var r = JsonText.FromJson<Rec>(json)!;
        Assert.Equal(['A', '\0'], r.cells);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":\"zz\"}")]
    public void Malformed_text_is_refused_without_throwing(string json)
    {
        // Covers empty text, a cut-off object, an array where an object is due, and text in an int
        // field.
        Assert.False(JsonText.TryFromJson<Rec>(json, out _, out var error));
        Assert.NotEmpty(error);
    }
}
